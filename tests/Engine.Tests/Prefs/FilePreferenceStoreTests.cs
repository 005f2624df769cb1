/*
 * Checks that the preference store keeps typed values across restarts and survives damaged,
 * missing or unwritable files. Each test works in its own temporary folder: it prepares prefs.json
 * and its .bak copy there, calls Open, and then looks at the values, the files and the logged
 * warnings. Opening again on the same folder plays the part of a restart. All stores of a test
 * share one log, so the warning counts cover every open made so far.
 */
using System.Text;

namespace TipPaint.Engine.Tests.Prefs;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The clock is fixed because the name of a moved-aside file holds the UTC time to the second:
    /// 12:34:56 becomes 123456Z in CorruptName. Change both together.
    /// </summary>
    private static readonly DateTimeOffset _now = new(2026, 12, 23, 12, 34, 56, TimeSpan.Zero);
    private const string CorruptName = "prefs.json.corrupt-20261223T123456Z";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the folder and the log
    /// lines are never shared between cases.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();
    private readonly MemoryLogSink _lines = new();

    public FilePreferenceStoreTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Loading happens in the constructor, so files a test wants read must be written before this
    /// call.
    /// </summary>
    private FilePreferenceStore Open() => new(_folder.Path, _log, new FixedClock(_now));

    private string[] Warnings() => _lines.Entries.Where(e => e.Severity == LogSeverity.Warning).Select(e => e.Text).ToArray();

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = Open();
        store.SetInt("level", 12);
        store.SetInt("negative", int.MinValue);
        store.SetFloat("whole", 2f);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("tiny", 1e-30f);
        store.SetString("name", "Zoë \"quoted\" \\ \n line");
        store.SetString("empty", "");

        var reopened = Open();

        Assert.Equal(12, reopened.GetInt("level"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal(2f, reopened.GetFloat("whole"));
        // 2f has no fraction, yet it must come back as a float: reading it as an int gives the
        // fallback -1, so the file has to keep the two kinds apart.
        Assert.Equal(-1, reopened.GetInt("whole", -1));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(1e-30f, reopened.GetFloat("tiny"));
        Assert.Equal("Zoë \"quoted\" \\ \n line", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal(7, reopened.Keys.Count);
        Assert.Empty(Warnings());
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default()
    {
        var store = Open();
        store.SetString("text", "5");
        store.SetInt("number", 5);

        // Nothing is converted between types: the text 5 is not parsed, and the int 5 is not
        // widened to 5f, so each read returns its fallback.
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal(9f, store.GetFloat("number", 9f));
    }

    [Fact]
    public void Deletes_are_persisted()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        // Reading through a second store shows that the delete reached the disk, not just the
        // first store's memory.
        Assert.Equal(["b"], Open().Keys);

        store.DeleteAll();
        Assert.Empty(Open().Keys);
        Assert.True(File.Exists(store.FilePath));
    }

    [Fact]
    public void Each_write_keeps_the_previous_store_as_backup_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.SetInt("level", 2);

        // The first write has nothing to back up; the second turns the file with level 1 into the
        // .bak. The exact list also proves that no .tmp file is left.
        Assert.Equal(["prefs.json", "prefs.json.bak"], _folder.Names());
        Assert.Contains("\"level\": 1", File.ReadAllText(_folder.File("prefs.json.bak")), StringComparison.Ordinal);
        Assert.Contains("\"level\": 2", File.ReadAllText(_folder.File("prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_first_run_starts_empty_and_writes_nothing_until_a_value_is_set()
    {
        var store = Open();

        Assert.Empty(store.Keys);
        Assert.Empty(_folder.Names());
        Assert.Empty(Warnings());
    }

    [Fact]
    public void Floats_without_a_decimal_form_and_oversized_stores_are_refused_and_leave_the_store_as_it_was()
    {
        var store = Open();
        store.SetString("keep", "me");

        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", float.PositiveInfinity));
        // The text alone fills 1 MiB, so the JSON around it takes the store over the limit.
        Assert.Throws<InvalidOperationException>(() => store.SetString("huge", new string('x', 1024 * 1024)));

        Assert.False(store.HasKey("huge"));
        // The reopened store shows that the refused values did not reach the file either.
        Assert.Equal(["keep"], Open().Keys);
    }

    /// <summary>
    /// Each row is a label and the raw bytes of a prefs.json that must be refused as a whole, even
    /// where part of it could be read. Both recovery tests run over all rows, so a new row is
    /// checked with a good backup and with a broken one.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptStores()
    {
        var data = new TheoryData<string, byte[]>();
        void Add(string name, string text) => data.Add(name, Encoding.UTF8.GetBytes(text));
        Add("empty", "");
        Add("truncated", "{\n  \"level\": 4,\n  \"name\": \"Zo");
        data.Add("NUL bytes", new byte[64]);
        // Given as bytes because Add encodes a string, which yields valid UTF-8. Here 0xC3 opens a
        // two-byte sequence that 0x28 cannot continue.
        data.Add("invalid UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}']);
        Add("array at the top", "[1, 2]");
        Add("text at the top", "\"level\"");
        Add("number at the top", "4");
        Add("array value", "{\"level\": [4]}");
        Add("object value", "{\"level\": {\"value\": 4}}");
        Add("bool value", "{\"sound\": true}");
        Add("null value", "{\"name\": null}");
        // 4294967296 is 2 to the power 32, beyond int.MaxValue, 2147483647; it must be refused,
        // not wrapped to 0.
        Add("integer out of range", "{\"level\": 4294967296}");
        // A float ends near 3.4e38, so 1e300 would turn into infinity, which SetFloat refuses as
        // well.
        Add("float out of range", "{\"volume\": 1e300}");
        // Many JSON readers let the last duplicate win; here the file counts as corrupt.
        Add("duplicate key", "{\"level\": 1, \"level\": 2}");
        Add("too deep", "{\"a\": " + new string('[', 100) + new string(']', 100) + "}");
        Add("comment", "{\"level\": 1 /* hi */}");
        Add("trailing text", "{\"level\": 1} {}");
        data.Add("larger than 1 MiB", Encoding.UTF8.GetBytes("{\"big\": \"" + new string('x', 1024 * 1024) + "\"}"));
        return data;
    }

    [Theory]
    [MemberData(nameof(CorruptStores))]
    public void A_corrupt_store_is_moved_aside_and_the_readable_backup_is_used(string name, byte[] content)
    {
        // The label serves to tell the cases apart in the test results.
        _ = name;
        File.WriteAllBytes(_folder.File("prefs.json"), content);
        File.WriteAllText(_folder.File("prefs.json.bak"), "{\"level\": 3, \"volume\": 0.5}");

        var store = Open();

        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Contains("using the backup", MovedAsideWarning(store, content), StringComparison.Ordinal);
        // The recovered values are put back in place, so the next start reads them without a warning.
        Assert.Equal(3, Open().GetInt("level"));
        // The log is shared by both opens, so a single warning means that the second one was
        // silent.
        Assert.Single(Warnings());
    }

    /// <summary>Checks the store was moved aside intact and the one warning names it; returns the warning.</summary>
    private string MovedAsideWarning(FilePreferenceStore store, byte[] content)
    {
        // Comparing bytes, not text, also covers rows that are not valid UTF-8.
        Assert.Equal(content, File.ReadAllBytes(_folder.File(CorruptName)));
        var warning = Assert.Single(Warnings());
        Assert.Contains(store.FilePath, warning, StringComparison.Ordinal);
        Assert.Contains(CorruptName, warning, StringComparison.Ordinal);
        return warning;
    }

    [Theory]
    [MemberData(nameof(CorruptStores))]
    public void A_corrupt_store_without_a_usable_backup_starts_from_defaults_and_is_never_overwritten(string name, byte[] content)
    {
        _ = name;
        File.WriteAllBytes(_folder.File("prefs.json"), content);
        File.WriteAllText(_folder.File("prefs.json.bak"), "{\"level\": tru");

        var store = Open();
        // This write creates a fresh prefs.json; the last assertion then confirms that it left the
        // moved-aside file alone.
        store.SetInt("level", 9);

        Assert.Equal(["level"], store.Keys);
        Assert.Contains("starting from defaults", MovedAsideWarning(store, content), StringComparison.Ordinal);
        // The broken backup is moved aside too, under its own name, yet both moves together give
        // one warning.
        Assert.Equal("{\"level\": tru", File.ReadAllText(_folder.File("prefs.json.bak.corrupt-20261223T123456Z")));
        Assert.Equal(9, Open().GetInt("level"));
        Assert.Equal(content, File.ReadAllBytes(_folder.File(CorruptName)));
    }

    [Fact]
    public void Moving_aside_picks_a_new_name_when_one_from_the_same_second_exists()
    {
        File.WriteAllText(_folder.File(CorruptName), "earlier");
        File.WriteAllText(_folder.File("prefs.json"), "{");

        Open();

        // The name for this second is taken, so the new file gets the suffix -2 and the earlier
        // one keeps its content.
        Assert.Equal("earlier", File.ReadAllText(_folder.File(CorruptName)));
        Assert.Equal("{", File.ReadAllText(_folder.File(CorruptName + "-2")));
        Assert.Contains("no backup", Assert.Single(Warnings()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_store_with_a_backup_restores_the_backup()
    {
        File.WriteAllText(_folder.File("prefs.json.bak"), "{\"level\": 5}");

        // Unlike a first run, which is silent, a backup without a main file means that something
        // was lost, so the restore is logged.
        var store = Open();

        Assert.Equal(5, store.GetInt("level"));
        Assert.Contains("missing", Assert.Single(Warnings()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_that_cannot_reach_the_disk_is_kept_in_memory_warned_once_and_saved_by_the_next_write_that_can()
    {
        var store = Open();
        store.SetInt("level", 4);
        // A folder where the temporary file must go makes every write fail, as a full or read-only disk would.
        Directory.CreateDirectory(_folder.File("prefs.json.tmp"));

        store.SetInt("level", 5);
        store.SetString("name", "Zoë");

        Assert.Equal(5, store.GetInt("level"));
        Assert.Equal("Zoë", store.GetString("name"));
        Assert.Contains("prefs.json", store.WriteProblem, StringComparison.Ordinal);
        // Two writes failed by now, but only the first is logged; WriteProblem is what keeps
        // showing the state.
        var warning = Assert.Single(Warnings());
        Assert.Contains(store.FilePath, warning, StringComparison.Ordinal);
        // The disk still holds the last good write, 4, while the running store answers 5.
        Assert.Equal(4, Open().GetInt("level"));

        Directory.Delete(_folder.File("prefs.json.tmp"));
        // A write saves the whole store, not one key, so level 5 and the name reach the disk
        // together with sound.
        store.SetInt("sound", 1);

        Assert.Null(store.WriteProblem);
        var reopened = Open();
        Assert.Equal((5, "Zoë", 1), (reopened.GetInt("level"), reopened.GetString("name"), reopened.GetInt("sound")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_gives_an_empty_store_that_warns_on_the_first_write()
    {
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created.
        File.WriteAllText(_folder.File("file"), "not a folder");
        var store = new FilePreferenceStore(_folder.File("file/data"), _log);

        // Opening stays silent; the warning comes with SetInt, and the failing DeleteAll adds no
        // second one.
        Assert.Empty(Warnings());
        store.SetInt("level", 2);
        store.DeleteAll();

        Assert.Empty(store.Keys);
        Assert.NotNull(store.WriteProblem);
        Assert.Contains(store.FilePath, Assert.Single(Warnings()), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_store_that_is_a_fifo_is_never_opened_and_the_backup_is_used()
    {
        // The test needs the mkfifo command, so on other systems it returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux())
            return;
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", _folder.File("prefs.json")))
            mkfifo.WaitForExit();
        File.WriteAllText(_folder.File("prefs.json.bak"), "{\"level\": 6}");

        // Times out, rather than hanging the run, if opening the store blocks on the FIFO.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(6, store.GetInt("level"));
        Assert.Contains("not a regular file", Assert.Single(Warnings()), StringComparison.Ordinal);
    }
}
