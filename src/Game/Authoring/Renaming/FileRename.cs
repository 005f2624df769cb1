namespace TipPaint.Game.Authoring.Renaming;

/// <summary>One file to move to a new name in its own folder; <see cref="Shown"/> is its path below the searched folder.</summary>
public readonly record struct FileRename(string From, string To, string Shown)
{
    public string NewName => Path.GetFileName(To);
}
