namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    /// <summary>The reward of the hub's hidden control: no tile, no menus, no counter.</summary>
    public static readonly MiniGame Secret = new()
    {
        Index = MiniGameSceneScript.SecretSceneIndex,
        SceneName = Minigames.Secret.CubeJumpSceneBuilder.SceneName,
        OwnFlow = true,
        Rules = new() { Counter = CounterStep.Never, StartEventAt = StartEventAt.Never, HomeAd = HomeAd.Never },
        Keys = "Space/Enter jumps",
        Build = Minigames.Secret.CubeJumpSceneBuilder.Build,
        ResetStatics = () => Minigames.Secret.CubeJumpScript.best = 0,
    };
}
