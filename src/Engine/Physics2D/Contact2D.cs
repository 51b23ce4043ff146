using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>A contact event: the other node, its name and tag, and where the bodies touched.</summary>
public sealed class Contact2D
{
    public required Node Other { get; init; }
    public string OtherName => Other.Name;
    public string OtherTag => Other.Tag;
    /// <summary>World contact points (empty for triggers and exits).</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = Array.Empty<Vector2>();
    public Vector2 Normal { get; init; }
    public bool IsTrigger { get; init; }
}
