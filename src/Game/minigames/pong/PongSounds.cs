using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Art.Synth;

namespace ToyArcade.Game.Minigames.Pong;

/// <summary>Pong's synthesised clips, made when the scene is built and kept while it holds them.</summary>
public static class PongSounds
{

    /// <summary>A ball off the paddle: a round plastic boop with a click on top.</summary>
    public static AudioClip Collision => _hit.Value;
    private static readonly LooseArt<AudioClip> _hit = new(() => new AudioClip("collisionSound", Finish(
        Mix(Envelope(Tone(Wave.Square, 700, 560, 0.09f, 0.35f), 0.002f, 2.5f),
            LowPass(Envelope(Noise(0.012f, 3), 0.0005f, 4f), 6000, 3000), 0, 0.4f), 0.55f)));

    /// <summary>A ball lost: a sagging two-note whistle.</summary>
    public static AudioClip LifeLost => _lost.Value;
    private static readonly LooseArt<AudioClip> _lost = new(() => new AudioClip("lifeLostSound", Finish(
        Mix(Envelope(Tone(Wave.Triangle, 520, 330, 0.18f), 0.004f, 1.5f),
            Envelope(Tone(Wave.Triangle, 390, 190, 0.3f), 0.004f, 1.8f), 0.16f, 0.9f), 0.6f)));

    /// <summary>The run is over: a low descending phrase.</summary>
    public static AudioClip GameOver => _gameOver.Value;
    private static readonly LooseArt<AudioClip> _gameOver = new(() => new AudioClip("pongGameOver", Finish(
        Mix(Melody(new[] { (67, 0.5f), (64, 0.5f), (60, 0.5f), (55, 1.5f) }, 140, Wave.Square, 0.35f),
            Melody(new[] { (43, 1.5f), (36, 1.5f) }, 140, Wave.Triangle, 0.5f)), 0.6f)));

    /// <summary>The menu pops in: a springy up-slide and a tick.</summary>
    public static AudioClip MenuIn => _menuIn.Value;
    private static readonly LooseArt<AudioClip> _menuIn = new(() => new AudioClip("pongMenuIn", Finish(
        Mix(Envelope(Tone(Wave.Sine, 420, 980, 0.16f), 0.01f, 2f),
            Envelope(Tone(Wave.Square, 1320, 1320, 0.06f, 0.25f), 0.002f, 3f), 0.15f, 0.4f), 0.55f)));

    /// <summary>A bouncy chiptune loop at 120 bpm: square lead over an off-beat triangle bass.</summary>
    public static AudioClip Music => _music.Value;
    private static readonly LooseArt<AudioClip> _music = new(() => new AudioClip("pongMusic", MakeMusic()));

    private static float[] MakeMusic()
    {
        const float bpm = 120;
        var lead = Melody(new[]
        {
            (76, 0.5f), (79, 0.5f), (84, 1f), (83, 0.5f), (79, 0.5f), (76, 1f),
            (74, 0.5f), (77, 0.5f), (81, 1f), (79, 1f), (-1, 1f),
            (72, 0.5f), (76, 0.5f), (79, 1f), (81, 0.5f), (79, 0.5f), (76, 1f),
            (74, 0.5f), (71, 0.5f), (74, 1f), (72, 1f), (-1, 1f),
        }, bpm, Wave.Square, 0.14f);
        var bass = Melody(new[]
        {
            (-1, 0.5f), (48, 0.5f), (-1, 0.5f), (55, 0.5f), (-1, 0.5f), (48, 0.5f), (-1, 0.5f), (55, 0.5f),
            (-1, 0.5f), (50, 0.5f), (-1, 0.5f), (57, 0.5f), (-1, 0.5f), (55, 0.5f), (-1, 0.5f), (55, 0.5f),
            (-1, 0.5f), (45, 0.5f), (-1, 0.5f), (52, 0.5f), (-1, 0.5f), (53, 0.5f), (-1, 0.5f), (57, 0.5f),
            (-1, 0.5f), (55, 0.5f), (-1, 0.5f), (50, 0.5f), (-1, 0.5f), (48, 0.5f), (-1, 0.5f), (48, 0.5f),
        }, bpm, Wave.Triangle, 0.32f);
        // Loops cleanly: no fade or clipping curve at the seam, just a fixed level.
        return Gain(Mix(bass, lead), 0.7f);
    }
}
