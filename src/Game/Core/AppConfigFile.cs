/*
 * Turns the JSON configuration into an AppConfig in one forward pass over its tokens. Load reads
 * the bytes and hands them to Parse, which sends each known field to a typed reader. A value of
 * the wrong kind throws AppConfigException with its place, found by LineMap from the byte offset,
 * and broken syntax throws JsonException. Load logs both and returns defaults, while a direct
 * caller of Parse has to catch them. A fault discards the fields already read, so a configuration
 * is never half applied.
 */
using System.Text;
using System.Text.Json;
using TipPaint.Engine;

namespace TipPaint.Game.Core;

/// <summary>Reads the configuration from <c>AppConfig.json</c>; a bad file is reported with its line and column and the defaults are used.</summary>
public static class AppConfigFile
{
    public const string FileName = "AppConfig.json";
    private const int MaxBytes = 64 * 1024;

    public static AppConfig Load(ContentRoot content, EngineLog log)
    {
        var path = content.Resolve(FileName);
        // A missing file quietly means defaults; a directory of that name goes on to the read
        // instead of passing for a missing file.
        if (!File.Exists(path) && !Directory.Exists(path))
            return new AppConfig();
        var shownPath = ReportText.Escape(path);
        try
        {
            if (DataFile.TryReadUtf8(path, MaxBytes, out var problem) is not { } bytes)
            {
                var place = problem.Line is { } line ? $"({line},{problem.Column ?? 1})" : "";
                log.Error($"{shownPath}{place}: {problem.Reason}; using the default configuration.");
                return new AppConfig();
            }
            return Parse(bytes, log, shownPath);
        }
        catch (AppConfigException error)
        {
            log.Error($"{shownPath}({error.Line},{error.Column}): {error.Message}; using the default configuration.");
        }
        catch (JsonException error)
        {
            // JsonException counts lines and bytes from zero, hence the added ones. This column
            // counts bytes, while LineMap counts characters, so they can differ after non-ASCII
            // text.
            var line = (error.LineNumber ?? 0) + 1;
            var column = (error.BytePositionInLine ?? 0) + 1;
            log.Error($"{shownPath}({line},{column}): not valid JSON ({ReportText.Quote(FirstSentence(error.Message), 120)}); using the default configuration.");
        }
        return new AppConfig();
    }

    /// <summary>Parses the JSON text of a configuration; unknown fields are reported as warnings.</summary>
    public static AppConfig Parse(ReadOnlySpan<byte> json, EngineLog log, string fileName)
    {
        // Comments and trailing commas are accepted; nesting deeper than 8 is a JsonException,
        // even inside an unknown field.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 8 });
        var config = new AppConfig();
        var lines = new LineMap(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw Error(lines, reader, "the configuration must be a JSON object");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = Text(ref reader, lines);
            // Taken before the reader moves on to the value, so the warning points at the field's
            // name.
            var at = reader.TokenStartIndex;
            reader.Read();
            // Names match by exact case, and a repeated field keeps its last value.
            switch (name)
            {
                case nameof(AppConfig.creativeMode): config.creativeMode = ReadBool(ref reader, lines, name); break;
                case nameof(AppConfig.deleteAllData): config.deleteAllData = ReadBool(ref reader, lines, name); break;
                case nameof(AppConfig.OverrideLevel): config.OverrideLevel = ReadBool(ref reader, lines, name); break;
                // Zero and negative levels become 1.
                case nameof(AppConfig.DebugLevel): config.DebugLevel = Math.Max(1, ReadInt(ref reader, lines, name)); break;
                case nameof(AppConfig.screenOrientation): config.screenOrientation = ReadOrientation(ref reader, lines); break;
                case nameof(AppConfig.targetFrameRate): config.targetFrameRate = Math.Max(10, ReadInt(ref reader, lines, name)); break;
                // Keeps the lowest three bits only, so 10 becomes 2.
                case nameof(AppConfig.logType): config.logType = (LogType)(ReadInt(ref reader, lines, name) & 7); break;
                default:
                    var (line, column) = lines.At(at);
                    log.Warning($"{fileName}({line},{column}): unknown field '{ReportText.Quote(name)}' is ignored.");
                    // Steps over a whole nested object or array; otherwise its inner names would
                    // be read as configuration fields.
                    reader.Skip();
                    break;
            }
        }
        // Text after the closing brace is a syntax error from the reader itself.
        reader.Read();
        return config;
    }

    /// <summary>A string token; an escape that is no UTF-16 text (a lone surrogate) is a fault of the file.</summary>
    private static string Text(ref Utf8JsonReader reader, LineMap lines)
    {
        try
        {
            return reader.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            throw Error(lines, reader, "a string holds an escape that is no text (a lone surrogate)");
        }
    }

    private static bool ReadBool(ref Utf8JsonReader reader, LineMap lines, string name) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Error(lines, reader, $"'{name}' must be true or false"),
    };

    /// <summary>
    /// The token type is tested first because TryGetInt32 throws on anything but a number; it
    /// returns false for 30.5 or a value beyond the int range.
    /// </summary>
    private static int ReadInt(ref Utf8JsonReader reader, LineMap lines, string name) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value)
            ? value
            : throw Error(lines, reader, $"'{name}' must be a whole number");

    private static ScreenOrientation ReadOrientation(ref Utf8JsonReader reader, LineMap lines)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number) && Enum.IsDefined((ScreenOrientation)number))
            return (ScreenOrientation)number;
        // Enum.TryParse ignores case here but also accepts numeric text such as "99", so IsDefined
        // must still reject undefined values.
        if (reader.TokenType == JsonTokenType.String && Enum.TryParse<ScreenOrientation>(Text(ref reader, lines), true, out var named) && Enum.IsDefined(named))
            return named;
        throw Error(lines, reader, $"'screenOrientation' must be one of {string.Join(", ", Enum.GetNames<ScreenOrientation>())}");
    }

    /// <summary>
    /// Points at the token the reader stands on, which for a wrong value is the value and not its
    /// name.
    /// </summary>
    private static AppConfigException Error(LineMap lines, Utf8JsonReader reader, string message)
    {
        var (line, column) = lines.At(reader.TokenStartIndex);
        return new AppConfigException(message, line, column);
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut < 0 ? message.TrimEnd('.') : message[..cut];
    }

    /// <summary>
    /// Copies the text because a class cannot hold a span in a field.
    /// </summary>
    private sealed class LineMap(ReadOnlySpan<byte> text)
    {
        private readonly byte[] _text = text.ToArray();

        public (int Line, int Column) At(long byteIndex)
        {
            var end = (int)Math.Min(byteIndex, _text.Length);
            var before = _text.AsSpan(0, end);
            var lineStart = before.LastIndexOf((byte)'\n') + 1;
            var line = before.Count((byte)'\n') + 1;
            return (line, Encoding.UTF8.GetCharCount(before[lineStart..]) + 1);
        }
    }
}
