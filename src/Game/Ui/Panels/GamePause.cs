using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Events;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// Holds the game still behind the pause panel: time stands (moves, delays and the next level wait) and the block
/// takes no input; resuming gives back the time scale and the play flag it had.
/// </summary>
public sealed class GamePause
{
    private readonly World _world;
    private readonly CanvasManager _screens;
    private readonly BoolVariable _isPlaying;
    private readonly ReloadScene _reload;
    private double _savedTimeScale = 1;
    private bool _savedPlaying;
    private int _resumedFrame = -1;
    private bool _levelSelectFromPause;

    public GamePause(World world, CanvasManager screens, BoolVariable isPlaying, ReloadScene reload)
    {
        _world = world;
        _screens = screens;
        _isPlaying = isPlaying;
        _reload = reload;
    }

    public bool IsPaused { get; private set; }

    /// <summary>Turns a page of the pause panel back to its menu; false when none was open (Esc then resumes).</summary>
    public Func<bool>? closePage;

    /// <summary>Paused, or resumed in this very frame: the key that closed the panel must not also act on the game.</summary>
    public bool HoldsInput => IsPaused || _resumedFrame == _world.Time.FrameCount;

    /// <summary>Opens the pause panel; already paused, it brings the pause panel back (from the settings, say).</summary>
    public void Pause()
    {
        if (!IsPaused)
        {
            IsPaused = true;
            _savedTimeScale = _world.Time.TimeScale;
            _savedPlaying = _isPlaying.Value;
            _world.Time.TimeScale = 0;
            _isPlaying.Value = false;
        }
        _screens.ActivePause();
    }

    /// <summary>The window came back after it had paused: the player finds the pause panel, unless a panel is already open.</summary>
    public void FocusRegained()
    {
        if (!IsPaused && !_screens.IsShowing(CanvasItem.Shop))
            Pause();
    }

    public void Resume()
    {
        _screens.DeactivePause();
        _screens.DeactiveSettings();
        _screens.DeactiveLevelSelect();
        if (!IsPaused)
            return;
        IsPaused = false;
        _resumedFrame = _world.Time.FrameCount;
        _world.Time.TimeScale = _savedTimeScale;
        _isPlaying.Value = _savedPlaying;
    }

    /// <summary>Builds the level again from its start.</summary>
    public void Restart()
    {
        Resume();
        _reload.Raise();
    }

    public void OpenSettings()
    {
        if (!IsPaused)
            Pause();
        _screens.ActiveSettings();
    }

    /// <summary>Opens the level select over whatever shows, holding the game still; Back returns to where it was opened.</summary>
    public void OpenLevelSelect()
    {
        _levelSelectFromPause = IsPaused;
        if (!IsPaused)
            Pause();
        _screens.ActiveLevelSelect();
    }

    /// <summary>Back from the level select: to the pause panel it came from, or straight back to the screen below.</summary>
    public void CloseLevelSelect()
    {
        if (_levelSelectFromPause)
            _screens.ActivePause();
        else
            Resume();
    }

    /// <summary>Builds level <paramref name="level"/> (a counter value) to play it again; false, and nothing happens, for a level not reached.</summary>
    public bool PlayLevel(int level)
    {
        if (!AppData.User.ChooseLevel(level))
            return false;
        Resume();
        // Shown afresh after the reload, so it names the chosen level.
        _screens.DeactiveStartLevel();
        _reload.Raise();
        return true;
    }

    public void Quit()
    {
        Resume();
        _world.Platform.Quit();
    }

    /// <summary>Esc: closes the open overlay (settings or a pause page back to pause, the level select back where it came from, pause back to the game), else pauses.</summary>
    public void Back()
    {
        if (_screens.IsShowing(CanvasItem.Settings))
            _screens.ActivePause();
        else if (_screens.IsShowing(CanvasItem.LevelSelect))
            CloseLevelSelect();
        else if (_screens.IsShowing(CanvasItem.Pause) && closePage?.Invoke() != true)
            Resume();
        else if (_screens.IsShowing(CanvasItem.Shop))
            _screens.DeactiveShop();
        else
            Pause();
    }
}
