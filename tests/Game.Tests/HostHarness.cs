using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;
using ToyArcade.Game.Host;

namespace ToyArcade.Game.Tests;

/// <summary>Records the host's answers on the objects they address.</summary>
public sealed class HostAnswerRecorder : Behaviour
{
    public List<(string Method, string Text, int Frame)> Received { get; } = new();
    private void Note(string m, string t) => Received.Add((m, t, Time.FrameCount));
    public void GivePremissionToCameraFromAS(string text) => Note(nameof(GivePremissionToCameraFromAS), text);
    public void nastaviContinueIzAS(string text) => Note(nameof(nastaviContinueIzAS), text);
    public void IzAS_statusRewardVideo(string text) => Note(nameof(IzAS_statusRewardVideo), text);
    public void IzAS_OdgledaoVideo(string text) => Note(nameof(IzAS_OdgledaoVideo), text);
}

/// <summary>
/// The desktop host in front of a small scene: one object per answer target carrying a recorder, and a
/// game button over the whole screen that counts the presses the game saw. Files go to a temp folder.
/// </summary>
public sealed class HostHarness : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly bool _ownsFolder;

    /// <summary>The host's card pacing is off unless a test asks for it, so a card shows when asked.</summary>
    public HostHarness(string? folder = null, HostOptions? options = null, bool paceCards = false)
    {
        GameStatics.Reset();
        _ownsFolder = folder == null;
        Folder = folder ?? Directory.CreateTempSubdirectory("toyarcade-host-").FullName;
        Device = new FakeInput();
        Log = new MemoryLog();
        Settings = new MemorySettingsStore();
        Urls = new RecordingUrlOpener();
        Host = new DesktopHost((options ?? new HostOptions()) with { PaceCards = paceCards }, Folder, Log, () => new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        var scenes = new SceneTable().Add(0, "HostTest", ScreenOrientation.Landscape, Build);
        Rt = new Runtime(new RuntimeOptions
        {
            Scenes = scenes, Input = Host.FilterInput(Device), Host = Host, Log = Log, Settings = Settings, UrlOpener = Urls,
        });
        Host.Attach(Rt, text => Clipboard.Add(text));
        Rt.OpenSceneNow(0);
        Step();
    }

    public string Folder { get; }
    public FakeInput Device { get; }
    public MemoryLog Log { get; }
    public MemorySettingsStore Settings { get; }
    public RecordingUrlOpener Urls { get; }
    public DesktopHost Host { get; }
    public Runtime Rt { get; }
    public List<string> Clipboard { get; } = new();
    public UiButton GameButton { get; private set; } = null!;

    private void Build(Runtime rt)
    {
        var cam = rt.CreateNode("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        foreach (var name in new[] { HostTargets.MainController, HostTargets.Loading, HostTargets.AdManager })
            rt.CreateNode(name).AddComponent<HostAnswerRecorder>();
        var canvas = rt.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        GameButton = canvas.CreateChild("GameButton").AddComponent<UiButton>();
        GameButton.Stretch = true;
    }

    public List<(string Method, string Text, int Frame)> Answers(string target) =>
        Rt.Find(target)!.GetComponent<HostAnswerRecorder>()!.Received;

    public HostHarness Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Rt.Step(Frame);
        return this;
    }

    public HostHarness StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame) + 1);

    /// <summary>A finger tap (down one frame, up the next) and two frames for it to land.</summary>
    public HostHarness Tap(Vector2 at)
    {
        Device.Tap(at);
        return Step(3);
    }

    public HostHarness TapButton(string id) =>
        Tap((Host.Overlay.Button(id) ?? throw new InvalidOperationException($"No host button '{id}'.")).Rect.Center);

    public HostHarness Back()
    {
        Device.PressBack();
        return Step(2);
    }

    public void Dispose()
    {
        if (_ownsFolder) try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
