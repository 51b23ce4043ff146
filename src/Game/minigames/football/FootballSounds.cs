using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Art.Synth;

namespace ToyArcade.Game.Minigames.Football;

/// <summary>The football table's synthesised clips, made when the scene is built and kept while it holds them.</summary>
public static class FootballSounds
{

    /// <summary>A referee's two-tone whistle as the menu comes in.</summary>
    public static AudioClip MenuIn => _menuIn.Value;
    private static readonly LooseArt<AudioClip> _menuIn = new(() => new AudioClip("footballMenuIn", Finish(
        Mix(Whistle(2300, 0.12f), Whistle(2600, 0.2f), 0.15f), 0.55f)));

    /// <summary>A plastic knock of the ball on a rim or a striker: short and hollow, never tiring to hear.</summary>
    public static AudioClip Collision => _knock.Value;
    private static readonly LooseArt<AudioClip> _knock = new(() => new AudioClip("footballKnock", Finish(
        Mix(Envelope(Tone(Wave.Sine, 520, 300, 0.06f), 0.001f, 4f),
            LowPass(Envelope(Noise(0.02f, 41), 0.0005f, 5f), 6000, 2000), 0, 0.5f), 0.5f)));

    /// <summary>A goal we cheer: a rising arpeggio over a crowd's roar.</summary>
    public static AudioClip GoalGood => _goalGood.Value;
    private static readonly LooseArt<AudioClip> _goalGood = new(() => new AudioClip("goalGood", Finish(
        Mix(Crowd(1.1f, 2200, 61), Melody(new[] { (72, 0.5f), (76, 0.5f), (79, 0.5f), (84, 1.5f) }, 360, Wave.Square, 0.5f), 0.05f), 0.7f)));

    /// <summary>A goal against the single player: a falling two-note groan and a crowd that sighs.</summary>
    public static AudioClip GoalBad => _goalBad.Value;
    private static readonly LooseArt<AudioClip> _goalBad = new(() => new AudioClip("goalBad", Finish(
        Mix(Gain(Crowd(0.8f, 900, 67), 0.6f),
            Mix(Envelope(Tone(Wave.Triangle, 392, 370, 0.3f), 0.01f, 1.2f), Envelope(Tone(Wave.Triangle, 311, 233, 0.5f), 0.01f, 1.6f), 0.3f), 0.02f), 0.6f)));

    /// <summary>The match won: a bright fanfare ending on a held chord.</summary>
    public static AudioClip GameWon => _won.Value;
    private static readonly LooseArt<AudioClip> _won = new(() => new AudioClip("footballWon", Finish(
        Mix(Mix(Melody(new[] { (67, 0.5f), (72, 0.5f), (76, 0.5f), (79, 1f), (76, 0.5f), (79, 2f) }, 300, Wave.Square, 0.4f),
                Melody(new[] { (-1, 3f), (72, 2f) }, 300, Wave.Triangle, 0.35f)),
            Crowd(1.6f, 2400, 71), 0.2f, 0.5f), 0.7f)));

    /// <summary>The match lost: a low descending tone.</summary>
    public static AudioClip GameLost => _lost.Value;
    private static readonly LooseArt<AudioClip> _lost = new(() => new AudioClip("footballLost", Finish(
        Mix(Envelope(Tone(Wave.Triangle, 294, 98, 0.8f), 0.01f, 1.5f),
            Envelope(Tone(Wave.Square, 147, 49, 0.8f, 0.3f), 0.01f, 2.2f), 0, 0.22f), 0.6f)));

    /// <summary>A bouncy chiptune loop at 126 bpm: square lead, triangle bass, a noise hat on the off-beats.</summary>
    public static AudioClip Music => _music.Value;
    private static readonly LooseArt<AudioClip> _music = new(() => new AudioClip("footballMusic", MakeMusic()));

    private static float[] MakeMusic()
    {
        const float bpm = 126;
        var lead = Melody(new[]
        {
            (76, 0.5f), (76, 0.5f), (79, 1f), (76, 0.5f), (74, 0.5f), (72, 1f),
            (74, 0.5f), (76, 0.5f), (74, 0.5f), (71, 0.5f), (67, 2f),
            (72, 0.5f), (72, 0.5f), (76, 1f), (74, 0.5f), (72, 0.5f), (69, 1f),
            (71, 0.5f), (72, 0.5f), (74, 0.5f), (71, 0.5f), (72, 2f),
        }, bpm, Wave.Square, 0.15f);
        var bass = Melody(new[]
        {
            (48, 1f), (55, 1f), (48, 1f), (55, 1f), (43, 1f), (50, 1f), (43, 1f), (47, 1f),
            (45, 1f), (52, 1f), (41, 1f), (48, 1f), (43, 1f), (50, 1f), (48, 1f), (48, 1f),
        }, bpm, Wave.Triangle, 0.3f);
        var mix = Mix(bass, lead);
        float beat = 60f / bpm;
        var hat = HighPass(Envelope(Noise(0.03f, 5), 0.001f, 4f), 5000);
        for (int i = 0; i < 16; i++) mix = Mix(mix, hat, (i + 0.5f) * beat, 0.06f);
        // Loops cleanly: no fade or clipping curve at the seam, just a fixed level.
        return Gain(mix, 0.7f);
    }

    private static float[] Whistle(float f, float seconds)
    {
        var tone = Tone(Wave.Sine, f, f * 1.02f, seconds);
        var trill = Tone(Wave.Sine, 28, 28, seconds);
        for (int i = 0; i < tone.Length; i++) tone[i] *= 0.75f + 0.25f * trill[i];
        return Mix(Envelope(tone, 0.01f, 0.8f), HighPass(Envelope(Noise(seconds, 3), 0.01f, 1f), 3000), 0, 0.08f);
    }

    /// <summary>A crowd: broad filtered noise swelling in and dying away.</summary>
    private static float[] Crowd(float seconds, float brightness, int seed)
    {
        var n = LowPass(Noise(seconds, seed), brightness, brightness * 0.6f);
        int a = (int)(0.15f * Rate);
        for (int i = 0; i < n.Length; i++)
        {
            float env = i < a ? i / (float)a : MathF.Pow(1f - (i - a) / (float)Math.Max(1, n.Length - a), 1.5f);
            n[i] *= env * 0.8f;
        }
        return n;
    }
}
