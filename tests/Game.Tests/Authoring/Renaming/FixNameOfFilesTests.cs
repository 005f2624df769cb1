/*
 * Runs the renamer over a temporary material folder and checks both the result it returns and the
 * files left on disk. A test fills the folder through MaterialFolder.With, calls
 * FixNameOfFilesMenu with a content root, and compares outcome, exit code, plan or log. With
 * writes an asset's old relative path into it as text, so Listing shows which file ended up under
 * which name. xUnit builds a new instance for every test case, so folder and log start out empty.
 */
using TipPaint.Engine;
using TipPaint.Game.Authoring.Renaming;

namespace TipPaint.Game.Tests.Authoring.Renaming;

public sealed class FixNameOfFilesTests : IDisposable
{
    /// <summary>
    /// The renamer is not handed this folder's world, yet its log lines arrive in _folder.Log,
    /// because creating the folder also creates the World that static logging writes to.
    /// </summary>
    private readonly MaterialFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A new word starts after a space or a digit and gets a capital: "dark wood 2b" gives
    /// DarkWood2B. In a run of capitals the first stays, and so does the last when a small letter
    /// follows: ABCDef gives AbcDef. A hyphen is dropped without starting a word, an underscore is
    /// kept, and a name with nothing usable is left with the bare prefix.
    /// </summary>
    [Theory]
    [InlineData("wood.mat", "M_Wood.mat")]
    [InlineData("M_Wood.mat", "M_Wood.mat")]
    [InlineData("dark wood 2b.png", "T_DarkWood2B.png")]
    [InlineData("darkWOOD.png", "T_DarkWood.png")]
    [InlineData("ABCDef.mat", "M_AbcDef.mat")]
    [InlineData("wood-dark.mat", "M_Wooddark.mat")]
    [InlineData("wood_dark.mat", "M_Wood_dark.mat")]
    [InlineData("PBRMetal.mat", "M_PbrMetal.mat")]
    [InlineData("TEXTURE01.png", "T_Texture01.png")]
    [InlineData("Stone.PNG", "T_Stone.png")]
    [InlineData("#1 (copy).mat", "M_1Copy.mat")]
    [InlineData("---.mat", "M_.mat")]
    [InlineData("Skins/old red.mat", "Skins/M_OldRed.mat")]
    public void A_file_and_its_meta_take_the_new_name_together(string from, string to)
    {
        _folder.With(from);
        // The id is freshly made by With, so its text has to be read now, while the meta file
        // still has its old name.
        var id = File.ReadAllText(Path.Combine(_folder.Materials, from + AssetMeta.Extension));

        var result = FixNameOfFiles.FixNameOfFilesMenu(_folder.Content);

        Assert.Equal(from == to ? RenameOutcome.NothingToDo : RenameOutcome.Done, result.Outcome);
        // Listing also returns subfolders, which have no " = " part; the filter drops entries such
        // as "Skins" and leaves the two files.
        Assert.Equal([$"{to} = {from}", $"{to}.meta = {id}"], _folder.Listing().Where(l => l.Contains('=')));
    }

    [Fact]
    public void Each_move_is_logged_in_cyan_even_outside_development()
    {
        // IsDevelopmentBuild is not set on this world, so the expected lines would be missing if
        // the messages depended on it.
        _folder.With("wood.mat");

        FixNameOfFiles.FixNameOfFilesMenu(_folder.Content);

        Assert.Equal(
            [(LogSeverity.Info, "<color=cyan>Renaming wood.mat to M_Wood.mat</color>"),
             (LogSeverity.Info, "<color=cyan>Renaming wood.mat.meta to M_Wood.mat.meta</color>")],
            _folder.Log.Entries.Select(e => (e.Severity, e.Text)));
    }

    [Fact]
    public void A_second_run_moves_nothing()
    {
        // The mix covers a plain name, a name with spaces, a meta file without an asset and a file
        // in a subfolder; the second run must find them all settled.
        _folder.With("wood.mat").With("dark wood 2b.png").With("orphan.png.meta", meta: false).With("Skins/old red.mat");
        Assert.Equal(RenameOutcome.Done, FixNameOfFiles.FixNameOfFilesMenu(_folder.Content).Outcome);
        var afterFirst = _folder.Listing();
        // The first run logged its moves; without this the last assertion would see those entries.
        _folder.Log.Clear();

        var second = FixNameOfFiles.FixNameOfFilesMenu(_folder.Content);

        Assert.Equal((RenameOutcome.NothingToDo, 0), (second.Outcome, second.ExitCode));
        Assert.Equal(afterFirst, _folder.Listing());
        Assert.Empty(_folder.Log.Entries);
    }

