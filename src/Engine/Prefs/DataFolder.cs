namespace TipPaint.Engine;

/// <summary>Where the player's data lives: the OS's per-user data folder, or a folder given at start.</summary>
public static class DataFolder
{
    public const string AppFolderName = "TipPaint";

    /// <summary>The data folder, created if missing.</summary>
    public static string Resolve(string? overrideDir)
    {
        var folder = Find(overrideDir);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Where the data folder is, whether or not it exists; throws when the platform gives no place for it.</summary>
    public static string Find(string? overrideDir)
    {
        var os = OperatingSystem.IsWindows() ? DataFolderOs.Windows
            : OperatingSystem.IsMacOS() ? DataFolderOs.MacOs
            : DataFolderOs.Unix;
        return Locate(overrideDir, os, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
    }

    internal static string Locate(string? overrideDir, DataFolderOs os, Func<string, string?> environment, string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return Path.GetFullPath(overrideDir);
        switch (os)
        {
            case DataFolderOs.Windows:
                return Path.Combine(Require(appData, "%APPDATA%"), AppFolderName);
            case DataFolderOs.MacOs:
                return Path.Combine(Require(home, "the home folder"), "Library", "Application Support", AppFolderName);
            default:
                // Relative XDG paths are invalid and are ignored.
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                    return Path.Combine(xdg, AppFolderName);
                return Path.Combine(Require(home, "the home folder"), ".local", "share", AppFolderName);
        }
    }

    private static string Require(string path, string what) =>
        string.IsNullOrEmpty(path)
            ? throw new InvalidOperationException($"The data folder cannot be found: {what} is not set. Pass a data folder explicitly.")
            : path;
}
