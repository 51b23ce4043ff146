namespace ToyArcade.Bench;

/// <summary>Every benchmark case, in report order.</summary>
public static class BenchCases
{
    public static List<BenchCase> All() => new()
    {
        new EngineSceneBench(),
        new EngineSceneBench(EngineSceneBench.Bodies.AllDynamic),
        new EngineSceneBench(EngineSceneBench.Bodies.StirredPile),
        new StackBench(50),
        new StackBench(500),
        new FootballBench(),
        new WeaponViewBench(firing: false),
        new WeaponViewBench(firing: true),
    };
}
