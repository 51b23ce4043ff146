namespace ToyArcade.Engine;

/// <summary>Mono sound made by code, kept as 16-bit PCM.</summary>
/// <remarks>
/// Synthesis makes float samples in -1..1; the speakers take 16 bits, so the clip keeps those and
/// lets the floats go: half the memory for every clip the game keeps (a minute of music is 5 MB
/// as floats).
/// </remarks>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        SampleRate = sampleRate;
        Pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) Pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 32767f);
    }

    public string Name { get; }
    /// <summary>The samples as played, -32767..32767.</summary>
    public short[] Pcm { get; }
    /// <summary>A float copy of the samples in -1..1, made on each call: for looking at a clip, never per frame.</summary>
    public float[] Samples
    {
        get
        {
            var f = new float[Pcm.Length];
            for (int i = 0; i < f.Length; i++) f[i] = Pcm[i] / 32767f;
            return f;
        }
    }
    public int SampleRate { get; }
    public float Length => Pcm.Length / (float)SampleRate;
    /// <summary>Backend-owned handle (a loaded sound); engine code never touches it.</summary>
    public object? BackendHandle { get; set; }
}
