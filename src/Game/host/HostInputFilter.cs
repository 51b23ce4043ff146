using ToyArcade.Engine;

namespace ToyArcade.Game.Host;

/// <summary>
/// Sits between the device and the game: each frame the host ticks and sees the finger and the back
/// key first; while it holds them (a card is open, or a press began on its button) the game sees nothing.
/// </summary>
internal sealed class HostInputFilter : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly DesktopHost _host;
    private readonly IInputSource _device;

    public HostInputFilter(DesktopHost host, IInputSource device)
    {
        _host = host;
        _device = device;
    }

    public void Sample(RawInput raw)
    {
        _device.Sample(raw);
        // The runtime sets this frame's unscaled time before it samples input.
        _host.Tick(_host.AttachedRuntime?.Time.UnscaledDeltaTime ?? 0f);
        var keys = new HostKeys(raw.IsKeyHeld(Key.Back), raw.IsKeyHeld(Key.Enter) && !raw.IsKeyHeld(Key.Alt),
            raw.IsKeyHeld(Key.Right) || raw.IsKeyHeld(Key.Tab), raw.IsKeyHeld(Key.Left));
        if (!_host.HandleInput(raw.PointerPosition, raw.PointerHeld, keys)) return;
        raw.PointerHeld = false;
        // Far off the screen: nothing of the game under a card lights up or catches the release.
        raw.PointerPosition = new System.Numerics.Vector2(-100000f, -100000f);
        foreach (var k in AllKeys) raw.SetKey(k, false);
    }
}
