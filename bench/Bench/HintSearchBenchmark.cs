/*
 * Times one hint search from three prepared positions. Setup loads the level files once and builds
 * a HintState for each position, so the benchmark methods pay only for the call to
 * LevelSolver.NextMove. Hint changes no field of its state, which lets repeated iterations ask
 * about the same position. HintState keeps the pose and the painted cells in step by calling Cover
 * after each change of pose.
 */
using BenchmarkDotNet.Attributes;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Levels;
using TipPaint.Game.Levels.Solving;

namespace TipPaint.Bench;

/// <summary>
/// The hint search (the next move of a route painting every remaining tile) on the largest shipped level, from its
/// start and from late in a game, when the tiles left are few and far apart; level 1 is the baseline.
/// </summary>
[MedianColumn]
public class HintSearchBenchmark
{
    private HintState _first = null!;
    private HintState _largestStart = null!;
    private HintState _largestLate = null!;

    [GlobalSetup]
    public void Setup()
    {
        var levels = ShippedLevelFiles.Load();
        var largest = levels.MaxBy(l => l.floorSizeX * l.floorSizeZ)!;
        _first = HintState.AtStart(levels.MinBy(l => l.LevelNumber)!);
        _largestStart = HintState.AtStart(largest);
        _largestLate = HintState.AtStart(largest).FollowHintsUntilLeft(3);
        Console.WriteLine($"// largest level: {largest.LevelNumber} ({largest.floorSizeX} x {largest.floorSizeZ})");
    }

    [Benchmark(Baseline = true, Description = "level 1, start")]
    public char? FirstLevel() => _first.Hint();

    [Benchmark(Description = "largest level, start")]
    public char? LargestAtStart() => _largestStart.Hint();

    [Benchmark(Description = "largest level, 3 tiles left")]
    public char? LargestLate() => _largestLate.Hint();
}

/// <summary>A board, the block's rest and the painted cells, moved by the game's own rules.</summary>
internal sealed class HintState
{
    private readonly int[,] _map;
    private readonly bool[,] _painted;
    private BlockPose _pose;

    private HintState(int[,] map, BlockPose pose)
    {
        _map = map;
        // Indexed column first, like the map. The constructor calls Cover straight after this, so
        // the cells under the resting block already count as painted before the first hint.
        _painted = new bool[map.GetLength(0), map.GetLength(1)];
        _pose = pose;
        Cover();
    }

    public static HintState AtStart(LevelCreator level)
    {
        var code = LevelCode.Read(level.levelCode, level.floorSizeX, level.floorSizeZ);
        var map = new int[level.floorSizeX, level.floorSizeZ];
        foreach (var (cell, kind) in code.Marked)
        {
            // Only holes are written, as -1. Other marked cells keep 0, so the search and the
            // count in Left treat them like plain tiles.
            if (kind == CellKind.Hole)
                map[cell.Column, cell.Row] = -1;
        }
        var start = code.Starts[0];
        var block = BlockShapes.For(level.PlayerTemplate!.Name)!.Value;
        return new HintState(map, BlockPose.OnCell(start.Column, start.Row, block.Width, block.Depth, block.Height));
    }

    public char? Hint() => LevelSolver.NextMove(_map, _pose, _painted);

    public HintState FollowHintsUntilLeft(int left)
    {
        // Ends early when the solver has no move to offer, so more than the requested number of
        // tiles can remain. It moves this very instance and returns it.
        while (Left() > left && Hint() is { } letter)
        {
            var (dx, dz) = LevelSolver.Direction(letter);
            _pose = _pose.Tipped(dx, dz);
            Cover();
        }
        return this;
    }

    private int Left()
    {
        var left = 0;
        for (var c = 0; c < _map.GetLength(0); c++)
        {
            for (var r = 0; r < _map.GetLength(1); r++)
            {
                if (_map[c, r] != -1 && !_painted[c, r])
                    left++;
            }
        }
        return left;
    }

    private void Cover()
    {
        // A pose with first cell (2, 3), width 1 and depth 2 paints (2, 3) and (2, 4). There is no
        // bounds check: a pose reaching off the board throws.
        var (column, row) = _pose.FirstCell;
        for (var c = column; c < column + _pose.Width; c++)
        {
            for (var r = row; r < row + _pose.Depth; r++)
                _painted[c, r] = true;
        }
    }
}
