/*
 * Clears the static state that BallShootMain, CannonScript and the ball share; the BallShoot
 * catalog entry hands Reset over as its ResetStatics.
 */
namespace ToyArcade.Game.Minigames.Cannon;

/// <summary>Launch values of the cannon game's statics.</summary>
public static class CannonStatics
{
    public static void Reset()
    {
        BallShootMain.Instance = null;
        // With no current cannon, CannonballScript.Caught matches no firing cannon, so a catch
        // would count as a landing.
        BallShootMain.currentActiveCannon = null;
        BallShootMain.activeCannon0 = true;
        BallShootMain.gameOn = false;
        BallShootMain.score = 0;
        CannonScript.Instance = null;
        CannonScript.ball = null;
        // While this or gameOn is false, the ball's rest timer is held at zero.
        CannonScript.isBallThrown = false;
    }
}
