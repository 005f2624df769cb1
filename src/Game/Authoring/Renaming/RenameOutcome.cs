namespace TipPaint.Game.Authoring.Renaming;

public enum RenameOutcome
{
    /// <summary>Every planned file was renamed.</summary>
    Done,

    /// <summary>Every name already follows the convention.</summary>
    NothingToDo,

    /// <summary>A dry run: the plan was made and nothing moved.</summary>
    Planned,

    /// <summary>A clash was found; nothing moved.</summary>
    Refused,

    /// <summary>A move failed; the files moved before it were put back.</summary>
    Failed,

    /// <summary>The folder to search does not exist; nothing moved.</summary>
    MissingFolder,
}
