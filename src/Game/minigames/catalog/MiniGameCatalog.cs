namespace ToyArcade.Game.Minigames;

/// <summary>
/// Every mini-game of the hub, one entry each, in hub order. Each entry lives in its own file under
/// games/, so a game is wired by editing its own entry (its builder, statics reset, keys) and nothing else.
/// </summary>
public static partial class MiniGameCatalog
{
    private static MiniGame[]? _all;

    /// <summary>All entries, built or not: the hub's tiles in order, then the entries without a tile.</summary>
    public static IReadOnlyList<MiniGame> All => _all ??= new[]
    {
        StickBridge, Stack, Pong, SpaceShooter, Football, Snake, ChillySki, BallShoot, CubeEscape, DropTheBall,
        BallJump, Eating, SnakeSecondIndex, Secret,
    };

    /// <summary>The entry of a build index, or null.</summary>
    public static MiniGame? Find(int index)
    {
        foreach (var g in All)
            if (g.Index == index) return g;
        return null;
    }

    public static MiniGame Get(int index) => Find(index) ?? throw new ArgumentException($"No mini-game at build index {index}.", nameof(index));
}
