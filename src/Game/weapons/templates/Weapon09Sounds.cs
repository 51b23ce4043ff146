using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>The bow's sounds: nock, the string stretching, the twang and the arrow's whoosh.</summary>
internal static class Weapon09Sounds
{
    private static AudioClip Get(string name, Func<float[]> make) => ClipCache.Get(name, make);

    /// <summary>The arrow clipped onto the string.</summary>
    public static AudioClip Nock => Get("w2-nock", () =>
        Synth.Finish(Synth.Mix(Synth.Click(7, 2800, 501), Synth.Gain(Synth.Envelope(Synth.Tone(Synth.Wave.Triangle, 700, 560, 0.05f), 0.001f, 3f), 0.4f), 0.01f), 0.6f));

    /// <summary>The string drawn: a rising creak of the limbs.</summary>
    public static AudioClip Draw => Get("w2-draw", () =>
    {
        var creak = Synth.Tone(Synth.Wave.Saw, 90, 150, 0.32f);
        var grain = Synth.LowPass(Synth.Noise(0.32f, 511), 600, 1800);
        var b = Synth.Mix(Synth.Gain(creak, 0.25f), grain, 0, 0.35f);
        b = Synth.Envelope(b, 0.12f, 1.2f);
        return Synth.Finish(b, 0.5f);
    });

    /// <summary>The shot: a plucked string (a decaying saw under a falling filter) and the whoosh of the arrow.</summary>
    public static AudioClip Loose => Get("w2-loose", () =>
    {
        var twang = Synth.LowPass(Synth.Envelope(Synth.Tone(Synth.Wave.Saw, 196, 180, 0.42f), 0.001f, 3.5f), 3800, 300);
        var whoosh = Synth.Envelope(Synth.LowPass(Synth.Noise(0.3f, 521), 900, 3600), 0.05f, 1.8f);
        var b = Synth.Mix(Synth.Gain(twang, 0.9f), whoosh, 0.03f, 0.45f);
        b = Synth.Mix(b, Synth.Click(5, 2400, 522), 0, 0.5f);
        return Synth.Finish(b, 0.85f);
    });
}
