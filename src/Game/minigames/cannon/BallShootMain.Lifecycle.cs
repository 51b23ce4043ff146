using System.Collections;
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Cannon;

// The cannon game's lifecycle. It differs from the other games: the play counter steps at every scene
// start, a run always begins in a fresh scene (Replay reloads it), and the menu sound and button clicks
// belong to the first entry from the hub only.
public sealed partial class BallShootMain
{
    private MiniGameFlow _flow = null!;

    public MiniGameFlow Flow => _flow;
    private static MiniGameRules Rules => MiniGameRules.BallShoot;

    protected override void Awake()
    {
        Runtime.Screen.Orientation = ScreenOrientation.Portrait;
        Instance = this;
        // A run left from the pause menu would still be "on" under the next start menu.
        gameOn = false;
        DeactivateDots(cannon0);
        DeactivateDots(cannon1);
        currentActiveCannon = cannon0;
        defaultCannonRot = cannon0?.EulerAngles ?? Vector3.Zero;
        activeCannon0 = true;
        _flow = new MiniGameFlow(this, Rules)
        {
            StartMenu = startMenu, GameMenu = gameMenu, ExitMenu = exitMenu, GameOverMenu = gameOverMenu,
            Effects = effectsAsrc, Music = musicAsrc,
            // The back key clicks whether or not this is the first entry.
            OnGoHome = GoHome, OnResume = ResumeGame, OnClick = BackKeyClick,
        };
        if (_flow.ApplySoundSettings() && ReadFirstEntry()) StartRoutine(nameof(WindDelaySound));
        startMenu?.SetActive(true);
        gameMenu?.SetActive(false);
        exitMenu?.SetActive(false);
        score = 0;
        MiniGameFlow.SetNumber(scoreDisplay, 0);
    }

    private static void DeactivateDots(Node? cannon) => cannon?.GetComponent<CannonScript>()?.DeactivateDots();

    /// <summary>"prviUlazStanje" into the hub's first-entry flag.</summary>
    private bool ReadFirstEntry()
    {
        MiniGameSceneScript.prviUlazUIgru = Settings.GetInt(MiniGameKeys.PrviUlazStanje, 0) != 0;
        return MiniGameSceneScript.prviUlazUIgru;
    }

    private void ClearFirstEntry()
    {
        MiniGameSceneScript.prviUlazUIgru = false;
        Settings.SetInt(MiniGameKeys.PrviUlazStanje, 0);
        Settings.Save();
    }

    private void ShowGameMenu() => _flow.ShowGameMenu();

    private void ShowGameOverMenu()
    {
        startMenu?.SetActive(false);
        gameMenu?.SetActive(false);
        gameOverMenu?.SetActive(true);
        exitMenu?.SetActive(false);
    }

    private void UpdateBackKey() => _flow.UpdateBackKey();

    private int CountRun() => _flow.CountRun();

    private void BackKeyClick() => _flow.PlayOnce(clickSound);

    public void ResumeGame() => _flow.Resume();

    /// <summary>A fresh scene straight into a run.</summary>
    public void Replay()
    {
        replay = true;
        _flow.ReloadForReplay();
    }

    public void GoHome()
    {
        replay = false;
        _flow.GoHome(numberOfReplays);
    }

    /// <summary>Buttons click only on the first entry from the hub.</summary>
    public void PlayClickSound()
    {
        if (ReadFirstEntry()) _flow.PlayOnce(clickSound);
    }

    public IEnumerator WindDelaySound()
    {
        if (!ReadFirstEntry()) yield break;
        yield return Wait.Seconds(Rules.WindDelay);
        _flow.PlayOnce(menuInSound);
        ClearFirstEntry();
    }
}
