using System.Runtime.CompilerServices;
using System.Text.Json;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>
/// Each mini-game's best score, kept in scores.json beside the settings (the settings keep only the
/// game's own keys). One store per runtime; without a data folder (tests) it lives in memory.
/// A file that does not read well is left alone and the game starts with no bests (logged once).
/// </summary>
public sealed class BestScores
{
    public const string FileName = "scores.json";
    private const long MaxBytes = 64 * 1024;
    private static readonly ConditionalWeakTable<Runtime, BestScores> PerRuntime = new();
    private readonly Dictionary<string, int> _best = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly ILog _log;
    private bool _untouchable;

    private BestScores(string? folder, ILog log)
    {
        _log = log;
        _path = folder == null ? null : Path.Combine(folder, FileName);
        Load();
    }

    public static BestScores For(Runtime rt) => PerRuntime.GetValue(rt, r => new BestScores(r.DataFolder, r.Log));

    /// <summary>The best score of a game (its scene name), 0 when it has none.</summary>
    public int Get(string game) => _best.TryGetValue(game, out int b) ? b : 0;

    /// <summary>Keeps <paramref name="score"/> when it beats the best; true when it did (and it is saved).</summary>
    public bool Offer(string game, int score)
    {
        if (score <= Get(game)) return false;
        _best[game] = score;
        Save();
        return true;
    }

    private void Load()
    {
        if (_path == null) return;
        var status = StoredFile.TryRead(_path, MaxBytes, out var bytes, out var problem);
        if (status == StoredFileStatus.Missing) return;
        try
        {
            if (status != StoredFileStatus.Read) throw new InvalidDataException(problem);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v) && v > 0) _best[p.Name] = v;
                else _log.Warn($"Best score '{p.Name}' in {_path} ignored: not a whole positive number.");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            // Keep the file for the player to look at; don't overwrite it with a smaller set.
            _untouchable = true;
            _log.Warn($"Best scores {_path} unreadable ({e.Message}); starting without them.");
        }
    }

    private void Save()
    {
        if (_path == null) return;
        if (_untouchable)
        {
            // The unreadable file is moved aside once, so the new best is not lost.
            var aside = _path + ".damaged";
            try { File.Move(_path, aside, overwrite: true); _untouchable = false; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warn($"Best scores not saved: {_path} is in the way ({e.Message}).");
                return;
            }
        }
        var keys = new List<string>(_best.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var k in keys) w.WriteNumber(k, _best[k]);
            w.WriteEndObject();
        }
        var problem = AtomicFile.Write(_path, ms.GetBuffer().AsSpan(0, (int)ms.Length));
        if (problem != null) _log.Warn($"Best scores not saved to {_path}: {problem}");
    }
}
