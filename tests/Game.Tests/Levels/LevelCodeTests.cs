using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Levels;

public class LevelCodeTests
{
    [Theory]
    // code, columns, rows, cells by row ("." plain, "#" hole, "S" start, "a" / "b" colours), holes, too long
    [InlineData("01201034", 4, 2, ".#S.|#.ab", 2, false)]
    [InlineData("2", 3, 2, "S..|...", 0, false)] // a short code leaves the rest plain
    [InlineData("x2 5\u00e9", 5, 1, ".S...", 0, false)] // any other character is a plain cell
    [InlineData("0000021", 3, 2, "...|..S", 0, true)] // past the last cell nothing is read
    [InlineData("", 2, 1, "..", 0, false)]
    public void Each_character_is_read_for_its_cell_row_by_row(string text, int columns, int rows, string expected, int holes, bool tooLong)
    {
        var code = LevelCode.Read(text, columns, rows);

        var cells = string.Join("|", Enumerable.Range(0, rows).Select(r =>
            string.Concat(Enumerable.Range(0, columns).Select(c => code[c, r] switch
            {
                CellKind.Hole => '#',
                CellKind.Start => 'S',
                CellKind.Colour1 => 'a',
                CellKind.Colour2 => 'b',
                _ => '.',
            }))));
        Assert.Equal(expected, cells);
        Assert.Equal((holes, columns * rows - holes, tooLong), (code.Holes, code.Tiles, code.IsTooLong));
        Assert.Equal(code.Marked.Select(m => m.Cell), code.Marked.Select(m => m.Cell).OrderBy(c => c.Row).ThenBy(c => c.Column));
    }
}
