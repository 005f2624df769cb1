using System.Text.RegularExpressions;
using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Authoring.Renaming;

/// <summary>
/// Brings material and texture file names under the content folder's "GameAssets/Materials" to one convention: a type
/// prefix, an underscore and a PascalCase name ("M_" for ".mat", "T_" for ".png"), each asset moving with its meta
/// file. Every rename is planned first; a clash refuses the whole run, so a run moves everything or nothing.
/// </summary>
public static partial class FixNameOfFiles
{
    // Extension, prefix, folder searched (both under the material folder).
    private static readonly (string TypeOfFile, string StartWith, Func<string, string> Folder)[] _types =
    [
        ("mat", "M", _materialPath),
        ("png", "T", _materialPath),
    ];

    /// <summary>Plans the renames under <paramref name="contentRoot"/>, then makes them unless <paramref name="dryRun"/> or a clash.</summary>
    public static RenameResult FixNameOfFilesMenu(string contentRoot, bool dryRun = false) =>
        FixNameOfFilesMenu(contentRoot, dryRun, (from, to) => File.Move(from, to, overwrite: false));

    /// <summary>As above, moving each file with <paramref name="move"/> (which must not overwrite).</summary>
    internal static RenameResult FixNameOfFilesMenu(string contentRoot, bool dryRun, Action<string, string> move)
    {
        var folder = Path.GetFullPath(_materialPath(contentRoot));
        var empty = new RenamePlan([], [], []);
        if (!Directory.Exists(folder))
            return new RenameResult(RenameOutcome.MissingFolder, empty, folder);
        var linked = LinkedFolder(Path.GetFullPath(contentRoot), folder);
        if (linked is not null)
            return new RenameResult(RenameOutcome.Refused, empty with { Clashes = [$"{linked} is a symbolic link; it is not followed"] }, folder);

        var groups = new List<RenameGroup>();
        var skipped = new List<string>();
        foreach (var (typeOfFile, startWith, searched) in _types)
            groups.AddRange(_fixStartWith(Path.GetFullPath(searched(contentRoot)), typeOfFile, startWith, skipped));
        var plan = new RenamePlan(groups, FindClashes(groups), skipped);

        if (plan.Clashes.Count > 0)
            return new RenameResult(RenameOutcome.Refused, plan, folder);
        if (groups.Count == 0)
            return new RenameResult(RenameOutcome.NothingToDo, plan, folder);
        if (dryRun)
            return new RenameResult(RenameOutcome.Planned, plan, folder);
        var failure = Move(groups, move);
        return new RenameResult(failure is null ? RenameOutcome.Done : RenameOutcome.Failed, plan, folder, failure);
    }

    private static string _path(string contentRoot) => contentRoot + "/GameAssets";

    private static string _materialPath(string contentRoot) => _path(contentRoot) + "/Materials";

    /// <summary>One file type: its assets, each with the meta file beside it, then meta files whose asset is gone.</summary>
    private static List<RenameGroup> _fixStartWith(string startPath, string typeOfFile, string startWith, List<string> skipped)
    {
        var prefix = startWith + "_";
        var extension = "." + typeOfFile;
        var groups = new List<RenameGroup>();
        foreach (var asset in _apply(startPath, extension, prefix, skipped))
        {
            var meta = asset.From + AssetMeta.Extension;
            var metaEntry = new FileInfo(meta);
            if (metaEntry.LinkTarget is not null)
            {
                skipped.Add($"{asset.Shown}: its meta file is a symbolic link; the pair is left alone");
                continue;
            }
            groups.Add(new RenameGroup(metaEntry.Exists
                ? [asset, new FileRename(meta, asset.To + AssetMeta.Extension, asset.Shown + AssetMeta.Extension)]
                : [asset]));
        }
        foreach (var meta in _apply(startPath, extension + AssetMeta.Extension, prefix, skipped))
        {
            if (!EntryExists(meta.From[..^AssetMeta.Extension.Length]))
                groups.Add(new RenameGroup([meta]));
        }
        return groups;
    }

    /// <summary>The renames of every file under <paramref name="startPath"/> ending in <paramref name="typeOfFile"/>.</summary>
    private static IEnumerable<FileRename> _apply(string startPath, string typeOfFile, string startWith, List<string> skipped)
    {
        foreach (var path in FilesUnder(startPath, typeOfFile, skipped))
        {
            var name = Path.GetFileName(path);
            var baseName = name.Replace(typeOfFile, "", StringComparison.OrdinalIgnoreCase);
            if (baseName.StartsWith(startWith, StringComparison.Ordinal))
                continue;
            var newName = startWith + _toPascalCase(baseName) + typeOfFile;
            yield return new FileRename(path, Path.Combine(Path.GetDirectoryName(path)!, newName),
                Path.GetRelativePath(startPath, path).Replace('\\', '/'));
        }
    }

    /// <summary>"dark wood 2b" → "DarkWood2B": words at whitespace, only ASCII letters, digits and underscores kept.</summary>
    internal static string _toPascalCase(string name)
    {
        var words = name.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
            .Select(word => NotNameCharacter().Replace(word, ""))
            .Where(word => word.Length > 0)
            .Select(word =>
            {
                word = StartsWithLowerCaseChar().Replace(word, m => m.Value.ToUpperInvariant());
                word = FirstCharFollowedByUpperCasesOnly().Replace(word, m => m.Value.ToLowerInvariant());
                word = LowerCaseNextToNumber().Replace(word, m => m.Value.ToUpperInvariant());
                return UpperCaseInside().Replace(word, m => m.Value.ToLowerInvariant());
            });
        return string.Concat(words);
    }

