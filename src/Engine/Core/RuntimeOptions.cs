namespace ToyArcade.Engine;

/// <summary>What a runtime is wired to. Every member has a headless default for tests.</summary>
public sealed class RuntimeOptions
{
    public SceneTable Scenes { get; init; } = new();
    public IInputSource? Input { get; init; }
    public ISettingsStore? Settings { get; init; }
    public ILog? Log { get; init; }
    public IWebLoader? Web { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public IHostPlatform? Host { get; init; }
    public IAudioOutput? Audio { get; init; }
    public int Seed { get; init; } = 12345;
    /// <summary>As inside the phone engine's editor: host calls are skipped.</summary>
    public bool IsEditor { get; init; }
    public float AspectRatio { get; init; } = 16f / 9f;
    /// <summary>Folder for files the game writes (picture caches); null means none.</summary>
    public string? DataFolder { get; init; }
}
