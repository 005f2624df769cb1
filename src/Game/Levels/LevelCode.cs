namespace TipPaint.Game.Levels;

/// <summary>
/// A level code read against its board: one character per cell, row by row, <c>columns</c> characters a row.
/// Cells the code has no character for are plain; characters past the last cell are counted but never read.
/// The only reader of the code alphabet: the level files, the board build and the solver all go through it.
/// </summary>
public sealed class LevelCode
{
    public const char HoleCharacter = '1';
    public const char StartCharacter = '2';
    public const char Colour1Character = '3';
    public const char Colour2Character = '4';

    private readonly CellKind[] _cells;
    private readonly List<(BoardCell Cell, CellKind Kind)> _marked;

    private LevelCode(string code, int columns, int rows)
    {
        Columns = columns;
        Rows = rows;
        Length = code.Length;
        _cells = new CellKind[columns * rows];
        var read = Math.Min(code.Length, _cells.Length);
        // Sized before it is filled: a large board marks thousands of cells.
        var marks = 0;
        for (var k = 0; k < read; k++)
            marks += KindOf(code[k]) == CellKind.Plain ? 0 : 1;
        _marked = new(marks);
        var starts = new List<BoardCell>();
        for (var k = 0; k < read; k++)
        {
            var kind = KindOf(code[k]);
            _cells[k] = kind;
            if (kind == CellKind.Plain)
                continue;
            var cell = new BoardCell(k % columns, k / columns);
            _marked.Add((cell, kind));
            if (kind == CellKind.Hole)
                Holes++;
            else if (kind == CellKind.Start)
                starts.Add(cell);
        }
        Starts = starts;
    }

    /// <summary>Reads <paramref name="code"/> for a board of <paramref name="columns"/> × <paramref name="rows"/> cells; sizes below 0 count as 0.</summary>
    public static LevelCode Read(string? code, int columns, int rows) => new(code ?? "", Math.Max(0, columns), Math.Max(0, rows));

    public static CellKind KindOf(char character) => character switch
    {
        HoleCharacter => CellKind.Hole,
        StartCharacter => CellKind.Start,
        Colour1Character => CellKind.Colour1,
        Colour2Character => CellKind.Colour2,
        _ => CellKind.Plain,
    };

    public int Columns { get; }

    public int Rows { get; }

    public int CellCount => _cells.Length;

    /// <summary>Characters in the code, those past the last cell included.</summary>
    public int Length { get; }

    /// <summary>The code has more characters than the board has cells.</summary>
    public bool IsTooLong => Length > CellCount;

    public int Holes { get; }

    /// <summary>Cells that carry a tile, every one of them to be painted.</summary>
    public int Tiles => CellCount - Holes;

    /// <summary>Start cells in code order; a valid level has exactly one.</summary>
    public IReadOnlyList<BoardCell> Starts { get; }

    /// <summary>Holes, starts and coloured cells in code order.</summary>
    public IReadOnlyList<(BoardCell Cell, CellKind Kind)> Marked => _marked;

    public CellKind this[int column, int row] => _cells[row * Columns + column];

    public bool Contains(CellKind kind) => kind == CellKind.Plain ? _cells.Length > _marked.Count : _marked.Exists(m => m.Kind == kind);
}
