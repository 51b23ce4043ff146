using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>
/// The one-touch games' tap: the finger (not on a UI button or veil) or Space or Enter. The Fixed...
/// reads are for FixedUpdate (nothing pressed between two physics steps is lost), the others for Update.
/// </summary>
public static class MiniGameTap
{
    public static bool FixedTapDown(this InputState input) =>
        input.FixedPointerDown || input.FixedKeyDown(Key.Space) || input.FixedKeyDown(Key.Enter);

    public static bool FixedTapHeld(this InputState input) =>
        input.FixedPointerHeld || input.FixedKey(Key.Space) || input.FixedKey(Key.Enter);

    /// <summary>The tap ended in this step and nothing else still holds it.</summary>
    public static bool FixedTapUp(this InputState input) =>
        (input.FixedPointerUp || input.FixedKeyUp(Key.Space) || input.FixedKeyUp(Key.Enter)) && !input.FixedTapHeld();

    /// <summary>A tap went down this frame (for Update, after the UI took its share of the pointer).</summary>
    public static bool TapDown(this InputState input, Runtime rt) =>
        (input.PointerDown && !rt.Ui.IsPointerOverUi) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
}
