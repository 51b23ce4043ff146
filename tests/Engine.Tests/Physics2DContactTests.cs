/*
 * Checks which contact events each side receives when 2D colliders meet, stay together, part or
 * are taken out of the world. Scenes come from Physics2DFixture, and the probe on a node logs
 * strings such as "enter:Floor" or "trigger-exit:Zone" in Events, with the contact points and
 * normal in Details. An entry names the other node, so one meeting is checked from both sides with
 * mirrored names. Comparing a whole list makes a missing, repeated or misplaced event fail. The
 * runtime only reports changes while it is stepped, so steps separate an action from its
 * assertions.
 */
using System.Numerics;
using ToyArcade.Engine;
using static ToyArcade.Engine.Tests.Physics2DFixture;

namespace ToyArcade.Engine.Tests;

public class Physics2DContactTests
{
    [Fact]
    public void A_box_landing_on_the_floor_reports_one_enter_with_points_and_normals_on_both_sides()
    {
        Node box = null!, floor = null!;
        var (rt, log) = Boot(r =>
        {
            floor = Floor(r);
            box = Box(r, "Box", new Vector2(0.2f, 2f));
        });
        rt.Steps(80);

        // The box rests on the floor for most of the 80 steps, yet one entry is expected: enter
        // marks the start of a contact and is not repeated while it lasts.
        Assert.Equal(new[] { "enter:Floor" }, box.Probe().Events);
        Assert.Equal(new[] { "enter:Box" }, floor.Probe().Events);
        var (_, points, normal) = box.Probe().Details[0];
        Assert.Equal(2, points.Length);
        // The two points are the box's lower corners. Its centre at x = 0.2 puts them at -0.3 and
        // 0.7, level with the floor top at 0.5, and the ranges allow 0.05 around that.
        foreach (var p in points)
        {
            Assert.InRange(p.Y, 0.45f, 0.55f);
            Assert.InRange(p.X, -0.35f, 0.75f);
        }
        // Each side's normal points from the other collider towards itself.
        Assert.Equal(1f, normal.Y, 3);
        Assert.Equal(-1f, floor.Probe().Details[0].Normal.Y, 3);
        Assert.InRange(box.Position.Y, 0.97f, 1.03f);
        NoErrors(log);
    }

    [Fact]
    public void A_falling_ball_passes_through_a_trigger_zone_with_enter_then_exit_and_no_points()
    {
        Node ball = null!, zone = null!;
        var (rt, _) = Boot(r =>
        {
            zone = Zone(r, "Zone", Vector2.Zero, new Vector2(4, 1));
            ball = Ball(r, "Ball", new Vector2(0, 3));
        });
        rt.Steps(100);

        Assert.Equal(new[] { "trigger-enter:Zone", "trigger-exit:Zone" }, ball.Probe().Events);
        Assert.Equal(new[] { "trigger-enter:Ball", "trigger-exit:Ball" }, zone.Probe().Events);
        // Triggers report that an overlap exists, not where, so enter and exit both come with an
        // empty point list.
        Assert.All(ball.Probe().Details, d => Assert.Empty(d.Points));
        Assert.True(ball.Position.Y < -3f, "a trigger never stops what passes through it");
    }

    /// <summary>
    /// Ways of moving the first collider. The last one is carried by its body's velocity; the
    /// others are shifted by writing the node position before each step.
    /// </summary>
    public enum Mover { KinematicTrigger, KinematicSolid, PlainTrigger, KinematicTriggerWithVelocity }
    public enum Target { StaticSolid, StaticTrigger, KinematicSolid }

