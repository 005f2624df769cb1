using TipPaint.Game.Gameplay.Player;

namespace TipPaint.Game.Levels.Solving;

/// <summary>
/// Decides whether every tile of a level can be painted, moving the block by the game's own rules (the wall test
/// and the tipped pose) and painting the cells under every pose it comes to rest in, the start pose included.
/// Moves are letters: U toward row 0 (world −X), D toward higher rows, L toward column 0, R toward higher columns.
/// </summary>
public static class LevelSolver
{
    private static readonly (int Dx, int Dz, char Letter)[] _moves = [(1, 0, 'U'), (-1, 0, 'D'), (0, -1, 'L'), (0, 1, 'R')];

    /// <summary>The four moves, numbered as the solver's boards number them.</summary>
    internal const int MoveCount = 4;

    internal static char MoveLetter(int move) => _moves[move].Letter;

    public static SolveResult Solve(LevelCreator level, BlockSize block) =>
        Solve(level.floorSizeX, level.floorSizeZ, level.levelCode, block);

    public static SolveResult Solve(int floorSizeX, int floorSizeZ, string levelCode, BlockSize block)
    {
        var board = new Board(floorSizeX, floorSizeZ, levelCode, block);
        var reachable = board.ExploreFromStart();
        var coverable = new bool[floorSizeX * floorSizeZ];
        foreach (var state in reachable)
        {
            foreach (var cell in board.Cells(state))
                coverable[cell] = true;
        }
        var unreachable = new List<BoardCell>();
        var painted = 0;
        for (var cell = 0; cell < coverable.Length; cell++)
        {
            if (coverable[cell])
                painted++;
            else if (!board.IsHole(cell))
                unreachable.Add(new BoardCell(cell % floorSizeX, cell / floorSizeX));
        }
        var route = board.GreedyRoute(painted);
        return new SolveResult(unreachable.Count == 0, board.Tiles, painted, route, unreachable);
    }

