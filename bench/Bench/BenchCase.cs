namespace ToyArcade.Bench;

/// <summary>One measured scenario: Setup builds it, Step runs one frame.</summary>
public abstract class BenchCase
{
    public abstract string Name { get; }
    /// <summary>What the case should stay under, for the report.</summary>
    public virtual string Target => "";
    public abstract void Setup();
    public abstract void Step();
    public virtual int WarmupFrames => 600;
    public virtual int MeasuredFrames => 3000;
}
