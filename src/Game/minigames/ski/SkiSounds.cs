/*
 * Synthesises the ski game's effects and music as sample buffers, with no audio files. A property
 * reads the Value of a LooseArt field, which pairs a clip name with the maker that fills its
 * buffer. The makers shape noise and tones with envelopes and filters, layer them with Mix at
 * start times in seconds, and set the level last through Finish; only MakeLoop scales its peak
 * itself. SkiSceneBuilder hands the clips to the scene's music, the skiing loop and ChillySkiMain.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Art.Synth;

namespace ToyArcade.Game.Minigames.Ski;

/// <summary>The ski game's clips, synthesised when the scene is built and kept while it holds them.</summary>
public static class SkiSounds
{
    /// <summary>Skis on snow: a soft rushing noise that loops without a seam.</summary>
    public static AudioClip Loop => _loop.Value;
    private static readonly LooseArt<AudioClip> _loop = LooseArt.Clip("skiiLoop", MakeLoop);

    /// <summary>A turn: a short carving swish.</summary>
    public static AudioClip Turn => _turn.Value;
    private static readonly LooseArt<AudioClip> _turn = LooseArt.Clip("skiTurn", MakeTurn);

    /// <summary>Passing close to a tree: two quick rising blips.</summary>
    public static AudioClip Bonus => _bonus.Value;
    private static readonly LooseArt<AudioClip> _bonus = LooseArt.Clip("bonusPoint", MakeBonus);

    public static AudioClip Diamond => _diamond.Value;
    private static readonly LooseArt<AudioClip> _diamond = LooseArt.Clip("diamondWon", MakeDiamond);

    /// <summary>A crash: a thump with a puff of snow.</summary>
    public static AudioClip Collision => _collision.Value;
    private static readonly LooseArt<AudioClip> _collision = LooseArt.Clip("collisionSound", MakeCollision);

    public static AudioClip GameOver => _gameOver.Value;
    private static readonly LooseArt<AudioClip> _gameOver = LooseArt.Clip("skiGameOver", MakeGameOver);

    public static AudioClip MenuIn => _menuIn.Value;
    private static readonly LooseArt<AudioClip> _menuIn = LooseArt.Clip("skiMenuIn", MakeMenuIn);

    /// <summary>The music: a bouncy major-key chiptune at 118 bpm with sleigh-bell hats.</summary>
    public static AudioClip Music => _music.Value;
    private static readonly LooseArt<AudioClip> _music = LooseArt.Clip("skiMusic", MakeMusic);

    private static float[] MakeLoop()
    {
        // The length times the swell's one cycle a second must stay whole. At 2.25 seconds the
        // swell would end at full level and jump back to 0.75 on each repeat.
        const float seconds = 2f;
        var b = LowPass(Noise(seconds, 51), 900, 900);
        // A slow swell so the rush breathes; whole periods over the clip keep the loop seamless.
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            b[i] *= 0.75f + 0.25f * MathF.Sin(t * MathF.Tau * 1f);
        }
        // Starts just above zero so that a silent buffer does not divide by zero below. A peak of
        // 0.7 gives a gain of 0.5, which puts the loudest sample at 0.35.
        float max = 1e-6f;
        foreach (var v in b) max = MathF.Max(max, MathF.Abs(v));
        return Gain(b, 0.35f / max);
    }

    private static float[] MakeTurn()
    {
        // The low-pass goes from 4500 to 1200, so the swish dulls as it fades; MakeMenuIn goes the
        // other way, from 600 to 4200, and opens up.
        var swish = Envelope(LowPass(Noise(0.14f, 61), 4500, 1200), 0.015f, 1.8f);
        return Finish(swish, 0.5f);
    }

    private static float[] MakeBonus()
    {
        var b = Buffer(0.22f);
        b = Mix(b, Envelope(Tone(Wave.Square, 1046.5f, 1046.5f, 0.08f, 0.25f), 0.002f, 2f), 0, 0.4f);
        // Enters at 0.07, just before the first blip ends at 0.08, so the two run together. It
        // ends at 0.19, inside the 0.22 buffer.
        b = Mix(b, Envelope(Tone(Wave.Square, 1568f, 1568f, 0.12f, 0.25f), 0.002f, 2f), 0.07f, 0.4f);
        return Finish(LowPass(b, 7000, 4000), 0.6f);
    }

    private static float[] MakeDiamond()
    {
        // Must outlast the latest note: the second starts at 0.08 and lasts 0.4, ending at 0.48.
        var b = Buffer(0.55f);
        b = Mix(b, Envelope(Tone(Wave.Sine, 2093f, 2093f, 0.4f), 0.002f, 2.2f), 0, 0.6f);
        b = Mix(b, Envelope(Tone(Wave.Sine, 2793.8f, 2793.8f, 0.4f), 0.002f, 2.4f), 0.08f, 0.5f);
        b = Mix(b, Envelope(Tone(Wave.Triangle, 4186f, 4186f, 0.2f), 0.002f, 3f), 0.14f, 0.2f);
        return Finish(b, 0.7f);
    }

    private static float[] MakeCollision()
    {
        // The thump is itself the base of the mix, so the puff starts with it at half level.
        var thump = Thump(160, 50, 0.3f, 1f);
        var puff = Envelope(LowPass(Noise(0.35f, 71), 3000, 500), 0.005f, 2f);
        return Finish(Mix(thump, puff, 0, 0.5f), 0.8f);
    }

    private static float[] MakeGameOver()
    {
        var b = Buffer(1.1f);
        (float F, float At, float Len)[] phrase = { (523.3f, 0f, 0.16f), (440f, 0.16f, 0.16f), (392f, 0.32f, 0.16f), (261.6f, 0.5f, 0.55f) };
        foreach (var (f, at, len) in phrase)
        {
            // Only the last note starts at 0.5 or later, so it alone sags, from 261.6 to about
            // 246. The test is on the start time: retiming the phrase can move the sag.
            float end = at >= 0.5f ? f * 0.94f : f;
            b = Mix(b, LowPass(Envelope(Tone(Wave.Square, f, end, len, 0.35f), 0.004f, 1.6f), 2200, 900), at, 0.32f);
            // Half the frequency puts this layer an octave under the square wave, and halving the
            // end too keeps them in step through the sag.
            b = Mix(b, Envelope(Tone(Wave.Triangle, f / 2, end / 2, len), 0.004f, 1.4f), at, 0.45f);
        }
        return Finish(b, 0.75f);
    }

    private static float[] MakeMenuIn()
    {
        var swish = Envelope(LowPass(Noise(0.3f, 81), 600, 4200), 0.12f, 2f);
        var bell = Envelope(Tone(Wave.Sine, 1760f, 1760f, 0.3f), 0.002f, 3f);
        // The swish is the base, so Mix's level applies only to the bell; Gain halves the swish
        // beforehand.
        return Finish(Mix(Gain(swish, 0.5f), bell, 0.15f, 0.35f), 0.55f);
    }

    private static float[] MakeMusic()
    {
        const float bpm = 118f;
        // Eight bars in G major: a skipping lead over a bouncing bass.
        var lead = new (int, float)[]
        {
            (79, 0.5f), (83, 0.5f), (86, 1f), (83, 0.5f), (81, 0.5f), (79, 1f),
            (76, 0.5f), (79, 0.5f), (81, 0.5f), (83, 0.5f), (81, 1f), (-1, 1f),
            (79, 0.5f), (83, 0.5f), (86, 0.5f), (88, 0.5f), (86, 0.5f), (83, 0.5f), (81, 1f),
            (83, 0.5f), (81, 0.5f), (78, 0.5f), (81, 0.5f), (79, 1.5f), (-1, 0.5f),
        };
        // Lead and bass must add up to the same length, here 16 beats each with the -1 entries
        // counted, or one part runs on alone before the music repeats.
        var bass = new (int, float)[]
        {
            (43, 1f), (50, 1f), (43, 1f), (50, 1f), (40, 1f), (47, 1f), (48, 1f), (50, 1f),
            (43, 1f), (50, 1f), (36, 1f), (43, 1f), (38, 1f), (45, 1f), (43, 1f), (50, 1f),
        };
        var b = LowPass(Melody(lead, bpm, Wave.Square, 0.18f), 3600, 3600);
        b = Mix(b, Melody(bass, bpm, Wave.Triangle, 0.34f));
        // About 0.51 seconds, so the 16 beats last about 8.1. The bell loop's 16 is that same beat
        // count and must change with the tune; its hits run from about 0.25 to 7.9.
        float beat = 60f / bpm;
        // Sleigh bells on the off-beats.
        for (int i = 0; i < 16; i++)
            b = Mix(b, HighPass(Envelope(Noise(0.05f, 300 + i), 0.001f, 2.5f), 7000), (i + 0.5f) * beat, 0.09f);
        return Finish(b, 0.6f);
    }
}