    /// <summary>
    /// No body here is dynamic, so nothing is pushed and events can only come from overlap. Every
    /// pair listed has at least one trigger.
    /// </summary>
    [Theory]
    [InlineData(Mover.KinematicTrigger, Target.StaticSolid)]
    [InlineData(Mover.KinematicSolid, Target.StaticTrigger)]
    [InlineData(Mover.PlainTrigger, Target.StaticSolid)]
    [InlineData(Mover.PlainTrigger, Target.StaticTrigger)]
    [InlineData(Mover.KinematicTrigger, Target.KinematicSolid)]
    [InlineData(Mover.KinematicTriggerWithVelocity, Target.StaticSolid)]
    public void Triggers_between_non_dynamic_colliders_still_fire_enter_and_exit(Mover mover, Target target)
    {
        Node m = null!, t = null!;
        var (rt, log) = Boot(r =>
        {
            t = target switch
            {
                Target.StaticSolid => Floor(r, "Target", 0f, 1f),
                Target.StaticTrigger => Zone(r, "Target", Vector2.Zero, Vector2.One),
                _ => Box(r, "Target", Vector2.Zero, RigidbodyType2D.Kinematic),
            };
            // The height of 0.2 makes the mover cross the target, which is 1 high and centred on
            // the origin, instead of passing over it.
            var start = new Vector2(-4f, 0.2f);
            m = mover switch
            {
                Mover.KinematicSolid => Box(r, "Mover", start, RigidbodyType2D.Kinematic),
                Mover.PlainTrigger => Zone(r, "Mover", start, Vector2.One),
                _ => Box(r, "Mover", start, RigidbodyType2D.Kinematic, trigger: true),
            };
            // Speed 10 over 0.02 s is 0.2 per step, the same pace as the shifts written by hand
            // below.
            if (mover == Mover.KinematicTriggerWithVelocity) m.RequireComponent<Rigidbody2D>().Velocity = new Vector2(10f, 0f);
        });
        for (int i = 0; i < 40; i++)
        {
            // 40 shifts of 0.2 carry the mover from -4 to 4. The shapes are 1 wide, so they
            // overlap while its x lies between -1 and 1, about ten steps, and cannot skip past
            // each other.
            if (mover != Mover.KinematicTriggerWithVelocity) m.LocalPosition += new Vector3(0.2f, 0, 0);
            rt.Step(0.02f);
        }

        Assert.True(m.Position.X > 3f);
        Assert.Equal(new[] { "trigger-enter:Target", "trigger-exit:Target" }, m.Probe().Events);
        Assert.Equal(new[] { "trigger-enter:Mover", "trigger-exit:Mover" }, t.Probe().Events);
        NoErrors(log);
    }

    [Fact]
    public void Still_static_overlaps_hold_through_quiet_steps_and_change_as_soon_as_a_collider_is_made_reshaped_or_moved()
    {
        Node zone = null!, post = null!;
        var (rt, log) = Boot(r =>
        {
            zone = Zone(r, "Zone", Vector2.Zero, new Vector2(2, 2));
            post = Zone(r, "Post", new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f));
        });
        rt.Steps(200);
        // 200 steps with nothing moving must neither repeat the enter nor let the overlap lapse.
        Assert.Equal(new[] { "trigger-enter:Post" }, zone.Probe().Events);

        // Shrunk clear of the post: the overlap ends.
        zone.RequireComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
        rt.Steps(3);
        Assert.Equal(new[] { "trigger-enter:Post", "trigger-exit:Post" }, zone.Probe().Events);

        // A collider made inside it after a long quiet spell is found at once.
        rt.Steps(100);
        // Built on the running runtime instead of in the boot callback, so it joins a world that
        // has long been still.
        var late = Zone(rt, "Late", Vector2.Zero, new Vector2(0.2f, 0.2f));
        rt.Steps(2);
        Assert.Equal("trigger-enter:Late", zone.Probe().Events[^1]);

