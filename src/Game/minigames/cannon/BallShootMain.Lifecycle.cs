using System.Collections;
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Cannon;

// Where the cannon game departs from the shared lifecycle: the menu sound and the button clicks belong
// to the first entry from the hub only, and the game over is silent (the ball makes the sounds).
public sealed partial class BallShootMain
{
    protected override void OnAwake()
    {
        Instance = this;
        // A run left from the pause menu would still be "on" under the next start menu.
        gameOn = false;
        DeactivateDots(cannon0);
        DeactivateDots(cannon1);
        currentActiveCannon = cannon0;
        defaultCannonRot = cannon0?.EulerAngles ?? Vector3.Zero;
        activeCannon0 = true;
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

    // Cleared before the final game over, so the menu sound it starts finds nothing to play.
    protected override void OnGameOverRequest() => ClearFirstEntry();

    /// <summary>Buttons click only on the first entry from the hub; the back key always clicks.</summary>
    public override void PlayClickSound()
    {
        if (ReadFirstEntry() || Input.BackDown) PlayOnce(clickSound);
    }

    /// <summary>The menu sound of the first entry from the hub, which it then ends.</summary>
    public override IEnumerator WindDelaySound()
    {
        if (!ReadFirstEntry()) yield break;
        yield return Wait.Seconds(Rules.WindDelay);
        PlayOnce(menuInSound);
        ClearFirstEntry();
    }

    // The statics point into this scene: cleared with it, or the whole scene (and its art) stays until the next visit.
    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        currentActiveCannon = null;
    }
}
