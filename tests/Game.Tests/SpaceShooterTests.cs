/*
 * Checks the space shooter's rules by playing its scene under a test harness: how meteors break
 * and score, how diamonds, lives, shooting, steering, pausing and replaying behave. A test builds
 * a SpaceShooterFixture and mostly calls Play, which waits out the start sequence until Running is
 * true. It then places pooled meteors and bullets by hand, steps frames so the physics can react,
 * and reads the results. Score, lives, meteor speeds and the flag for a diamond on screen are
 * static, so tests that put meteors away or change speeds by hand also have to reset them by hand.
 * Many checks compare with a value read just before, because one run covers several meteors or
 * shots.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Host;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.SpaceShooter;

namespace ToyArcade.Game.Tests;

/// <summary>The space shooter's rules, played through its real scene.</summary>
public class SpaceShooterTests
{
    /// <summary>
    /// The pairs sit on both sides of the limits: below 0.5 one hit, from 0.5 up to but not
    /// including 0.7 two, and from 0.7 three. So 0.4999 gives 1 while 0.5 already gives 2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.4999f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.6999f, 2)]
    [InlineData(0.7f, 3)]
    [InlineData(1f, 3)]
    public void Meteor_hits_by_size(float scale, int hits) => Assert.Equal(hits, MeteorScript.HitsFor(scale));

    /// <summary>
    /// Sizes are random, so meteors are rolled until the one-, two- and three-hit kinds have each
    /// been broken once, with 60 tries as the limit. The final count makes sure that no kind was
    /// missed.
    /// </summary>
    [Fact]
    public void Each_size_breaks_after_its_hits_and_scores_one_with_a_speed_up()
    {
        var f = new SpaceShooterFixture().Play();
        var seen = new HashSet<int>();
        for (int tries = 0; tries < 60 && seen.Count < 3; tries++)
        {
            var m = f.SpawnMeteorAt(new Vector3(0, 4, 0));
            // Diamonds follow other scoring rules and are skipped. Switching the node off does not
            // clear the flag, so it is cleared here; otherwise the game would go on believing that
            // a diamond is out.
            if (m.IsDiamond) { m.Node.SetActive(false); MeteorScript.hasDiamondActive = false; continue; }
            int expected = m.randomScale < 0.5f ? 1 : m.randomScale < 0.7f ? 2 : 3;
            Assert.Equal(expected, m.lives);
            Assert.Equal(m.randomScale, m.Node.LocalScale.X);
            // Taken afresh for each meteor, since score, sounds and speeds carry on from the ones
            // broken before.
            int score = SpaceShooterScript.score, hits0 = f.Plays("rockHit"), booms0 = f.Plays("rockDestroyed");
            float min = SpaceShooterScript.meteorMinSpeed, max = SpaceShooterScript.meteorMaxSpeed;
            // Fires one shot fewer than needed and expects the rock to survive, then the last shot
            // outside the loop breaks it. A three-hit rock thus plays rockHit twice and
            // rockDestroyed once.
            for (int shot = 1; shot < expected; shot++)
            {
                f.Shoot(m);
                Assert.True(m.Node.ActiveSelf, $"a meteor of scale {m.randomScale} broke after {shot} hits");
            }
            f.Shoot(m);
            Assert.False(m.Node.ActiveSelf);
            Assert.Equal(score + 1, SpaceShooterScript.score);
            Assert.Equal((score + 1).ToString(), f.Ctrl.scoreDisplay!.Text);
            // Falling speeds are negative, so taking something away makes rocks faster: the
            // starting minimum of -0.1 becomes -0.104 after one broken rock. The maximum changes
            // by more, 0.006.
            Assert.Equal(min - 0.004f, SpaceShooterScript.meteorMinSpeed, 5);
            Assert.Equal(max - 0.006f, SpaceShooterScript.meteorMaxSpeed, 5);
            Assert.Equal(expected - 1, f.Plays("rockHit") - hits0);
            Assert.Equal(1, f.Plays("rockDestroyed") - booms0);
            Assert.True(f.Ctrl.bullets.All(b => !b.ActiveSelf), "every bullet that hit is spent");
            seen.Add(expected);
        }
        Assert.Equal(3, seen.Count);
        f.H.AssertNoErrors();
    }

    /// <summary>Rolls meteors until one comes out a diamond (one in twenty), putting the others away.</summary>
    private static MeteorScript RollDiamond(SpaceShooterFixture f)
    {
        // Needs the diamond flag to be clear, because no meteor turns into a diamond while one is
        // out and the loop would then end in the exception. At one in twenty, 400 misses in a row
        // have a chance of about one in a billion. The diamond is returned still active at (-1,
        // 3).
        for (int i = 0; i < 400; i++)
        {
            var m = f.SpawnMeteorAt(new Vector3(-1, 3, 0));
            if (m.IsDiamond) return m;
            m.Node.SetActive(false);
        }
        throw new InvalidOperationException("No diamond in 400 meteors.");
    }

    /// <summary>
    /// Checks that a diamond shrinks to 0.3 whatever size was rolled, blocks further diamonds while
    /// it is out, and when shot raises the diamond count and leaves the score at 0.
    /// </summary>
    [Fact]
    public void A_shot_diamond_counts_a_diamond_not_a_point_and_only_one_is_ever_on_screen()
    {
        var f = new SpaceShooterFixture().Play();
        var diamond = RollDiamond(f);
        Assert.True(MeteorScript.hasDiamondActive);
        Assert.Equal(0.3f, diamond.randomScale);
        // While it is out, no other meteor turns into one.
        for (int i = 0; i < 200; i++)
        {
            var m = f.SpawnMeteorAt(new Vector3(3, 6, 0));
            // The pool goes round, so 200 spawns can hand back the diamond's own node. That one is
            // exempt from the check and is not put away.
            Assert.False(m != diamond && m.IsDiamond);
            if (m != diamond) m.Node.SetActive(false);
        }
        // The loop may have moved the diamond to the spawn spot along with the others, so it is
        // put back before it is shot at.
        diamond.Node.Position = new Vector3(-1, 3, 0);
        // A diamond keeps the hits its size roll gave before it turned into one.
        int hits = diamond.lives, shots = 0;
        // Three is the most hits a size can ask for, so the loop ends even if the diamond does not
        // break. Comparing the count afterwards catches both too few and too many.
        while (diamond.Node.ActiveSelf && shots < 3) { f.Shoot(diamond); shots++; }
        Assert.Equal(hits, shots);
        Assert.False(diamond.Node.ActiveSelf);
        Assert.Equal(1, SpaceShooterScript.diamonds);
        Assert.Equal("1", f.Ctrl.diamondDisplay!.Text);
        Assert.Equal(0, SpaceShooterScript.score);
        Assert.True(f.H.Audio.WasPlayed("diamondWon"));
        Assert.False(MeteorScript.hasDiamondActive);
    }

    [Fact]
    public void A_diamond_falling_through_the_bottom_edge_lets_the_next_one_come()
    {
        var f = new SpaceShooterFixture().Play();
        var diamond = RollDiamond(f);
        // Placed right on the bottom edge, so two frames are enough for it to leave without a long
        // fall. It must free the flag without being counted as collected.
        diamond.Node.Position = new Vector3(0, SpaceShooterSceneBuilder.BottomEdgeY, 0);
        f.H.Step(2);
        Assert.False(diamond.Node.ActiveSelf);
        Assert.False(MeteorScript.hasDiamondActive);
        Assert.Equal(0, SpaceShooterScript.diamonds);
        // The roll itself is the check here: it throws if the lost diamond still blocked new ones.
        RollDiamond(f);
    }

    /// <summary>
    /// Lives go 3, 2, 1 and then the run ends. The first hit also checks the tint, which must be
    /// gone a quarter of a second later.
    /// </summary>
    [Fact]
    public void Meteors_on_the_ship_cost_a_life_each_and_the_third_ends_the_run_one_frame_after_the_second_chance()
    {
        var f = new SpaceShooterFixture().Play();
        f.HitShip();
        Assert.Equal(2, SpaceShooterScript.lives);
        Assert.Equal("2", f.Ctrl.livesDisplay!.Text);
        Assert.Equal(MeteorScript.HitTint, f.Ctrl.shipRenderer!.Color);
        f.H.StepSeconds(0.25f);
        Assert.Equal(Color.White, f.Ctrl.shipRenderer.Color);
        f.HitShip();
        Assert.True(SpaceShooterScript.Running);

        // The third meteor is dropped by hand and not with HitShip, whose two frames in one go
        // could step over the single frame between the end of the run and the game-over menu.
        var m = f.SpawnMeteorAt(f.Ship.Position);
        f.H.Step();
        Assert.True(f.H.StepUntil(() => !SpaceShooterScript.Running, 3));
        // The second-chance step: still no game-over menu, and the ship is a wreck.
        Assert.False(f.H.IsActive("gameOverMenu"));
        Assert.False(f.Ctrl.usedSecondChance);
        Assert.False(f.Ctrl.shipRenderer.Visible);
        Assert.True(f.Ship.GetChild(0).ActiveSelf);
        // One more frame uses up the second chance and brings the menu, which is why both were
        // checked as absent just before.
        f.H.Step();
        Assert.True(f.H.IsActive("gameOverMenu"));
        Assert.True(f.Ctrl.usedSecondChance);
        Assert.False(f.H.IsActive("gameMenu"));
        Assert.Equal(3, f.Plays("lifeLost"));
        Assert.Equal(1, f.Plays("spaceGameOver"));
        // Three hits but one vibration and one game-over sound: these belong to the end of the
        // run, not to a lost life.
        Assert.Equal(1, f.H.Host.Count("Vibrate"));
        Assert.True(CameraFollow.Instance!.shakeTimer > 0.6f);
        Assert.True(f.Ctrl.meteors.All(n => !n.ActiveSelf) && f.Ctrl.bullets.All(n => !n.ActiveSelf));
        Assert.True(f.H.IsActive("PlayerDeath"));
        // No meteor or bullet is thrown any more.
        f.H.StepSeconds(2f);
        Assert.Empty(f.ActiveMeteors);
        f.H.AssertNoErrors();
    }

    /// <summary>
    /// Ends a run with a diamond still out. Putting the meteors away at game over leaves the flag
    /// set, so the new run has to clear it, or no diamond could come again.
    /// </summary>
    [Fact]
    public void Play_again_clears_a_diamond_left_on_screen_at_game_over_and_starts_fresh()
    {
        var f = new SpaceShooterFixture().Play();
        RollDiamond(f);
        for (int i = 0; i < 3; i++) f.HitShip();
        Assert.True(f.H.StepUntil(() => f.H.IsActive("gameOverMenu"), 5));
        Assert.True(MeteorScript.hasDiamondActive);

        Assert.True(f.Click("gameOverMenu", "Replay"));
        f.H.Step();
        Assert.False(f.H.IsActive("gameOverMenu"));
        Assert.True(f.H.StepUntil(() => SpaceShooterScript.Running, 200));
        Assert.False(MeteorScript.hasDiamondActive);
        Assert.Equal(3, SpaceShooterScript.lives);
        // Speeds drift during a run, so a replay has to go back to the starting value as well as
        // to three lives.
        Assert.Equal(-0.1f, SpaceShooterScript.meteorMinSpeed);
        Assert.True(f.Ctrl.shipRenderer!.Visible);
        Assert.False(f.H.IsActive("PlayerDeath"));
        // A fresh run spawns diamonds again.
        RollDiamond(f);
    }

    /// <summary>
    /// Adds up waiting times around the 2.3 second mark. After about 0.85 + 1.35 = 2.2 seconds the
    /// run is neither on nor counted nor reported; 0.15 more passes the mark and all three have
    /// happened. The first meteor follows about a second later.
    /// </summary>
    [Fact]
    public void The_start_sequence_counts_the_run_and_reports_it_only_after_2_3_seconds()
    {
        var f = new SpaceShooterFixture();
        Assert.True(f.Click("startMenu", "Play"));
        f.H.Step();
        Assert.True(f.H.IsActive("gameMenu"));
        f.H.StepSeconds(0.85f);
        Assert.True(f.H.Audio.WasPlayed("impactIn"));
        f.H.StepSeconds(1.35f);
        Assert.False(SpaceShooterScript.Running);
        Assert.False(f.H.Settings.HasKey("numberOfReplays"));
        Assert.False(f.H.Host.WasCalled("callFlurry_single"));
        f.H.StepSeconds(0.15f);
        Assert.True(SpaceShooterScript.Running);
        Assert.Equal(1, f.H.Settings.GetInt("numberOfReplays", 0));
        Assert.Equal("MiniGameStarted: SpaceShooter", f.H.Host.Last("callFlurry_single")!.Value.Argument);
        Assert.Empty(f.ActiveMeteors);
        f.H.StepSeconds(1.05f);
        Assert.Single(f.ActiveMeteors);
    }

    /// <summary>
    /// Compares a second without a finger, one with it, one after lifting it, and one with the
    /// space bar held.
    /// </summary>
    [Fact]
    public void Bullets_fly_five_a_second_only_while_the_finger_is_on_the_field()
    {
        var f = new SpaceShooterFixture().Play();
        f.H.StepSeconds(1f);
        Assert.Equal(0, f.Plays("shootingSound"));

        f.H.PressScreen(f.Field);
        f.H.StepSeconds(1f);
        // Five shots are due in a second, and one either way is allowed for where the timer stood
        // when the finger came down.
        Assert.InRange(f.Plays("shootingSound"), 4, 6);
        var bolt = f.Ctrl.bullets.First(b => b.ActiveSelf);
        Assert.True(bolt.Position.Y > f.Ship.Position.Y);
        f.H.ReleaseAt(f.Field);
        // The sound count keeps growing over the run, so later checks compare with this number or
        // subtract it.
        int fired = f.Plays("shootingSound");
        f.H.StepSeconds(1f);
        Assert.Equal(fired, f.Plays("shootingSound"));
        // Bullets leave through the top edge and go back to the pool.
        Assert.All(f.Ctrl.bullets, b => Assert.False(b.ActiveSelf));

        // Space held fires too.
        f.H.Input.HoldKey(Key.Space);
        f.H.StepSeconds(1f);
        f.H.Input.ReleaseKey(Key.Space);
        Assert.InRange(f.Plays("shootingSound") - fired, 4, 6);
    }

    /// <summary>
    /// Tries slow, fast and very fast rocks, since bullet and rock close in on each other and a
    /// large step could carry them past one another without an overlap being seen.
    /// </summary>
    [Theory]
    [InlineData(-0.15f)]
    [InlineData(-0.45f)]
    [InlineData(-1.2f)]
    public void One_bullet_never_slips_past_the_smallest_rock_even_when_rocks_are_fast(float fall)
    {
        var f = new SpaceShooterFixture().Play();
        // Only the rocks of the test fall.
        f.Ctrl.CancelInvoke(nameof(SpaceShooterScript.SpawnMeteor));
        SpaceShooterScript.meteorMinSpeed = SpaceShooterScript.meteorMaxSpeed = fall;
        // Each try starts at another point of the frame and physics-step pattern.
        for (int phase = 0; phase < 10; phase++)
        {
            // The spawned rock may have rolled a diamond, which pays into the other counter. The
            // sum goes up by one either way.
            int score = SpaceShooterScript.score + SpaceShooterScript.diamonds;
            var m = f.SpawnMeteorAt(new Vector3(0, 8, 0));
            // Overrides the rolled size with the smallest rock, which is the hardest to hit, and
            // gives it a single life so that one touch must break it.
            m.randomScale = 0.3f;
            m.Node.LocalScale = new Vector3(0.3f, 0.3f, 1);
            m.lives = 1;
            var b = f.Ctrl.bullets[phase % f.Ctrl.bullets.Count];
            b.Position = new Vector3(0, -7, 0);
            b.SetActive(true);
            // A bullet also goes inactive when it leaves through the top edge, so this wait alone
            // does not prove a hit. The meteor being gone does.
            Assert.True(f.H.StepUntil(() => !b.ActiveSelf, 120));
            Assert.False(m.Node.ActiveSelf, $"try {phase}: the bolt passed the rock at {m.Node.Position}");
            Assert.Equal(score + 1, SpaceShooterScript.score + SpaceShooterScript.diamonds);
            MeteorScript.hasDiamondActive = false;
            // A broken rock makes the next ones faster, so the speed is set back to keep the tries
            // comparable. The pause of 1 + phase % 3 frames then runs 1, 2, 3, 1 and so on, which
            // shifts the starting point.
            SpaceShooterScript.meteorMinSpeed = SpaceShooterScript.meteorMaxSpeed = fall;
            f.H.Step(1 + phase % 3);
        }
    }

    [Fact]
    public void The_ship_moves_by_the_fingers_movement_and_never_leaves_its_box()
    {
        var f = new SpaceShooterFixture().Play();
        var start = f.Ship.Position;
        // Pressing far from the ship does not pull it there.
        f.H.PressScreen(new Vector2(f.H.Rt.Screen.Width * 0.9f, f.H.Rt.Screen.Height * 0.6f));
        f.H.Step(2);
        Assert.Equal(start, f.Ship.Position);
        f.H.ReleaseAt(new Vector2(f.H.Rt.Screen.Width * 0.9f, f.H.Rt.Screen.Height * 0.6f));

        float upp = f.H.Camera.UnitsPerPixel;
        // The first held frame only takes the finger's place; every movement after it is followed.
        f.H.PressScreen(f.Field).Step();
        // A drag of 100 by 50 pixels must move the ship by the same distance in world units, so it
        // is multiplied by the units per pixel of the camera.
        f.H.Drag(f.Field, f.Field + new Vector2(100, 50), frames: 5);
        Assert.Equal(start.X + 100 * upp, f.Ship.Position.X, 3);
        Assert.Equal(start.Y + 50 * upp, f.Ship.Position.Y, 3);

        // The ship may come within 2 units of the left screen edge. The right limit is its mirror
        // image, with the view centred on x = 0.
        float left = f.H.Camera.ScreenToWorld(new Vector2(0, 0)).X + 2, right = -left;
        // 3000 pixels is meant to overshoot the box in both directions. The second drag goes up
        // and right, so the ship ends in that corner, which the exact checks after the loop rely
        // on.
        foreach (var to in new[] { new Vector2(-3000, -3000), new Vector2(3000, 3000) })
        {
            f.H.Drag(f.Field, f.Field + to, frames: 4);
            var p = f.Ship.Position;
            Assert.InRange(p.X, left - 1e-3f, right + 1e-3f);
            Assert.InRange(p.Y, -8.5f, -3f);
        }
        Assert.Equal(right, f.Ship.Position.X, 3);
        Assert.Equal(-3f, f.Ship.Position.Y, 3);

        // The arrow keys slide it at a steady pace, into the same clamp.
        f.H.Input.HoldKey(Key.Left);
        f.H.StepSeconds(0.5f);
        // Starts from the right limit left by the drags. Only one decimal is compared, because
        // whole frames do not add up to exactly half a second.
        Assert.Equal(right - SpaceShooterScript.KeySpeed * 0.5f, f.Ship.Position.X, 1);
        f.H.StepSeconds(3f);
        f.H.Input.ReleaseKey(Key.Left);
        f.H.Step();
        Assert.Equal(left, f.Ship.Position.X, 3);
    }

    /// <summary>
    /// Runs at three screen shapes, because a fixed lower limit in world units falls on different
    /// pixels depending on the shape.
    /// </summary>
    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(16f / 9f)]
    [InlineData(19.5f / 9f)]
    public void The_ships_hull_stays_above_the_hosts_banner_strip_at_its_lowest(float aspect)
    {
        var f = new SpaceShooterFixture(aspect: aspect).Play();
        f.H.PressScreen(f.Field).Step();
        f.H.Drag(f.Field, f.Field + new Vector2(0, -3000), frames: 4);
        f.H.Drag(f.Field, f.Field + new Vector2(0, -3000), frames: 4);
        var collider = f.Ship.GetComponent<BoxCollider2D>()!;
        // The lower edge of the collider is the node's height plus the collider's offset minus
        // half its size. The check uses this edge and not the node's centre, which lies elsewhere.
        float hullBottom = f.Ship.Position.Y + collider.Offset.Y - collider.Size.Y / 2;
        Assert.True(f.H.Camera.WorldToScreen(new Vector3(0, hullBottom, 0)).Y >= HostOverlay.PortraitBannerHeight,
            $"hull bottom at y {hullBottom} is under the banner strip");
        // It still comes down from where it starts, and never below the lowest line the game allows.
        Assert.InRange(f.Ship.Position.Y, SpaceShooterScript.MinY, SpaceShooterSceneBuilder.ShipStart.Y);
    }

    [Fact]
    public void The_sky_drifts_and_twinkles_on_the_start_menu_in_game_time_and_stands_still_while_time_does()
    {
        var f = new SpaceShooterFixture();
        // Takes the height of one star layer and the opacity of two twinkling parts in one tuple,
        // so the frozen sky can be compared in a single exact check.
        var sky = f.H.Behaviour<Starfield>();
        (float Y, float A, float B) Look() => (sky.layers[1].LocalPosition.Y, sky.twinkle[0].Color.A, sky.twinkle[2].Color.A);

        var before = Look();
        f.H.StepSeconds(0.7f);
        var after = Look();
        Assert.False(SpaceShooterScript.Running);
        Assert.NotEqual(before.Y, after.Y);
        Assert.NotEqual(before.A, after.A);
        // The two halves of the near stars are out of step.
        Assert.NotEqual(after.A, after.B);

        // With the time scale at 0 frames still run, so a sky driven by frame count or real time
        // would move here and fail.
        f.H.Rt.Time.TimeScale = 0;
        f.H.Step(30);
        Assert.Equal(after, Look());
    }

    [Fact]
    public void The_back_key_pause_clears_and_restores_the_run_and_freezes_meteors_and_bullets()
    {
        var f = new SpaceShooterFixture().Play();
        var m = f.SpawnMeteorAt(new Vector3(2, 5, 0));
        // The finger stays down for 0.3 seconds so that bullets are in flight when the pause
        // comes.
        f.H.PressScreen(f.Field);
        f.H.StepSeconds(0.3f);
        f.H.PressBack();
        // The finger is lifted during the pause.
        f.H.ReleaseAt(f.Field);
        Assert.False(SpaceShooterScript.Running);
        Assert.Equal(0f, f.H.Rt.Time.TimeScale);
        var meteorAt = m.Node.Position;
        var bolts = f.Ctrl.bullets.Where(b => b.ActiveSelf).Select(b => b.Position).ToList();
        // Two empty lists would be equal, so without this the check that bullets stand still could
        // pass with none on screen.
        Assert.NotEmpty(bolts);
        f.H.StepSeconds(0.5f);
        Assert.Equal(meteorAt, m.Node.Position);
        Assert.Equal(bolts, f.Ctrl.bullets.Where(b => b.ActiveSelf).Select(b => b.Position).ToList());
        // A second press keeps it paused; the resume button resumes.
        f.H.PressBack();
        Assert.True(f.H.IsActive("exitMenu"));
        Assert.False(SpaceShooterScript.Running);
        Assert.True(f.Click("exitMenu", "Resume"));
        f.H.Step();
        Assert.True(SpaceShooterScript.Running);
        Assert.Equal(1f, f.H.Rt.Time.TimeScale);
        Assert.True(m.Node.Position.Y < meteorAt.Y);
        // The finger went up during the pause: no more shots.
        int fired = f.Plays("shootingSound");
        // At five shots a second, 0.6 seconds would give about three, enough to notice if the game
        // still believed the finger was down.
        f.H.StepSeconds(0.6f);
        Assert.Equal(fired, f.Plays("shootingSound"));
    }

    /// <summary>
    /// Resume must give back what was going on before the pause. Here that was the start sequence,
    /// so Running has to stay false after resuming and turn true only when the sequence ends.
    /// </summary>
    [Fact]
    public void A_pause_during_the_start_sequence_resumes_into_the_sequence_not_into_play()
    {
        var f = new SpaceShooterFixture();
        Assert.True(f.Click("startMenu", "Play"));
        f.H.StepSeconds(0.3f);
        f.H.PressBack();
        f.H.Step(2).PressBack();
        Assert.True(f.Click("exitMenu", "Resume"));
        f.H.Step();
        Assert.False(SpaceShooterScript.Running);
        // The ship has not arrived yet: the keys do not fly it.
        var at = f.Ship.Position;
        f.H.Input.HoldKey(Key.Right);
        f.H.StepSeconds(0.5f);
        f.H.Input.ReleaseKey(Key.Right);
        f.H.Step();
        Assert.Equal(at, f.Ship.Position);
        // The rocks begin when the sequence says, 2.3 s of game time after Play.
        Assert.True(f.H.StepUntil(() => SpaceShooterScript.Running, 120));
    }

    /// <summary>
    /// The exit menu can be opened on top of the game-over menu. Closing it must not turn Running
    /// on, because the run was already over.
    /// </summary>
    [Fact]
    public void Resuming_over_the_game_over_menu_does_not_restart_the_rules()
    {
        var f = new SpaceShooterFixture().Play();
        for (int i = 0; i < 3; i++) f.HitShip();
        Assert.True(f.H.StepUntil(() => f.H.IsActive("gameOverMenu"), 5));
        f.H.PressBack();
        Assert.True(f.H.IsActive("exitMenu"));
        Assert.True(f.Click("exitMenu", "Resume"));
        f.H.Step();
        Assert.False(f.H.IsActive("exitMenu"));
        Assert.False(SpaceShooterScript.Running);
        // The first meteor of a run comes about a second after its start, so 1.5 seconds would
        // show one if resuming had started the spawning again.
        f.H.StepSeconds(1.5f);
        Assert.Empty(f.ActiveMeteors);
    }
}
