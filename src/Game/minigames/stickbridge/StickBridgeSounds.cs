using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Art.Synth;

namespace ToyArcade.Game.Minigames.StickBridge;

/// <summary>The stick bridge's synthesised clips, made when the scene is built and kept while it holds them.</summary>
public static class StickBridgeSounds
{

    /// <summary>The stick growing: a soft looping hum (square under triangle), pitched up by the stick's length.</summary>
    public static AudioClip StickGrow => _grow.Value;
    private static readonly LooseArt<AudioClip> _grow = new(() => new AudioClip("stickGrow",
        Gain(Mix(Tone(Wave.Triangle, 330, 330, 0.5f), Tone(Wave.Square, 330, 330, 0.5f, 0.25f), 0, 0.12f), 0.22f)));

    /// <summary>The stick swinging down: a falling whoosh with a wooden creak.</summary>
    public static AudioClip StickFalling => _falling.Value;
    private static readonly LooseArt<AudioClip> _falling = new(() => new AudioClip("stickFalling", Finish(
        Mix(LowPass(Envelope(Noise(0.32f, 11), 0.08f, 2f), 3200, 500),
            Envelope(Tone(Wave.Saw, 190, 120, 0.18f), 0.01f, 3f), 0.02f, 0.25f), 0.6f)));

    /// <summary>The stick landing on a platform: a short hollow knock.</summary>
    public static AudioClip StickFallen => _fallen.Value;
    private static readonly LooseArt<AudioClip> _fallen = new(() => new AudioClip("stickFallen", Finish(
        Mix(Envelope(Tone(Wave.Sine, 260, 140, 0.14f), 0.002f, 4f),
            LowPass(Envelope(Noise(0.03f, 5), 0.001f, 5f), 5000, 1500), 0, 0.6f), 0.75f)));

    /// <summary>A bright two-note chime for a diamond.</summary>
    public static AudioClip DiamondWon => _diamond.Value;
    private static readonly LooseArt<AudioClip> _diamond = new(() => new AudioClip("diamondWon", Finish(
        Mix(Envelope(Tone(Wave.Sine, 1318.5f, 1318.5f, 0.35f), 0.003f, 3f),
            Envelope(Tone(Wave.Sine, 1975.5f, 1975.5f, 0.4f), 0.003f, 3f), 0.07f, 0.8f), 0.6f)));

    /// <summary>A quick rising arpeggio for a hit on the middle target.</summary>
    public static AudioClip BonusPoint => _bonus.Value;
    private static readonly LooseArt<AudioClip> _bonus = new(() => new AudioClip("bonusPoint", Finish(
        Melody(new[] { (72, 0.5f), (76, 0.5f), (79, 0.5f), (84, 1f) }, 400, Wave.Square, 0.4f), 0.55f)));

    /// <summary>A low descending tone when the figure is lost.</summary>
    public static AudioClip GameOver => _gameOver.Value;
    private static readonly LooseArt<AudioClip> _gameOver = new(() => new AudioClip("gameOver", Finish(
        Mix(Envelope(Tone(Wave.Triangle, 330, 90, 0.75f), 0.01f, 1.6f),
            Envelope(Tone(Wave.Square, 165, 45, 0.75f, 0.3f), 0.01f, 2.2f), 0, 0.25f), 0.6f)));

    /// <summary>The splash: a noise burst closing down, then two bubbles.</summary>
    public static AudioClip DropInTheWater => _water.Value;
    private static readonly LooseArt<AudioClip> _water = new(() => new AudioClip("dropIntheWater", Finish(
        Mix(Mix(LowPass(Envelope(Noise(0.45f, 23), 0.005f, 2.5f), 4000, 300),
                Envelope(Tone(Wave.Sine, 420, 900, 0.06f), 0.002f, 2f), 0.12f, 0.35f),
            Envelope(Tone(Wave.Sine, 520, 1100, 0.05f), 0.002f, 2f), 0.22f, 0.3f), 0.7f)));

    /// <summary>A light chiptune loop at 112 bpm: square lead over a triangle bass.</summary>
    public static AudioClip Music => _music.Value;
    private static readonly LooseArt<AudioClip> _music = new(() => new AudioClip("stickBridgeMusic", MakeMusic()));

    private static float[] MakeMusic()
    {
        const float bpm = 112;
        var lead = Melody(new[]
        {
            (72, 1f), (76, 0.5f), (79, 0.5f), (76, 1f), (74, 1f),
            (72, 0.5f), (74, 0.5f), (76, 1f), (67, 2f),
            (69, 1f), (72, 0.5f), (76, 0.5f), (74, 1f), (72, 1f),
            (71, 0.5f), (72, 0.5f), (74, 1f), (72, 2f),
        }, bpm, Wave.Square, 0.16f);
        var bass = Melody(new[]
        {
            (48, 1f), (55, 1f), (48, 1f), (55, 1f), (45, 1f), (52, 1f), (43, 1f), (50, 1f),
            (41, 1f), (48, 1f), (45, 1f), (52, 1f), (43, 1f), (50, 1f), (48, 1f), (43, 1f),
        }, bpm, Wave.Triangle, 0.3f);
        var mix = Mix(bass, lead);
        // Loops cleanly: no fade or clipping curve at the seam, just a fixed level.
        return Gain(mix, 0.7f);
    }
}
