using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>The mini-game scenes of the build table (indices 2 and up). The hub offers a game only when its index is here.</summary>
public static class MinigameScenes
{
    public const int StickBridge = 2;
    public const int Stack = 3;
    /// <summary>The eating game's scene, once it exists.</summary>
    public const int Eating = 16;
    public const int Secret = MiniGameSceneScript.SecretSceneIndex;

    public static void Register(SceneTable table)
    {
        table.Add(StickBridge, "StickBridge", ScreenOrientation.Portrait, Minigames.StickBridge.StickBridgeSceneBuilder.Build);
        table.Add(Secret, Minigames.Secret.CubeJumpSceneBuilder.SceneName, ScreenOrientation.Portrait, Minigames.Secret.CubeJumpSceneBuilder.Build);
        table.Add(Minigames.Stack.StackSceneBuilder.BuildIndex, Minigames.Stack.StackSceneBuilder.SceneName, ScreenOrientation.Portrait, Minigames.Stack.StackSceneBuilder.Build);
    }
}
