/*
 * Checks the rules of the stack game: snapping, cutting, missing, scoring, speed, camera height
 * and block colours. A typical test starts a run through StackHarness, stops the sliding block at
 * a chosen local offset, taps, and steps time until the next block, the falling piece or the
 * game-over menu is due. Blocks hang from one another, so an offset is measured from the block
 * below, in units where a full block is 1 wide. Score and speed are static on StackMain, not held
 * by a scene. The mesh test needs no scene at all.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Stack;

namespace ToyArcade.Game.Tests;

public class StackRulesTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Offsets up to 0.025 count as centred on either axis; the last row is off on both axes and
    /// must still snap.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 0.025f, 0f)]
    [InlineData(false, -0.02f, 0f)]
    [InlineData(false, 0.025f, 0.025f)]
    public void Tap_over_the_centre_snaps_exactly_and_scores_without_a_cut(bool alongX, float x, float z)
    {
        var s = new StackHarness();
        var block = s.StartRun();
        // The slide must stop first, or the block could move on from the position set here before
        // the tap is handled.
        block.move = false;
        block.scaleInX = alongX;
        block.Node.LocalPosition = new Vector3(x, 1, z);
        s.H.PressScreen(s.FreeScreenPoint);

        // Compared without a tolerance: the block has to land on the centre itself, as a small
        // remainder would carry over to the blocks hung on it.
        Assert.Equal(new Vector3(0, 1, 0), block.Node.LocalPosition);
        Assert.Equal(Vector3.One, block.Node.LocalScale);
        Assert.Null(block.fallOff);
        Assert.Equal(1, StackMain.score);
        Assert.Equal("1", s.Main.scoreDisplay!.Text);
        Assert.True(s.H.Audio.WasPlayed("rightInCenter"));
        Assert.False(s.H.Audio.WasPlayed("stackInPlace"));
        Assert.True(s.H.Host.WasCalled("Vibrate"));
        Assert.Equal(5, s.Main.collisionEffect!.ParticleCount);
        Assert.Equal(block.Node.Position, s.Main.collisionEffect.Node.Position);

        // The next block comes a second later, hanging below the snapped one; the snapped one takes no more taps.
        s.Release();
        s.H.StepSeconds(0.9f);
        // newCube keeps naming the placed block until the next one is made, so it is unchanged
        // after 0.9 seconds and replaced by 1.1.
        Assert.Same(block.Node, s.Main.newCube);
        s.H.StepSeconds(0.2f);
        Assert.NotSame(block.Node, s.Main.newCube);
        Assert.Same(block.Node, s.Main.newCube!.Parent);
        Assert.True(block.IsDestroyed);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_or_Enter_drops_the_block_like_a_tap(Key key)
    {
        var s = new StackHarness();
        var block = s.StartRun();
        block.move = false;
        block.Node.LocalPosition = new Vector3(0.3f, 1, 0);
        block.scaleInX = true;
        s.H.PressKey(key);
        Assert.False(block.canClick);
        Assert.Equal(1, StackMain.score);
        Assert.NotNull(block.fallOff);
    }

    [Fact]
    public void Offsets_just_outside_the_tolerance_are_cut()
    {
        var s = new StackHarness();
        var block = s.StartRun();
        s.TapAt(block, alongX: true, 0.03f);
        Assert.NotNull(block.fallOff);
        // The kept width is 1 - 0.03 = 0.97: past the tolerance the whole offset is cut, not just
        // the part beyond 0.025.
        Assert.Equal(0.97f, block.Node.LocalScale.X, 4);
        Assert.False(s.H.Audio.WasPlayed("rightInCenter"));
        Assert.True(s.H.Audio.WasPlayed("stackInPlace"));
    }

    /// <summary>
    /// For a block 1 wide at offset o, the kept width is 1 - |o| and its centre o / 2; the piece is
    /// |o| wide and its centre lies half a block further out. At 0.3 this gives 0.7, 0.15, 0.3 and
    /// 0.15 + 0.5 = 0.65. The draw order depends on the side: -50 towards +x or -z, 150 towards -x
    /// or +z.
    /// </summary>
    [Theory]
    // axis, offset, kept scale, block centre, piece width, piece centre, piece draw order
    [InlineData(true, 0.5f, 0.5f, 0.25f, 0.5f, 0.75f, -50)]
    [InlineData(true, -0.5f, 0.5f, -0.25f, 0.5f, -0.75f, 150)]
    [InlineData(false, 0.5f, 0.5f, 0.25f, 0.5f, 0.75f, 150)]
    [InlineData(false, -0.5f, 0.5f, -0.25f, 0.5f, -0.75f, -50)]
    [InlineData(true, 0.3f, 0.7f, 0.15f, 0.3f, 0.65f, -50)]
    [InlineData(false, -0.9f, 0.1f, -0.45f, 0.9f, -0.95f, -50)]
    public void Tap_off_centre_keeps_the_overlap_and_cuts_the_rest_off(bool alongX, float offset, float kept,
        float blockCentre, float pieceWidth, float pieceCentre, int pieceOrder)
    {
        var s = new StackHarness();
        var block = s.StartRun();
        // Taken before the tap: the piece must hang from this same node, or its local numbers
        // could not be compared with the block's.
        var parent = block.Node.Parent;
        s.TapAt(block, alongX, offset);

        static float Axis(Vector3 v, bool x) => x ? v.X : v.Z;
        static float Other(Vector3 v, bool x) => x ? v.Z : v.X;
        var b = block.Node;
        Assert.Equal(kept, Axis(b.LocalScale, alongX), 4);
        Assert.Equal(1f, Other(b.LocalScale, alongX), 4);
        Assert.Equal(1f, b.LocalScale.Y, 4);
        Assert.Equal(blockCentre, Axis(b.LocalPosition, alongX), 4);
        Assert.Equal(1f, b.LocalPosition.Y, 4);

        var piece = block.fallOff!;
        Assert.Same(parent, piece.Parent);
        Assert.Equal(pieceWidth, Axis(piece.LocalScale, alongX), 4);
        Assert.Equal(1f, Other(piece.LocalScale, alongX), 4);
        Assert.Equal(pieceCentre, Axis(piece.LocalPosition, alongX), 4);
        Assert.Equal(Other(b.LocalPosition, alongX), Other(piece.LocalPosition, alongX), 4);
        Assert.Equal(1f, piece.LocalPosition.Y, 4);
        Assert.Equal(Quaternion.Identity, piece.LocalRotation);
        Assert.Equal(pieceOrder, piece.GetComponent<MeshRenderer>()!.SortingOrder);
        // The piece wears the block's colours.
        Assert.Equal(block.topColor with { R = Math.Min(1, block.topColor.R), G = Math.Min(1, block.topColor.G), B = Math.Min(1, block.topColor.B) },
            piece.GetComponent<MeshRenderer>()!.Mesh!.Colors[4]);
        Assert.Equal(1, StackMain.score);
        Assert.True(s.H.Audio.WasPlayed("stackInPlace"));
        s.Release();

        // The piece drops away from where it was cut, while the kept part stays.
        var pieceStart = piece.Position;
        s.H.StepSeconds(0.5f);
        Assert.True(piece.Position.Y < pieceStart.Y - 1f);
        Assert.Equal(blockCentre, Axis(b.LocalPosition, alongX), 4);
        s.H.StepSeconds(0.6f);
        Assert.Same(b, s.Main.newCube!.Parent);
        s.H.StepSeconds(1f);
        Assert.True(piece.IsDestroyed);
        Assert.True(block.IsDestroyed);
    }

    /// <summary>
    /// At exactly 1 the edges just touch and the overlap is 1 - 1 = 0, which already counts as a
    /// miss.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(true, -1f)]
    [InlineData(false, 1.4f)]
    [InlineData(false, -2.1f)]
    public void Tap_with_no_overlap_misses_and_ends_the_run_a_moment_later(bool alongX, float offset)
    {
        var s = new StackHarness();
        var block = s.StartRun();
        s.TapAt(block, alongX, offset);
        s.Release();
        var start = block.Node.Position;

        Assert.Equal(0, StackMain.score);
        Assert.Null(block.fallOff);
        Assert.True(s.H.Audio.WasPlayed("stackFallen"));
        // Game over is due between 1.35 and 1.55 seconds after the tap, so the game menu must
        // still be up here.
        s.H.StepSeconds(1.35f);
        Assert.False(s.H.IsActive("gameOverMenu"));
        Assert.True(s.H.IsActive("gameMenu"));
        // It falls straight down.
        var now = block.Node.Position;
        Assert.True(now.Y < start.Y - 3f);
        Assert.Equal(start.X, now.X, 3);
        Assert.Equal(start.Z, now.Z, 3);

        s.H.StepSeconds(0.2f);
        Assert.True(s.H.IsActive("gameOverMenu"));
        Assert.False(s.H.IsActive("gameMenu"));
        Assert.True(s.H.Audio.WasPlayed("stackGameOver"));
        Assert.True(block.IsDestroyed);
        // The fallen block stays with the stack until the next run.
        Assert.False(block.Node.IsDestroyed);
    }

    [Fact]
    public void Game_over_shows_the_score_and_a_tenth_of_it_as_diamonds()
    {
        var s = new StackHarness();
        var block = s.StartRun();
        // Twelve centred blocks give 12 points; a tenth in whole numbers is 12 / 10 = 1, with the
        // remainder dropped.
        for (int i = 0; i < 12; i++) block = s.PlaceCentred(block);
        s.TapAt(block, true, 1.5f);
        s.Release();
        s.H.StepSeconds(1.6f);
        Assert.True(s.H.IsActive("gameOverMenu"));
        Assert.Equal("12", s.Main.gameOverCoindDispay!.Text);
        Assert.Equal(1, s.Main.diamonds);
        Assert.Equal("1", s.Main.gameOverDiamondDispay!.Text);
    }

    [Fact]
    public void Camera_stays_still_until_the_seventh_coloured_block_then_rises_a_block_per_block()
    {
        var s = new StackHarness();
        // The controller sits on the camera's node, so its own node is the one that rises.
        var cam = s.Main.Node;
        var start = cam.Position;
        Assert.Equal(start, s.Main.camStartPos);
        var block = s.StartRun();
        // Pedestal, base and first block: three coloured.
        Assert.Equal(3, s.Main.cubeCtrl);
        // The count goes from 3 to 6 here, and the extra 1.2 seconds per block give a late camera
        // move time to show.
        for (int i = 0; i < 3; i++)
        {
            block = s.PlaceCentred(block);
            s.H.StepSeconds(1.2f);
            Assert.Equal(start, cam.Position);
        }
        Assert.Equal(6, s.Main.cubeCtrl);
        block = s.PlaceCentred(block);
        Assert.Equal(7, s.Main.cubeCtrl);
        s.H.StepSeconds(1.5f);
        float rise = cam.Position.Y - start.Y;
        // A block is 1 high, so the camera may stop slightly short of that or pass it by up to
        // 0.05.
        Assert.InRange(rise, 0.98f, 1.05f);
        Assert.Equal(start.X, cam.Position.X, 4);
        Assert.Equal(start.Z, cam.Position.Z, 4);
        s.H.StepSeconds(1f);
        Assert.Equal(rise, cam.Position.Y - start.Y, 4);
    }

    [Fact]
    public void A_new_run_removes_the_whole_old_stack_and_starts_over()
    {
        var s = new StackHarness();
        var block = s.StartRun();
        var first = block.Node;
        // Six placements bring the coloured count to 3 + 6 = 9, past the seventh, so the camera
        // has left its start and the new run has something to put back.
        for (int i = 0; i < 6; i++) block = s.PlaceCentred(block);
        var last = block.Node;
        s.TapAt(block, true, 1.2f);
        s.Release();
        s.H.StepSeconds(1.6f);
        Assert.True(s.H.IsActive("gameOverMenu"));
        Assert.NotEqual(s.Main.camStartPos, s.Main.Node.Position);

        Assert.True(s.ClickReplay());
        s.H.Step();
        Assert.True(first.IsDestroyed);
        Assert.True(last.IsDestroyed);
        // One frame after the click no new block exists yet, and the base must have survived,
        // since the next block hangs from it.
        Assert.Equal(new[] { s.Main.cubePositions! }, s.Base.Children);
        Assert.Equal(StackMain.MinSpeed, StackMain.cubeSpeed);
        Assert.Equal(s.Main.camStartPos, s.Main.Node.Position);
        Assert.Equal(0, StackMain.score);
        Assert.Equal("0", s.Main.scoreDisplay!.Text);
        Assert.True(s.H.IsActive("gameMenu"));

        var next = s.WaitForMovingBlock();
        Assert.Same(s.Base, next.Node.Parent);
        Assert.Same(s.Base, s.Main.cubePositions!.Parent);
        s.H.AssertNoErrors();
    }

    [Fact]
    public void Sliding_speed_starts_at_five_each_run_and_rises_per_block_up_to_fifteen()
    {
        var s = new StackHarness();
        Assert.True(s.ClickPlay());
        Assert.Equal(5f, StackMain.cubeSpeed);
        var block = s.WaitForMovingBlock();
        // Three blocks were coloured for the first one (pedestal, base, block).
        Assert.Equal(5f + 3 * 5f * GameHarness.Frame, StackMain.cubeSpeed, 4);

        // The block covers cubeSpeed world units per second along its path.
        var p0 = block.Node.Position;
        // Six frames are 0.1 seconds at 60 frames a second; the lower bound of 0.08 leaves room
        // for one frame without movement.
        s.H.Step(6);
        var moved = (block.Node.Position - p0).Length();
        Assert.InRange(moved, StackMain.cubeSpeed * 0.08f - 0.01f, StackMain.cubeSpeed * 0.1f + 0.01f);

        // At 60 frames a second a block adds 5 / 60, about 0.083, so the climb from 5 to 15 takes
        // some 120 blocks and 200 are enough to test the cap.
        for (int i = 0; i < 200; i++) { s.Main.GenerateCube(); s.H.Step(); }
        Assert.Equal(15f, StackMain.cubeSpeed);

        var top = s.Main.newCube!.GetComponent<CubeScript>()!;
        s.TapAt(top, true, 3f);
        s.Release();
        s.H.StepSeconds(1.6f);
        Assert.True(s.ClickReplay());
        Assert.Equal(5f, StackMain.cubeSpeed);
    }

    [Fact]
    public void Moving_block_swings_between_its_end_points_over_the_stack()
    {
        var s = new StackHarness();
        var block = s.StartRun();
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            s.H.Step();
            var l = block.Node.LocalPosition;
            // scaleInX tells which axis the block slides along; its offset on the other axis must
            // stay 0.
            float o = block.scaleInX ? l.X : l.Z;
            min = Math.Min(min, o);
            max = Math.Max(max, o);
            Assert.Equal(1f, l.Y, 4);
            Assert.Equal(0f, block.scaleInX ? l.Z : l.X, 4);
        }
        // It passes over the centre and out beyond the stack's edge on both sides.
        Assert.True(min < -1.2f && max > 1.2f, $"swing {min}..{max}");
        Assert.True(min > -3f && max < 3f, $"swing {min}..{max}");
    }

    [Fact]
    public void Block_colours_follow_the_gradient_shaded_per_face()
    {
        var s = new StackHarness();
        var c = new Color(0.5f, 0.2f, 0.1f);
        // Both ends hold the same colour, so the shading can be checked whatever the position on
        // the gradient.
        s.Main.cubeGradient = new ColorGradient((0f, c), (1f, c));
        s.Main.startColorValue = 0.3f;
        int ctrl = s.Main.cubeCtrl;
        s.Main.RandomizeColor(s.Base);

        // The brightness is 0.1495 + 0.1174 + 0.0114 = 0.2783, so k is about 0.722: the brighter a
        // colour, the more it is darkened. The faces then scale by 0.85 left, 1.25 top and 1
        // right, which makes the top's green 0.2 * 1.25 * 0.722, about 0.18.
        float k = 1f - (0.299f * 0.5f + 0.587f * 0.2f + 0.114f * 0.1f);
        Assert.Equal(ctrl + 1, s.Main.cubeCtrl);
        Assert.Equal(0.5f * 0.85f * k, s.Main.leftColor.R, 5);
        Assert.Equal(0.2f * 1.25f * k, s.Main.topColor.G, 5);
        Assert.Equal(0.1f * k, s.Main.rightColor.B, 5);
        Assert.Equal(0.3f + GameHarness.Frame / 10f, s.Main.startColorValue, 5);

        var r = s.Base.GetComponent<MeshRenderer>()!;
        Assert.Equal(ctrl + 2, r.SortingOrder);
        var colors = r.Mesh!.Colors;
        // The top face uses vertices 4, 5, 8 and 9, not four in a row. The mesh test below ties
        // these numbers to the faces, so both must change together; unpainted vertices stay clear.
        for (int i = 0; i < colors.Length; i++)
        {
            var expected = i < 4 ? s.Main.leftColor
                : i is 4 or 5 or 8 or 9 ? s.Main.topColor
                : i is >= 16 and < 20 ? s.Main.rightColor
                : Color.Clear;
            Assert.Equal(expected, colors[i]);
        }

        // The gradient position wraps from the end back to the start.
        s.Main.cubeGradient = StackArt.BlockGradient();
        // The next step goes past 1. The position then drops to exactly 0, not to the remainder,
        // and the colour is read after the wrap.
        s.Main.startColorValue = 0.9999f;
        s.Main.RandomizeColor(s.Base);
        Assert.Equal(0f, s.Main.startColorValue);
        Assert.Equal(s.Main.cubeGradient.Evaluate(0f), s.Main.cubeColor);
    }

    [Fact]
    public void Block_mesh_faces_line_up_with_the_painted_vertices()
    {
        var mesh = StackBlockMesh.Create();
        var v = mesh.Vertices;
        Assert.Equal(24, v.Length);
        // Left face (local -z), top, right face (local +x).
        Assert.All(v[0..4], p => Assert.Equal(-0.5f, p.Z));
        Assert.All(new[] { v[4], v[5], v[8], v[9] }, p => Assert.Equal(0.5f, p.Y));
        Assert.All(v[16..20], p => Assert.Equal(0.5f, p.X));
        // Those three faces are the ones the tilted camera sees: their normals point at it.
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(new Vector3(StackSceneBuilder.CameraTilt, 0, 0)));
        var turn = Rotations.FromEuler(new Vector3(0, StackSceneBuilder.StackTurn, 0));
        foreach (var n in new[] { -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX })
            Assert.True(Vector3.Dot(Vector3.Transform(n, turn), forward) < 0);
        // Every triangle winds outward.
        var idx = mesh.Indices;
        // The block is centred on the origin, so a triangle's centre points outward; a positive
        // dot product means the normal given by the winding does too.
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = v[idx[t]]; var b = v[idx[t + 1]]; var c = v[idx[t + 2]];
            var centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centre) > 0);
        }
    }

    [Fact]
    public void Taps_on_buttons_and_while_paused_do_not_place_the_block()
    {
        var s = new StackHarness();
        var block = s.StartRun();
        // The time scale is set directly, without the exit menu, so the pause alone must keep the
        // tap from the block.
        s.H.Rt.Time.TimeScale = 0f;
        s.H.TapScreen(s.FreeScreenPoint);
        Assert.True(block.canClick);
        s.H.Rt.Time.TimeScale = 1f;
        // The same tap at the same point now places the block, so it was the pause and not the
        // spot that stopped the first one.
        s.H.TapScreen(s.FreeScreenPoint);
        Assert.False(block.canClick);
    }
}