    [Fact]
    public void A_clash_refuses_the_run_with_one_line_each_and_nothing_moved()
    {
        _folder.With("wood.mat").With("M_Wood.mat")      // the new name is taken
            .With("a b.mat").With("ab.mat")              // M_AB.mat and M_Ab.mat differ only in case
            .With("stone.png").With("Stone .png")        // both become T_Stone.png
            .With("fine.png");
        var before = _folder.Listing();

        var result = FixNameOfFiles.FixNameOfFilesMenu(_folder.Content);

        Assert.Equal((RenameOutcome.Refused, 1), (result.Outcome, result.ExitCode));
        // fine.png has no clash of its own, yet the unchanged listing shows that it stays too: the
        // run is all or nothing.
        Assert.Equal(before, _folder.Listing());
        Assert.Empty(_folder.Log.Entries);
        Assert.Contains("wood.mat would become M_Wood.mat, but M_Wood.mat already exists", result.Plan.Clashes);
        Assert.Contains("wood.mat.meta would become M_Wood.mat.meta, but M_Wood.mat.meta already exists", result.Plan.Clashes);
        // The space in "a b" starts a new word and gives AB, while "ab" gives Ab. On a file system
        // that ignores case these are one name, so the second move would hit the first.
        Assert.Contains("a b.mat and ab.mat would become M_AB.mat and M_Ab.mat, names that differ only in case", result.Plan.Clashes);
        Assert.Contains("Stone .png and stone.png would all become T_Stone.png", result.Plan.Clashes);
        // Three clashes, counted once for the assets and once for their meta files, make 3 × 2 =
        // 6.
        Assert.Equal(6, result.Plan.Clashes.Count); // the pairs' meta files clash as well
    }

    [Fact]
    public void A_dry_run_plans_every_pair_and_moves_nothing()
    {
        _folder.With("wood.mat").With("tex.png", meta: false);
        var before = _folder.Listing();

        var result = FixNameOfFiles.FixNameOfFilesMenu(_folder.Content, dryRun: true);

        Assert.Equal((RenameOutcome.Planned, 0), (result.Outcome, result.ExitCode));
        Assert.Equal(before, _folder.Listing());
        // A group holds an asset and its meta file if it has one; tex.png was made without, so its
        // group has a single name.
        Assert.Equal([["M_Wood.mat", "M_Wood.mat.meta"], ["T_Tex.png"]], result.Plan.Groups.Select(g => g.Files.Select(f => f.NewName)));
    }

    [Fact]
    public void A_missing_folder_moves_nothing_and_exits_with_2()
    {
        var result = FixNameOfFiles.FixNameOfFilesMenu(Path.Combine(_folder.Content, "nowhere"));

        Assert.Equal((RenameOutcome.MissingFolder, 2), (result.Outcome, result.ExitCode));
        // The argument is the content root; the renamer appends GameAssets/Materials itself and
        // reports the full path it looked for.
        Assert.EndsWith(Path.Combine("nowhere", "GameAssets", "Materials"), result.Folder, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_move_puts_back_every_file_moved_before_it()
    {
        _folder.With("a.mat").With("b.mat").With("c.mat");
        var before = _folder.Listing();
        var moves = 0;

        // The third argument stands in for the file move. Three pairs need six moves, in the order
        // a.mat, a.mat.meta, b.mat, b.mat.meta and so on, so the fourth is b.mat.meta and three
        // files have to go back.
        var result = FixNameOfFiles.FixNameOfFilesMenu(_folder.Content, dryRun: false, (from, to) =>
        {
            // The count passes 4 only once, so a later call through this callback, such as one
            // that undoes a move, succeeds.
            if (++moves == 4)
                throw new IOException("disk full");
            File.Move(from, to);
        });

        Assert.Equal((RenameOutcome.Failed, 1), (result.Outcome, result.ExitCode));
        Assert.Equal(before, _folder.Listing());
        Assert.Equal("cannot rename b.mat.meta to M_B.mat.meta (disk full); the 3 file(s) renamed before were put back", result.Failure);
    }

    [Fact]
    public void Symbolic_links_are_left_alone_and_never_followed()
    {
        using var outside = new TempFolder();
        File.WriteAllText(Path.Combine(outside.Path, "far away.mat"), "outside");
        Directory.CreateSymbolicLink(Path.Combine(_folder.Materials, "linked"), outside.Path);
        File.CreateSymbolicLink(Path.Combine(_folder.Materials, "linked file.mat"), Path.Combine(outside.Path, "far away.mat"));
        _folder.With("real.png");
        // With wrote an ordinary meta file; it is swapped for a link to show that an asset does
        // not move when its meta file cannot go along.
        File.Delete(Path.Combine(_folder.Materials, "real.png.meta"));
        File.CreateSymbolicLink(Path.Combine(_folder.Materials, "real.png.meta"), Path.Combine(outside.Path, "far away.mat"));

        var result = FixNameOfFiles.FixNameOfFilesMenu(_folder.Content);

        Assert.Equal(RenameOutcome.NothingToDo, result.Outcome);
        // The name has a space, so the file would have been renamed if either the linked folder or
        // a file link had been followed.
        Assert.Equal(["far away.mat"], Directory.GetFiles(outside.Path).Select(Path.GetFileName));
        // The linked folder adds no entry of its own. The list is sorted here so that the test
        // does not depend on the order in which the disk is read.
        Assert.Equal(
            ["linked file.mat: a symbolic link; left alone", "real.png: its meta file is a symbolic link; the pair is left alone"],
            result.Plan.Skipped.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_linked_material_folder_is_refused()
    {
        using var outside = new TempFolder();
        File.WriteAllText(Path.Combine(outside.Path, "wood.mat"), "outside");
        // The link needs this path to be free. The plain Delete works because the folder is still
        // empty.
        Directory.Delete(_folder.Materials);
        Directory.CreateSymbolicLink(_folder.Materials, outside.Path);

        var result = FixNameOfFiles.FixNameOfFilesMenu(_folder.Content);

        Assert.Equal(RenameOutcome.Refused, result.Outcome);
        Assert.Single(result.Plan.Clashes, c => c.EndsWith("is a symbolic link; it is not followed", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(outside.Path, "wood.mat")));
    }
}
