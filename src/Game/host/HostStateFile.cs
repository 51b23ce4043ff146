/*
 * Keeps the player's camera answer in memory and mirrors it to a small JSON file. The constructor
 * loads it once; after that SetCameraPermission changes the properties and rewrites the file.
 * Trouble reading or writing that is handled here becomes a log warning, and the game carries on
 * with what is in memory.
 */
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
        // A null folder means no file: Load and Save return at once and the answer lasts only as
        // long as this object.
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
        if (_path == null) return;
        StaleTempFiles.Clean(Path.GetDirectoryName(_path)!, HostOptions.StateFileName, _log);
        var status = StoredFile.TryRead(_path, StoredFile.DefaultMaxBytes, out var bytes, out var problem);
        // No file yet is the normal first start, so it passes without a warning.
        if (status == StoredFileStatus.Missing) return;
        if (status != StoredFileStatus.Read)
        {
            _log.Warn($"Host state {_path} unreadable ({problem}); starting without a permission.");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                _log.Warn($"Host state {_path} unreadable (the top level is not an object); starting without a permission.");
                return;
            }
            if (!doc.RootElement.TryGetProperty("cameraPermission", out var p)) return;
            // Only a JSON true or false counts as an answer. {"cameraPermission":false} gives a
            // refusal that was asked for, while {} or the string "true" leaves both properties
            // false, as if never asked.
            if (p.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                CameraPermission = p.GetBoolean();
                CameraPermissionAsked = true;
            }
            else _log.Warn($"Host state {_path}: cameraPermission is not true or false; ignored.");
        }
        catch (JsonException e)
        {
            _log.Warn($"Host state {_path} unreadable ({e.Message}); starting without a permission.");
        }
    }

    private void Save()
    {
        if (_path == null) return;
        try
        {
            // Thrown into the catch below, so a refused path ends in the same warning as a failed
            // write.
            if (StoredFile.WriteProblem(_path) is { } problem) throw new IOException(problem);
            var tmp = StaleTempFiles.TempPathFor(_path);
            File.WriteAllText(tmp, JsonSerializer.Serialize(new Dictionary<string, bool> { ["cameraPermission"] = CameraPermission }));
            // The finished text replaces the old file only here, so a write that fails earlier
            // leaves the previous answer in place.
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Host state {_path} not saved: {e.Message}");
        }
    }
}
