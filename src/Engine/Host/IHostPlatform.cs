namespace ToyArcade.Engine;

/// <summary>
/// The platform bridge to the host activity. The game obtains a bridge handle, from it the activity
/// handle, calls a method by name, and disposes both handles, also when the call fails.
/// </summary>
public interface IHostPlatform
{
    IHostHandle OpenBridge();
}

public interface IHostHandle : IDisposable
{
    /// <summary>The host activity reached through this bridge handle.</summary>
    IHostHandle GetActivity();
    /// <summary>Calls a method; a null argument means the method takes none. Throws on failure.</summary>
    void Call(string method, string? argument);
    /// <summary>Calls a method that returns a boolean and takes no argument. Throws on failure.</summary>
    bool CallBoolean(string method);
}

/// <summary>No host: every call fails, as on a platform without the activity.</summary>
public sealed class NoHostPlatform : IHostPlatform
{
    public IHostHandle OpenBridge() => throw new InvalidOperationException("No host activity on this platform.");
}
