namespace ToyArcade.Engine;

/// <summary>Frame timing. Scaled time stands still at time scale 0; unscaled time never does.</summary>
public sealed class GameTime
{
    public const float DefaultFixedDelta = 0.02f;

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDelta;
    /// <summary>Scaled seconds since the runtime started.</summary>
    public float ElapsedTime { get; internal set; }
    public float UnscaledElapsedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    /// <summary>Most fixed steps run in one frame; a long hitch drops the rest rather than spiralling.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;
    /// <summary>True while FixedUpdate and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    private float _timeScale = 1f;
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }
}
