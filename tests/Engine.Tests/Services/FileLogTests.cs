/*
 * Checks the log file as a reader would find it: line format, appending, rotation, escaping,
 * cutting and behaviour under threads or after Dispose. Tests open a FileLog in a scratch folder,
 * write to it and read the result back through ReadShared, often while the log is still open. The
 * last test covers TeeLog, which forwards lines to several logs.
 */
using System.Diagnostics;

namespace ToyArcade.Engine.Tests.Services;

public sealed class FileLogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's log
    /// file.
    /// </summary>
    private readonly ScratchFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A fixed time with milliseconds and an offset, so that whole lines can be compared exactly.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2024, 3, 5, 12, 34, 56, 789, TimeSpan.FromHours(1));

    [Fact]
    public void Lines_are_timestamped_and_readable_while_the_log_is_open()
    {
        using var log = new FileLog(_dir.Path, clock: () => Noon);
        log.Info("started");
        log.Warn("low on \"space\"");
        // The line break splits this into two lines. The second gets four spaces in place of a
        // timestamp, so it cannot pass for an entry of its own.
        log.Error("crash\nat frame 3");

        // Read while still open: every line must already be on disk.
        var lines = ReadShared(log.FilePath);
        Assert.Equal(new[]
        {
            "2024-03-05 12:34:56.789 +01:00 [info] started",
            "2024-03-05 12:34:56.789 +01:00 [warn] low on \"space\"",
            "2024-03-05 12:34:56.789 +01:00 [error] crash",
            "    at frame 3",
        }, lines);
    }

    [Fact]
    public void Reopening_appends()
    {
        // Closed before the second log opens. The real clock is used here, so only the line
        // endings are compared.
        using (var first = new FileLog(_dir.Path)) first.Info("one");
        using (var second = new FileLog(_dir.Path)) second.Info("two");

        var lines = ReadShared(Path.Combine(_dir.Path, FileLog.DefaultFileName));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[info] one", lines[0]);
        Assert.EndsWith("[info] two", lines[1]);
    }

    [Fact]
    public void Lines_from_many_threads_never_interleave()
    {
        using var log = new FileLog(_dir.Path);
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 200; i++) log.Info($"thread {t} line {i} " + new string('x', 100));
        });

        var lines = ReadShared(log.FilePath);
        // 8 threads times 200 lines. The pattern is anchored at both ends, so a line torn or
        // joined by another thread would not match.
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^\S+ \S+ \S+ \[info\] thread \d line \d+ x{100}$", l));
    }

    [Fact]
    public void Writing_after_Dispose_is_ignored()
    {
        var log = new FileLog(_dir.Path);
        log.Info("kept");
        log.Dispose();
        log.Info("dropped");

        // FilePath is still readable after Dispose, and the file holds "kept" alone.
        Assert.Single(ReadShared(log.FilePath));
    }

    [Fact]
    public void Oversized_log_is_rotated_at_open()
    {
        var path = Path.Combine(_dir.Path, FileLog.DefaultFileName);
        // One byte over the limit, which makes the next open move the file aside. The old file
        // must keep its full length, and the new one starts with "fresh".
        File.WriteAllBytes(path, new byte[FileLog.RotateAtBytes + 1]);

        using var log = new FileLog(_dir.Path);
        log.Info("fresh");

        Assert.Single(ReadShared(path));
        Assert.Equal(FileLog.RotateAtBytes + 1, new FileInfo(Path.Combine(_dir.Path, "toyarcade.old.log")).Length);
    }

    [Theory]
    [InlineData("red \u001b[31mALERT\u001b[0m", "red \\u{001B}[31mALERT\\u{001B}[0m")]
    [InlineData("bell\u0007 and nul\0", "bell\\u{0007} and nul\\u{0000}")]
    [InlineData("file \u202Egnp.exe", "file \\u{202E}gnp.exe")]
    [InlineData("isolate \u2066x\u2069 mark \u200F", "isolate \\u{2066}x\\u{2069} mark \\u{200F}")]
    [InlineData("c1 \u009b31m", "c1 \\u{009B}31m")]
    [InlineData("fake\rline", "fake")]
    [InlineData("next\u0085line and \u2028sep", "next\\u{0085}line and \\u{2028}sep")]
    [InlineData("tab\tand Škola 🎮", "tab\tand Škola 🎮")]
    public void Outside_text_never_reaches_the_log_raw(string message, string expectedFirstLine)
    {
        using var log = new FileLog(_dir.Path, clock: () => Noon);
        log.Warn(message);

        var lines = ReadShared(log.FilePath);
        Assert.Equal("2024-03-05 12:34:56.789 +01:00 [warn] " + expectedFirstLine, lines[0]);
        Assert.All(lines.Skip(1), l => Assert.StartsWith("    ", l));
        // ReadShared has already removed the line ends, so what is left to check is the text
        // itself. The tab row shows that IsUnsafe accepts tabs.
        Assert.DoesNotContain(string.Concat(lines), c => LogText.IsUnsafe(c));
    }

    [Fact]
    public void Long_messages_are_cut()
    {
        using var log = new FileLog(_dir.Path);
        log.Info("host said " + new string('x', 1_000_000));

        var line = Assert.Single(ReadShared(log.FilePath));
        // The 100 extra characters leave room for the timestamp, the level and the notice that
        // ends the line.
        Assert.InRange(line.Length, LogText.MaxChars, LogText.MaxChars + 100);
        Assert.EndsWith("more characters cut)", line);
    }

    [Fact]
    public void Rotation_goes_on_when_the_old_name_is_taken_by_a_folder()
    {
        var path = Path.Combine(_dir.Path, FileLog.DefaultFileName);
        Directory.CreateDirectory(Path.Combine(_dir.Path, "toyarcade.old.log"));
        File.WriteAllBytes(path, new byte[FileLog.RotateAtBytes + 1]);

        using (var log = new FileLog(_dir.Path)) log.Info("fresh");

        Assert.Single(ReadShared(path));
        // With the usual old name taken, rotation moves on to a numbered one, again with the full
        // length kept.
        Assert.Equal(FileLog.RotateAtBytes + 1, new FileInfo(Path.Combine(_dir.Path, "toyarcade.old-1.log")).Length);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void A_log_name_taken_by_a_pipe_or_folder_fails_at_open_instead_of_hanging(string kind)
    {
        StoredFileFixtures.Make(Path.Combine(_dir.Path, FileLog.DefaultFileName), kind);
        var clock = Stopwatch.StartNew();

        // Opening a pipe can block until its other end is opened, so the time taken is checked as
        // well as the exception.
        Assert.ThrowsAny<IOException>(() => new FileLog(_dir.Path));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void TeeLog_sends_every_line_to_each_log_even_when_one_throws()
    {
        var a = new MemoryLog();
        var b = new MemoryLog();
        // The throwing log sits in the middle, so b receives lines only if the tee carries on
        // after an exception.
        var tee = new TeeLog(a, new ThrowingLog(), b);

        tee.Info("i");
        tee.Warn("w");
        tee.Error("e");

        Assert.Equal(new[] { "info: i", "warn: w", "error: e" }, a.Lines);
        Assert.Equal(a.Lines, b.Lines);
    }

    private sealed class ThrowingLog : ILog
    {
        public void Info(string message) => throw new IOException("disk gone");
        public void Warn(string message) => throw new IOException("disk gone");
        public void Error(string message) => throw new IOException("disk gone");
    }

    private static string[] ReadShared(string path)
    {
        // The log may still hold the file open for writing. On Windows, opening it without sharing
        // writes would then fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        // Dropping empty entries removes the one after the final line break, and trimming \r lets
        // both styles of line ending compare equal.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }
}
