/*
 * Puts back the values that outlive a scene: no controller, full-size obstacles and the starting
 * kick.
 */
using System.Numerics;

namespace ToyArcade.Game.Minigames.BallJump;

/// <summary>Launch values of ball jump's statics.</summary>
public static class BallJumpStatics
{
    public static void Reset()
    {
        BallJumpMain.Instance = null;
        BallJumpMain.obstacleScale = Vector3.One;
        BallJumpPlayer.sideForceMultiplier = 5f;
    }
}
