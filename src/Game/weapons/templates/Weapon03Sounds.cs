using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Sounds of the break-open single-shot family (weapons 3 and 8), made once per process.</summary>
internal static class Weapon03Sounds
{
    private static AudioClip Get(string name, Func<float[]> make) => ClipCache.Get(name, make);

    private static float[] Thump(float from, float to, float seconds, float gain) => Synth.Thump(from, to, seconds, gain);

    /// <summary>The hinge: a latch click, the barrel swinging on its pin, a knock at the stop.</summary>
    public static AudioClip Hinge => Get("w2-hinge", () =>
    {
        var b = Synth.Click(8, 3600, 301);
        b = Synth.Mix(b, Synth.Gain(Synth.Envelope(Synth.LowPass(Synth.Noise(0.09f, 302), 1400, 3200), 0.03f, 1.5f), 0.3f), 0.012f);
        b = Synth.Mix(b, Synth.Click(13, 1300, 303), 0.1f);
        b = Synth.Mix(b, Thump(260, 150, 0.05f, 0.35f), 0.1f);
        return Synth.Finish(b, 0.72f);
    });

    /// <summary>The automatic cycle: open and shut in one quick double clack.</summary>
    public static AudioClip Cycle => Get("w2-cycle", () =>
    {
        var b = Synth.Click(9, 2600, 311);
        b = Synth.Mix(b, Synth.Click(12, 1500, 312), 0.1f);
        b = Synth.Mix(b, Thump(230, 140, 0.05f, 0.3f), 0.1f);
        return Synth.Finish(b, 0.7f);
    });

    /// <summary>The fat shell seated in the chamber: a hollow plastic pock.</summary>
    public static AudioClip Seat => Get("w2-seat", () =>
    {
        var b = Synth.Gain(Synth.Envelope(Synth.Tone(Synth.Wave.Triangle, 520, 300, 0.07f), 0.001f, 3f), 0.6f);
        b = Synth.Mix(b, Synth.Click(10, 1900, 321), 0, 0.8f);
        return Synth.Finish(b, 0.65f);
    });

    /// <summary>Single-shot boom: a wide noise burst and a long falling thump, deeper than the cap guns.</summary>
    public static AudioClip Boom => Get("w2-boom", () =>
    {
        var crack = Synth.HighPass(Synth.Envelope(Synth.Noise(0.07f, 331), 0.0006f, 5f), 1800);
        var body = Synth.Envelope(Synth.LowPass(Synth.Noise(0.26f, 332), 4200, 220), 0.001f, 2.2f);
        var b = Synth.Mix(Synth.Gain(crack, 0.8f), body, 0, 0.8f);
        b = Synth.Mix(b, Thump(130, 40, 0.24f, 1.0f));
        return Synth.Finish(b, 0.93f);
    });

    /// <summary>The long rifle's shot: a sharper crack with a shorter tail.</summary>
    public static AudioClip RifleShot => Get("w2-rifle", () =>
    {
        var crack = Synth.HighPass(Synth.Envelope(Synth.Noise(0.05f, 341), 0.0004f, 6f), 2400);
        var body = Synth.Envelope(Synth.LowPass(Synth.Noise(0.17f, 342), 6000, 400), 0.001f, 2.8f);
        var b = Synth.Mix(crack, body, 0, 0.7f);
        b = Synth.Mix(b, Thump(180, 60, 0.15f, 0.8f));
        return Synth.Finish(b, 0.92f);
    });
}
