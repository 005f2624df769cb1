using TipPaint.Engine;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;

namespace TipPaint.Game.Scenes;

/// <summary>
/// Plays a string of moves (U, D, L, R for the arrow keys) through the keyboard input, one key press in the first
/// frame at which the block is idle and play is on, until the level is complete, and sums up the run in one line.
/// </summary>
public sealed class ScriptedPlay
{
    private readonly TipPaintGame _game;
    private readonly Key[] _keys;
    private int _next;
    private int _refused;
    private bool _completed;
    private bool _pressedLastFrame;

    public ScriptedPlay(TipPaintGame game, string moves)
    {
        _game = game;
        _keys = Parse(moves);
        game.Assets.Events.OnMoveRefused.Response.Add(this, () => _refused++);
        game.Assets.Events.OnPaintAllFloor.Response.Add(this, () => _completed = true);
    }

    /// <summary>Moves delivered so far.</summary>
    public int Moves => _next;

    public int Refused => _refused;

    /// <summary>The level was completed, or every move was delivered, and the last move has ended.</summary>
    public bool Finished => (_completed || _next == _keys.Length) && !_pressedLastFrame && BlockIdle;

    private bool BlockIdle => MovePlayer.Instance is not { isRotate: true };

    /// <summary>Call before each frame: presses the next key when the block can take it.</summary>
    public void BeforeFrame()
    {
        _pressedLastFrame = false;
        // The run sums up one level: moves left over after completing it are not played into the next.
        if (_completed || _next >= _keys.Length || MovePlayer.Instance is not { isRotate: false } || !_game.Assets.Variables.IsPlaying.Value)
            return;
        var input = _game.World.Input;
        input.SetKey(_keys[_next], true);
        input.SetKey(_keys[_next], false);
        _next++;
        _pressedLastFrame = true;
    }

    /// <summary>Frames that are plenty for <paramref name="moveCount"/> moves, so a stalled run still ends.</summary>
    public static int FrameBudget(int moveCount) => 600 + moveCount * 120;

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
               $"complete={(_completed ? "true" : "false")} moves={_next} refused={_refused}";
    }

    private static Key[] Parse(string moves)
    {
        var keys = new Key[moves.Length];
        for (var i = 0; i < moves.Length; i++)
        {
            keys[i] = char.ToUpperInvariant(moves[i]) switch
            {
                'U' => Key.Up,
                'D' => Key.Down,
                'L' => Key.Left,
                'R' => Key.Right,
                _ => throw new ArgumentException(
                    $"Move {i + 1} is '{moves[i]}'; moves are the letters U, D, L and R.", nameof(moves)),
            };
        }
        return keys;
    }
}
