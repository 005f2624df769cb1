namespace TipPaint.Game.Authoring.Renaming;

/// <summary>Every rename of one run, worked out before anything moves, with each clash that forbids the run.</summary>
public sealed record RenamePlan(IReadOnlyList<RenameGroup> Groups, IReadOnlyList<string> Clashes, IReadOnlyList<string> Skipped)
{
    public IEnumerable<FileRename> Files => Groups.SelectMany(g => g.Files);
}
