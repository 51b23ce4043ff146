using ToyArcade.Engine;

namespace ToyArcade.Game.SceneKit;

/// <summary>The text key of a text object, for translations; it does nothing by itself.</summary>
public sealed class tx_LOC : Behaviour
{
    public string STRING = "";
}
