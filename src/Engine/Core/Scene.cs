namespace ToyArcade.Engine;

public enum ScreenOrientation { Landscape, Portrait }

/// <summary>One loaded scene: its root nodes and the orientation it asks for.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();

    internal Scene(string name, int buildIndex, ScreenOrientation orientation)
    {
        Name = name;
        BuildIndex = buildIndex;
        Orientation = orientation;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public ScreenOrientation Orientation { get; }
    public ListView<Node> Roots => new(_roots);
    public bool IsLive { get; internal set; }

    internal void AddRoot(Node n) { if (!_roots.Contains(n)) _roots.Add(n); }
    internal void RemoveRoot(Node n) => _roots.Remove(n);
    internal int IndexOfRoot(Node n) => _roots.IndexOf(n);

    /// <summary>Counts every node of the scene (for leak checks and benchmarks).</summary>
    public int CountNodes()
    {
        int count = 0;
        foreach (var r in _roots) count += Count(r);
        return count;
        static int Count(Node n) { int c = 1; foreach (var ch in n.Children) c += Count(ch); return c; }
    }
}
