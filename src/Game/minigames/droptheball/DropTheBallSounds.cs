using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Art.Synth;

namespace ToyArcade.Game.Minigames.DropTheBall;

/// <summary>Drop-the-ball's synthesised clips, made when the scene is built and kept while it holds them.</summary>
public static class DropTheBallSounds
{
    /// <summary>The pearl knocks a ball: a bright hollow plastic tock.</summary>
    public static AudioClip Collision => _collision.Value;
    private static readonly LooseArt<AudioClip> _collision = LooseArt.Clip("dropCollision", () =>
    {
        var knock = Envelope(Tone(Wave.Sine, 900, 620, 0.09f), 0.001f, 5f);
        var body = Envelope(Tone(Wave.Triangle, 330, 260, 0.07f), 0.001f, 4f);
        var tick = LowPass(Envelope(Noise(0.01f, 21), 0.0005f, 4f), 7000, 3000);
        return Finish(Mix(Mix(knock, body, 0, 0.55f), tick, 0, 0.6f), 0.6f);
    });

    /// <summary>The ball is let go: a short airy whoosh over a soft pop.</summary>
    public static AudioClip Shot => _shot.Value;
    private static readonly LooseArt<AudioClip> _shot = LooseArt.Clip("dropShot", () =>
    {
        var whoosh = Envelope(LowPass(Noise(0.16f, 17), 5500, 900), 0.01f, 2.2f);
        var pop = Envelope(Tone(Wave.Sine, 520, 300, 0.06f), 0.001f, 3f);
        return Finish(Mix(Gain(whoosh, 0.6f), pop, 0, 0.5f), 0.45f);
    });

    /// <summary>A ball bursts: a soft pop with a falling squeak.</summary>
    public static AudioClip Explosion => _explosion.Value;
    private static readonly LooseArt<AudioClip> _explosion = LooseArt.Clip("dropExplosion", () =>
    {
        var pop = LowPass(Envelope(Noise(0.16f, 33), 0.001f, 3f), 4500, 600);
        var squeak = Envelope(Tone(Wave.Square, 700, 180, 0.14f, 0.3f), 0.002f, 2f);
        var thump = Thump(160, 60, 0.15f, 0.9f);
        return Finish(Mix(Mix(pop, LowPass(squeak, 2500, 900), 0, 0.3f), thump, 0, 0.8f), 0.75f);
    });

    /// <summary>A point: a quick rising three-note arpeggio.</summary>
    public static AudioClip PointWon => _pointWon.Value;
    private static readonly LooseArt<AudioClip> _pointWon = LooseArt.Clip("dropPoint", () =>
    {
        float[] notes = { 784f, 988f, 1175f };
        var b = Buffer(0.28f);
        for (int i = 0; i < notes.Length; i++)
            b = Mix(b, LowPass(Envelope(Tone(Wave.Square, notes[i], notes[i], 0.12f, 0.25f), 0.002f, 2.5f), 5000, 2500), i * 0.05f, 0.4f);
        return Finish(b, 0.6f);
    });

    /// <summary>A diamond: a bright bell chime with a shimmer on top.</summary>
    public static AudioClip DiamondWon => _diamondWon.Value;
    private static readonly LooseArt<AudioClip> _diamondWon = LooseArt.Clip("dropDiamond", () =>
    {
        var b = Buffer(0.7f);
        (float F, float At)[] bells = { (1568f, 0f), (2093f, 0.07f), (2637f, 0.14f), (3136f, 0.21f) };
        foreach (var (f, at) in bells)
        {
            b = Mix(b, Envelope(Tone(Wave.Sine, f, f, 0.45f), 0.002f, 2.2f), at, 0.35f);
            b = Mix(b, Envelope(Tone(Wave.Sine, f * 2.01f, f * 2.01f, 0.25f), 0.002f, 3f), at, 0.12f);
        }
        return Finish(b, 0.7f);
    });

    /// <summary>The run is over: a low descending phrase that sinks at the end.</summary>
    public static AudioClip GameOver => _gameOver.Value;
    private static readonly LooseArt<AudioClip> _gameOver = LooseArt.Clip("dropGameOver", () =>
    {
        var b = Buffer(1.3f);
        (float F, float At, float Len)[] phrase = { (440f, 0f, 0.18f), (349.2f, 0.2f, 0.18f), (293.7f, 0.4f, 0.18f), (220f, 0.62f, 0.6f) };
        foreach (var (f, at, len) in phrase)
        {
            float end = at >= 0.6f ? f * 0.92f : f;
            b = Mix(b, LowPass(Envelope(Tone(Wave.Square, f, end, len, 0.4f), 0.004f, 1.6f), 1700, 800), at, 0.35f);
            b = Mix(b, Envelope(Tone(Wave.Triangle, f / 2, end / 2, len), 0.004f, 1.4f), at, 0.45f);
        }
        return Finish(b, 0.75f);
    });

    /// <summary>The menu comes in: a soft upward swish and a small chime.</summary>
    public static AudioClip MenuIn => _menuIn.Value;
    private static readonly LooseArt<AudioClip> _menuIn = LooseArt.Clip("dropMenuIn", () =>
    {
        var swish = Envelope(LowPass(Noise(0.3f, 8), 500, 5000), 0.14f, 2f);
        var chime = Envelope(Tone(Wave.Sine, 1319f, 1319f, 0.3f), 0.003f, 3f);
        return Finish(Mix(Gain(swish, 0.5f), chime, 0.16f, 0.35f), 0.55f);
    });

    /// <summary>The background loop: a bouncy chiptune at 120 bpm in A minor.</summary>
    public static AudioClip Music => _music.Value;
    private static readonly LooseArt<AudioClip> _music = LooseArt.Clip("dropMusic", () =>
    {
        const float bpm = 120f;
        var lead = new (int, float)[]
        {
            (69, 0.5f), (72, 0.5f), (76, 0.5f), (72, 0.5f), (74, 0.5f), (77, 0.5f), (76, 1f),
            (72, 0.5f), (69, 0.5f), (71, 0.5f), (72, 0.5f), (74, 1f), (-1, 1f),
            (76, 0.5f), (79, 0.5f), (81, 0.5f), (79, 0.5f), (77, 0.5f), (76, 0.5f), (74, 1f),
            (72, 0.5f), (71, 0.5f), (69, 0.5f), (71, 0.5f), (69, 1.5f), (-1, 0.5f),
        };
        var bass = new (int, float)[]
        {
            (45, 1f), (52, 1f), (50, 1f), (52, 1f), (48, 1f), (55, 1f), (52, 1f), (55, 1f),
            (45, 1f), (52, 1f), (53, 1f), (55, 1f), (52, 1f), (50, 1f), (45, 1f), (52, 1f),
        };
        var b = LowPass(Melody(lead, bpm, Wave.Square, 0.2f), 3000, 3000);
        b = Mix(b, Melody(bass, bpm, Wave.Triangle, 0.35f));
        float beat = 60f / bpm;
        for (int i = 0; i < 16; i++)
            b = Mix(b, HighPass(Envelope(Noise(0.025f, 200 + i), 0.001f, 4f), 6500), (i + 0.5f) * beat, 0.07f);
        return Finish(b, 0.6f);
    });
}
