namespace ToyArcade.Desktop.Tests;

public sealed class ReleaseScheduleTests
{
    private const long MB = 1L << 20;

    /// <summary>The frames (1-based) on which the schedule says release, for frames of the given allocations and heap sizes.</summary>
    private static List<int> Releases(ReleaseSchedule s, IEnumerable<(long Allocated, long Heap)> frames)
    {
        var at = new List<int>();
        int f = 0;
        foreach (var (allocated, heap) in frames)
        {
            f++;
            if (s.Tick(allocated, heap)) { at.Add(f); s.Released(heap); }
        }
        return at;
    }

    private static IEnumerable<(long, long)> Quiet(int frames, long heap) => Enumerable.Repeat((0L, heap), frames);

    [Fact]
    public void A_scene_switch_is_followed_by_one_release_half_a_second_later()
    {
        var s = new ReleaseSchedule();
        s.SceneSwitched();
        Assert.Equal(new[] { ReleaseSchedule.DelayFrames }, Releases(s, Quiet(200, 10 * MB)));
    }

    [Theory]
    [InlineData(9, true)]   // grown well past what the last release left
    [InlineData(3, false)]  // a small build: not worth a full collection
    public void A_big_build_releases_after_its_last_frame_only_when_the_heap_grew(long grownMB, bool expected)
    {
        var s = new ReleaseSchedule();
        s.Released(20 * MB);
        // Three building frames in a row, then quiet: the wait starts from the last of them.
        var frames = Enumerable.Repeat((2 * MB, (20 + grownMB) * MB), 3).Concat(Quiet(100, (20 + grownMB) * MB));
        var at = Releases(s, frames);
        Assert.Equal(expected ? new[] { 3 + ReleaseSchedule.DelayFrames } : Array.Empty<int>(), at);
    }

    [Fact]
    public void Play_that_allocates_little_is_never_interrupted()
    {
        var s = new ReleaseSchedule();
        s.Released(10 * MB);
        Assert.Empty(Releases(s, Enumerable.Repeat((ReleaseSchedule.BuildBytes - 1, 40 * MB), 1000)));
    }

    [Theory]
    [InlineData(9, 0, true)]              // a view closed, the screen sits still: its pieces are let go
    [InlineData(3, 0, false)]             // little grown: not worth a full collection
    [InlineData(9, 20 * 1024, false)]     // something keeps allocating: not still, not interrupted
    public void A_still_screen_releases_once_when_the_heap_grew(long grownMB, long allocatedPerFrame, bool expected)
    {
        var s = new ReleaseSchedule();
        s.Released(20 * MB);
        var at = Releases(s, Enumerable.Repeat((allocatedPerFrame, (20 + grownMB) * MB), 1000));
        Assert.Equal(expected ? new[] { ReleaseSchedule.QuietFrames } : Array.Empty<int>(), at);
    }
}
