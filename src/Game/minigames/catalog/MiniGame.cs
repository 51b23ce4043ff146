using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>A game's tile on the hub.</summary>
public sealed record HubTile(string Label, Color Color);

/// <summary>
/// One mini-game's facts, read by the scene table, the hub (tiles, icons, analytics names), the statics
/// reset and the game's own controller. A game without <see cref="Build"/> is not in this build yet: its
/// hub tile says "coming soon".
/// </summary>
public sealed record MiniGame
{
    public required int Index { get; init; }
    public required string SceneName { get; init; }
    /// <summary>The hub's analytics name for the index (its name table covers 2 to 12 only).</summary>
    public string? AnalyticsName { get; init; }
    public ScreenOrientation Orientation { get; init; } = ScreenOrientation.Portrait;
    public MiniGameRules Rules { get; init; } = new();
    /// <summary>Null: no tile of its own on the hub (a second index of a game, the secret game).</summary>
    public HubTile? Tile { get; init; }
    /// <summary>The picture of the hub tile and start menu (unit box, y up).</summary>
    public Func<VectorDrawing>? Icon { get; init; }
    /// <summary>The scene builder; null while the game is still to come.</summary>
    public Action<Runtime>? Build { get; init; }
    /// <summary>Puts the game's statics back to their launch values.</summary>
    public Action? ResetStatics { get; init; }
    /// <summary>The keys line of the start menu.</summary>
    public string Keys { get; init; } = "";
    /// <summary>The game runs its own flow, none of the shared lifecycle (no start menu, counter or pause).</summary>
    public bool OwnFlow { get; init; }
    /// <summary>Its way home reopens the hub panel (writes "upaliMGames").</summary>
    public bool HomeReopensHub { get; init; } = true;

    public bool IsBuilt => Build != null;
}
