using System.Numerics;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// How this frame maps onto the render target: virtual-screen pixels (origin bottom-left, y up) and
/// world units through the main camera, both to target pixels (origin top-left, y down).
/// </summary>
internal sealed class FrameMapping
{
    /// <summary>Render-target size in pixels.</summary>
    public int TargetWidth, TargetHeight;
    /// <summary>Where the screen's top-left corner sits on the target (not zero when drawn straight into the window).</summary>
    public Vector2 Origin;
    /// <summary>Virtual screen size.</summary>
    public int ScreenWidth, ScreenHeight;
    /// <summary>Target pixels per virtual pixel.</summary>
    public float Scale;
    /// <summary>Virtual screen to target pixels.</summary>
    public Matrix4x4 Ui;
    /// <summary>World to target pixels through the main camera; z stays the camera-space depth.</summary>
    public Matrix4x4 World;
    /// <summary>Target pixels per world unit.</summary>
    public float PixelsPerUnit;
    public float Near, Far;
    public bool HasCamera;

    public void Set(int targetW, int targetH, ScreenInfo screen, Camera? camera, Vector2 origin = default)
    {
        TargetWidth = targetW;
        TargetHeight = targetH;
        Origin = origin;
        var shift = Matrix4x4.CreateTranslation(origin.X, origin.Y, 0);
        ScreenWidth = screen.Width;
        ScreenHeight = screen.Height;
        Scale = targetW / (float)screen.Width;
        Ui = Matrix4x4.CreateScale(Scale, -Scale, 1f) * Matrix4x4.CreateTranslation(0, targetH, 0) * shift;
        HasCamera = camera != null;
        if (camera == null) { World = Ui; PixelsPerUnit = 1; Near = -100; Far = 1000; return; }
        float halfH = camera.OrthographicSize;
        PixelsPerUnit = targetH / (2f * halfH);
        Near = camera.NearClip;
        Far = camera.FarClip;
        // The camera's view (world to camera space), then camera units to target pixels with y flipped.
        World = camera.ViewMatrix
                * Matrix4x4.CreateScale(PixelsPerUnit, -PixelsPerUnit, 1f)
                * Matrix4x4.CreateTranslation(targetW * 0.5f, targetH * 0.5f, 0) * shift;
    }

    /// <summary>Camera-space depth to rlgl's depth range (0 nearest, -1 farthest under the target's ortho).</summary>
    public float Depth(float z) => -Math.Clamp((z - Near) / (Far - Near), 0f, 1f);
}
