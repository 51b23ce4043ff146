using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>
/// An orthographic camera looking along its node's +z axis. Screen points are virtual-screen pixels
/// with the origin at the bottom-left; a screen point's z is the distance along the view direction.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.Hex("#3DB8F5");
    /// <summary>Also draws a background gradient from this colour at the top to BackgroundColor at the bottom.</summary>
    public Color? BackgroundTopColor { get; set; }
    public float NearClip { get; set; } = -100f;
    public float FarClip { get; set; } = 1000f;
    /// <summary>Lower depths draw first when several cameras render.</summary>
    public int Depth { get; set; }

    public int PixelWidth => Runtime.Screen.Width;
    public int PixelHeight => Runtime.Screen.Height;
    public float Aspect => PixelWidth / (float)PixelHeight;
    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => OrthographicSize * 2f / PixelHeight;
    public float HalfWidth => OrthographicSize * Aspect;

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        float nx = screen.X / PixelWidth * 2f - 1f;
        float ny = screen.Y / PixelHeight * 2f - 1f;
        var local = new Vector3(nx * HalfWidth, ny * OrthographicSize, screen.Z);
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }

    public Vector3 ScreenToWorld(Vector2 screen, float depth = 0f) => ScreenToWorld(new Vector3(screen, depth));

    public Vector3 WorldToScreen(Vector3 world)
    {
        var local = Vector3.Transform(world - Node.Position, Quaternion.Inverse(Node.Rotation));
        return new Vector3(
            (local.X / HalfWidth + 1f) * 0.5f * PixelWidth,
            (local.Y / OrthographicSize + 1f) * 0.5f * PixelHeight,
            local.Z);
    }

    /// <summary>The ray through a screen point, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorld(new Vector3(screen, NearClip));
        return new Ray(origin, Node.Forward);
    }

    /// <summary>View matrix: world to camera space (x right, y up, z along the view).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position), out var v);
            return v;
        }
    }

    /// <summary>True when the box lies at least partly inside the view volume; touching a plane counts.</summary>
    public bool IsVisible(Bounds box)
    {
        var view = ViewMatrix;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var c = Vector3.Transform(corner, view);
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }
        float hw = HalfWidth, hh = OrthographicSize;
        return max.X >= -hw && min.X <= hw && max.Y >= -hh && min.Y <= hh && max.Z >= NearClip && min.Z <= FarClip;
    }

    protected internal override void OnNodeActivated() => Runtime.RegisterCamera(this);
    protected internal override void OnNodeDeactivated() => Runtime.UnregisterCamera(this);
    protected internal override void OnRemoved() => Runtime.UnregisterCamera(this);
}
