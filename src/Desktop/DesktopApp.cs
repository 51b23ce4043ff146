using System.Diagnostics;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Desktop;

/// <summary>Wires the runtime to the window, the speakers, the desktop host and the data folder, and runs the loop.</summary>
public static class DesktopApp
{
    public const float ScreenshotDelta = 1f / 60f;
    /// <summary>The runtime's record of what it compiled at start-up, kept in the data folder.</summary>
    public const string StartupProfileName = "startup.jitprofile";
    public const float MaxFrameDelta = 0.1f;
    /// <summary>The data folder's folder for the pictures F12 takes of the window.</summary>
    public const string CaptureFolderName = "screenshots";
    private static readonly TimeSpan NativeTrimEvery = TimeSpan.FromSeconds(10);

    public static int Run(LaunchOptions o)
    {
        var table = BuildTable(o);
        if (o.ListScenes)
        {
            foreach (var e in table.Entries)
                Console.WriteLine($"{e.BuildIndex}\t{e.Name}\t{e.Orientation.ToString().ToLowerInvariant()}");
            return ExitCodes.Ok;
        }
        var first = o.Scene == null ? table.First : CommandLineParsing.ResolveScene(table, o.Scene);
        if (first == null)
        {
            Console.Error.WriteLine($"ToyArcade: no scene '{o.Scene}'. Scenes: " + string.Join(", ", table.Entries.Select(e => $"{e.BuildIndex} {e.Name}")));
            return ExitCodes.Usage;
        }

        string dataDir;
        try { dataDir = o.DataDir != null ? DataPaths.Ensure(o.DataDir) : DataPaths.UserDataFolder(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"ToyArcade: cannot use the data folder: {e.Message}");
            return ExitCodes.Usage;
        }
        // The methods the last start compiled are compiled again on spare cores, ahead of their first call.
        System.Runtime.ProfileOptimization.SetProfileRoot(dataDir);
        System.Runtime.ProfileOptimization.StartProfile(StartupProfileName);
        using var fileLog = OpenFileLog(dataDir);
        if (fileLog == null) return ExitCodes.Usage;
        var log = new CountingLog(new TeeLog(new ConsoleLog(), fileLog));

        bool screenshot = o.Screenshot != null;
        string shotPath = "";
        if (screenshot && CommandLineParsing.PrepareScreenshotPath(o.Screenshot!, out shotPath) is { } shotProblem)
        {
            Console.Error.WriteLine($"ToyArcade: {shotProblem}.");
            return ExitCodes.Failed;
        }
        var screen = new ScreenInfo { AspectRatio = o.AspectRatio, Orientation = first.Orientation };
        var windowOptions = new WindowOptions
        {
            Hidden = screenshot, VSync = !screenshot, CacheFolder = dataDir, PictureCache = !o.NoPictureCache,
            CaptureFolder = screenshot ? null : Path.Combine(dataDir, CaptureFolderName),
        };
        // The title's music needs no window: it is made while the window opens.
        Game.App.AppSounds.Prepare();
        var window = RaylibWindow.Open(windowOptions, log, screen.Width / 2, screen.Height / 2, out var error);
        if (window == null)
        {
            Console.Error.WriteLine($"ToyArcade: {error}.");
            return ExitCodes.NoDisplay;
        }
        try
        {
            // Before the first scene: the banners read their servers when their scene is built.
            using var promo = Promotion.PromoSetup.Apply(o, dataDir, log, window);
            return screenshot ? RunScreenshot(o, table, first, dataDir, shotPath, log, window, promo) : RunWindow(o, table, first, dataDir, log, window, promo);
        }
        finally
        {
            window.Dispose();
        }
    }

    private static FileLog? OpenFileLog(string dataDir)
    {
        try { return new FileLog(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"ToyArcade: cannot write the log in the data folder: {e.Message}");
            return null;
        }
    }

    /// <summary>The game's scene table, with every scene turned to the forced orientation if one was asked.</summary>
    public static SceneTable BuildTable(LaunchOptions o)
    {
        var table = Game.Scenes.Create();
        if (o.Orientation is not { } forced) return table;
        var turned = new SceneTable();
        foreach (var e in table.Entries) turned.Add(e.BuildIndex, e.Name, forced, e.Build);
        return turned;
    }

    private static Runtime CreateRuntime(LaunchOptions o, SceneTable table, string dataDir, ILog log, IInputSource input,
        IAudioOutput audio, IHostPlatform host, bool realServices)
    {
        var rt = new Runtime(new RuntimeOptions
        {
            Scenes = table,
            Input = input,
            Settings = new JsonFileSettingsStore(dataDir, log),
            Log = log,
            // Scripted runs fetch only when there is a promotion server to show.
            Web = realServices || Game.Ads.PromoSources.CarouselLocation.Length > 0 ? new HttpWebLoader(log: log) : new OfflineWebLoader(),
            // A scripted run never opens a browser; the game's own addresses come back to the game either way.
            UrlOpener = new InGameLinkOpener(Game.Ads.PromoLinks.Scheme, realServices ? new SystemUrlOpener(log) : new RecordingUrlOpener(),
                Game.Ads.PromoLinks.OpenInGame, log),
            Host = host,
            Audio = audio,
            Seed = o.Seed,
            IsEditor = o.Editor,
            AspectRatio = o.AspectRatio,
            DataFolder = dataDir,
        });
        rt.MasterMute = o.Mute;
        return rt;
    }

