/*
 * Passes ball jump's menu, replay and home actions to one MiniGameFlow. SetUpLifecycle must run
 * first, because the other methods use the flow without a null check.
 */
using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.BallJump;

// Ball jump's lifecycle operations, through the shared mini-game steps with its values.
public sealed partial class BallJumpMain
{
    private MiniGameFlow _flow = null!;

    public MiniGameFlow Flow => _flow;
    private static MiniGameRules Rules => MiniGameRules.BallJump;

    private void SetUpLifecycle()
    {
        _flow = new MiniGameFlow(this, Rules)
        {
            StartMenu = startMenu, GameMenu = gameMenu, ExitMenu = exitMenu, GameOverMenu = gameOverMenu,
            Effects = effectsAsrc, Music = musicAsrc,
            OnGoHome = GoHome, OnResume = ResumeGame, OnClick = PlayClickSound,
        };
    }

    private void UpdateBackKey() => _flow.UpdateBackKey();

    public void ResumeGame() => _flow.Resume();

    /// <summary>Starts the next run from a freshly loaded scene.</summary>
    public void Replay()
    {
        // Set before the reload, so the next scene start goes straight into a run; GoHome clears
        // it the same way before leaving.
        replay = true;
        _flow.ReloadForReplay();
    }

    /// <summary>
    /// Bound as the flow's OnGoHome, so the flow's own way home clears the replay flag too.
    /// </summary>
    public void GoHome()
    {
        replay = false;
        _flow.GoHomeAlwaysInterstitial();
    }

    public void PlayClickSound() => _flow.PlayOnce(clickSound);

    public IEnumerator WindDelaySound() => _flow.WindDelay(menuInSound);
}
