using ToyArcade.Engine;

namespace ToyArcade.Game.Host;

/// <summary>A button of a host card, placed in virtual-screen pixels by the host's layout.</summary>
public sealed class HostButton
{
    public HostButton(string id, string label, Color color)
    {
        Id = id;
        Label = label;
        Color = color;
    }

    public string Id { get; }
    public string Label { get; set; }
    public Color Color { get; set; }
    public ScreenRect Rect { get; set; }
    public bool Enabled { get; set; } = true;
    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }
    /// <summary>A round icon-only button (the card's close cross).</summary>
    public bool Round { get; init; }
}
