using System.Collections;
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Ski;

// The ski game's lifecycle operations through the shared mini-game steps, with its second chance.
public sealed partial class ChillySkiMain
{
    private MiniGameFlow _flow = null!;

    public MiniGameFlow Flow => _flow;
    private static MiniGameRules Rules => MiniGameRules.ChillySki;

    protected override void Awake()
    {
        Runtime.Screen.Orientation = ScreenOrientation.Portrait;
        _flow = new MiniGameFlow(this, Rules)
        {
            StartMenu = mainMenu, GameMenu = gameMenu, ExitMenu = exitMenu, GameOverMenu = gameOverMenu,
            SecondChanceMenu = secondChanceMenu, Effects = effectsAsrc, Music = musicAsrc,
            OnGoHome = GoHome, OnResume = ResumeGame, OnClick = PlayClickSound,
            // Paused by the back key or the pause button: the skier takes no taps.
            OnPause = () => gameOn = false,
        };
    }

    /// <summary>
    /// A crash. The first of a run turns into the second-chance step, which asks again one frame later; the
    /// sound, shake and vibration come at both calls.
    /// </summary>
    public void GameOver()
    {
        skiiLoop?.Stop();
        _flow.PlayOnce(gameOverSound);
        var follow = CameraFollow.Instance;
        if (follow != null)
        {
            follow.shakeTimer = 0.5f;
            follow.shakeAmount = 0.14f;
            follow.Vibrate();
        }

        if (usedSecondChance)
        {
            StartRoutine(nameof(WindDelaySound));
            secondChanceMenu?.SetActive(false);
            if (playerRB != null)
            {
                playerRB.Velocity = Vector2.Zero;
                playerRB.GravityScale = 0f;
            }
            mainMenu?.SetActive(false);
            gameMenu?.SetActive(false);
            exitMenu?.SetActive(false);
            gameOverMenu?.SetActive(true);
            MiniGameFlow.SetNumber(gameOverCoindDispay, score);
            MiniGameFlow.SetNumber(gameOverDiamondDispay, diamonds);
            gameOn = false;
        }
        else
        {
            StartRoutine(nameof(ActivateSecondChance));
        }

        if (_trail != null) _trail.Lifetime = 0f;
    }

    public IEnumerator ActivateSecondChance() => MiniGameFlow.SecondChance(() => usedSecondChance = true, GameOver);

    public void Continue()
    {
        secondChanceMenu?.SetActive(false);
        skiiLoop?.Play();
        Invoke(nameof(FinishWatching), 1f);
    }

    public void FinishWatching()
    {
        usedSecondChance = true;
        GameOver();
    }

    public void ResumeGame()
    {
        exitMenu?.SetActive(false);
        gameOn = true;
        Runtime.Time.TimeScale = 1f;
    }

    public void GoHome() => _flow.GoHome(numberOfReplays);

    public void PlayClickSound() => _flow.PlayOnce(clickSound);

    public IEnumerator WindDelaySound() => _flow.WindDelay(menuInSound);
}
