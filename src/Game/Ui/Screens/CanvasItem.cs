namespace TipPaint.Game.Ui.Screens;

// The screens, numbered by the order of the manager's records; written by the tools' generate-screens.
#region Generated Enums
public enum CanvasItem
{

    StartLevel,

    CompleteLevel,

    FailedLevel,

    PlayingLevel,

    Shop,

    Pause,

    Settings,

    LevelSelect,
}
#endregion
