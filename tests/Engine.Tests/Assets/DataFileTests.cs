/*
 * Reads files of many kinds through DataFile and checks the text returned or the reason, line and
 * column of the problem. Every read goes through Read, which adds a time limit and a default bound
 * of 64 bytes. Files supplies the byte patterns for the UTF-8 test, while the other tests use
 * paths that hold no readable file.
 */
using System.Diagnostics;
using System.Text;
using TipPaint.Engine.Tests.Prefs;

namespace TipPaint.Engine.Tests.Assets;

public sealed class DataFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Write(string name, byte[] bytes)
    {
        var path = _folder.File(name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Reads on another thread, so that a read that blocks fails the test instead of hanging it.</summary>
    private static (string? Text, DataFileProblem Problem) Read(string path, int maxBytes = 64)
    {
        // Tuple elements are evaluated from left to right, so problem has been set by the call
        // before it is read as the second element.
        var read = Task.Run(() => (DataFile.TryReadText(path, maxBytes, out var problem), problem));
        Assert.True(read.Wait(TimeSpan.FromSeconds(10)), $"reading {path} did not return");
        return read.Result;
    }

    public static TheoryData<string, byte[], string?, string, int?, int?> Files() => new()
    {
        { "plain", "{\"a\": \"é\"}"u8.ToArray(), "{\"a\": \"é\"}", "", null, null },
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. "{}"u8], "{}", "", null, null },
        { "empty", [], "", "", null, null },
        { "bad byte on line 2", [.. "{\n  \"a\": \""u8, 0xC3, 0x28, .. "\"}"u8], null, "not valid UTF-8 (byte 0xC3)", 2, 9 },
        { "truncated sequence at the end", [.. "ab"u8, 0xE2, 0x82], null, "not valid UTF-8", 1, 3 },
        { "encoded surrogate", [.. "x"u8, 0xED, 0xA0, 0x80], null, "not valid UTF-8", 1, 2 },
        { "UTF-16", [0xFF, 0xFE, (byte)'{', 0, (byte)'}', 0], null, "UTF-16", 1, 1 },
        { "larger than the bound", Encoding.UTF8.GetBytes(new string('x', 65)), null, "larger than 64 bytes", null, null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Text_is_read_as_UTF_8_and_bad_text_is_reported_with_its_place(string name, byte[] bytes, string? text, string reason, int? line, int? column)
    {
        var (read, problem) = Read(Write(name, bytes));

        Assert.Equal(text, read);
        Assert.Contains(reason, problem.Reason ?? "", StringComparison.Ordinal);
        Assert.Equal((line, column), (problem.Line, problem.Column));
    }

    [Fact]
    public void A_directory_a_device_and_a_fifo_are_reported_and_never_read()
    {
        var paths = new List<string> { _folder.Path };
        if (OperatingSystem.IsLinux())
        {
            // This device never ends, and opening a fifo for reading waits for a writer, so
            // neither can be tested by simply reading it.
            paths.Add("/dev/zero");
            var fifo = _folder.File("fifo.json");
            // The wait makes sure that the fifo exists before it is read; otherwise the test could
            // see a missing file.
            using (var mkfifo = Process.Start("mkfifo", fifo))
                mkfifo.WaitForExit();
            paths.Add(fifo);
        }

        foreach (var path in paths)
        {
            var (text, problem) = Read(path);

            Assert.Null(text);
            Assert.Contains("not a regular file", problem.Reason, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_missing_file_is_a_reason_not_an_exception()
    {
        var (text, problem) = Read(_folder.File("missing.json"));

        Assert.Null(text);
        Assert.StartsWith("cannot be read", problem.Reason, StringComparison.Ordinal);
    }
}
