/*
 * Steps rigid bodies through a running Runtime and compares their motion with figures worked out
 * by hand, then covers sleeping, shape changes, queries, pointer presses and allocation. Boot,
 * from the statically imported Physics2DFixture, builds the scene in a callback and returns the
 * runtime with a log; Steps(n) then advances n steps of 0.02 s, so 50 steps make one second. The
 * expected heights rest on the fixture's shapes: the default floor has its top at 0.5, boxes are 1
 * wide and balls have a radius of 0.5. A box lying on that floor therefore has its centre at 1.0.
 */
using System.Numerics;
using ToyArcade.Engine;
using static ToyArcade.Engine.Tests.Physics2DFixture;

namespace ToyArcade.Engine.Tests;

public class Physics2DBodyTests
{
    /// <summary>
    /// 25 steps of 0.02 s make 0.5 s, so the speed should be -9.81 * scale * 0.5: -4.905 for scale
    /// 1 and +2.4525 for scale -0.5, which makes the ball rise. Scale 0 must leave it where it
    /// began.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(-0.5f)]
    public void Gravity_scale_multiplies_the_world_gravity(float scale)
    {
        Node ball = null!;
        var (rt, _) = Boot(r =>
        {
            ball = Ball(r, "Ball", new Vector2(0, 0));
            ball.RequireComponent<Rigidbody2D>().GravityScale = scale;
        });
        rt.Steps(25);
        var rb = ball.RequireComponent<Rigidbody2D>();
        Assert.Equal(-9.81f * scale * 0.5f, rb.Velocity.Y, 0.01f);
        Assert.Equal(0f, rb.Velocity.X, 4);
        if (scale == 0f) Assert.Equal(0f, ball.Position.Y, 5);
        else Assert.Equal(MathF.Sign(-scale), MathF.Sign(ball.Position.Y));
    }

    [Fact]
    public void A_body_asleep_on_a_floor_falls_when_its_gravity_scale_turns_negative()
    {
        Node ball = null!;
        var (rt, _) = Boot(r =>
        {
            Floor(r);
            ball = Ball(r, "Ball", new Vector2(0, 0.5f));
        });
        // Four seconds are enough for the ball to come to rest and fall asleep.
        rt.Steps(200);
        var rb = ball.RequireComponent<Rigidbody2D>();
        Assert.False(rb.IsAwake);
        // Setting the scale must wake the body, since a sleeping one would not respond to the new
        // pull. In 0.5 s it then rises about 0.5 * 9.81 * 0.5² = 1.2, which clears the threshold
        // of 1 even from its starting height of 0.5.
        rb.GravityScale = -1f;
        rt.Steps(25);
        Assert.True(ball.Position.Y > 1f);
    }

    [Fact]
    public void World_gravity_can_be_changed_and_is_kept_across_scene_loads()
    {
        Node ball = null!;
        // Both scenes assign the same local, so after scene 1 opens, ball refers to the new
        // scene's node and the assertions measure a body that was created after gravity was
        // changed.
        var table = new SceneTable()
            .Add(0, "a", ScreenOrientation.Landscape, r => ball = Ball(r, "Ball", Vector2.Zero))
            .Add(1, "b", ScreenOrientation.Landscape, r => ball = Ball(r, "Ball", Vector2.Zero));
        var rt = new Runtime(new RuntimeOptions { Scenes = table, Log = new MemoryLog() });
        rt.Boot();
        rt.Physics.Gravity = new Vector2(2f, 0f);
        rt.OpenSceneNow(1);
        // One second at 2 units/s² along x gives a speed of 2, and with no y component left the
        // ball keeps its height.
        rt.Steps(50);
        Assert.Equal(2f, ball.RequireComponent<Rigidbody2D>().Velocity.X, 2);
        Assert.Equal(0f, ball.Position.Y, 4);
    }

