/*
 * Ties the stack game to the shared mini-game steps: Awake builds one MiniGameFlow from the
 * controller's menus, audio sources and callbacks, and the other methods hand their work to it.
 * Awake must run first, as _flow is null until then. Control also comes back, since the flow holds
 * GoHome, ResumeGame and PlayClickSound as callbacks.
 */
using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Stack;

// The stack's lifecycle operations, each through the shared mini-game steps with the stack's values.
public sealed partial class StackMain
{
    private MiniGameFlow _flow = null!;

    public MiniGameFlow Flow => _flow;
    private static MiniGameRules Rules => MiniGameRules.Stack;

    protected override void Awake()
    {
        Runtime.Screen.Orientation = ScreenOrientation.Portrait;
        Instance = this;
        // The menu and audio fields are read once here, so a later assignment to them does not
        // reach the flow.
        _flow = new MiniGameFlow(this, Rules)
        {
            StartMenu = startMenu, GameMenu = gameMenu, ExitMenu = exitMenu, GameOverMenu = gameOverMenu,
            Effects = effectsAsrc, Music = musicAsrc,
            OnGoHome = GoHome, OnResume = ResumeGame, OnClick = PlayClickSound,
        };
        if (_flow.ApplySoundSettings()) StartRoutine(nameof(WindDelaySound));
    }

    private void ShowStartMenuAndResetTexts()
    {
        _flow.ShowStartMenu();
        // Static, so it outlives the controller and needs zeroing along with the texts.
        score = 0;
        diamonds = 0;
        MiniGameFlow.SetNumber(scoreDisplay, 0);
        MiniGameFlow.SetNumber(gameOverCoindDispay, 0);
        MiniGameFlow.SetNumber(gameOverDiamondDispay, 0);
    }

    private void ShowGameMenu() => _flow.ShowGameMenu();

    private void ShowGameOverMenu() => _flow.ShowGameOverMenu();

    private void UpdateBackKey() => _flow.UpdateBackKey();

    private int CountRun() => _flow.CountRun();

    private void SendStartEvent() => _flow.SendStartEvent();

    public void ResumeGame() => _flow.Resume();

    public void GoHome() => _flow.GoHome(numberOfReplays);

    public void PlayClickSound() => _flow.PlayOnce(clickSound);

    public IEnumerator WindDelaySound() => _flow.WindDelay(menuInSound);
}
