namespace ToyArcade.Engine;

/// <summary>Where sources send their sounds: the speakers in the window, a recorder in tests.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice and returns its id.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Update(int voice, float volume, float pitch);
    bool IsPlaying(int voice);
}

public readonly record struct PlayedSound(AudioClip Clip, float Volume, float Pitch, bool Loop, int Frame, string Source);

/// <summary>Records every sound started; voices end after their clip's length in unscaled time.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Runtime? _runtime;
    private readonly Dictionary<int, (double End, bool Loop)> _voices = new();
    private int _next = 1;

    public RecordingAudioOutput(Runtime? runtime = null) => _runtime = runtime;

    public List<PlayedSound> Played { get; } = new();
    internal string CurrentSource { get; set; } = "";

    private double Now => _runtime?.UnscaledElapsedPrecise ?? 0;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(new PlayedSound(clip, volume, pitch, loop, _runtime?.Time.FrameCount ?? 0, CurrentSource));
        int id = _next++;
        _voices[id] = (Now + clip.Length / Math.Max(0.01f, Math.Abs(pitch)), loop);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public void Update(int voice, float volume, float pitch) { }
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || Now < v.End);

    public bool WasPlayed(string clipName) => Played.Exists(p => p.Clip.Name == clipName);
    public void Clear() => Played.Clear();
}
