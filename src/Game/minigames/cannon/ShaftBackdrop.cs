using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Cannon;

/// <summary>
/// A backdrop layer on the camera: it slides down slower than the climb (parallax) and drifts on its
/// own, wrapping after one repeat of its picture so it never runs out.
/// </summary>
public sealed class ShaftBackdrop : Behaviour
{
    /// <summary>How much of the camera's climb the layer keeps up with (0 fixed to the world, 1 to the screen).</summary>
    public float follow = 0.6f;
    /// <summary>Upward drift in world units per second.</summary>
    public float drift;
    /// <summary>Height of one repeat of the picture.</summary>
    public float period = CannonArt.PatternPeriod;
    public float z = 20f;

    private float _drift;

    protected override void LateUpdate()
    {
        var parent = Node.Parent;
        if (parent == null) return;
        float dt = Time.DeltaTime;
        _drift = Wrap(_drift + drift * dt, period);
        float y = Wrap(-parent.Position.Y * (1f - follow) + _drift, period);
        Node.LocalPosition = new Vector3(0f, y, z);
    }

    private static float Wrap(float v, float p)
    {
        if (p <= 0f) return v;
        v %= p;
        return v < 0f ? v + p : v;
    }
}
