/*
 * Plays the cannon game through its pointer input, one frame per Step. Play runs a three-phase
 * loop that sets the finger, then the runtime steps and samples it, so a change of finger takes
 * effect in the same frame. Each shot is worked out backwards: Lob finds the launch velocity that
 * reaches the other cannon, and FingerFor turns it into the screen point to pull to. A change of
 * score is what tells the loop that the ball was caught.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game;
using ToyArcade.Game.Minigames.Cannon;

namespace ToyArcade.Bench;

/// <summary>
/// The cannon game in steady play: the finger aims (dots moving), lets go, the ball flies into the
/// other cannon, the camera climbs and the walls recycle, over and over.
/// </summary>
public sealed class CannonBench : BenchCase
{
    private enum Phase { Settle, Aim, Fly }

    private const float Dt = 1f / 60f;
    private const int AimFrames = 30;
    private readonly Finger _finger = new();
    private Runtime _rt = null!;
    private Phase _phase;
    /// <summary>
    /// _frames counts the steps since the last change of phase; each change sets it back to zero.
    /// </summary>
    private int _frames, _scoreBefore;
    /// <summary>
    /// Both are screen pixels: where the finger goes down, and where it lets go.
    /// </summary>
    private Vector2 _press, _pull;

    public override string Name => "cannon: aim, fire, catch, climb";
    public override string Target => "well under 0.5 ms, 0 bytes/step";
    public override int WarmupFrames => 20000;

    /// <summary>A finger without the fake input's queue, so the bench itself allocates nothing per frame.</summary>
    private sealed class Finger : IInputSource
    {
        public bool Held;
        public Vector2 Position;

        public void Sample(RawInput raw)
        {
            raw.PointerHeld = Held;
            raw.PointerPosition = Position;
        }
    }

    public override void Setup()
    {
        GameStatics.Reset();
        CannonStatics.Reset();
        var table = Scenes.Create();
        // The scene is added only when the shared table does not already hold it.
        if (!table.TryGet(CannonSceneBuilder.BuildIndex, out _))
            table.Add(CannonSceneBuilder.BuildIndex, CannonSceneBuilder.SceneName, ScreenOrientation.Portrait, CannonSceneBuilder.Build);
        _rt = new Runtime(new RuntimeOptions { Scenes = table, Input = _finger, Log = new MemoryLog(), IsEditor = true, AspectRatio = 16f / 9f });
        _rt.OpenSceneNow(CannonSceneBuilder.BuildIndex);
        for (int i = 0; i < 20; i++) _rt.Step(Dt);
        BallShootMain.Instance!.StartGame();
        for (int i = 0; i < 20; i++) _rt.Step(Dt);
        _press = new Vector2(_rt.Screen.Width * 0.5f, _rt.Screen.Height * 0.45f);
        _phase = Phase.Settle;
    }

    public override void Step()
    {
        Play();
        _rt.Step(Dt);
        // What the backend reads to draw: every shown renderer's world matrix.
        var renderers = _rt.Renderers.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsShown) _ = r.Node.WorldMatrix;
        }
    }

    private void Play()
    {
        // A finished run would be measured as an idle game, so it stops the bench instead.
        if (!BallShootMain.gameOn) throw new InvalidOperationException($"the run ended at {BallShootMain.score}");
        var main = BallShootMain.Instance!;
        var ball = main.ball!;
        _frames++;
        switch (_phase)
        {
            case Phase.Settle:
                // Only height above the controller's node is tested, so a ball below it counts as
                // still. After 240 frames (4 s) this test is waived, but the ball must still be
                // active and not thrown.
                bool still = ball.Position.Y - main.Node.Position.Y < 0.02f;
                if (CannonScript.isBallThrown || !ball.ActiveSelf || (!still && _frames < 240)) return;
                // The release point is fixed here, with the camera where it stands at the press.
                _pull = FingerFor(main, Lob(main));
                _finger.Position = _press;
                _finger.Held = true;
                _phase = Phase.Aim;
                _frames = 0;
                return;
            case Phase.Aim:
                // Pull back over half a second, the dots following.
                _finger.Position = Vector2.Lerp(_press, _pull, MathF.Min(1f, _frames / (AimFrames - 5f)));
                if (_frames < AimFrames) return;
                // The pull reaches its end at frame 25 and rests there until this release at frame
                // 30.
                _finger.Held = false;
                _scoreBefore = BallShootMain.score;
                _phase = Phase.Fly;
                _frames = 0;
                return;
            case Phase.Fly:
                // There is no time limit on the flight; if the run ends instead, the check at the
                // top throws.
                if (BallShootMain.score == _scoreBefore) return;
                _phase = Phase.Settle;
                _frames = 0;
                return;
        }
    }

    /// <summary>A lob that tops out above the other cannon and drops into its mouth.</summary>
    private Vector2 Lob(BallShootMain main)
    {
        var holder = BallShootMain.currentActiveCannon!;
        var target = holder == main.cannon0 ? main.cannon1! : main.cannon0!;
        var from = holder.Position - new Vector3(0, CannonScript.LoadDepth, 0);
        var mouth = target.Position + new Vector3(0, CannonArt.MouthFront, 0);
        float g = -_rt.Physics.Gravity.Y, above = 1.3f;
        // Rise speed is sqrt(2gh), and the flight is the climb plus the fall of 1.3 to the mouth.
        // With g = 10 and a mouth 5 higher, h = 6.3, vy is about 11.2 and the flight 1.12 + 0.51 =
        // 1.63 s, so 3 units sideways need 1.84 per second. Gravity must point down and h be
        // positive, or the roots give NaN.
        float vy = MathF.Sqrt(2f * g * (mouth.Y + above - from.Y));
        float flight = vy / g + MathF.Sqrt(2f * above / g);
        return new Vector2((mouth.X - from.X) / flight, vy);
    }

    /// <summary>
    /// Inverts launch velocity = (start - finger) * power / mass. For velocity (2, 10), mass 1 and
    /// power 5 the finger ends 0.4 left of the start and 2 below it.
    /// </summary>
    private Vector2 FingerFor(BallShootMain main, Vector2 velocity)
    {
        var cam = _rt.MainCamera!;
        var press = cam.ScreenToWorld(_press);
        var script = BallShootMain.currentActiveCannon!.GetComponent<CannonScript>()!;
        var start = new Vector2(press.X - CannonScript.PressOffset.X, press.Y - CannonScript.PressOffset.Y);
        float mass = main.ball!.GetComponent<Rigidbody2D>()!.Mass;
        var finger = start - velocity * mass / script.power;
        var s = cam.WorldToScreen(new Vector3(finger, 0));
        return new Vector2(s.X, s.Y);
    }
}
