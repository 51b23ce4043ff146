using ToyArcade.Engine;

namespace ToyArcade.Game.Art;

/// <summary>
/// The weapons' synthesised sounds, made once per process: plastic clicks, reload clacks, the quick-loader
/// rattle, the lever rack and one shot per weapon family.
/// </summary>
public static class WeaponSounds
{
    private static AudioClip Get(string name, Func<float[]> make) => ClipCache.Get(name, make);

    private static float[] Thump(float from, float to, float seconds, float gain) => Synth.Thump(from, to, seconds, gain, 2.5f);

    private static float[] Whoosh(float seconds, float from, float to, int seed, float gain) =>
        Synth.Gain(Synth.Envelope(Synth.LowPass(Synth.Noise(seconds, seed), from, to), seconds * 0.4f, 1.6f), gain);

    /// <summary>A refused touch: a soft, dull plastic tock, quieter and lower than any working click.</summary>
    public static AudioClip Denied => Get("w-denied", () =>
    {
        var b = Synth.Gain(Synth.Click(9, 900, 91), 0.7f);
        b = Synth.Mix(b, Thump(170, 110, 0.05f, 0.45f));
        return Synth.Finish(b, 0.45f);
    });

    /// <summary>A spent casing landing on the table: a small bright tink.</summary>
    public static AudioClip Tink => Get("w-tink", () =>
    {
        var b = Synth.Gain(Synth.Envelope(Synth.Tone(Synth.Wave.Triangle, 3100, 2900, 0.06f), 0.001f, 4f), 0.5f);
        b = Synth.Mix(b, Synth.Click(4, 5200, 92), 0, 0.6f);
        return Synth.Finish(b, 0.35f);
    });

    /// <summary>Trigger: a light pull click and the spring's softer tick.</summary>
    public static AudioClip Trigger => Get("w-trigger", () =>
        Synth.Finish(Synth.Mix(Synth.Click(7, 4200, 11), Synth.Click(5, 2600, 12), 0.045f, 0.6f), 0.6f));

    /// <summary>Catch or safety: a chunky two-part plastic clack.</summary>
    public static AudioClip Catch => Get("w-catch", () =>
        Synth.Finish(Synth.Mix(Synth.Mix(Synth.Click(12, 1800, 21), Synth.Click(8, 3400, 22), 0.03f, 0.8f),
            Thump(240, 160, 0.04f, 0.3f)), 0.7f));

    /// <summary>Magazine or drum opening: click, a short slide, a knock.</summary>
    public static AudioClip Open => Get("w-open", () =>
    {
        var b = Synth.Click(10, 2200, 31);
        b = Synth.Mix(b, Whoosh(0.08f, 2500, 900, 32, 0.25f), 0.015f);
        b = Synth.Mix(b, Synth.Click(12, 1400, 33), 0.1f, 0.9f);
        return Synth.Finish(b, 0.7f);
    });

    /// <summary>Reload clack: two clicks with a slide whoosh between (a bullet or a magazine going home).</summary>
    public static AudioClip Clack => Get("w-clack", () =>
    {
        var b = Synth.Click(8, 3000, 41);
        b = Synth.Mix(b, Whoosh(0.09f, 1800, 4000, 42, 0.3f), 0.02f);
        b = Synth.Mix(b, Synth.Click(13, 1600, 43), 0.11f);
        b = Synth.Mix(b, Thump(200, 120, 0.05f, 0.35f), 0.11f);
        return Synth.Finish(b, 0.75f);
    });

    /// <summary>Quick loader: a rattle of small clicks and a final clack as all four go in.</summary>
    public static AudioClip Rattle => Get("w-rattle", () =>
    {
        var b = Whoosh(0.5f, 900, 2600, 51, 0.18f);
        float t = 0.05f;
        for (int i = 0; i < 11; i++)
        {
            b = Synth.Mix(b, Synth.Click(5 + i % 3, 2600 + (i % 4) * 500, 60 + i), t, 0.45f + 0.04f * i);
            t += 0.045f + (i % 3) * 0.012f;
        }
        b = Synth.Mix(b, Synth.Click(14, 1500, 77), 0.9f);
        b = Synth.Mix(b, Thump(210, 120, 0.06f, 0.4f), 0.9f);
        return Synth.Finish(b, 0.75f);
    });

