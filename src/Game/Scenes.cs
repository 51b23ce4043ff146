using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Minigames;

namespace ToyArcade.Game;

/// <summary>The scene table: build index and name to builder. The loading screen comes first.</summary>
public static class Scenes
{
    public const int Loading = 0;
    public const int Main = 1;
    public const string StartSceneName = "startScene";

    public static SceneTable Create()
    {
        var t = new SceneTable();
        t.Add(Loading, "Loading", ScreenOrientation.Landscape, LoadingSceneBuilder.Build);
        t.Add(Main, StartSceneName, ScreenOrientation.Landscape, MainSceneBuilder.Build);
        MinigameScenes.Register(t);
        Host.DemoSceneBuilder.Register(t);
        return t;
    }
}
