using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Events;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Gameplay.Player;

/// <summary>The player block's controller: reads one direction per move and tips the block over an edge.</summary>
/// <remarks>
/// <see cref="directionX"/> +1 moves toward world −X (away from the camera), −1 toward +X;
/// <see cref="directionZ"/> +1 moves toward world +Z (screen right), −1 toward −Z.
/// </remarks>
public sealed class MovePlayer : Singleton<MovePlayer>
{
    private const float QuarterTurn = 1.5707964f;
    private const float SwipeThreshold = 15f;
    private const float StickThreshold = 0.8f;
    private const float AxisMatch = 0.99f;
    private const float RefusedNudge = 0.2f;

    private float _queuedX;
    private float _queuedZ;

    /// <summary>Seconds one move takes.</summary>
    public float rotationPeriod = 0.5f;

    /// <summary>Input is read only while this holds true.</summary>
    public BoolVariable? IsPlaying;

    /// <summary>Source of the current level's board map and size.</summary>
    public LevelManager? levelManager;

    /// <summary>The stick read in stick mode.</summary>
    public OnScreenStick? joystick;

    /// <summary>True: stick mode; false: swipe mode.</summary>
    public bool isJoystick;

    /// <summary>Raised at the start of every move, refused ones too.</summary>
    public GameEvent? OnMove;

    /// <summary>Raised in the physics step where a refused move starts to turn back.</summary>
    public GameEvent? OnMoveRefused;

    /// <summary>The block's world scale taken at start: its size along its own X, Y and Z axes.</summary>
    public Vector3 scale;

    /// <summary>Extent in cells along world Y.</summary>
    public int playerHeight;

    /// <summary>Extent in cells along world Z.</summary>
    public int playerWidth;

    /// <summary>Extent in cells along world X.</summary>
    public int playerDepth;

    /// <summary>A move is under way.</summary>
    public bool isRotate;

    public float directionX;

    public float directionZ;

    public Vector3 startPos;

    public Quaternion fromRotation = Quaternion.Identity;

    public Quaternion toRotation = Quaternion.Identity;

    /// <summary>Seconds elapsed in the move under way.</summary>
    public float rotationTime;

    /// <summary>Distance from the pivot edge to the block's centre.</summary>
    public float radius = 1;

    /// <summary>Angle of the centre above the horizontal, seen from the pivot edge, when the move began.</summary>
    public float startAngleRad;

    /// <summary>The move under way was refused by the wall test.</summary>
    public bool moveIsImpossible;

    /// <summary>A refused move has passed half-way and is returning.</summary>
    public bool goingBack;

    public bool swipeLeft;

    public bool swipeRight;

    public bool swipeUp;

    public bool swipeDown;

    /// <summary>A touch or mouse drag is being followed.</summary>
    public bool isDragging;

    /// <summary>A direction given during a move plays right after it, instead of being dropped.</summary>
    public bool queueMoves;

    /// <summary>A refused move only nudges toward the edge instead of tipping half-way over it and falling back.</summary>
    public bool reducedMotion;

    /// <summary>Where the drag began, in screen pixels.</summary>
    public Vector2 startTouch;

    /// <summary>The drag's current offset, in screen pixels.</summary>
    public Vector2 swipeDelta;

    public void Reset()
    {
        swipeDelta = Vector2.Zero;
        startTouch = Vector2.Zero;
    }

    protected override void OnStart()
    {
        scale = Transform.LossyScale;
        playerHeight = (int)scale.Y;
        playerWidth = (int)scale.Z;
        playerDepth = (int)scale.X;
    }

