/*
 * Checks CameraFollow in a scene built only for these tests, holding a target node and a camera
 * node that carries the component. Open registers that scene, loads it and hands back the harness,
 * the follower and the target. The tests then move the target, start a shake or change the time
 * scale, step frames, and read the camera's position and shake fields. Durations are in game
 * seconds, at 60 frames to the second.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames;

namespace ToyArcade.Game.Tests;

/// <summary>The mini-games' camera follower: damped follow, accumulating shake, vibration through the host.</summary>
public class MinigameCameraFollowTests
{
    private const int Scene = 91;

    /// <summary>
    /// The target sits at restY too, so there is no height to follow until a test moves it. With
    /// withTarget false the follower's player is null, but the node still exists and is still
    /// returned.
    /// </summary>
    private static (GameHarness H, CameraFollow Cam, Node Target) Open(float restY = 0, bool withTarget = true)
    {
        var table = Scenes.Create();
        table.Add(Scene, "FollowTest", ScreenOrientation.Portrait, rt =>
        {
            var target = rt.CreateNode("Target");
            target.LocalPosition = new Vector3(0, restY, 0);
            var cam = rt.CreateNode("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            cam.AddComponent(new CameraFollow { player = withTarget ? target : null, smoothTimeX = 0.3f, smoothTimeY = 0.3f, restY = restY });
        });
        var h = new GameHarness(scenes: table);
        h.Open(Scene);
        return (h, h.Behaviour<CameraFollow>(), h.AnyNode("Target"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_camera_starts_at_its_rest_height_and_returns_there_when_enabled_again(float y)
    {
        var (h, cam, _) = Open(y);
        Assert.Same(cam, CameraFollow.Instance);
        Assert.Equal(new Vector3(0, y, -10), cam.Node.Position);
        cam.Node.Position = new Vector3(5, 5, -10);
        cam.Node.SetActive(false);
        cam.Node.SetActive(true);
        Assert.Equal(new Vector3(0, y, -10), cam.Node.Position);
    }

    [Fact]
    public void The_follow_approaches_the_target_without_passing_it_and_keeps_its_depth()
    {
        var (h, cam, target) = Open();
        target.Position = new Vector3(4, -2, 0);
        float lastX = cam.Node.Position.X;
        for (int i = 0; i < 120; i++)
        {
            h.Step();
            var p = cam.Node.Position;
            // The previous X as lower bound fails on a step backwards, and the upper bound of 4
            // fails on overshoot. The 120 frames are 2 s against a smoothing time of 0.3 s, so X
            // must round to 4.0 by the end.
            Assert.InRange(p.X, lastX, 4f);
            Assert.InRange(p.Y, -2f, 0f);
            Assert.Equal(-10f, p.Z);
            lastX = p.X;
        }
        Assert.Equal(4f, cam.Node.Position.X, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_follow_and_the_shake_stand_still_while_time_is_frozen(bool shaking)
    {
        var (h, cam, target) = Open();
        target.Position = new Vector3(4, 0, 0);
        if (shaking) cam.ShakeCamera(0.3f, 1f);
        h.Rt.Time.TimeScale = 0;
        var before = cam.Node.Position;
        h.Step(30);
        Assert.Equal(before, cam.Node.Position);
        if (shaking) Assert.Equal(1f, cam.shakeTimer);
    }

    [Fact]
    public void A_shake_lasts_its_duration_in_game_time_and_then_the_camera_settles_on_the_target()
    {
        var (h, cam, _) = Open();
        h.Step(5);
        cam.ShakeCamera(0.14f, 0.75f);
        h.Step(3);
        Assert.NotEqual(Vector2.Zero, new Vector2(cam.Node.Position.X, cam.Node.Position.Y));
        // 3 frames (0.05 s) plus 0.65 s leave about 0.05 s of the 0.75 s shake; a further 0.1 s
        // takes the timer below zero.
        h.StepSeconds(0.65f);
        Assert.True(cam.shakeTimer > 0);
        h.StepSeconds(0.1f);
        Assert.True(cam.shakeTimer < 0);
        h.StepSeconds(2f);
        Assert.True(new Vector2(cam.Node.Position.X, cam.Node.Position.Y).Length() < 0.01f);
    }

    [Fact]
    public void A_second_request_during_a_shake_restarts_it_with_its_own_values()
    {
        var (h, cam, _) = Open();
        cam.ShakeCamera(0.14f, 0.75f);
        h.StepSeconds(0.5f);
        // About 0.25 s of the first shake is left here. The timer must read exactly 1.1, so the
        // two durations do not add up, and 1 s later about 0.1 s remains.
        cam.ShakeCamera(0.35f, 1.1f);
        Assert.Equal(1.1f, cam.shakeTimer);
        Assert.Equal(0.35f, cam.shakeAmount);
        h.StepSeconds(1.0f);
        Assert.True(cam.shakeTimer > 0);
    }

    [Fact]
    public void The_shake_offsets_add_up_from_frame_to_frame_without_a_target_to_pull_back()
    {
        var (h, cam, _) = Open(withTarget: false);
        cam.ShakeCamera(0.2f, 10f);
        float far = 0;
        for (int i = 0; i < 300; i++)
        {
            h.Step();
            // Keeps the farthest distance seen, since a random walk may be back near its start on
            // the last frame. The 300 frames are 5 s, well inside the 10 s shake.
            far = MathF.Max(far, new Vector2(cam.Node.Position.X, cam.Node.Position.Y).Length());
        }
        Assert.True(far > 0.2f, $"a random walk wanders beyond one offset (got {far})");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Vibrate_asks_the_host_outside_the_editor(bool editor, int calls)
    {
        var (h, cam, _) = Open();
        h.Rt.IsEditor = editor;
        cam.Vibrate();
        Assert.Equal(calls, h.Host.Count("Vibrate"));
        if (calls == 1) Assert.Equal("", h.Host.Last("Vibrate")!.Value.Argument);
    }
}
