namespace TipPaint.Game.Authoring.Renaming;

/// <summary>An asset and its meta file (or one of them alone): they move together or not at all.</summary>
public sealed record RenameGroup(IReadOnlyList<FileRename> Files);
