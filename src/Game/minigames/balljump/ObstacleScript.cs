/*
 * Turns child 0 by 50 degrees a second, a full turn in 7.2 s; without a child it does nothing.
 */
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.BallJump;

/// <summary>Spins an obstacle's first child steadily about the view axis.</summary>
public sealed class ObstacleScript : Behaviour
{
    public Node? bgTransform;
    public float rotationSpeed;
    private float _angle;

    protected override void Start()
    {
        bgTransform = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        rotationSpeed = 50f;
    }

    protected override void Update()
    {
        if (bgTransform == null) return;
        _angle += rotationSpeed * Time.DeltaTime;
        // Subtracting keeps the overshoot, so 360.4 becomes 0.4 and the spin stays even.
        if (_angle >= 360f) _angle -= 360f;
        bgTransform.LocalAngleZ = _angle;
    }
}
