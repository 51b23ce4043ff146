using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Snake;

// The snake's lifecycle operations through the shared mini-game steps, with the snake's own way home.
public sealed partial class SnakeCamControl
{
    public static readonly MiniGameRules Rules = new()
    {
        SceneIndex = SnakeSceneBuilder.BuildIndex, EventValue = "Snake", StartEvent = "MiniGameStarted: SnakeBlocks",
        StartupWait = 0f, CounterAbsent = -1, CounterReset = 0, GoHomeThreshold = 1, WindDelay = 0.2f,
    };

    private MiniGameFlow _flow = null!;

    public MiniGameFlow Flow => _flow;

    protected override void Awake()
    {
        if (!Runtime.IsEditor) Runtime.Screen.Orientation = ScreenOrientation.Portrait;
        Instance = this;
        _flow = new MiniGameFlow(this, Rules)
        {
            StartMenu = mainMenu, GameMenu = gameMenu, ExitMenu = exitMenu, GameOverMenu = gameOverMenu,
            SecondChanceMenu = secondChanceMenu, Effects = effectsAsrc, Music = musicAsrc,
            OnGoHome = GoHome, OnResume = ResumeGame, OnClick = PlayClickSound, OnPause = () => gameOn = false,
        };
        if (_flow.ApplySoundSettings()) StartRoutine(nameof(WindDelaySound));
    }

    public void ResumeGame()
    {
        exitMenu?.SetActive(false);
        if (!MiniGameFlow.IsShown(gameOverMenu)) gameOn = true;
        Runtime.Time.TimeScale = 1f;
    }

    public void GoHome() => LoadScene(Scenes.Main);

    /// <summary>
    /// Leaves for a scene by build index. Home is the main scene with the mini-games panel reopened; the stored
    /// play counter above 1 pays for an interstitial there and is cleared.
    /// </summary>
    public void LoadScene(int index)
    {
        if (index != Scenes.Main)
        {
            Runtime.LoadScene(index);
            return;
        }
        MiniGameSceneScript.upaliMGames = 1;
        Settings.SetInt(MiniGameKeys.UpaliMGames, 1);
        Settings.Save();
        numberOfReplays = Settings.GetInt(MiniGameKeys.NumberOfReplays, 0);
        if (numberOfReplays > 1)
        {
            MiniGameAds.ShowInterstitial();
            MiniGameAds.FlurryStackedEvent("MiniGameADS", Rules.EventValue);
            Settings.SetInt(MiniGameKeys.NumberOfReplays, 0);
            Settings.Save();
        }
        // A pause menu left this at 0; the main scene's timed steps must run.
        Runtime.Time.TimeScale = 1f;
        Runtime.LoadScene(Scenes.Main);
    }

    public void PlayClickSound() => _flow.PlayOnce(clickSound);

    public IEnumerator WindDelaySound() => _flow.WindDelay(menuInSound);
}
