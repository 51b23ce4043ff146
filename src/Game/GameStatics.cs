namespace ToyArcade.Game;

/// <summary>Puts every static of the game back to its launch value (a fresh process, for tests).</summary>
public static class GameStatics
{
    public static void Reset()
    {
        App.AppStatics.Reset();
        Weapons.WeaponStatics.Reset();
        Minigames.MinigameStatics.Reset();
        Ads.PromoSources.Reset();
        SceneKit.CameraShake.CamShake = null;
    }
}