    [Fact]
    public void Freezing_y_keeps_a_body_at_its_height_while_it_slides_along_x()
    {
        Node box = null!;
        var (rt, _) = Boot(r =>
        {
            box = Box(r, "Box", new Vector2(0, 3));
            var rb = box.RequireComponent<Rigidbody2D>();
            // Only y is locked, so gravity has no effect while the given velocity carries the box
            // 2 units along x in one second. The y velocity is compared with exactly 0, so gravity
            // may not build up behind the lock.
            rb.FreezePositionY = true;
            rb.Velocity = new Vector2(2f, 0f);
        });
        rt.Steps(50);
        Assert.Equal(3f, box.Position.Y, 5);
        Assert.Equal(2f, box.Position.X, 1);
        Assert.Equal(0f, box.RequireComponent<Rigidbody2D>().Velocity.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Freezing_x_stops_a_box_sliding_down_a_slope(bool freezeX)
    {
        Node box = null!;
        var (rt, _) = Boot(r =>
        {
            var slope = r.CreateNode("Slope");
            // A positive angle lifts the right-hand end, so a free box slides towards negative x.
            slope.LocalAngleZ = 30f;
            slope.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);
            box = Box(r, "Box", new Vector2(0, 1.5f));
            var rb = box.RequireComponent<Rigidbody2D>();
            rb.FreezePositionX = freezeX;
            // Keeps the box upright, so that it meets the slope with its lower right corner, as
            // the height worked out below assumes.
            rb.FreezeRotation = true;
            // With friction at 0 on both colliders nothing holds the box back. It gains about 9.81
            // * sin 30° = 4.9 units/s² along the slope, some 3.5 units in 1.2 s, so the limit of
            // -1 leaves a wide margin.
            box.RequireComponent<BoxCollider2D>().Friction = 0f;
            slope.RequireComponent<BoxCollider2D>().Friction = 0f;
        });
        rt.Steps(60);
        if (freezeX)
        {
            Assert.Equal(0f, box.Position.X, 5);
            // It still drops onto the slope, resting on its lower right corner: 0.5 / cos 30 + 0.5 tan 30 + 0.5.
            Assert.InRange(box.Position.Y, 1.33f, 1.40f);
        }
        else Assert.True(box.Position.X < -1f, $"slid to {box.Position.X}");
    }

    [Fact]
    public void Freeze_rotation_keeps_the_angle_and_angular_velocity_turns_a_free_body()
    {
        Node a = null!, b = null!;
        var (rt, _) = Boot(r =>
        {
            // The boxes stand 5 apart with gravity off, so nothing but their own settings can turn
            // them.
            a = Box(r, "A", new Vector2(0, 0));
            b = Box(r, "B", new Vector2(5, 0));
            foreach (var n in new[] { a, b }) n.RequireComponent<Rigidbody2D>().GravityScale = 0f;
            a.RequireComponent<Rigidbody2D>().FreezeRotation = true;
            // Given although rotation is frozen: the lock has to win over an explicit angular
            // velocity.
            a.RequireComponent<Rigidbody2D>().AngularVelocity = 90f;
            var rb = b.RequireComponent<Rigidbody2D>();
            // Any damping would slow the spin and make the turn fall short of 90 degrees after one
            // second.
            rb.AngularDamping = 0f;
            rb.AngularVelocity = 90f;
        });
        rt.Steps(50);
        Assert.Equal(0f, a.LocalAngleZ, 3);
        Assert.Equal(90f, b.LocalAngleZ, 0);
        Assert.Equal(90f, b.RequireComponent<Rigidbody2D>().Rotation, 0);
    }

    [Fact]
    public void Same_inputs_give_the_same_motion_bit_for_bit()
    {
        // A static local function cannot capture locals, so the two runs share no state through
        // the test method and each boots its own runtime.
        static float[] Run()
        {
            var nodes = new List<Node>();
            var (rt, _) = Boot(r =>
            {
                Floor(r);
                for (int i = 0; i < 30; i++)
                {
                    // Six columns, with each row shifted by 0.13 so that the pile topples
                    // unevenly. For i = 7 the column is 1 and the row is 1, which gives (-3 + 1.1
                    // + 0.13, 1.5 + 1.2) = (-1.77, 2.7).
                    var pos = new Vector2(-3f + (i % 6) * 1.1f + (i / 6) * 0.13f, 1.5f + (i / 6) * 1.2f);
                    nodes.Add(i % 2 == 0 ? Box(r, "B" + i, pos) : Ball(r, "C" + i, pos, 0.45f));
                }
            });
            nodes[3].RequireComponent<Rigidbody2D>().AddImpulse(new Vector2(3f, 1f));
            rt.Steps(150);
            var result = new List<float>();
            foreach (var n in nodes) { result.Add(n.Position.X); result.Add(n.Position.Y); result.Add(n.LocalAngleZ); }
            return result.ToArray();
        }
        var first = Run();
        var second = Run();
        // No tolerance is given: a difference in the last bit of any coordinate or angle fails the
        // test.
        Assert.Equal(first, second);
        // Guards against an empty success, where both runs agree only because nothing moved or the
        // values are all whole numbers.
        Assert.Contains(first, v => MathF.Abs(v) > 0.01f && v % 1f != 0f);
    }

    [Fact]
    public void The_node_follows_the_body_keeping_its_z_and_moving_the_node_teleports_the_body()
    {
        Node ball = null!;
        var (rt, _) = Boot(r =>
        {
            ball = Ball(r, "Ball", new Vector2(1, 10));
            // The fixture places the ball in two dimensions only, so z is set here. Physics writes
            // x and y back to the node and must leave this 3 alone.
            ball.LocalPosition = new Vector3(1, 10, 3);
        });
        rt.Steps(10);
        Assert.Equal(3f, ball.Position.Z);
        Assert.True(ball.Position.Y < 10f);
        var rb = ball.RequireComponent<Rigidbody2D>();
        Assert.Equal(ball.Position.Y, rb.Position.Y, 5);

        // Writing to the node moves the body at the next step. The lower bound of 19.9 leaves room
        // for that step's fall: even with the speed of 11 steps of gravity, about 2.16, it drops
        // only 0.043.
        ball.LocalPosition = new Vector3(-4, 20, 3);
        rt.Steps(1);
        Assert.Equal(-4f, rb.Position.X, 4);
        Assert.InRange(rb.Position.Y, 19.9f, 20f);
        Assert.Equal(3f, ball.Position.Z);
    }

    [Fact]
    public void A_body_under_a_moved_parent_follows_in_world_space()
    {
        Node parent = null!, ball = null!;
        var (rt, _) = Boot(r =>
        {
            parent = r.CreateNode("Parent");
            parent.LocalPosition = new Vector3(10, 0, 0);
            ball = Ball(r, "Ball", Vector2.Zero);
            // With worldPositionStays false the ball keeps its local (0, 0) and so jumps to the
            // parent's world x of 10. The body has to pick up that world position, not the local
            // one.
            ball.SetParent(parent, worldPositionStays: false);
            ball.RequireComponent<Rigidbody2D>().GravityScale = 0f;
        });
        rt.Steps(1);
        Assert.Equal(10f, ball.RequireComponent<Rigidbody2D>().Position.X, 4);
        ball.RequireComponent<Rigidbody2D>().Velocity = new Vector2(1, 0);
        rt.Steps(50);
        // One second at speed 1 moves the body from 10 to 11 in the world. The node stores this
        // relative to its parent, so the local x is 1.
        Assert.Equal(11f, ball.Position.X, 2);
        Assert.Equal(1f, ball.LocalPosition.X, 2);
    }

    /// <summary>
    /// The resting height is the floor top plus half the scaled size: 0.5 + 2 * 0.5 = 1.5 for the
    /// box, and 0.5 + 3 * 0.5 = 2.0 for the circle.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 1.5f)]
    [InlineData(true, 3f, 2.0f)]
    public void Colliders_follow_the_node_scale(bool circle, float scale, float restY)
    {
        Node body = null!;
        var (rt, _) = Boot(r =>
        {
            Floor(r);
            body = circle ? Ball(r, "Body", new Vector2(0, 4)) : Box(r, "Body", new Vector2(0, 4));
            body.LocalScale = new Vector3(scale, scale, 1);
        });
        rt.Steps(120);
        Assert.InRange(body.Position.Y, restY - 0.04f, restY + 0.04f);
    }

    [Fact]
    public void Scaling_a_static_collider_at_run_time_rebuilds_its_shape()
    {
        Node floor = null!, box = null!;
        var (rt, _) = Boot(r =>
        {
            // A floor 2 wide reaches only to x = 1, so the box at x = 3 would fall past it.
            floor = Floor(r, "Floor", 0f, 2f);
            box = Box(r, "Box", new Vector2(3, 2));
        });
        rt.Steps(5);
        // Five times the width reaches to x = 5, under the box. Only 0.1 s has passed, so the box
        // has dropped about 0.05 and is still above the floor when the shape changes.
        floor.LocalScale = new Vector3(5, 1, 1);
        rt.Steps(100);
        Assert.Equal(new[] { "enter:Floor" }, box.Probe().Events);
        Assert.InRange(box.Position.Y, 0.97f, 1.03f);
    }

    [Fact]
    public void Resizing_colliders_under_a_resting_body_keeps_the_contact()
    {
        Node floor = null!, box = null!;
        var (rt, _) = Boot(r =>
        {
            floor = Floor(r, "Floor", 0f, 4f);
            box = Box(r, "Box", new Vector2(0, 1.05f));
        });
        rt.Steps(20);
        // Changes both shapes before every step, up to 5.9 for the floor and 1.19 for the box. The
        // pair keeps touching throughout, so replacing a shape must produce neither an exit nor a
        // second enter. Only widths change, which is why the resting height stays at 1.0.
        for (int i = 0; i < 20; i++)
        {
            floor.RequireComponent<BoxCollider2D>().Size = new Vector2(4f + i * 0.1f, 1f);
            box.LocalScale = new Vector3(1f + i * 0.01f, 1f, 1f);
            rt.Steps(1);
        }
        Assert.Equal(new[] { "enter:Box" }, floor.Probe().Events);
        Assert.Equal(new[] { "enter:Floor" }, box.Probe().Events);
        Assert.InRange(box.Position.Y, 0.97f, 1.03f);
    }

    [Fact]
    public void Moving_a_static_floor_away_wakes_the_body_sleeping_on_it()
    {
        Node floor = null!, box = null!;
        var (rt, _) = Boot(r =>
        {
            floor = Floor(r);
            box = Box(r, "Box", new Vector2(0, 1.05f));
        });
        rt.Steps(200);
        Assert.False(box.RequireComponent<Rigidbody2D>().IsAwake, "a resting body falls asleep");
        // Drops the floor top from 0.5 to -1.5, so the box should settle at -1.0. The fall of 2
        // units takes about 0.64 s of the 2 s allowed, but it only starts if moving the floor
        // wakes the sleeper.
        floor.LocalPosition = new Vector3(0, -2, 0);
        rt.Steps(100);
        Assert.InRange(box.Position.Y, -1.03f, -0.97f);
    }

    [Fact]
    public void An_impulse_given_while_the_scene_is_built_applies_when_the_body_goes_live()
    {
        Node ball = null!;
        var (rt, _) = Boot(r =>
        {
            ball = Ball(r, "Ball", Vector2.Zero);
            var rb = ball.RequireComponent<Rigidbody2D>();
            rb.GravityScale = 0f;
            // The body is not yet simulated while the scene is being built, so the impulse has to
            // be held until it goes live instead of being lost.
            rb.AddImpulse(new Vector2(3f, 0f));
        });
        rt.Steps(1);
        Assert.Equal(3f, ball.RequireComponent<Rigidbody2D>().Velocity.X, 4);
    }

    [Fact]
    public void Impulses_change_velocity_by_impulse_over_mass_and_forces_act_over_a_step()
    {
        Node a = null!, b = null!;
        var (rt, _) = Boot(r =>
        {
            a = Box(r, "A", Vector2.Zero);
            b = Box(r, "B", new Vector2(5, 0));
            foreach (var n in new[] { a, b })
            {
                var rb = n.RequireComponent<Rigidbody2D>();
                rb.GravityScale = 0f;
                rb.Mass = 2f;
            }
        });
        // One step first, so that the impulse and the force below reach bodies that are already
        // live.
        rt.Steps(1);
        a.RequireComponent<Rigidbody2D>().AddImpulse(new Vector2(4f, 0f));
        b.RequireComponent<Rigidbody2D>().AddForce(new Vector2(0f, 100f));
        rt.Steps(1);
        // An impulse changes the velocity at once by impulse over mass: 4 / 2 = 2.
        Assert.Equal(2f, a.RequireComponent<Rigidbody2D>().Velocity.X, 4);
        // 100 N on 2 kg for 0.02 s.
        Assert.Equal(1f, b.RequireComponent<Rigidbody2D>().Velocity.Y, 4);
        // A second step without a new AddForce must leave the speed at 1: a force lasts for one
        // step and is then cleared.
        rt.Steps(1);
        Assert.Equal(1f, b.RequireComponent<Rigidbody2D>().Velocity.Y, 4);
    }

    [Fact]
    public void Move_position_reaches_the_target_in_one_step_and_pushes_what_is_in_the_way()
    {
        Node pusher = null!, crate = null!;
        var (rt, _) = Boot(r =>
        {
            Floor(r);
            pusher = Box(r, "Pusher", new Vector2(-3, 1.05f), RigidbodyType2D.Kinematic);
            crate = Box(r, "Crate", new Vector2(0, 1.05f));
        });
        var rb = pusher.RequireComponent<Rigidbody2D>();
        rb.MovePosition(new Vector2(-2.9f, 1.05f));
        rt.Steps(1);
        Assert.Equal(-2.9f, rb.Position.X, 3);
        // The body covers the distance within the step but reports no velocity afterwards, so it
        // does not drift on when no further target is given.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        for (int i = 0; i < 50; i++)
        {
            // Each target is taken from the current position, so 50 moves of 0.06 add up to 3 and
            // carry the pusher from -2.9 to about 0.1. The crate should end about one box width
            // ahead, near 1.1.
            rb.MovePosition(rb.Position + new Vector2(0.06f, 0));
            rt.Steps(1);
        }
        Assert.True(crate.Position.X > 0.5f, $"crate at {crate.Position.X}");
        // The centres of two boxes 1 wide are 1 apart when they touch; 0.95 allows for slight
        // overlap.
        Assert.True(crate.Position.X > pusher.Position.X + 0.95f);
        Assert.Contains("enter:Crate", pusher.Probe().Events);
    }

    [Fact]
    public void Body_type_can_change_while_running()
    {
        Node box = null!;
        var (rt, _) = Boot(r => box = Box(r, "Box", new Vector2(0, 5), RigidbodyType2D.Kinematic));
        rt.Steps(20);
        // Exact equality holds because gravity does not act on a kinematic body.
        Assert.Equal(5f, box.Position.Y);
        box.RequireComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Dynamic;
        rt.Steps(20);
        // As a dynamic body it falls for 0.4 s, about 0.78, to roughly 4.2.
        Assert.True(box.Position.Y < 4.5f);
        box.RequireComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        float y = box.Position.Y;
        rt.Steps(20);
        // The body was falling when it became static, and that speed must not move it any further.
        Assert.Equal(y, box.Position.Y);
    }

    [Fact]
    public void Removing_the_rigidbody_leaves_its_collider_as_a_static_one()
    {
        Node shelf = null!, box = null!;
        var (rt, _) = Boot(r =>
        {
            shelf = Box(r, "Shelf", new Vector2(0, 0), RigidbodyType2D.Kinematic);
            box = Box(r, "Box", new Vector2(0, 3));
        });
        // Removes only the rigidbody component. The collider stays behind without a body and still
        // has to stop the box, which comes to rest on it at 0.5 + 0.5 = 1.0.
        rt.Destroy(shelf.RequireComponent<Rigidbody2D>());
        rt.Steps(100);
        Assert.Null(shelf.GetComponent<Collider2D>()!.AttachedRigidbody);
        Assert.InRange(box.Position.Y, 0.97f, 1.03f);
    }

    [Fact]
    public void Point_queries_and_raycasts_find_colliders()
    {
        var (rt, _) = Boot(r =>
        {
            Floor(r);
            Zone(r, "Zone", new Vector2(0, 3), Vector2.One);
            var ball = Ball(r, "Ball", new Vector2(4, 2));
            ball.RequireComponent<Rigidbody2D>().GravityScale = 0f;
        });
        // The queries run straight after Boot, with no step in between, so colliders have to be in
        // the world by then.
        var w = rt.Physics;
        Assert.Equal("Floor", w.OverlapPoint(new Vector2(0.1f, 0.2f))?.Name);
        Assert.Equal("Zone", w.OverlapPoint(new Vector2(0, 3))?.Name);
        // OverlapPoint counts triggers unless told otherwise. Raycast2D below does the opposite:
        // its first ray goes through Zone to the floor until includeTriggers is set.
        Assert.Null(w.OverlapPoint(new Vector2(0, 3), includeTriggers: false));
        Assert.Null(w.OverlapPoint(new Vector2(0, 8)));
        // An offset of (0.3, 0.3) lies 0.42 from the centre, inside the radius of 0.5.
        Assert.True(rt.Find("Ball")!.GetComponent<Collider2D>()!.OverlapPoint(new Vector2(4.3f, 2.3f)));

        Assert.True(w.Raycast2D(new Vector2(0, 10), new Vector2(0, -1), 20f, out var hit));
        Assert.Equal("Floor", hit.Node.Name);
        Assert.Equal(0.5f, hit.Point.Y, 2);
        // From y = 10 down to the floor top at 0.5.
        Assert.Equal(9.5f, hit.Distance, 2);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.True(w.Raycast2D(new Vector2(0, 10), new Vector2(0, -1), 20f, out hit, includeTriggers: true));
        Assert.Equal("Zone", hit.Node.Name);
        // At y = 2 the ray runs above the floor and below Zone, whose lower edge is at 2.5, and
        // meets the ball's left side at 4 - 0.5 = 3.5. Limited to length 5, the last ray ends at x
        // = 0 and finds nothing.
        Assert.True(w.Raycast2D(new Vector2(-5, 2), new Vector2(1, 0), 20f, out hit));
        Assert.Equal("Ball", hit.Node.Name);
        Assert.Equal(3.5f, hit.Point.X, 2);
        Assert.False(w.Raycast2D(new Vector2(-5, 2), new Vector2(1, 0), 5f, out _));
    }

    private sealed class PressProbe : Behaviour
    {
        public int Downs;
        protected internal override void OnPointerDown() => Downs++;
    }

    [Fact]
    public void The_pointer_presses_2D_colliders_inside_their_shape()
    {
        var input = new FakeInput();
        PressProbe probe = null!;
        var rt = RuntimeFixture.Boot(r =>
        {
            var cam = r.CreateNode("Main Camera");
            cam.Tag = "MainCamera";
            cam.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().OrthographicSize = 5;
            var target = r.CreateNode("Target");
            target.LocalPosition = new Vector3(2, 0, 1);
            target.AddComponent<CircleCollider2D>().Radius = 1f;
            probe = target.AddComponent<PressProbe>();
        }, input);
        // Paused from the start: no physics step ever runs, the press must still find the shape.
        rt.Time.TimeScale = 0f;
        var cam = rt.MainCamera!;
        // Both points lie within the square around the circle centred on (2, 0), but only this one
        // is inside its radius of 1: 0.6 along both axes is 0.85 from the centre, 0.8 along both
        // is 1.13. A test against bounds alone would accept the outer point too.
        var inside = cam.WorldToScreen(new Vector3(2.6f, 0.6f, 0));
        var outside = cam.WorldToScreen(new Vector3(2.8f, 0.8f, 0));
        input.Tap(new Vector2(outside.X, outside.Y));
        rt.Step(0.02f); rt.Step(0.02f);
        Assert.Equal(0, probe.Downs);
        input.Tap(new Vector2(inside.X, inside.Y));
        // The second frame also shows that one tap is counted once, not once per frame.
        rt.Step(0.02f); rt.Step(0.02f);
        Assert.Equal(1, probe.Downs);
    }

    [Fact]
    public void Steady_stepping_allocates_nothing()
    {
        var (rt, _) = Boot(r =>
        {
            Floor(r, "Floor", 0f, 200f);
            for (int i = 0; i < 60; i++) Box(r, "Rest" + i, new Vector2(-90 + i * 3f, 1.0f));
            for (int i = 0; i < 60; i++)
            {
                // Started so high that they stay in the air: at half gravity the 110 steps, 2.2 s,
                // take them down about 12 units. No ball lands during the measurement, while all
                // of them keep moving.
                var falling = Ball(r, "Fall" + i, new Vector2(-90 + i * 3f, 500f));
                falling.RequireComponent<Rigidbody2D>().GravityScale = 0.5f;
            }
            for (int i = 0; i < 10; i++) Zone(r, "Zone" + i, new Vector2(-90 + i * 3f, 1f), new Vector2(2, 2));
            var mover = Box(r, "Mover", new Vector2(100, 5), RigidbodyType2D.Kinematic, trigger: true);
            mover.RequireComponent<Rigidbody2D>().Velocity = new Vector2(0, 0.01f);
        });
        // Warm-up: first-time work and buffer growth happen here, before counting starts.
        rt.Steps(60);
        var physics = rt.Physics;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            // Calls the physics world directly instead of stepping the runtime, so the rest of a
            // frame is left out of the count, while handing contacts to the behaviours is
            // included.
            physics.Step(0.02f);
            physics.DeliverContacts();
        }
        // Taken before the assertion, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
