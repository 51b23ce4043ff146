/*
 * Gives the shared colours one name each, so that a change here reaches the code that uses the
 * name. The fields are readonly and are parsed from their hex strings once.
 */
using ToyArcade.Engine;

namespace ToyArcade.Game.Art;

/// <summary>The toy palette every scene draws from.</summary>
public static class Palette
{
    public static readonly Color Orange = Color.Hex("#FF7A1A");
    public static readonly Color Lime = Color.Hex("#8BD346");
    public static readonly Color Sky = Color.Hex("#3DB8F5");
    public static readonly Color Pink = Color.Hex("#FF4F9A");
    public static readonly Color Sunflower = Color.Hex("#FFC93C");
    public static readonly Color Grape = Color.Hex("#7B5CFF");
    public static readonly Color Outline = Color.Hex("#2B2140");
    public static readonly Color Highlight = Color.Hex("#FFF6E5");
    /// <summary>
    /// Repeats Outline's hex value at a quarter of full opacity, so a change to Outline does not
    /// carry over.
    /// </summary>
    public static readonly Color Shadow = Color.Hex("#2B2140").WithAlpha(0.25f);
    public static readonly Color Cream = Color.Hex("#FFF1D6");
    public static readonly Color Night = Color.Hex("#1E1A33");
    public static readonly Color Steel = Color.Hex("#8A93A8");
}
