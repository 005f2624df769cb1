namespace TipPaint.Engine;

/// <summary>Lists the files below a folder without ever leaving it through a symbolic link.</summary>
public static class FolderWalk
{
    /// <summary>
    /// Every file in <paramref name="root"/> and its sub-folders, in ordinal path order. Symbolic links, to files or
    /// folders, are handed to <paramref name="onLink"/> and neither listed nor followed.
    /// </summary>
    public static List<string> Files(string root, Action<FileSystemInfo>? onLink = null)
    {
        var found = new List<string>();
        var folders = new Stack<string>([root]);
        while (folders.Count > 0)
        {
            foreach (var entry in new DirectoryInfo(folders.Pop()).EnumerateFileSystemInfos())
            {
                if (entry.LinkTarget is not null)
                    onLink?.Invoke(entry);
                else if (entry is DirectoryInfo)
                    folders.Push(entry.FullName);
                else
                    found.Add(entry.FullName);
            }
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }
}
