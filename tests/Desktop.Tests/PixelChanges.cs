namespace TipPaint.Desktop.Tests;

/// <summary>Where two captures of the same window differ, seen from a column of the screen.</summary>
internal static class PixelChanges
{
    /// <summary>Changed pixels more than 5 px left and right of column <paramref name="x"/>.</summary>
    public static (int Left, int Right) Beside(FrameCapture before, FrameCapture after, float x)
    {
        var (left, right) = (0, 0);
        for (var y = 0; y < before.Height; y++)
        {
            for (var column = 0; column < before.Width; column++)
            {
                if (before.At(column, y) == after.At(column, y))
                    continue;
                if (column > x + 5)
                    right++;
                else if (column < x - 5)
                    left++;
            }
        }
        return (left, right);
    }
}
