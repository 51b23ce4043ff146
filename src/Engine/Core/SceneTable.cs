namespace ToyArcade.Engine;

/// <summary>Build index -> scene builder, plus names. A builder creates the scene's nodes through the runtime.</summary>
public sealed class SceneTable
{
    public sealed record Entry(int BuildIndex, string Name, ScreenOrientation Orientation, Action<Runtime> Build);

    private readonly SortedDictionary<int, Entry> _byIndex = new();

    public SceneTable Add(int buildIndex, string name, ScreenOrientation orientation, Action<Runtime> build)
    {
        _byIndex[buildIndex] = new Entry(buildIndex, name, orientation, build);
        return this;
    }

    public IEnumerable<Entry> Entries => _byIndex.Values;
    public bool TryGet(int buildIndex, out Entry entry) => _byIndex.TryGetValue(buildIndex, out entry!);

    public bool TryGet(string name, out Entry entry)
    {
        foreach (var e in _byIndex.Values)
            if (string.Equals(e.Name, name, StringComparison.Ordinal)) { entry = e; return true; }
        entry = null!;
        return false;
    }

    /// <summary>The first scene in build order, opened at launch.</summary>
    public Entry? First => _byIndex.Count == 0 ? null : _byIndex.Values.First();
}
