using System.Text.Json;
using ToyArcade.Engine;

namespace ToyArcade.Game.Host;

/// <summary>
/// The host's own small state (the camera permission), in its own file beside the game's settings:
/// the permission belongs to the platform, not to the game.
/// </summary>
public sealed class HostStateFile
{
    private readonly string? _path;
    private readonly ILog _log;

    public HostStateFile(string? folder, ILog log)
    {
        _log = log;
        _path = folder == null ? null : Path.Combine(folder, HostOptions.StateFileName);
        Load();
    }

    public bool CameraPermission { get; private set; }
    /// <summary>True once the player answered the permission dialog.</summary>
    public bool CameraPermissionAsked { get; private set; }

    public void SetCameraPermission(bool granted)
    {
        CameraPermission = granted;
        CameraPermissionAsked = true;
        Save();
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_path));
            if (doc.RootElement.TryGetProperty("cameraPermission", out var p) && (p.ValueKind is JsonValueKind.True or JsonValueKind.False))
            {
                CameraPermission = p.GetBoolean();
                CameraPermissionAsked = true;
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            _log.Warn($"Host state {_path} unreadable ({e.Message}); starting without a permission.");
        }
    }

    private void Save()
    {
        if (_path == null) return;
        try
        {
            var tmp = _path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(new Dictionary<string, bool> { ["cameraPermission"] = CameraPermission }));
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Host state {_path} not saved: {e.Message}");
        }
    }
}
