using ToyArcade.Engine;

namespace ToyArcade.Game.App;

/// <summary>The main scene controller and the switches shared by the menus and weapons.</summary>
public sealed class _TheGame : Behaviour
{
    public static _TheGame? Instance;
    public static int ToyInt;
    public static int MenuInt;
    public static bool changeMenu;
    public static bool flashB;
    public static bool vibrateB;
    public static bool autoB;
    public static int menuSlide = 1;
    public static bool buildBo;
    public static int FlashTurnedOn;
    public static bool hasCameraPremission;

    public void AskForCameraPremission() { }
}
