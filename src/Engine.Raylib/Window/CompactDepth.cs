using System.Runtime.InteropServices;
using Raylib_cs;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Gives a render target a 16-bit depth buffer. raylib asks for an unsized depth format and the
/// drivers answer with 24 bits stored in 32; the game's depth-tested meshes are a few small toys
/// in front of the camera, for which 16 bits are plenty, and the buffer lives as long as the
/// window at up to twice its size. Linux (GLX) only; elsewhere, or when anything is missing,
/// the target keeps the driver's depth buffer.
/// </summary>
internal static unsafe class CompactDepth
{
    private const uint GL_RENDERBUFFER = 0x8D41, GL_DEPTH_COMPONENT16 = 0x81A5, GL_DEPTH_COMPONENT = 0x1902;

    private static bool _resolved;
    private static delegate* unmanaged<uint, uint, void> _bind;
    private static delegate* unmanaged<uint, uint, int, int, void> _storage;

    /// <summary>True when the target's depth buffer is 16 bits now.</summary>
    public static bool Apply(RenderTexture2D target)
    {
        if (target.Depth.Id == 0 || !Resolve()) return false;
        Respecify(target.Depth.Id, GL_DEPTH_COMPONENT16, target.Texture.Width, target.Texture.Height);
        if (Rlgl.FramebufferComplete(target.Id)) return true;
        Respecify(target.Depth.Id, GL_DEPTH_COMPONENT, target.Texture.Width, target.Texture.Height);
        return false;
    }

    private static void Respecify(uint renderbuffer, uint format, int w, int h)
    {
        _bind(GL_RENDERBUFFER, renderbuffer);
        _storage(GL_RENDERBUFFER, format, w, h);
        _bind(GL_RENDERBUFFER, 0);
    }

    private static bool Resolve()
    {
        if (_resolved) return _bind != null && _storage != null;
        _resolved = true;
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var gpa))
            return false;
        var getProc = (delegate* unmanaged<byte*, nint>)gpa;
        _bind = (delegate* unmanaged<uint, uint, void>)Proc(getProc, "glBindRenderbuffer");
        _storage = (delegate* unmanaged<uint, uint, int, int, void>)Proc(getProc, "glRenderbufferStorage");
        return _bind != null && _storage != null;
    }

    private static nint Proc(delegate* unmanaged<byte*, nint> getProc, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return getProc(p);
    }
}
