using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>The weapon view: builds the chosen weapon and runs its switches and bullet counter.</summary>
public sealed class _toyInst : Behaviour
{
    public static int BrMetaka;
}
