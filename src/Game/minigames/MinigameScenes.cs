using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>The mini-game scenes of the build table (indices 2 and up).</summary>
public static class MinigameScenes
{
    public static void Register(SceneTable table)
    {
        table.Add(Stack.StackSceneBuilder.BuildIndex, Stack.StackSceneBuilder.SceneName, ScreenOrientation.Portrait, Stack.StackSceneBuilder.Build);
    }
}
