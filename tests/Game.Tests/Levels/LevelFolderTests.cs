/*
 * Checks how LevelFolder reads a directory of level files: which ones it takes, in what order, and
 * what it logs for those it refuses. The tests write files into a temporary content root, call
 * LoadAll and compare the returned levels with the entries in a memory log. Level supplies a valid
 * text, which one case then spoils.
 */
using TipPaint.Engine;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Levels;

public class LevelFolderTests
{
    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only the doubled ones insert the
    /// number.
    /// </summary>
    private static string Level(int number) => $$"""
        { "LevelNumber": {{number}}, "floorSizeX": 2, "floorSizeZ": 1, "levelCode": "20", "PlayerTemplate": "Cube",
          "floorTemplate": "Floor", "material1": "Paint", "material2": "Tile", "wallsLeft": "wallsLeft",
          "IsPlayerUsingSkin": "IsPlayerUsingSkin" }
        """;

    [Fact]
    public void Bad_files_are_logged_once_each_and_left_out_the_others_load_in_file_name_order()
    {
        using var folder = new TempFolder();
        var levels = Directory.CreateDirectory(Path.Combine(folder.Path, LevelFolder.FolderName)).FullName;
        File.WriteAllText(Path.Combine(levels, "10.json"), Level(10));
        // A file's name need not match its level number, and the next file shows that the
        // extension's case does not matter.
        File.WriteAllText(Path.Combine(levels, "02.json"), Level(7));
        File.WriteAllText(Path.Combine(levels, "03.JSON"), Level(8));
        File.WriteAllText(Path.Combine(levels, "05.json"), "{ \"LevelNumber\": 5,\n  \"floorSizeX\": 2 \"floorSizeZ\": 1 }");
        // "22" puts a start cell in both cells, which is valid JSON but no valid level.
        File.WriteAllText(Path.Combine(levels, "06.json"), Level(6).Replace("\"20\"", "\"22\"", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(levels, "notes.txt"), "not a level");
        Directory.CreateDirectory(Path.Combine(levels, "drafts"));
        File.WriteAllText(Path.Combine(levels, "drafts", "01.json"), Level(1));
        var log = new EngineLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var loaded = LevelFolder.LoadAll(new ContentRoot(folder.Path), LevelNames.CreateCheckLibrary(), log);

        Assert.Equal([7, 8, 10], loaded.Select(l => l.LevelNumber));
        Assert.Equal(Path.Combine(levels, "02.json"), loaded[0].SourceName);
        // Demands exactly two entries in this order, so the text file and the subfolder must be
        // passed over without a report.
        Assert.Collection(sink.Entries,
            e => Assert.StartsWith($"{Path.Combine(levels, "05.json")}(2,19): not valid JSON", e.Text, StringComparison.Ordinal),
            e => Assert.StartsWith($"{Path.Combine(levels, "06.json")}(1,", e.Text, StringComparison.Ordinal));
        Assert.All(sink.Entries, e => Assert.Equal(LogSeverity.Error, e.Severity));
        Assert.All(sink.Entries, e => Assert.EndsWith("the level is left out.", e.Text, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_folder_gives_no_levels()
    {
        using var folder = new TempFolder();

        Assert.Empty(LevelFolder.LoadAll(new ContentRoot(folder.Path), LevelNames.CreateCheckLibrary(), new EngineLog()));
    }
}
