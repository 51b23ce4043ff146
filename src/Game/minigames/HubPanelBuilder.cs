using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>Fills a mini-games panel of the main scene with the hub: one button per game and the sibling apps.</summary>
public static class HubPanelBuilder
{
    /// <summary>Builds the hub's contents under <paramref name="panel"/> (a UI node that the main scene shows and hides).</summary>
    public static void Build(Runtime rt, Node panel)
    {
    }
}
