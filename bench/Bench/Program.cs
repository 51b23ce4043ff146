using System.Diagnostics;
using ToyArcade.Bench;

// Run with: dotnet run -c Release --project bench/Bench [-- name-filter [repeats]]
// Each case is measured `repeats` times (default 1) and the best median is reported with its p95:
// the machine is shared, and the best run is the one least disturbed by others.
var cases = BenchCases.All();
string? filter = args.Length > 0 && args[0] != "*" ? args[0] : null;
int repeats = args.Length > 1 && int.TryParse(args[1], out var r) ? Math.Max(1, r) : 1;
Console.WriteLine($"{"case",-52} {"median ms",10} {"p95 ms",8} {"bytes/step",11} {"warm-up",8}  target");
foreach (var c in cases)
{
    if (filter != null && !c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
    if (c.NeedsWindow && BenchWindow.Get() == null)
    {
        Console.WriteLine($"{c.Name,-52} skipped: {BenchWindow.Problem}");
        continue;
    }
    double bestMedian = double.MaxValue, bestP95 = 0, bestBytes = 0;
    int warmed = 0;
    for (int rep = 0; rep < repeats; rep++)
    {
        c.Setup();
        warmed = WarmUp(c);
        var (median, p95, bytes) = Measure(c);
        if (median < bestMedian) (bestMedian, bestP95, bestBytes) = (median, p95, bytes);
    }
    Console.WriteLine($"{c.Name,-52} {bestMedian,10:F4} {bestP95,8:F4} {bestBytes,11:F1} {warmed,8}  {c.Target}");
}
BenchWindow.Close();

// Blocks of frames until a block's median is within 2 % of the one before (and at least the case's
// warm-up), at most ten times that or 40 s.
static int WarmUp(BenchCase c)
{
    int block = Math.Max(100, c.WarmupFrames / 5), done = 0;
    var times = new double[block];
    double previous = double.MaxValue;
    var clock = Stopwatch.StartNew();
    while (true)
    {
        for (int i = 0; i < block; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            c.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        done += block;
        Array.Sort(times);
        double median = times[block / 2];
        bool settled = Math.Abs(median - previous) <= previous * 0.02;
        previous = median;
        if ((done >= c.WarmupFrames && settled) || done >= c.WarmupFrames * 10 || clock.Elapsed.TotalSeconds > 40) return done;
    }
}

static (double Median, double P95, double Bytes) Measure(BenchCase c)
{
    var times = new double[c.MeasuredFrames];
    GC.Collect();
    GC.WaitForPendingFinalizers();
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < times.Length; i++)
    {
        long t0 = Stopwatch.GetTimestamp();
        c.Step();
        times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Array.Sort(times);
    return (times[times.Length / 2], times[(int)(times.Length * 0.95)], bytes / (double)times.Length);
}
