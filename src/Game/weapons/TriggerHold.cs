using System.Collections;
using ToyArcade.Engine;
using ToyArcade.Game.App;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// Automatic mode on a desktop: a trigger held down pulls again at the weapon's own pace while it has
/// rounds. A click lets go long before the pace is up, so it stays exactly one pull.
/// </summary>
public static class TriggerHold
{
    /// <summary>
    /// The routine a controller starts when a press lands on its trigger in automatic mode. Each frame
    /// the finger must still be down; every <paramref name="pace"/> seconds of game time
    /// <paramref name="pull"/> runs while <paramref name="canRepeat"/> says there is something to fire.
    /// </summary>
    public static IEnumerator Repeat(InputState input, GameTime time, float pace, Func<bool> canRepeat, Action pull)
    {
        float held = 0;
        while (true)
        {
            yield return Wait.Frame;
            if (!_TheGame.autoB || !input.PointerHeld || input.PointerUp) yield break;
            held += time.DeltaTime;
            if (held < pace) continue;
            held -= pace;
            if (!canRepeat()) yield break;
            pull();
        }
    }
}
