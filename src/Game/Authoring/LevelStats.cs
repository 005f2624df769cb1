using TipPaint.Game.Levels;
using TipPaint.Game.Levels.Solving;

namespace TipPaint.Game.Authoring;

/// <summary>
/// Measures of how hard a level is: par per tile (how much walking back the board forces), the share of tiles the
/// block can only paint lying down, the share of the poses that fit the board the block can reach, and how often
/// a long random walk paints every tile.
/// </summary>
public readonly record struct LevelStats(int Tiles, int Par, double ParPerTile, double LyingOnly, double ReachablePoses, double RandomFinish)
{
    public const int Walks = 40;

    /// <summary>Each random walk takes this many moves per tile.</summary>
    public const int WalkMovesPerTile = 8;

    /// <summary>One number to order levels by, higher is harder: the four measures, and the board's size counted in doublings.</summary>
    public double Difficulty => ParPerTile + LyingOnly + (1 - ReachablePoses) + (1 - RandomFinish) + Math.Log2(Math.Max(1, Tiles)) / 6;

    public static LevelStats Measure(LevelCreator level, BlockSize block, int par)
    {
        ArgumentNullException.ThrowIfNull(level);
        var board = new LevelSolver.Board(level.floorSizeX, level.floorSizeZ, level.levelCode, block);
        var reachable = board.ExploreFromStart();
        var standing = new HashSet<int>();
        var lying = new HashSet<int>();
        foreach (var state in reachable)
        {
            var cells = board.Cells(state).ToArray();
            (cells.Length == 1 ? standing : lying).UnionWith(cells);
        }
        var lyingOnly = lying.Count(cell => !standing.Contains(cell));
        var fits = 0;
        for (var state = 0; state < board.StateCount; state++)
        {
            if (board.CanRest(state))
                fits++;
        }
        var tiles = board.Tiles;
        return new LevelStats(
            tiles,
            par,
            tiles == 0 ? 0 : (double)par / tiles,
            tiles == 0 ? 0 : (double)lyingOnly / tiles,
            fits == 0 ? 0 : (double)reachable.Count / fits,
            RandomWalkFinishes(board, tiles, new Random(StableSeed(level.levelCode))) / (double)Walks);
    }

    // From the board alone, so renumbering a level leaves its measures as they were.
    private static int StableSeed(string code)
    {
        var hash = 2166136261u;
        foreach (var c in code)
            hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7FFFFFFF);
    }

    private static int RandomWalkFinishes(LevelSolver.Board board, int tiles, Random random)
    {
        var finished = 0;
        var painted = new bool[board.CellCount];
        Span<int> moves = stackalloc int[LevelSolver.MoveCount];
        for (var walk = 0; walk < Walks; walk++)
        {
            Array.Clear(painted);
            var at = board.Start;
            var count = Paint(board, at, painted);
            for (var step = 0; step < WalkMovesPerTile * tiles && count < tiles; step++)
            {
                var open = 0;
                for (var move = 0; move < LevelSolver.MoveCount; move++)
                {
                    if (board.Next(at, move) >= 0)
                        moves[open++] = move;
                }
                if (open == 0)
                    break;
                at = board.Next(at, moves[random.Next(open)]);
                count += Paint(board, at, painted);
            }
            if (count == tiles)
                finished++;
        }
        return finished;
    }

    private static int Paint(LevelSolver.Board board, int state, bool[] painted)
    {
        var added = 0;
        foreach (var cell in board.Cells(state))
        {
            if (!painted[cell])
            {
                painted[cell] = true;
                added++;
            }
        }
        return added;
    }
}
