/*
 * Plays one of two clips through a single audio source, each entry point passing its own clip and
 * pitch to a shared Click.
 */
using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>Two click sounds on one source, for controls and animation events.</summary>
public sealed class ZSound : Behaviour
{
    public const float ClickVolume = 0.7f;

    public AudioClip? Anim_1;
    public AudioClip? Anim_2;
    public AudioSource? _audioSrc;
    public float pitch1 = 1f;
    public float pitch2 = 1f;

    public void ZSoundClick1() => Click(Anim_1, pitch1);

    public void ZSoundClick2() => Click(Anim_2, pitch2);

    private void Click(AudioClip? clip, float pitch)
    {
        if (_audioSrc == null) return;
        // The source is shared, so clip, volume and pitch are all set again before each play.
        _audioSrc.Clip = clip;
        _audioSrc.Volume = ClickVolume;
        _audioSrc.Pitch = pitch;
        _audioSrc.Play();
    }
}
