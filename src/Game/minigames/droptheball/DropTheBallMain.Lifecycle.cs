/*
 * Connects this controller's menus, sounds and callbacks to a MiniGameFlow, to which the methods
 * here forward. SetUpLifecycle must run before any of them, since _flow is null until then.
 */
using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.DropTheBall;

// Drop-the-ball's lifecycle operations, through the shared mini-game steps with its values.
public sealed partial class DropTheBallMain
{
    private MiniGameFlow _flow = null!;

    public MiniGameFlow Flow => _flow;
    private static MiniGameRules Rules => MiniGameRules.DropTheBall;

    private void SetUpLifecycle()
    {
        // The flow receives the field values of this moment; a menu or audio source assigned later
        // does not reach it.
        _flow = new MiniGameFlow(this, Rules)
        {
            StartMenu = mainMenu, GameMenu = gameMenu, ExitMenu = exitMenu, GameOverMenu = gameOverMenu,
            Effects = effectsAsrc, Music = musicAsrc,
            OnGoHome = GoHome, OnResume = ResumeGame, OnClick = PlayClickSound,
        };
    }

    private void UpdateBackKey() => _flow.UpdateBackKey();

    public void ResumeGame() => _flow.Resume();

    public void GoHome() => _flow.GoHome(numberOfReplays);

    public void PlayClickSound() => _flow.PlayOnce(clickSound);

    public IEnumerator WindDelaySound() => _flow.WindDelay(menuInSound);
}
