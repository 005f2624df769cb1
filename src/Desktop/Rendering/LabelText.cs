using System.Text;

namespace TipPaint.Desktop;

/// <summary>A label's text as a zero-terminated UTF-8 buffer, re-encoded only when the text changes.</summary>
internal sealed class LabelText
{
    public string? Text { get; private set; }

    public byte[] Utf8 { get; private set; } = [0];

    public int LastFrame { get; set; }

    public void Set(string text)
    {
        Text = text;
        var length = Encoding.UTF8.GetByteCount(text);
        if (Utf8.Length < length + 1)
            Utf8 = new byte[length + 1];
        Encoding.UTF8.GetBytes(text, Utf8);
        Utf8[length] = 0;
    }
}
