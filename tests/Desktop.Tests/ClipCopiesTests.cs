using System.Runtime.CompilerServices;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;

namespace ToyArcade.Desktop.Tests;

/// <summary>
/// The device's native copies of clips go once their clip has gone and nothing plays them: a scene's
/// clips are let go with the scene, and their copies must not stay behind for the session.
/// </summary>
public sealed class ClipCopiesTests
{
    private sealed class Copy
    {
        public bool Playing;
        public int Freed;
    }

    /// <summary>A held clip's copy stays, playing or not; a gone clip's goes once it is silent.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_sweep_frees_the_copy_of_a_clip_only_once_it_is_gone_and_silent(bool heldPlaying, bool gonePlaying)
    {
        var copies = new ClipCopies<Copy>();
        var clip = new AudioClip("held", new float[64]);
        var copy = copies.Get(clip);
        copy.Playing = heldPlaying;
        var gone = AddGone(copies, gonePlaying);
        Collect();
        bool freed = !gonePlaying;

        int n = copies.Sweep(c => c.Playing, c => c.Freed++);

        Assert.Equal(0, copy.Freed);
        Assert.Equal(freed ? 1 : 0, gone.Freed);
        Assert.Equal(freed ? 1 : 0, n);
        Assert.Equal(freed ? 1 : 2, copies.Count);
        Assert.Same(copy, copies.Get(clip));
        // Once the gone clip's sound stops, the next sweep gives its copy back, once.
        gone.Playing = false;
        copies.Sweep(c => c.Playing, c => c.Freed++);
        copies.Sweep(c => c.Playing, c => c.Freed++);
        Assert.Equal(1, gone.Freed);
        Assert.Equal(1, copies.Count);
        GC.KeepAlive(clip);
    }

    [Fact]
    public void Closing_frees_every_copy_once()
    {
        var copies = new ClipCopies<Copy>();
        var clips = new[] { new AudioClip("a", new float[8]), new AudioClip("b", new float[8]) };
        var made = clips.Select(copies.Get).ToList();
        Assert.Same(made[0], copies.Get(clips[0]));
        copies.Clear(c => c.Freed++);
        Assert.All(made, c => Assert.Equal(1, c.Freed));
        Assert.Equal(0, copies.Count);
        Assert.NotSame(made[0], copies.Get(clips[0]));
    }

    /// <summary>A copy whose clip nobody holds any more.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Copy AddGone(ClipCopies<Copy> copies, bool playing)
    {
        var c = copies.Get(new AudioClip("gone", new float[64]));
        c.Playing = playing;
        return c;
    }

    private static void Collect()
    {
        for (int i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
