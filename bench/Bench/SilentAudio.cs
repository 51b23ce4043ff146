using ToyArcade.Engine;

namespace ToyArcade.Bench;

/// <summary>An audio output that plays and keeps nothing, like a machine without a sound device (the test recorder keeps every sound).</summary>
public sealed class SilentAudio : IAudioOutput
{
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;
    public void Stop(int voice) { }
    public void Update(int voice, float volume, float pitch) { }
    public bool IsPlaying(int voice) => false;
}
