namespace ToyArcade.Game.Art;

/// <summary>Small sound synthesis kit: oscillators, noise, envelopes and filters over mono float buffers.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>Deterministic noise so a clip sounds the same on every run.</summary>
    public static float[] Noise(float seconds, int seed = 1)
    {
        var b = Buffer(seconds);
        uint s = (uint)seed * 2654435761u + 1;
        for (int i = 0; i < b.Length; i++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            b[i] = (s / (float)uint.MaxValue) * 2f - 1f;
        }
        return b;
    }

    public enum Wave { Sine, Square, Triangle, Saw }

    /// <summary>A tone whose frequency glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static float[] Tone(Wave wave, float from, float to, float seconds, float duty = 0.5f)
    {
        var b = Buffer(seconds);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)b.Length;
            float f = from * MathF.Pow(to / from, t);
            phase += f / Rate;
            float p = (float)(phase - Math.Floor(phase));
            b[i] = wave switch
            {
                Wave.Square => p < duty ? 1f : -1f,
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.Saw => 2f * p - 1f,
                _ => MathF.Sin(p * MathF.Tau),
            };
        }
        return b;
    }

    /// <summary>Attack then exponential decay over the whole buffer.</summary>
    public static float[] Envelope(float[] b, float attack, float decayPower = 3f)
    {
        int a = Math.Max(1, (int)(attack * Rate));
        for (int i = 0; i < b.Length; i++)
        {
            float env = i < a ? i / (float)a : MathF.Pow(1f - (i - a) / (float)Math.Max(1, b.Length - a), decayPower);
            b[i] *= env;
        }
        return b;
    }

    /// <summary>One-pole low-pass with a cutoff that glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static float[] LowPass(float[] b, float from, float to)
    {
        float y = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)b.Length;
            float fc = from + (to - from) * t;
            float k = 1f - MathF.Exp(-MathF.Tau * fc / Rate);
            y += k * (b[i] - y);
            b[i] = y;
        }
        return b;
    }

    public static float[] HighPass(float[] b, float cutoff)
    {
        float k = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float low = 0;
        for (int i = 0; i < b.Length; i++) { low += k * (b[i] - low); b[i] -= low; }
        return b;
    }

    public static float[] Gain(float[] b, float g) { for (int i = 0; i < b.Length; i++) b[i] *= g; return b; }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> starting at a time offset, growing the result if needed.</summary>
    public static float[] Mix(float[] dst, float[] src, float atSeconds = 0, float gain = 1)
    {
        int off = (int)(atSeconds * Rate);
        var result = dst.Length >= off + src.Length ? dst : Resize(dst, off + src.Length);
        for (int i = 0; i < src.Length; i++) result[off + i] += src[i] * gain;
        return result;
    }

    private static float[] Resize(float[] a, int n) { var r = new float[n]; Array.Copy(a, r, a.Length); return r; }

    /// <summary>Soft clip and peak-normalise to <paramref name="peak"/>.</summary>
    public static float[] Finish(float[] b, float peak = 0.8f)
    {
        float max = 1e-6f;
        for (int i = 0; i < b.Length; i++) { b[i] = MathF.Tanh(b[i] * 1.2f); max = MathF.Max(max, MathF.Abs(b[i])); }
        float g = peak / max;
        for (int i = 0; i < b.Length; i++) b[i] *= g;
        // Short fade at both ends so clips never click.
        int fade = Math.Min(b.Length / 4, 64);
        for (int i = 0; i < fade; i++) { float f = i / (float)fade; b[i] *= f; b[^(i + 1)] *= f; }
        return b;
    }

    /// <summary>A low sine thump gliding from <paramref name="from"/> to <paramref name="to"/> Hz: the body of a shot or a knock.</summary>
    public static float[] Thump(float from, float to, float seconds, float gain, float decayPower = 2.4f) =>
        Gain(Envelope(Tone(Wave.Sine, from, to, seconds), 0.002f, decayPower), gain);

    /// <summary>A plastic click: a 5-15 ms filtered noise burst.</summary>
    public static float[] Click(float ms = 10, float brightness = 3000, int seed = 7) =>
        Finish(LowPass(Envelope(Noise(ms / 1000f, seed), 0.0005f, 4f), brightness * 1.5f, brightness), 0.7f);

    /// <summary>A chiptune note sequence: (midi note or -1 for rest, beats); square lead over a triangle bass.</summary>
    public static float[] Melody((int Note, float Beats)[] notes, float bpm, Wave wave = Wave.Square, float gain = 0.3f)
    {
        float beat = 60f / bpm;
        float total = notes.Sum(n => n.Beats) * beat;
        var outBuf = Buffer(total);
        float t = 0;
        foreach (var (note, beats) in notes)
        {
            float len = beats * beat;
            if (note >= 0)
            {
                float f = 440f * MathF.Pow(2f, (note - 69) / 12f);
                var tone = Envelope(Tone(wave, f, f, len * 0.95f, 0.25f), 0.005f, 1.5f);
                outBuf = Mix(outBuf, tone, t, gain);
            }
            t += len;
        }
        return outBuf;
    }
}
