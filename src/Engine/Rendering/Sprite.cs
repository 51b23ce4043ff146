using System.Numerics;
using System.Runtime.CompilerServices;

namespace ToyArcade.Engine;

/// <summary>
/// A picture for a sprite renderer: a vector drawing in local world units, or an image placed with
/// a pivot (0..1 within the image) at a given size in world units.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name) => Name = name;

    public string Name { get; }
    public VectorDrawing? Drawing { get; private init; }
    public Image? Image { get; private init; }
    /// <summary>Image size in local world units.</summary>
    public Vector2 Size { get; private init; }
    public Vector2 Pivot { get; private init; } = new(0.5f, 0.5f);

    public static Sprite FromDrawing(string name, VectorDrawing drawing) => new(name) { Drawing = drawing };

    // Keyed by the drawing and gone with it; safe from the builders of parallel runtimes.
    private static readonly ConditionalWeakTable<VectorDrawing, Sprite> ByDrawing = new();

    /// <summary>One sprite per drawing, made on first use: scene builders that share art share its sprite too.</summary>
    public static Sprite Cached(string name, VectorDrawing drawing) =>
        ByDrawing.GetValue(drawing, d => FromDrawing(name, d));

    public static Sprite FromImage(string name, Image image, Vector2 size, Vector2? pivot = null) =>
        new(name) { Image = image, Size = size, Pivot = pivot ?? new Vector2(0.5f, 0.5f) };

    public (Vector2 Min, Vector2 Max) LocalBounds
    {
        get
        {
            if (Drawing != null) return Drawing.LocalBounds;
            var min = -Pivot * Size;
            return (min, min + Size);
        }
    }
}
