using System.Text;

namespace TipPaint.Game.Levels;

/// <summary>Turns byte offsets of a UTF-8 text into 1-based lines and character columns, for messages.</summary>
internal sealed class TextPositions(byte[] text)
{
    public (int Line, int Column) At(long byteIndex)
    {
        var end = (int)Math.Clamp(byteIndex, 0, text.Length);
        var before = text.AsSpan(0, end);
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        var line = before.Count((byte)'\n') + 1;
        return (line, Encoding.UTF8.GetCharCount(before[lineStart..]) + 1);
    }

    /// <summary>The place of a parser error, given as a 0-based line and a byte offset within it.</summary>
    public (int Line, int Column) AtLine(long line, long bytePositionInLine)
    {
        var start = 0;
        for (var i = 0; i < line && start < text.Length; i++)
        {
            var next = text.AsSpan(start).IndexOf((byte)'\n');
            if (next < 0)
                break;
            start += next + 1;
        }
        var length = (int)Math.Clamp(bytePositionInLine, 0, text.Length - start);
        return ((int)line + 1, Encoding.UTF8.GetCharCount(text.AsSpan(start, length)) + 1);
    }
}
