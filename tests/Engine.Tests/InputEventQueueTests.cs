/*
 * Checks that InputEventQueue hands on pointer and key events that arrive between two frames
 * without losing any or changing their order. Run queues the events of a frame, steps a runtime
 * that drains the queue through QueuedSource, and notes what the game would see in that frame. The
 * last test drains the queue into a RawInput directly, to look at the held state and the capacity.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Engine.Tests;

public class InputEventQueueTests
{
    /// <summary>Feeds a runtime from the queue as the window does: events arrive, then a frame samples them.</summary>
    private sealed class QueuedSource(InputEventQueue queue) : IInputSource
    {
        /// <summary>
        /// The second argument is the current pointer position. It is zero here, so a position seen
        /// in a frame must have come from the events themselves.
        /// </summary>
        public void Sample(RawInput raw) => queue.Drain(raw, Vector2.Zero);
    }

    private sealed record Frame(bool Down, bool Up, Vector2 Position, bool SpaceDown, bool SpaceUp);

    /// <summary>
    /// The extra frames give the queue time to empty, since a press and its release take a frame
    /// each. One entry with the default gives five frames.
    /// </summary>
    private static List<Frame> Run(Action<InputEventQueue>[] eventsPerFrame, int extraFrames = 4)
    {
        var queue = new InputEventQueue();
        var source = new QueuedSource(queue);
        var table = new SceneTable().Add(0, "test", ScreenOrientation.Landscape, _ => { });
        var rt = new Runtime(new RuntimeOptions { Scenes = table, Input = source, Log = new MemoryLog() });
        rt.Boot();
        var seen = new List<Frame>();
        for (int f = 0; f < eventsPerFrame.Length + extraFrames; f++)
        {
            // Events are queued before the step, so those of entry f can be seen in frame f at the
            // earliest.
            if (f < eventsPerFrame.Length) eventsPerFrame[f](queue);
            rt.Step(1f / 60f);
            var i = rt.Input;
            seen.Add(new Frame(i.PointerDown, i.PointerUp, i.PointerPosition, i.GetKeyDown(Key.Space), i.GetKeyUp(Key.Space)));
        }
        return seen;
    }

    private static readonly Vector2 A = new(100, 200), B = new(300, 400);

    [Fact]
    public void A_press_and_release_inside_one_frame_is_one_tap_where_it_happened()
    {
        var frames = Run(new Action<InputEventQueue>[] { q => { q.PointerButton(true, A); q.PointerButton(false, A); } });
        Assert.Equal(1, frames.Count(f => f.Down));
        Assert.Equal(1, frames.Count(f => f.Up));
        Assert.True(frames[0].Down);
        // Both events were waiting before frame 0, yet the release is held over to frame 1; in one
        // frame the press would never be seen as held.
        Assert.True(frames[1].Up);
        Assert.Equal(A, frames[0].Position);
        Assert.Equal(A, frames[1].Position);
    }

    [Fact]
    public void Two_taps_inside_one_frame_are_two_taps_in_their_order()
    {
        var frames = Run(new Action<InputEventQueue>[]
        {
            q => { q.PointerButton(true, A); q.PointerButton(false, A); q.PointerButton(true, B); q.PointerButton(false, B); },
        });
        var downs = frames.Where(f => f.Down).Select(f => f.Position).ToList();
        Assert.Equal(new[] { A, B }, downs);
        Assert.Equal(2, frames.Count(f => f.Up));
    }

    [Fact]
    public void Keys_and_clicks_keep_their_order_and_a_key_tap_between_frames_counts()
    {
        // Space tapped twice and a click, all between two frames: every one arrives, in order.
        var frames = Run(new Action<InputEventQueue>[]
        {
            q =>
            {
                q.KeyChanged(Key.Space, true); q.KeyChanged(Key.Space, false);
                q.PointerButton(true, A); q.PointerButton(false, A);
                q.KeyChanged(Key.Space, true); q.KeyChanged(Key.Space, false);
            },
        });
        Assert.Equal(2, frames.Count(f => f.SpaceDown));
        int firstSpace = frames.FindIndex(f => f.SpaceDown);
        int click = frames.FindIndex(f => f.Down);
        int secondSpace = frames.FindLastIndex(f => f.SpaceDown);
        // The first key press and the click may share a frame, as they are different inputs. The
        // second key press must come in a later frame than the click.
        Assert.True(firstSpace <= click && click < secondSpace, $"space {firstSpace}, click {click}, space {secondSpace}");
    }

    [Fact]
    public void A_held_press_follows_the_pointer_and_a_flood_is_capped()
    {
        var queue = new InputEventQueue();
        var raw = new RawInput();
        queue.PointerButton(true, A);
        queue.Drain(raw, A);
        // No event is waiting now, so the position comes from the argument, while the held state
        // stays in raw from the drain before.
        queue.Drain(raw, B);
        Assert.True(raw.PointerHeld);
        Assert.Equal(B, raw.PointerPosition);

        // The queue is empty at the start of the loop. Down and up alternate, so no event merely
        // repeats the one before it, and exactly the 10 beyond the capacity are dropped.
        for (int i = 0; i < InputEventQueue.Capacity + 10; i++) queue.KeyChanged(Key.Space, i % 2 == 0);
        Assert.Equal(InputEventQueue.Capacity, queue.Pending);
        Assert.Equal(10, queue.Dropped);
    }
}
