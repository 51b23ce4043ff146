/*
 * Checks the camera's conversions between pixels and world, ray picking against box colliders, and
 * the pointer events that a press sends to the behaviours on the hit node. WithCamera boots a
 * runtime with one fixed camera, and the numbers in the tests follow from it. Pointer tests queue
 * a press or tap on the FakeInput first and then step the runtime, which delivers the events to
 * the probes.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Engine.Tests;

public class CameraAndPickingTests
{
    private sealed class PressProbe : Behaviour
    {
        public readonly List<string> Events = new();
        protected internal override void OnPointerDown() => Events.Add("down");
        protected internal override void OnPointerUp() => Events.Add("up");
        protected internal override void OnPointerUpAsButton() => Events.Add("button");
    }

    /// <summary>
    /// The view is 1920 by 1080 pixels and the orthographic size of 5 is half its height, so one
    /// world unit is 540 / 5 = 108 pixels and half the width is 5 * 16 / 9, about 8.889. The camera
    /// is at z -10 and looks towards larger z.
    /// </summary>
    private static Runtime WithCamera(FakeInput input, Action<Runtime> build) =>
        RuntimeFixture.Boot(r =>
        {
            var cam = r.CreateNode("Main Camera");
            cam.Tag = "MainCamera";
            cam.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().OrthographicSize = 5;
            build(r);
        }, input);

    [Fact]
    public void Screen_and_world_convert_both_ways_with_bottom_left_origin()
    {
        var rt = WithCamera(new FakeInput(), _ => { });
        var cam = rt.MainCamera!;
        Assert.Equal(1920, cam.PixelWidth);
        // The third number is the distance from the camera, so 9 gives z = -10 + 9 = -1.
        var bl = cam.ScreenToWorld(new Vector3(0, 0, 9));
        Assert.Equal(-5f * 16 / 9, bl.X, 3);
        Assert.Equal(-5f, bl.Y, 3);
        Assert.Equal(-1f, bl.Z, 3);
        var back = cam.WorldToScreen(new Vector3(1, 2, 0));
        Assert.Equal(new Vector3(1, 2, 0), cam.ScreenToWorld(back), new Vec3Comparer());
    }

    [Fact]
    public void Pointer_ray_hits_the_nearest_box_and_press_events_go_to_its_behaviours()
    {
        var input = new FakeInput();
        PressProbe? near = null, far = null;
        var rt = WithCamera(input, r =>
        {
            // The far box is created first, so the near one cannot win merely by coming first.
            var a = r.CreateNode("far");
            a.LocalPosition = new Vector3(0, 0, 2);
            a.AddComponent<BoxCollider3D>();
            far = a.AddComponent<PressProbe>();
            var b = r.CreateNode("near");
            b.LocalPosition = new Vector3(0.2f, 0, -1);
            b.AddComponent<BoxCollider3D>();
            near = b.AddComponent<PressProbe>();
        });
        var center = new Vector2(960, 540);
        Assert.True(rt.Picking.Raycast(rt.MainCamera!.ScreenPointToRay(center), out var hit));
        Assert.Equal("near", hit.Node.Name);

        input.Tap(center);
        // A tap is spread over two frames, the down in the first and the up in the second, so both
        // steps are needed.
        rt.Step(0.01f);
        rt.Step(0.01f);
        Assert.Equal(new[] { "down", "up", "button" }, near!.Events);
        Assert.Empty(far!.Events);

        // Released somewhere else: an up without the button click.
        input.Press(center);
        // The up still goes to the node that took the press. Pixel (10, 10) is at about (-8.8,
        // -4.9) in the world, well away from the box.
        input.Release(new Vector2(10, 10));
        rt.Step(0.01f);
        rt.Step(0.01f);
        Assert.Equal(new[] { "down", "up", "button", "down", "up" }, near.Events);
    }

    /// <summary>
    /// Runs a whole press in another runtime from inside its own press handler. If two runtimes
    /// shared their list of receivers, the inner press would overwrite the one the outer is still
    /// walking.
    /// </summary>
    private sealed class StepsOther : Behaviour
    {
        public Runtime? Other;
        public FakeInput? OtherInput;
        protected internal override void OnPointerDown()
        {
            OtherInput!.Tap(new Vector2(960, 540));
            Other!.Step(0.01f);
        }
    }

    [Fact]
    public void A_press_handler_that_steps_another_runtime_leaves_this_runtimes_receivers_intact()
    {
        var innerInput = new FakeInput();
        PressProbe? innerProbe = null;
        var inner = WithCamera(innerInput, r =>
        {
            var n = r.CreateNode("inner");
            n.AddComponent<BoxCollider3D>();
            innerProbe = n.AddComponent<PressProbe>();
        });
        var outerInput = new FakeInput();
        PressProbe? second = null;
        var outer = WithCamera(outerInput, r =>
        {
            var n = r.CreateNode("outer");
            n.AddComponent<BoxCollider3D>();
            var first = n.AddComponent<StepsOther>();
            first.Other = inner;
            first.OtherInput = innerInput;
            // Added after StepsOther on the same node, so that it is still waiting for its event
            // when the nested step runs, given that receivers are called in the order they were
            // added.
            second = n.AddComponent<PressProbe>();
        });

        outerInput.Tap(new Vector2(960, 540));
        outer.Step(0.01f);

        // Each runtime has made a single step, so the up of either tap has not come yet.
        Assert.Equal(new[] { "down" }, innerProbe!.Events);
        Assert.Equal(new[] { "down" }, second!.Events);
    }

    [Fact]
    public void Rotated_and_scaled_boxes_are_hit_in_their_own_space()
    {
        var rt = WithCamera(new FakeInput(), r =>
        {
            var n = r.CreateNode("bar");
            // Turned by 90 degrees, the bar reaches 2 up and 0.25 sideways from its centre. The
            // point (0, 1.9) is therefore inside and (1, 0) outside; without the rotation both
            // answers would be reversed.
            n.LocalScale = new Vector3(4, 0.5f, 1);
            n.LocalAngleZ = 90; // now tall and thin
            n.AddComponent<BoxCollider3D>();
        });
        var cam = rt.MainCamera!;
        Vector2 S(float x, float y) { var s = cam.WorldToScreen(new Vector3(x, y, 0)); return new Vector2(s.X, s.Y); }
        Assert.True(rt.Picking.Raycast(cam.ScreenPointToRay(S(0, 1.9f)), out _));
        Assert.False(rt.Picking.Raycast(cam.ScreenPointToRay(S(1.0f, 0)), out _));
    }

    /// <summary>
    /// The box is 1 wide, so at x = 8.889 + 0.5 its left face lies on the right edge of the view.
    /// The third case moves it about 0.01 further, which must be enough to hide it.
    /// </summary>
    public static TheoryData<float, bool> FrustumCases => new()
    {
        { 0f, true },              // centred
        { 5f * 16 / 9 + 0.5f, true },  // box's left face touches the right plane: visible
        { 5f * 16 / 9 + 0.5001f + 0.01f, false },
        { -(5f * 16 / 9 + 0.5f), true },
    };

    [Theory]
    [MemberData(nameof(FrustumCases))]
    public void Frustum_test_counts_touching_as_visible(float x, bool visible)
    {
        var rt = WithCamera(new FakeInput(), _ => { });
        var box = Bounds.FromCenterSize(new Vector3(x, 0, 0), new Vector3(1, 1, 1));
        Assert.Equal(visible, rt.MainCamera!.IsVisible(box));
    }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that are equal within the tolerance can differ in their bits, so a constant is
        /// the hash that keeps equal ones together.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
