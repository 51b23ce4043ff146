using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>
/// Drawing state that several renderers can share. Texture offsets and scales (how many times the picture
/// repeats across the sprite) are kept by texture property name; the backend honours the main texture's on
/// image sprites, wrapping the picture (a whole offset of 1 shows it unmoved).
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";

    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _scales = new(StringComparer.Ordinal);

    public Material(string name = "") => Name = name;

    public string Name { get; }

    public void SetTextureOffset(string property, Vector2 offset) => _offsets[property] = offset;

    public Vector2 GetTextureOffset(string property) => _offsets.TryGetValue(property, out var o) ? o : Vector2.Zero;

    public void SetTextureScale(string property, Vector2 scale) => _scales[property] = scale;

    public Vector2 GetTextureScale(string property) => _scales.TryGetValue(property, out var s) ? s : Vector2.One;

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTex);
        set => SetTextureScale(MainTex, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTex);
        set => SetTextureOffset(MainTex, value);
    }
}
