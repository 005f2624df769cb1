/*
 * Covers the two steps by which settings take effect: AppConfigFile turns AppConfig.json into an
 * AppConfig, and AppConfig.Load applies that object to the world. Load takes no world, so a test
 * creates one first and then reads its Platform or Preferences. Problems in the file do not throw;
 * they go to the log passed in, and the caller gets a usable configuration. The file tests
 * therefore check the log entries together with the returned values.
 */
using System.Text;
using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Tests.Core;

public class AppConfigTests
{
    /// <summary>
    /// Creative mode replaces the configured rate: 45 is passed on as it is when the mode is off,
    /// but becomes 3000 when it is on, and the quality level goes from 2 to 5.
    /// </summary>
    [Theory]
    [InlineData(false, 45, 45, 2)]
    [InlineData(true, 45, 3000, 5)]
    public void Load_requests_the_frame_rate_and_quality(bool creativeMode, int targetFrameRate, int expectedRate, int expectedQuality)
    {
        // The world has to exist before Load runs, since Load finds it without being given it.
        var world = new World();
        var config = new AppConfig { creativeMode = creativeMode, targetFrameRate = targetFrameRate, screenOrientation = ScreenOrientation.LandscapeLeft };

        config.Load();

        Assert.Equal(expectedRate, world.Platform.TargetFrameRate);
        Assert.Equal(expectedQuality, world.Platform.QualityLevel);
        Assert.Equal(ScreenOrientation.LandscapeLeft, world.Platform.Orientation);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Delete_all_data_empties_the_preference_store(bool deleteAllData, int keysLeft)
    {
        var world = new World();
        // One stored key makes the outcome countable: 0 left after deletion, 1 if the store was
        // not touched.
        world.Preferences.SetInt("User_Level", 4);

        new AppConfig { deleteAllData = deleteAllData }.Load();

        Assert.Equal(keysLeft, world.Preferences.Keys.Count);
    }

    [Fact]
    public void The_debug_console_is_requested_only_in_development_builds()
    {
        var world = new World();
        new AppConfig().Load();
        // This check must come before the flag is set, as the same world is used for both halves.
        Assert.False(world.Platform.DebugConsoleStarted);

        world.Platform.IsDevelopmentBuild = true;
        new AppConfig().Load();
        Assert.True(world.Platform.DebugConsoleStarted);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_of_a_new_configuration()
    {
        using var folder = new TempFolder();
        var log = new EngineLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var config = AppConfigFile.Load(new ContentRoot(folder.Path), log);

        Assert.Equal((false, false, false, 1, ScreenOrientation.Portrait, 30, LogType.Info | LogType.Warning | LogType.Error),
            (config.creativeMode, config.deleteAllData, config.OverrideLevel, config.DebugLevel, config.screenOrientation, config.targetFrameRate, config.logType));
        // A missing file is a normal case, so nothing is logged, unlike a file that exists but
        // cannot be read.
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Every_field_is_read_and_the_editor_minimums_hold()
    {
        // Two values lie below their minimum and are raised: DebugLevel 0 to 1 and targetFrameRate
        // 5 to 10. The logType number is taken as flags, so 2 means Warning alone.
        const string json = """
            {
              "creativeMode": true, "deleteAllData": true, "OverrideLevel": true, "DebugLevel": 0,
              "screenOrientation": "LandscapeRight", "targetFrameRate": 5, "logType": 2
            }
            """;

        var config = AppConfigFile.Parse(Encoding.UTF8.GetBytes(json), new EngineLog(), "AppConfig.json");

        Assert.Equal((true, true, true, 1, ScreenOrientation.LandscapeRight, 10, LogType.Warning),
            (config.creativeMode, config.deleteAllData, config.OverrideLevel, config.DebugLevel, config.screenOrientation, config.targetFrameRate, config.logType));
    }

    [Theory]
    [InlineData("{\n  \"creativeMode\": true,\n  \"targetFrameRate\": 60,,\n}", 3)]
    [InlineData("{\n  \"deleteAllData\": \"yes\"\n}", 2)]
    [InlineData("[1, 2]", 1)]
    [InlineData("{\n  \"DebugLevel\": 2.5\n}", 2)]
    [InlineData("{\n  \"creativeMode\": tru", 2)]
    [InlineData("{ \"targetFrameRate\": 60 }\n{ \"targetFrameRate\": 20 }", 2)]
    [InlineData("{\n  \"targetFrameRate\": [60, 30]\n}", 2)]
    [InlineData("{\n  \"creativeMode\": [true]\n}", 2)]
    [InlineData("{\n  \"screenOrientation\": \"\\uD800\"\n}", 2)]
    [InlineData("{\n  \"\\uDFFF\": 1\n}", 2)]
    public void A_malformed_file_is_reported_with_its_line_and_the_defaults_are_used(string text, int line)
    {
        using var folder = new TempFolder();
        var path = System.IO.Path.Combine(folder.Path, AppConfigFile.FileName);
        File.WriteAllText(path, text);
        var log = new EngineLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var config = AppConfigFile.Load(new ContentRoot(folder.Path), log);

        var error = Assert.Single(sink.Entries);
        Assert.Equal(LogSeverity.Error, error.Severity);
        // The text stops after the comma, so the column is left unchecked.
        Assert.StartsWith($"{path}({line},", error.Text, StringComparison.Ordinal);
        Assert.False(config.creativeMode || config.deleteAllData);
        Assert.Equal(30, config.targetFrameRate);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted_and_bad_bytes_or_a_folder_are_reported_as_the_files_error()
    {
        using var folder = new TempFolder();
        var path = System.IO.Path.Combine(folder.Path, AppConfigFile.FileName);
        var log = new EngineLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        // The first three bytes are the UTF-8 byte order mark, which a JSON reader would otherwise
        // reject.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{ \"targetFrameRate\": 48 }"u8]);
        Assert.Equal(48, AppConfigFile.Load(new ContentRoot(folder.Path), log).targetFrameRate);
        // The byte 0xFF cannot occur in UTF-8; it sits between the digits so that neither 4 nor 48
        // may come out as the rate.
        File.WriteAllBytes(path, [.. "{\n  \"targetFrameRate\": 4"u8, 0xFF, .. "8 }"u8]);
        Assert.Equal(30, AppConfigFile.Load(new ContentRoot(folder.Path), log).targetFrameRate);
        File.Delete(path);
        // A folder under the file's name must not pass for a missing file, which would give the
        // defaults without a word.
        Directory.CreateDirectory(path);
        Assert.Equal(30, AppConfigFile.Load(new ContentRoot(folder.Path), log).targetFrameRate);

        // The load with the byte order mark adds no entry, so two remain. Column 23 follows from 2
        // spaces, 17 characters of quoted name, a colon, a space and the 4, which fill 22 columns.
        Assert.Collection(sink.Entries,
            e => Assert.Equal($"{path}(2,23): the file is not valid UTF-8 (byte 0xFF); using the default configuration.", e.Text),
            e => Assert.Equal($"{path}: is a directory, not a regular file; it is not read; using the default configuration.", e.Text));
    }

    [Fact]
    public void An_unknown_field_is_a_warning_with_its_place()
    {
        var log = new EngineLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        // Field names are matched by case: the small r in "rate" makes this one unknown. The name
        // starts after two spaces, hence column 3.
        AppConfigFile.Parse(Encoding.UTF8.GetBytes("{\n  \"targetFramerate\": 60\n}"), log, "AppConfig.json");

        var warning = Assert.Single(sink.Entries);
        Assert.Equal((LogSeverity.Warning, "AppConfig.json(2,3): unknown field 'targetFramerate' is ignored."), (warning.Severity, warning.Text));
    }
}
