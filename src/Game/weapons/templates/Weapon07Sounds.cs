using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Sounds of the ten-shot cylinder family (weapons 7 and 11) and the lamp, made once per process.</summary>
internal static class Weapon07Sounds
{
    private static AudioClip Get(string name, Func<float[]> make) => ClipCache.Get(name, make);

    private static float[] Thump(float from, float to, float seconds, float gain) => Synth.Thump(from, to, seconds, gain);

    // The refill's own rhythm, so each click lands as an indicator pops in.
    private static readonly float[] RefillSteps = { 0.05f, 0.08f, 0.15f, 0.08f, 0.15f, 0.08f, 0.15f, 0.08f, 0.15f };

    /// <summary>Ten rounds ratcheted in on the refill's rhythm, then the cylinder's clack.</summary>
    public static AudioClip Refill => Get("w2-drum-refill", () =>
    {
        var b = Synth.Buffer(0.05f);
        float t = 0;
        for (int i = 0; i < 10; i++)
        {
            b = Synth.Mix(b, Synth.Click(6, 3400 - i * 120, 400 + i), t, 0.5f + 0.03f * i);
            if (i < RefillSteps.Length) t += RefillSteps[i];
        }
        b = Synth.Mix(b, Synth.Click(13, 1500, 420), t + 0.02f);
        b = Synth.Mix(b, Thump(220, 130, 0.06f, 0.35f), t + 0.02f);
        return Synth.Finish(b, 0.72f);
    });

    /// <summary>The cylinder swinging on its crane: a whirr of the pawl and a knock.</summary>
    public static AudioClip Swing => Get("w2-swing", () =>
    {
        var b = Synth.Buffer(0.02f);
        for (int i = 0; i < 6; i++) b = Synth.Mix(b, Synth.Click(4, 4200 - i * 300, 430 + i), 0.02f + i * 0.028f, 0.35f);
        b = Synth.Mix(b, Synth.Gain(Synth.Envelope(Synth.LowPass(Synth.Noise(0.18f, 440), 900, 2600), 0.06f, 1.4f), 0.22f));
        b = Synth.Mix(b, Synth.Click(14, 1300, 441), 0.2f);
        b = Synth.Mix(b, Thump(200, 120, 0.06f, 0.35f), 0.2f);
        return Synth.Finish(b, 0.7f);
    });

    /// <summary>The cylinder family's shot: a punchy bang with a brassy ring.</summary>
    public static AudioClip DrumShot => Get("w2-drum-shot", () =>
    {
        var body = Synth.Envelope(Synth.LowPass(Synth.Noise(0.18f, 451), 5500, 350), 0.001f, 2.6f);
        var ring = Synth.Gain(Synth.Envelope(Synth.Tone(Synth.Wave.Triangle, 880, 620, 0.12f), 0.001f, 3f), 0.18f);
        var b = Synth.Mix(body, Thump(160, 50, 0.17f, 0.95f));
        b = Synth.Mix(b, ring);
        b = Synth.Mix(b, Synth.Click(4, 6500, 452), 0, 0.5f);
        return Synth.Finish(b, 0.92f);
    });

    /// <summary>The carbine's shot: longer and lower.</summary>
    public static AudioClip CarbineShot => Get("w2-carbine-shot", () =>
    {
        var body = Synth.Envelope(Synth.LowPass(Synth.Noise(0.24f, 461), 4800, 260), 0.001f, 2.3f);
        var b = Synth.Mix(body, Thump(140, 42, 0.22f, 1.0f));
        b = Synth.Mix(b, Synth.HighPass(Synth.Envelope(Synth.Noise(0.04f, 462), 0.0005f, 5f), 2500), 0, 0.6f);
        return Synth.Finish(b, 0.93f);
    });

    /// <summary>The lamp's switch: a small bright tick.</summary>
    public static AudioClip LampClick => Get("w2-lamp-click", () =>
        Synth.Finish(Synth.Mix(Synth.Click(6, 5200, 471), Synth.Click(5, 3000, 472), 0.03f, 0.5f), 0.55f));
}
