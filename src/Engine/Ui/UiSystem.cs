namespace ToyArcade.Engine;

/// <summary>Routes the pointer to UI buttons before the world sees it.</summary>
public sealed partial class UiSystem
{
    private readonly Runtime _runtime;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>True when the pointer is over an interactable UI element this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    internal void ProcessInput() { }

    internal void Clear() { }
}
