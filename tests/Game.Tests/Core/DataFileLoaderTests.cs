/*
 * Runs the data file loaders through one entry point, Load, which picks a loader by name and turns
 * an expected failure into its message. The tests feed them a named pipe and damaged text in a
 * temporary folder, then check the message. LoadWithin adds a time limit, because a loader that
 * opened the pipe could hang the test run.
 */
using System.Diagnostics;
using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Levels;
using TipPaint.Game.Meta.Skins;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Tests.Core;

/// <summary>Every loader of a data file refuses what is no regular file before opening it, and bad text as its own error.</summary>
public sealed class DataFileLoaderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private sealed class Named
    {
        public string? name { get; set; }
    }

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Loaders() => ["level", "translation", "json asset", "material", "asset meta", "sound", "texture"];

    /// <summary>Runs the loader on <paramref name="path"/>; the error it reports, as text.</summary>
    private static string Load(string loader, string path)
    {
        try
        {
            // The cast to object gives the arms, which return unrelated types, a common type.
            _ = loader switch
            {
                "level" => (object)LevelFolder.LoadFile(path, path, LevelNames.CreateCheckLibrary()),
                "translation" => LanguageReader.Read(LocalizationFile.FromPath(path)),
                "json asset" => JsonAssetFile.Read<Named>(path, 1024),
                "material" => MaterialFile.Load(path, AssetIndex.Scan(Path.GetDirectoryName(path)!)),
                "asset meta" => AssetMeta.Read(path),
                "sound" => WavFile.Read(path, "sound"),
                "texture" => Texture.Load("id", path),
                _ => throw new ArgumentException(loader),
            };
        }
        catch (Exception error) when (error is LevelFileException or LocalizationFileException or InvalidDataException or IOException)
        {
            // Other exception types pass through and fail the test, so a raw decoding or parsing
            // error does not count as a proper report.
            return error.Message;
        }
        return "loaded";
    }

    /// <summary>
    /// Opening a pipe for reading blocks until a writer appears, and none does here. The wait then
    /// ends in a TimeoutException after ten seconds, though the blocked thread itself is not
    /// stopped.
    /// </summary>
    private static async Task<string> LoadWithin(string loader, string path) =>
        await Task.Run(() => Load(loader, path)).WaitAsync(TimeSpan.FromSeconds(10));

    [Theory]
    [MemberData(nameof(Loaders))]
    public async Task A_fifo_is_reported_and_never_opened(string loader)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var fifo = Path.Combine(_folder.Path, "data.json");
        using (var mkfifo = Process.Start("mkfifo", fifo))
            await mkfifo.WaitForExitAsync();

        Assert.Contains("not a regular file", await LoadWithin(loader, fifo), StringComparison.Ordinal);
    }

    /// <summary>
    /// Sound and texture are left out because their files are binary, not text.
    /// </summary>
    [Theory]
    [InlineData("level")]
    [InlineData("translation")]
    [InlineData("json asset")]
    [InlineData("material")]
    [InlineData("asset meta")]
    public async Task Text_that_is_no_UTF_8_or_holds_a_lone_surrogate_is_the_file_s_error(string loader)
    {
        var bad = Path.Combine(_folder.Path, "bad.json");
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is not a continuation byte, so the file
        // cannot be decoded.
        File.WriteAllBytes(bad, [.. "{ \"name\": \""u8, 0xC3, 0x28, .. "\" }"u8]);
        var surrogate = Path.Combine(_folder.Path, "surrogate.json");
        // Here the bytes are plain ASCII and decode well; the lone surrogate appears when the
        // escape is resolved. That is why the check below asks for a failure but not for the UTF-8
        // message.
        File.WriteAllText(surrogate, loader == "translation"
            ? "<Language ID=\"10\"><Text key=\"a\">&#xD800;</Text></Language>"
            : loader == "json asset" ? "{ \"name\": \"\\uD800\" }"
            : "{ \"name\": \"\\uD800\", \"id\": \"\\uD800\", \"color\": \"\\uD800\" }");

        Assert.Contains("not valid UTF-8", await LoadWithin(loader, bad), StringComparison.Ordinal);
        Assert.NotEqual("loaded", await LoadWithin(loader, surrogate));
    }
}
