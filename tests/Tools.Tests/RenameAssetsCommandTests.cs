/*
 * Checks rename-assets, which brings material and texture names in line with the M_ and T_
 * convention. The first tests fill a temporary content folder with small made-up files through
 * Touch and compare the exit code, the printed lines and the names left on disk. The last one
 * makes the names in a copy of the real content untidy, runs the command and boots the game on the
 * result, to show that its skins are still found after the renaming.
 */
using TipPaint.Engine;
using TipPaint.Game.Levels;
using TipPaint.Game.Meta.Skins;
using TipPaint.Game.Scenes;

namespace TipPaint.Tools.Tests;

public sealed class RenameAssetsCommandTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "tippaint-rename-tests-" + Guid.NewGuid().ToString("N"));

    private string Materials => Path.Combine(_content, "GameAssets", "Materials");

    public void Dispose()
    {
        // A test that stops before writing anything leaves no folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(_content))
            Directory.Delete(_content, recursive: true);
    }

    private static (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var code = ToolsApp.Run(args, output);
        return (code, output.ToString());
    }

    /// <summary>
    /// Each file holds just its own name as text, which is enough for the command to rename it.
    /// </summary>
    private void Touch(params string[] names)
    {
        Directory.CreateDirectory(Materials);
        foreach (var name in names)
            File.WriteAllText(Path.Combine(Materials, name), name);
    }

    [Fact]
    public void Renames_print_one_line_per_file_a_dry_run_moves_nothing_and_a_second_run_finds_nothing_to_do()
    {
        Touch("wood.mat", "wood.mat.meta", "TEXTURE01.png");

        var dry = Run("rename-assets", "--content", _content, "--dry-run");
        Assert.Equal(0, dry.Code);
        // This has to be checked before the real run below moves the files. Names sorts by
        // character code, so capitals come before small letters.
        Assert.Equal(["TEXTURE01.png", "wood.mat", "wood.mat.meta"], Repository.Names(Materials));

        var (code, output) = Run("rename-assets", "--content", _content);
        var second = Run("rename-assets", "--content", _content);

        // The kind of file picks the prefix and the words are recapitalised: wood.mat becomes
        // M_Wood.mat and TEXTURE01.png becomes T_Texture01.png. A .meta file follows its asset's
        // new name.
        Assert.Equal(
            ["Would rename wood.mat to M_Wood.mat", "Would rename wood.mat.meta to M_Wood.mat.meta",
             "Would rename TEXTURE01.png to T_Texture01.png", "Dry run: 3 file(s) would be renamed; nothing was moved."],
            dry.Output.TrimEnd().Split(Environment.NewLine));
        Assert.Equal(0, code);
        Assert.Equal(
            ["Renaming wood.mat to M_Wood.mat", "Renaming wood.mat.meta to M_Wood.mat.meta", "Renaming TEXTURE01.png to T_Texture01.png",
             $"Renamed 3 file(s) in {Materials}."],
            output.TrimEnd().Split(Environment.NewLine));
        Assert.Equal(["M_Wood.mat", "M_Wood.mat.meta", "T_Texture01.png"], Repository.Names(Materials));
        // A second run finds tidy names and still counts as a success, with exit code 0.
        Assert.Equal((0, $"Nothing to rename: every material and texture name in {Materials} follows the convention."),
            (second.Code, second.Output.TrimEnd()));
    }

    [Fact]
    public void A_clash_is_refused_with_exit_1_and_a_missing_folder_gives_exit_2()
    {
        // The clash needs both files: wood.mat would become M_Wood.mat, which is taken.
        Touch("wood.mat", "M_Wood.mat", "fine.png");

        var (code, output) = Run("rename-assets", "--content", _content);
        var missing = Run("rename-assets", "--content", Path.Combine(_content, "none"));

        Assert.Equal(1, code);
        Assert.Equal(
            ["error: wood.mat would become M_Wood.mat, but M_Wood.mat already exists", "Refused: 1 clash(es); nothing was moved."],
            output.TrimEnd().Split(Environment.NewLine));
        // fine.png clashes with nothing but lacks the prefix too. It stays as it was, so one clash
        // holds back the whole batch.
        Assert.Equal(["M_Wood.mat", "fine.png", "wood.mat"], Repository.Names(Materials));
        Assert.Equal(2, missing.Code);
        Assert.Equal($"error: folder '{Path.Combine(_content, "none", "GameAssets", "Materials")}' does not exist; nothing was renamed.",
            missing.Output.TrimEnd());
    }

    [Fact]
    public void Untidy_names_on_a_copy_of_the_content_are_fixed_and_the_game_then_finds_every_skin()
    {
        foreach (var part in new[] { "Levels", "GameAssets" })
            Repository.Copy(Path.Combine(Repository.Assets, part), Path.Combine(_content, part));
        File.Copy(Path.Combine(Repository.Assets, "AppConfig.json"), Path.Combine(_content, "AppConfig.json"));
        // "M_OceanStripes.mat" → "ocean STRIPES.mat"; each texture → "skin <k> texture.png".
        var index = AssetIndex.Scan(Materials);
        for (var skin = 0; skin < SkinMaterials.Count; skin++)
        {
            // The index was scanned before the loop, but each path is looked up before its own
            // file is moved, so it still holds.
            var material = index.PathOf(SkinMaterials.Ids[skin])!;
            // Drops the leading M_ and splits between a small letter and a capital, so
            // M_OceanStripes gives Ocean and Stripes. The lines below count on names of exactly
            // two words.
            var words = System.Text.RegularExpressions.Regex.Split(Path.GetFileNameWithoutExtension(material)[2..], "(?<=[a-z])(?=[A-Z])");
            Move(material, $"{words[0].ToLowerInvariant()} {words[1].ToUpperInvariant()}.mat");
            // Single throws unless exactly one texture ends in the same two words as the material.
            var texture = Directory.GetFiles(Materials, $"*{words[0]}{words[1]}.png").Single();
            Move(texture, $"skin {skin} texture.png");
        }
        // Proves the set-up worked: with prefixed names left over, the command would have less to
        // repair than the test claims.
        Assert.DoesNotContain(Repository.Names(Materials), n => n.StartsWith("M_", StringComparison.Ordinal) || n.StartsWith("T_", StringComparison.Ordinal));

        var (code, output) = Run("rename-assets", "--content", _content);

        Assert.True(code == 0, output);
        Assert.Contains("Renaming ocean STRIPES.mat to M_OceanStripes.mat", output, StringComparison.Ordinal);
        Assert.Contains("Renaming skin 1 texture.png.meta to T_Skin1Texture.png.meta", output, StringComparison.Ordinal);
        // The materials get their word names back, while the textures keep the skin number given
        // above, as in T_Skin1Texture.png.
        Assert.All(Repository.Names(Materials), n => Assert.Matches(@"^(M_[A-Z][A-Za-z]+\.mat|T_Skin\dTexture\.png)(\.meta)?$", n));

        var world = new World(new ContentRoot(_content));
        var log = new MemoryLogSink();
        // Added before the game is created, so warnings from loading the renamed files are caught
        // as well.
        world.Log.AddSink(log);
        var game = TipPaintGame.Create(world, new GameOptions());
        game.Boot();
        var block = PlayerMaterial.Instance!;
        for (var skin = 0; skin < SkinMaterials.Count; skin++)
        {
            block.ChangePlayerSkin(skin);
            var texture = block.GetComponent<Renderer>()!.Material!.Texture!;
            // Materials and textures no longer share any words in their names, so reaching the
            // right texture shows that the link between them survived both renames.
            Assert.Equal(Path.Combine(Materials, $"T_Skin{skin}Texture.png"), texture.Path);
            Assert.Equal((64, 64), (texture.Width, texture.Height));
        }
        // Covers the boot and all the skin changes above.
        Assert.DoesNotContain(log.Entries, e => e.Severity >= LogSeverity.Warning);
        Assert.NotEmpty(game.Assets.Levels.Levels);
    }

    /// <summary>
    /// Moves an asset together with its .meta file within the same folder. The pair must stay
    /// together, and the second move throws if the asset has no .meta.
    /// </summary>
    private static void Move(string asset, string newName)
    {
        var target = Path.Combine(Path.GetDirectoryName(asset)!, newName);
        File.Move(asset, target);
        File.Move(asset + ".meta", target + ".meta");
    }
}
