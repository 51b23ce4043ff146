/*
 * Synthesises the cube escape's sound effects and its music loop in code. Each property reads the
 * Value of its own LooseArt holder, which was given a clip name and one of the Make methods. A
 * Make method shapes tones or noise with envelopes and filters, layers them with Mix at start
 * times in seconds, and passes the sum through Finish. The makers share no state, so they can run
 * in any order.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Art.Synth;

namespace ToyArcade.Game.Minigames.CubeEscape;

/// <summary>Cube escape's clips, synthesised when the scene is built and kept while it holds them.</summary>
public static class CubeEscapeSounds
{
    /// <summary>Every tap: a short bright plastic blip.</summary>
    public static AudioClip Tap => _tap.Value;
    private static readonly LooseArt<AudioClip> _tap = LooseArt.Clip("playerTapSound", MakeTap);

    /// <summary>A turn that cuts the square: a quick slice swish with a snap at its end.</summary>
    public static AudioClip CutOff => _cutOff.Value;
    private static readonly LooseArt<AudioClip> _cutOff = LooseArt.Clip("cutOffSound", MakeCutOff);

    /// <summary>A perfect turn: a rising sparkle arpeggio.</summary>
    public static AudioClip Perfect => _perfect.Value;
    /// <summary>
    /// The clip name differs from the property name, so search for both when tracing this sound.
    /// </summary>
    private static readonly LooseArt<AudioClip> _perfect = LooseArt.Clip("cubeRightInCenter", MakePerfect);

    public static AudioClip Diamond => _diamond.Value;
    private static readonly LooseArt<AudioClip> _diamond = LooseArt.Clip("diamondCollectedSound", MakeDiamond);

    public static AudioClip GameOver => _gameOver.Value;
    private static readonly LooseArt<AudioClip> _gameOver = LooseArt.Clip("cubeGameOver", MakeGameOver);

    public static AudioClip MenuIn => _menuIn.Value;
    private static readonly LooseArt<AudioClip> _menuIn = LooseArt.Clip("cubeMenuIn", MakeMenuIn);

    /// <summary>The loop: a driving minor-key chiptune at 124 bpm.</summary>
    public static AudioClip Music => _music.Value;
    private static readonly LooseArt<AudioClip> _music = LooseArt.Clip("cubeMusic", MakeMusic);

    private static float[] MakeTap()
    {
        var blip = Envelope(Tone(Wave.Square, 880, 1320, 0.05f, 0.3f), 0.001f, 3f);
        var tick = LowPass(Envelope(Noise(0.01f, 21), 0.0005f, 4f), 6000, 3000);
        return Finish(Mix(LowPass(blip, 5000, 3000), tick, 0, 0.5f), 0.55f);
    }

    private static float[] MakeCutOff()
    {
        var swish = Envelope(LowPass(Noise(0.16f, 31), 1500, 7000), 0.02f, 1.6f);
        var snap = Envelope(Tone(Wave.Triangle, 420, 160, 0.09f), 0.001f, 3f);
        // The snap starts 0.1 s into the 0.16 s swish, so the two overlap instead of leaving a
        // gap.
        var b = Mix(Gain(swish, 0.6f), snap, 0.1f, 0.9f);
        return Finish(b, 0.65f);
    }

    private static float[] MakePerfect()
    {
        // A major arpeggio up to a high shimmer.
        float[] notes = { 880f, 1108.7f, 1318.5f, 1760f };
        // Holds the whole run: the fourth note starts at 3 * 0.05 = 0.15 s and ends at 0.3 s.
        var b = Buffer(0.45f);
        for (int i = 0; i < notes.Length; i++)
        {
            var blip = Envelope(Tone(Wave.Square, notes[i], notes[i], 0.15f, 0.25f), 0.002f, 2.5f);
            b = Mix(b, LowPass(blip, 7000, 3500), i * 0.05f, 0.42f);
            // Twice the frequency puts a sine an octave above each square note; both layers use
            // the same start time and must move together.
            b = Mix(b, Envelope(Tone(Wave.Sine, notes[i] * 2, notes[i] * 2, 0.14f), 0.002f, 3f), i * 0.05f, 0.22f);
        }
        return Finish(b, 0.72f);
    }

    private static float[] MakeDiamond()
    {
        // The three tones end at 0.4, 0.42 and 0.32 s, inside these 0.5 s.
        var b = Buffer(0.5f);
        b = Mix(b, Envelope(Tone(Wave.Sine, 1975.5f, 1975.5f, 0.4f), 0.002f, 2.2f), 0, 0.6f);
        b = Mix(b, Envelope(Tone(Wave.Sine, 2637f, 2637f, 0.35f), 0.002f, 2.5f), 0.07f, 0.5f);
        b = Mix(b, Envelope(Tone(Wave.Triangle, 3951f, 3951f, 0.2f), 0.002f, 3f), 0.12f, 0.2f);
        return Finish(b, 0.7f);
    }

    private static float[] MakeGameOver()
    {
        // The last note starts at 0.56 s and lasts 0.5 s, ending at 1.06 s; a longer phrase needs
        // a longer buffer.
        var b = Buffer(1.1f);
        (float F, float At, float Len)[] phrase = { (440f, 0f, 0.18f), (349.2f, 0.18f, 0.18f), (293.7f, 0.36f, 0.18f), (220f, 0.56f, 0.5f) };
        foreach (var (f, at, len) in phrase)
        {
            // Only the last note starts after 0.5 s, so it alone sags, from 220 to 204.6 Hz.
            float end = at >= 0.5f ? f * 0.93f : f;
            b = Mix(b, LowPass(Envelope(Tone(Wave.Square, f, end, len, 0.4f), 0.004f, 1.6f), 2000, 900), at, 0.33f);
            b = Mix(b, Envelope(Tone(Wave.Triangle, f / 2, end / 2, len), 0.004f, 1.4f), at, 0.45f);
        }
        return Finish(b, 0.75f);
    }

    private static float[] MakeMenuIn()
    {
        var swish = Envelope(LowPass(Noise(0.28f, 41), 700, 5000), 0.1f, 2f);
        var chime = Envelope(Tone(Wave.Sine, 1318.5f, 1318.5f, 0.25f), 0.003f, 3f);
        // The chime enters at 0.14 s, halfway through the swish.
        return Finish(Mix(Gain(swish, 0.5f), chime, 0.14f, 0.35f), 0.55f);
    }

    private static float[] MakeMusic()
    {
        const float bpm = 124f;
        // Eight bars in A minor: a running square lead over a pumping triangle bass.
        var lead = new (int, float)[]
        {
            (69, 0.5f), (72, 0.5f), (76, 0.5f), (72, 0.5f), (74, 0.5f), (77, 0.5f), (76, 1f),
            (72, 0.5f), (76, 0.5f), (79, 0.5f), (76, 0.5f), (74, 1f), (-1, 1f),
            (69, 0.5f), (72, 0.5f), (76, 0.5f), (81, 0.5f), (79, 0.5f), (76, 0.5f), (74, 1f),
            (72, 0.5f), (71, 0.5f), (67, 0.5f), (71, 0.5f), (69, 1.5f), (-1, 0.5f),
        };
        // These 32 half-beat notes sum to 16 beats, as the lead's lengths do with its -1 entries
        // counted; keep the totals equal or one voice ends early.
        var bass = new (int, float)[]
        {
            (45, 0.5f), (45, 0.5f), (52, 0.5f), (45, 0.5f), (41, 0.5f), (41, 0.5f), (48, 0.5f), (41, 0.5f),
            (43, 0.5f), (43, 0.5f), (50, 0.5f), (43, 0.5f), (40, 0.5f), (40, 0.5f), (47, 0.5f), (40, 0.5f),
            (45, 0.5f), (45, 0.5f), (52, 0.5f), (45, 0.5f), (41, 0.5f), (41, 0.5f), (48, 0.5f), (41, 0.5f),
            (43, 0.5f), (43, 0.5f), (50, 0.5f), (43, 0.5f), (45, 0.5f), (45, 0.5f), (52, 0.5f), (45, 0.5f),
        };
        var b = LowPass(Melody(lead, bpm, Wave.Square, 0.2f), 3400, 3400);
        b = Mix(b, Melody(bass, bpm, Wave.Triangle, 0.32f));
        // 60 / 124 is about 0.484 s, so 16 beats last about 7.74 s.
        float beat = 60f / bpm;
        // Each noise burst falls midway through a half-beat: the first at 0.121 s, the last at
        // 7.62 s, before the tune ends.
        for (int i = 0; i < 32; i++)
            b = Mix(b, HighPass(Envelope(Noise(0.025f, 200 + i), 0.001f, 4f), 6500), (i + 0.5f) * beat * 0.5f, 0.07f);
        return Finish(b, 0.6f);
    }
}
