using System.Text;
using System.Text.Json;

namespace ToyArcade.Engine.Tests.Services;

public sealed class JsonFileSettingsStoreTests : IDisposable
{
    private readonly ScratchFolder _dir = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    private JsonFileSettingsStore Open() => new(_dir.Path, _log);

    private string SettingsPath => _dir.File(JsonFileSettingsStore.DefaultFileName);

    public static TheoryData<string, string> OddTexts => new()
    {
        { "", "" },
        { "plain", "value" },
        { "quote\"d", "say \"hi\"" },
        { "new\nline", "a\r\nb\tc" },
        { "back\\slash", "C:\\dir\\" },
        { "ключ", "значение" },
        { "emoji 🎮", "👾 ✓" },
        { "{\"ints\":{}}", "}]{[" },
        { "nul\0char", "\0" },
        { "  spaced  ", " " },
    };

    [Theory]
    [MemberData(nameof(OddTexts))]
    public void Texts_and_keys_of_any_content_round_trip(string key, string value)
    {
        var store = Open();
        store.SetString(key, value);
        store.SetInt(key + "#n", -7);
        store.Save();

        var reloaded = Open();
        Assert.Equal(value, reloaded.GetString(key, "missing"));
        Assert.Equal(-7, reloaded.GetInt(key + "#n", 0));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Integers_and_texts_stay_distinct_after_reload()
    {
        var store = Open();
        store.SetInt("n", 3);
        store.SetString("s", "3");
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("switched", "text first");
        store.SetInt("switched", 9);
        store.Save();

        var r = Open();
        Assert.Equal(3, r.GetInt("n"));
        Assert.Equal("fallback", r.GetString("n", "fallback"));
        Assert.Equal("3", r.GetString("s"));
        Assert.Equal(-1, r.GetInt("s", -1));
        Assert.Equal(int.MinValue, r.GetInt("min"));
        Assert.Equal(int.MaxValue, r.GetInt("max"));
        Assert.Equal(9, r.GetInt("switched"));
        Assert.Equal("none", r.GetString("switched", "none"));
    }

    [Fact]
    public void Writes_without_Save_are_not_persisted()
    {
        var store = Open();
        store.SetInt("kept", 1);
        store.SetString("label", "saved");
        store.Save();

        store.SetInt("kept", 2);
        store.SetInt("fresh", 5);
        store.DeleteKey("label");

        var r = Open();
        Assert.Equal(1, r.GetInt("kept"));
        Assert.False(r.HasKey("fresh"));
        Assert.Equal("saved", r.GetString("label"));
    }

    [Fact]
    public void DeleteAll_then_Save_leaves_an_empty_store()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        store.DeleteAll();
        store.Save();

        Assert.False(Open().HasKey("a"));
    }

