using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;
using ToyArcade.Game.Host;

namespace ToyArcade.Desktop;

/// <summary>The desktop host and its layer: the host's input filter in front of the device, its card drawn over the game.</summary>
public sealed class HostSession
{
    private readonly HostOverlayView _view;

    public HostSession(string dataDir, ILog log, IInputSource device, HostOptions? options = null)
    {
        Host = new DesktopHost(options, dataDir, log);
        Input = Host.FilterInput(device);
        _view = new HostOverlayView(Host.Overlay);
    }

    public DesktopHost Host { get; }
    public IInputSource Input { get; }
    public bool QuitRequested => Host.QuitRequested;
    public float Blink => Host.Overlay.Blink;

    public void Attach(Runtime runtime, Action<string> clipboard) => Host.Attach(runtime, clipboard);

    /// <summary>The rumble's push of the frame in window pixels for a view this tall.</summary>
    public Vector2 Shake(float viewHeight) => Host.Overlay.ShakeFraction * viewHeight;

    public void Draw(ScreenPainter painter) => _view.Draw(painter);
}
