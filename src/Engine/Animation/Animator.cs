namespace ToyArcade.Engine;

/// <summary>
/// Plays named states, each a key-framed clip over the node and its children. A state may hand over to
/// another when its clip ends. Playing a state restarts it.
/// </summary>
public sealed class Animator : Component, ITickable
{
    private readonly Dictionary<string, (AnimationClip Clip, string? Next)> _states = new(StringComparer.Ordinal);
    private ClipPlayer? _player;

    public float Speed { get; set; } = 1f;
    /// <summary>The state entered on activation, if any.</summary>
    public string? DefaultState { get; set; }
    public string? CurrentState { get; private set; }
    public bool IsPlaying => _player?.Playing ?? false;
    /// <summary>Time into the current state in seconds.</summary>
    public float StateTime => _player?.Time ?? 0;
    /// <summary>Every state played, in order (tests read it to see what the player saw).</summary>
    public List<string> History { get; } = new();

    public bool IsTicking => !IsDestroyed && Node.ActiveInHierarchy && IsPlaying;

    public Animator AddState(string name, AnimationClip clip, string? next = null)
    {
        _states[name] = (clip, next);
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            Node.Runtime.Log.Warn($"Animator on '{Node.Name}' has no state '{state}'.");
            return;
        }
        _player ??= new ClipPlayer(Node);
        CurrentState = state;
        if (History.Count > 256) History.RemoveRange(0, 128);
        History.Add(state);
        _player.Start(s.Clip);
    }

    public void Tick(GameTime time)
    {
        if (_player == null || CurrentState == null) return;
        if (_player.Advance(time.DeltaTime * Speed) && _states.TryGetValue(CurrentState, out var s) && s.Next != null)
            Play(s.Next);
    }

    protected internal override void OnNodeActivated()
    {
        if (DefaultState != null && CurrentState == null) Play(DefaultState);
    }
}
