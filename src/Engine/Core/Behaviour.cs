using System.Collections;

namespace ToyArcade.Engine;

/// <summary>
/// Base of every game behaviour. Lifecycle: Awake (first activation) -> OnEnable (every activation)
/// -> Start (before its first Update) -> FixedUpdate / Update / LateUpdate -> OnDisable -> OnDestroy.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCallbackDone;
    internal bool StartQueued;

    /// <summary>Disabling stops Update calls; routines keep running (only deactivating the node stops them).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Node.IsLive || !Node.ActiveInHierarchy || !Awoken) return;
            if (value) Runtime.EnableBehaviour(this);
            else Runtime.DisableBehaviour(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node.IsLive && Node.ActiveInHierarchy;

    // ---- shortcuts to the runtime ----
    protected GameTime Time => Runtime.Time;
    protected InputState Input => Runtime.Input;
    protected ISettingsStore Settings => Runtime.Settings;
    protected GameRandom Random => Runtime.Random;
    protected ILog Log => Runtime.Log;

    // ---- lifecycle ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- physics ----
    protected internal virtual void OnTriggerEnter2D(Contact2D contact) { }
    protected internal virtual void OnTriggerExit2D(Contact2D contact) { }
    protected internal virtual void OnCollisionEnter2D(Contact2D contact) { }
    protected internal virtual void OnCollisionExit2D(Contact2D contact) { }

    // ---- pointer on this node's own collider ----
    /// <summary>The pointer went down over this node's collider.</summary>
    protected internal virtual void OnPointerDown() { }
    /// <summary>The pointer went up after a press that began on this node's collider.</summary>
    protected internal virtual void OnPointerUp() { }
    /// <summary>Like OnPointerUp, but only when released over the same collider.</summary>
    protected internal virtual void OnPointerUpAsButton() { }
    /// <summary>Every frame the pointer is held after a press that began on this collider.</summary>
    protected internal virtual void OnPointerDrag() { }

    // ---- routines ----

    /// <summary>Starts a routine, running it at once until its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) => Runtime.Routines.Start(this, routine, name);

    /// <summary>Starts the parameterless routine method of this behaviour by name (use nameof).</summary>
    public Routine StartRoutine(string methodName) =>
        Runtime.Routines.Start(this, MethodCache.InvokeRoutine(this, methodName), methodName);

    /// <summary>
    /// A typed routine start, <c>StartRoutine(FallAndLand)</c>: named after its method, so stopping and
    /// asking by that name (<c>nameof(FallAndLand)</c>) reach it as they reach one started by name.
    /// </summary>
    public Routine StartRoutine(Func<IEnumerator> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Runtime.Routines.Start(this, routine(), routine.Method.Name);
    }

    /// <summary>Stops every routine of this behaviour started under the given name.</summary>
    public void StopRoutines(string name) => Runtime.Routines.StopByName(this, name);
    public void StopRoutine(Routine routine) => Runtime.Routines.Stop(routine);
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);
    public bool IsRoutineRunning(string name) => Runtime.Routines.IsRunning(this, name);
    /// <summary>Typed forms of the two above, by the routine method's name.</summary>
    public void StopRoutines(Func<IEnumerator> routine) => StopRoutines(routine.Method.Name);
    public bool IsRoutineRunning(Func<IEnumerator> routine) => IsRoutineRunning(routine.Method.Name);

    // ---- delayed calls ----

    /// <summary>Calls a parameterless method of this behaviour by name after a delay in scaled time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Invokes.Add(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float rate) => Runtime.Invokes.Add(this, methodName, delay, rate);
    /// <summary>A typed delayed call in scaled time: <c>Invoke(GameOverDelayed, 1.5f)</c>. Cancel it with its method's name.</summary>
    public void Invoke(Action call, float delay) => Runtime.Invokes.Add(this, call, delay, -1f);
    public void InvokeRepeating(Action call, float delay, float rate) => Runtime.Invokes.Add(this, call, delay, rate);
    public void CancelInvoke(string methodName) => Runtime.Invokes.Cancel(this, methodName);
    public void CancelInvoke(Action call) => Runtime.Invokes.Cancel(this, call.Method.Name);
    public void CancelInvoke() => Runtime.Invokes.Cancel(this, null);
    public bool IsInvoking(string methodName) => Runtime.Invokes.IsInvoking(this, methodName);
    public bool IsInvoking(Action call) => Runtime.Invokes.IsInvoking(this, call.Method.Name);
    public bool IsInvoking() => Runtime.Invokes.IsInvoking(this, null);

    // ---- host messages ----

    private Dictionary<string, Action<string>>? _hostReceivers;

    /// <summary>
    /// Receives the host message <paramref name="method"/> with <paramref name="receiver"/> instead of
    /// a look-up by method name, so the receiver is a plain call site. A second receiver for the same
    /// message is a mistake and throws, naming the behaviour and the message.
    /// </summary>
    protected void ReceiveHostMessage(string method, Action<string> receiver)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(receiver);
        _hostReceivers ??= new Dictionary<string, Action<string>>(StringComparer.Ordinal);
        if (!_hostReceivers.TryAdd(method, receiver))
            throw new InvalidOperationException($"{GetType().Name} already receives the host message '{method}'.");
    }

    /// <summary>As <see cref="ReceiveHostMessage(string, Action{string})"/> for a message whose text the receiver ignores.</summary>
    protected void ReceiveHostMessage(string method, Action receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        ReceiveHostMessage(method, _ => receiver());
    }

    internal bool TryGetHostReceiver(string method, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out Action<string> receiver)
    {
        if (_hostReceivers != null) return _hostReceivers.TryGetValue(method, out receiver);
        receiver = null;
        return false;
    }

    // ---- convenience ----
    public Node? Find(string name) => Runtime.Find(name);
    public void Destroy(Node node, float delay = 0f) => Runtime.Destroy(node, delay);
    public Camera? MainCamera => Runtime.MainCamera;
}
