using TipPaint.Engine;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Meta.Lives;
using TipPaint.Game.Ui.Panels;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Scenes;

/// <summary>
/// Plays a string of moves (U, D, L, R for the arrow keys; Z undo, N restart, H the hinted move, M the sound switch) through the
/// keyboard input, and presses of the HUD's buttons (F fill a hole, S a skip reward, O the shop), one in the first frame at
/// which the block is idle and play is on, until the level is complete or out of lives, and sums up the run in one line.
/// </summary>
public sealed class ScriptedPlay
{
    private readonly TipPaintGame _game;
    private readonly Key[] _keys;
    private readonly char[] _buttons;
    private readonly int[] _letterOf;
    private int _next;
    private int _refused;
    private bool _completed;
    private bool _outOfLives;
    private bool _pressedLastFrame;

    public ScriptedPlay(TipPaintGame game, string moves)
    {
        _game = game;
        (_keys, _buttons, _letterOf) = Parse(moves);
        game.Assets.Events.OnMoveRefused.Response.Add(this, () => _refused++);
        game.Assets.Events.OnPaintAllFloor.Response.Add(this, () => _completed = true);
        game.Assets.Events.OnWithoutLife.Response.Add(this, () => _outOfLives = true);
    }

    /// <summary>Letters delivered so far.</summary>
    public int Moves => _next == 0 ? 0 : _letterOf[_next - 1] + 1;

    public int Refused => _refused;

    /// <summary>The level was completed or lost, or every move was delivered, and the last move has ended.</summary>
    public bool Finished => (_completed || _outOfLives || _next == _keys.Length) && !_pressedLastFrame && BlockIdle;

    private static bool BlockIdle => MovePlayer.Instance is not { } block
        || (!block.isRotate && block.GetComponent<MoveHistory>() is not { IsUndoing: true });

    /// <summary>Call before each frame: presses the next key when the block can take it.</summary>
    public void BeforeFrame()
    {
        _pressedLastFrame = false;
        var input = _game.World.Input;
        // The start screen is passed as a player would, with a key.
        if (!_completed && !_game.Assets.Variables.IsPlaying.Value && _game.Assets.Screens.IsShowing(CanvasItem.StartLevel))
        {
            input.SetKey(Key.Space, true);
            input.SetKey(Key.Space, false);
            _pressedLastFrame = true;
            return;
        }
        // The run sums up one level: moves left over after completing it are not played into the next.
        if (_completed || _outOfLives || _next >= _keys.Length || MovePlayer.Instance is null || !BlockIdle || !_game.Assets.Variables.IsPlaying.Value)
            return;
        if (_buttons[_next] != NoButton)
        {
            Press(_buttons[_next]);
        }
        else
        {
            input.SetKey(_keys[_next], true);
            input.SetKey(_keys[_next], false);
        }
        _next++;
        _pressedLastFrame = true;
    }

    /// <summary>Frames at 30 a second that are plenty for <paramref name="moveCount"/> moves, so a stalled run still ends.</summary>
    public static int FrameBudget(int moveCount) => FrameBudget(moveCount, 1.0 / 30);

    /// <summary>
    /// Frames of <paramref name="frameSeconds"/> that are plenty for <paramref name="moveCount"/> moves: the budget is
    /// game time (20 s and 4 s a move), so a run at a high frame rate is not cut short.
    /// </summary>
    public static int FrameBudget(int moveCount, double frameSeconds) =>
        (int)Math.Min(int.MaxValue, Math.Ceiling((20.0 + moveCount * 4.0) / frameSeconds - 1e-9));

    /// <summary>Runs frames on <paramref name="host"/> until the moves are played or <paramref name="maxFrames"/> have run.</summary>
    public void Run(HeadlessHost host, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames && !Finished; frame++)
        {
            BeforeFrame();
            host.RunFrames(1);
        }
    }

    public string Summary()
    {
        var level = _game.Assets.Levels.CurrentLevel;
        var painted = _game.World.FindObjectsOfType<FloorChangeCollor>().Count(tile => tile.isPainted);
        return $"level={level?.LevelNumber ?? 0} painted={painted}/{level?.floorToPaintCount ?? 0} " +
               $"complete={(_completed ? "true" : "false")} moves={Moves} refused={_refused}" +
               $" lives={_game.World.FindFirstObjectOfType<Life>()?.Lifes ?? 0}";
    }

    private const char NoButton = '\0';

    private const string Buttons = "FSO";

    /// <summary>Presses the HUD's button as a click would; a button not on screen (no holes left to fill) takes no press.</summary>
    private void Press(char button)
    {
        var name = button switch
        {
            'F' => HudMeta.FillHoleName,
            'S' => HudMeta.SkipLevelName,
            _ => HudMeta.ShopName,
        };
        var node = _game.Panels.PlayingLevel.Instance?.FindChild(PlayingLevelPanel.ActionsName)?.FindChild(name);
        if (node is { ActiveInHierarchy: true } && node.GetComponent<UiButton>() is { Interactable: true } pressed)
            pressed.OnClick.Invoke();
    }

    /// <summary>Throws the <see cref="ArgumentException"/> the constructor would for a letter it does not know, before any game exists.</summary>
    public static void Check(string moves) => _ = Parse(moves);

    private static (Key[] Keys, char[] Buttons, int[] LetterOf) Parse(string moves)
    {
        var keys = new List<Key>(moves.Length);
        var buttons = new List<char>(moves.Length);
        var letterOf = new List<int>(moves.Length);
        for (var i = 0; i < moves.Length; i++)
        {
            var letter = char.ToUpperInvariant(moves[i]);
            if (Buttons.Contains(letter, StringComparison.Ordinal))
            {
                keys.Add(Key.None);
                buttons.Add(letter);
                letterOf.Add(i);
                continue;
            }
            var key = letter switch
            {
                'U' => Key.Up,
                'D' => Key.Down,
                'L' => Key.Left,
                'R' => Key.Right,
                'Z' => Key.Z,
                'N' => Key.R,
                'H' => Key.H,
                'M' => Key.M,
                _ => throw new ArgumentException(
                    $"Move {i + 1} is '{moves[i]}'; moves are the letters U, D, L, R, Z (undo), N (restart), H (hint), M (sound switch), F (fill a hole), S (skip reward) and O (open the shop).", nameof(moves)),
            };
            // A hint shows on the first press and is played on the second.
            var presses = key == Key.H ? 2 : 1;
            for (var p = 0; p < presses; p++)
            {
                keys.Add(key);
                buttons.Add(NoButton);
                letterOf.Add(i);
            }
        }
        return ([.. keys], [.. buttons], [.. letterOf]);
    }
}
