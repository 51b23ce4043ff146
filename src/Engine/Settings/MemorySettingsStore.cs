/*
 * Keeps integers and texts in two maps, with the setters making sure a key lives in only one of
 * them. JsonFileSettingsStore derives from it, filling the maps at load and writing them out in
 * its Save override.
 */
namespace ToyArcade.Engine;

/// <summary>Settings kept in memory only; counts saves so tests can check a write was saved.</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;
    /// <summary>
    /// The last setter wins: after SetInt on a key that held a text, GetString returns its default
    /// for that key.
    /// </summary>
    public void SetInt(string key, int value) { Texts.Remove(key); Ints[key] = value; }
    public string GetString(string key, string defaultValue = "") => Texts.TryGetValue(key, out var v) ? v : defaultValue;
    /// <summary>
    /// A null value is stored as an empty text, so HasKey is true afterwards.
    /// </summary>
    public void SetString(string key, string value) { Ints.Remove(key); Texts[key] = value ?? ""; }
    public bool HasKey(string key) => Ints.ContainsKey(key) || Texts.ContainsKey(key);
    public void DeleteKey(string key) { Ints.Remove(key); Texts.Remove(key); }
    public void DeleteAll() { Ints.Clear(); Texts.Clear(); }
    public virtual void Save() => SaveCount++;
}
