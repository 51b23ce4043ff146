using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Football;

// The match's lifecycle operations, each through the shared mini-game steps with football's values.
public sealed partial class FootballScript
{
    private MiniGameFlow _flow = null!;

    public MiniGameFlow Flow => _flow;
    private static MiniGameRules Rules => MiniGameRules.Football;

    protected override void Awake()
    {
        if (!Runtime.IsEditor) Runtime.Screen.Orientation = ScreenOrientation.Landscape;
        Instance = this;
        _flow = new MiniGameFlow(this, Rules)
        {
            StartMenu = startPanel, GameMenu = gamePanel, ExitMenu = exitMenu, GameOverMenu = gameOverMenu,
            Effects = effectsAsrc, Music = musicAsrc,
            OnGoHome = GoHome, OnResume = ResumeGame, OnClick = PlayClickSound,
        };
        if (_flow.ApplySoundSettings()) StartRoutine(nameof(WindDelaySound));
        numberOfReplays = -1;
    }

    public void ResumeGame() => _flow.Resume();

    public void GoHome() => _flow.GoHome(numberOfReplays);

    /// <summary>A new match: the scene again, from its start panel.</summary>
    public void Replay() => _flow.ReloadForReplay();

    public void PlayClickSound() => _flow.PlayOnce(clickSound);

    // The video offer grants nothing in this game.
    public void WatchVideo() { }

    public void DelayAddForWatchVideo() { }

    public IEnumerator WindDelaySound() => _flow.WindDelay(menuInSound);
}
