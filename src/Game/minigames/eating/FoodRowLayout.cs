using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Eating;

/// <summary>Lays the children of a UI rectangle out in a row, one place apart, the first child leftmost.</summary>
public sealed class FoodRowLayout : Behaviour
{
    public float spacing = EatingMiniGameScript.Slot;

    protected override void LateUpdate() => Layout();

    public void Layout()
    {
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var ui = children[i].GetComponent<UiElement>();
            if (ui != null) ui.Offset = new Vector2(i * spacing, 0);
        }
    }
}
