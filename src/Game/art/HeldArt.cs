using ToyArcade.Engine;

namespace ToyArcade.Game.Art;

/// <summary>
/// Holds pieces of loose art for as long as its scene lives. A template's builder outlives the scene (the
/// runtime keeps it), so it must not capture art: it fetches from the art's statics on each spawn, and this
/// keeps what it fetches the same pieces, not made again after a collection between two spawns.
/// </summary>
public sealed class HeldArt : Component
{
    private readonly List<object> _pieces = new();

    /// <summary>Keeps the pieces with <paramref name="node"/>'s scene (an array of drawings is one piece: it is what the static hands out).</summary>
    public static void Keep(Node node, object piece, params object[] more)
    {
        var held = node.GetComponent<HeldArt>() ?? node.AddComponent(new HeldArt());
        held._pieces.Add(piece);
        held._pieces.AddRange(more);
    }
}
