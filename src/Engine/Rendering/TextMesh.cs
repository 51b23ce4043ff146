using System.Numerics;

namespace ToyArcade.Engine;

public enum TextAnchor { Left, Center, Right }

/// <summary>Text placed in the world (the weapon's bullet counter): drawn with the node's transform.</summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";
    /// <summary>Line height in local world units.</summary>
    public float Size { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public Color? OutlineColor { get; set; }
    public TextAnchor Anchor { get; set; } = TextAnchor.Center;

    public override Bounds WorldBounds
    {
        get
        {
            float w = Math.Max(1, Text.Length) * Size * 0.6f;
            float left = Anchor switch { TextAnchor.Left => 0, TextAnchor.Right => -w, _ => -w / 2 };
            return Bounds.Transform(new Vector3(left, -Size / 2, 0), new Vector3(left + w, Size / 2, 0), Node.WorldMatrix);
        }
    }
}