    /// <summary>Magazine refill: quick ratchet of rounds pressed in, then a clack.</summary>
    public static AudioClip Refill => Get("w-refill", () =>
    {
        var b = Synth.Buffer(0.05f);
        for (int i = 0; i < 7; i++) b = Synth.Mix(b, Synth.Click(6, 3200 - i * 150, 80 + i), 0.03f + i * 0.055f, 0.55f);
        b = Synth.Mix(b, Synth.Click(12, 1500, 90), 0.46f);
        return Synth.Finish(b, 0.7f);
    });

    /// <summary>Cocking lever: slide back whoosh and the spring snapping home.</summary>
    public static AudioClip Rack => Get("w-rack", () =>
    {
        var b = Synth.Click(9, 2400, 101);
        b = Synth.Mix(b, Whoosh(0.11f, 1200, 3800, 102, 0.35f), 0.01f);
        b = Synth.Mix(b, Synth.Click(14, 1700, 103), 0.13f);
        b = Synth.Mix(b, Synth.Click(6, 4200, 104), 0.15f, 0.5f);
        return Synth.Finish(b, 0.75f);
    });

    /// <summary>Single bullet pushed in: a light slide and a tick.</summary>
    public static AudioClip Load => Get("w-load", () =>
        Synth.Finish(Synth.Mix(Whoosh(0.12f, 3000, 1200, 111, 0.25f), Synth.Click(9, 2800, 112), 0.12f), 0.6f));

    /// <summary>Four-bullet family: a bright cap pop with a short thump.</summary>
    public static AudioClip CapShot => Get("w-cap", () =>
    {
        var crack = Synth.HighPass(Synth.Envelope(Synth.Noise(0.09f, 121), 0.0008f, 5f), 1500);
        var body = Synth.Envelope(Synth.LowPass(Synth.Noise(0.14f, 122), 3000, 500), 0.001f, 3f);
        var b = Synth.Mix(Synth.Gain(crack, 0.9f), body, 0, 0.6f);
        b = Synth.Mix(b, Thump(200, 90, 0.12f, 0.7f));
        return Synth.Finish(b, 0.9f);
    });

    /// <summary>Magazine family: a fuller bang with a deep falling thump.</summary>
    public static AudioClip BlasterShot => Get("w-blaster", () =>
    {
        var body = Synth.Envelope(Synth.LowPass(Synth.Noise(0.2f, 131), 5000, 300), 0.001f, 2.6f);
        var b = Synth.Mix(body, Thump(150, 48, 0.18f, 1.0f));
        b = Synth.Mix(b, Synth.Click(4, 6000, 132), 0, 0.5f);
        return Synth.Finish(b, 0.92f);
    });

    /// <summary>Energy toys (four barrels, space rifle): a falling zap over a short burst.</summary>
    public static AudioClip ZapShot => Get("w-zap", () =>
    {
        var zap = Synth.Envelope(Synth.Tone(Synth.Wave.Square, 1500, 180, 0.2f, 0.35f), 0.002f, 2f);
        zap = Synth.LowPass(zap, 6000, 1200);
        var b = Synth.Mix(Synth.Gain(zap, 0.55f), Synth.Envelope(Synth.LowPass(Synth.Noise(0.1f, 141), 4000, 800), 0.001f, 3f), 0, 0.5f);
        b = Synth.Mix(b, Thump(170, 60, 0.14f, 0.7f));
        return Synth.Finish(b, 0.88f);
    });

    /// <summary>The weapon view's buttons.</summary>
    public static AudioClip Button => Get("w-button", () => Synth.Click(9, 3500, 151));
}