    protected override void OnUpdate()
    {
        var playing = IsPlaying ?? throw new InvalidOperationException("The block has no IsPlaying variable to read.");
        if (!playing.Value)
            return;
        if (isJoystick)
            ReadStick();
        else
            ReadSwipe();

        var input = World.Input;
        var dx = input.WasPressed(Key.Up) || input.WasPressed(Key.W) ? 1f : 0f;
        if (input.WasPressed(Key.Down) || input.WasPressed(Key.S))
            dx = -1f;
        var dz = input.WasPressed(Key.Left) || input.WasPressed(Key.A) ? -1f : 0f;
        if (input.WasPressed(Key.Right) || input.WasPressed(Key.D))
            dz = 1f;

        if (swipeLeft)
            dz = -1f;
        else if (swipeRight)
            dz = 1f;
        else if (swipeDown)
            dx = -1f;
        else if (swipeUp)
            dx = 1f;
        if (dx == 0 && dz == 0)
        {
            if (!isRotate && (_queuedX != 0 || _queuedZ != 0))
            {
                (dx, dz) = (_queuedX, _queuedZ);
                (_queuedX, _queuedZ) = (0, 0);
                StartMove(dx, dz);
            }
            return;
        }

        // A move has one axis: with both set, the wall test would check Z while the turn went diagonal.
        if (dz != 0)
            dx = 0;
        if (isRotate)
        {
            // One move deep: a later press replaces the one waiting.
            if (queueMoves)
                (_queuedX, _queuedZ) = (dx, dz);
            return;
        }
        (_queuedX, _queuedZ) = (0, 0);
        StartMove(dx, dz);
    }

    /// <summary>Tips the block as a key press would, for undo and hints; nothing while a move is under way.</summary>
    public void Tip(float dx, float dz)
    {
        if (isRotate || (dx == 0 && dz == 0))
            return;
        StartMove(dz != 0 ? 0 : dx, dz);
    }

