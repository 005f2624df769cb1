/*
 * Tests how the six skins are loaded from material files and worn by the block. SkinMaterials.Load
 * looks each skin up by its id through an index of the folder, so file names do not matter, and a
 * skin it cannot load turns plain grey without stopping the others. Tests that rename or damage
 * files work on a copy in a temporary folder, made by ShippedSkins.CopyTo. Log entries are
 * collected in _log, where an empty list means a clean load.
 */
using TipPaint.Engine;
using TipPaint.Game.Levels;
using TipPaint.Game.Meta.Skins;
using TipPaint.Game.Scenes;
using TipPaint.Game.Tests.Scenes;

namespace TipPaint.Game.Tests.Meta.Skins;

[Collection("AppData")]
public sealed class SkinMaterialsTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly MemoryLogSink _log = new();
    private readonly EngineLog _engineLog = new();

    public SkinMaterialsTests() => _engineLog.AddSink(_log);

    public void Dispose() => _content.Dispose();

    private string[] Warnings() => _log.Entries.Where(e => e.Severity == LogSeverity.Warning).Select(e => e.Text).ToArray();

    [Fact]
    public void The_shipped_skins_each_have_a_colour_and_a_texture_of_their_own()
    {
        var skins = SkinMaterials.Load(new ContentRoot(ShippedSkins.Content), _engineLog);

        Assert.Empty(_log.Entries);
        Assert.Equal(SkinMaterials.Count, skins.Length);
        Assert.All(skins, s => Assert.True(File.Exists(s.Texture?.Path), s.Name));
        // The expected ids are read from the JSON directly, so a mistake in the game's own reader
        // cannot hide on both sides of the comparison.
        Assert.Equal(Enumerable.Range(0, 6).Select(ShippedSkins.TextureId), skins.Select(s => s.Texture!.Id));
        Assert.Equal(6, skins.Select(s => s.Color).Distinct().Count());
        Assert.Equal(6, skins.Select(s => s.Texture!.Path).Distinct().Count());
    }

    [Fact]
    public void Files_given_other_names_are_still_found_by_their_ids()
    {
        var folder = ShippedSkins.CopyTo(_content.Path);
        var shipped = SkinMaterials.Load(new ContentRoot(ShippedSkins.Content), _engineLog);
        var sub = Directory.CreateDirectory(Path.Combine(folder, "moved here")).FullName;
        var n = 0;
        // GetFiles returns the full list before the loop starts, so files renamed along the way
        // are not visited again.
        foreach (var asset in Directory.GetFiles(folder).Where(f => !f.EndsWith(".meta", StringComparison.Ordinal)))
        {
            // Even numbers stay in the folder and odd ones go to the subfolder, so the load also
            // has to search below the top level.
            var renamed = Path.Combine(n % 2 == 0 ? folder : sub, $"untidy name {n++}{Path.GetExtension(asset)}");
            File.Move(asset, renamed);
            // The .meta file has to move with its asset and take its new name, since it ties the
            // asset to its id; left behind, it would be reported as having no asset beside it.
            File.Move(asset + ".meta", renamed + ".meta");
        }

        var skins = SkinMaterials.Load(new ContentRoot(_content.Path), _engineLog);

        Assert.Empty(_log.Entries);
        Assert.Equal(shipped.Select(s => (s.Name, s.Color, s.Texture!.Id)), skins.Select(s => (s.Name, s.Color, s.Texture!.Id)));
        Assert.All(skins, s => Assert.Contains("untidy name", s.Texture!.Path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_or_broken_skin_shows_plain_grey_with_a_warning_naming_it_and_the_others_load()
    {
        var folder = ShippedSkins.CopyTo(_content.Path);
        var index = AssetIndex.Scan(folder);
        var missing = index.PathOf(SkinMaterials.Ids[2])!;
        // Only the material is deleted. Its .meta stays, which causes the first of the warnings
        // expected below, before the one about skin 2 itself.
        File.Delete(missing);
        var broken = index.PathOf(SkinMaterials.Ids[4])!;
        // A new id that belongs to no file replaces the texture's. The material can still be read,
        // so only the link to its texture is broken.
        File.WriteAllText(broken, File.ReadAllText(broken).Replace(ShippedSkins.TextureId(4), AssetMeta.NewId(), StringComparison.Ordinal));

        var skins = SkinMaterials.Load(new ContentRoot(_content.Path), _engineLog);

        Assert.Equal([false, false, true, false, true, false], skins.Select(s => s.Texture is null));
        // The order is part of the check: the folder scan reports first, then the skins by number.
        Assert.Collection(Warnings(),
            w => Assert.Equal($"{missing}.meta: no asset file beside it.", w),
            w => Assert.Equal($"no material in {folder} has skin 2's id {SkinMaterials.Ids[2]}; skin 2 shows plain grey.", w),
            w => Assert.StartsWith($"{broken}: no asset in {folder} has the texture id ", w, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{ "name": "A", "color": "red" }""", "\"color\" must be a colour")]
    [InlineData("""{ "name": "A", "color": "#FF0000", "colour": "#FF0000" }""", "unknown field \"colour\"")]
    [InlineData("""{ "color": "#FF0000" }""", "needs a \"name\" and a \"color\"")]
    [InlineData("""{ "name": "A", "color": "#FF0000", "texture": "T_Wood.png" }""", "must be an asset id")]
    [InlineData("""{ "name": "A", """, "(1,")]
    public void A_material_file_that_cannot_be_used_names_itself_and_the_reason(string text, string reason)
    {
        var path = Path.Combine(_content.Path, "m.mat");
        File.WriteAllText(path, text);

        // Loading a single material throws, with the path at the front of the message.
        // SkinMaterials.Load instead logs a warning for a broken skin and carries on, as the test
        // above shows.
        var error = Assert.Throws<InvalidDataException>(() => MaterialFile.Load(path, AssetIndex.Scan(_content.Path)));

        Assert.StartsWith(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_content_folder_without_materials_gives_plain_grey_skins_and_one_line_but_no_warning()
    {
        var skins = SkinMaterials.Load(new ContentRoot(_content.Path), _engineLog);

        Assert.All(skins, s => Assert.Null(s.Texture));
        Assert.Empty(Warnings());
        // Warnings() looks at one severity only, so this searches all entries to make sure the
        // missing folder is still mentioned, once and not per skin.
        Assert.Single(_log.Entries, e => e.Text.EndsWith("the folder does not exist; the skins show plain grey.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_block_wears_each_skins_material_with_its_texture()
    {
        using var content = new GameContent().WithLevel(1, 2, 2, "2000");
        // The skins have to be in the content folder before the game is created and booted on it.
        ShippedSkins.CopyTo(content.Path);
        var world = new World(new ContentRoot(content.Path));
        world.Log.AddSink(_log);
        var game = TipPaintGame.Create(world, new GameOptions());
        game.Boot();
        var block = PlayerMaterial.Instance!;
        var renderer = block.GetComponent<Renderer>()!;

        Assert.Equal(ShippedSkins.TextureId(0), renderer.Material!.Texture!.Id);
        // The colour worn here is the level's, while the texture comes from the skin.
        Assert.Equal(game.Assets.Levels.CurrentLevel!.colorMaterial1, renderer.Material.Color);
        // The block starts in skin 0, so counting down from 5 makes each step a real change,
        // including the last one back to 0.
        for (var skin = 5; skin >= 0; skin--)
        {
            block.ChangePlayerSkin(skin);
            Assert.Equal(ShippedSkins.TextureId(skin), renderer.Material!.Texture!.Id);
        }
        Assert.Empty(Warnings());
    }
}
