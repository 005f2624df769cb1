/*
 * Builds small asset folders on disk, scans them into an index and checks which ids lead to which
 * files and which problems are listed. Write and TempFolder lay out the files, and the temporary
 * folder is removed after each test. A bad or missing entry is expected as a line in Problems and
 * not as an exception. The last test checks separately how a texture gets its size from the start
 * of a PNG file.
 */
using TipPaint.Engine.Tests.Prefs;

namespace TipPaint.Engine.Tests.Assets;

public sealed class AssetIndexTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Write(string relative, string text)
    {
        var path = Path.Combine(_folder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Ids_lead_to_their_files_whatever_they_are_called_and_bad_meta_files_are_reported()
    {
        var wood = AssetMeta.NewId();
        var stone = AssetMeta.NewId();
        var woodPath = Write("Sub/any name.mat", "{}");
        Write("Sub/any name.mat.meta", AssetMeta.Format(wood));
        var stonePath = Write("stone.png", "png");
        Write("stone.png.meta", AssetMeta.Format(stone));
        Write("twin.png", "png");
        // This repeats the id of stone.png. The file that comes first by path keeps the id, so
        // stone.png wins and twin.png is reported.
        Write("twin.png.meta", AssetMeta.Format(stone));
        Write("lost.mat.meta", AssetMeta.Format(AssetMeta.NewId()));
        Write("broken.mat", "{}");
        // The JSON stops in the middle, so the problem is expected to give a position, in
        // brackets, right after the path.
        Write("broken.mat.meta", "{ \"id\": ");
        Write("short.mat", "{}");
        Write("short.mat.meta", """{ "id": "ABC" }""");

        var index = AssetIndex.Scan(_folder.Path);

        Assert.Equal(woodPath, index.PathOf(wood));
        Assert.Equal(stonePath, index.PathOf(stone));
        Assert.Null(index.PathOf(AssetMeta.NewId()));
        // Assert.Collection checks number and order. The problems come sorted by path although the
        // files were written in another order, so the result does not hang on the order in which
        // the disk lists them.
        Assert.Collection(index.Problems,
            p => Assert.StartsWith(Path.Combine(_folder.Path, "broken.mat.meta") + "(", p, StringComparison.Ordinal),
            p => Assert.Equal($"{Path.Combine(_folder.Path, "lost.mat.meta")}: no asset file beside it", p),
            p => Assert.Equal($"{Path.Combine(_folder.Path, "short.mat.meta")}: no \"id\" of 32 lower-case hex digits", p),
            p => Assert.Equal($"{Path.Combine(_folder.Path, "twin.png.meta")}: id {stone} is also the id of {stonePath}; this one is ignored", p));
    }

    [Fact]
    public void A_linked_folder_is_not_followed_and_a_missing_folder_gives_an_empty_index()
    {
        // The target lies in a folder of its own, so its id can enter the index only through the
        // link.
        using var outside = new TempFolder();
        var id = AssetMeta.NewId();
        File.WriteAllText(outside.File("far.mat"), "{}");
        File.WriteAllText(outside.File("far.mat.meta"), AssetMeta.Format(id));
        Directory.CreateSymbolicLink(Path.Combine(_folder.Path, "linked"), outside.Path);

        var index = AssetIndex.Scan(_folder.Path);
        var missing = AssetIndex.Scan(Path.Combine(_folder.Path, "none"));

        Assert.Null(index.PathOf(id));
        Assert.Equal([$"{Path.Combine(_folder.Path, "linked")}: a symbolic link; skipped"], index.Problems);
        Assert.Empty(missing.Ids);
        // A missing root gives one problem and no ids, so callers can scan without checking for
        // the folder first.
        Assert.Single(missing.Problems);
    }

    /// <summary>
    /// The first two inputs stop right after the width and height, so the size must be read without
    /// any image data. The first holds 64 and 32; the second has a width of 0, which is refused.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 64, 0, 0, 0, 32 }, "64x32")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 0, 0, 0, 0, 32 }, "sides must be 1 to")]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 }, "not a PNG image")]
    public void A_texture_reads_its_size_from_the_png_header(byte[] bytes, string expected)
    {
        var path = _folder.File("t.png");
        File.WriteAllBytes(path, bytes);

        // Turns a size or an error message into one string, so good and bad inputs share an
        // assertion. Exceptions other than InvalidDataException are not caught and fail the test.
        string Describe()
        {
            try
            {
                var texture = Texture.Load("id", path);
                return $"{texture.Width}x{texture.Height}";
            }
            catch (InvalidDataException error)
            {
                return error.Message;
            }
        }

        Assert.Contains(expected, Describe(), StringComparison.Ordinal);
    }
}
