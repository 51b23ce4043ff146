using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.SpaceShooter;

/// <summary>The trigger under the screen: whatever falls through it is put back in its pool.</summary>
public sealed class SpaceShooterBotEdge : Behaviour
{
    protected override void OnTriggerEnter2D(Contact2D contact)
    {
        var other = contact.Other;
        var meteor = other.GetComponent<MeteorScript>();
        bool diamond = meteor != null && meteor.IsDiamond;
        other.SetActive(false);
        if (diamond) MeteorScript.hasDiamondActive = false;
    }
}
