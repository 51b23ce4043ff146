namespace ToyArcade.Engine;

/// <summary>The active renderers, which the backend walks to draw a frame.</summary>
public sealed class RendererRegistry
{
    private readonly List<Renderer> _renderers = new();
    private int _counter;

    public IReadOnlyList<Renderer> All => _renderers;

    internal void Register(Renderer r)
    {
        if (_renderers.Contains(r)) return;
        r.RegistrationIndex = _counter++;
        _renderers.Add(r);
    }

    internal void Unregister(Renderer r) => _renderers.Remove(r);
    internal void Clear() => _renderers.Clear();
}
