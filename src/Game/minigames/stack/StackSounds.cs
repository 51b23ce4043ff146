using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Art.Synth;

namespace ToyArcade.Game.Minigames.Stack;

/// <summary>The stack game's clips, synthesised when the scene is built and kept while it holds them.</summary>
public static class StackSounds
{

    /// <summary>A block set down: a short hollow plastic knock.</summary>
    public static AudioClip Place => _place.Value;
    private static readonly LooseArt<AudioClip> _place = new(() => new AudioClip("stackInPlace", MakePlace()));

    /// <summary>A block snapped onto the centre: a quick rising arpeggio with a sparkle on top.</summary>
    public static AudioClip Perfect => _perfect.Value;
    private static readonly LooseArt<AudioClip> _perfect = new(() => new AudioClip("rightInCenter", MakePerfect()));

    /// <summary>A block that missed: a falling whistle ending in a soft thud.</summary>
    public static AudioClip Fallen => _fallen.Value;
    private static readonly LooseArt<AudioClip> _fallen = new(() => new AudioClip("stackFallen", MakeFallen()));

    /// <summary>The run is over: a low descending phrase.</summary>
    public static AudioClip GameOver => _gameOver.Value;
    private static readonly LooseArt<AudioClip> _gameOver = new(() => new AudioClip("stackGameOver", MakeGameOver()));

    /// <summary>The menu slides in: an airy upward swish with a small chime.</summary>
    public static AudioClip MenuIn => _menuIn.Value;
    private static readonly LooseArt<AudioClip> _menuIn = new(() => new AudioClip("stackMenuIn", MakeMenuIn()));

    /// <summary>The background loop: a calm chiptune at 112 bpm.</summary>
    public static AudioClip Music => _music.Value;
    private static readonly LooseArt<AudioClip> _music = new(() => new AudioClip("stackMusic", MakeMusic()));

    private static float[] MakePlace()
    {
        var knock = Envelope(Tone(Wave.Sine, 540, 300, 0.11f), 0.002f, 4f);
        var body = Envelope(Tone(Wave.Triangle, 180, 120, 0.09f), 0.002f, 3f);
        var tick = LowPass(Envelope(Noise(0.012f, 11), 0.0005f, 4f), 5000, 2500);
        var b = Mix(Mix(knock, body, 0, 0.6f), tick, 0, 0.5f);
        return Finish(b, 0.7f);
    }

    private static float[] MakePerfect()
    {
        // C6 E6 G6 C7, each a bright blip a little after the last.
        float[] notes = { 1046.5f, 1318.5f, 1568f, 2093f };
        var b = Buffer(0.42f);
        for (int i = 0; i < notes.Length; i++)
        {
            var blip = Envelope(Tone(Wave.Square, notes[i], notes[i], 0.16f, 0.25f), 0.003f, 2.5f);
            b = Mix(b, LowPass(blip, 6000, 3000), i * 0.055f, 0.45f);
            b = Mix(b, Envelope(Tone(Wave.Sine, notes[i] * 2, notes[i] * 2, 0.12f), 0.002f, 3f), i * 0.055f, 0.2f);
        }
        return Finish(b, 0.75f);
    }

    private static float[] MakeFallen()
    {
        var whistle = LowPass(Envelope(Tone(Wave.Square, 760, 140, 0.5f, 0.3f), 0.01f, 1.2f), 2500, 700);
        var thud = Envelope(Tone(Wave.Sine, 110, 55, 0.18f), 0.003f, 3f);
        var b = Mix(Gain(whistle, 0.5f), thud, 0.42f, 0.9f);
        return Finish(b, 0.7f);
    }

    private static float[] MakeGameOver()
    {
        // G4 E4 C4, then a long G3 sinking a semitone.
        var b = Buffer(1.2f);
        (float F, float At, float Len)[] phrase = { (392f, 0f, 0.2f), (329.6f, 0.2f, 0.2f), (261.6f, 0.4f, 0.2f), (196f, 0.62f, 0.55f) };
        foreach (var (f, at, len) in phrase)
        {
            float end = at >= 0.6f ? f * 0.94f : f;
            var lead = Envelope(Tone(Wave.Square, f, end, len, 0.5f), 0.004f, 1.6f);
            var bass = Envelope(Tone(Wave.Triangle, f / 2, end / 2, len), 0.004f, 1.4f);
            b = Mix(b, LowPass(lead, 1800, 900), at, 0.35f);
            b = Mix(b, bass, at, 0.45f);
        }
        return Finish(b, 0.75f);
    }

    private static float[] MakeMenuIn()
    {
        var swish = Envelope(LowPass(Noise(0.3f, 5), 600, 4500), 0.12f, 2f);
        var chime = Envelope(Tone(Wave.Sine, 1568f, 1568f, 0.25f), 0.003f, 3f);
        var b = Mix(Gain(swish, 0.5f), chime, 0.16f, 0.35f);
        return Finish(b, 0.55f);
    }

    private static float[] MakeMusic()
    {
        const float bpm = 112f;
        // Eight bars in C major: a stepping lead over a walking triangle bass.
        var lead = new (int, float)[]
        {
            (72, 0.5f), (76, 0.5f), (79, 0.5f), (76, 0.5f), (74, 0.5f), (77, 0.5f), (81, 1f),
            (79, 0.5f), (76, 0.5f), (72, 0.5f), (76, 0.5f), (74, 1f), (-1, 1f),
            (72, 0.5f), (76, 0.5f), (79, 0.5f), (84, 0.5f), (83, 0.5f), (79, 0.5f), (77, 1f),
            (76, 0.5f), (74, 0.5f), (71, 0.5f), (74, 0.5f), (72, 1.5f), (-1, 0.5f),
        };
        var bass = new (int, float)[]
        {
            (48, 1f), (55, 1f), (53, 1f), (55, 1f), (52, 1f), (55, 1f), (50, 1f), (55, 1f),
            (48, 1f), (52, 1f), (53, 1f), (57, 1f), (55, 1f), (50, 1f), (48, 1f), (55, 1f),
        };
        var b = Melody(lead, bpm, Wave.Square, 0.22f);
        b = LowPass(b, 3200, 3200);
        b = Mix(b, Melody(bass, bpm, Wave.Triangle, 0.35f));
        // Soft off-beat hats keep it moving without crowding the effects.
        float beat = 60f / bpm;
        for (int i = 0; i < 16; i++)
            b = Mix(b, HighPass(Envelope(Noise(0.03f, 100 + i), 0.001f, 4f), 6000), (i + 0.5f) * beat, 0.08f);
        var music = Finish(b, 0.6f);
        return music;
    }
}
