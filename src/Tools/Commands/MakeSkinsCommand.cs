/*
 * Builds every skin file in memory, checks that no new file would land on another asset, and only
 * then writes. Existing files are matched by id, so one that was renamed is rewritten under its
 * present name. Exit code 2 means the content folder is missing, 1 that a path is taken, and 0
 * that all files were written.
 */
using System.CommandLine;
using TipPaint.Engine;
using TipPaint.Game.Levels;
using TipPaint.Game.Meta.Skins;
using TipPaint.Tools.Skins;

namespace TipPaint.Tools.Commands;

/// <summary>
/// <c>make-skins [--content DIR]</c>: writes the six skins' materials and textures, each beside its meta file. Files
/// already there are found by id and rewritten in place, whatever they are called now.
/// </summary>
internal static class MakeSkinsCommand
{
    public static Command Create(ToolContext context)
    {
        var content = new Option<string?>("--content") { HelpName = "DIR", Description = "Content folder (default: the nearest assets folder above the current folder)." };
        var command = new Command("make-skins", "Write the six skins' materials (.mat) and textures (.png) with their .meta files under GameAssets/Materials.")
        {
            content,
        };
        command.SetAction(parsed => Run(parsed.GetValue(content) ?? ToolContext.DefaultContentFolder(LevelFolder.FolderName), context));
        return command;
    }

    private static int Run(string contentFolder, ToolContext context)
    {
        if (!Directory.Exists(contentFolder))
        {
            context.Error.WriteLine($"error: content folder '{contentFolder}' does not exist.");
            return 2;
        }
        var folder = new ContentRoot(contentFolder).Resolve(SkinMaterials.Folder);
        // Must come before the scan, so that there is a folder to scan on the first run; an
        // existing folder is left as it is.
        Directory.CreateDirectory(folder);
        var index = AssetIndex.Scan(folder);
        var files = new List<(string Path, string Id, byte[] Bytes)>();
        foreach (var skin in SkinTextures.Skins)
        {
            // The material carries the texture's id and not its path, so renaming the texture does
            // not break the link.
            files.Add((index.PathOf(skin.TextureId) ?? Path.Combine(folder, skin.TextureFileName), skin.TextureId,
                PngWriter.Greyscale(SkinTextures.Size, SkinTextures.Size, SkinTextures.Pixels(skin.Pattern))));
            files.Add((index.PathOf(skin.MaterialId) ?? Path.Combine(folder, skin.MaterialFileName), skin.MaterialId,
                System.Text.Encoding.UTF8.GetBytes(MaterialFile.Format(skin.Name, skin.Color, skin.TextureId))));
        }
        // A new file must not take the place of another asset.
        var taken = files.Where(f => index.PathOf(f.Id) is null && (Path.Exists(f.Path) || Path.Exists(f.Path + AssetMeta.Extension))).ToArray();
        // Lists every conflict before giving up, so they can be cleared in one go. A leftover meta
        // file alone, without its asset, also counts as a conflict.
        foreach (var file in taken)
            context.Error.WriteLine($"error: {file.Path} is another file; move it away or give it the id {file.Id}.");
        if (taken.Length > 0)
            return 1;
        foreach (var (path, id, bytes) in files)
        {
            File.WriteAllBytes(path, bytes);
            // The meta file keeps the id beside the asset; the next run's scan needs it to find
            // this file again.
            File.WriteAllText(path + AssetMeta.Extension, AssetMeta.Format(id));
            context.Output.WriteLine($"wrote {Path.GetRelativePath(contentFolder, path)}");
        }
        return 0;
    }
}
