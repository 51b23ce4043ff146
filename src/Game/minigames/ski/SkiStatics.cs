namespace ToyArcade.Game.Minigames.Ski;

/// <summary>Launch values of the ski game's statics.</summary>
public static class SkiStatics
{
    public static void Reset()
    {
        ChillySkiMain.diamonds = 0;
        ChillySkiMain.s_diamodDisplay = null;
    }
}