    /// <summary>Files under <paramref name="root"/> ending in <paramref name="typeOfFile"/>; links are listed as skipped, never followed.</summary>
    private static IEnumerable<string> FilesUnder(string root, string typeOfFile, List<string> skipped)
    {
        bool Matches(string name) => name.EndsWith(typeOfFile, StringComparison.OrdinalIgnoreCase);
        var files = FolderWalk.Files(root, link =>
        {
            // A linked meta file beside its asset is reported with the pair.
            var besideAsset = link.Name.EndsWith(AssetMeta.Extension, StringComparison.Ordinal)
                              && EntryExists(link.FullName[..^AssetMeta.Extension.Length]);
            if (Matches(link.Name) && !besideAsset)
                skipped.Add($"{Path.GetRelativePath(root, link.FullName)}: a symbolic link; left alone");
        });
        return files.Where(f => Matches(Path.GetFileName(f)));
    }

    /// <summary>A file, folder or symbolic link (even a broken one) at <paramref name="path"/>.</summary>
    private static bool EntryExists(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>The first of "GameAssets" and "GameAssets/Materials" that is a symbolic link, or null.</summary>
    private static string? LinkedFolder(string contentRoot, string materialFolder)
    {
        var gameAssets = Path.GetFullPath(_path(contentRoot));
        return new[] { gameAssets, materialFolder }.FirstOrDefault(f => new DirectoryInfo(f).LinkTarget is not null);
    }

    /// <summary>
    /// A target that exists already, or that two files would take. Names are compared ignoring case, so that a
    /// folder that works here also works on a file system that ignores it.
    /// </summary>
    private static List<string> FindClashes(List<RenameGroup> groups)
    {
        var clashes = new List<string>();
        var files = groups.SelectMany(g => g.Files).ToArray();
        foreach (var byTarget in files.GroupBy(f => f.To, StringComparer.OrdinalIgnoreCase))
        {
            var sources = byTarget.ToArray();
            var folder = Path.GetDirectoryName(byTarget.Key)!;
            var existing = EntryExists(byTarget.Key) ? byTarget.Key : Directory.EnumerateFileSystemEntries(folder)
                .FirstOrDefault(e => string.Equals(e, byTarget.Key, StringComparison.OrdinalIgnoreCase));
            if (existing is not null)
                clashes.Add($"{sources[0].Shown} would become {sources[0].NewName}, but {Path.GetFileName(existing)} already exists");
            if (sources.Length > 1)
                clashes.Add(SameName(sources));
        }
        return clashes;
    }

    private static string SameName(FileRename[] sources)
    {
        var from = string.Join(" and ", sources.Select(s => s.Shown));
        var names = sources.Select(s => s.NewName).Distinct(StringComparer.Ordinal).ToArray();
        return names.Length == 1
            ? $"{from} would all become {names[0]}"
            : $"{from} would become {string.Join(" and ", names)}, names that differ only in case";
    }

    /// <summary>Moves every group; on a failure puts back what moved and returns the reason.</summary>
    private static string? Move(List<RenameGroup> groups, Action<string, string> move)
    {
        var moved = new Stack<FileRename>();
        foreach (var file in groups.SelectMany(g => g.Files))
        {
            AppLogs.Info("Renaming " + file.Shown + " to " + file.NewName, force: true);
            try
            {
                move(file.From, file.To);
                moved.Push(file);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                var stuck = PutBack(moved);
                return $"cannot rename {file.Shown} to {file.NewName} ({error.Message}); "
                    + (moved.Count == 0 ? "nothing was moved" : $"the {moved.Count} file(s) renamed before were put back")
                    + (stuck.Count > 0 ? $", except {string.Join(", ", stuck)}" : "");
            }
        }
        return null;
    }

    private static List<string> PutBack(Stack<FileRename> moved)
    {
        var stuck = new List<string>();
        foreach (var file in moved)
        {
            try
            {
                File.Move(file.To, file.From, overwrite: false);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                stuck.Add($"{file.NewName} ({error.Message})");
            }
        }
        return stuck;
    }

    [GeneratedRegex("[^_a-zA-Z0-9]", RegexOptions.CultureInvariant)]
    private static partial Regex NotNameCharacter();

    [GeneratedRegex("^[a-z]", RegexOptions.CultureInvariant)]
    private static partial Regex StartsWithLowerCaseChar();

    [GeneratedRegex("(?<=[A-Z])[A-Z0-9]+$", RegexOptions.CultureInvariant)]
    private static partial Regex FirstCharFollowedByUpperCasesOnly();

    [GeneratedRegex("(?<=[0-9])[a-z]", RegexOptions.CultureInvariant)]
    private static partial Regex LowerCaseNextToNumber();

    [GeneratedRegex("(?<=[A-Z])[A-Z]+?((?=[A-Z][a-z])|(?=[0-9]))", RegexOptions.CultureInvariant)]
    private static partial Regex UpperCaseInside();
}
