namespace ToyArcade.Game.Bridge;

/// <summary>Names of the scene objects the host's answers address.</summary>
public static class HostTargets
{
    /// <summary>Carries `_TheGame` in the main scene: "GivePremissionToCameraFromAS".</summary>
    public const string MainController = "TheGame";
    /// <summary>Carries `LevelAsyncLoading` in the loading scene: "nastaviContinueIzAS".</summary>
    public const string Loading = "LoadingScreen";
    /// <summary>Carries the `AdManager` behaviour in every scene: "IzAS_statusRewardVideo", "IzAS_OdgledaoVideo".</summary>
    public const string AdManager = "AdManager";
}
