using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>Keeps one world unit at <see cref="pixelsToUnits"/> screen pixels, whatever the screen's height.</summary>
public sealed class PixelDensityCamera : Behaviour
{
    public float pixelsToUnits = 100f;

    private Camera? _camera;

    public static float SizeFor(int screenHeight, float pixelsToUnits) => screenHeight / pixelsToUnits * 0.5f;

    /// <summary>Fits the camera now, for builders that place things from the view before the first frame.</summary>
    public void Apply()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera != null) _camera.OrthographicSize = SizeFor(_camera.PixelHeight, pixelsToUnits);
    }

    protected override void Update() => Apply();
}