    private void StartMove(float dx, float dz)
    {
        directionX = dx;
        directionZ = dz;
        var level = (levelManager ?? throw new InvalidOperationException("The block has no level catalogue."))
            .CurrentLevel ?? throw new InvalidOperationException("The block moves but no level is current.");
        var position = Transform.Position;
        if (WallTest.Allows(level.mapArray, level.floorSizeX, level.floorSizeZ, position,
                playerWidth, playerDepth, playerHeight, dx, dz))
        {
            if (dz != 0)
                (playerWidth, playerHeight) = (playerHeight, playerWidth);
            else
                (playerDepth, playerHeight) = (playerHeight, playerDepth);
        }
        else
        {
            moveIsImpossible = true;
        }

        startPos = position;
        fromRotation = Transform.Rotation;
        var turnAboutX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, QuarterTurn * dz);
        var turnAboutZ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, QuarterTurn * dx);
        toRotation = Quaternion.Normalize(turnAboutX * turnAboutZ * fromRotation);
        SetPivotGeometry();

        rotationTime = 0;
        isRotate = true;
        OnMove?.Raise();
    }

    private void SetPivotGeometry()
    {
        var motion = directionX != 0 ? Vector3.UnitX : Vector3.UnitZ;
        Span<Vector3> axes = [Transform.Right, Transform.Up, Transform.Forward];
        var along = -1;
        for (var i = 0; i < 3 && along < 0; i++)
        {
            if (MathF.Abs(Vector3.Dot(axes[i], motion)) > AxisMatch)
                along = i;
        }
        var vertical = -1;
        for (var i = 0; i < 3 && vertical < 0 && along >= 0; i++)
        {
            if (i != along && MathF.Abs(Vector3.Dot(axes[i], Vector3.UnitY)) > AxisMatch)
                vertical = i;
        }
        if (vertical < 0)
            return;
        var a = scale[along];
        var v = scale[vertical];
        radius = MathF.Sqrt(a / 2 * (a / 2) + v / 2 * (v / 2));
        startAngleRad = MathF.Atan2(v, a);
    }

    private void ReadSwipe()
    {
        ClearFlags();
        var input = World.Input;
        // A press that landed on the UI (a button, a panel) belongs to it, never to a swipe.
        var ui = World.Ui;
        if (input.WasPressed(MouseButton.Left) && !ui.OwnsPointer(PointerEvent.Mouse))
        {
            isDragging = true;
            startTouch = input.MousePosition;
        }
        else if (input.WasReleased(MouseButton.Left))
        {
            EndDrag();
        }

        var touches = input.Touches;
        if (touches.Count > 0)
        {
            var touch = touches[0];
            if (touch.Phase == TouchPhase.Began && !ui.OwnsPointer(touch.FingerId))
            {
                isDragging = true;
                startTouch = touch.Position;
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                EndDrag();
            }
        }

        swipeDelta = Vector2.Zero;
        if (isDragging)
        {
            if (touches.Count > 0)
                swipeDelta = touches[0].Position - startTouch;
            else if (input.IsHeld(MouseButton.Left))
                swipeDelta = input.MousePosition - startTouch;
        }

        if (swipeDelta.Length() > SwipeThreshold)
        {
            if (MathF.Abs(swipeDelta.X) > MathF.Abs(swipeDelta.Y))
            {
                if (swipeDelta.X < 0)
                    swipeLeft = true;
                else
                    swipeRight = true;
            }
            else if (swipeDelta.Y < 0)
            {
                swipeDown = true;
            }
            else
            {
                swipeUp = true;
            }
            // One drag gives one move.
            EndDrag();
        }
    }

    private void EndDrag()
    {
        isDragging = false;
        swipeDelta = Vector2.Zero;
        startTouch = Vector2.Zero;
    }

    private void ReadStick()
    {
        ClearFlags();
        var stick = joystick ?? throw new InvalidOperationException("The block is in stick mode but has no stick.");
        var h = stick.Horizontal;
        var v = stick.Vertical;
        if (MathF.Abs(h) < StickThreshold && MathF.Abs(v) < StickThreshold)
            return;
        if (MathF.Abs(h) > MathF.Abs(v))
        {
            if (h > 0)
                swipeRight = true;
            else
                swipeLeft = true;
        }
        else if (v > 0)
        {
            swipeUp = true;
        }
        else
        {
            swipeDown = true;
        }
    }

    private void ClearFlags()
    {
        swipeLeft = false;
        swipeRight = false;
        swipeUp = false;
        swipeDown = false;
    }

    protected override void OnFixedUpdate()
    {
        if (!isRotate)
            return;
        var step = World.Time.FixedDeltaTime;
        rotationTime += step;
        // Float sums of the step fall a hair short of whole multiples; a thousandth of a step still counts as there.
        var done = rotationPeriod <= 0 || rotationTime >= rotationPeriod - step * 0.001f;
        var t = done ? 1f : Math.Clamp(rotationTime / rotationPeriod, 0f, 1f);
        var f = goingBack ? 1f - t : t;
        if (moveIsImpossible && f > 0.5f && !goingBack)
        {
            goingBack = true;
            OnMoveRefused?.Raise();
        }
        // A refused move always ends where it began, even when its period leaves no step for the way back.
        if (moveIsImpossible && done)
            f = 0f;

        // Reduced motion: a nudge, not the half tip and fall.
        if (moveIsImpossible && reducedMotion)
            f *= RefusedNudge;
        var theta = f * QuarterTurn;
        var a0 = startAngleRad;
        var sweep = radius * (MathF.Cos(a0) - MathF.Cos(a0 + theta));
        var position = new Vector3(
            startPos.X - directionX * sweep,
            startPos.Y + radius * (MathF.Sin(a0 + theta) - MathF.Sin(a0)),
            startPos.Z + directionZ * sweep);
        var rotation = Quaternion.Lerp(fromRotation, toRotation, f);

        if (done)
        {
            isRotate = false;
            goingBack = false;
            moveIsImpossible = false;
            directionX = 0;
            directionZ = 0;
            rotationTime = 0;
            position = new Vector3(SnapToTenth(position.X), SnapToTenth(position.Y), SnapToTenth(position.Z));
        }
        Transform.Rotation = rotation;
        Transform.Position = position;
    }

    private static float SnapToTenth(float value) => MathF.Round(value * 10f, MidpointRounding.ToEven) / 10f;
}
