using System.Runtime.CompilerServices;
using System.Text.Json;
using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// Which kinds of weapon have shown their first-use hint, kept in weapon-hints.json beside the settings
/// (the settings keep only the game's own keys). One store per runtime; without a data folder (tests)
/// it lives in memory. A file that does not read well is left alone: the hints show again, nothing breaks.
/// </summary>
public sealed class WeaponHints
{
    public const string FileName = "weapon-hints.json";

    /// <summary>The kinds of weapon, one per controller, and the two lines each one's hint says.</summary>
    public static readonly IReadOnlyDictionary<string, (string First, string Then)> Texts = new Dictionary<string, (string, string)>
    {
        ["four"] = ("Open the magazine: a round, or the quick loader", "Close it, cock the lever, pull the trigger"),
        ["single"] = ("Tap the catch to break it open, then the shell", "Close it and pull the trigger"),
        ["magazine"] = ("Magazine in, safety off, pull the lever back", "Then the trigger. Magazine out refills it"),
        ["cylinder"] = ("Safety off, pull the hammer back, then the trigger", "It fires with the drum up. The button reloads"),
        ["bow"] = ("Tap the arrow to put it on the string", "Press the string, pull it back, let go"),
    };

    // The file's shape: { "seen": ["bow", "magazine"] }.
    private sealed class Stored
    {
        public List<string>? seen { get; set; }
    }

    private static readonly ConditionalWeakTable<Runtime, WeaponHints> Stores = new();
    private readonly SortedSet<string> _seen = new(StringComparer.Ordinal);
    private readonly string? _file;
    private readonly ILog _log;
    // An unreadable file stays for the player to look at until the first save moves it aside.
    private bool _damaged;

    public static WeaponHints For(Runtime rt) => Stores.GetValue(rt, r => new WeaponHints(r.DataFolder, r.Log));

    private WeaponHints(string? folder, ILog log)
    {
        _log = log;
        if (folder == null) return;
        _file = Path.Combine(folder, FileName);
        switch (StoredFile.TryRead(_file, 16 * 1024, out var bytes, out var problem))
        {
            case StoredFileStatus.Missing:
                return;
            case StoredFileStatus.Read:
                try
                {
                    var stored = JsonSerializer.Deserialize<Stored>(bytes) ?? throw new JsonException("empty");
                    foreach (var kind in stored.seen ?? throw new JsonException("no \"seen\" list"))
                        if (kind != null && Texts.ContainsKey(kind)) _seen.Add(kind);
                    return;
                }
                catch (JsonException e) { problem = e.Message; }
                break;
        }
        _damaged = true;
        _log.Warn($"Weapon hints {_file} unreadable ({problem}); every hint shows again.");
    }

    public bool Seen(string kind) => _seen.Contains(kind);

    /// <summary>Marks a kind's hint as shown and saves; false when it had been shown before.</summary>
    public bool MarkSeen(string kind)
    {
        if (!_seen.Add(kind)) return false;
        if (_file == null) return true;
        if (_damaged)
        {
            try { File.Move(_file, _file + ".damaged", overwrite: true); _damaged = false; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warn($"Weapon hints not saved: {_file} is in the way ({e.Message}).");
                return true;
            }
        }
        var bytes = JsonSerializer.SerializeToUtf8Bytes(new Stored { seen = new List<string>(_seen) });
        var failed = AtomicFile.Write(_file, bytes);
        if (failed != null) _log.Warn($"Weapon hints not saved to {_file}: {failed}");
        return true;
    }
}
