/*
 * Checks the generator that turns the records of a CanvasManager into enum members and show and
 * hide methods, and splices that code between region markers in existing source. Several tests
 * compare the output character for character, blank lines included, so a change to its layout must
 * be repeated here. Others take the real screen list and hold it against the sources in the
 * repository and the compiled enum.
 */
using TipPaint.Engine;
using TipPaint.Game.Authoring;
using TipPaint.Game.Scenes;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Tests.Ui.Screens;

public class ScreenCodeTests
{
    private static CanvasManager Manager(params string[] names)
    {
        var manager = new CanvasManager(new World());
        manager.canvas.AddRange(names.Select(name => new CanvasScreen(name)));
        return manager;
    }

    [Fact]
    public void AllCanvas_keeps_the_first_record_of_each_name_and_the_code_holds_each_name_once()
    {
        var manager = Manager("A", "B", "A");
        // Layer 3 tells the first A from the second, which has layer 0, so the result shows which
        // record was kept.
        manager.canvas[0] = new CanvasScreen("A", 3);

        Assert.Equal([("A", 3), ("B", 0)], manager.AllCanvas().Select(r => (r.name, r.layer)));
        Assert.Equal(
            "\npublic enum CanvasItem\n{\n\n    A,\n\n    B,\n}\n",
            manager._generateCanvasEnumsCode());
        Assert.Equal(
            "\n    public void ActiveA()\n    {\n        _activeCanvas(CanvasItem.A);\n    }\n\n" +
            "    public void DeactiveA()\n    {\n        _deactiveCanvas(CanvasItem.A);\n    }\n" +
            "\n    public void ActiveB()\n    {\n        _activeCanvas(CanvasItem.B);\n    }\n\n" +
            "    public void DeactiveB()\n    {\n        _deactiveCanvas(CanvasItem.B);\n    }\n\n",
            manager._generateCanvasMethodsCode());
    }

    [Fact]
    public void A_name_with_blanks_loses_them_in_the_operation_names_only()
    {
        var record = new CanvasScreen("Level Select");

        Assert.Contains("public void ActiveLevelSelect()\n", record.GenerateMethod(), StringComparison.Ordinal);
        Assert.Contains("public void DeactiveLevelSelect()\n", record.GenerateMethod(), StringComparison.Ordinal);
        Assert.Contains("_activeCanvas(CanvasItem.Level Select);", record.GenerateMethod(), StringComparison.Ordinal);
        Assert.Equal("    Level Select,", record.GenerateEnum());
    }

    [Fact]
    public void Splicing_replaces_only_what_lies_between_the_first_marker_and_the_next_endregion()
    {
        var manager = Manager("A");
        // The same marker appears twice; the second region must come through with "kept"
        // untouched.
        const string Source = "top\n#region Generated Enums\nold\n#endregion\nmiddle\n#region Generated Enums\nkept\n#endregion\n";

        var spliced = manager._generateCanvasEnums(Source);

        Assert.Equal(
            "top\n#region Generated Enums\npublic enum CanvasItem\n{\n\n    A,\n}\n#endregion\nmiddle\n#region Generated Enums\nkept\n#endregion\n",
            spliced);
        // Splicing the output again changes nothing, so generating code for unchanged screens
        // leaves the source as it is.
        Assert.Equal(spliced, manager._generateCanvasEnums(spliced));
    }

    [Theory]
    [InlineData("class C\n{\n    #region Generated Methods\n    old\n}\n", "#endregion")]
    [InlineData("class C\n{\n    old\n    #endregion\n}\n", "#region Generated Methods")]
    public void Splicing_without_both_markers_refuses_and_names_the_missing_one(string source, string missing)
    {
        var manager = Manager("A");

        // The enum source passed second has both its markers, so the error can only be about the
        // methods source.
        var error = Assert.Throws<InvalidOperationException>(() => manager.GenerateFile(source, "#region Generated Enums\n#endregion"));

        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_committed_screen_code_is_what_the_generator_writes()
    {
        // Each item pairs the text in the repository with freshly generated text; the two must be
        // equal to the character, so a changed screen list fails here until the sources are
        // generated again.
        foreach (var (path, current, generated) in ScreenSources.Generate(Repository(), GameScreens.CreateManager(new World())))
            Assert.True(current == generated, $"{path} is out of date: run 'dotnet run --project src/Tools -- generate-screens'.");
    }

    [Fact]
    public void The_game_screens_keep_the_five_first_numbers()
    {
        // Casting 0 to 4 pins the numeric values: a screen inserted before Shop would shift the
        // later numbers and fail.
        Assert.Equal(
            [CanvasItem.StartLevel, CanvasItem.CompleteLevel, CanvasItem.FailedLevel, CanvasItem.PlayingLevel, CanvasItem.Shop],
            Enumerable.Range(0, 5).Select(n => (CanvasItem)n));
        // GetNames lists the members by value, so the records must have the same order as the enum
        // and not just the same names.
        Assert.Equal(
            Enum.GetNames<CanvasItem>(),
            GameScreens.CreateManager(new World()).canvas.Select(r => r.name));
    }

    private static string Repository()
    {
        // Walks up from the test's output folder until a folder holds the solution file. Parent is
        // null at the drive's root, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TipPaint.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("The repository is not above the test's output folder.");
    }
}
