namespace TipPaint.Game.Levels.Solving;

/// <summary>
/// Finds a short route that paints every tile: an exact A* over (pose, painted tiles) where the board has at most
/// 64 tiles and the search stays within its budget, else a beam search. Either way it proves a lower bound: no route
/// can be shorter than the unpainted tiles divided by the most a move can paint, nor, for A*, than the lowest
/// estimate left unexplored.
/// </summary>
public static class ParSearch
{
    /// <summary>States A* may expand before it gives the board to the beam search.</summary>
    public const int DefaultBudget = 300_000;

    public const int BeamWidth = 3000;

    public static ParResult Find(LevelCreator level, BlockSize block, int budget = DefaultBudget) =>
        Find(level.floorSizeX, level.floorSizeZ, level.levelCode, block, budget);

    public static ParResult Find(int floorSizeX, int floorSizeZ, string levelCode, BlockSize block, int budget = DefaultBudget)
    {
        var board = new LevelSolver.Board(floorSizeX, floorSizeZ, levelCode, block);
        var tiles = new Tiles(board);
        // A move newly covers at most the cells of the block's long side.
        var perMove = Math.Max(block.Width, Math.Max(block.Depth, block.Height));
        var startCover = tiles.Count - tiles.Unpainted(tiles.Cover(board.Start));
        var bound = (tiles.Count - startCover + perMove - 1) / perMove;
        if (tiles.Count <= 64)
        {
            var exact = AStar(board, tiles, perMove, budget)
                ?? throw new ArgumentException("Not every tile of the level can be painted, so it has no par.", nameof(levelCode));
            return exact.Route is { } route
                ? new ParResult(route, route.Length, Exact: true)
                : new ParResult(Shorter(board, tiles), Math.Max(bound, exact.Frontier), Exact: false);
        }
        return new ParResult(Shorter(board, tiles), bound, Exact: false);
    }

    // The beam keeps the most painted boards, which can lose to a walk on open boards: the shortest of all three.
    private static string Shorter(LevelSolver.Board board, Tiles tiles)
    {
        // The beam goes first: it reports a board that cannot be finished before the walks would.
        string[] routes = [Beam(board, tiles), board.GreedyRoute(board.Tiles), Warnsdorff(board, tiles)];
        return routes.MinBy(r => r.Length)!;
    }

    /// <summary>
    /// A walk that paints as much as it can each move, and among equals goes where the fewest painting moves
    /// would be left, so it keeps corners and dead ends from being stranded; when no move paints, it takes the
    /// shortest way to the nearest unpainted tile.
    /// </summary>
    private static string Warnsdorff(LevelSolver.Board board, Tiles tiles)
    {
        var painted = tiles.Cover(board.Start);
        var route = new System.Text.StringBuilder();
        var at = board.Start;
        while (tiles.Unpainted(painted) > 0)
        {
            var best = -1;
            var bestGain = 0;
            var bestOnward = int.MaxValue;
            for (var move = 0; move < LevelSolver.MoveCount; move++)
            {
                var next = board.Next(at, move);
                if (next < 0)
                    continue;
                var gain = tiles.Gain(next, painted);
                if (gain == 0)
                    continue;
                var onward = 0;
                for (var after = 0; after < LevelSolver.MoveCount; after++)
                {
                    var beyond = board.Next(next, after);
                    if (beyond >= 0 && beyond != at && tiles.Gain(beyond, painted) > 0)
                        onward++;
                }
                if (gain > bestGain || (gain == bestGain && onward < bestOnward))
                    (best, bestGain, bestOnward) = (move, gain, onward);
            }
            if (best >= 0)
            {
                at = board.Next(at, best);
                tiles.Paint(at, painted);
                route.Append(LevelSolver.MoveLetter(best));
                continue;
            }
            var path = PathToUnpainted(board, tiles, at, painted)
                ?? throw new ArgumentException("Not every tile of the level can be painted, so it has no par.");
            foreach (var move in path)
            {
                at = board.Next(at, move);
                tiles.Paint(at, painted);
                route.Append(LevelSolver.MoveLetter(move));
            }
        }
        return route.ToString();
    }

