using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Host;

/// <summary>Turns its node steadily about a tilted axis (the demo's cube).</summary>
public sealed class DemoSpinner : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(20, 45, 0);

    protected override void Update()
    {
        var d = DegreesPerSecond * Time.DeltaTime * (MathF.PI / 180f);
        Node.LocalRotation = Quaternion.CreateFromYawPitchRoll(d.Y, d.X, d.Z) * Node.LocalRotation;
    }
}