    [Fact]
    public void Missing_file_and_folder_start_on_defaults_and_Save_creates_them()
    {
        string folder = Path.Combine(_dir.Path, "not", "yet");
        var store = new JsonFileSettingsStore(folder, _log);
        Assert.False(store.HasKey("a"));
        Assert.Null(store.DamagedCopyPath);

        store.SetInt("a", 4);
        store.Save();

        Assert.Equal(4, new JsonFileSettingsStore(folder, _log).GetInt("a"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Previous_file_stays_whole_until_the_new_one_is_complete()
    {
        var store = Open();
        store.SetString("name", "old");
        store.Save();
        string before = File.ReadAllText(SettingsPath);

        store.SetString("name", new string('x', 100_000));
        string? seenTarget = null, seenTemp = null;
        store.BeforeReplace = temp =>
        {
            seenTarget = File.ReadAllText(SettingsPath);
            seenTemp = File.ReadAllText(temp);
            throw new IOException("simulated crash before the rename");
        };
        store.Save();

        // While the new content was being written, the real file still held the old one...
        Assert.Equal(before, seenTarget);
        using (var doc = JsonDocument.Parse(seenTemp!))
            Assert.Equal(100_000, doc.RootElement.GetProperty("texts").GetProperty("name").GetString()!.Length);
        // ...and the failed save left it untouched and logged.
        Assert.Equal(before, File.ReadAllText(SettingsPath));
        Assert.Equal("old", Open().GetString("name"));
        Assert.True(_log.Contains("could not be saved"));

        // The values are still in memory; the next save goes through.
        store.BeforeReplace = null;
        store.Save();
        Assert.Equal(100_000, Open().GetString("name").Length);
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void Failing_temp_write_keeps_the_old_file()
    {
        var store = Open();
        store.SetInt("score", 10);
        store.Save();
        string before = File.ReadAllText(SettingsPath);

        // A folder where the temp file should go makes the write itself fail.
        Directory.CreateDirectory(store.TempPath);
        store.SetInt("score", 20);
        store.Save();

        Assert.Equal(before, File.ReadAllText(SettingsPath));
        Assert.Equal(10, Open().GetInt("score"));
        Assert.True(_log.Contains("could not be saved"));

        Directory.Delete(store.TempPath);
        store.Save();
        Assert.Equal(20, Open().GetInt("score"));
    }

    [Fact]
    public void Half_written_temp_left_by_a_crash_is_ignored_and_replaced()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.Save();
        File.WriteAllText(store.TempPath, "{\"ints\":{\"level\":9");

        var r = Open();
        Assert.Equal(3, r.GetInt("level"));
        Assert.Null(r.DamagedCopyPath);

        r.SetInt("level", 4);
        r.Save();
        Assert.Equal(4, Open().GetInt("level"));
        Assert.False(File.Exists(r.TempPath));
    }

    public static TheoryData<byte[]> DamagedContents()
    {
        var good = "{\"version\":1,\"ints\":{\"a\":1},\"texts\":{\"b\":\"two\"}}";
        return new TheoryData<byte[]>
        {
            Array.Empty<byte>(),
            Encoding.UTF8.GetBytes(good[..(good.Length / 2)]),
            Encoding.UTF8.GetBytes("not json at all"),
            Encoding.UTF8.GetBytes("[1,2,3]"),
            Encoding.UTF8.GetBytes("5"),
            Encoding.UTF8.GetBytes("\"yes\""),
            new byte[] { 0xFF, 0xFE, 0x7B, 0x00, 0xC3 },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void Damaged_file_is_kept_aside_and_the_game_starts_on_defaults(byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);

        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        Assert.NotNull(store.DamagedCopyPath);
        Assert.Equal(content, File.ReadAllBytes(store.DamagedCopyPath!));
        Assert.Matches(@"settings\.damaged-\d{8}-\d{6}(-\d+)?\.json$", store.DamagedCopyPath);
        Assert.False(File.Exists(SettingsPath));
        Assert.True(_log.Contains("damaged"));

        store.SetInt("a", 5);
        store.Save();
        Assert.Equal(5, Open().GetInt("a"));
        Assert.Equal(content, File.ReadAllBytes(store.DamagedCopyPath!));
    }

    [Fact]
    public void Each_damaged_file_gets_its_own_copy()
    {
        File.WriteAllText(SettingsPath, "first");
        var first = Open().DamagedCopyPath;
        File.WriteAllText(SettingsPath, "second");
        var second = Open().DamagedCopyPath;

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }

    private const string GoodPart = "\"ints\":{\"good\":7},\"texts\":{\"name\":\"Ada\"}";

    // Each file holds the two good keys and one or more that do not read.
    public static TheoryData<string, string> FilesWithBadKeys => new()
    {
        { "{" + GoodPart.Replace("{\"good\":7}", "{\"good\":7,\"bad\":\"one\"}") + "}", "ints.bad" },
        { "{" + GoodPart.Replace("{\"good\":7}", "{\"good\":7,\"bad\":1.5}") + "}", "ints.bad" },
        { "{" + GoodPart.Replace("{\"good\":7}", "{\"good\":7,\"bad\":99999999999}") + "}", "ints.bad" },
        { "{" + GoodPart.Replace("{\"good\":7}", "{\"good\":7,\"bad\":null}") + "}", "ints.bad" },
        { "{" + GoodPart.Replace("{\"name\":\"Ada\"}", "{\"name\":\"Ada\",\"bad\":2}") + "}", "texts.bad" },
        { "{" + GoodPart.Replace("{\"name\":\"Ada\"}", "{\"name\":\"Ada\",\"good\":\"7\"}") + "}", "texts.good" },
        { "{\"version\":\"1\"," + GoodPart + "}", "version" },
        { "{\"version\":1.5," + GoodPart + "}", "version" },
        { "{\"ints\":{\"good\":7},\"texts\":{\"name\":\"Ada\"},\"ints\":[]}", "ints" },
    };

    [Theory]
    [MemberData(nameof(FilesWithBadKeys))]
    public void Keys_that_read_are_kept_and_only_the_bad_ones_are_set_aside(string content, string badKey)
    {
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        Assert.Equal(7, store.GetInt("good"));
        Assert.Equal("Ada", store.GetString("name"));
        Assert.True(_log.Contains(badKey), string.Join("\n", _log.Lines));
        // The whole original is kept beside it, and the file itself is still in place.
        Assert.NotNull(store.DamagedCopyPath);
        Assert.Equal(content, File.ReadAllText(store.DamagedCopyPath!));
        Assert.Equal(content, File.ReadAllText(SettingsPath));

        store.Save();
        var again = Open();
        Assert.Equal(7, again.GetInt("good"));
        Assert.Equal("Ada", again.GetString("name"));
        Assert.Null(again.DamagedCopyPath);
    }

    [Fact]
    public void A_byte_order_mark_is_read_past()
    {
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{" + GoodPart + "}")]);

        var store = Open();

        Assert.Equal(7, store.GetInt("good"));
        Assert.Equal("Ada", store.GetString("name"));
        Assert.Null(store.DamagedCopyPath);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_newer_version_and_fields_we_do_not_know_survive_a_save()
    {
        File.WriteAllText(SettingsPath, "{\"version\":3," + GoodPart + ",\"floats\":{\"gamma\":2.2},\"profile\":[1,\"x\"]}");

        var store = Open();
        Assert.Equal(7, store.GetInt("good"));
        store.SetInt("fresh", 1);
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        var root = doc.RootElement;
        Assert.Equal(3, root.GetProperty("version").GetInt32());
        Assert.Equal(2.2, root.GetProperty("floats").GetProperty("gamma").GetDouble());
        Assert.Equal("[1,\"x\"]", root.GetProperty("profile").GetRawText());
        Assert.Equal(1, root.GetProperty("ints").GetProperty("fresh").GetInt32());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_neither_moved_nor_overwritten()
    {
        File.WriteAllText(SettingsPath, "{" + GoodPart + "}");
        var store = new JsonFileSettingsStore(_dir.Path, _log, JsonFileSettingsStore.DefaultFileName,
            _ => (StoredFileStatus.Unreadable, Array.Empty<byte>(), "Permission denied"));

        Assert.False(store.HasKey("good"));
        Assert.Null(store.DamagedCopyPath);
        Assert.True(_log.Contains("Permission denied"));

        store.SetInt("good", 1);
        store.Save();
        Assert.Equal("{" + GoodPart + "}", File.ReadAllText(SettingsPath));
        Assert.Single(Directory.GetFiles(_dir.Path));
        Assert.True(_log.Contains("not saved"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("huge")]
    [InlineData("folder")]
    public void A_pipe_device_folder_or_huge_file_in_its_place_is_refused_quickly(string kind)
    {
        StoredFileFixtures.Make(SettingsPath, kind);
        var watch = System.Diagnostics.Stopwatch.StartNew();

        var store = Open();
        store.SetInt("a", 1);
        store.Save();

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"took {watch.Elapsed}");
        Assert.True(_log.Contains("could not be read"), string.Join("\n", _log.Lines));
        Assert.Null(store.DamagedCopyPath);
        Assert.True(StoredFileFixtures.StillThere(SettingsPath, kind));
    }

    [Fact]
    public void Temp_files_left_by_killed_processes_are_removed_at_start()
    {
        var dead = SettingsPath + ".999999999.tmp";
        var oldOfALiveProcess = SettingsPath + ".1.tmp";
        var freshOfALiveProcess = SettingsPath + "." + Environment.ProcessId + ".tmp";
        var notOurs = SettingsPath + ".backup.tmp";
        foreach (var f in new[] { dead, oldOfALiveProcess, freshOfALiveProcess, notOurs }) File.WriteAllText(f, "{");
        File.SetLastWriteTimeUtc(oldOfALiveProcess, DateTime.UtcNow.AddHours(-1));

        Open();

        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(oldOfALiveProcess));
        Assert.True(File.Exists(notOurs));
    }
}
