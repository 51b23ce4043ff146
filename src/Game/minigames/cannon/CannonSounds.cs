using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Art.Synth;

namespace ToyArcade.Game.Minigames.Cannon;

/// <summary>The cannon game's synthesised clips, made when the scene is built and kept while it holds them.</summary>
public static class CannonSounds
{

    /// <summary>A toy cannon: a popping noise burst over a falling low thump.</summary>
    public static AudioClip Shot => _shot.Value;
    private static readonly LooseArt<AudioClip> _shot = new(() => new AudioClip("pucanj", Finish(
        Mix(Mix(LowPass(Envelope(Noise(0.22f, 31), 0.002f, 3f), 6000, 700), Thump(170, 48, 0.32f, 1.1f), 0, 1f),
            Envelope(Tone(Wave.Sine, 900, 300, 0.05f), 0.001f, 2f), 0, 0.25f), 0.8f)));

    /// <summary>The ball drops home: a hollow clunk and a quick rising arpeggio.</summary>
    public static AudioClip BullsEye => _catch.Value;
    private static readonly LooseArt<AudioClip> _catch = new(() => new AudioClip("bullsEye", Finish(
        Mix(Thump(230, 120, 0.12f, 0.9f),
            Melody(new[] { (76, 0.5f), (79, 0.5f), (84, 0.5f), (88, 1f) }, 420, Wave.Square, 0.35f), 0.05f, 1f), 0.6f)));

    /// <summary>The ball hits the spikes: a crunchy burst and a dropping buzz.</summary>
    public static AudioClip Crash => _crash.Value;
    private static readonly LooseArt<AudioClip> _crash = new(() => new AudioClip("crashSound", Finish(
        Mix(LowPass(Envelope(Noise(0.4f, 47), 0.002f, 2.2f), 5000, 400),
            Envelope(Tone(Wave.Square, 220, 55, 0.35f, 0.3f), 0.005f, 1.8f), 0, 0.35f), 0.75f)));

    /// <summary>A springy boing off a wall.</summary>
    public static AudioClip Reflect => _reflect.Value;
    private static readonly LooseArt<AudioClip> _reflect = new(() => new AudioClip("reflectSnd", Finish(
        Mix(Envelope(Tone(Wave.Triangle, 330, 620, 0.16f), 0.002f, 2.5f),
            LowPass(Envelope(Noise(0.015f, 3), 0.0005f, 4f), 6000, 2500), 0, 0.5f), 0.55f)));

    /// <summary>A low descending tone after the run ended.</summary>
    public static AudioClip GameOver => _gameOver.Value;
    private static readonly LooseArt<AudioClip> _gameOver = new(() => new AudioClip("gameOverSound", Finish(
        Mix(Envelope(Tone(Wave.Triangle, 392, 98, 0.8f), 0.01f, 1.6f),
            Envelope(Tone(Wave.Square, 196, 49, 0.8f, 0.3f), 0.01f, 2.4f), 0, 0.22f), 0.6f)));

    /// <summary>The menu rolls in: a whoosh and a bright two-note chime.</summary>
    public static AudioClip MenuIn => _menuIn.Value;
    private static readonly LooseArt<AudioClip> _menuIn = new(() => new AudioClip("menuInSound", Finish(
        Mix(LowPass(Envelope(Noise(0.3f, 19), 0.12f, 2f), 1200, 4200),
            Melody(new[] { (79, 0.5f), (86, 1f) }, 300, Wave.Triangle, 0.5f), 0.12f, 1f), 0.55f)));

    /// <summary>The ball knocking a cannon's rim (played higher or lower by the rim).</summary>
    public static AudioClip Knock => _knock.Value;
    private static readonly LooseArt<AudioClip> _knock = new(() => new AudioClip("knock", Finish(
        Mix(Thump(420, 260, 0.09f, 1f), LowPass(Envelope(Noise(0.02f, 13), 0.0005f, 4f), 4500, 1800), 0, 0.5f), 0.6f)));

    /// <summary>A bouncy chiptune loop at 120 bpm: square lead, triangle bass.</summary>
    public static AudioClip Music => _music.Value;
    private static readonly LooseArt<AudioClip> _music = new(() => new AudioClip("cannonMusic", MakeMusic()));

    private static float[] MakeMusic()
    {
        const float bpm = 120;
        var lead = Melody(new[]
        {
            (67, 0.5f), (72, 0.5f), (76, 0.5f), (72, 0.5f), (79, 1f), (76, 1f),
            (74, 0.5f), (76, 0.5f), (77, 0.5f), (74, 0.5f), (71, 2f),
            (69, 0.5f), (72, 0.5f), (77, 0.5f), (72, 0.5f), (81, 1f), (77, 1f),
            (76, 0.5f), (74, 0.5f), (71, 0.5f), (74, 0.5f), (72, 2f),
        }, bpm, Wave.Square, 0.15f);
        var bass = Melody(new[]
        {
            (48, 1f), (55, 1f), (48, 1f), (55, 1f), (43, 1f), (50, 1f), (43, 1f), (50, 1f),
            (41, 1f), (48, 1f), (41, 1f), (48, 1f), (43, 1f), (50, 1f), (48, 1f), (36, 1f),
        }, bpm, Wave.Triangle, 0.3f);
        return Gain(Mix(bass, lead), 0.7f);
    }
}
