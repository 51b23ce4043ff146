using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }
    public float AspectRatio { get; init; } = 16f / 9f;
    public string? DataDir { get; init; }
    public bool Editor { get; init; }
    public int Seed { get; init; } = 12345;
    public bool Mute { get; init; }
    public string? Screenshot { get; init; }
    public int Frames { get; init; } = 90;
    public IReadOnlyList<ScriptedEvent> Script { get; init; } = Array.Empty<ScriptedEvent>();
    public ScreenOrientation? Orientation { get; init; }
    public bool ListScenes { get; init; }
    public bool CheckNotBlank { get; init; }
    public bool FailOnError { get; init; }
    public bool DevOverlay { get; init; }
    /// <summary>Screenshot runs stay silent unless asked to open the audio device.</summary>
    public bool Audio { get; init; }
    /// <summary>Window runs close by themselves after this many frames (0: never) and print frame times.</summary>
    public int QuitAfterFrames { get; init; }
    /// <summary>Show every house card the game asks for (the host's frequency cap off): screenshot and demo runs.</summary>
    public bool NoAdCap { get; init; }
    /// <summary>Addresses the host opens for "rate" and "more games", when set.</summary>
    public string? RateUrl { get; init; }
    public string? MoreUrl { get; init; }
    /// <summary>Promotion servers for the banners (the first also for the carousel); empty: the setting or the built-in one.</summary>
    public IReadOnlyList<string> PromoUrls { get; init; } = Array.Empty<string>();
    /// <summary>No promotion banners at all.</summary>
    public bool NoPromo { get; init; }
    /// <summary>Big drawings keep their triangles instead of cached pictures of them.</summary>
    public bool NoPictureCache { get; init; }
}

public enum ScriptedKind { Tap, Back, Press, Release, HostCall }

/// <summary>One scripted input at a frame of the screenshot run (1 is the first frame).</summary>
public readonly record struct ScriptedEvent(ScriptedKind Kind, int Frame, Vector2 Position, string? Method = null, string? Argument = null);
