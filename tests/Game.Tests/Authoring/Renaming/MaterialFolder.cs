using TipPaint.Engine;

namespace TipPaint.Game.Tests.Authoring.Renaming;

/// <summary>A content folder with a GameAssets/Materials folder, and a world whose log the renamer writes to.</summary>
internal sealed class MaterialFolder : IDisposable
{
    private readonly TempFolder _root = new();

    public MaterialFolder()
    {
        Directory.CreateDirectory(Materials);
        var world = new World(new ContentRoot(_root.Path));
        world.Log.AddSink(Log);
    }

    public string Content => _root.Path;

    public string Materials => System.IO.Path.Combine(_root.Path, "GameAssets", "Materials");

    public MemoryLogSink Log { get; } = new();

    /// <summary>An asset and, unless <paramref name="meta"/> is false, its meta file; the id is kept in both for checks.</summary>
    public MaterialFolder With(string relative, bool meta = true)
    {
        var path = System.IO.Path.Combine(Materials, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, relative);
        if (meta)
            File.WriteAllText(path + AssetMeta.Extension, AssetMeta.Format(AssetMeta.NewId()));
        return this;
    }

    /// <summary>Every file below the material folder with its contents: a listing that changes when anything moves.</summary>
    public string[] Listing() => Directory.EnumerateFileSystemEntries(Materials, "*", SearchOption.AllDirectories)
        .Select(p => System.IO.Path.GetRelativePath(Materials, p).Replace('\\', '/')
                     + (File.Exists(p) ? " = " + File.ReadAllText(p) : ""))
        .Order(StringComparer.Ordinal)
        .ToArray();

    public void Dispose() => _root.Dispose();
}
