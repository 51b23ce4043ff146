namespace ToyArcade.Game.Bridge;

/// <summary>The receiver methods the host's answers call, by the names the host sends.</summary>
public static class HostAnswers
{
    /// <summary>To <see cref="HostTargets.MainController"/>: "true" or "false" after the camera permission question.</summary>
    public const string CameraPermission = "GivePremissionToCameraFromAS";
    /// <summary>To <see cref="HostTargets.Loading"/>: the continue card was closed.</summary>
    public const string Continue = "nastaviContinueIzAS";
    /// <summary>To <see cref="HostTargets.AdManager"/>: whether a reward video is in stock.</summary>
    public const string RewardVideoStatus = "IzAS_statusRewardVideo";
    /// <summary>To <see cref="HostTargets.AdManager"/>: the reward video was watched to the end.</summary>
    public const string RewardVideoWatched = "IzAS_OdgledaoVideo";
}
