/*
 * Plays the cannon minigame in a stepped test scene and checks shots from aim to landing, along
 * with the walls, the camera and the keys. All tests but the wall one call Play on a new
 * CannonFixture, then feed presses or keys and step frames until a condition holds. A launch can
 * come some frames after the release, so the tests wait for isBallThrown before they read a launch
 * velocity. Score, active cannon and run state are statics of BallShootMain and CannonScript, read
 * side by side with the nodes of the fixture.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.Cannon;

namespace ToyArcade.Game.Tests;

public class CannonRulesTests
{
    private static Rigidbody2D Body(CannonFixture f) => f.Ball.GetComponent<Rigidbody2D>()!;

    /// <summary>
    /// The rows follow impulse = (1.5, 4.5) - 3 * (dx, dy). The pull (-1, -1) gives (1.5 + 3, 4.5 +
    /// 3) = (4.5, 7.5), and (1, 2) gives (1.5 - 3, 4.5 - 6) = (-1.5, -1.5).
    /// </summary>
    [Theory]
    // finger moved from the press (world units), impulse the ball leaves with (mass 1, power 3)
    [InlineData(0f, 0f, 1.5f, 4.5f)]     // a tap: up and a little right
    [InlineData(-1f, -1f, 4.5f, 7.5f)]   // pulled down and left: stronger, to the right
    [InlineData(1f, 2f, -1.5f, -1.5f)]   // pulled up and right: reversed
    public void The_pull_is_a_slingshot_away_from_the_target(float dx, float dy, float vx, float vy)
    {
        var f = new CannonFixture().Play();
        var press = f.H.Camera.ScreenToWorld(f.Free);
        f.H.PressScreen(f.Free);
        // The offset is added in world units and only then turned into a screen point, so the
        // expected impulse does not depend on screen size or zoom.
        f.H.Input.MoveTo(f.H.ScreenPointOf(press + new Vector3(dx, dy, 0)));
        f.H.Step(2);

        // While held: the barrel points along the shot and the dots trace its first second.
        Assert.Equal(MathF.Atan2(vy, vx) * 180f / MathF.PI, Angle(f.Cannon0.EulerAngles.Z), 1);
        var dots = f.Script(f.Cannon0).trajectoryPoints;
        Assert.All(dots, d => Assert.True(d.ActiveSelf && d.GetComponent<SpriteRenderer>()!.Visible));
        var from = f.Cannon0.Position;
        for (int i = 0; i < dots.Count; i++)
        {
            // Dot 0 stands 0.1 s into the flight, not at the cannon. For the tap row it lies 0.15
            // to the right and 0.45 - 0.049 = 0.401 above it.
            float t = 0.1f * (i + 1);
            var want = new Vector2(from.X + vx * t, from.Y + vy * t - 0.5f * 9.81f * t * t);
            Assert.True(Vector2.Distance(want, new Vector2(dots[i].Position.X, dots[i].Position.Y)) < 0.02f, $"dot {i}");
        }

        f.H.Input.Release();
        f.H.Step();
        Assert.All(dots, d => Assert.False(d.ActiveSelf));
        Assert.True(f.H.StepUntil(() => CannonScript.isBallThrown, 20));
        // Read as soon as the launch is reported: with mass 1 the velocity equals the impulse, and
        // gravity would soon carry Y out of the three decimals compared below.
        var v = Body(f).Velocity;
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        Assert.Equal(1f, Body(f).GravityScale);
        Assert.Contains(f.H.Audio.Played, p => p.Clip.Name == "pucanj");
        Assert.Equal(BallShootMain.FireState, f.Cannon0.GetComponent<Animator>()!.CurrentState);
    }

    /// <summary>
    /// Folds an angle above 180 into the range Atan2 returns. The third row's barrel at 225 degrees
    /// becomes -135, the angle of (-1.5, -1.5).
    /// </summary>
    private static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void A_catch_scores_and_the_firing_cannon_jumps_above_the_catcher()
    {
        var f = new CannonFixture().Play();
        float low = f.Main.leftX + 1.5f, high = f.Main.rightX - 1.5f;
        // The second landing is shot back the other way, so both sides of the half-screen check
        // below get their turn.
        for (int landing = 1; landing <= 2; landing++)
        {
            // Both cannons must be noted before the shot, because the landing swaps their roles.
            var firing = f.Holder;
            var catcher = f.Target;
            f.LandInTarget();

            Assert.Equal(landing, BallShootMain.score);
            Assert.Equal(landing.ToString(), f.Main.scoreDisplay!.Text);
            Assert.Equal(landing, f.H.Audio.Played.Count(p => p.Clip.Name == "bullsEye"));
            Assert.Equal(BallShootMain.CatchState, catcher.GetComponent<Animator>()!.CurrentState);
            // The catcher holds the ball now; the cannon that fired sits 1 to 4 above it on its own half, upright.
            Assert.Same(catcher, BallShootMain.currentActiveCannon);
            Assert.Equal(catcher == f.Cannon0, BallShootMain.activeCannon0);
            Assert.True(f.Script(catcher).Enabled);
            Assert.False(f.Script(firing).Enabled);
            float rise = firing.Position.Y - catcher.Position.Y;
            Assert.InRange(rise, 1f, 4f);
            // Cannon0 stays left of -1 and the other cannon right of 1, which keeps at least 2
            // units between the halves, and 1.5 units stay free towards each wall.
            if (firing == f.Cannon0) Assert.InRange(firing.Position.X, low, -1f);
            else Assert.InRange(firing.Position.X, 1f, high);
            Assert.Equal(CannonSceneBuilder.RestAngle, firing.EulerAngles.Z, 2);
            // Loaded: in the catcher, floating, its collider off until the next shot.
            Assert.True(f.Ball.ActiveSelf);
            Assert.Equal(catcher.Position.Y - CannonScript.LoadDepth, f.Ball.Position.Y, 3);
            Assert.Equal(0f, Body(f).GravityScale);
            Assert.False(f.Ball.GetComponent<CircleCollider2D>()!.Enabled);
            Assert.False(CannonScript.isBallThrown);
        }
        Assert.True(BallShootMain.gameOn);
    }

    [Theory]
    // shot, crash sound and shake with vibration, "gameOverSound" half a second later
    [InlineData("straight up, back into its own cannon", 0f, 7f, false)]
    [InlineData("down past the spikes onto Death", 0.8f, -2f, true)]
    public void The_run_ends_in_the_firing_cannon_or_on_death(string why, float vx, float vy, bool crash)
    {
        // The text only labels the row in the test report; the discard marks the parameter as
        // used.
        _ = why;
        var f = new CannonFixture(new MemorySettingsStore()).Play();
        // Stored as 1 beforehand, so that the 0 read after the run must have been written
        // meanwhile and cannot be a default for a missing key.
        f.H.Settings.SetInt("prviUlazStanje", 1);
        // Set by hand to spare 23 landings; the game-over texts below are worked out from it.
        BallShootMain.score = 23;
        f.Fire(new Vector2(vx, vy));
        Assert.True(f.WaitForGameOver(300));

        Assert.False(BallShootMain.gameOn);
        Assert.False(CannonScript.isBallThrown);
        Assert.False(f.H.IsActive("gameMenu"));
        Assert.Equal("23", f.Main.gameOverCoindDispay!.Text);
        Assert.Equal("2", f.Main.gameOverDiamondDispay!.Text);
        Assert.Equal(0, f.H.Settings.GetInt("prviUlazStanje"));
        Assert.False(MiniGameSceneScript.prviUlazUIgru);
        Assert.False(f.Ball.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.False(f.Ball.GetComponent<SpriteRenderer>()!.Visible);
        // The burst is left behind where the ball ended.
        var burst = f.H.AnyNode("Burst");
        Assert.Null(burst.Parent);
        Assert.True(burst.ActiveSelf);

        Assert.Equal(crash, f.H.Audio.WasPlayed("crashSound"));
        Assert.Equal(crash, f.H.Host.WasCalled(HostMethods.Vibrate));
        Assert.Equal(crash ? CannonballScript.ShakeAmount : 0f, CameraFollow.Instance!.shakeAmount);
        Assert.False(f.H.Audio.WasPlayed("gameOverSound"));
        // 0.55 s steps just over the half second after which the sound is due in the crash row.
        // The other row must stay silent here too.
        f.H.StepSeconds(0.55f);
        Assert.Equal(crash, f.H.Audio.WasPlayed("gameOverSound"));
        Assert.False(f.H.Audio.WasPlayed("menuInSound"));
        f.H.StepSeconds(0.25f);
        // Passes if the node is inactive or its sprite hidden; only a ball that can still be seen
        // fails.
        Assert.False(f.Ball.ActiveSelf && f.Ball.GetComponent<SpriteRenderer>()!.Visible);
        f.H.AssertNoErrors();
    }

    [Fact]
    public void A_fired_ball_that_comes_to_rest_anywhere_ends_the_run()
    {
        var f = new CannonFixture().Play();
        f.Fire(new Vector2(1f, 8f));
        // Lets the ball get clear of its cannon first, so that the stop below happens in mid-air.
        f.H.Step(20);
        // Caught on something that is neither a cannon's bottom nor "Death".
        Body(f).GravityScale = 0f;
        Body(f).Velocity = Vector2.Zero;
        // Brackets the delay from below: a ball at rest for 1.4 s has not ended the run yet, and
        // the short wait that follows must see it end.
        f.H.StepSeconds(1.4f);
        Assert.True(BallShootMain.gameOn);
        Assert.True(f.WaitForGameOver(20));
        Assert.False(BallShootMain.gameOn);
        Assert.False(f.H.Audio.WasPlayed("crashSound"));
    }

    [Fact]
    public void Every_wall_bounce_plays_the_reflect_sound()
    {
        var f = new CannonFixture().Play();
        // The shot is almost flat and fast to the left, so a positive X velocity later can only
        // come from a bounce.
        f.Fire(new Vector2(-9f, 2f));
        Assert.True(f.H.StepUntil(() => f.H.Audio.WasPlayed("reflectSnd"), 120));
        Assert.True(Body(f).Velocity.X > 0f, "the ball comes back off the left wall");
    }

    [Fact]
    public void Wall_pairs_climb_one_per_landing_each_ten_above_the_last()
    {
        // No Play here: the test moves the camera itself and calls CheckForWallReposition
        // directly, so no shot has to land.
        var f = new CannonFixture();
        var m = f.Main;
        float LeftY(int i) => m.leftWalls[i].Position.Y;
        // ToArray copies the heights now; they serve as the unmoved reference after the first
        // call.
        float[] start = Enumerable.Range(0, 5).Select(LeftY).ToArray();
        Assert.Equal(new[] { -10f, 0f, 10f, 20f, 30f }, start);
        Assert.Equal(m.leftX, m.leftWalls[0].Position.X, 3);
        Assert.Equal(m.rightX, m.rightWalls[0].Position.X, 3);

        void LandWithCameraAt(float y)
        {
            f.H.Camera.Node.Position = new Vector3(0, y, -10);
            m.CheckForWallReposition();
        }

        LandWithCameraAt(10.4f);   // rounds to 10: not above the first mark
        Assert.Equal(start, Enumerable.Range(0, 5).Select(LeftY).ToArray());
        // The lowest pair goes on top each time, so the order wraps after five. Pair 0 jumps 50
        // units, from -10 to 40, and at k = 5 from 40 to 90.
        int[] order = { 0, 1, 2, 3, 4, 0, 1 };
        float top = 30f;
        for (int k = 0; k < order.Length; k++)
        {
            // Far past the mark: still only one pair per landing.
            LandWithCameraAt(10.6f + 10f * k + (k == 2 ? 25f : 0f));
            top += 10f;
            Assert.Equal(top, LeftY(order[k]));
            Assert.Equal(top, m.rightWalls[order[k]].Position.Y);
            Assert.Equal(m.rightX, m.rightWalls[order[k]].Position.X, 3);
        }
    }

    [Fact]
    public void The_camera_climbs_after_the_ball_only_upward_and_not_past_a_low_holder()
    {
        var f = new CannonFixture().Play();
        var cam = f.H.Camera.Node;
        // The loaded ball below the camera: no move.
        f.H.Step(30);
        Assert.Equal(0f, cam.Position.Y);

        // A ball above with the holder near: the camera eases up, never past the ball.
        f.Ball.Position = new Vector3(-1.5f, 3f, 1);
        f.H.Step(60);
        float y = cam.Position.Y;
        Assert.InRange(y, 1f, 3f);

        // The holder 4 below the camera: it stays.
        f.Cannon0.Position = new Vector3(-1.5f, y - 4f, 0);
        f.Ball.Position = new Vector3(-1.5f, y + 3f, 1);
        f.H.Step(30);
        Assert.Equal(y, cam.Position.Y);
    }

    [Theory]
    [InlineData(Key.Left, 1)]
    [InlineData(Key.A, 1)]
    [InlineData(Key.Right, -1)]
    [InlineData(Key.D, -1)]
    public void Keys_turn_the_aim_and_space_fires_with_a_fixed_pull(Key key, int turn)
    {
        var f = new CannonFixture().Play();
        var script = f.Script(f.Cannon0);
        f.H.Input.HoldKey(key);
        f.H.StepSeconds(0.5f);
        f.H.Input.ReleaseKey(key);
        f.H.Step();
        float angle = f.Cannon0.EulerAngles.Z;
        // Left and A add to the angle, Right and D subtract from it. Turning goes on frame by
        // frame, so the comparison is made in whole degrees.
        Assert.Equal(script.keyStartAngle + turn * script.keyTurnSpeed * 0.5f, angle, 0);
        Assert.True(script.trajectoryPoints[0].ActiveSelf);

        f.H.Input.PressKey(Key.Space);
        Assert.True(f.H.StepUntil(() => CannonScript.isBallThrown, 30));
        var v = Body(f).Velocity;
        // The speed is the pull times the power with no tap offset added, unlike a finger shot,
        // and the direction is exactly that of the barrel.
        Assert.Equal(script.keyPull * script.power, v.Length(), 2);
        Assert.Equal(angle, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI, 1);
    }

    [Fact]
    public void The_fixed_key_pull_reaches_the_farthest_cannon_of_the_widest_screen()
    {
        int landed = 0;
        // Tries up to 41 angles, 65 to 85 in half degrees, each in a new scene, and stops at the
        // first that lands. One angle that works is enough.
        for (float angle = 65f; angle <= 85f && landed == 0; angle += 0.5f)
        {
            var f = new CannonFixture(aspect: 4f / 3f).Play();
            var m = f.Main;
            // The hardest layout that a landing can produce: both cannons at their outer limits,
            // 1.5 from the walls, and the target the full 4 units higher (-3 to 1).
            f.Cannon0.Position = new Vector3(m.leftX + 1.5f, -3f, 0);
            f.Cannon1.Position = new Vector3(m.rightX - 1.5f, 1f, 0);
            var script = f.Script(f.Cannon0);
            script.keyStartAngle = angle;
            // A fresh load takes the start angle.
            script.Enabled = false;
            script.Enabled = true;
            f.H.Input.PressKey(Key.Space);
            // Stops at a catch or at the end of the run, so a miss does not use up all 400 frames.
            f.H.StepUntil(() => BallShootMain.score > 0 || !BallShootMain.gameOn, 400);
            landed = BallShootMain.score;
        }
        Assert.Equal(1, landed);
    }

    [Fact]
    public void Presses_on_buttons_do_not_aim_and_one_release_fires_once()
    {
        var f = new CannonFixture().Play();
        var pause = f.H.ScreenPointOf(f.H.AnyNode("gameMenu").Find("Pause/Face")!);
        f.H.Input.Press(pause);
        f.H.Input.Release(pause);
        f.H.Step(2);
        Assert.False(f.Script(f.Cannon0).trajectoryPoints[0].ActiveSelf);
        f.Click("exitMenu", "Card/Resume");
        // Launches come with a delay, so half a second must pass before the absence of a shot
        // means anything.
        f.H.StepSeconds(0.5f);
        Assert.False(CannonScript.isBallThrown);
        // Paused, Space is not a shot either.
        f.H.PressBack();
        f.H.Input.PressKey(Key.Space);
        f.H.Step(2);
        f.H.Step();
        Assert.True(f.Click("exitMenu", "Card/Resume"));
        f.H.StepSeconds(0.5f);
        Assert.False(CannonScript.isBallThrown);

        // A second press and release while the shot is on its way changes nothing.
        var to = f.FingerFor(new Vector2(2f, 6f));
        f.H.PressScreen(f.Free);
        f.H.Input.MoveTo(to);
        f.H.Step();
        f.H.ReleaseAt(to);
        f.H.TapScreen(f.Free);
        Assert.True(f.H.StepUntil(() => CannonScript.isBallThrown, 20));
        f.H.StepSeconds(0.3f);
        Assert.Single(f.H.Audio.Played, p => p.Clip.Name == "pucanj");
        // Gravity leaves X alone, so it still shows the launch value after 0.3 s. Had the second
        // tap replaced the aim, X would be 1.5.
        Assert.Equal(2f, Body(f).Velocity.X, 2);
    }
}
