/*
 * Puts the shell's static fields back to their launch values, since statics outlive a scene:
 * mostly null, zero or false, but menuSlide is 1 because pages count from 1, and weaponFromPanel
 * is -1.
 */
namespace ToyArcade.Game.App;

/// <summary>Launch values of the app shell's statics.</summary>
public static class AppStatics
{
    public static void Reset()
    {
        _TheGame.Instance = null;
        _TheGame.ToyInt = 0;
        _TheGame.MenuInt = 0;
        _TheGame.weaponFromPanel = -1;
        _TheGame.changeMenu = false;
        _TheGame.flashB = false;
        _TheGame.vibrateB = false;
        _TheGame.autoB = false;
        _TheGame.menuSlide = 1;
        _TheGame.buildBo = false;
        _TheGame.FlashTurnedOn = 0;
        _TheGame.hasCameraPremission = false;
        Ads.AdManager.isVideoAvailable = false;
        Ads.AdManager.didFinishWatchingVideo = false;
        androidOps.vibracija = false;
    }
}
