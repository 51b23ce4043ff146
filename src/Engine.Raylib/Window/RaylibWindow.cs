using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace ToyArcade.Engine.Raylib;

public sealed record WindowOptions
{
    public string Title { get; init; } = "ToyArcade";
    /// <summary>Hidden windows still render off screen (screenshot mode).</summary>
    public bool Hidden { get; init; }
    public bool VSync { get; init; } = true;
    /// <summary>Where the font's baked distance field is kept between starts (the data folder); null bakes it every time.</summary>
    public string? CacheFolder { get; init; }
    /// <summary>Big drawings that hold still are drawn from cached pictures of themselves.</summary>
    public bool PictureCache { get; init; } = true;
    /// <summary>Where raylib's own screen captures (F12) are saved; null leaves them in the working folder.</summary>
    public string? CaptureFolder { get; init; }
}

/// <summary>
/// The window: the virtual phone screen drawn into a render texture the size of the letterboxed view
/// (so it stays crisp at any window size) and blitted in, following the screen's orientation every frame.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly ILog _log;
    private readonly WindowOptions _options;
    private readonly FrameMapping _map = new();
    private readonly WorldPainter _world;
    private readonly UiPainter _ui;
    private readonly BackdropDots _dots = new();
    private readonly DrawingCache _cache = new();
    private readonly Action<DrawingMesh, System.Numerics.Matrix4x4> _drawCached;
    private DrawingCache? PictureCache => _options.PictureCache ? _cache : null;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private int _targetW, _targetH;

    private const int MinSize = 240;

    private RaylibWindow(WindowOptions options, ILog log)
    {
        _options = options;
        _log = log;
        Text = new TextRenderer(log, options.CacheFolder);
        Painter = new ScreenPainter(_map, Text);
        _world = new WorldPainter(_map, Painter, Text);
        _ui = new UiPainter(Painter);
        Painter.Cache = PictureCache;
        _drawCached = (mesh, m) => Painter.DrawMesh(mesh, m, Color.White);
    }

    /// <summary>The folder raylib's screen captures go to, or null when they stay in the working folder.</summary>
    public string? CaptureFolder => _options.CaptureFolder;

    public TextRenderer Text { get; }
    /// <summary>Virtual-screen drawing for overlays, valid inside the overlay callbacks.</summary>
    public ScreenPainter Painter { get; }
    /// <summary>Where the virtual screen sits in the window, in window pixels (origin top-left).</summary>
    public ScreenRect View => new(_view.X, _view.Y, _view.Width, _view.Height);
    private Rectangle _view;
    public bool ShouldClose => WindowShouldClose();
    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => GetFrameTime();

    /// <summary>Opens the window; returns null with a reason when no display can be used.</summary>
    public static RaylibWindow? Open(WindowOptions options, ILog log, int width, int height, out string? error)
    {
        error = DisplayCheck.Problem(out var check);
        if (error != null) return null;
        // Let go of the check's connection only once the window library holds its own.
        using (check)
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            error = WindowLibraryCheck.Problem();
            if (error != null) return null;
            // No multisampling: the window only shows the finished frame, one textured quad, and the
            // drawing's own edges are anti-aliased by the tessellator and the text shader.
            var flags = ConfigFlags.ResizableWindow;
            if (options.VSync) flags |= ConfigFlags.VSyncHint;
            if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
            SetConfigFlags(flags);
            InitWindow(width, height, options.Title);
        }
        if (!IsWindowReady())
        {
            error = "the window could not be created (no usable display or OpenGL)";
            return null;
        }
        // Escape is the phone's back key here, never a way out of the window.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(MinSize, MinSize);
        var captures = options.CaptureFolder;
        if (captures != null && !RaylibCaptures.Aim(captures, log)) captures = null;
        return new RaylibWindow(options with { CaptureFolder = captures }, log);
    }

    /// <summary>Shows the loaded scene's name in the title bar.</summary>
    public void SetTitle(string? scene) => SetWindowTitle(string.IsNullOrEmpty(scene) ? _options.Title : $"{_options.Title} - {scene}");

    /// <summary>Sizes the window to fit a screen of this shape on the current monitor, centred (the first start).</summary>
    public void FitToMonitor(ScreenInfo screen, float fraction = 0.8f)
    {
        int mon = GetCurrentMonitor();
        int mw = GetMonitorWidth(mon), mh = GetMonitorHeight(mon);
        if (mw <= 0 || mh <= 0) return;
        float aspect = screen.Width / (float)screen.Height;
        float h = mh * fraction, w = h * aspect;
        if (w > mw * 0.9f) { w = mw * 0.9f; h = w / aspect; }
        var origin = GetMonitorPosition(mon);
        SetWindowSize((int)w, (int)h);
        SetWindowPosition((int)origin.X + (mw - (int)w) / 2, (int)origin.Y + (mh - (int)h) / 2);
    }

    /// <summary>Where the window is and how big, and whether it fills its monitor borderless.</summary>
    public WindowPlacement Placement
    {
        get
        {
            var pos = GetWindowPosition();
            bool full = IsWindowState(ConfigFlags.BorderlessWindowMode);
            // Fullscreen keeps the windowed place it will return to.
            return full && _windowed is { } w ? w with { Fullscreen = true }
                : new WindowPlacement((int)pos.X, (int)pos.Y, GetScreenWidth(), GetScreenHeight(), full);
        }
    }

    private WindowPlacement? _windowed;

    /// <summary>
    /// Puts the window back where the player left it when that place is still on a monitor; false when
    /// it is not (a monitor was unplugged), and the caller fits the window instead.
    /// </summary>
    public bool Restore(WindowPlacement p)
    {
        if (p.Width < MinSize || p.Height < MinSize || !OnSomeMonitor(p)) return false;
        SetWindowSize(p.Width, p.Height);
        SetWindowPosition(p.X, p.Y);
        if (p.Fullscreen) ToggleFullscreen();
        return true;
    }

    private static bool OnSomeMonitor(WindowPlacement p)
    {
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var o = GetMonitorPosition(i);
            int mx = (int)o.X, my = (int)o.Y, mw = GetMonitorWidth(i), mh = GetMonitorHeight(i);
            // Enough of the title bar on this monitor to grab it.
            if (p.X + p.Width - 64 > mx && p.X + 64 < mx + mw && p.Y >= my - 8 && p.Y + 32 < my + mh) return true;
        }
        return false;
    }

    /// <summary>Borderless fullscreen on the window's monitor, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        if (!IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            var pos = GetWindowPosition();
            _windowed = new WindowPlacement((int)pos.X, (int)pos.Y, GetScreenWidth(), GetScreenHeight(), false);
        }
        ToggleBorderlessWindowed();
    }

    /// <summary>The letterboxed place of a screen of this shape in a window of this size (whole pixels, centred).</summary>
    internal static Rectangle Letterbox(int windowW, int windowH, int screenW, int screenH)
    {
        float s = MathF.Min(windowW / (float)screenW, windowH / (float)screenH);
        // The side that fits exactly must not lose a pixel to float rounding.
        int w = Math.Max(1, (int)MathF.Floor(screenW * s + 1e-3f)), h = Math.Max(1, (int)MathF.Floor(screenH * s + 1e-3f));
        return new Rectangle((windowW - w) / 2, (windowH - h) / 2, w, h);
    }

    /// <summary>Window pixels to virtual-screen pixels (origin bottom-left, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window, ScreenInfo screen)
    {
        var v = _view;
        if (v.Width <= 0 || v.Height <= 0) return Vector2.Zero;
        float x = (window.X - v.X) / v.Width * screen.Width;
        float y = (1f - (window.Y - v.Y) / v.Height) * screen.Height;
        return new Vector2(x, y);
    }

    private void EnsureTarget(int w, int h)
    {
        if (_hasTarget && _targetW == w && _targetH == h) return;
        DropTarget();
        _target = LoadRenderTexture(w, h);
        CompactDepth.Apply(_target);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _targetW = w; _targetH = h;
        _hasTarget = true;
    }

    private static bool ShowsMesh(Runtime runtime)
    {
        var all = runtime.Renderers.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is MeshRenderer m && m.IsShown) return true;
        return false;
    }

    /// <summary>Draws world, UI and the overlay into the render texture at the given view size.</summary>
    private void RenderTarget(Runtime runtime, int viewW, int viewH, Action<ScreenPainter>? overlay)
    {
        // Meshes get no edge fringe: a scene that shows one renders at twice the size and is filtered
        // down, as long as that stays a sane size.
        int ss = ShowsMesh(runtime) && (long)viewW * viewH * 4 <= 16_000_000L ? 2 : 1;
        EnsureTarget(viewW * ss, viewH * ss);
        _cache.BeginFrame(Text, _drawCached);
        BeginTextureMode(_target);
        DrawScene(runtime, _targetW, _targetH, Vector2.Zero, overlay);
        EndTextureMode();
    }

    // World, UI and overlay onto whatever is bound, the screen's top-left corner at origin.
    private void DrawScene(Runtime runtime, int width, int height, Vector2 origin, Action<ScreenPainter>? overlay)
    {
        Text.BeginFrame();
        Rlgl.DisableBackfaceCulling();
        _map.Set(width, height, runtime.Screen, runtime.MainCamera, origin);
        _world.Draw(runtime);
        _ui.Draw(runtime);
        overlay?.Invoke(Painter);
        Rlgl.DrawRenderBatchActive();
        Text.EndFrame();
    }

    /// <summary>
    /// Draws one frame into the window: the game and <paramref name="overlay"/> on the virtual screen,
    /// shifted by <paramref name="shake"/> (window pixels), with <paramref name="blink"/> (0..1) of white over it.
    /// </summary>
    public void DrawFrame(Runtime runtime, Action<ScreenPainter>? overlay, Vector2 shake, float blink)
    {
        var screen = runtime.Screen;
        _view = Letterbox(GetRenderWidth(), GetRenderHeight(), screen.Width, screen.Height);
        var dst = new Rectangle(_view.X + shake.X, _view.Y + shake.Y, _view.Width, _view.Height);
        if (ShowsMesh(runtime))
        {
            RenderTarget(runtime, (int)_view.Width, (int)_view.Height, overlay);
            BeginDrawing();
            DrawBackdrop(runtime.MainCamera);
            Blit(new Rectangle(0, 0, _targetW, -_targetH), dst);
        }
        else
        {
            // Straight into the window, clipped to the view: a render target the size of the window
            // and its copy would cost a software GL two full-window passes a frame for nothing.
            DropTarget();
            _cache.BeginFrame(Text, _drawCached);
            BeginDrawing();
            DrawBackdrop(runtime.MainCamera);
            BeginScissorMode((int)MathF.Round(dst.X), (int)MathF.Round(dst.Y), (int)_view.Width, (int)_view.Height);
            DrawScene(runtime, (int)_view.Width, (int)_view.Height, new Vector2(dst.X, dst.Y), overlay);
            EndScissorMode();
        }
        if (blink > 0.002f)
            DrawRectangleRec(dst, new RColor((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(blink, 0f, 1f) * 255)));
        EndDrawing();
    }

    private void DropTarget()
    {
        if (!_hasTarget) return;
        UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    // The pillars beside the letterboxed screen show the scene's own colours, dimmed, with a faint dot
    // pattern, so a turned screen sits in its scene rather than between black bars.
    private void DrawBackdrop(Camera? cam)
    {
        var bottom = (cam?.BackgroundColor ?? new Color(0.07f, 0.055f, 0.12f)) with { A = 1f };
        var top = (cam?.BackgroundTopColor ?? bottom) with { A = 1f };
        ClearBackground(Gfx.ToRaylib(Dim(bottom)));
        int ww = GetRenderWidth(), wh = GetRenderHeight();
        if (_view.Width >= ww - 1 && _view.Height >= wh - 1) return;
        Gfx.Rect(0, 0, ww, wh, Dim(top), Dim(bottom));
        Rlgl.DrawRenderBatchActive();
        _dots.Draw(ww, wh, _view);
    }

    private static Color Dim(Color c) => new(c.R * 0.45f + 0.02f, c.G * 0.45f + 0.02f, c.B * 0.45f + 0.04f);

    /// <summary>How many drawings are drawn from cached pictures now, and those pictures' pixels.</summary>
    public (int Pictures, long Pixels) PictureCacheUse => (_cache.Count, _cache.Pixels);

    /// <summary>Draws the current state at the virtual screen's own size, off screen, and keeps nothing of it.</summary>
    public void RenderScreen(Runtime runtime, Action<ScreenPainter>? overlay) =>
        RenderTarget(runtime, runtime.Screen.Width, runtime.Screen.Height, overlay);

    /// <summary>
    /// Renders the current state at the virtual screen's own size and saves it as PNG. Returns the
    /// number of distinct colours seen, capped at 2 (1 means a blank picture), or 0 when saving failed.
    /// </summary>
    public unsafe int SaveScreenshot(Runtime runtime, string path, Action<ScreenPainter>? overlay, float blink = 0f)
    {
        var screen = runtime.Screen;
        RenderTarget(runtime, screen.Width, screen.Height, overlay);
        var shot = LoadRenderTexture(screen.Width, screen.Height);
        try
        {
            BeginTextureMode(shot);
            ClearBackground(RColor.Black);
            // Drawn upright like the window; the read-back comes out bottom-up, so it is flipped after reading.
            Blit(new Rectangle(0, 0, _targetW, -_targetH), new Rectangle(0, 0, screen.Width, screen.Height));
            if (blink > 0.002f)
                DrawRectangle(0, 0, screen.Width, screen.Height, new RColor((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(blink, 0f, 1f) * 255)));
            EndTextureMode();
            var img = LoadImageFromTexture(shot.Texture);
            try
            {
                ImageFlipVertical(ref img);
                // The target's alpha is a by-product of blending, not transparency: keep colour only.
                ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
                try
                {
                    var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return 0; }
                if (!ExportImage(img, path)) return 0;
                return DistinctColours((byte*)img.Data, img.Width * img.Height);
            }
            finally { UnloadImage(img); }
        }
        finally { UnloadRenderTexture(shot); }
    }

    /// <summary>
    /// A picture drawn off screen: <paramref name="draw"/> paints a virtual screen of this shape (short
    /// side 1080) and the result comes back at <paramref name="width"/> x <paramref name="height"/>,
    /// drawn at twice the size and scaled down for smooth edges. Opaque: alpha is set to full.
    /// </summary>
    public unsafe Engine.Image RenderPicture(int width, int height, Action<ScreenPainter> draw)
    {
        int ss = 2;
        var target = LoadRenderTexture(width * ss, height * ss);
        try
        {
            BeginTextureMode(target);
            ClearBackground(RColor.Black);
            Rlgl.DisableBackfaceCulling();
            var screen = new ScreenInfo
            {
                AspectRatio = MathF.Max(width, height) / (float)Math.Min(width, height),
                Orientation = width >= height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait,
            };
            _map.Set(width * ss, height * ss, screen, null);
            // Drawn once: nothing here is worth a picture of its own.
            Painter.Cache = null;
            try { draw(Painter); }
            finally { Painter.Cache = PictureCache; }
            Rlgl.DrawRenderBatchActive();
            EndTextureMode();
            var img = LoadImageFromTexture(target.Texture);
            try
            {
                ImageFlipVertical(ref img);
                ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
                ImageResize(ref img, width, height);
                ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
                var pixels = new byte[width * height * 4];
                new ReadOnlySpan<byte>(img.Data, pixels.Length).CopyTo(pixels);
                return new Engine.Image(width, height, pixels);
            }
            finally { UnloadImage(img); }
        }
        finally { UnloadRenderTexture(target); }
    }

    private static unsafe int DistinctColours(byte* rgb, int n)
    {
        if (n == 0) return 0;
        for (int i = 1; i < n; i++)
            if (rgb[i * 3] != rgb[0] || rgb[i * 3 + 1] != rgb[1] || rgb[i * 3 + 2] != rgb[2]) return 2;
        return 1;
    }

    // Copies the target's colour as it is: its alpha only records how pixels were blended, so
    // blending the blit would darken every translucent spot against the black behind it.
    private void Blit(Rectangle src, Rectangle dst)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0f, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Gives back the textures of pictures the garbage collector has taken; call right after a full collection.</summary>
    public int ReleaseUnusedTextures() => TextureCache.SweepCollected();

    public void Dispose()
    {
        DropTarget();
        TextureCache.UnloadAll();
        _cache.Dispose();
        _dots.Dispose();
        Text.Dispose();
        CloseWindow();
    }
}
