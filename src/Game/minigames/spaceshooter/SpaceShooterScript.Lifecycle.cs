using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.SpaceShooter;

// The space shooter's lifecycle operations, through the shared mini-game steps with its values.
public sealed partial class SpaceShooterScript
{
    private MiniGameFlow _flow = null!;

    public MiniGameFlow Flow => _flow;
    private static MiniGameRules Rules => MiniGameRules.SpaceShooter;

    protected override void Awake()
    {
        Runtime.Screen.Orientation = ScreenOrientation.Portrait;
        Instance = this;
        shipRenderer ??= Node.GetComponent<SpriteRenderer>();
        _flow = new MiniGameFlow(this, Rules)
        {
            StartMenu = mainMenu, GameMenu = gameMenu, ExitMenu = exitMenu, GameOverMenu = gameOverMenu,
            SecondChanceMenu = secondChanceMenu, Effects = effectsAsrc, Music = musicAsrc,
            OnGoHome = GoHome, OnResume = ResumeGame, OnClick = PlayClickSound,
            // Pausing stops the run's rules, not only the clock.
            OnPause = () => gameOn = false,
        };
        if (_flow.ApplySoundSettings()) StartRoutine(nameof(WindDelaySound));
    }

    public void ResumeGame()
    {
        _flow.Resume();
        if (!MiniGameFlow.IsShown(gameOverMenu)) gameOn = true;
    }

    public void GoHome() => _flow.GoHome(numberOfReplays);

    public void PlayClickSound() => _flow.PlayOnce(clickSound);

    public IEnumerator WindDelaySound() => _flow.WindDelay(menuInSound);

    public IEnumerator ActivateSecondChance() => MiniGameFlow.SecondChance(() => usedSecondChance = true, GameOver);

    /// <summary>The second-chance panel's button; the panel is never offered in this game.</summary>
    public void Continue() { }

    public void FinishWatching()
    {
        usedSecondChance = true;
        GameOver();
    }
}
