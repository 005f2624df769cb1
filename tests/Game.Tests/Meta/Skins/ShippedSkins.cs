using System.Text.Json;
using TipPaint.Engine;
using TipPaint.Game.Meta.Skins;

namespace TipPaint.Game.Tests.Meta.Skins;

/// <summary>The repository's skin files, found above the test's output folder.</summary>
internal static class ShippedSkins
{
    public static string Content { get; } = Find();

    public static string Folder => Path.Combine(Content, SkinMaterials.Folder);

    /// <summary>Skin k's texture id as its material file names it, read without the game's reader.</summary>
    public static string TextureId(int skin)
    {
        var material = AssetIndex.Scan(Folder).PathOf(SkinMaterials.Ids[skin])!;
        using var document = JsonDocument.Parse(File.ReadAllText(material));
        return document.RootElement.GetProperty("texture").GetString()!;
    }

    /// <summary>Copies every skin file into <paramref name="content"/>'s material folder; returns that folder.</summary>
    public static string CopyTo(string content)
    {
        var target = Path.Combine(content, SkinMaterials.Folder);
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(Folder))
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        return target;
    }

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TipPaint.slnx")))
                return Path.Combine(folder.FullName, "assets");
        }
        throw new DirectoryNotFoundException($"The repository is not above {AppContext.BaseDirectory}.");
    }
}
