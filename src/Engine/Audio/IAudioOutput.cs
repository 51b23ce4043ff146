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

/// <summary>
/// Records the sounds started (the latest <see cref="MaxRecorded"/>, so a long run does not keep
/// every one for ever); voices end after their clip's length in unscaled time.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public const int MaxRecorded = 4096;

    private readonly Runtime? _runtime;
    private readonly Dictionary<int, (double End, bool Loop)> _voices = new();
    private readonly List<int> _ended = new();
    private int _next = 1;

    public RecordingAudioOutput(Runtime? runtime = null) => _runtime = runtime;

    /// <summary>The latest sounds started, oldest first.</summary>
    public List<PlayedSound> Played { get; } = new();
    /// <summary>Every sound started since the last <see cref="Clear"/>, also those no longer in <see cref="Played"/>.</summary>
    public long PlayedTotal { get; private set; }
    /// <summary>Voices still tracked (playing or looping).</summary>
    public int VoiceCount => _voices.Count;
    internal string CurrentSource { get; set; } = "";

    private double Now => _runtime?.UnscaledElapsedPrecise ?? 0;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Drop the older half at once so recording stays cheap per sound.
        if (Played.Count >= MaxRecorded) Played.RemoveRange(0, MaxRecorded / 2);
        Played.Add(new PlayedSound(clip, volume, pitch, loop, _runtime?.Time.FrameCount ?? 0, CurrentSource));
        PlayedTotal++;
        if (_voices.Count >= MaxRecorded) ForgetEndedVoices();
        int id = _next++;
        _voices[id] = (Now + clip.Length / Math.Max(0.01f, Math.Abs(pitch)), loop);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public void Update(int voice, float volume, float pitch) { }
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || Now < v.End);

    public bool WasPlayed(string clipName) => Played.Exists(p => p.Clip.Name == clipName);
    public void Clear() { Played.Clear(); PlayedTotal = 0; }

    private void ForgetEndedVoices()
    {
        double now = Now;
        _ended.Clear();
        // Ended one-shots go; so do the oldest half when time stands still (no runtime) and none has ended.
        int oldest = _next - MaxRecorded / 2;
        foreach (var (id, v) in _voices)
            if (!v.Loop && (now >= v.End || id < oldest)) _ended.Add(id);
        foreach (var id in _ended) _voices.Remove(id);
    }
}