    private static int RunWindow(LaunchOptions o, SceneTable table, SceneTable.Entry first, string dataDir, CountingLog log, RaylibWindow window,
        Promotion.BuiltInPromo? promo)
    {
        var input = new RaylibInput(window, log);
        // Captures a crash left under raylib's numbers, before this session's could write over them.
        KeepCaptures(window, log);
        using var audio = new RaylibAudio(log, open: !o.Mute);
        var session = new HostSession(dataDir, log, input, HostOptionsFor(o));
        var rt = CreateRuntime(o, table, dataDir, log, session.Input, audio, session.Host, realServices: true);
        session.Attach(rt, RaylibClipboard.Set);
        input.Screen = rt.Screen;
        var dev = new DevOverlay(session) { Visible = o.DevOverlay };
        // Half a second after a scene switch the old scene is gone: give its memory back.
        var release = new ReleaseSchedule();
        rt.SceneLoaded += scene => { window.SetTitle(scene.Name); release.SceneSwitched(); };
        rt.OpenSceneNow(first.BuildIndex);
        // The window is the player's: placed once at start, never resized or moved by the game after.
        var placementFile = new WindowPlacementFile(dataDir, log);
        if (placementFile.Load() is not { } saved || !window.Restore(saved)) window.FitToMonitor(rt.Screen);
        var placement = window.Placement;
        var shown = rt.Screen.Orientation;

        var watch = new Stopwatch();
        var stats = new FrameStats();
        Action<ScreenPainter> overlay = p => { session.Draw(p); dev.Draw(p, rt); };
        Action draw = () =>
        {
            dev.StepMilliseconds = watch.Elapsed.TotalMilliseconds;
            window.DrawFrame(rt, overlay, session.Shake(window.View.Height), session.Blink);
        };
        int frame = 0;
        var budget = new AllocationBudget();
        long allocated = 0;
        var sinceTrim = Stopwatch.StartNew();
        // A logout, a kill or Ctrl+C in the terminal closes the window like its close button, between
        // frames: the runtime tearing down under a frame being drawn would crash in the graphics driver.
        bool signalled = false;
        using var onTerm = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; signalled = true; });
        using var onInt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, c => { c.Cancel = true; signalled = true; });
        while (!window.ShouldClose && !session.QuitRequested && !Volatile.Read(ref signalled))
        {
            promo?.Pump();
            budget.Tick();
            if (input.WentDown(Key.F12))
            {
                dev.Visible = !dev.Visible;
                log.Info(dev.Visible ? "Developer overlay shown." : "Developer overlay hidden.");
                // raylib took its picture of the window as the key went down.
                KeepCaptures(window, log);
            }
            if (input.WentDown(Key.F11) || (input.WentDown(Key.Enter) && input.IsHeld(Key.Alt))) window.ToggleFullscreen();
            if (frame % 30 == 0 && window.Placement is var now && now != placement) { placement = now; placementFile.Save(now); }
            // A scene of the other orientation takes a render target of another shape: give the old one's pages back.
            if (rt.Screen.Orientation != shown) { shown = rt.Screen.Orientation; release.SceneSwitched(); }
            if (release.Tick(allocated, GC.GetTotalMemory(false)))
            {
                long t0 = Stopwatch.GetTimestamp();
                ProcessMemory.Release(() => window.ReleaseUnusedTextures());
                release.Released(GC.GetTotalMemory(false));
                log.Info($"Memory released in {rt.LoadedScene?.Name} ({Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0.0} ms): {ProcessMemory.Describe()}.");
            }
            if (sinceTrim.Elapsed >= NativeTrimEvery) { ProcessMemory.TrimNative(); sinceTrim.Restart(); }
            float dt = Math.Clamp(window.FrameTime, 0f, MaxFrameDelta);
            audio.Tick(dt);
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            rt.Step(dt, draw);
            stats.Add(watch.Elapsed.TotalMilliseconds);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            stats.AddAllocated(allocated);
            dev.FrameMilliseconds = dt * 1000.0;
            if (++frame == 1)
            {
                log.Info($"First frame on screen {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started.");
                // The start-up profile holds what the first frame needs, not every toy played after it.
                System.Runtime.ProfileOptimization.StartProfile(null);
            }
            if (o.QuitAfterFrames > 0 && frame >= o.QuitAfterFrames) break;
        }
        if (window.Placement is var last && last != placement) placementFile.Save(last);
        KeepCaptures(window, log);
        if (o.QuitAfterFrames > 0) Console.WriteLine(stats.Summary(window.View));
        return ExitCodes.Ok;
    }

    private static void KeepCaptures(RaylibWindow window, ILog log)
    {
        if (window.CaptureFolder is { } folder && RaylibCaptures.Keep(folder) is > 0 and var n)
            log.Info($"Saved {n} picture(s) of the window in {folder}.");
    }

    private static Game.Host.HostOptions HostOptionsFor(LaunchOptions o)
    {
        var h = new Game.Host.HostOptions { PaceCards = !o.NoAdCap };
        if (o.RateUrl != null) h = h with { RateUrl = o.RateUrl };
        if (o.MoreUrl != null) h = h with { MoreUrl = o.MoreUrl };
        return h;
    }

    /// <summary>Calls the host the way the game's bridge does: both handles, released also on failure.</summary>
    private static void CallHost(Runtime rt, string method, string? argument)
    {
        try
        {
            using var bridge = rt.Host.OpenBridge();
            using var activity = bridge.GetActivity();
            if (method == HostMethods.HasCameraPermission) rt.Log.Info($"{method}: {activity.CallBoolean(method)}");
            else activity.Call(method, HostMethods.TakesNoArgument(method) ? null : argument ?? "");
        }
        catch (Exception e) when (e is MissingMethodException or InvalidOperationException)
        {
            rt.Log.Warn($"Scripted host call {method} failed: {e.Message}");
        }
    }

    // The promotion's cards are drawn on this thread, so a wait for its server keeps drawing them.
    private static void WaitForWeb(HttpWebLoader web, Promotion.BuiltInPromo? promo)
    {
        var clock = Stopwatch.StartNew();
        var limit = web.Timeout + TimeSpan.FromSeconds(1);
        while (web.Pending > web.Queued && clock.Elapsed < limit)
            if (promo == null || !promo.Pictures.Pump()) Thread.Sleep(1);
    }

    private static int RunScreenshot(LaunchOptions o, SceneTable table, SceneTable.Entry first, string dataDir, string path, CountingLog log, RaylibWindow window,
        Promotion.BuiltInPromo? promo)
    {
        var fake = new FakeInput();
        using var audio = new RaylibAudio(log, open: o.Audio && !o.Mute);
        var session = new HostSession(dataDir, log, fake, HostOptionsFor(o));
        var rt = CreateRuntime(o, table, dataDir, log, session.Input, audio, session.Host, realServices: false);
        session.Attach(rt, _ => { });
        var dev = new DevOverlay(session) { Visible = o.DevOverlay };
        rt.OpenSceneNow(first.BuildIndex);
        int colours = -1;
        Action<ScreenPainter> overlay = p => { session.Draw(p); dev.Draw(p, rt); };
        for (int f = 1; f <= o.Frames; f++)
        {
            foreach (var ev in o.Script)
            {
                if (ev.Frame != f) continue;
                switch (ev.Kind)
                {
                    case ScriptedKind.Tap: fake.Tap(ev.Position); break;
                    case ScriptedKind.Back: fake.PressBack(); break;
                    case ScriptedKind.Press: fake.Press(ev.Position); break;
                    case ScriptedKind.Release: fake.Release(ev.Position); break;
                    case ScriptedKind.HostCall: CallHost(rt, ev.Method!, ev.Argument); break;
                }
            }
            // A scripted run waits for the network between frames, so the same script gives the same picture.
            promo?.Pump();
            if (rt.Web is HttpWebLoader web) WaitForWeb(web, promo);
            audio.Tick(ScreenshotDelta);
            dev.FrameMilliseconds = ScreenshotDelta * 1000.0;
            bool last = f == o.Frames;
            // The frames just before the picture are drawn too (unseen), as a window would have: what
            // holds still by then is drawn from the cached pictures the window would use.
            Action? draw = last ? () => colours = window.SaveScreenshot(rt, path, overlay, session.Blink)
                : f >= o.Frames - 14 ? () => window.RenderScreen(rt, overlay) : null;
            rt.Step(ScreenshotDelta, draw);
        }
        if (colours <= 0)
        {
            Console.Error.WriteLine($"ToyArcade: could not save the screenshot to {path}.");
            return ExitCodes.Failed;
        }
        Console.WriteLine($"Saved {path} ({rt.Screen.Width}x{rt.Screen.Height}, scene {rt.LoadedScene?.BuildIndex} '{rt.LoadedScene?.Name}', {o.Frames} frames).");
        var (pictures, pixels) = window.PictureCacheUse;
        log.Info($"Drawings shown from cached pictures: {pictures} ({pixels / 1000} thousand pixels).");
        if (o.FailOnError && log.Errors > 0)
        {
            Console.Error.WriteLine($"ToyArcade: the game logged {log.Errors} error(s); first: {log.FirstError}");
            return ExitCodes.GameErrors;
        }
        if (o.CheckNotBlank && colours == 1)
        {
            Console.Error.WriteLine($"ToyArcade: {path} is blank (one colour).");
            return ExitCodes.Blank;
        }
        return ExitCodes.Ok;
    }
}
