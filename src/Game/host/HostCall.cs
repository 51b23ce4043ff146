namespace ToyArcade.Game.Host;

/// <summary>A call the game made to the host, for the developer overlay; Capped when the host's pacing held its card back.</summary>
public readonly record struct HostCall(int Frame, string Method, string? Argument, bool Capped = false);
