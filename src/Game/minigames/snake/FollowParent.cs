using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Snake;

/// <summary>A body segment: keeps the snake's spacing behind the child before it, so the body trails the head's path.</summary>
public sealed class FollowParent : Behaviour
{
    public Node? leader;

    // A segment comes back from the pool as the new tail, so its leader is found on every activation.
    protected override void OnEnable() => FindLeader();

    protected override void Start() => FindLeader();

    private void FindLeader()
    {
        var snake = Node.Parent;
        if (snake == null) { leader = null; return; }
        int i = Node.SiblingIndex;
        leader = i > 0 ? snake.GetChild(i - 1) : null;
    }

    // After the head's Update, so each segment sees where its leader is this frame.
    protected override void LateUpdate()
    {
        if (leader == null) return;
        var lead = leader.Position;
        var away = Node.Position - lead;
        float len = away.Length();
        var dir = len > 1e-5f ? away / len : -Vector3.UnitY;
        Node.Position = lead + SnakeControl.offset * dir;
    }
}