        // Moved away by its node, then back.
        late.Position = new Vector3(5, 0, 0);
        rt.Steps(2);
        late.Position = Vector3.Zero;
        rt.Steps(2);
        // Skips the enter and exit of the post, which are the first two entries.
        Assert.Equal(new[] { "trigger-enter:Late", "trigger-exit:Late", "trigger-enter:Late" }, zone.Probe().Events.Skip(2));
        NoErrors(log);
    }

    /// <summary>
    /// Ways for a collider to leave the world: by its own switch, with its node, through its body's
    /// Simulated flag, or by destroying the node or just the component.
    /// </summary>
    public enum Removal { ColliderOff, NodeOff, Destroy, SimulatedOff, ComponentDestroyed }
    public enum Pairing { RestingCollision, DynamicInTrigger, KinematicTriggerOnStatic }

    /// <summary>
    /// The collider does not move away in any of these cases; it stops existing for physics while
    /// touching. The side left behind must still hear one exit, or it would go on counting a
    /// contact that is gone.
    /// </summary>
    [Theory]
    [InlineData(Pairing.RestingCollision, Removal.ColliderOff)]
    [InlineData(Pairing.RestingCollision, Removal.NodeOff)]
    [InlineData(Pairing.RestingCollision, Removal.Destroy)]
    [InlineData(Pairing.RestingCollision, Removal.SimulatedOff)]
    [InlineData(Pairing.RestingCollision, Removal.ComponentDestroyed)]
    [InlineData(Pairing.DynamicInTrigger, Removal.ColliderOff)]
    [InlineData(Pairing.DynamicInTrigger, Removal.NodeOff)]
    [InlineData(Pairing.DynamicInTrigger, Removal.Destroy)]
    [InlineData(Pairing.DynamicInTrigger, Removal.SimulatedOff)]
    [InlineData(Pairing.KinematicTriggerOnStatic, Removal.ColliderOff)]
    [InlineData(Pairing.KinematicTriggerOnStatic, Removal.NodeOff)]
    [InlineData(Pairing.KinematicTriggerOnStatic, Removal.Destroy)]
    [InlineData(Pairing.KinematicTriggerOnStatic, Removal.SimulatedOff)]
    public void Taking_a_collider_out_of_the_world_gives_the_other_side_one_exit(Pairing pairing, Removal removal)
    {
        Node mover = null!, other = null!;
        var (rt, log) = Boot(r =>
        {
            switch (pairing)
            {
                case Pairing.RestingCollision:
                    other = Floor(r, "Other");
                    // Starts 0.05 above its resting height, which it falls within the ten steps
                    // below, so the contact exists before the removal.
                    mover = Box(r, "Mover", new Vector2(0, 1.05f));
                    break;
                case Pairing.DynamicInTrigger:
                    other = Zone(r, "Other", Vector2.Zero, new Vector2(3, 3));
                    mover = Ball(r, "Mover", Vector2.Zero);
                    // Without gravity the ball stays inside the zone, so an exit can only come
                    // from the removal.
                    mover.RequireComponent<Rigidbody2D>().GravityScale = 0f;
                    break;
                default:
                    other = Floor(r, "Other");
                    mover = Box(r, "Mover", new Vector2(0, 0.5f), RigidbodyType2D.Kinematic, trigger: true);
                    break;
            }
        });
        rt.Steps(10);
        bool trigger = pairing != Pairing.RestingCollision;
        string enter = trigger ? "trigger-enter:Mover" : "enter:Mover";
        string exit = trigger ? "trigger-exit:Mover" : "exit:Mover";
        Assert.Equal(new[] { enter }, other.Probe().Events);

        switch (removal)
        {
            case Removal.ColliderOff: mover.GetComponent<Collider2D>()!.Enabled = false; break;
            case Removal.NodeOff: mover.SetActive(false); break;
            case Removal.Destroy: rt.Destroy(mover); break;
            case Removal.SimulatedOff: mover.RequireComponent<Rigidbody2D>().Simulated = false; break;
            case Removal.ComponentDestroyed: rt.Destroy(mover.GetComponent<Collider2D>()!); break;
        }
        // More than one step, because Destroy acts only at the end of a frame and a repeated exit
        // has to have time to show up.
        rt.Steps(3);

        Assert.Equal(new[] { enter, exit }, other.Probe().Events);
        // With only the collider or the simulation switched off, the mover's node stays active and
        // its probe can still be called, so it must hear the same pair with the names swapped. For
        // the other removals its own list is not compared.
        if (removal is Removal.ColliderOff or Removal.SimulatedOff)
            Assert.Equal(new[] { enter.Replace("Mover", "Other"), exit.Replace("Mover", "Other") }, mover.Probe().Events);
        NoErrors(log);
    }

    [Fact]
    public void Switching_a_collider_back_on_enters_again()
    {
        Node ball = null!, zone = null!;
        var (rt, _) = Boot(r =>
        {
            zone = Zone(r, "Zone", Vector2.Zero, new Vector2(3, 3));
            ball = Ball(r, "Ball", Vector2.Zero);
            ball.RequireComponent<Rigidbody2D>().GravityScale = 0f;
        });
        rt.Steps(2);
        // Deactivating the node must end the old contact completely. If the pair were remembered,
        // switching it back on in the same place would bring no second enter.
        ball.SetActive(false);
        rt.Steps(2);
        ball.SetActive(true);
        rt.Steps(2);
        Assert.Equal(new[] { "trigger-enter:Ball", "trigger-exit:Ball", "trigger-enter:Ball" }, zone.Probe().Events);
    }

    /// <summary>
    /// What a handler does from inside an enter event, while contacts are still being handed out.
    /// </summary>
    public enum Reaction { DestroySelf, DisableOwnCollider, DeactivateOther, SpawnBody, MakeStatic, Teleport, DisableOtherCollider }

    [Theory]
    [InlineData(Reaction.DestroySelf)]
    [InlineData(Reaction.DisableOwnCollider)]
    [InlineData(Reaction.DeactivateOther)]
    [InlineData(Reaction.SpawnBody)]
    [InlineData(Reaction.MakeStatic)]
    [InlineData(Reaction.Teleport)]
    [InlineData(Reaction.DisableOtherCollider)]
    public void Contact_handlers_may_change_the_world(Reaction reaction)
    {
        Node box = null!, floor = null!, ball = null!, zone = null!;
        var (rt, log) = Boot(r =>
        {
            floor = Floor(r);
            box = Box(r, "Box", new Vector2(0, 2f));
            zone = Zone(r, "Zone", new Vector2(5, 3f), Vector2.One);
            // A box in spite of its name. It starts at x = 3 with speed 5 and reaches the zone,
            // whose left edge is at 4.5, once its centre passes 4, after about 0.2 s. That gives
            // the test a trigger contact beside the solid one of the box landing.
            ball = Box(r, "Ball", new Vector2(3, 3f), RigidbodyType2D.Kinematic, trigger: true);
            ball.RequireComponent<Rigidbody2D>().Velocity = new Vector2(5, 0);
        });
        // Declared after Boot because it uses rt, and attached before the first step so that no
        // enter is missed.
        Action<ContactProbe, Contact2D> react = (probe, c) =>
        {
            // Without this filter, SpawnBody could feed itself: a spawned ball landing on the box
            // would be a new enter and would spawn another.
            if (c.OtherName is not ("Floor" or "Zone")) return;
            var self = probe.Node;
            switch (reaction)
            {
                case Reaction.DestroySelf: rt.Destroy(self); break;
                case Reaction.DisableOwnCollider: self.GetComponent<Collider2D>()!.Enabled = false; break;
                case Reaction.DeactivateOther: c.Other.SetActive(false); break;
                case Reaction.SpawnBody: Ball(rt, "Spawned", self.Position.AsVector2() + new Vector2(0, 3)); break;
                case Reaction.MakeStatic: self.RequireComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static; break;
                case Reaction.Teleport: self.LocalPosition = new Vector3(-15, 5, 0); break;
                case Reaction.DisableOtherCollider: c.OtherCollider!.Enabled = false; break;
            }
        };
        // Fetched up front because some reactions destroy or deactivate the node; the lists stay
        // readable through these references.
        ContactProbe boxProbe = box.Probe(), ballProbe = ball.Probe(), floorProbe = floor.Probe(), zoneProbe = zone.Probe();
        boxProbe.OnEnter = react;
        ballProbe.OnEnter = react;
        rt.Steps(80);

        NoErrors(log);
        // Whatever the handler changes, the enter that called it must not be delivered again.
        Assert.Equal(1, boxProbe.Count("enter:Floor"));
        Assert.Equal(1, ballProbe.Count("trigger-enter:Zone"));
        // Whichever side is still active hears the separation the handler caused.
        if (reaction == Reaction.DeactivateOther)
        {
            Assert.Equal(new[] { "enter:Floor", "exit:Floor" }, boxProbe.Events);
            Assert.Equal(new[] { "trigger-enter:Zone", "trigger-exit:Zone" }, ballProbe.Events);
        }
        else if (reaction is not (Reaction.SpawnBody or Reaction.MakeStatic))
        {
            // SpawnBody and MakeStatic are left out because they keep the box on the floor, where
            // no exit is due. In the remaining reactions a collider is destroyed, disabled or
            // moved away, and floor and zone must hear that.
            Assert.Equal(new[] { "enter:Box", "exit:Box" }, floorProbe.Events);
            Assert.Equal(new[] { "trigger-enter:Ball", "trigger-exit:Ball" }, zoneProbe.Events);
        }
    }

    [Fact]
    public void A_child_collider_moves_with_its_body_and_both_nodes_hear_its_contacts()
    {
        Node player = null!, feet = null!, floor = null!;
        var (rt, _) = Boot(r =>
        {
            floor = Floor(r);
            player = r.CreateNode("Player");
            player.LocalPosition = new Vector3(0, 3, 0);
            player.AddComponent<Rigidbody2D>().FreezeRotation = true;
            player.AddComponent<ContactProbe>();
            feet = player.CreateChild("Feet");
            feet.LocalPosition = new Vector3(0, -1, 0);
            // Feet has no rigidbody of its own, so its collider attaches to the one on the parent,
            // and contacts made by the feet hold up the whole player.
            feet.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.5f);
            feet.AddComponent<ContactProbe>();
        });
        rt.Steps(100);

        Assert.Equal(new[] { "enter:Floor" }, feet.Probe().Events);
        // The contact goes to the collider's node and also to the node that owns the body. The
        // floor sees only one partner, named after the collider's node, not after Player.
        Assert.Equal(new[] { "enter:Floor" }, player.Probe().Events);
        Assert.Equal(new[] { "enter:Feet" }, floor.Probe().Events);
        // Feet bottom at the floor top (0.5): feet centre 0.75, player 1 above it.
        Assert.InRange(player.Position.Y, 1.72f, 1.78f);
        Assert.Same(player.GetComponent<Rigidbody2D>(), feet.GetComponent<Collider2D>()!.AttachedRigidbody);
    }
}

internal static class VectorExtensions
{
    /// <summary>
    /// Drops z, so that a node's position can serve as a 2D spawn point.
    /// </summary>
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
