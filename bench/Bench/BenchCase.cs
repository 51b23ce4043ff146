namespace ToyArcade.Bench;

/// <summary>One measured scenario: Setup builds it, Step runs one frame.</summary>
public abstract class BenchCase
{
    public abstract string Name { get; }
    /// <summary>What the case should stay under, for the report.</summary>
    public virtual string Target => "";
    public abstract void Setup();
    public abstract void Step();
    /// <summary>
    /// The least warm-up; it goes on in blocks until the median of a block stops moving, so the JIT's
    /// optimised tier is in place before anything is measured.
    /// </summary>
    public virtual int WarmupFrames => 5000;
    public virtual int MeasuredFrames => 3000;
    /// <summary>Drawn into the shared bench window; skipped when no display answers.</summary>
    public virtual bool NeedsWindow => false;
}
