using System.Text.Encodings.Web;
using System.Text.Json;

namespace ToyArcade.Engine;

/// <summary>
/// Settings in one JSON file. Loaded once at construction; writes stay in memory until
/// <see cref="Save"/>, which replaces the file atomically so a crash never leaves half a file.
/// </summary>
/// <remarks>
/// Layout: <c>{"version":1,"ints":{key:number},"texts":{key:string}}</c>. Two maps keep an
/// integer "3" and a text "3" apart when read back. Any valid text round-trips; a lone UTF-16
/// surrogate is not valid text and is written as U+FFFD.
/// </remarks>
public sealed class JsonFileSettingsStore : MemorySettingsStore
{
    public const string DefaultFileName = "settings.json";
    private const int FormatVersion = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is ours and never embedded in a page; keep unicode readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    private readonly ILog _log;

    public JsonFileSettingsStore(string folder, ILog? log = null, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _log = log ?? new ConsoleLog();
        Folder = folder;
        FilePath = Path.Combine(folder, fileName);
        // One temp file per process, so two windows saving at once never write into each other's.
        TempPath = FilePath + "." + Environment.ProcessId + ".tmp";
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }
    /// <summary>Written in full and flushed before it is renamed over <see cref="FilePath"/>.</summary>
    public string TempPath { get; }
    /// <summary>Where a damaged file was moved at load, or null when the file was fine or missing.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>Test seam: runs after the temp file is complete and before it replaces the real one.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>Writes every key to disk. Failures are logged; the values stay in memory for a later save.</summary>
    public override void Save()
    {
        base.Save();
        try
        {
            Directory.CreateDirectory(Folder);
            WriteTemp();
            BeforeReplace?.Invoke(TempPath);
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _log.Error($"Settings could not be saved to {FilePath}: {e.Message}");
            TryDelete(TempPath);
        }
    }

    private void WriteTemp()
    {
        // FileMode.Create also truncates a temp left behind by an earlier crash.
        using var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("ints");
            foreach (var key in SortedKeys(Ints.Keys)) writer.WriteNumber(key, Ints[key]);
            writer.WriteEndObject();
            writer.WriteStartObject("texts");
            foreach (var key in SortedKeys(Texts.Keys)) writer.WriteString(key, Texts[key]);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        stream.Flush(flushToDisk: true);
    }

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        // Stable order keeps the file diffable between saves.
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException
                                       or ArgumentException or InvalidOperationException)
        {
            Ints.Clear();
            Texts.Clear();
            DamagedCopyPath = MoveAside();
            _log.Warn(DamagedCopyPath != null
                ? $"Settings file {FilePath} was damaged ({e.Message}); kept as {DamagedCopyPath}, starting on defaults."
                : $"Settings file {FilePath} was damaged ({e.Message}) and could not be moved aside; starting on defaults.");
        }
    }

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes, ReaderOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        if (root.TryGetProperty("version", out var version) && (!version.TryGetInt32(out var v) || v > FormatVersion))
            throw new FormatException("unknown format version");

        if (root.TryGetProperty("ints", out var ints))
        {
            if (ints.ValueKind != JsonValueKind.Object) throw new FormatException("\"ints\" is not an object");
            foreach (var p in ints.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var n))
                    throw new FormatException($"\"{p.Name}\" is not an integer");
                Ints[p.Name] = n;
            }
        }
        if (root.TryGetProperty("texts", out var texts))
        {
            if (texts.ValueKind != JsonValueKind.Object) throw new FormatException("\"texts\" is not an object");
            foreach (var p in texts.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                    throw new FormatException($"\"{p.Name}\" is not a text");
                // A key is either an integer or a text; the store never writes both.
                if (Ints.ContainsKey(p.Name)) throw new FormatException($"\"{p.Name}\" is both an integer and a text");
                Texts[p.Name] = p.Value.GetString()!;
            }
        }
    }

    /// <summary>Renames the damaged file to name.damaged-timestamp.ext so it is kept for a look later.</summary>
    private string? MoveAside()
    {
        string stem = Path.GetFileNameWithoutExtension(FilePath);
        string ext = Path.GetExtension(FilePath);
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < 100; i++)
        {
            string name = i == 0 ? $"{stem}.damaged-{stamp}{ext}" : $"{stem}.damaged-{stamp}-{i}{ext}";
            string target = Path.Combine(Folder, name);
            if (File.Exists(target)) continue;
            try
            {
                File.Move(FilePath, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Could not move the damaged settings file aside: {e.Message}");
                return null;
            }
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
