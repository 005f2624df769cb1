/*
 * Checks that the links in the README, and in the Markdown pages reached from it, lead to
 * something in the repository. The main test finds the root, asks git for its tracked files and
 * walks the pages breadth first from a queue, with LocalLinks pulling the targets out of each
 * page. Without git's list it falls back to looking on disk. A second test pins down what
 * LocalLinks accepts and drops.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace TipPaint.Desktop.Tests;

public partial class ReadmeTests
{
    /// <summary>
    /// Group 1 holds the target of a Markdown link or image and group 2 the src of an img tag; one
    /// match fills only one of them. A quoted title is matched outside the group.
    /// </summary>
    [GeneratedRegex(@"!?\[[^\]]*\]\(\s*<?([^)\s>]+)>?(?:\s+""[^""]*"")?\s*\)|<img\s[^>]*src=""([^""]+)""")]
    private static partial Regex Link();

    /// <summary>The repository's root: the nearest folder above the test binaries with the solution and the README.</summary>
    private static string Root()
    {
        // Both files must be present, so a subfolder with a README of its own is not taken for the
        // root.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TipPaint.slnx")) && File.Exists(Path.Combine(folder.FullName, "README.md")))
                return folder.FullName;
        }
        throw new InvalidOperationException("The repository's root was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The files git tracks (paths with '/'), or null outside a git checkout.</summary>
    private static HashSet<string>? Tracked(string root)
    {
        try
        {
            // With -z the paths end in NUL and are not quoted, so names with spaces or accents
            // arrive as they are.
            using var git = Process.Start(new ProcessStartInfo("git", ["-C", root, "ls-files", "-z"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            // The output is read to its end before the wait: git would block on a full pipe, and
            // the wait would not return.
            var listing = git.StandardOutput.ReadToEnd();
            git.WaitForExit();
            return git.ExitCode == 0 ? [.. listing.Split('\0', StringSplitOptions.RemoveEmptyEntries)] : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Starting git throws this when the program is not installed; the caller then checks
            // the disk instead.
            return null;
        }
    }

    /// <summary>
    /// Drops pure anchors and anything with a scheme such as https: or mailto:. The fragment is cut
    /// off before unescaping, so an escaped # stays part of the file name.
    /// </summary>
    public static IEnumerable<string> LocalLinks(string markdown) =>
        Link().Matches(markdown)
            .Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value)
            .Where(link => !link.StartsWith('#') && !Regex.IsMatch(link, "^[a-zA-Z][a-zA-Z0-9+.-]*:"))
            .Select(link => Uri.UnescapeDataString(link.Split('#')[0]))
            .Distinct();

    [Fact]
    public void Every_file_the_readme_links_is_in_the_repository_and_so_are_those_of_the_pages_it_links()
    {
        var root = Root();
        var tracked = Tracked(root);
        // Git lists files and no folders, so a linked folder counts when a tracked file lies below
        // it. The added slash keeps "docs" from matching "docs2/a.md".
        bool InRepository(string path) => tracked is null
            ? File.Exists(Path.Combine(root, path)) || Directory.Exists(Path.Combine(root, path))
            // A file on disk that git ignores would still be missing from a fresh clone.
            : tracked.Contains(path) || tracked.Any(file => file.StartsWith(path + "/", StringComparison.Ordinal));

        var missing = new List<string>();
        var images = 0;
        var pages = new Queue<string>(["README.md"]);
        // The README counts as seen from the start, so pages that link back to it or to each other
        // do not keep the loop going.
        var seen = new HashSet<string>(pages);
        while (pages.TryDequeue(out var page))
        {
            var folder = Path.GetDirectoryName(Path.Combine(root, page))!;
            foreach (var link in LocalLinks(File.ReadAllText(Path.Combine(root, page))))
            {
                // Links are relative to their page, while git's paths are relative to the root:
                // "../README.md" in docs/guide.md becomes "README.md".
                var path = Path.GetRelativePath(root, Path.GetFullPath(Path.Combine(folder, link))).Replace('\\', '/');
                if (!InRepository(path))
                    missing.Add($"{page} → {link}");
                else if (path.EndsWith(".md", StringComparison.Ordinal) && seen.Add(path))
                    pages.Enqueue(path);
                if (path.EndsWith(".png", StringComparison.Ordinal))
                    images++;
            }
        }

        Assert.True(images > 0, "the README should show screenshots");
        Assert.True(missing.Count == 0, "links to files that are not in the repository: " + string.Join(", ", missing));
    }

    [Fact]
    public void Links_are_read_from_images_inline_links_and_img_tags_but_not_from_web_addresses_or_anchors()
    {
        var markdown = """
            ![Level 1](docs/screenshots/level1.png) and [the guide](docs/guide.md#start "title")
            <img src="docs/a%20b.png" width="200"> [site](https://example.org/x.png) [top](#top) [mail](mailto:a@b.c)
            """;

        Assert.Equal(["docs/screenshots/level1.png", "docs/guide.md", "docs/a b.png"], LocalLinks(markdown));
    }
}
