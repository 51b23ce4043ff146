namespace ToyArcade.Game.Host;

/// <summary>The keys a host card answers, as held this frame.</summary>
public readonly record struct HostKeys(bool Back, bool Enter, bool Next, bool Previous);
