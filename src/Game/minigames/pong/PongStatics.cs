/*
 * Zeroes the static fields of PongMiniGameScript, which outlive a scene and would otherwise carry
 * over.
 */
namespace ToyArcade.Game.Minigames.Pong;

/// <summary>Launch values of pong's statics.</summary>
public static class PongStatics
{
    public static void Reset()
    {
        PongMiniGameScript.playerLeftClampX = 0;
        PongMiniGameScript.playerRightClampX = 0;
        PongMiniGameScript.numberOfActiveBalls = 0;
        PongMiniGameScript.numberOfLifes = 0;
    }
}
