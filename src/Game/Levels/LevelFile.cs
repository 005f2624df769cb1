/*
 * Turns the UTF-8 JSON of a level into a LevelCreator in one forward pass, then checks the result
 * as a whole. Parse checks the encoding, drops a byte-order mark and starts a Utf8JsonReader;
 * ReadLevel walks the fields and ReadField hands each value to a reader for its type. A Context
 * goes along and collects where each value starts and which library name a field gave. CheckBoard
 * and CheckReferences come last, because they compare several fields and use what the Context has
 * collected.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using TipPaint.Engine;

namespace TipPaint.Game.Levels;

/// <summary>
/// Reads one level from its JSON text. Field names are <see cref="LevelCreator"/>'s; templates, materials and shared
/// variables are named and looked up in the game's library; colours are "#RRGGBB" or "#RRGGBBAA". _fields left out
/// keep the defaults of a new level. Comments and trailing commas are allowed, as in the configuration file.
/// Unknown fields are errors: a misspelt field would otherwise fall back to its default without a word.
/// </summary>
public static class LevelFile
{
    /// <summary>
    /// Limit for each side of the board, enforced while the sizes are read and so before LevelCode
    /// allocates columns × rows cells: at most 200 × 200 = 40,000.
    /// </summary>
    public const int MaxBoardSize = 200;

    /// <summary>
    /// These names have no case in ReadField and are refused like unknown ones; the list only earns
    /// them a message of their own.
    /// </summary>
    private static readonly string[] _runTimeFields =
    [
        nameof(LevelCreator.wallsList), nameof(LevelCreator.mapArray), nameof(LevelCreator.mapArrayOfSpecificColor),
        nameof(LevelCreator.wallCount), nameof(LevelCreator.floorToPaintCount), nameof(LevelCreator.SourceName),
    ];

    /// <summary>
    /// Serves the spelling hint alone: the switch in ReadField decides what is accepted, so a new
    /// field needs an entry in both. The names come from nameof, so renaming a LevelCreator member
    /// also renames the JSON field, and level files with the old name are then refused.
    /// </summary>
    private static readonly string[] _fields =
    [
        nameof(LevelCreator.LevelNumber), nameof(LevelCreator.floorSizeX), nameof(LevelCreator.floorSizeZ),
        nameof(LevelCreator.levelCode), nameof(LevelCreator._StartDistance), nameof(LevelCreator.CanOverPaintFloor),
        nameof(LevelCreator.PlayerTemplate), nameof(LevelCreator.floorTemplate), nameof(LevelCreator.wallTemplate),
        nameof(LevelCreator.LevelColorGradient), nameof(LevelCreator.colorMaterial1), nameof(LevelCreator.colorMaterial2),
        nameof(LevelCreator.HasFloorWithSpecificColor), nameof(LevelCreator.SpecificColorMaterial1),
        nameof(LevelCreator.SpecificColorMaterial2), nameof(LevelCreator.material1), nameof(LevelCreator.material2),
        nameof(LevelCreator.floorMaterial1Template), nameof(LevelCreator.floorMaterial2Template),
        nameof(LevelCreator.wallsLeft), nameof(LevelCreator.IsPlayerUsingSkin), nameof(LevelCreator.Par),
    ];

    /// <summary>
    /// Skipped comments never show up as tokens, so the Read after a property name lands on its
    /// value. A valid level nests four deep (level, gradient, key array, key); nesting beyond 8
    /// ends in a JsonException.
    /// </summary>
    private static readonly JsonReaderOptions _options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 8,
    };

    /// <summary>Reads and checks one level; any fault throws a <see cref="LevelFileException"/> naming <paramref name="sourceName"/>.</summary>
    public static LevelCreator Parse(string json, string sourceName, GameLibrary library) =>
        Parse(Encoding.UTF8.GetBytes(json), sourceName, library);

    /// <summary>Reads and checks one level from UTF-8 bytes (a byte-order mark is allowed); faults throw a <see cref="LevelFileException"/>.</summary>
    public static LevelCreator Parse(byte[] utf8, string sourceName, GameLibrary library)
    {
        // Must come before any string is read: Text reports an InvalidOperationException from the
        // reader as a lone surrogate, which would be the wrong reason for malformed UTF-8.
        if (DataFile.CheckUtf8(utf8) is { } bad)
            throw new LevelFileException(sourceName, bad.Line, bad.Column, bad.Reason);
        // Utf8JsonReader does not accept a byte-order mark. The reader and TextPositions get the
        // same shortened array, so the byte offsets of one fit the other.
        var bytes = utf8.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? utf8[3..] : utf8;
        var context = new Context(sourceName, new TextPositions(bytes), library);
        try
        {
            var reader = new Utf8JsonReader(bytes, _options);
            var level = ReadLevel(ref reader, context);
            // Fields may come in any order, floorSizeX after levelCode for instance, so the board
            // can be judged only once the whole object is read.
            CheckBoard(level, context);
            CheckReferences(level, context);
            return level;
        }
        catch (JsonException error)
        {
            // JsonException counts lines from 0 and gives a byte offset within the line; either
            // may be null, and 0 then takes its place.
            var (line, column) = context.Positions.AtLine(error.LineNumber ?? 0, error.BytePositionInLine ?? 0);
            throw new LevelFileException(sourceName, line, column, $"not valid JSON ({ReportText.Quote(FirstSentence(error.Message), 120)})");
        }
    }

    private static LevelCreator ReadLevel(ref Utf8JsonReader reader, Context context)
    {
        if (!reader.Read())
            throw context.Error("the file is empty; a level is a JSON object");
        if (reader.TokenType != JsonTokenType.StartObject)
            throw context.Error(reader, "a level must be a JSON object");
        // SourceName is init-only and has to be set here. The other members start with
        // LevelCreator's defaults, which stay for fields the file leaves out.
        var level = new LevelCreator { SourceName = context.SourceName };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Text that ends before the closing brace makes the reader throw a JsonException, which
        // Parse turns into a LevelFileException, so a level cut short is not returned half read.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = Text(ref reader, context);
            var nameAt = reader.TokenStartIndex;
            // The JSON reader itself lets a name repeat; without this test the later value would
            // silently replace the earlier one.
            if (!seen.Add(name))
                throw context.Error(nameAt, $"'{ReportText.Quote(name)}' is given twice");
            reader.Read();
            // Kept for the checks after the read: FieldError uses it to point at a value the
            // reader has long passed.
            context.ValueAt[name] = reader.TokenStartIndex;
            ReadField(ref reader, context, level, name, nameAt);
        }
        // Anything after the level's closing brace is a syntax error from the reader itself.
        reader.Read();
        return level;
    }

    /// <summary>
    /// Entered with the reader on the field's value, and must leave it on that value's last token,
    /// because ReadLevel's loop reads on from there. Faults of the name are placed at nameAt,
    /// faults of the value at the reader's current token.
    /// </summary>
    private static void ReadField(ref Utf8JsonReader reader, Context context, LevelCreator level, string name, long nameAt)
    {
        switch (name)
        {
            case nameof(LevelCreator.LevelNumber): level.LevelNumber = ReadInt(ref reader, context, name, 1, int.MaxValue); break;
            case nameof(LevelCreator.floorSizeX): level.floorSizeX = ReadInt(ref reader, context, name, 1, MaxBoardSize); break;
            case nameof(LevelCreator.floorSizeZ): level.floorSizeZ = ReadInt(ref reader, context, name, 1, MaxBoardSize); break;
            case nameof(LevelCreator.levelCode): level.levelCode = ReadString(ref reader, context, name); break;
            // The minimum of 1 means that a file cannot write 0, which LevelCreator uses for a
            // level without a par; such a level leaves the field out.
            case nameof(LevelCreator.Par): level.Par = ReadInt(ref reader, context, name, 1, int.MaxValue); break;
            case nameof(LevelCreator._StartDistance): level._StartDistance = ReadFloat(ref reader, context, name); break;
            case nameof(LevelCreator.CanOverPaintFloor): level.CanOverPaintFloor = ReadBool(ref reader, context, name); break;
            case nameof(LevelCreator.HasFloorWithSpecificColor): level.HasFloorWithSpecificColor = ReadBool(ref reader, context, name); break;
            case nameof(LevelCreator.PlayerTemplate): level.PlayerTemplate = ReadTemplate(ref reader, context, name); break;
            case nameof(LevelCreator.floorTemplate): level.floorTemplate = ReadTemplate(ref reader, context, name); break;
            case nameof(LevelCreator.wallTemplate): level.wallTemplate = ReadTemplate(ref reader, context, name); break;
            case nameof(LevelCreator.floorMaterial1Template): level.floorMaterial1Template = ReadTemplate(ref reader, context, name); break;
            case nameof(LevelCreator.floorMaterial2Template): level.floorMaterial2Template = ReadTemplate(ref reader, context, name); break;
            case nameof(LevelCreator.material1): level.material1 = ReadMaterial(ref reader, context, name); break;
            case nameof(LevelCreator.material2): level.material2 = ReadMaterial(ref reader, context, name); break;
            case nameof(LevelCreator.colorMaterial1): level.colorMaterial1 = ReadColor(ref reader, context, name); break;
            case nameof(LevelCreator.colorMaterial2): level.colorMaterial2 = ReadColor(ref reader, context, name); break;
            case nameof(LevelCreator.SpecificColorMaterial1): level.SpecificColorMaterial1 = ReadColor(ref reader, context, name); break;
            case nameof(LevelCreator.SpecificColorMaterial2): level.SpecificColorMaterial2 = ReadColor(ref reader, context, name); break;
            case nameof(LevelCreator.LevelColorGradient): level.LevelColorGradient = ReadGradient(ref reader, context); break;
            case nameof(LevelCreator.wallsLeft):
                level.wallsLeft = ReadNamed(ref reader, context, name, "int variable", context.Library.IntVariable, context.Library.IntVariableNames);
                break;
            case nameof(LevelCreator.IsPlayerUsingSkin):
                level.IsPlayerUsingSkin = ReadNamed(ref reader, context, name, "bool variable", context.Library.BoolVariable, context.Library.BoolVariableNames);
                break;
            default:
                if (_runTimeFields.Contains(name))
                    throw context.Error(nameAt, $"'{name}' is filled when the board is built and cannot be set in a level file");
                // The switch is case-sensitive, so 'LevelCode' ends up here and gets the hint
                // 'levelCode'. Only a difference in case is recognised, not a missing or swapped
                // letter.
                var near = _fields.FirstOrDefault(f => string.Equals(f, name, StringComparison.OrdinalIgnoreCase));
                var shown = ReportText.Quote(name);
                throw context.Error(nameAt, near is null ? $"unknown field '{shown}'" : $"unknown field '{shown}' (did you mean '{near}'?)");
        }
    }

    /// <summary>
    /// The token type is tested first because TryGetInt32 throws on a token that is no number. It
    /// returns false for 10.5 and for 3000000000, so both get the 'whole number' message.
    /// </summary>
    private static int ReadInt(ref Utf8JsonReader reader, Context context, string name, int min, int max)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
            throw context.Error(reader, $"'{name}' must be a whole number");
        // A maximum of int.MaxValue means there is no real upper limit, and the message then names
        // the minimum alone. A floorSizeX of 250 gives "must be 1 to 200, not 250", a LevelNumber
        // of 0 gives "must be at least 1, not 0".
        if (value < min || value > max)
            throw context.Error(reader, max == int.MaxValue ? $"'{name}' must be at least {min}, not {value}" : $"'{name}' must be {min} to {max}, not {value}");
        return value;
    }

    /// <summary>
    /// The test for a finite value comes after narrowing to float: 1e39 is a finite double but
    /// becomes infinity as a float, and is refused.
    /// </summary>
    private static float ReadFloat(ref Utf8JsonReader reader, Context context, string name)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var value) || !double.IsFinite((float)value))
            throw context.Error(reader, $"'{name}' must be a number");
        return (float)value;
    }

    private static bool ReadBool(ref Utf8JsonReader reader, Context context, string name) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw context.Error(reader, $"'{name}' must be true or false"),
    };

    /// <summary>
    /// A JSON null is refused here; ReadNamed, where null is allowed, deals with it before calling
    /// this.
    /// </summary>
    private static string ReadString(ref Utf8JsonReader reader, Context context, string name) =>
        reader.TokenType == JsonTokenType.String ? Text(ref reader, context) : throw context.Error(reader, $"'{name}' must be a string");

    /// <summary>A string token; an escape that is no UTF-16 text (a lone surrogate) is a fault of the file.</summary>
    private static string Text(ref Utf8JsonReader reader, Context context)
    {
        // GetString also throws InvalidOperationException on a token of the wrong kind, so callers
        // must make sure the reader is on a property name or a string; otherwise the message below
        // would be misleading.
        try
        {
            return reader.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            throw context.Error(reader, "a string holds an escape that is no text (a lone surrogate)");
        }
    }

    private static ObjectTemplate? ReadTemplate(ref Utf8JsonReader reader, Context context, string name) =>
        ReadNamed(ref reader, context, name, "template", context.Library.Template, context.Library.TemplateNames);

    private static Material? ReadMaterial(ref Utf8JsonReader reader, Context context, string name) =>
        ReadNamed(ref reader, context, name, "material", context.Library.Material, context.Library.MaterialNames);

    /// <summary>A name looked up in the library; null in the file leaves the field empty, as in a new level.</summary>
    private static T? ReadNamed<T>(ref Utf8JsonReader reader, Context context, string name, string kind,
        Func<string, T?> find, IEnumerable<string> known) where T : class
    {
        // Nothing goes into NameOf for a null, so the role check in CheckReferences passes over
        // the field. A template the board needs is still refused there, by Need.
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        var key = ReadString(ref reader, context, name);
        // The name is kept beside the object it finds because CheckReferences judges a template's
        // role by the name in the file.
        context.NameOf[name] = key;
        return find(key) ?? throw context.Error(reader, $"'{name}': no {kind} is named '{ReportText.Quote(key)}'; known: {KnownNames(known)}");
    }

    private static Color ReadColor(ref Utf8JsonReader reader, Context context, string name)
    {
        // Null here means that the token is no string, and the message then leaves out the "not
        // ..." part. A string that is no colour is quoted back.
        var text = reader.TokenType == JsonTokenType.String ? Text(ref reader, context) : null;
        return text is not null && TryParseColor(text, out var color)
            ? color
            : throw context.Error(reader, $"'{name}' must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"{(text is null ? "" : $", not \"{ReportText.Quote(text)}\"")}");
    }

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseColor(string text, out Color color)
    {
        color = default;
        // One '#' and two hex digits for each of three or four channels make 7 or 9 characters.
        if (text.Length is not (7 or 9) || text[0] != '#')
            return false;
        // Alpha keeps this 1 when the text has no fourth pair, so "#RRGGBB" is opaque.
        var channels = new float[] { 1f, 1f, 1f, 1f };
        // Length 7 gives 3 rounds and length 9 gives 4. "#FF8000" is read as FF, 80 and 00, which
        // become 1, 128/255 ≈ 0.502 and 0, with alpha 1.
        for (var i = 0; i < (text.Length - 1) / 2; i++)
        {
            // AllowHexSpecifier alone takes digits of either case but no sign or blank, so a pair
            // such as " F" fails. The out colour then keeps its default.
            if (!byte.TryParse(text.AsSpan(1 + i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
                return false;
            channels[i] = value / 255f;
        }
        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    private static Gradient ReadGradient(ref Utf8JsonReader reader, Context context)
    {
        const string name = nameof(LevelCreator.LevelColorGradient);
        if (reader.TokenType != JsonTokenType.StartObject)
            throw context.Error(reader, $"'{name}' must be an object with 'colorKeys' and 'alphaKeys'");
        // Remembered because a missing key list shows only at the closing brace, while the message
        // should point at the start of the gradient.
        var gradientAt = reader.TokenStartIndex;
        List<GradientColorKey>? colors = null;
        List<GradientAlphaKey>? alphas = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = Text(ref reader, context);
            var keyAt = reader.TokenStartIndex;
            reader.Read();
            switch (key)
            {
                // The null guard sends a second 'colorKeys' on to the 'given twice' case. ReadKeys
                // returns a list even for an empty array, so an empty one counts as given too.
                case "colorKeys" when colors is null:
                    colors = ReadKeys(ref reader, context, key, (ref r, c) => ReadColorKey(ref r, c));
                    break;
                case "alphaKeys" when alphas is null:
                    alphas = ReadKeys(ref reader, context, key, (ref r, c) => ReadAlphaKey(ref r, c));
                    break;
                case "colorKeys" or "alphaKeys":
                    throw context.Error(keyAt, $"'{key}' is given twice");
                default:
                    throw context.Error(keyAt, $"unknown field '{ReportText.Quote(key)}' in '{name}' (it has 'colorKeys' and 'alphaKeys')");
            }
        }
        // The pattern matches both a list left out and an empty one, so the Gradient is built with
        // at least one key of each kind.
        if (colors is not { Count: > 0 })
            throw context.Error(gradientAt, $"'{name}' needs at least one colour key in 'colorKeys'");
        if (alphas is not { Count: > 0 })
            throw context.Error(gradientAt, $"'{name}' needs at least one alpha key in 'alphaKeys'");
        return new Gradient(colors, alphas);
    }

    /// <summary>
    /// Func has no ref parameters, and the reader must go by reference: it is a struct, and a copy
    /// would move on without moving the caller's.
    /// </summary>
    private delegate T KeyReader<T>(ref Utf8JsonReader reader, Context context);

    private static List<T> ReadKeys<T>(ref Utf8JsonReader reader, Context context, string name, KeyReader<T> readKey)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw context.Error(reader, $"'{name}' must be an array");
        var keys = new List<T>();
        // Each call of readKey must end on the key's closing brace, or the next Read would take up
        // the rest of that key as a new element.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            keys.Add(readKey(ref reader, context));
        return keys;
    }

    private static GradientColorKey ReadColorKey(ref Utf8JsonReader reader, Context context)
    {
        // ReadKey handles the object and its 'time'; the lambda supplies only how the value is
        // read. ReadAlphaKey does the same with a number from 0 to 1.
        var (value, time) = ReadKey(ref reader, context, "color", (ref r, c) => ReadColor(ref r, c, "color"));
        return new GradientColorKey(value, time);
    }

    private static GradientAlphaKey ReadAlphaKey(ref Utf8JsonReader reader, Context context)
    {
        var (value, time) = ReadKey(ref reader, context, "alpha", (ref r, c) => ReadUnit(ref r, c, "alpha"));
        return new GradientAlphaKey(value, time);
    }

    /// <summary>One gradient key: an object of a value field and "time".</summary>
    private static (T Value, float Time) ReadKey<T>(ref Utf8JsonReader reader, Context context, string valueName, KeyReader<T> readValue)
        where T : struct
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw context.Error(reader, $"a gradient key must be an object with '{valueName}' and 'time'");
        var keyAt = reader.TokenStartIndex;
        // Null stands for 'not seen yet', which serves both the duplicate test and the check for
        // completeness at the end. With T limited to structs this is a real nullable, so an alpha
        // or time of 0 still counts as given.
        T? value = null;
        float? time = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var field = Text(ref reader, context);
            var fieldAt = reader.TokenStartIndex;
            reader.Read();
            // The first two branches take a field only the first time; a repeat falls to the
            // third, and any other name to the last.
            if (field == valueName && value is null)
                value = readValue(ref reader, context);
            else if (field == "time" && time is null)
                time = ReadUnit(ref reader, context, "time");
            else if (field == valueName || field == "time")
                throw context.Error(fieldAt, $"'{field}' is given twice");
            else
                throw context.Error(fieldAt, $"unknown field '{ReportText.Quote(field)}' in a gradient key (it has '{valueName}' and 'time')");
        }
        if (value is null || time is null)
            throw context.Error(keyAt, $"a gradient key needs both '{valueName}' and 'time'");
        return (value.Value, time.Value);
    }

    /// <summary>
    /// Both ends are allowed. The message formats the number with the invariant culture, so it
    /// reads 1.5 on every system, as JSON writes it.
    /// </summary>
    private static float ReadUnit(ref Utf8JsonReader reader, Context context, string name)
    {
        var value = ReadFloat(ref reader, context, name);
        return value is >= 0f and <= 1f ? value : throw context.Error(reader, $"'{name}' must lie in 0 to 1, not {value.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// A code shorter than the board passes, since LevelCode takes the cells without a character as
    /// plain.
    /// </summary>
    private static void CheckBoard(LevelCreator level, Context context)
    {
        var code = LevelCode.Read(level.levelCode, level.floorSizeX, level.floorSizeZ);
        // Length is tested before the start cell because LevelCode does not read past the last
        // cell. On a 2 × 2 board "00002" has its start out of reach, and the message would
        // otherwise complain of a missing start instead of the fifth character.
        if (code.IsTooLong)
        {
            throw context.FieldError(nameof(LevelCreator.levelCode), $"'levelCode' has {code.Length} characters, more than the {level.floorSizeX} × {level.floorSizeZ} = {code.CellCount} cells of the board");
        }
        var starts = code.Starts;
        // A file without 'levelCode' ends here too, as the default is an empty code; the message
        // then has no position, since there is no value to point at.
        if (starts.Count == 0)
            throw context.FieldError(nameof(LevelCreator.levelCode), $"'levelCode' has no start cell '{LevelCode.StartCharacter}'; a level has exactly one");
        // LevelCreator places the block on the first start it can and lays later ones as plain
        // tiles, so a second start is refused here. Columns and rows count from 0: on a board 10
        // wide, characters 3 and 12 are "column 3 row 0, column 2 row 1".
        if (starts.Count > 1)
        {
            var where = string.Join(", ", starts.Select(s => $"column {s.Column} row {s.Row}"));
            throw context.FieldError(nameof(LevelCreator.levelCode), $"'levelCode' has {starts.Count} start cells '{LevelCode.StartCharacter}' ({where}); a level has exactly one");
        }
    }

    /// <summary>
    /// Without these the board lacks its block or some of its tiles, and a level whose paint target counts tiles
    /// that are not there can never be completed. Materials and variables may be left out: the build skips them.
    /// </summary>
    private static void CheckReferences(LevelCreator level, Context context)
    {
        var templates = context.Library.TemplateNames;
        Need(level.PlayerTemplate, nameof(LevelCreator.PlayerTemplate), "");
        Need(level.floorTemplate, nameof(LevelCreator.floorTemplate), "");
        var code = LevelCode.Read(level.levelCode, level.floorSizeX, level.floorSizeZ);
        // The template for coloured tiles is needed only when the code has such cells; a level
        // without them may leave it out.
        if (code.Contains(CellKind.Colour1))
            Need(level.floorMaterial1Template, nameof(LevelCreator.floorMaterial1Template), $" for the '{LevelCode.Colour1Character}' cells");
        if (code.Contains(CellKind.Colour2))
            Need(level.floorMaterial2Template, nameof(LevelCreator.floorMaterial2Template), $" for the '{LevelCode.Colour2Character}' cells");

        const string noBlock = "a template that is no block";
        const string noTile = "a template that is no tile";
        // Need has already asked whether a template is there; Fit asks whether its name suits the
        // role. It does so for the coloured tiles even when the code has none, so an unsuitable
        // name is refused whether or not it would be built.
        Fit(nameof(LevelCreator.PlayerTemplate), LevelNames.IsBlock, noBlock, BlockShapes.Names);
        Fit(nameof(LevelCreator.floorTemplate), LevelNames.IsTile, noTile, LevelNames.TileTemplates);
        Fit(nameof(LevelCreator.floorMaterial1Template), LevelNames.IsTile, noTile, LevelNames.TileTemplates);
        Fit(nameof(LevelCreator.floorMaterial2Template), LevelNames.IsTile, noTile, LevelNames.TileTemplates);
        // Never built, but a block there would be a second player block in the level's own data.
        Fit(nameof(LevelCreator.wallTemplate), name => !LevelNames.IsBlock(name), "a block template", LevelNames.Templates.Where(t => !LevelNames.IsBlock(t)));

        // Null covers a field left out and one set to null. The fault carries no position, because
        // a field left out has none.
        void Need(ObjectTemplate? value, string name, string what)
        {
            if (value is null)
                throw context.Error($"'{name}' is missing; the board build needs a template{what} (known: {KnownNames(templates)})");
        }

        // By the name the file gives: the library's names are the ones the roles are known by.
        void Fit(string field, Func<string, bool> fits, string misfit, IEnumerable<string> fitting)
        {
            // Fields without an entry in NameOf, left out or null, pass untested.
            if (context.NameOf.TryGetValue(field, out var name) && !fits(name))
                throw context.FieldError(field, $"'{field}' is '{ReportText.Quote(name)}', {misfit}; it must be one of: {KnownNames(fitting)}");
        }
    }

    private static string KnownNames(IEnumerable<string> names)
    {
        // Sorted so that the message does not depend on the order in which the library was filled.
        var sorted = names.Order(StringComparer.Ordinal).ToArray();
        return sorted.Length == 0 ? "none" : string.Join(", ", sorted);
    }

    /// <summary>
    /// System.Text.Json ends its messages with a sentence giving the line and byte position,
    /// counted from 0. Cutting at the first ". " drops it, so it cannot contradict the position
    /// Parse works out: "'x' is invalid. LineNumber: 0 | ..." becomes "'x' is invalid".
    /// </summary>
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut < 0 ? message.TrimEnd('.') : message[..cut];
    }

    /// <summary>
    /// One is made for each Parse call, so the static class itself keeps nothing of a level between
    /// calls. As a class it is shared by all the readers, and what one records the later checks can
    /// see.
    /// </summary>
    private sealed class Context(string sourceName, TextPositions positions, GameLibrary library)
    {
        public string SourceName { get; } = sourceName;

        public TextPositions Positions { get; } = positions;

        public GameLibrary Library { get; } = library;

        /// <summary>The library name each named field gives.</summary>
        public Dictionary<string, string> NameOf { get; } = new(StringComparer.Ordinal);

        /// <summary>Where each field's value starts.</summary>
        public Dictionary<string, long> ValueAt { get; } = new(StringComparer.Ordinal);

        public LevelFileException Error(string reason) => new(SourceName, reason);

        /// <summary>
        /// The index counts from the first byte after any byte-order mark, as the reader's
        /// TokenStartIndex does.
        /// </summary>
        public LevelFileException Error(long byteIndex, string reason)
        {
            var (line, column) = Positions.At(byteIndex);
            return new LevelFileException(SourceName, line, column, reason);
        }

        /// <summary>
        /// Takes a copy of the reader, which is enough to read the start of the current token and
        /// leaves the caller's reader where it is.
        /// </summary>
        public LevelFileException Error(Utf8JsonReader reader, string reason) => Error(reader.TokenStartIndex, reason);

        /// <summary>A fault of a field's value, placed at the value when the file has the field.</summary>
        public LevelFileException FieldError(string field, string reason) => ValueAt.TryGetValue(field, out var at) ? Error(at, reason) : Error(reason);
    }
}
