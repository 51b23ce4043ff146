namespace ToyArcade.Engine;

/// <summary>The virtual phone screen: its short side is 1080 pixels, the long side follows the aspect ratio.</summary>
public sealed class ScreenInfo
{
    public const int ShortSide = 1080;
    private float _aspect = 16f / 9f;

    /// <summary>Long side divided by short side (16:9 gives 1.777...).</summary>
    public float AspectRatio
    {
        get => _aspect;
        set => _aspect = Math.Max(1f, value);
    }

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Landscape;

    public int LongSide => (int)MathF.Round(ShortSide * _aspect);
    public int Width => Orientation == ScreenOrientation.Landscape ? LongSide : ShortSide;
    public int Height => Orientation == ScreenOrientation.Landscape ? ShortSide : LongSide;
}
