/*
 * Boxes are kept as two corners, and nothing orders them: if Min exceeds Max on any axis, Contains
 * rejects every point.
 */
using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>The world box around a local box under a transform.</summary>
    public static Bounds Transform(Vector3 localMin, Vector3 localMax, Matrix4x4 world)
    {
        // Starts inside out so that the first corner replaces both values.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The bits of i pick the corner: 5 (binary 101) takes max X, min Y, max Z. All eight
            // are needed, since a rotation can make any of them the extreme.
            var c = new Vector3((i & 1) == 0 ? localMin.X : localMax.X, (i & 2) == 0 ? localMin.Y : localMax.Y, (i & 4) == 0 ? localMin.Z : localMax.Z);
            var w = Vector3.Transform(c, world);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return new Bounds(min, max);
    }

    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
