using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Art.Synth;

namespace ToyArcade.Game.Minigames.Snake;

/// <summary>The snake game's clips, synthesised when the scene is built and kept while it holds them.</summary>
public static class SnakeSounds
{

    /// <summary>The menu comes up: a soft upward swish and a chime.</summary>
    public static AudioClip MenuIn => _menuIn.Value;
    private static readonly LooseArt<AudioClip> _menuIn = new(() => new AudioClip("snakeMenuIn", Finish(
        Mix(Gain(Envelope(LowPass(Noise(0.28f, 41), 700, 4200), 0.1f, 2f), 0.5f),
            Envelope(Tone(Wave.Sine, 1318.5f, 1318.5f, 0.25f), 0.003f, 3f), 0.14f, 0.35f), 0.55f)));

    /// <summary>The snake is used up: a sliding-down square with a low triangle under it.</summary>
    public static AudioClip GameOver => _gameOver.Value;
    private static readonly LooseArt<AudioClip> _gameOver = new(() => new AudioClip("snakeGameOver", Finish(
        Mix(LowPass(Envelope(Tone(Wave.Square, 440, 110, 0.8f, 0.35f), 0.01f, 1.4f), 2200, 600),
            Envelope(Tone(Wave.Triangle, 220, 55, 0.9f), 0.01f, 1.8f), 0, 0.6f), 0.6f)));

    /// <summary>A bright two-note chime for a diamond.</summary>
    public static AudioClip DiamondWon => _diamond.Value;
    private static readonly LooseArt<AudioClip> _diamond = new(() => new AudioClip("diamondWonSound", Finish(
        Mix(Envelope(Tone(Wave.Sine, 1568f, 1568f, 0.3f), 0.003f, 3f),
            Envelope(Tone(Wave.Sine, 2349.3f, 2349.3f, 0.35f), 0.003f, 3f), 0.06f, 0.8f), 0.6f)));

    /// <summary>A ball swallowed: a round rising gulp.</summary>
    public static AudioClip BallCollected => _ball.Value;
    private static readonly LooseArt<AudioClip> _ball = new(() => new AudioClip("ballCollectedSound", Finish(
        Mix(Envelope(Tone(Wave.Sine, 300, 900, 0.14f), 0.004f, 2f),
            Envelope(Tone(Wave.Triangle, 600, 1400, 0.1f), 0.003f, 2.5f), 0.03f, 0.4f), 0.65f)));

    /// <summary>A bite into a block, twenty times a second while held: very short and dry.</summary>
    public static AudioClip ObstacleHit => _hit.Value;
    private static readonly LooseArt<AudioClip> _hit = new(() => new AudioClip("obstacleHitSound", Finish(
        Mix(LowPass(Envelope(Noise(0.035f, 17), 0.0008f, 3f), 3800, 1200),
            Envelope(Tone(Wave.Sine, 230, 140, 0.04f), 0.001f, 3f), 0, 0.7f), 0.45f)));

    /// <summary>A block used up: a quick rising arpeggio.</summary>
    public static AudioClip PointWon => _point.Value;
    private static readonly LooseArt<AudioClip> _point = new(() => new AudioClip("pointWon", Finish(
        Melody(new[] { (74, 0.5f), (78, 0.5f), (81, 0.5f), (86, 1f) }, 420, Wave.Square, 0.4f), 0.55f)));

    /// <summary>A bouncy chiptune loop at 124 bpm in D: square lead over a triangle bass, soft hats.</summary>
    public static AudioClip Music => _music.Value;
    private static readonly LooseArt<AudioClip> _music = new(() => new AudioClip("snakeMusic", MakeMusic()));

    private static float[] MakeMusic()
    {
        const float bpm = 124f;
        var lead = new (int, float)[]
        {
            (74, 0.5f), (-1, 0.5f), (78, 0.5f), (81, 0.5f), (78, 0.5f), (76, 0.5f), (74, 1f),
            (71, 0.5f), (74, 0.5f), (76, 0.5f), (78, 0.5f), (76, 1.5f), (-1, 0.5f),
            (74, 0.5f), (-1, 0.5f), (78, 0.5f), (81, 0.5f), (83, 0.5f), (81, 0.5f), (78, 1f),
            (76, 0.5f), (78, 0.5f), (76, 0.5f), (73, 0.5f), (74, 1.5f), (-1, 0.5f),
        };
        var bass = new (int, float)[]
        {
            (50, 1f), (57, 1f), (50, 1f), (57, 1f), (47, 1f), (54, 1f), (45, 1f), (52, 1f),
            (50, 1f), (57, 1f), (55, 1f), (59, 1f), (45, 1f), (52, 1f), (50, 1f), (45, 1f),
        };
        var b = LowPass(Melody(lead, bpm, Wave.Square, 0.2f), 3000, 3000);
        b = Mix(b, Melody(bass, bpm, Wave.Triangle, 0.34f));
        float beat = 60f / bpm;
        for (int i = 0; i < 16; i++)
            b = Mix(b, HighPass(Envelope(Noise(0.03f, 300 + i), 0.001f, 4f), 6500), (i + 0.5f) * beat, 0.07f);
        // A fixed level rather than a fade, so the loop's seam stays clean.
        return Gain(b, 0.7f);
    }
}
