namespace ToyArcade.Game.Minigames.CubeEscape;

/// <summary>Launch values of cube escape's statics.</summary>
public static class CubeEscapeStatics
{
    public static void Reset()
    {
        CubeEscapeMainScript.colorIndex = 0f;
    }
}
