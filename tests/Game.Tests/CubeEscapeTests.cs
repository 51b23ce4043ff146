/*
 * Checks the cube escape minigame, where a square slides along a track and a tap turns it onto the
 * next one, cutting off whatever misses the junction. CubeEscapeHarness opens the scene, StartRun
 * presses Play, and TapAt stops the square at a chosen distance from the junction and taps there,
 * which makes each result exact. Misses are given in track units but sizes and positions in world
 * units, so on the first track a factor of nine links them. After a turn, currentTrack and
 * newTrack have moved on by one, so tests that compare the two sides of a turn read them
 * beforehand.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Minigames.CubeEscape;

namespace ToyArcade.Game.Tests;

public class CubeEscapeTests
{
    // The first track stands from y -0.5 to 8.5 (nine long, one wide); the square starts at the bottom and
    // its junction square spans y 7.5 to 8.5. A track unit along it is nine world units.
    private const float TrackLength = 9f;

    /// <summary>
    /// Misses of 0.135 and 0.171 world units (0.015 and 0.019 times nine) still count as exact. The
    /// limit lies below 0.03, which the next test expects to be cut.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.015f)]
    [InlineData(-0.019f)]
    public void A_tap_on_the_junction_keeps_the_square_whole_scores_two_and_pumps_the_zoom(float miss)
    {
        var g = new CubeEscapeHarness();
        g.StartRun();
        float size = g.H.Camera.OrthographicSize;
        g.TapAt(miss);

        Assert.Equal(2, g.Main.score);
        Assert.Equal("2", g.Main.scoreDisplay!.Text);
        Assert.Equal(1f, g.Player.LossyScale.X, 4);
        Assert.Equal(1f, g.Player.LossyScale.Y, 4);
        // The junction's centre, whatever the miss: the square is snapped there and does not keep
        // its offset.
        Assert.Equal(8f, g.Player.Position.Y, 3);
        Assert.Same(g.Main.currentTrack, g.Player.Parent);
        Assert.True(g.H.Audio.WasPlayed("cubeRightInCenter"));
        Assert.False(g.H.Audio.WasPlayed("cutOffSound"));
        Assert.True(g.H.Audio.WasPlayed("playerTapSound"));
        Assert.True(g.Main.scaleUpParticles!.ActiveSelf);
        Assert.True(g.Main.gameOn);

        g.H.StepSeconds(0.3f);
        Assert.False(g.Main.scaleUpParticles.ActiveSelf);
        // One exact turn takes 2.5 percent off the camera's size; the step before it gives the
        // zoom time to settle.
        Assert.Equal(0.975f * size, g.H.Camera.OrthographicSize, 3);
    }

    /// <summary>
    /// What stays is the overlap with the junction, 7.5 to 8.5. A miss of 0.05 puts the square's
    /// centre at 8.45 and its span at 7.95 to 8.95, so 7.95 to 8.5 is left: height 0.55, centre
    /// 8.225. A miss of -0.05 leaves 7.5 to 8.05, with its centre at 7.775.
    /// </summary>
    [Theory]
    // miss in track units (positive: past the junction), square height left, its centre after the cut
    [InlineData(0.05f, 0.55f, 8.225f)]
    [InlineData(-0.05f, 0.55f, 7.775f)]
    [InlineData(0.1f, 0.1f, 8.45f)]
    [InlineData(-0.03f, 0.73f, 7.865f)]
    public void A_tap_off_the_junction_cuts_off_what_sticks_out_and_scores_one(float miss, float height, float centre)
    {
        var g = new CubeEscapeHarness();
        g.StartRun();
        g.TapAt(miss);

        Assert.Equal(1, g.Main.score);
        Assert.Equal(height, g.Player.LossyScale.Y, 3);
        Assert.Equal(1f, g.Player.LossyScale.X, 4);
        Assert.Equal(centre, g.Player.Position.Y, 3);
        // The same rule the other way round: the miss in world units equals the height lost.
        Assert.Equal(MathF.Abs(miss) * TrackLength, 1f - height, 3);
        Assert.True(g.H.Audio.WasPlayed("cutOffSound"));
        Assert.False(g.H.Audio.WasPlayed("cubeRightInCenter"));
        Assert.True(g.Main.playerParticles!.ParticleCount >= 5);
        Assert.True(g.Main.gameOn);
        // The roles have moved on: the current track now lies flat, so its thickness is Y, while
        // the upright new one has its thickness in X.
        Assert.Equal(g.Main.newTrack!.LossyScale.X, g.Main.currentTrack!.LossyScale.Y, 4);
        // What was cut off flies away as a piece of that size, from the side it was cut.
        var piece = g.Main.cutPieces!.Node.Children.Single(c => c.ActiveSelf);
        Assert.Equal(1f - height, piece.LossyScale.Y, 3);
        // A square that went too far loses its top and one that fell short its bottom, so the sign
        // of the miss tells the piece's side.
        Assert.Equal(miss > 0, piece.Position.Y > centre);
    }

    /// <summary>
    /// Nothing overlaps once the miss reaches one world unit, a ninth of the track. 2/18 is exactly
    /// that limit and already loses, and 0.12 means 1.08 units.
    /// </summary>
    [Theory]
    [InlineData(0.12f)]
    [InlineData(-0.12f)]
    [InlineData(2f / 18f)]
    [InlineData(0.3f)]
    public void A_tap_a_square_or_more_from_the_junction_ends_the_run(float miss)
    {
        var g = new CubeEscapeHarness();
        g.StartRun();
        g.TapAt(miss);

        Assert.False(g.Main.gameOn);
        Assert.Equal(0, g.Main.score);
        Assert.False(g.SquareShown);
        Assert.True(g.H.IsActive("gameOverMenu"));
        Assert.False(g.H.IsActive("gameMenu"));
        Assert.Equal("0", g.Main.gameOverCoindDispay!.Text);
        Assert.True(g.H.Host.WasCalled(HostMethods.Vibrate));
        Assert.True(g.H.Audio.WasPlayed("cubeGameOver"));
    }

    [Fact]
    public void A_cut_that_leaves_the_square_under_the_minimum_ends_the_run_after_the_turn()
    {
        var g = new CubeEscapeHarness();
        g.StartRun();
        // Taken before the tap, to show afterwards that the turn was completed and one more track
        // laid although the run ended.
        int tracks = g.Main.tracks.Count;
        // 0.108 of nine units: 0.972 cut off, 0.028 left.
        g.TapAt(0.108f);

        Assert.False(g.Main.gameOn);
        // The cut is paid first and the size checked afterwards, so the run ends with 1 point and
        // not 0. A remainder of 0.1 still survives in the test above, so the minimum lies between
        // 0.028 and 0.1.
        Assert.Equal(1, g.Main.score);
        Assert.Equal("1", g.Main.scoreDisplay!.Text);
        Assert.Equal("1", g.Main.gameOverCoindDispay!.Text);
        Assert.False(g.SquareShown);
        Assert.True(g.H.IsActive("gameOverMenu"));
        Assert.Equal(tracks + 1, g.Main.tracks.Count);
        Assert.Equal(1, g.H.Audio.Played.Count(p => p.Clip.Name == "cubeGameOver"));
    }

    [Fact]
    public void Under_the_pause_menu_the_square_stands_still_and_takes_no_turn()
    {
        var g = new CubeEscapeHarness();
        g.StartRun();
        g.H.StepSeconds(0.5f);
        g.H.PressBack();
        // Noted only once the menu is open; the comparison after a second of stepping is exact.
        var at = g.Player.Position;
        g.H.Input.PressKey(Key.Space);
        g.H.StepSeconds(1f);
        Assert.Equal(at, g.Player.Position);
        Assert.Equal(0, g.Main.score);
        Assert.True(g.Main.gameOn);
        Assert.False(g.H.Audio.WasPlayed("playerTapSound"));
        Assert.True(g.Click("exitMenu", "Card/Resume"));
        g.H.StepSeconds(0.2f);
        Assert.True(g.Player.Position.Y > at.Y);
    }

    [Fact]
    public void Without_a_tap_the_square_slides_half_its_size_off_the_end_and_the_run_ends_once()
    {
        var g = new CubeEscapeHarness();
        g.StartRun();
        Assert.True(g.H.StepUntil(() => !g.Main.gameOn, 300));
        // The track ends at 8.5 and half the square is 0.5, so the run ends when the centre
        // reaches 9 and the trailing edge leaves the track.
        Assert.Equal(9f, g.Player.Position.Y, 3);
        Assert.False(g.SquareShown);
        Assert.True(g.H.IsActive("gameOverMenu"));
        // A tap in the frame the square slid off does not end the run a second time.
        g.H.TapScreen(g.FreeScreenPoint);
        g.H.Step(20);
        Assert.Equal(1, g.H.Audio.Played.Count(p => p.Clip.Name == "cubeGameOver"));
        Assert.Equal(1, g.H.Host.Count(HostMethods.Vibrate));
    }

    [Fact]
    public void Turns_lead_onto_right_angled_tracks_as_thick_as_the_square_and_only_three_stay_shown()
    {
        var g = new CubeEscapeHarness();
        g.StartRun();
        for (int turn = 0; turn < 8; turn++)
        {
            // Both tracks and their scales are read before the tap, since TapAt makes the next
            // track the current one.
            var current = g.Main.currentTrack!;
            var next = g.Main.newTrack!;
            bool vertical = CubeEscapeMainScript.IsVertical(current);
            Assert.NotEqual(vertical, CubeEscapeMainScript.IsVertical(next));
            var (cMin, cMax) = CubeEscapeHarness.WorldRect(current);
            var (nMin, nMax) = CubeEscapeHarness.WorldRect(next);
            var ws = next.LossyScale;
            var cs = current.LossyScale;
            // Width is the side across the direction of motion. The new track stands at a right
            // angle, so its length and thickness come from the opposite axes.
            float width = vertical ? cs.X : cs.Y;
            float length = vertical ? ws.X : ws.Y;
            float thickness = vertical ? ws.Y : ws.X;
            var square = g.Player.LossyScale;
            Assert.Equal(vertical ? square.Y : square.X, thickness, 3);
            Assert.InRange(length / width, 7f - 1e-3f, 12f + 1e-3f);
            // One end lies flush with a side of the current track, so the new track leaves to one side only.
            if (vertical) Assert.True(MathF.Abs(nMin.X - cMin.X) < 1e-3f || MathF.Abs(nMax.X - cMax.X) < 1e-3f);
            else Assert.True(MathF.Abs(nMin.Y - cMin.Y) < 1e-3f || MathF.Abs(nMax.Y - cMax.Y) < 1e-3f);
            // It crosses the end the square slides towards.
            var end = g.Main.currentTrack!.TransformPoint(new Vector3(g.Main.playerCheckPos, 0));
            Assert.InRange(end.X, nMin.X - 1e-3f, nMax.X + 1e-3f);
            Assert.InRange(end.Y, nMin.Y - 1e-3f, nMax.Y + 1e-3f);

            g.TapAt(0f);
            Assert.True(g.Main.gameOn);
            Assert.Same(next, g.Main.currentTrack);
            // Longer tracks are crossed at a lower speed in their own units.
            Assert.Equal(1f - MathF.Max(ws.X, ws.Y) / 20f, g.Main.moveSpeed, 4);
        }
        // Eight exact turns at two points each.
        Assert.Equal(16, g.Main.score);
        // Distinct keeps a track that is listed more than once from being counted twice.
        Assert.Equal(3, g.Main.tracks.Distinct().Count(t => t.ActiveSelf));
        Assert.Contains(g.Main.currentTrack, g.Main.tracks.Where(t => t.ActiveSelf));
        // Tracks hidden for good come back as the next ones instead of piling up.
        Assert.True(g.Main.tracks.Distinct().Count() <= 5);
    }

    [Fact]
    public void The_diamond_lies_on_a_new_track_only_while_the_square_is_large_and_is_picked_up_by_the_camera()
    {
        var g = new CubeEscapeHarness();
        var gem = g.Main.collectableGem!;
        Assert.False(gem.ActiveSelf);

        // A square of 0.15 never gets one.
        var full = g.Player.LocalScale;
        // Tracks are generated directly, without a run. Whether a gem appears is left to chance,
        // so the small square gets 200 tries that must all fail and the full one up to 200 to
        // succeed once.
        g.Player.LocalScale = full * 0.15f;
        for (int i = 0; i < 200; i++) g.Main.GenerateNewTrack();
        Assert.False(gem.ActiveSelf);

        g.Player.LocalScale = full;
        bool shown = false;
        for (int i = 0; i < 200 && !shown; i++)
        {
            g.Main.GenerateNewTrack();
            shown = gem.ActiveSelf;
        }
        Assert.True(shown);
        var centre = g.Main.newTrack!.Position;
        Assert.Equal(new Vector2(centre.X, centre.Y), new Vector2(gem.Position.X, gem.Position.Y));
        Assert.Equal(0.75f, gem.LossyScale.X, 4);

        // On the square's path, it is collected as the camera riding the square reaches it.
        g.StartRun();
        gem.Position = new Vector3(0, 3, 0);
        Assert.True(g.H.StepUntil(() => !gem.ActiveSelf, 120));
        Assert.True(g.Player.Position.Y < 3.5f);
        Assert.Equal(1, g.Main.diamonds);
        Assert.Equal("1", g.Main.gemDisplay!.Text);
        Assert.True(g.H.Audio.WasPlayed("diamondCollectedSound"));
    }

    [Fact]
    public void Play_again_reloads_the_scene_straight_into_a_run_and_the_sky_keeps_its_place()
    {
        var g = new CubeEscapeHarness();
        g.StartRun();
        // A paid cut first, so that the score of 0 after the reload is a real reset. The second
        // tap misses by half a track and ends the run.
        g.TapAt(0.05f);
        g.TapAt(0.5f);
        Assert.True(g.H.IsActive("gameOverMenu"));
        float colour = CubeEscapeMainScript.colorIndex;
        // Forgets the calls of the first run, so the analytics entry found below comes from the
        // replay.
        g.H.Host.Clear();

        Assert.True(g.Click("gameOverMenu", "Card/Replay"));
        Assert.True(g.Main.replay);
        Assert.Equal("MiniGameStarted: CubeEscape", g.H.Host.Last(HostMethods.AnalyticsSingle)?.Argument);
        bool startMenuSeen = false;
        for (int i = 0; i < 12; i++)
        {
            g.H.Step();
            // Collected over all 12 steps, because a start menu shown for a single frame would
            // otherwise go unnoticed.
            startMenuSeen |= g.H.IsActive("startMenu");
        }
        // Until this call g.Main is still the controller of the old scene, the one whose replay
        // flag was just seen set.
        g.Refresh();
        Assert.False(startMenuSeen);
        Assert.True(g.Main.gameOn);
        Assert.False(g.Main.replay);
        Assert.True(g.H.IsActive("gameMenu"));
        Assert.Equal(0, g.Main.score);
        Assert.Equal("0", g.Main.scoreDisplay!.Text);
        // colorIndex is static and outlives the reload. A value above the noted one shows that it
        // went on and did not start over.
        Assert.True(CubeEscapeMainScript.colorIndex > colour);
        Assert.Equal(1, g.H.Settings.GetInt("numberOfReplays"));
    }
}
