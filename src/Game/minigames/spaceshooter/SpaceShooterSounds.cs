using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Art.Synth;

namespace ToyArcade.Game.Minigames.SpaceShooter;

/// <summary>The space shooter's synthesised clips, made when the scene is built and kept while it holds them.</summary>
public static class SpaceShooterSounds
{

    /// <summary>The ship warps in: a rising whoosh that lands on a soft thump.</summary>
    public static AudioClip ImpactIn => _impact.Value;
    private static readonly LooseArt<AudioClip> _impact = new(() => new AudioClip("impactIn", Finish(
        Mix(Mix(LowPass(Envelope(Noise(0.5f, 41), 0.35f, 1.5f), 800, 5000),
                Envelope(Tone(Wave.Sine, 180, 720, 0.45f), 0.3f, 2f), 0, 0.35f),
            Thump(140, 60, 0.25f, 1f), 0.4f), 0.7f)));

    /// <summary>One shot: a quick falling square blip, bright but short so five a second never tire.</summary>
    public static AudioClip Shooting => _shot.Value;
    private static readonly LooseArt<AudioClip> _shot = new(() => new AudioClip("shootingSound", Finish(
        Mix(LowPass(Envelope(Tone(Wave.Square, 1500, 420, 0.11f, 0.3f), 0.002f, 2.5f), 7000, 2500),
            Envelope(Noise(0.02f, 5), 0.001f, 3f), 0, 0.25f), 0.4f)));

    /// <summary>A rock chipped: a dry crunch.</summary>
    public static AudioClip RockHit => _hit.Value;
    private static readonly LooseArt<AudioClip> _hit = new(() => new AudioClip("rockHit", Finish(
        Mix(LowPass(Envelope(Noise(0.07f, 13), 0.001f, 3f), 3500, 900),
            Envelope(Tone(Wave.Triangle, 320, 200, 0.06f), 0.001f, 3f), 0, 0.5f), 0.6f)));

    /// <summary>A rock breaks apart: a noise burst closing down over a low boom.</summary>
    public static AudioClip RockDestroyed => _destroyed.Value;
    private static readonly LooseArt<AudioClip> _destroyed = new(() => new AudioClip("rockDestroyed", Finish(
        Mix(LowPass(Envelope(Noise(0.42f, 29), 0.002f, 2.2f), 5000, 250),
            Thump(120, 40, 0.35f, 0.9f), 0, 1f), 0.75f)));

    /// <summary>A bright two-note chime for a diamond.</summary>
    public static AudioClip DiamondWon => _diamond.Value;
    private static readonly LooseArt<AudioClip> _diamond = new(() => new AudioClip("diamondWon", Finish(
        Mix(Envelope(Tone(Wave.Sine, 1568f, 1568f, 0.3f), 0.003f, 3f),
            Envelope(Tone(Wave.Sine, 2349f, 2349f, 0.45f), 0.003f, 3f), 0.08f, 0.8f), 0.6f)));

    /// <summary>The ship is struck: a buzzing drop.</summary>
    public static AudioClip LifeLost => _life.Value;
    private static readonly LooseArt<AudioClip> _life = new(() => new AudioClip("lifeLost", Finish(
        Mix(LowPass(Envelope(Tone(Wave.Saw, 420, 110, 0.4f), 0.003f, 1.8f), 3000, 600),
            LowPass(Envelope(Noise(0.2f, 31), 0.002f, 2.5f), 2500, 400), 0, 0.6f), 0.7f)));

    /// <summary>A low descending phrase when the run ends.</summary>
    public static AudioClip GameOver => _gameOver.Value;
    private static readonly LooseArt<AudioClip> _gameOver = new(() => new AudioClip("spaceGameOver", Finish(
        Mix(Melody(new[] { (64, 0.5f), (60, 0.5f), (57, 0.5f), (52, 1.5f) }, 150, Wave.Square, 0.35f),
            Melody(new[] { (40, 1.5f), (33, 1.5f) }, 150, Wave.Triangle, 0.5f)), 0.6f)));

    /// <summary>The menu drifts in: an airy swish and a soft chime.</summary>
    public static AudioClip MenuIn => _menuIn.Value;
    private static readonly LooseArt<AudioClip> _menuIn = new(() => new AudioClip("spaceMenuIn", Finish(
        Mix(LowPass(Envelope(Noise(0.35f, 7), 0.15f, 2f), 1200, 4500),
            Envelope(Tone(Wave.Sine, 1046.5f, 1046.5f, 0.4f), 0.005f, 2.5f), 0.12f, 0.4f), 0.55f)));

    /// <summary>A driving chiptune loop at 124 bpm in a minor key: square arpeggio lead over a pulsing triangle bass.</summary>
    public static AudioClip Music => _music.Value;
    private static readonly LooseArt<AudioClip> _music = new(() => new AudioClip("spaceMusic", MakeMusic()));

    private static float[] MakeMusic()
    {
        const float bpm = 124;
        // A minor, F, C, G: two bars each, the lead running up the chord in eighths.
        int[][] chords = { new[] { 69, 72, 76 }, new[] { 65, 69, 72 }, new[] { 72, 76, 79 }, new[] { 67, 71, 74 } };
        int[] roots = { 45, 41, 48, 43 };
        var lead = new List<(int, float)>();
        var bass = new List<(int, float)>();
        foreach (var (chord, root) in chords.Zip(roots))
        {
            for (int bar = 0; bar < 2; bar++)
            {
                int[] order = bar == 0 ? new[] { 0, 1, 2, 1, 0, 1, 2, 1 } : new[] { 0, 1, 2, 1, 2, 1, 0, -1 };
                foreach (int k in order) lead.Add((k < 0 ? -1 : chord[k] + 12, 0.5f));
                for (int i = 0; i < 4; i++) bass.Add((i % 2 == 0 ? root : root + 12, 1f));
            }
        }
        var mix = Mix(Melody(bass.ToArray(), bpm, Wave.Triangle, 0.32f), Melody(lead.ToArray(), bpm, Wave.Square, 0.12f));
        // Loops cleanly: no fade or clipping curve at the seam, just a fixed level.
        return Gain(mix, 0.7f);
    }
}
