using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>
/// Eases its node towards a tilt of <see cref="rotateBure"/> degrees about the world x axis, by the factor
/// <see cref="rotateFloat"/> each frame (so the approach is quicker at a higher frame rate).
/// </summary>
public sealed class locklerp : Behaviour
{
    public float rotateBure;
    public float rotateFloat;

    protected override void Update()
    {
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rotateBure * MathF.PI / 180f);
        Node.Rotation = Quaternion.Slerp(Node.Rotation, target, Math.Clamp(rotateFloat, 0f, 1f));
    }
}
