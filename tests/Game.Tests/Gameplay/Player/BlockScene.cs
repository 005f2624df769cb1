using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Events;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Gameplay.Player;

/// <summary>
/// A hand-made board and one block on it, run one physics step per frame. Rows are written like a level code:
/// row r lies at world x = r, its characters are the columns (world z), "1" is a hole.
/// </summary>
internal sealed class BlockScene
{
    public BlockScene(string[] rows, BlockPose pose, float rotationPeriod = 0.25f, bool isJoystick = false)
    {
        World = new World(randomSeed: 1);
        Log = new MemoryLogSink();
        World.Log.AddSink(Log);
        World.RegisterScene("Board", _ => { });
        World.Boot("Board");

        Level = new LevelCreator { floorSizeX = rows[0].Length, floorSizeZ = rows.Length, mapArray = Map(rows) };
        var levels = new LevelManager(() => [Level]);
        levels.UseLevel(Level);
        OnMove.Response.Add(null, () => Moves++);
        OnMoveRefused.Response.Add(null, () => Refusals++);

        Stick = World.CreateObject("Stick").AddComponent<OnScreenStick>();
        var block = World.CreateObject("Block");
        block.Tag = "Player";
        block.Transform.LocalScale = new Vector3(pose.Depth, pose.Height, pose.Width);
        block.Transform.LocalPosition = pose.Centre;
        Player = block.AddComponent(new MovePlayer
        {
            rotationPeriod = rotationPeriod,
            IsPlaying = Playing,
            levelManager = levels,
            joystick = Stick,
            isJoystick = isJoystick,
            OnMove = OnMove,
            OnMoveRefused = OnMoveRefused,
        });
    }

    public World World { get; }

    public MemoryLogSink Log { get; }

    public LevelCreator Level { get; }

    public BoolVariable Playing { get; } = new(true);

    public GameEvent OnMove { get; } = new();

    public GameEvent OnMoveRefused { get; } = new();

    public OnScreenStick Stick { get; }

    public MovePlayer Player { get; }

    public int Moves { get; private set; }

    public int Refusals { get; private set; }

    public InputState Input => World.Input;

    public Vector3 Position => Player.Transform.Position;

    public Quaternion Rotation => Player.Transform.Rotation;

    /// <summary>The board map, [column, row], −1 for a hole.</summary>
    public static int[,] Map(string[] rows)
    {
        var map = new int[rows[0].Length, rows.Length];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
                map[c, r] = rows[r][c] == '1' ? -1 : 0;
        }
        return map;
    }

    public static string[] Open(int rows, int columns) => [.. Enumerable.Repeat(new string('0', columns), rows)];

    /// <summary>One frame holding exactly one physics step.</summary>
    public void Frame() => World.Frame(World.Time.FixedDeltaTime);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Presses the keys together for one frame, then lets them go.</summary>
    public void Press(params Key[] keys)
    {
        foreach (var key in keys)
            Input.SetKey(key, true);
        Frame();
        foreach (var key in keys)
            Input.SetKey(key, false);
    }

    /// <summary>Runs frames until the move under way ends; returns the physics steps it took.</summary>
    public int Finish()
    {
        var steps = 0;
        while (Player.isRotate)
        {
            Assert.True(steps < 1000, "the move never ends");
            Frame();
            steps++;
        }
        return steps;
    }

    public void Move(params Key[] keys)
    {
        Press(keys);
        Finish();
    }

    /// <summary>A mouse drag: the button goes down at <paramref name="from"/> in one frame and is held at <paramref name="to"/> in the next.</summary>
    public void MouseDrag(Vector2 from, Vector2 to)
    {
        Input.SetMousePosition(from);
        Input.SetMouseButton(MouseButton.Left, true);
        Frame();
        Input.SetMousePosition(to);
        Frame();
    }

    public void TouchDrag(Vector2 from, Vector2 to)
    {
        Input.AddTouch(new Touch(0, from, Vector2.Zero, TouchPhase.Began));
        Frame();
        Input.AddTouch(new Touch(0, to, to - from, TouchPhase.Moved));
        Frame();
    }

    /// <summary>The block's extents along world X, Y and Z as its orientation and scale give them.</summary>
    public Vector3 OrientedExtents()
    {
        var scale = Player.scale;
        var rotation = Rotation;
        var extents = Vector3.Zero;
        foreach (var (axis, length) in new[] { (Vector3.UnitX, scale.X), (Vector3.UnitY, scale.Y), (Vector3.UnitZ, scale.Z) })
            extents += Vector3.Abs(Vector3.Transform(axis, rotation) * length);
        return extents;
    }
}
