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
/// surrogate is not valid text and is written as U+FFFD. Reading keeps every key that reads
/// well; a file that is not JSON at all is moved aside whole, and one that cannot be opened is
/// left alone (and never overwritten).
/// </remarks>
public sealed class JsonFileSettingsStore : MemorySettingsStore
{
    public const string DefaultFileName = "settings.json";
    private const int FormatVersion = 1;
    public const long MaxFileBytes = StoredFile.DefaultMaxBytes;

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
    private readonly Dictionary<string, string> _otherFields = new(StringComparer.Ordinal);
    private int _version = FormatVersion;
    /// <summary>Why the file at start could not be read; while set, saves never replace it.</summary>
    private string? _untouchable;

    public JsonFileSettingsStore(string folder, ILog? log = null, string fileName = DefaultFileName)
        : this(folder, log, fileName, null) { }

    /// <param name="read">Test seam in place of reading the file (a file this process may not open).</param>
    internal JsonFileSettingsStore(string folder, ILog? log, string fileName, Func<string, (StoredFileStatus, byte[], string)>? read)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _log = log ?? new ConsoleLog();
        Folder = folder;
        FilePath = Path.Combine(folder, fileName);
        // One temp file per process, so two windows saving at once never write into each other's.
        TempPath = StaleTempFiles.TempPathFor(FilePath);
        StaleTempFiles.Clean(folder, fileName, _log);
        Load(read);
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
        if (_untouchable != null)
        {
            _log.Error($"Settings not saved: {FilePath} could not be read at start ({_untouchable}) and is left as it is.");
            return;
        }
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
            writer.WriteNumber("version", _version);
            writer.WriteStartObject("ints");
            foreach (var key in SortedKeys(Ints.Keys)) writer.WriteNumber(key, Ints[key]);
            writer.WriteEndObject();
            writer.WriteStartObject("texts");
            foreach (var key in SortedKeys(Texts.Keys)) writer.WriteString(key, Texts[key]);
            writer.WriteEndObject();
            foreach (var key in SortedKeys(_otherFields.Keys))
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(_otherFields[key], skipInputValidation: true);
            }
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

    private void Load(Func<string, (StoredFileStatus, byte[], string)>? read)
    {
        var (status, bytes, problem) = read != null ? read(FilePath) : ReadFile(FilePath);
        switch (status)
        {
            case StoredFileStatus.Missing:
                return;
            case StoredFileStatus.Refused:
            case StoredFileStatus.Unreadable:
                // Not ours to judge: it may be fine for someone else. Leave it exactly as it is.
                _untouchable = problem;
                _log.Warn($"Settings file {FilePath} could not be read ({problem}); starting on defaults and leaving it alone.");
                return;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(WithoutBom(bytes), ReaderOptions); }
        catch (JsonException e) { SetAsideWhole(e.Message); return; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { SetAsideWhole("the top level is not an object"); return; }
            var bad = new List<string>();
            ReadKeys(root, bad);
            if (bad.Count == 0) return;
            DamagedCopyPath = SetAside(copy: true);
            string which = string.Join(", ", bad.Count <= 10 ? bad : bad.GetRange(0, 10)) + (bad.Count > 10 ? $" and {bad.Count - 10} more" : "");
            _log.Warn($"Settings file {FilePath}: set aside what did not read ({which}); "
                + (DamagedCopyPath != null ? $"the whole file is kept as {DamagedCopyPath}." : "no copy could be kept."));
        }
    }

    private static (StoredFileStatus, byte[], string) ReadFile(string path)
    {
        var status = StoredFile.TryRead(path, MaxFileBytes, out var bytes, out var problem);
        return (status, bytes, problem);
    }

    private static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;

    private void SetAsideWhole(string why)
    {
        DamagedCopyPath = SetAside(copy: false);
        _log.Warn(DamagedCopyPath != null
            ? $"Settings file {FilePath} was damaged ({why}); kept as {DamagedCopyPath}, starting on defaults."
            : $"Settings file {FilePath} was damaged ({why}) and could not be moved aside; starting on defaults.");
    }

    /// <summary>Keeps every key that reads; what does not is named in <paramref name="bad"/>.</summary>
    private void ReadKeys(JsonElement root, List<string> bad)
    {
        foreach (var field in root.EnumerateObject())
        {
            switch (field.Name)
            {
                case "version":
                    if (field.Value.ValueKind != JsonValueKind.Number || !field.Value.TryGetInt32(out var v)) bad.Add("version");
                    // A newer game's file: read the keys we share and write its number back.
                    else _version = Math.Max(FormatVersion, v);
                    break;
                case "ints":
                    if (field.Value.ValueKind != JsonValueKind.Object) { bad.Add("ints"); break; }
                    foreach (var p in field.Value.EnumerateObject())
                    {
                        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var n)) Ints[p.Name] = n;
                        else bad.Add("ints." + p.Name);
                    }
                    break;
                case "texts":
                    if (field.Value.ValueKind != JsonValueKind.Object) { bad.Add("texts"); break; }
                    foreach (var p in field.Value.EnumerateObject())
                    {
                        if (p.Value.ValueKind == JsonValueKind.String) Texts[p.Name] = p.Value.GetString()!;
                        else bad.Add("texts." + p.Name);
                    }
                    break;
                default:
                    // Someone else's field (a newer game's): carried through saves untouched.
                    _otherFields[field.Name] = field.Value.GetRawText();
                    break;
            }
        }
        // The store never writes a key in both maps; the integer wins, as SetInt would.
        foreach (var key in Ints.Keys)
            if (Texts.Remove(key)) bad.Add("texts." + key + " (also an integer)");
    }

    /// <summary>Moves (or copies) the file to name.damaged-timestamp.ext so it is kept for a look later.</summary>
    private string? SetAside(bool copy)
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
                if (copy) File.Copy(FilePath, target, overwrite: false);
                else File.Move(FilePath, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Could not set the damaged settings file aside: {e.Message}");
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
