/*
 * Puts the space shooter's static state back to its launch values, because statics outlive a scene
 * and would otherwise carry over from one visit to the next.
 */
namespace ToyArcade.Game.Minigames.SpaceShooter;

/// <summary>Launch values of the space shooter's statics.</summary>
public static class SpaceShooterStatics
{
    public static void Reset()
    {
        SpaceShooterScript.Instance = null;
        SpaceShooterScript.particleCounter = 0;
        // Replaced rather than emptied: code still holding the old object keeps its contents.
        SpaceShooterScript.staticMeteorExplosions = new();
        SpaceShooterScript.staticMeteorSprites = new();
        SpaceShooterScript.playerLeftClampX = 0;
        SpaceShooterScript.playerRightClampX = 0;
        SpaceShooterScript.meteorMinSpeed = SpaceShooterScript.StartMinSpeed;
        SpaceShooterScript.meteorMaxSpeed = SpaceShooterScript.StartMaxSpeed;
        SpaceShooterScript.lives = 0;
        SpaceShooterScript.score = 0;
        SpaceShooterScript.diamonds = 0;
        MeteorScript.hasDiamondActive = false;
    }
}