    /// <summary>The moves of a shortest way from <paramref name="from"/> to a pose covering an unpainted tile.</summary>
    private static List<int>? PathToUnpainted(LevelSolver.Board board, Tiles tiles, int from, ulong[] painted)
    {
        var came = new Dictionary<int, (int From, int Move)> { [from] = (-1, -1) };
        var queue = new Queue<int>();
        queue.Enqueue(from);
        while (queue.TryDequeue(out var state))
        {
            for (var move = 0; move < LevelSolver.MoveCount; move++)
            {
                var next = board.Next(state, move);
                if (next < 0 || !came.TryAdd(next, (state, move)))
                    continue;
                if (tiles.Gain(next, painted) > 0)
                {
                    var path = new List<int>();
                    for (var s = next; s != from; s = came[s].From)
                        path.Add(came[s].Move);
                    path.Reverse();
                    return path;
                }
                queue.Enqueue(next);
            }
        }
        return null;
    }

    /// <summary>A shortest route, or (null, the lowest f left) when the budget ran out.</summary>
    private static (string? Route, int Frontier)? AStar(LevelSolver.Board board, Tiles tiles, int perMove, int budget)
    {
        var all = tiles.Count == 64 ? ulong.MaxValue : (1UL << tiles.Count) - 1;
        var startMask = tiles.Mask(board.Start);
        var g = new Dictionary<(int Pose, ulong Painted), int>();
        var parent = new Dictionary<(int Pose, ulong Painted), ((int Pose, ulong Painted) From, int Move)>();
        var open = new PriorityQueue<(int Pose, ulong Painted), long>();
        var start = (board.Start, startMask);
        g[start] = 0;
        open.Enqueue(start, Priority(0, Estimate(all & ~startMask, perMove)));
        var expanded = 0;
        while (open.TryDequeue(out var state, out var priority))
        {
            var cost = g[state];
            // Stale entries: a cheaper way to this state was queued after this one.
            if (priority != Priority(cost, Estimate(all & ~state.Painted, perMove)))
                continue;
            if (state.Painted == all)
                return (Walk(parent, state), cost);
            if (++expanded > budget)
                return (null, (int)(priority >> 20));
            for (var move = 0; move < LevelSolver.MoveCount; move++)
            {
                var next = board.Next(state.Pose, move);
                if (next < 0)
                    continue;
                var successor = (next, state.Painted | tiles.Mask(next));
                if (g.TryGetValue(successor, out var known) && known <= cost + 1)
                    continue;
                g[successor] = cost + 1;
                parent[successor] = (state, move);
                open.Enqueue(successor, Priority(cost + 1, Estimate(all & ~successor.Item2, perMove)));
            }
        }
        return null;
    }

    // f first, then the deeper state, so the search dives toward finished boards among equals.
    private static long Priority(int cost, int estimate) => ((long)(cost + estimate) << 20) + ((1 << 20) - 1 - cost);

    private static int Estimate(ulong unpainted, int perMove) =>
        (System.Numerics.BitOperations.PopCount(unpainted) + perMove - 1) / perMove;

    private static string Walk(Dictionary<(int Pose, ulong Painted), ((int Pose, ulong Painted) From, int Move)> parent, (int Pose, ulong Painted) end)
    {
        var letters = new List<char>();
        for (var state = end; parent.TryGetValue(state, out var step); state = step.From)
            letters.Add(LevelSolver.MoveLetter(step.Move));
        letters.Reverse();
        return new string([.. letters]);
    }

