/*
 * Passes the game's calls on to one DesktopHost and refuses them once released. Construction
 * reports an open and the first Dispose a close, so the host's count falls back only when every
 * handle is disposed.
 */
using ToyArcade.Engine;

namespace ToyArcade.Game.Host;

/// <summary>A bridge or activity handle of the desktop host; the host counts the ones not yet released.</summary>
internal sealed class HostHandle : IHostHandle
{
    private readonly DesktopHost _host;
    private bool _disposed;

    public HostHandle(DesktopHost host)
    {
        _host = host;
        host.HandleOpened();
    }

    public IHostHandle GetActivity()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Counted and released on its own: disposing this handle leaves the new one usable.
        return new HostHandle(_host);
    }

    public void Call(string method, string? argument)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _host.Call(method, argument);
    }

    public bool CallBoolean(string method)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _host.CallBoolean(method);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _host.HandleClosed();
    }
}
