/*
 * Puts the static state of StickBridgeScript back to null, zero or false, because statics outlive
 * any one instance.
 */
namespace ToyArcade.Game.Minigames.StickBridge;

/// <summary>Launch values of the stick bridge's statics.</summary>
public static class StickBridgeStatics
{
    public static void Reset()
    {
        StickBridgeScript.Instance = null;
        StickBridgeScript.playerRB = null;
        StickBridgeScript.playerAnimator = null;
        StickBridgeScript.s_collectableDiamond = null;
        StickBridgeScript.s_stick = null;
        StickBridgeScript.s_player = null;
        StickBridgeScript.score = 0;
        StickBridgeScript.diamonds = 0;
        StickBridgeScript.stickSize = 0;
        StickBridgeScript.startStickSize = 0;
        StickBridgeScript.rotateStick = false;
        StickBridgeScript.movePlayer = false;
        // StickTipScript kills the player only while this is false and scores only while isDead is
        // false, so a leftover true would carry into the next game.
        StickBridgeScript.isSurvival = false;
        StickBridgeScript.isDead = false;
        StickBridgeScript.moveCam = false;
        StickBridgeScript.SetAnimatorEnabled(false);
    }
}
