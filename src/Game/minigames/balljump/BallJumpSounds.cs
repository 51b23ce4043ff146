/*
 * Builds ball jump's clips in code from tones, noise and thumps. Each property reads the value of
 * its own LooseArt, whose recipe shapes the layers with envelopes and filters, mixes them at set
 * offsets and ends in Finish. The recipes share no state, so one can change without touching the
 * others.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Art.Synth;

namespace ToyArcade.Game.Minigames.BallJump;

/// <summary>Ball jump's synthesised clips, made when the scene is built and kept while it holds them.</summary>
public static class BallJumpSounds
{
    /// <summary>A tap: a springy upward boing.</summary>
    public static AudioClip Tap => _tap.Value;
    private static readonly LooseArt<AudioClip> _tap = LooseArt.Clip("jumpTap", () =>
    {
        // Both layers sweep upward by a little over an octave, 260 to 620 here and 180 to 420
        // below, so they rise as one sound.
        var boing = LowPass(Envelope(Tone(Wave.Square, 260, 620, 0.12f, 0.3f), 0.002f, 2f), 3000, 1500);
        var body = Envelope(Tone(Wave.Sine, 180, 420, 0.1f), 0.002f, 2f);
        return Finish(Mix(Gain(boing, 0.5f), body, 0, 0.8f), 0.55f);
    });

    /// <summary>The ball bounces off a wall: a rubbery knock.</summary>
    public static AudioClip WallHit => _wallHit.Value;
    private static readonly LooseArt<AudioClip> _wallHit = LooseArt.Clip("jumpWall", () =>
    {
        // The knock drops an octave, 240 to 120, which sets it apart from the rising tap.
        var knock = Thump(240, 120, 0.09f, 1f, 3f);
        var tick = LowPass(Envelope(Noise(0.012f, 41), 0.0005f, 4f), 4000, 2000);
        return Finish(Mix(knock, tick, 0, 0.5f), 0.6f);
    });

    /// <summary>The ball hits an obstacle: a crunch and a falling whistle.</summary>
    public static AudioClip GameOver => _gameOver.Value;
    private static readonly LooseArt<AudioClip> _gameOver = LooseArt.Clip("jumpGameOver", () =>
    {
        var crunch = LowPass(Envelope(Noise(0.18f, 57), 0.001f, 2.5f), 3500, 500);
        var fall = LowPass(Envelope(Tone(Wave.Square, 660, 110, 0.8f, 0.4f), 0.01f, 1.3f), 2200, 600);
        // The whistle enters at 0.08 s, while the 0.18 s crunch still sounds.
        var b = Mix(Gain(crunch, 0.7f), Gain(fall, 0.4f), 0.08f);
        // The thump lands at 0.75 s, just before the whistle ends at 0.88 s.
        b = Mix(b, Thump(120, 50, 0.3f, 0.8f), 0.75f);
        return Finish(b, 0.75f);
    });

    /// <summary>The menu comes in: an airy swish with a chime.</summary>
    public static AudioClip MenuIn => _menuIn.Value;
    private static readonly LooseArt<AudioClip> _menuIn = LooseArt.Clip("jumpMenuIn", () =>
    {
        var swish = Envelope(LowPass(Noise(0.3f, 9), 700, 5200), 0.12f, 2f);
        // The chime holds one pitch and comes in at 0.15 s, halfway through the swish.
        var chime = Envelope(Tone(Wave.Sine, 1760f, 1760f, 0.25f), 0.003f, 3f);
        return Finish(Mix(Gain(swish, 0.5f), chime, 0.15f, 0.35f), 0.55f);
    });

    /// <summary>The background loop: a sunny chiptune at 126 bpm in G major.</summary>
    public static AudioClip Music => _music.Value;
    private static readonly LooseArt<AudioClip> _music = LooseArt.Clip("jumpMusic", () =>
    {
        const float bpm = 126f;
        // Pairs of note number and length in beats. Lead and bass each add up to 16 beats, about
        // 7.6 s at 126 bpm, so they end together; a change to one length needs a matching change
        // in the other.
        var lead = new (int, float)[]
        {
            (67, 0.5f), (71, 0.5f), (74, 0.5f), (79, 0.5f), (78, 0.5f), (74, 0.5f), (76, 1f),
            (74, 0.5f), (71, 0.5f), (72, 0.5f), (74, 0.5f), (71, 1f), (-1, 1f),
            (67, 0.5f), (71, 0.5f), (74, 0.5f), (76, 0.5f), (79, 0.5f), (81, 0.5f), (79, 1f),
            (78, 0.5f), (76, 0.5f), (74, 0.5f), (72, 0.5f), (71, 1.5f), (-1, 0.5f),
        };
        var bass = new (int, float)[]
        {
            (43, 1f), (50, 1f), (48, 1f), (50, 1f), (47, 1f), (50, 1f), (45, 1f), (50, 1f),
            (43, 1f), (47, 1f), (48, 1f), (52, 1f), (50, 1f), (45, 1f), (43, 1f), (50, 1f),
        };
        var b = LowPass(Melody(lead, bpm, Wave.Square, 0.2f), 3200, 3200);
        b = Mix(b, Melody(bass, bpm, Wave.Triangle, 0.35f));
        float beat = 60f / bpm;
        // One short noise tick per beat, placed on the off-beat: the first at 0.24 s, the last at
        // beat 15.5. The count must follow the melody's 16 beats.
        for (int i = 0; i < 16; i++)
            b = Mix(b, HighPass(Envelope(Noise(0.03f, 300 + i), 0.001f, 4f), 6000), (i + 0.5f) * beat, 0.07f);
        return Finish(b, 0.6f);
    });
}
