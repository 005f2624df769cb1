namespace TipPaint.Game.Authoring.Renaming;

/// <summary>What a run did: its outcome, its plan, and the folder or failure it reports.</summary>
public sealed record RenameResult(RenameOutcome Outcome, RenamePlan Plan, string Folder, string? Failure = null)
{
    /// <summary>0 done or nothing to do (a dry run too), 1 refused or failed, 2 missing folder.</summary>
    public int ExitCode => Outcome switch
    {
        RenameOutcome.Done or RenameOutcome.NothingToDo or RenameOutcome.Planned => 0,
        RenameOutcome.MissingFolder => 2,
        _ => 1,
    };
}
