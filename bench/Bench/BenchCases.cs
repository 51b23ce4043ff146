namespace ToyArcade.Bench;

/// <summary>Every benchmark case, in report order.</summary>
public static class BenchCases
{
    public static List<BenchCase> All()
    {
        var cases = new List<BenchCase>
        {
            new EngineSceneBench(),
            new EngineSceneBench(EngineSceneBench.Bodies.AllDynamic),
            new EngineSceneBench(EngineSceneBench.Bodies.StirredPile),
            new EngineSceneBench(EngineSceneBench.Bodies.MixedContinuous),
            new StackBench(50),
            new StackBench(500),
            new WeaponViewBench(firing: false),
            new WeaponViewBench(firing: true),
        };
        cases.AddRange(SelfListed());
        cases.AddRange(WindowFrameBench.All());
        return cases;
    }

    /// <summary>
    /// Cases with a public parameterless constructor join by themselves (a game's own bench file), in name
    /// order, so adding one never touches this list.
    /// </summary>
    private static IEnumerable<BenchCase> SelfListed() =>
        typeof(BenchCase).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(BenchCase).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => (BenchCase)Activator.CreateInstance(t)!);
}
