using ToyArcade.Engine;

namespace ToyArcade.Bench;

/// <summary>Physics bodies for the engine case: a floor and boxes that fall and settle.</summary>
public static class BenchPhysics
{
    public static void AddBodies(Runtime rt, int count)
    {
        // Filled in once the physics layer is on main.
    }
}
