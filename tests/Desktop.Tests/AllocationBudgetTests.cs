namespace ToyArcade.Desktop.Tests;

public class AllocationBudgetTests
{
    [Fact]
    public void The_young_generation_is_collected_after_each_budget_of_allocation()
    {
        var budget = new AllocationBudget(1024 * 1024);
        int before = GC.CollectionCount(0);
        object? keep = null;

        for (int i = 0; i < 200; i++)
        {
            // 64 KB a frame, 12.5 MB in all: a dozen budgets (left to itself the runtime may not collect at all).
            for (int j = 0; j < 64; j++) keep = new byte[1000];
            budget.Tick();
        }

        GC.KeepAlive(keep);
        Assert.True(GC.CollectionCount(0) - before >= 8, $"{GC.CollectionCount(0) - before} collections");
    }
}
