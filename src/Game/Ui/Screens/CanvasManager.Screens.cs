/*
 * Gives every screen a parameterless pair of calls that pass its enumeration member to the
 * manager's private show and hide routines. An Active call hides the panels of all records in the
 * screen's layer before showing its own, so a panel shared by two screens of that layer ends up
 * showing. Both calls throw when no record stands for the screen. Generation replaces the whole
 * region, so edits made by hand inside it do not last.
 */
namespace TipPaint.Game.Ui.Screens;

// One Active / Deactive pair per screen, for event responses and buttons; written by the tools' generate-screens.
public sealed partial class CanvasManager
{
    #region Generated Methods
    public void ActiveStartLevel()
    {
        _activeCanvas(CanvasItem.StartLevel);
    }

    public void DeactiveStartLevel()
    {
        // Only hides; no other screen of the layer is brought back in its place.
        _deactiveCanvas(CanvasItem.StartLevel);
    }

    public void ActiveCompleteLevel()
    {
        _activeCanvas(CanvasItem.CompleteLevel);
    }

    public void DeactiveCompleteLevel()
    {
        _deactiveCanvas(CanvasItem.CompleteLevel);
    }

    public void ActiveFailedLevel()
    {
        _activeCanvas(CanvasItem.FailedLevel);
    }

    public void DeactiveFailedLevel()
    {
        _deactiveCanvas(CanvasItem.FailedLevel);
    }

    public void ActivePlayingLevel()
    {
        _activeCanvas(CanvasItem.PlayingLevel);
    }

    public void DeactivePlayingLevel()
    {
        _deactiveCanvas(CanvasItem.PlayingLevel);
    }

    public void ActiveShop()
    {
        _activeCanvas(CanvasItem.Shop);
    }

    public void DeactiveShop()
    {
        _deactiveCanvas(CanvasItem.Shop);
    }

    public void ActivePause()
    {
        _activeCanvas(CanvasItem.Pause);
    }

    public void DeactivePause()
    {
        _deactiveCanvas(CanvasItem.Pause);
    }

    public void ActiveSettings()
    {
        _activeCanvas(CanvasItem.Settings);
    }

    public void DeactiveSettings()
    {
        _deactiveCanvas(CanvasItem.Settings);
    }

    public void ActiveLevelSelect()
    {
        _activeCanvas(CanvasItem.LevelSelect);
    }

    public void DeactiveLevelSelect()
    {
        _deactiveCanvas(CanvasItem.LevelSelect);
    }

#endregion
}
