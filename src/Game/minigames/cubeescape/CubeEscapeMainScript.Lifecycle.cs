using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.CubeEscape;

// Cube escape's lifecycle operations through the shared mini-game steps. Every run starts from a freshly
// loaded scene: play again reloads it with `replay` set.
public sealed partial class CubeEscapeMainScript
{
    private MiniGameFlow _flow = null!;

    public MiniGameFlow Flow => _flow;
    private static MiniGameRules Rules => MiniGameRules.CubeEscape;

    protected override void Awake()
    {
        if (!Runtime.IsEditor) Runtime.Screen.Orientation = ScreenOrientation.Portrait;
        _flow = new MiniGameFlow(this, Rules)
        {
            StartMenu = startMenu, GameMenu = gameMenu, ExitMenu = exitMenu, GameOverMenu = gameOverMenu,
            Effects = effectsAsrc, Music = musicAsrc,
            OnGoHome = GoHome, OnResume = ResumeGame, OnClick = PlayClickSound,
        };
        // A replay goes straight into the run: no start menu flashing up while the scene sets up.
        if (replay) startMenu?.SetActive(false);
    }

    public void StartGame()
    {
        replay = false;
        gameOn = true;
        MiniGameFlow.SetNumber(scoreDisplay, 0);
        MiniGameFlow.SetNumber(gemDisplay, 0);
        startMenu?.SetActive(false);
        gameMenu?.SetActive(true);
        gameOverMenu?.SetActive(false);
        numberOfReplays = _flow.CountRun();
    }

    public void GameOver()
    {
        gameOn = false;
        var follow = CameraFollow.Instance;
        follow?.ShakeCamera(0.35f, 1.1f);
        follow?.Vibrate();
        startMenu?.SetActive(false);
        gameMenu?.SetActive(false);
        gameOverMenu?.SetActive(true);
        exitMenu?.SetActive(false);
        MiniGameFlow.SetNumber(gameOverCoindDispay, score);
        MiniGameFlow.SetNumber(gameOverDiamondDispay, diamonds);
        _flow.PlayOnce(gameOverSound);
        StartRoutine(nameof(WindDelaySound));
    }

    public void Replay()
    {
        replay = true;
        _flow.ReloadForReplay();
    }

    /// <summary>The way home decides from the stored counter, so leaving from the start menu can pay for an interstitial too.</summary>
    public void GoHome()
    {
        numberOfReplays = Settings.GetInt(MiniGameKeys.NumberOfReplays, Rules.CounterAbsent);
        _flow.GoHome(numberOfReplays);
    }

    public void ResumeGame() => _flow.Resume();

    public void PlayClickSound() => _flow.PlayOnce(clickSound);

    public IEnumerator WindDelaySound() => _flow.WindDelay(menuInSound);

    public void WatchVideo() { }

    public void DelayAddForWatchVideo() { }
}
