using System.Collections;
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// The cylinder model: spins almost three turns when the weapon is built, then turns one chamber
/// (36 degrees about the world x axis) per bullet to follow the cylinder controller's count.
/// </summary>
public sealed class ChamberControl : Behaviour
{
    public float spinFloat;
    public float rotateFloat = 0.099f;
    public int test;

    public const float DegreesPerBullet = 36f;

    private static readonly WaitSeconds W0018 = new(0.018f), W02 = new(0.2f);

    protected override void Start()
    {
        test = control6.brojMetaka;
        StartRoutine(nameof(Spin));
    }

    private IEnumerator Spin()
    {
        rotateFloat = 0.099f;
        for (int pass = 0; pass < 30; pass++)
        {
            if (spinFloat < 360f)
            {
                spinFloat += DegreesPerBullet;
                yield return W0018;
            }
            else spinFloat = 0f;
        }
        spinFloat = 0f;
    }

    protected override void Update()
    {
        int count = control6.brojMetaka;
        if (count != test)
        {
            StartRoutine(nameof(Follow));
            test = count;
        }
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinFloat * MathF.PI / 180f);
        Node.Rotation = Quaternion.Slerp(Node.Rotation, target, rotateFloat);
    }

    private IEnumerator Follow()
    {
        spinFloat = control6.brojMetaka * DegreesPerBullet;
        yield return W02;
    }
}
