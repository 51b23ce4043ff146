/*
 * Sends clips to Runtime.Audio and remembers the id of one main voice, so that voice can be
 * stopped, queried and updated. Volume, pitch and mute changes reach it through Refresh. One-shots
 * drop their id, so they keep the volume and pitch they started with, and Stop does not reach
 * them.
 */
namespace ToyArcade.Engine;

/// <summary>Plays clips: one main voice (Play/Stop) and any number of overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// Zero means no main voice.
    /// </summary>
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>Music sources are silenced by the global music switch, effects by the effects switch.</summary>
    public bool IsMusic { get; set; }

    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); Refresh(); } }
    public float Pitch { get => _pitch; set { _pitch = value; Refresh(); } }
    public bool Mute { get => _mute; set { _mute = value; Refresh(); } }

    public bool IsPlaying => _voice != 0 && Runtime.Audio.IsPlaying(_voice);

    private float EffectiveVolume => _mute || Runtime.MasterMute ? 0f : _volume;

    public void Play()
    {
        // Runs before the null check, so Play without a clip still silences the previous sound.
        Stop();
        if (Clip == null) return;
        _voice = Output(Clip, EffectiveVolume, _pitch, Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Output(clip, EffectiveVolume * volumeScale, _pitch, false);
    }

    public void Stop()
    {
        if (_voice != 0) Runtime.Audio.Stop(_voice);
        _voice = 0;
    }

    private int Output(AudioClip clip, float volume, float pitch, bool loop)
    {
        // The recorder reads the name inside Play, so it must be set first.
        if (Runtime.Audio is RecordingAudioOutput rec) rec.CurrentSource = Node.Name;
        return Runtime.Audio.Play(clip, volume, pitch, loop);
    }

    private void Refresh()
    {
        // The voice is tested first because Node throws on an unattached component; this lets the
        // properties be set before attaching.
        if (_voice != 0 && Node.IsLive) Runtime.Audio.Update(_voice, EffectiveVolume, _pitch);
    }

    protected internal override void OnNodeActivated()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void OnNodeDeactivated() => Stop();
    protected internal override void OnRemoved() => Stop();
}
