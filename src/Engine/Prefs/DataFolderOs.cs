/*
 * Picks the folder convention that DataFolder.Locate follows; Unix takes its default branch.
 */
namespace TipPaint.Engine;

internal enum DataFolderOs
{
    Unix,
    Windows,
    MacOs,
}
