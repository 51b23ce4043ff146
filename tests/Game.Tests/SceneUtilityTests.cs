/*
 * Checks the small scene components (camera fitting, shake, timed removal, click sounds and
 * decoration) in a scene holding little else. Stage puts a main camera and the test's own nodes
 * into a one-entry scene table and opens it, so objects captured by the builder are ready when it
 * returns. Tests then step the harness and read the components' public fields or what the harness
 * recorded. Shaker does the same for the shake tests and hands back the component with its game.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.SceneKit;

namespace ToyArcade.Game.Tests;

public sealed class SceneUtilityTests
{
    private const int Index = 40;

    /// <summary>A one-scene game whose builder the test writes: a camera and whatever the case needs.</summary>
    private static GameHarness Stage(Action<Runtime, Node> build, ScreenOrientation orientation = ScreenOrientation.Portrait, float aspect = 16f / 9f)
    {
        var table = new SceneTable().Add(Index, "Utilities", orientation, rt =>
        {
            var cam = rt.CreateNode("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent(new Camera());
            build(rt, cam);
        });
        return new GameHarness(scenes: table, aspect: aspect).Open(Index);
    }

    [Theory]
    [InlineData(1080, 1920, 5.69f)]
    [InlineData(720, 1280, 5.69f)]
    [InlineData(1080, 1440, 4.265f)]
    public void Scale_width_camera_with_the_defaults_keeps_6_4_units_across(int w, int h, float size)
    {
        // For 1080 by 1440, exactly 6.4 units across would need a half height of 6.4 * 1440 / 1080
        // / 2 = 4.267. The expected 4.265 is half of 8.53, the full height rounded to hundredths;
        // likewise 11.38 / 2 gives 5.69.
        var fit = new ScaleWidthCamera();
        Assert.Equal(size, ScaleWidthCamera.SizeFor(fit.targetWidth, fit.pixelsToUnits, w, h), 3);
    }

    [Fact]
    public void Cameras_fit_the_running_screen_every_frame()
    {
        var game = Stage((rt, cam) => cam.AddComponent(new ScaleWidthCamera()));
        Assert.Equal(5.69f, game.Camera.OrthographicSize, 3);
        // The size is spoiled on purpose: a camera fitted only once at the start would still show
        // 2 after the next step.
        game.Camera.OrthographicSize = 2f;
        game.Step();
        Assert.Equal(5.69f, game.Camera.OrthographicSize, 3);
        // On the default 16:9 portrait shape the width is 5.69 * 2 * 9 / 16 = 6.401, so it is
        // compared to one decimal only.
        Assert.Equal(6.4f, game.Camera.HalfWidth * 2f, 1);

        var density = Stage((rt, cam) => cam.AddComponent(new PixelDensityCamera()));
        Assert.Equal(9.6f, density.Camera.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(19.5f / 9f)]
    public void A_width_kept_for_a_world_width_shows_that_width_on_every_shape(float aspect)
    {
        // Keeping the width means the height must give way: 7.5 units across needs a half height
        // of 5 at 4:3 and 8.125 at 19.5:9.
        var game = Stage((rt, cam) => cam.AddComponent(ScaleWidthCamera.ForWorldWidth(7.5f)), aspect: aspect);
        Assert.Equal(7.5f, game.Camera.HalfWidth * 2f, 2);
    }

    private static (GameHarness Game, CameraShake Shake) Shaker(bool smooth = false)
    {
        CameraShake? shake = null;
        // The builder runs while the scene opens, which is why shake can be taken as set on
        // return.
        var game = Stage((rt, cam) => shake = cam.AddComponent(new CameraShake { smooth = smooth }));
        return (game, shake!);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.004f)]
    public void A_shake_of_a_hundredth_of_a_second_or_less_ends_at_once_with_the_tilt_reset(float duration)
    {
        var (game, shake) = Shaker();
        Assert.Same(shake, CameraShake.CamShake);
        // The node is tilted first, so the identity rotation checked below proves a reset and not
        // merely that nothing happened.
        shake.Node.LocalRotation = Rotations.FromEuler(new Vector3(3, 4, 0));
        shake.ShakeCamera(2f, duration);
        Assert.False(shake.isRunning);
        Assert.Equal(Quaternion.Identity, shake.Node.LocalRotation);
        // The totals stay readable although the shake has already ended; 0.01 itself counts as too
        // short to run.
        Assert.Equal(2f, shake.shakeAmount);
        Assert.Equal(duration, shake.shakeDuration);
    }

    [Fact]
    public void A_shake_tilts_within_its_amount_about_x_and_y_decays_and_ends_straight()
    {
        var (game, shake) = Shaker();
        shake.ShakeCamera(3f, 0.5f);
        Assert.True(shake.isRunning);
        var e = Rotations.ToEuler(shake.Node.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, shake.Node.LocalRotation);
        // The tilt about x and y is measured as one vector, so the two angles together stay within
        // the amount of 3; the extra 0.01 allows for rounding in the conversion to Euler angles.
        Assert.True(new Vector2(Angle(e.X), Angle(e.Y)).Length() <= 3.01f, $"{e}");
        Assert.Equal(0f, e.Z, 2);
        float before = shake.shakeDuration;
        game.Step();
        Assert.True(shake.shakeDuration < before);
        Assert.True(shake.shakeAmount < 3f);
        Assert.True(game.StepUntil(() => !shake.isRunning, 200));
        Assert.Equal(Quaternion.Identity, shake.Node.LocalRotation);
        Assert.True(shake.shakeDuration <= 0.01f);
    }

    [Fact]
    public void A_shake_added_during_a_shake_restarts_the_decay_from_the_new_totals()
    {
        var (game, shake) = Shaker();
        shake.ShakeCamera(2f, 1f);
        game.Step(5);
        // What is left of the first shake is kept here, because the second call adds to these
        // decayed values and not to the 2 and 1 it began with.
        float amount = shake.shakeAmount, duration = shake.shakeDuration;
        Assert.True(duration < 1f && amount < 2f);

        shake.ShakeCamera(1f, 0.5f);
        Assert.Equal(amount + 1f, shake.startAmount, 4);
        Assert.Equal(duration + 0.5f, shake.startDuration, 4);
        // One running routine means that the second call leaves no second decay working on the
        // same camera.
        Assert.Equal(1, game.Rt.Routines.RunningCount);
        game.Step();
        // The first frame after the restart runs at the full new totals.
        Assert.Equal(1f, shake.shakePercentage, 4);
        Assert.Equal(amount + 1f, shake.shakeAmount, 4);
    }

    [Fact]
    public void A_shake_cut_off_by_hiding_the_camera_can_shake_again_later()
    {
        var (game, shake) = Shaker();
        shake.ShakeCamera(2f, 1f);
        shake.Node.SetActive(false);
        // The step after hiding is part of the case: by its end the running flag must be down and
        // the camera straight, so that the later call starts a fresh shake.
        game.Step();
        Assert.False(shake.isRunning);
        Assert.Equal(Quaternion.Identity, shake.Node.LocalRotation);
        shake.Node.SetActive(true);
        shake.ShakeCamera(1f, 1f);
        Assert.True(shake.isRunning);
    }

    [Fact]
    public void A_timed_object_goes_after_its_time_in_game_time_and_not_while_paused()
    {
        Node? burst = null;
        var game = Stage((rt, cam) =>
        {
            burst = rt.CreateNode("Burst");
            burst.AddComponent(new MGE_destroyThisTimed { destroyTime = 0.5f });
        });
        game.StepSeconds(0.3f);
        game.Rt.Time.TimeScale = 0f;
        // Two seconds of frames at time scale 0 add nothing to the object's age. It stands at 0.3
        // here, reaches 0.4 after the next tenth and passes its limit of 0.5 at 0.55.
        game.StepSeconds(2f);
        Assert.True(burst!.IsAlive);
        game.Rt.Time.TimeScale = 1f;
        game.StepSeconds(0.1f);
        Assert.True(burst.IsAlive);
        game.StepSeconds(0.15f);
        Assert.False(burst.IsAlive);
    }

    [Fact]
    public void ZSound_plays_each_clip_at_seven_tenths_with_its_own_pitch()
    {
        var a = new AudioClip("tick", new float[441]);
        var b = new AudioClip("tock", new float[441]);
        ZSound? z = null;
        var game = Stage((rt, cam) =>
        {
            // The source starts at volume 0.2 so that the 0.7 found below can only have been set
            // by ZSound.
            var src = cam.CreateChild("Clicks").AddComponent(new AudioSource { Volume = 0.2f });
            z = cam.AddComponent(new ZSound { Anim_1 = a, Anim_2 = b, _audioSrc = src, pitch1 = 1.2f, pitch2 = 0.8f });
        });
        z!.ZSoundClick1();
        z.ZSoundClick2();
        var played = game.Audio.Played.Where(p => p.Source == "Clicks").ToList();
        Assert.Equal(new[] { ("tick", 0.7f, 1.2f), ("tock", 0.7f, 0.8f) }, played.Select(p => (p.Clip.Name, p.Volume, p.Pitch)));
        // Both clicks go through the one source, which is left holding the clip played last.
        Assert.Same(b, z._audioSrc!.Clip);
    }

    [Fact]
    public void Decoration_spins_tilts_draws_in_order_and_scrolls_its_shared_material()
    {
        // Both renderers share this material, and each scroller moves a different texture offset
        // on it: the main one and the one named _Detail. Were either to work on a copy, the
        // offsets read from shared would not move.
        var shared = new Material("stars");
        Node? wheel = null, flap = null;
        SpriteRenderer? first = null, second = null;
        var game = Stage((rt, cam) =>
        {
            wheel = rt.CreateNode("Wheel");
            wheel.AddComponent(new rotate { speed = 90f });
            flap = rt.CreateNode("Flap");
            flap.AddComponent(new locklerp { rotateBure = 60f, rotateFloat = 0.5f });
            var a = rt.CreateNode("A");
            first = a.AddComponent(new SpriteRenderer { SharedMaterial = shared });
            a.AddComponent(new rendererOrder { renderOrder = 7 });
            a.AddComponent(new UVScroller { scrollSpeed = 2f, MainoffsetX = 0.25f, MainoffsetY = -0.5f });
            var b = rt.CreateNode("B");
            second = b.AddComponent(new SpriteRenderer { SharedMaterial = shared });
            b.AddComponent(new UVScroller { UseCustomTex = true, CustomTexName = "_Detail", MainoffsetY = 1f });
        });
        Assert.Equal(7, first!.SortingOrder);
        game.StepSeconds(1f);
        // Expected values use the time the game really counted, since whole frames need not add up
        // to exactly one second.
        float t = game.Rt.Time.ElapsedTime;
        Assert.Equal(90f * t, Angle(wheel!.LocalAngleZ), 1);
        // Each offset is time * speed * direction: 2 * 0.25 gives 0.5 a second across and 2 * -0.5
        // gives -1 a second down.
        Assert.Equal(new Vector2(t * 0.5f, -t), shared.MainTextureOffset);
        Assert.Equal(new Vector2(0, t), shared.GetTextureOffset("_Detail"));
        Assert.Same(first.SharedMaterial, second!.SharedMaterial);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 3f);
        // A quaternion and its negative are the same rotation, hence the absolute value; above
        // 0.9999 the two tilts differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(flap!.Rotation, tilt)) > 0.9999f);
    }

    /// <summary>
    /// Turns an angle between 0 and 360 into a signed one, so that a small tilt the other way stays
    /// small: 358 becomes -2, while 180 stays 180.
    /// </summary>
    private static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
