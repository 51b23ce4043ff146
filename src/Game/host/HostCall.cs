namespace ToyArcade.Game.Host;

/// <summary>A call the game made to the host, for the developer overlay.</summary>
public readonly record struct HostCall(int Frame, string Method, string? Argument);
