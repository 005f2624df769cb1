/*
 * Starts the game through DesktopApp.Run with a temporary data and content folder and checks the
 * exit code, the console text and the files left behind. The constructor lays out content with one
 * level, a test may then plant a store, a config or a broken level, and RunHeadless plays five
 * frames on it. ReadStore reads back what was saved. Each test has its own root folder, removed in
 * Dispose.
 */
using System.Text.Json;

namespace TipPaint.Desktop.Tests;

/// <summary>Whole runs of the game with no window: start-up, a few frames, and what is left in the data folder.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tippaint-headless-").FullName;

    /// <summary>
    /// Only a path: the constructor does not create this folder, so a first run has to. Tests that
    /// plant a store create it themselves.
    /// </summary>
    private string DataDir => Path.Combine(_root, "data");

    private string ContentDir => Path.Combine(_root, "content");

    private string StorePath => Path.Combine(DataDir, "prefs.json");

    public HeadlessRunTests()
    {
        Directory.CreateDirectory(Path.Combine(ContentDir, "Levels"));
        // With a single level in the folder, spoiling 01.json is enough to leave the game nothing
        // to play.
        File.Copy(Path.Combine(BundledContent, "Levels", "01.json"), Path.Combine(ContentDir, "Levels", "01.json"));
    }

    private static string BundledContent => Path.Combine(AppContext.BaseDirectory, "assets");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private (int Code, string Output) RunHeadless()
    {
        var output = new StringWriter();
        var code = DesktopApp.Run(["--headless", "--frames", "5", "--data-dir", DataDir, "--content", ContentDir], output);
        return (code, output.ToString());
    }

    /// <summary>
    /// JsonElement lets one dictionary hold values of different kinds, such as the level number and
    /// the date text.
    /// </summary>
    private Dictionary<string, JsonElement> ReadStore() =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(StorePath))!;

    [Fact]
    public void A_first_run_saves_only_the_start_date_and_a_second_run_keeps_it()
    {
        var (code, output) = RunHeadless();

        Assert.True(code == 0, output);
        var first = ReadStore();
        // Compares the whole key list, so any further setting written on a first run fails the
        // test.
        Assert.Equal(["Ads_StartDate"], first.Keys);

        Assert.Equal(0, RunHeadless().Code);
        Assert.Equal(first["Ads_StartDate"].GetString(), ReadStore()["Ads_StartDate"].GetString());
    }

    [Fact]
    public void With_delete_all_data_configured_every_run_stamps_the_start_date_afresh()
    {
        File.WriteAllText(Path.Combine(ContentDir, "AppConfig.json"), """{ "deleteAllData": true }""");
        Assert.Equal(0, RunHeadless().Code);
        var first = ReadStore()["Ads_StartDate"].GetString();
        // Lets the clock move on, so that a newly written date differs from the first one.
        Thread.Sleep(20);

        Assert.Equal(0, RunHeadless().Code);

        var second = ReadStore();
        Assert.Equal(["Ads_StartDate"], second.Keys);
        Assert.NotEqual(first, second["Ads_StartDate"].GetString());
    }

    [Fact]
    public void A_garbage_store_is_moved_aside_with_a_warning_and_the_backup_is_used()
    {
        Directory.CreateDirectory(DataDir);
        // Level 4 and this fixed date are not what a fresh start would save, so finding them in
        // the store afterwards shows they came from the backup.
        File.WriteAllText(Path.Combine(DataDir, "prefs.json.bak"), """{ "User_Level": 4, "Ads_StartDate": "2026-01-02T03:04:05.0000000" }""");
        File.WriteAllBytes(StorePath, [0x7B, 0x00, 0x00, 0xFF, 0x22]);

        var (code, output) = RunHeadless();

        Assert.True(code == 0, output);
        // The end of the name varies, hence the pattern; Single also demands that only one copy
        // was set aside. Its bytes must equal the planted ones.
        var aside = Assert.Single(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
        Assert.Contains("warning", output, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(StorePath, output, StringComparison.Ordinal);
        Assert.Equal([0x7B, 0x00, 0x00, 0xFF, 0x22], File.ReadAllBytes(aside));
        var store = ReadStore();
        Assert.Equal(4, store["User_Level"].GetInt32());
        Assert.Equal("2026-01-02T03:04:05.0000000", store["Ads_StartDate"].GetString());
    }

    [Fact]
    public void A_garbage_store_with_no_backup_starts_from_the_defaults()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(StorePath, "not json at all");

        var (code, output) = RunHeadless();

        Assert.True(code == 0, output);
        Assert.Single(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
        Assert.Equal(["Ads_StartDate"], ReadStore().Keys);
    }

    [Fact]
    public void Without_a_valid_level_the_game_stops_at_start_with_one_clear_error()
    {
        // The closing brace is missing, so the only level cannot be parsed. The output must name
        // the file as well as the final error.
        File.WriteAllText(Path.Combine(ContentDir, "Levels", "01.json"), "{ \"floorSizeX\": 2, \"levelCode\": \"0000\" ");

        var (code, output) = RunHeadless();

        Assert.Equal(1, code);
        Assert.Contains("01.json", output);
        Assert.Contains("error: InvalidOperationException: No level to play", output);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Diagnostic_lines_reach_the_console_only_in_development(bool dev, bool shown)
    {
        var output = new StringWriter();
        string[] args = ["--headless", "--frames", "2", "--data-dir", DataDir, "--content", ContentDir];
        // Both cases use the same arguments apart from --dev, so the flag alone decides whether
        // the line appears.
        Assert.Equal(0, DesktopApp.Run(dev ? [.. args, "--dev"] : args, output));

        Assert.Equal(shown, output.ToString().Contains("Creating Level", StringComparison.Ordinal));
    }

    [Fact]
    public void A_first_start_where_the_data_folder_cannot_be_made_plays_with_one_warning_and_exits_0()
    {
        // A folder cannot be created beneath a regular file, whatever rights the user running the
        // tests has, so this failure does not depend on permissions.
        var blocker = Path.Combine(_root, "file");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var output = new StringWriter();

        var code = DesktopApp.Run(["--headless", "--frames", "5", "--data-dir", Path.Combine(blocker, "TipPaint"), "--content", ContentDir], output);

        Assert.True(code == 0, output.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single requires one line in the whole output, so a repeated warning would fail even
        // though the exit code is 0.
        Assert.Contains(Path.Combine(blocker, "TipPaint", "prefs.json"), Assert.Single(lines), StringComparison.Ordinal);
    }
}