    /// <summary>
    /// The first move of a route that paints every tile still unpainted, from a resting pose on the board as it is
    /// now (filled holes included): the way to the nearest pose that covers an unpainted tile. Null when nothing is
    /// left to paint or no unpainted tile can be reached.
    /// </summary>
    /// <param name="map">[column, row], −1 for a hole.</param>
    /// <param name="painted">[column, row], true where a tile is painted.</param>
    public static char? NextMove(int[,] map, BlockPose pose, bool[,] painted)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(painted);
        var board = new Board(map, pose);
        var sizeX = map.GetLength(0);
        var cells = new bool[map.Length];
        var left = 0;
        for (var cell = 0; cell < cells.Length; cell++)
        {
            var (column, row) = (cell % sizeX, cell / sizeX);
            cells[cell] = board.IsHole(cell) || painted[column, row];
            if (!cells[cell])
                left++;
        }
        return left == 0 ? null : board.FirstMoveTowardUnpainted(cells);
    }

    /// <summary>Letters of a route as (dx, dz) moves; any other letter is refused.</summary>
    public static (int Dx, int Dz) Direction(char letter)
    {
        foreach (var (dx, dz, name) in _moves)
        {
            if (name == letter)
                return (dx, dz);
        }
        throw new ArgumentException($"'{letter}' is not a move; moves are U, D, L and R.", nameof(letter));
    }

    /// <summary>
    /// Resting poses as numbers: orientation, then first covered row and column. The move graph is undirected
    /// (tipping back returns to the cells just left), so every reached pose can reach all the others.
    /// </summary>
    internal sealed class Board
    {
        private const int Unknown = -2;
        private const int Refused = -1;

        private readonly int _sizeX;
        private readonly int _sizeZ;
        private readonly int[,] _map;
        private readonly List<(int Width, int Depth, int Height)> _orientations = [];
        private readonly int[] _next;
        private readonly int _start;
        private readonly int[] _seen;
        private readonly int[] _parent;
        private int _stamp;

        public Board(int floorSizeX, int floorSizeZ, string levelCode, BlockSize block)
        {
            if (floorSizeX < 1 || floorSizeZ < 1)
                throw new ArgumentException($"A board needs at least one cell, not {floorSizeX} × {floorSizeZ}.");
            var code = LevelCode.Read(levelCode, floorSizeX, floorSizeZ);
            if (code.IsTooLong)
                throw new ArgumentException($"The level code has {code.Length} characters, more than the {code.CellCount} cells.", nameof(levelCode));
            if (block.Width != 1 || block.Depth != 1 || block.Height < 1)
                throw new ArgumentException($"The block must stand on one cell, not {block}.", nameof(block));
            _sizeX = floorSizeX;
            _sizeZ = floorSizeZ;
            _map = new int[floorSizeX, floorSizeZ];
            foreach (var ((column, row), kind) in code.Marked)
            {
                if (kind == CellKind.Hole)
                    _map[column, row] = -1;
            }
            if (code.Starts.Count != 1)
            {
                var count = code.Starts.Count == 0 ? "no start cell" : "more than one start cell";
                throw new ArgumentException($"The level code has {count} '{LevelCode.StartCharacter}'.", nameof(levelCode));
            }
            var start = code.Starts[0];
            Tiles = code.Tiles;
            AddOrientations(block);
            var states = _orientations.Count * floorSizeX * floorSizeZ;
            _next = new int[states * _moves.Length];
            Array.Fill(_next, Unknown);
            _seen = new int[states];
            _parent = new int[states];
            _start = Id(0, start.Row, start.Column);
        }

        /// <summary>The board as the game holds it now, the block resting in <paramref name="pose"/>.</summary>
        public Board(int[,] map, BlockPose pose)
        {
            _sizeX = map.GetLength(0);
            _sizeZ = map.GetLength(1);
            _map = map;
            var (column, row) = pose.FirstCell;
            if (column < 0 || row < 0 || column + pose.Width > _sizeX || row + pose.Depth > _sizeZ)
                throw new ArgumentException($"The block at column {column}, row {row} is not on the {_sizeX} × {_sizeZ} board.", nameof(pose));
            var holes = 0;
            foreach (var cell in map)
            {
                if (cell == -1)
                    holes++;
            }
            Tiles = map.Length - holes;
            AddOrientations(new BlockSize(pose.Width, pose.Depth, pose.Height));
            var states = _orientations.Count * map.Length;
            _next = new int[states * _moves.Length];
            Array.Fill(_next, Unknown);
            _seen = new int[states];
            _parent = new int[states];
            _start = Id(0, row, column);
        }

        public int Tiles { get; }

        /// <summary>The pose the block starts in.</summary>
        public int Start => _start;

        public int CellCount => _sizeX * _sizeZ;

        /// <summary>The letter of the first move on the shortest way to a pose covering an unpainted cell; null when none can be reached.</summary>
        public char? FirstMoveTowardUnpainted(bool[] painted)
        {
            var target = NearestUnpainted(_start, painted, mustFind: false);
            if (target < 0)
                return null;
            var step = target;
            while (_parent[step] != _start)
                step = _parent[step];
            return _moves[MoveBetween(_start, step)].Letter;
        }

        public bool IsHole(int cell) => _map[cell % _sizeX, cell / _sizeX] == -1;

        /// <summary>Every pose reachable from the start, the start first.</summary>
        public List<int> ExploreFromStart()
        {
            var found = new List<int> { _start };
            _stamp++;
            _seen[_start] = _stamp;
            for (var i = 0; i < found.Count; i++)
            {
                for (var move = 0; move < _moves.Length; move++)
                {
                    var next = Next(found[i], move);
                    if (next >= 0 && _seen[next] != _stamp)
                    {
                        _seen[next] = _stamp;
                        found.Add(next);
                    }
                }
            }
            return found;
        }

        /// <summary>
        /// From the start, again and again the shortest way to the nearest pose that covers an unpainted tile,
        /// painting on the way, until <paramref name="paintable"/> tiles are painted.
        /// </summary>
        public string GreedyRoute(int paintable)
        {
            var painted = new bool[_sizeX * _sizeZ];
            var count = Paint(_start, painted);
            var route = new System.Text.StringBuilder();
            var at = _start;
            var path = new List<int>();
            while (count < paintable)
            {
                var target = NearestUnpainted(at, painted, mustFind: true);
                path.Clear();
                for (var state = target; state != at; state = _parent[state])
                    path.Add(state);
                path.Reverse();
                foreach (var state in path)
                {
                    route.Append(_moves[MoveBetween(at, state)].Letter);
                    count += Paint(state, painted);
                    at = state;
                }
            }
            return route.ToString();
        }

        /// <summary>Every pose number, reachable or not; see <see cref="CanRest"/>.</summary>
        public int StateCount => _seen.Length;

        /// <summary>The pose lies wholly on tiles of the board.</summary>
        public bool CanRest(int state)
        {
            var (orientation, row, column) = Split(state);
            var (width, depth, _) = _orientations[orientation];
            if (row + depth > _sizeZ || column + width > _sizeX)
                return false;
            return Cells(state).All(cell => !IsHole(cell));
        }

        public IEnumerable<int> Cells(int state)
        {
            var (orientation, row, column) = Split(state);
            var (width, depth, _) = _orientations[orientation];
            for (var i = 0; i < depth; i++)
            {
                for (var j = 0; j < width; j++)
                    yield return (row + i) * _sizeX + column + j;
            }
        }

        private int Paint(int state, bool[] painted)
        {
            var added = 0;
            foreach (var cell in Cells(state))
            {
                if (!painted[cell])
                {
                    painted[cell] = true;
                    added++;
                }
            }
            return added;
        }

        private int NearestUnpainted(int from, bool[] painted, bool mustFind)
        {
            var queue = new Queue<int>();
            _stamp++;
            _seen[from] = _stamp;
            queue.Enqueue(from);
            while (queue.TryDequeue(out var state))
            {
                for (var move = 0; move < _moves.Length; move++)
                {
                    var next = Next(state, move);
                    if (next < 0 || _seen[next] == _stamp)
                        continue;
                    _seen[next] = _stamp;
                    _parent[next] = state;
                    if (Cells(next).Any(cell => !painted[cell]))
                        return next;
                    queue.Enqueue(next);
                }
            }
            return mustFind
                ? throw new InvalidOperationException("No reachable pose covers an unpainted tile, yet tiles are left to paint.")
                : -1;
        }

        private int MoveBetween(int from, int to)
        {
            for (var move = 0; move < _moves.Length; move++)
            {
                if (Next(from, move) == to)
                    return move;
            }
            throw new InvalidOperationException("Two poses of a route are not one move apart.");
        }

        /// <summary>The pose after a move, or <see cref="Refused"/>; worked out once per pose and move.</summary>
        public int Next(int state, int move)
        {
            var slot = state * _moves.Length + move;
            if (_next[slot] != Unknown)
                return _next[slot];
            var pose = Pose(state);
            var (dx, dz, _) = _moves[move];
            var result = Refused;
            if (WallTest.Allows(_map, _sizeX, _sizeZ, pose, dx, dz))
            {
                var after = pose.Tipped(dx, dz);
                var (column, row) = after.FirstCell;
                result = Id(Orientation(after.Width, after.Depth, after.Height), row, column);
            }
            _next[slot] = result;
            return result;
        }

        private BlockPose Pose(int state)
        {
            var (orientation, row, column) = Split(state);
            var (width, depth, height) = _orientations[orientation];
            return BlockPose.OnCell(column, row, width, depth, height);
        }

        private int Id(int orientation, int row, int column) => (orientation * _sizeZ + row) * _sizeX + column;

        private (int Orientation, int Row, int Column) Split(int state)
        {
            var cells = _sizeX * _sizeZ;
            var within = state % cells;
            return (state / cells, within / _sizeX, within % _sizeX);
        }

        private int Orientation(int width, int depth, int height)
        {
            var index = _orientations.IndexOf((width, depth, height));
            return index >= 0 ? index : throw new InvalidOperationException($"A tip gave the unforeseen extents {width} × {depth} × {height}.");
        }

        /// <summary>Every set of extents the block can take, found by tipping its extents both ways until nothing new turns up.</summary>
        private void AddOrientations(BlockSize block)
        {
            _orientations.Add((block.Width, block.Depth, block.Height));
            for (var i = 0; i < _orientations.Count; i++)
            {
                var (w, d, h) = _orientations[i];
                foreach (var tipped in new[] { (h, d, w), (w, h, d) })
                {
                    if (!_orientations.Contains(tipped))
                        _orientations.Add(tipped);
                }
            }
        }
    }
}
