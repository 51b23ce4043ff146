using System.Diagnostics;
using ToyArcade.Bench;

// Run with: dotnet run -c Release --project bench/Bench [-- name-filter]
var cases = BenchCases.All();
string? filter = args.Length > 0 ? args[0] : null;
Console.WriteLine($"{"case",-44} {"median ms",10} {"p95 ms",8} {"bytes/step",11}  target");
foreach (var c in cases)
{
    if (filter != null && !c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
    c.Setup();
    for (int i = 0; i < c.WarmupFrames; i++) c.Step();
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
    double median = times[times.Length / 2];
    double p95 = times[(int)(times.Length * 0.95)];
    Console.WriteLine($"{c.Name,-44} {median,10:F4} {p95,8:F4} {bytes / (double)times.Length,11:F1}  {c.Target}");
}
