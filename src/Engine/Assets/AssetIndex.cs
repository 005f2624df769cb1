namespace TipPaint.Engine;

/// <summary>
/// Asset id → file, from every ".meta" file under a folder. Symbolic links are skipped, never followed, so the
/// index stays inside the folder; each file that cannot be used is one line in <see cref="Problems"/>.
/// </summary>
public sealed class AssetIndex
{
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);
    private readonly List<string> _problems = [];

    private AssetIndex(string folder) => Folder = folder;

    public string Folder { get; }

    public IReadOnlyList<string> Problems => _problems;

    public IEnumerable<string> Ids => _paths.Keys;

    /// <summary>The asset file with this id, or null when the folder holds none.</summary>
    public string? PathOf(string id) => _paths.GetValueOrDefault(id);

    /// <summary>Indexes <paramref name="folder"/> and its sub-folders; a missing folder gives an empty index and one problem.</summary>
    public static AssetIndex Scan(string folder)
    {
        var index = new AssetIndex(Path.GetFullPath(folder));
        if (!Directory.Exists(index.Folder))
        {
            index._problems.Add($"{index.Folder}: the folder does not exist");
            return index;
        }
        var metaFiles = FolderWalk.Files(index.Folder, link =>
        {
            if (link is DirectoryInfo || link.Name.EndsWith(AssetMeta.Extension, StringComparison.Ordinal))
                index._problems.Add($"{link.FullName}: a symbolic link; skipped");
        });
        foreach (var meta in metaFiles.Where(f => f.EndsWith(AssetMeta.Extension, StringComparison.Ordinal)))
            index.Add(meta);
        return index;
    }

    private void Add(string meta)
    {
        var asset = meta[..^AssetMeta.Extension.Length];
        if (Directory.Exists(asset))
            return;
        if (!File.Exists(asset))
        {
            _problems.Add($"{meta}: no asset file beside it");
            return;
        }
        string id;
        try
        {
            id = AssetMeta.Read(meta);
        }
        catch (InvalidDataException error)
        {
            _problems.Add(error.Message);
            return;
        }
        if (!_paths.TryAdd(id, asset))
            _problems.Add($"{meta}: id {id} is also the id of {_paths[id]}; this one is ignored");
    }
}
