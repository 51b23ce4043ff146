using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>
/// Keeps the visible width at <see cref="targetWidth"/> / <see cref="pixelsToUnits"/> world units on every
/// screen shape: a taller screen shows more height, never less width.
/// </summary>
public sealed class ScaleWidthCamera : Behaviour
{
    public int targetWidth = 640;
    public float pixelsToUnits = 100f;

    private Camera? _camera;

    public static float SizeFor(int targetWidth, float pixelsToUnits, int screenWidth, int screenHeight)
    {
        float h = MathF.Round(targetWidth / (float)screenWidth * screenHeight, MidpointRounding.AwayFromZero);
        return h / pixelsToUnits * 0.5f;
    }

    /// <summary>The settings that show <paramref name="worldWidth"/> units across with a 1080-pixel target.</summary>
    public static ScaleWidthCamera ForWorldWidth(float worldWidth) =>
        new() { targetWidth = ScreenInfo.ShortSide, pixelsToUnits = ScreenInfo.ShortSide / worldWidth };

    /// <summary>Fits the camera now, for builders that place walls from the view before the first frame.</summary>
    public void Apply()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera != null) _camera.OrthographicSize = SizeFor(targetWidth, pixelsToUnits, _camera.PixelWidth, _camera.PixelHeight);
    }

    protected override void Update() => Apply();
}
