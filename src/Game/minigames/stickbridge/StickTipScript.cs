using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.StickBridge;

/// <summary>The stick's tip: scores where it lands (2 on the middle target), and kills a figure that walks off a stick that fell short.</summary>
public sealed class StickTipScript : Behaviour
{
    protected override void OnTriggerEnter2D(Contact2D contact)
    {
        var ctrl = StickBridgeScript.Instance;
        if (ctrl == null) return;
        var name = contact.OtherName;
        if (name == "Bonus" && !StickBridgeScript.isDead)
        {
            StickBridgeScript.isSurvival = true;
            ctrl.AddOneScore();
            ctrl.AddOneScore();
            ctrl.PlayBonusPoint();
            ctrl.ActivateBonusEffect(contact.Other.Position);
            Node.SetActive(false);
            return;
        }
        if ((name == "Platform" || name == "PlatformEnd") && !StickBridgeScript.isDead)
        {
            StickBridgeScript.isSurvival = true;
            ctrl.AddOneScore();
        }
        else if (name == "Player" && !StickBridgeScript.isSurvival)
        {
            StickBridgePlayerScript.Die();
        }
        // One landing scores once.
        Node.SetActive(false);
    }
}
