using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.CubeEscape;

/// <summary>
/// A repeating backdrop pattern on the camera that slides against the camera's travel at a fraction of it
/// (and drifts slowly by itself), so the view always breathes and reads as deep.
/// </summary>
public sealed class BackdropDrift : Behaviour
{
    /// <summary>Distance after which the pattern repeats itself.</summary>
    public float spacing = 1.2f;
    /// <summary>Share of the camera's travel the pattern keeps (0 stays with the camera, 1 stays with the world).</summary>
    public float parallax = 0.35f;
    public Vector2 drift = new(0.12f, 0.05f);

    private Vector2 _wander;

    protected override void Update()
    {
        var parent = Node.Parent;
        if (parent == null) return;
        _wander += drift * Time.DeltaTime;
        var cam = parent.Position;
        var shift = new Vector2(cam.X, cam.Y) * parallax + _wander;
        // The pattern's rows are staggered every other row: it repeats after two rows.
        float rx = Wrap(-shift.X, spacing), ry = Wrap(-shift.Y, spacing * 2f);
        Node.LocalPosition = new Vector3(rx, ry, Node.LocalPosition.Z);
    }

    private static float Wrap(float v, float period) => v - MathF.Floor(v / period) * period;
}
