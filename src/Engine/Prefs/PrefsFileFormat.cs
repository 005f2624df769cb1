/*
 * Turns the preference dictionary into indented JSON bytes and back, letting a number's spelling
 * carry its type. FilePreferenceStore calls Write before it saves and TryRead on the store file or
 * its backup. Reading is all or nothing: the first unusable entry rejects the whole file, and the
 * reason ends up in the store's warning.
 */
using System.Globalization;
using System.Text.Json;

namespace TipPaint.Engine;

/// <summary>
/// The store's file: one JSON object of key → number or text. Floats always carry a decimal point or an
/// exponent, so a float that happens to be whole does not come back as an integer.
/// </summary>
internal static class PrefsFileFormat
{
    /// <summary>
    /// Applies in both directions: the store refuses a Put whose bytes exceed it, and TryRead
    /// rejects a larger file. Exactly this size passes both.
    /// </summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>
    /// A valid store nests one level deep. Slightly deeper input still parses, so ReadValue can
    /// reject it by key; past this depth the parser itself throws.
    /// </summary>
    private static readonly JsonDocumentOptions _options = new() { MaxDepth = 8 };

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its pending output, so the newline and ToArray must come
        // after this block.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Ordinal order makes the bytes depend on the contents alone, not on the order of
            // insertion.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                switch (values[key])
                {
                    case int i:
                        writer.WriteNumberValue(i);
                        break;
                    case float f:
                        // Written raw because WriteNumberValue would turn 3f into 3, which reads
                        // back as an int.
                        writer.WriteRawValue(FloatText(f));
                        break;
                    case string s:
                        writer.WriteStringValue(s);
                        break;
                    default:
                        throw new InvalidOperationException($"Key '{key}' holds a value the store cannot keep.");
                }
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string FloatText(float value)
    {
        // "R" gives text that parses back to the same float: 3f gives "3" and becomes "3.0", while
        // 0.5f stays "0.5" and 1E+20 already has its exponent.
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.', StringComparison.Ordinal) || text.Contains('E', StringComparison.Ordinal) ? text : text + ".0";
    }

    /// <summary>The values in the file, or null with the reason it cannot be used.</summary>
    public static Dictionary<string, object>? TryRead(byte[] bytes, out string problem)
    {
        problem = "";
        if (bytes.Length == 0)
        {
            problem = "the file is empty";
            return null;
        }
        if (bytes.Length > MaxBytes)
        {
            problem = $"the file is larger than {MaxBytes} bytes";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes, _options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is {Describe(document.RootElement.ValueKind)}, not an object";
                return null;
            }
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = ReadValue(property.Value, out var wrong);
                if (value is null)
                {
                    problem = $"key '{property.Name}' holds {wrong}";
                    return null;
                }
                // The parser accepts repeated names, so the second occurrence is caught here
                // instead of silently replacing the first.
                if (!values.TryAdd(property.Name, value))
                {
                    problem = $"key '{property.Name}' appears twice";
                    return null;
                }
            }
            return values;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or ArgumentException)
        {
            // Strings are decoded only when fetched, so a document that parsed can still fail in
            // the loop, for instance on a lone surrogate escape.
            problem = $"it is not valid JSON ({error.Message})";
            return null;
        }
    }

    private static object? ReadValue(JsonElement element, out string wrong)
    {
        wrong = "";
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                var raw = element.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'e', 'E') >= 0)
                {
                    // Parsing 1e99 succeeds with infinity, hence the extra finite check.
                    if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
                        return f;
                    wrong = $"the number {raw}, out of the float range";
                    return null;
                }
                // Whole numbers never fall back to float: 3000000000 is rejected, though
                // 3000000000.0 would load as a float.
                if (int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
                    return i;
                wrong = $"the number {raw}, out of the integer range";
                return null;
            default:
                wrong = Describe(element.ValueKind);
                return null;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        _ => "nothing",
    };
}
