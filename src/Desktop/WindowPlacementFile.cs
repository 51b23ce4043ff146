using System.Text.Json;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;

namespace ToyArcade.Desktop;

/// <summary>
/// The window's size, place and fullscreen state across runs, in a small file of the desktop app's own
/// beside the settings (the game's settings keep only the game's keys). Written atomically like them.
/// </summary>
public sealed class WindowPlacementFile
{
    public const string FileName = "window.json";
    private const long MaxBytes = 4096;
    private readonly string _path;
    private readonly ILog _log;

    public WindowPlacementFile(string folder, ILog log)
    {
        _path = Path.Combine(folder, FileName);
        _log = log;
    }

    /// <summary>The saved placement, or null when there is none or it does not read well (logged).</summary>
    public WindowPlacement? Load()
    {
        try
        {
            var info = new FileInfo(_path);
            if (!info.Exists) return null;
            if (info.Length > MaxBytes || info.Attributes.HasFlag(FileAttributes.Directory)) throw new InvalidDataException("not a small regular file");
            using var doc = JsonDocument.Parse(File.ReadAllText(_path));
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not an object");
            return new WindowPlacement(Int(r, "x"), Int(r, "y"), Int(r, "width"), Int(r, "height"),
                r.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException or FormatException)
        {
            _log.Warn($"Window placement {_path} ignored: {e.Message}");
            return null;
        }
    }

    public void Save(WindowPlacement p)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["x"] = p.X, ["y"] = p.Y, ["width"] = p.Width, ["height"] = p.Height, ["fullscreen"] = p.Fullscreen,
        });
        if (AtomicFile.Write(_path, json) is { } problem) _log.Warn($"Window placement not saved: {problem}");
    }

    private static int Int(JsonElement r, string name) =>
        r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)
            ? i : throw new InvalidDataException($"'{name}' is not a whole number");
}
