using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>
/// Drawing state that several renderers can share. Texture offsets are kept by texture property name; the
/// backend honours the main texture's offset on image sprites, wrapping the picture (a whole offset of 1
/// shows it unmoved).
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";

    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);

    public Material(string name = "") => Name = name;

    public string Name { get; }

    public void SetTextureOffset(string property, Vector2 offset) => _offsets[property] = offset;

    public Vector2 GetTextureOffset(string property) => _offsets.TryGetValue(property, out var o) ? o : Vector2.Zero;

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTex);
        set => SetTextureOffset(MainTex, value);
    }
}