    /// <summary>
    /// Keeps the <see cref="BeamWidth"/> states with the most tiles painted at each depth, until one has them all.
    /// Deterministic, so the same board always gives the same route.
    /// </summary>
    private static string Beam(LevelSolver.Board board, Tiles tiles)
    {
        var beam = new List<BeamState> { new(board.Start, tiles.Cover(board.Start), -1, -1) };
        var history = new List<List<BeamState>> { beam };
        var seen = new HashSet<(int, ulong, ulong)>();
        while (true)
        {
            foreach (var (state, index) in beam.Select((s, i) => (s, i)))
            {
                if (tiles.Unpainted(state.Painted) == 0)
                    return Route(history, history.Count - 1, index);
            }
            var next = new List<BeamState>();
            seen.Clear();
            for (var i = 0; i < beam.Count; i++)
            {
                for (var move = 0; move < LevelSolver.MoveCount; move++)
                {
                    var pose = board.Next(beam[i].Pose, move);
                    if (pose < 0)
                        continue;
                    var painted = (ulong[])beam[i].Painted.Clone();
                    tiles.Paint(pose, painted);
                    var key = (pose, Hash(painted, 0x9E3779B97F4A7C15UL), Hash(painted, 0xC2B2AE3D27D4EB4FUL));
                    if (seen.Add(key))
                        next.Add(new BeamState(pose, painted, i, move));
                }
            }
            if (next.Count == 0)
                throw new ArgumentException("Not every tile of the level can be painted, so it has no par.");
            beam = next.Select((s, i) => (s, i))
                .OrderBy(e => tiles.Unpainted(e.s.Painted))
                .ThenBy(e => e.i)
                .Take(BeamWidth)
                .Select(e => e.s)
                .ToList();
            history.Add(beam);
            if (history.Count > 8 * tiles.Count + 16)
                throw new ArgumentException("Not every tile of the level can be painted, so it has no par.");
        }
    }

    private static ulong Hash(ulong[] words, ulong seed)
    {
        var h = seed;
        foreach (var w in words)
            h = (h ^ w) * 0x100000001B3UL + (h >> 29);
        return h;
    }

    private static string Route(List<List<BeamState>> history, int depth, int index)
    {
        var letters = new char[depth];
        for (var d = depth; d > 0; d--)
        {
            var state = history[d][index];
            letters[d - 1] = LevelSolver.MoveLetter(state.Move);
            index = state.From;
        }
        return new string(letters);
    }

    private sealed record BeamState(int Pose, ulong[] Painted, int From, int Move);

    /// <summary>The board's tiles numbered 0.., with each pose's covered tiles as a mask.</summary>
    private sealed class Tiles
    {
        private readonly LevelSolver.Board _board;
        private readonly int[] _index;

        public Tiles(LevelSolver.Board board)
        {
            _board = board;
            _index = new int[board.CellCount];
            for (var cell = 0; cell < _index.Length; cell++)
                _index[cell] = board.IsHole(cell) ? -1 : Count++;
        }

        public int Count { get; }

        /// <summary>The pose's tiles as bits; only for boards of 64 tiles or fewer.</summary>
        public ulong Mask(int pose)
        {
            var mask = 0UL;
            foreach (var cell in _board.Cells(pose))
                mask |= 1UL << _index[cell];
            return mask;
        }

        public ulong[] Cover(int pose)
        {
            var painted = new ulong[(Count + 63) / 64];
            Paint(pose, painted);
            return painted;
        }

        public void Paint(int pose, ulong[] painted)
        {
            foreach (var cell in _board.Cells(pose))
            {
                var tile = _index[cell];
                painted[tile >> 6] |= 1UL << (tile & 63);
            }
        }

        /// <summary>How many of the pose's tiles are not painted yet.</summary>
        public int Gain(int pose, ulong[] painted)
        {
            var gain = 0;
            foreach (var cell in _board.Cells(pose))
            {
                var tile = _index[cell];
                if ((painted[tile >> 6] & (1UL << (tile & 63))) == 0)
                    gain++;
            }
            return gain;
        }

        public int Unpainted(ulong[] painted)
        {
            var set = 0;
            foreach (var w in painted)
                set += System.Numerics.BitOperations.PopCount(w);
            return Count - set;
        }
    }
}
