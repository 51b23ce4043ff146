/*
 * Puts damaged, oversized or non-regular files where the host keeps its state and analytics, then
 * checks that the host carries on. xUnit makes a new instance for each test case, so each one has
 * its own folder and log. A test prepares the file first and then constructs `HostStateFile` or
 * `AnalyticsLog` on it. The asserts cover the values in memory, the number of log lines and what
 * is left on disk.
 */
using System.Diagnostics;
using System.Text.Json;
using ToyArcade.Engine;
using ToyArcade.Engine.Tests.Services;
using ToyArcade.Game.Host;

namespace ToyArcade.Game.Tests;

/// <summary>The host's own files: whatever is found in their place, the game starts and nothing hangs.</summary>
public sealed class HostStoredFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("toyarcade-hostfiles-").FullName;
    private readonly MemoryLog _log = new();

    /// <summary>
    /// The delete is recursive because a case may leave a folder in place of a file.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, true);

    private string StatePath => Path.Combine(_folder, HostOptions.StateFileName);
    private string AnalyticsPath => Path.Combine(_folder, HostOptions.AnalyticsFileName);

    /// <summary>
    /// The rows cover valid JSON with the wrong root, broken JSON, and the right property with a
    /// value that is no boolean.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("5")]
    [InlineData("\"yes\"")]
    [InlineData("null")]
    [InlineData("{ not json")]
    [InlineData("{\"cameraPermission\":\"yes\"}")]
    [InlineData("{\"cameraPermission\":1}")]
    [InlineData("{\"cameraPermission\":null}")]
    public void Host_state_of_any_shape_starts_without_a_permission_and_one_log_line(string content)
    {
        File.WriteAllText(StatePath, content);

        var state = new HostStateFile(_folder, _log);

        Assert.False(state.CameraPermission);
        // An answer that cannot be read counts as never asked, not as a refusal.
        Assert.False(state.CameraPermissionAsked);
        Assert.Single(_log.Lines);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("huge")]
    [InlineData("folder")]
    public void Host_state_that_is_no_small_regular_file_is_refused_quickly(string kind)
    {
        StoredFileFixtures.Make(StatePath, kind);
        // Time is limited because a plain read of a fifo with no writer blocks, and a device may
        // never reach an end.
        var watch = Stopwatch.StartNew();

        var state = new HostStateFile(_folder, _log);
        state.SetCameraPermission(true);

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"took {watch.Elapsed}");
        Assert.True(_log.Contains("unreadable"), string.Join("\n", _log.Lines));
        // This reads the same object, so it proves the answer holds in memory for the session, not
        // that it reached the disk.
        Assert.True(state.CameraPermission);
    }

    [Fact]
    public void Host_state_keeps_the_answer_and_clears_temps_of_killed_processes()
    {
        // A half-written temp beside the state file, with its JSON cut off in the middle.
        var stale = StatePath + ".999999999.tmp";
        File.WriteAllText(stale, "{\"camera");

        new HostStateFile(_folder, _log).SetCameraPermission(true);

        Assert.False(File.Exists(stale));
        // A second instance has only the disk to read from, so this proves the answer was saved.
        Assert.True(new HostStateFile(_folder, _log).CameraPermission);
        // The exact match also rules out a temp left behind by the save itself.
        Assert.Equal([StatePath], Directory.GetFiles(_folder));
    }

    [Fact]
    public void An_analytics_line_cut_off_by_a_crash_does_not_swallow_the_next_event()
    {
        // The text has one complete line and a second that stops without a newline. An event
        // appended straight after it would join the broken line and be lost with it.
        File.WriteAllText(AnalyticsPath, "{\"time\":\"2026-01-01T00:00:00.000+00:00\",\"event\":\"a\"}\n{\"time\":\"2026-01-01T00:00");

        new AnalyticsLog(_folder, _log).Record("next", null);

        var lines = File.ReadAllLines(AnalyticsPath);
        // One whole line, the broken one, and the new event on a line of its own.
        Assert.Equal(3, lines.Length);
        Assert.Equal("next", JsonDocument.Parse(lines[2]).RootElement.GetProperty("event").GetString());
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("huge")]
    [InlineData("folder")]
    public void An_analytics_file_that_is_no_regular_file_or_too_big_is_left_alone(string kind)
    {
        StoredFileFixtures.Make(AnalyticsPath, kind);
        var analytics = new AnalyticsLog(_folder, _log);
        var watch = Stopwatch.StartNew();

        analytics.Record("one", null);
        analytics.Record("two", null);

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"took {watch.Elapsed}");
        // Both events stay in the memory list although neither can go to the file, and the two
        // failures together log a single line.
        Assert.Equal(2, analytics.Recent.Count);
        Assert.Single(_log.Lines);
        // What stood at the path must survive: it is neither deleted nor replaced.
        Assert.True(StoredFileFixtures.StillThere(AnalyticsPath, kind));
    }
}
