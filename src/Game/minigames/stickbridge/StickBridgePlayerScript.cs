using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.StickBridge;

/// <summary>The figure: stops at the far end of a platform it reached, dies on a platform when upside down, picks up diamonds.</summary>
public sealed class StickBridgePlayerScript : Behaviour
{
    protected override void OnTriggerEnter2D(Contact2D contact)
    {
        var ctrl = StickBridgeScript.Instance;
        if (ctrl == null) return;
        switch (contact.OtherName)
        {
            case "Tip":
                break;
            case "PlatformEnd":
                if (!StickBridgeScript.isSurvival) break;
                StickBridgeScript.movePlayer = false;
                StickBridgeScript.moveCam = false;
                StickBridgeScript.SetAnimatorEnabled(false);
                StickBridgeScript.RepositionStick();
                break;
            case "Platform":
                if (!IsUpright(Node)) Die();
                Node.LocalRotation = Quaternion.Identity;
                break;
            case "Diamond":
                ctrl.AddOneDiamond();
                contact.Other.SetActive(false);
                break;
        }
    }

    private static bool IsUpright(Node n) => MathF.Abs(MathF.Abs(Quaternion.Dot(n.LocalRotation, Quaternion.Identity)) - 1f) < 1e-4f;

    /// <summary>The figure is lost: it stops, falls at twice the gravity and the game is over.</summary>
    public static void Die()
    {
        StickBridgeScript.movePlayer = false;
        StickBridgeScript.moveCam = false;
        StickBridgeScript.isDead = true;
        if (StickBridgeScript.playerRB != null)
        {
            StickBridgeScript.playerRB.GravityScale = 2;
            // A figure that stood still may have gone to sleep; it must fall now.
            StickBridgeScript.playerRB.WakeUp();
        }
        StickBridgeScript.Instance?.GameOver();
    }
}
