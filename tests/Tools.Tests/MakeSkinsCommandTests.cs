/*
 * Checks the files make-skins writes and the skins they are drawn from. The first two tests point
 * --content at a temporary folder laid out like the repository's content, run the command there
 * and look at the exit code and the files. The last one reads SkinTextures directly and needs no
 * files.
 */
using TipPaint.Tools.Skins;

namespace TipPaint.Tools.Tests;

public sealed class MakeSkinsCommandTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "tippaint-skins-tests-" + Guid.NewGuid().ToString("N"));

    private string Materials => Path.Combine(_content, "GameAssets", "Materials");

    public void Dispose()
    {
        // Not every test creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(_content))
            Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void The_committed_skin_files_are_what_make_skins_writes()
    {
        // Only the content folder is made here; the command has to create GameAssets/Materials
        // below it.
        Directory.CreateDirectory(_content);

        var code = ToolsApp.Run(["make-skins", "--content", _content], TextWriter.Null);

        Assert.Equal(0, code);
        // Comparing the name lists first catches missing and extra files, so the byte comparison
        // below can open each name on both sides.
        Assert.Equal(Repository.Names(Repository.Materials), Repository.Names(Materials));
        Assert.All(Repository.Names(Materials), name =>
            Assert.True(File.ReadAllBytes(Path.Combine(Materials, name)).SequenceEqual(File.ReadAllBytes(Path.Combine(Repository.Materials, name))),
                $"{name} differs from what make-skins writes; run it and commit the files."));
    }

    [Fact]
    public void A_renamed_file_is_rewritten_where_it_is_and_a_stranger_under_a_default_name_is_refused()
    {
        Repository.Copy(Repository.Materials, Materials);
        File.Move(Path.Combine(Materials, "M_OceanStripes.mat"), Path.Combine(Materials, "M_Sea.mat"));
        File.Move(Path.Combine(Materials, "M_OceanStripes.mat.meta"), Path.Combine(Materials, "M_Sea.mat.meta"));
        // With the material's own content gone, the .meta file moved along with it is what can
        // still tell the command which skin this is.
        File.WriteAllText(Path.Combine(Materials, "M_Sea.mat"), "{}");

        Assert.Equal(0, ToolsApp.Run(["make-skins", "--content", _content], TextWriter.Null));
        Assert.False(File.Exists(Path.Combine(Materials, "M_OceanStripes.mat")));
        Assert.Contains("\"Ocean\"", File.ReadAllText(Path.Combine(Materials, "M_Sea.mat")), StringComparison.Ordinal);

        // Without its .meta the texture can no longer be recognised as the command's own, so the
        // command must refuse with exit code 1 instead of overwriting it.
        File.Delete(Path.Combine(Materials, "T_MintDots.png.meta"));
        var output = new StringWriter();
        Assert.Equal(1, ToolsApp.Run(["make-skins", "--content", _content], output));
        Assert.Contains("T_MintDots.png is another file", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_two_skins_differ_in_colour_and_in_pattern()
    {
        var skins = SkinTextures.Skins;
        for (var a = 0; a < skins.Count; a++)
        {
            // Starting at a + 1 compares each pair once and no skin with itself.
            for (var b = a + 1; b < skins.Count; b++)
            {
                var (ca, cb) = (skins[a].Color, skins[b].Color);
                // Straight-line distance between the two colours: channels 0.3, 0.4 and 0 apart
                // give 0.5.
                var colour = MathF.Sqrt((ca.R - cb.R) * (ca.R - cb.R) + (ca.G - cb.G) * (ca.G - cb.G) + (ca.B - cb.B) * (ca.B - cb.B));
                var (pa, pb) = (SkinTextures.Pixels(skins[a].Pattern), SkinTextures.Pixels(skins[b].Pattern));
                // The share of positions at which the two patterns differ. The cast to float keeps
                // the division from rounding down to 0.
                var pattern = pa.Zip(pb).Count(p => p.First != p.Second) / (float)pa.Length;
                Assert.True(colour > 0.25f, $"{skins[a].Name} and {skins[b].Name}: colours {colour:0.00} apart");
                Assert.True(pattern > 0.2f, $"{skins[a].Name} and {skins[b].Name}: {pattern:P0} of the pattern differs");
            }
        }
    }
}
