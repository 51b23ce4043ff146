using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.DropTheBall;

/// <summary>The floor under the board: the dropped ball landing here goes back to the top and a new wave rises.</summary>
public sealed class BottomCollider : Behaviour
{
    public const string BallName = "Ball";

    protected override void OnCollisionEnter2D(Contact2D contact)
    {
        if (contact.OtherName != BallName) return;
        var main = DropTheBallMain.Instance;
        if (main == null) return;
        main.ResetBallPosition();
        main.GenerateBalls();
    }
}
