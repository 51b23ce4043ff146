using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Art;

/// <summary>
/// The game's particle looks. A scene builder picks the look and gives it the numbers of its place
/// (how many, how far and fast, how big, which colours); what makes the look stays here.
/// </summary>
public static class ParticlePresets
{
    /// <summary>Spinning stars flung out and falling: a win, a perfect fit.</summary>
    public static ParticleEffect StarBurst(int max, (float Min, float Max) speed, (float Min, float Max) lifetime,
        (float Start, float End) size, float gravity, float spin, Color from, Color to) => new()
        {
            Shape = ParticleShapeKind.Star, MaxParticles = max, SpreadDegrees = 180f,
            SpeedMin = speed.Min, SpeedMax = speed.Max, LifetimeMin = lifetime.Min, LifetimeMax = lifetime.Max,
            SizeStart = size.Start, SizeEnd = size.End, SpinMin = -spin, SpinMax = spin,
            Gravity = new Vector3(0, -gravity, 0), ColorStart = from, ColorEnd = to,
        };

    /// <summary>Bright additive sparks that shrink as they fly: a muzzle, an electric crackle.</summary>
    public static ParticleEffect Sparks(int max, (float Min, float Max) speed, (float Min, float Max) lifetime,
        (float Start, float End) size, Color from, Color to) => new()
        {
            Shape = ParticleShapeKind.Spark, Additive = true, MaxParticles = max,
            SpeedMin = speed.Min, SpeedMax = speed.Max, LifetimeMin = lifetime.Min, LifetimeMax = lifetime.Max,
            SizeStart = size.Start, SizeEnd = size.End, ColorStart = from, ColorEnd = to,
        };

    /// <summary>Soft puffs that grow and fade as they drift off.</summary>
    public static ParticleEffect Smoke(int max, (float Min, float Max) speed, (float Min, float Max) lifetime,
        (float Start, float End) size, Color from, Color to) => new()
        {
            Shape = ParticleShapeKind.Smoke, MaxParticles = max,
            SpeedMin = speed.Min, SpeedMax = speed.Max, LifetimeMin = lifetime.Min, LifetimeMax = lifetime.Max,
            SizeStart = size.Start, SizeEnd = size.End, ColorStart = from, ColorEnd = to,
        };

    /// <summary>Hexes rising and turning slowly from an area, playing from the start: the app's backgrounds.</summary>
    public static ParticleEffect HexDrift(int max, float rate, Vector2 area, (float Min, float Max) speed,
        (float Min, float Max) lifetime, (float Start, float End) size, float spin, Color from, Color to) => new()
        {
            Shape = ParticleShapeKind.Hex, PlayOnAwake = true, MaxParticles = max, RateOverTime = rate, EmitBox = area,
            SpeedMin = speed.Min, SpeedMax = speed.Max, LifetimeMin = lifetime.Min, LifetimeMax = lifetime.Max,
            SizeStart = size.Start, SizeEnd = size.End, SpinMin = -spin, SpinMax = spin, ColorStart = from, ColorEnd = to,
        };
}
