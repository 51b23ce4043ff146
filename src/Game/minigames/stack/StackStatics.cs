namespace ToyArcade.Game.Minigames.Stack;

/// <summary>Launch values of the stack game's statics.</summary>
public static class StackStatics
{
    public static void Reset()
    {
        StackMain.Instance = null;
        StackMain.cubeSpeed = 0f;
        StackMain.score = 0;
    }
}
