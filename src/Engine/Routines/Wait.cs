namespace ToyArcade.Engine;

/// <summary>Typed waits a routine yields. <c>yield return null</c> also waits one frame.</summary>
public abstract class WaitInstruction { }

/// <summary>Waits a number of seconds of scaled game time. Instances carry no state and may be cached.</summary>
public sealed class WaitSeconds : WaitInstruction
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits a number of unscaled seconds: it runs on while the time scale is 0 (menus shown over a paused game).</summary>
public sealed class WaitRealSeconds : WaitInstruction
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits until the next frame's routine phase (after Update).</summary>
public sealed class WaitFrame : WaitInstruction { internal WaitFrame() { } }

/// <summary>Waits until the end of the current frame (after LateUpdate and drawing).</summary>
public sealed class WaitEndOfFrame : WaitInstruction { internal WaitEndOfFrame() { } }

/// <summary>Waits until after the next fixed step.</summary>
public sealed class WaitFixedStep : WaitInstruction { internal WaitFixedStep() { } }

/// <summary>Waits until a condition holds, checked once per frame after Update.</summary>
public sealed class WaitUntil : WaitInstruction
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Something a routine can wait on, such as a web request or a background scene load.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}

public static class Wait
{
    public static readonly WaitFrame Frame = new();
    public static readonly WaitEndOfFrame EndOfFrame = new();
    public static readonly WaitFixedStep FixedStep = new();
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    /// <summary>Unscaled seconds: not held by a paused game.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
