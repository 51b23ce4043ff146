using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Art.Synth;

namespace ToyArcade.Game.Minigames.Eating;

/// <summary>The eating game's clips, synthesised when the scene is built and kept while it holds them.</summary>
public static class EatingSounds
{

    /// <summary>A right food eaten: a crunchy chomp with a little upward gulp.</summary>
    public static AudioClip Eat => _eat.Value;
    private static readonly LooseArt<AudioClip> _eat = new(() => new AudioClip("eatSound", Finish(
        Mix(LowPass(Envelope(Noise(0.07f, 61), 0.001f, 2.5f), 5200, 1500),
            Envelope(Tone(Wave.Sine, 320, 620, 0.09f), 0.003f, 2f), 0.035f, 0.55f), 0.6f)));

    /// <summary>A wrong button: a low dull buzz, two short pulses.</summary>
    public static AudioClip Wrong => _wrong.Value;
    private static readonly LooseArt<AudioClip> _wrong = new(() => new AudioClip("wrongSound", Finish(
        Mix(LowPass(Envelope(Tone(Wave.Square, 150, 130, 0.12f, 0.4f), 0.004f, 1.5f), 1400, 700),
            LowPass(Envelope(Tone(Wave.Square, 130, 110, 0.14f, 0.4f), 0.004f, 1.5f), 1400, 600), 0.15f, 1f), 0.55f)));

    /// <summary>Seconds won back: a bright rising arpeggio.</summary>
    public static AudioClip Bonus => _bonus.Value;
    private static readonly LooseArt<AudioClip> _bonus = new(() => new AudioClip("bonusSound", Finish(
        Melody(new[] { (76, 0.5f), (79, 0.5f), (83, 0.5f), (88, 1f) }, 460, Wave.Square, 0.4f), 0.55f)));

    /// <summary>The clock ran out: a falling three-note phrase.</summary>
    public static AudioClip TimeUp => _timeUp.Value;
    private static readonly LooseArt<AudioClip> _timeUp = new(() => new AudioClip("timeUpSound", Finish(
        Mix(Melody(new[] { (67, 0.6f), (63, 0.6f), (60, 1.6f) }, 200, Wave.Square, 0.3f),
            Melody(new[] { (43, 0.6f), (39, 0.6f), (36, 1.6f) }, 200, Wave.Triangle, 0.5f)), 0.6f)));

    /// <summary>A perky chiptune loop at 128 bpm in F: square lead, triangle bass, soft hats.</summary>
    public static AudioClip Music => _music.Value;
    private static readonly LooseArt<AudioClip> _music = new(() => new AudioClip("eatingMusic", MakeMusic()));

    private static float[] MakeMusic()
    {
        const float bpm = 128f;
        var lead = new (int, float)[]
        {
            (77, 0.5f), (81, 0.5f), (84, 0.5f), (81, 0.5f), (79, 0.5f), (77, 0.5f), (76, 1f),
            (74, 0.5f), (77, 0.5f), (81, 0.5f), (79, 0.5f), (77, 1.5f), (-1, 0.5f),
            (77, 0.5f), (81, 0.5f), (84, 0.5f), (86, 0.5f), (84, 0.5f), (81, 0.5f), (79, 1f),
            (76, 0.5f), (77, 0.5f), (79, 0.5f), (76, 0.5f), (77, 1.5f), (-1, 0.5f),
        };
        var bass = new (int, float)[]
        {
            (41, 1f), (48, 1f), (41, 1f), (48, 1f), (46, 1f), (53, 1f), (48, 1f), (43, 1f),
            (41, 1f), (48, 1f), (38, 1f), (45, 1f), (46, 1f), (48, 1f), (41, 1f), (48, 1f),
        };
        var b = LowPass(Melody(lead, bpm, Wave.Square, 0.2f), 3200, 3200);
        b = Mix(b, Melody(bass, bpm, Wave.Triangle, 0.34f));
        float beat = 60f / bpm;
        for (int i = 0; i < 16; i++)
            b = Mix(b, HighPass(Envelope(Noise(0.03f, 500 + i), 0.001f, 4f), 6500), (i + 0.5f) * beat, 0.07f);
        // A fixed level rather than a fade, so the loop's seam stays clean.
        return Gain(b, 0.7f);
    }
}
