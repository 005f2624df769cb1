using TipPaint.Engine;

namespace TipPaint.Game.Ui.Localization;

/// <summary>The translation files of the content folder "Localization": every "*.xml" directly in it, in file-name order.</summary>
public static class LocalizationFolder
{
    public const string FolderName = "Localization";
    public const string Extension = ".xml";

    public static IReadOnlyList<LocalizationFile> Files(ContentRoot content) =>
        content.FilesIn(FolderName, Extension).Select(LocalizationFile.FromPath).ToArray();
}
