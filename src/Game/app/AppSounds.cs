using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.App;

/// <summary>The menu's chiptune loop, made once per process.</summary>
public static class AppSounds
{
    private static AudioClip? _music;
    private static readonly Lazy<Task<AudioClip>> Making = new(() => Task.Run(Make));

    /// <summary>
    /// Starts making the music on a worker, so that a start which calls this before opening its window
    /// finds it made when the first scene is built (it takes tens of milliseconds).
    /// </summary>
    public static void Prepare() => _ = Making.Value;

    public static AudioClip MenuMusic => _music ??= Making.IsValueCreated ? Making.Value.Result : Make();

    private static AudioClip Make() => new("menuMusic", MakeMusic());

    private static float[] MakeMusic()
    {
        const float bpm = 116;
        // Square lead over four chords (C, G, Am, F), played twice with a different ending.
        var lead = new (int, float)[]
        {
            (76, .5f), (79, .5f), (84, .5f), (79, .5f), (81, .5f), (79, .5f), (76, 1f),
            (74, .5f), (76, .5f), (79, .5f), (76, .5f), (74, .5f), (71, .5f), (74, 1f),
            (76, .5f), (79, .5f), (81, .5f), (84, .5f), (86, .5f), (84, .5f), (81, 1f),
            (79, .5f), (81, .5f), (79, .5f), (76, .5f), (74, 1f), (-1, 1f),
            (76, .5f), (79, .5f), (84, .5f), (79, .5f), (81, .5f), (79, .5f), (76, 1f),
            (74, .5f), (76, .5f), (79, .5f), (83, .5f), (86, .5f), (83, .5f), (79, 1f),
            (81, .5f), (84, .5f), (88, .5f), (84, .5f), (81, .5f), (84, .5f), (81, 1f),
            (77, .5f), (76, .5f), (74, .5f), (71, .5f), (72, 1.5f), (-1, .5f),
        };
        var roots = new[] { 48, 43, 45, 41, 48, 43, 45, 41 };
        var bass = new List<(int, float)>();
        foreach (var r in roots) { bass.Add((r, 1)); bass.Add((r + 12, 1)); bass.Add((r + 7, 1)); bass.Add((r + 12, 1)); }

        var mix = Synth.Melody(lead, bpm, Synth.Wave.Square, 0.22f);
        mix = Synth.Mix(mix, Synth.Melody(bass.ToArray(), bpm, Synth.Wave.Triangle, 0.42f));
        // A soft hat on every off-beat keeps it moving.
        float beat = 60f / bpm;
        var hat = Synth.HighPass(Synth.Envelope(Synth.Noise(0.03f, 3), 0.001f, 6f), 6000);
        for (int i = 0; i < 32; i++) mix = Synth.Mix(mix, hat, (i + 0.5f) * beat, 0.12f);
        return Synth.Finish(mix, 0.55f);
    }
}
