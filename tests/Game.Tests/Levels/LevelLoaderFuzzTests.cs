/*
 * Damages copies of the shipped levels at random and checks that the loader copes with each.
 * Mutate edits the bytes, the test writes the copies to a temporary folder, and LevelFolder and
 * LevelChecker both read that folder. A file must end up either loaded or reported once, and
 * AssertOneCleanLine holds the reports to a single printable line.
 */
using System.Text;
using TipPaint.Engine;
using TipPaint.Game.Authoring;
using TipPaint.Game.Levels;
using TipPaint.Game.Tests.Authoring;

namespace TipPaint.Game.Tests.Levels;

/// <summary>Random damage to the shipped level files: each file is read or reported on one line, never more.</summary>
public sealed class LevelLoaderFuzzTests : IDisposable
{
    /// <summary>
    /// Some entries are JSON escapes spelled out as text, others are raw control characters or
    /// bytes that are not valid UTF-8. -2147483649 is one below the smallest int.
    /// </summary>
    private static readonly byte[][] _insertions =
    [
        "\\uD800"u8.ToArray(), "\\u0000"u8.ToArray(), "\u001B[2J"u8.ToArray(), "\n"u8.ToArray(), "\r\n"u8.ToArray(),
        [0xFF], [0xC3], [0xEF, 0xBB, 0xBF], [0xED, 0xA0, 0x80], "\""u8.ToArray(), "\\"u8.ToArray(), "{"u8.ToArray(),
        "]"u8.ToArray(), ","u8.ToArray(), "null"u8.ToArray(), "1e999"u8.ToArray(), "-2147483649"u8.ToArray(),
        "22"u8.ToArray(), "1111"u8.ToArray(), "/*"u8.ToArray(), "\t"u8.ToArray(), [0],
    ];

    /// <summary>
    /// The second argument makes the encoder throw on invalid text instead of putting in a
    /// replacement character.
    /// </summary>
    private static readonly UTF8Encoding _strictUtf8 = new(false, true);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static byte[] Mutate(byte[] file, Random random)
    {
        // Works on a copy, because the same shipped array is damaged again for later files.
        var bytes = file.ToList();
        // The upper bound is exclusive, so there are one to three edits.
        var edits = random.Next(1, 4);
        for (var e = 0; e < edits; e++)
        {
            // May equal the count, which lets an insertion go at the very end. Case 0 has no byte
            // to overwrite there and falls to the default, which then removes nothing.
            var at = random.Next(bytes.Count + 1);
            switch (random.Next(5))
            {
                case 0 when at < bytes.Count:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    // The length is cut to what is left: at 95 of 100 bytes, at most 5 go.
                    bytes.RemoveRange(Math.Min(at, bytes.Count), Math.Min(random.Next(1, 40), bytes.Count - Math.Min(at, bytes.Count)));
                    break;
                case 2:
                    bytes.InsertRange(at, _insertions[random.Next(_insertions.Length)]);
                    break;
                case 3:
                    // An earlier edit may have emptied the list; Next(0) then gives 0 and the
                    // copied slice is empty.
                    var from = random.Next(bytes.Count);
                    bytes.InsertRange(at, bytes.Skip(from).Take(random.Next(1, 60)).ToArray());
                    break;
                default:
                    bytes.RemoveRange(Math.Min(at, bytes.Count), bytes.Count - Math.Min(at, bytes.Count));
                    break;
            }
        }
        return [.. bytes];
    }

    [Fact]
    public void Damaged_copies_of_the_shipped_levels_are_each_loaded_or_reported_on_one_clean_line()
    {
        // A fixed seed repeats the same damage, so a failure can be reproduced.
        var random = new Random(20261224);
        var shipped = LevelFolder.FilesIn(ShippedLevels.Folder).Select(File.ReadAllBytes).ToArray();
        var levels = Directory.CreateDirectory(Path.Combine(_folder.Path, LevelFolder.FolderName)).FullName;
        const int copies = 400;
        for (var i = 0; i < copies; i++)
            File.WriteAllBytes(Path.Combine(levels, $"{i:000}.json"), Mutate(shipped[i % shipped.Length], random));
        // An undamaged file among the others must still load, whatever its neighbours do.
        File.WriteAllBytes(Path.Combine(levels, "999.json"), shipped[0]);
        var log = new EngineLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var loaded = LevelFolder.LoadAll(new ContentRoot(_folder.Path), LevelNames.CreateCheckLibrary(), log);

        Assert.Contains(loaded, l => l.SourceName.EndsWith("999.json", StringComparison.Ordinal));
        // 401 files must give 401 outcomes; a file that vanished silently or was logged twice
        // would usually upset the sum.
        Assert.Equal(copies + 1, loaded.Count + sink.Entries.Count);
        // Guards the test itself: if most damage were harmless, the reports would hardly be tried.
        Assert.True(sink.Entries.Count > copies / 2, $"only {sink.Entries.Count} of {copies} damaged files were refused");
        Assert.All(sink.Entries, e => AssertOneCleanLine(e.Text, levels));

        // The checker reads the same files the same way and reports on the same terms.
        var checks = LevelChecker.Check(levels, LevelNames.CreateCheckLibrary());
        // Compares names in order, so both readers must accept the same files in the same
        // sequence.
        Assert.Equal(loaded.Select(l => l.SourceName), checks.Where(c => c.Playable).Select(c => c.SourceName));
        Assert.All(checks.SelectMany(c => c.Problems), p => AssertOneCleanLine(p, levels));
    }

    private static void AssertOneCleanLine(string text, string folder)
    {
        Assert.StartsWith(folder, text, StringComparison.Ordinal);
        // Line breaks are control characters too, so this also keeps the report to one line.
        Assert.False(text.Any(char.IsControl), $"a control character in: {text}");
        Assert.True(text.Length < 400, $"a report of {text.Length} characters: {text}");
        // Throws on a lone surrogate.
        _ = _strictUtf8.GetByteCount(text);
    }
}
