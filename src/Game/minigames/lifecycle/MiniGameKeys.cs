namespace ToyArcade.Game.Minigames;

/// <summary>Settings keys shared by the hub, the main scene and the mini-games.</summary>
public static class MiniGameKeys
{
    /// <summary>Nonzero turns the music off.</summary>
    public const string MusicOn = "musicOn";
    /// <summary>Nonzero mutes the sound effects.</summary>
    public const string EffectsOn = "effectsOn";
    /// <summary>The play counter of all mini-games together.</summary>
    public const string NumberOfReplays = "numberOfReplays";
    /// <summary>1: the main scene reopens its mini-games panel.</summary>
    public const string UpaliMGames = "upaliMGames";
    /// <summary>1: the cannon game is entered from the hub.</summary>
    public const string PrviUlazStanje = "prviUlazStanje";
}
