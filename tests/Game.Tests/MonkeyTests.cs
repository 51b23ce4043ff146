/*
 * Drives each scene in the table through 4000 frames of seeded random input, then checks the log
 * for errors and the node count for runaway growth. Input goes in only when the fake has nothing
 * pending, and the runtime is stepped once per frame. Both random sources are seeded from the
 * build index, so a failing scene can be replayed.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Tests;

/// <summary>Every scene under random taps, drags and back presses: no errors, no unbounded growth.</summary>
public class MonkeyTests
{
    private sealed class AcceptingHost : IHostPlatform, IHostHandle
    {
        public IHostHandle OpenBridge() => this;
        public IHostHandle GetActivity() => this;
        public void Call(string method, string? argument) { }
        /// <summary>
        /// Answers yes to every question, so code that waits on the host's consent runs too.
        /// </summary>
        public bool CallBoolean(string method) => true;
        public void Dispose() { }
    }

    public static TheoryData<int> SceneIndices()
    {
        var data = new TheoryData<int>();
        foreach (var e in Scenes.Create().Entries) data.Add(e.BuildIndex);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneIndices))]
    public void Scene_survives_random_input(int buildIndex)
    {
        GameStatics.Reset();
        var input = new FakeInput();
        var log = new MemoryLog();
        var rt = new Runtime(new RuntimeOptions
        {
            Scenes = Scenes.Create(), Input = input, Log = log, Host = new AcceptingHost(), Seed = buildIndex,
        });
        rt.OpenSceneNow(buildIndex);
        var rnd = new Random(buildIndex * 7919);
        int peak = 0;
        for (int frame = 0; frame < 4000; frame++)
        {
            if (!input.HasPending)
            {
                var p = new Vector2(rnd.Next(rt.Screen.Width), rnd.Next(rt.Screen.Height));
                // Of ten equal draws, 0 is back, 1 a drag, 2 to 5 a tap, and 6 to 9 leave the
                // frame idle.
                switch (rnd.Next(10))
                {
                    case 0: input.PressBack(); break;
                    case 1: input.Press(p); input.MoveTo(p + new Vector2(rnd.Next(-200, 200), rnd.Next(-200, 200))); input.Release(); break;
                    case < 6: input.Tap(p); break;
                }
            }
            rt.Step(1f / 60f);
            // Leaving for the main scene (home) is part of playing: bring the scene back to keep testing it.
            if (rt.LoadedScene == null || frame % 1000 == 999) rt.OpenSceneNow(buildIndex);
            // The first 501 frames are left out, so the peak reflects a scene that has been
            // running for a while.
            if (frame > 500) peak = Math.Max(peak, rt.LoadedScene?.CountNodes() ?? 0);
            Assert.True(rt.Time.TimeScale >= 0);
        }
        var errors = log.Lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).Take(3).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.True(peak < 20000, $"node count grew to {peak}");
    }
}
