namespace ToyArcade.Game.Weapons;

/// <summary>Launch values of the weapon simulator's statics.</summary>
public static class WeaponStatics
{
    public static void Reset()
    {
        _toyInst.BrMetaka = 0;
        control6.brojMetaka = 0;
        spustiCyl.chamberDown = false;
    }
}
