using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Cannon;

/// <summary>Keeps a part level in the world while its parent turns (a cannon's carriage under the aimed barrel).</summary>
public sealed class StayUpright : Behaviour
{
    protected override void LateUpdate()
    {
        if (Node.Rotation != Quaternion.Identity) Node.Rotation = Quaternion.Identity;
    }
}
