/*
 * Keeps clips by name and hands the chosen one to a single ClipPlayer rooted at this node, created
 * on the first successful Play. Tick advances that player, and IsTicking is true only while a clip
 * plays on an active node.
 */
namespace ToyArcade.Engine;

/// <summary>Clips played by name, for the few places that do not use an animator.</summary>
public sealed class LegacyAnimation : Component, ITickable
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private ClipPlayer? _player;

    public bool PlayAutomatically { get; set; }
    public string? DefaultClip { get; set; }

    public bool IsTicking => !IsDestroyed && Node.ActiveInHierarchy && IsPlaying;
    public bool IsPlaying => _player?.Playing ?? false;
    public string? Current => _player?.Clip?.Name;

    public LegacyAnimation Add(AnimationClip clip) { _clips[clip.Name] = clip; return this; }

    public bool Play(string name)
    {
        // An unknown name leaves the current clip playing.
        if (!_clips.TryGetValue(name, out var clip)) return false;
        _player ??= new ClipPlayer(Node);
        _player.Start(clip);
        return true;
    }

    public bool IsPlayingClip(string name) => IsPlaying && Current == name;
    public void Stop() => _player?.Stop();

    public void Tick(GameTime time) => _player?.Advance(time.DeltaTime);

    protected internal override void OnNodeActivated()
    {
        // Deactivation does not stop the player, so a clip interrupted that way carries on from
        // its old time instead of restarting.
        if (PlayAutomatically && DefaultClip != null && !IsPlaying) Play(DefaultClip);
    }
}
