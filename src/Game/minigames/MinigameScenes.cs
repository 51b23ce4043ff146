using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>The mini-game scenes of the build table, from the catalog: every entry that has a builder.</summary>
public static class MinigameScenes
{
    public const int StickBridge = 2;
    public const int Stack = 3;
    /// <summary>The eating game's scene, once it exists.</summary>
    public const int Eating = 16;
    public const int Secret = MiniGameSceneScript.SecretSceneIndex;

    public static void Register(SceneTable table)
    {
        foreach (var g in MiniGameCatalog.All)
            if (g.Build != null) table.Add(g.Index, g.SceneName, g.Orientation, g.Build);
    }
}
