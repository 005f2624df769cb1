/*
 * Checks how LevelFile turns JSON into a LevelCreator and how it reports a file it refuses. The
 * tests start from one good file kept as an array of lines; With swaps or drops a single line, so
 * the other lines keep their content and a fault can be placed by line and column. Refused parses
 * such a text and returns the exception, whose source name, position and reason are then compared.
 * Further tests cover defaults, byte input and the counting of columns.
 */
using TipPaint.Engine;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Levels;

public class LevelFileTests
{
    /// <summary>
    /// Shared by the parser and the expected values. The Assert.Same checks rely on this, because a
    /// name must resolve to the very object that this library holds.
    /// </summary>
    private static readonly GameLibrary _library = LevelNames.CreateCheckLibrary();

    // One field per line, so that a case can name the line its fault is on.
    private static readonly string[] _lines =
    [
        "{",                                                      // 1
        "  \"LevelNumber\": 4,",                                  // 2
        "  \"floorSizeX\": 3,",                                   // 3
        "  \"floorSizeZ\": 2,",                                   // 4
        "  \"levelCode\": \"012034\",",                           // 5
        "  \"CanOverPaintFloor\": true,",                         // 6
        "  \"PlayerTemplate\": \"Tall\",",                        // 7
        "  \"floorTemplate\": \"Floor\",",                        // 8
        "  \"wallTemplate\": \"Wall\",",                          // 9
        "  \"floorMaterial1Template\": \"FloorColor1\",",         // 10
        "  \"floorMaterial2Template\": \"FloorColor2\",",         // 11
        "  \"material1\": \"Paint\",",                            // 12
        "  \"material2\": \"Tile\",",                             // 13
        "  \"LevelColorGradient\": { \"colorKeys\": [ { \"color\": \"#FF0000\", \"time\": 0 }, { \"color\": \"#0000FF80\", \"time\": 1 } ], \"alphaKeys\": [ { \"alpha\": 0.5, \"time\": 0.25 } ] },", // 14
        "  \"colorMaterial1\": \"#FF6B6B\",",                     // 15
        "  \"colorMaterial2\": \"#F2EEE8\",",                     // 16
        "  \"HasFloorWithSpecificColor\": true,",                 // 17
        "  \"SpecificColorMaterial1\": \"#4ECDC4\",",             // 18
        "  \"SpecificColorMaterial2\": \"#FFD93D80\",",           // 19
        "  \"wallsLeft\": \"wallsLeft\",",                        // 20
        "  \"IsPlayerUsingSkin\": \"IsPlayerUsingSkin\",",        // 21
        "  \"_StartDistance\": 12.5, // carried, unused",        // 22
        "}",                                                      // 23
    ];

    /// <summary>
    /// Joined with a bare '\n' on every platform, so the entry at index i is line i + 1. The text
    /// also holds a comment and a trailing comma after its last field, so parsing it shows that
    /// both are accepted.
    /// </summary>
    private static string Good => string.Join('\n', _lines);

    /// <summary>The good file with the line of <paramref name="field"/> replaced (or removed when null).</summary>
    private static string With(string field, string? line)
    {
        var lines = _lines.ToList();
        // Looks for the two-space indent and the quoted name at the start of a line, so a key
        // nested inside the gradient's line is not found. The field must be in the good file:
        // otherwise the index is -1 and the removal or replacement throws.
        var at = lines.FindIndex(l => l.StartsWith($"  \"{field}\"", StringComparison.Ordinal));
        if (line is null)
            lines.RemoveAt(at);
        else
            lines[at] = "  " + line;
        // A replaced line keeps the indent of two, so its field name opens at column 3 and a value
        // after ": " starts at the name's length plus 7. For "LevelNumber" that is 11 + 7 = 18,
        // the column its fault case expects.
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Assert.Throws accepts this exact type alone, so a raw JSON exception that escaped from
    /// LevelFile would fail the test.
    /// </summary>
    private static LevelFileException Refused(string json) =>
        Assert.Throws<LevelFileException>(() => LevelFile.Parse(json, "Levels/04.json", _library));

    [Fact]
    public void A_good_file_sets_every_field_by_name_and_hex()
    {
        var level = LevelFile.Parse(Good, "Levels/04.json", _library);

        // The two flags and the distance differ from what a skipped field might leave behind only
        // if they are really read, so they are compared together with the numbers.
        Assert.Equal((4, 3, 2, "012034", true, true, 12.5f), (level.LevelNumber, level.floorSizeX, level.floorSizeZ,
            level.levelCode, level.CanOverPaintFloor, level.HasFloorWithSpecificColor, level._StartDistance));
        // Compared by reference: an equal copy of a template, material or variable would not pass.
        Assert.Same(_library.Template("Tall"), level.PlayerTemplate);
        Assert.Same(_library.Template("Floor"), level.floorTemplate);
        Assert.Same(_library.Template("Wall"), level.wallTemplate);
        Assert.Same(_library.Template("FloorColor1"), level.floorMaterial1Template);
        Assert.Same(_library.Template("FloorColor2"), level.floorMaterial2Template);
        Assert.Same(_library.Material("Paint"), level.material1);
        Assert.Same(_library.Material("Tile"), level.material2);
        Assert.Same(_library.IntVariable("wallsLeft"), level.wallsLeft);
        Assert.Same(_library.BoolVariable("IsPlayerUsingSkin"), level.IsPlayerUsingSkin);
        // Two hex digits make one channel, divided by 255: 6B is 107.
        Assert.Equal(new Color(1f, 107 / 255f, 107 / 255f), level.colorMaterial1);
        // Eight digits carry alpha last: D9 is 217, 3D is 61 and the final 80 is 128, about half
        // opaque.
        Assert.Equal(new Color(1f, 217 / 255f, 61 / 255f, 128 / 255f), level.SpecificColorMaterial2);
        Assert.Equal([new GradientColorKey(new Color(1f, 0f, 0f), 0f), new GradientColorKey(new Color(0f, 0f, 1f, 128 / 255f), 1f)],
            level.LevelColorGradient.ColorKeys);
        // Alpha keys are a list of their own, with times independent of the colour keys; the alpha
        // of the second colour key above does not end up here.
        Assert.Equal([new GradientAlphaKey(0.5f, 0.25f)], level.LevelColorGradient.AlphaKeys);
        Assert.Equal("Levels/04.json", level.SourceName);
    }

    [Fact]
    public void Fields_left_out_keep_the_defaults_of_a_new_level()
    {
        // These three fields suffice: the code supplies the start cell, and the fault cases show
        // that a missing player or floor template is refused. Colour templates can be left out
        // because the code has no '3' or '4' cells.
        const string json = """{ "levelCode": "2", "PlayerTemplate": "Cube", "floorTemplate": "Floor", }""";
        var fresh = new LevelCreator();

        var level = LevelFile.Parse(json, "a.json", _library);

        // Compared with a new LevelCreator and not with literals, so a changed default needs no
        // edit here.
        Assert.Equal((fresh.LevelNumber, fresh.floorSizeX, fresh.floorSizeZ, fresh._StartDistance, fresh.CanOverPaintFloor, fresh.HasFloorWithSpecificColor),
            (level.LevelNumber, level.floorSizeX, level.floorSizeZ, level._StartDistance, level.CanOverPaintFloor, level.HasFloorWithSpecificColor));
        Assert.Equal((fresh.colorMaterial1, fresh.colorMaterial2, fresh.SpecificColorMaterial1, fresh.SpecificColorMaterial2),
            (level.colorMaterial1, level.colorMaterial2, level.SpecificColorMaterial1, level.SpecificColorMaterial2));
        Assert.Equal(fresh.LevelColorGradient.ColorKeys, level.LevelColorGradient.ColorKeys);
        // Names left out are not an error for these fields; they simply stay null.
        Assert.Equal((null, null, null, null, null, null), (level.wallTemplate, level.floorMaterial1Template, level.material1,
            level.material2, (object?)level.wallsLeft, (object?)level.IsPlayerUsingSkin));
    }

    public static TheoryData<string, int?, int?, string> Faults => new()
    {
        // JSON syntax, with the parser's place
        { With("floorSizeX", "\"floorSizeX\": 3"), 4, 3, "not valid JSON" },
        { Good + " {}", 23, 3, "not valid JSON" },
        { "", 1, 1, "not valid JSON" },
        { "[1, 2]", 1, 1, "must be a JSON object" },
        // field types and ranges
        { With("LevelNumber", "\"LevelNumber\": 0,"), 2, 18, "'LevelNumber' must be at least 1, not 0" },
        { With("floorSizeX", "\"floorSizeX\": \"3\","), 3, 17, "'floorSizeX' must be a whole number" },
        { With("floorSizeZ", "\"floorSizeZ\": 2.5,"), 4, 17, "'floorSizeZ' must be a whole number" },
        { With("floorSizeZ", "\"floorSizeZ\": 201,"), 4, 17, "'floorSizeZ' must be 1 to 200, not 201" },
        { With("CanOverPaintFloor", "\"CanOverPaintFloor\": 1,"), 6, 24, "'CanOverPaintFloor' must be true or false" },
        { With("levelCode", "\"levelCode\": 12,"), 5, 16, "'levelCode' must be a string" },
        // unknown and run-time fields
        { With("floorSizeX", "\"floorsizeX\": 3,"), 3, 3, "unknown field 'floorsizeX' (did you mean 'floorSizeX'?)" },
        { With("floorSizeX", "\"size\": 3,"), 3, 3, "unknown field 'size'" },
        { With("floorSizeX", "\"wallCount\": 3,"), 3, 3, "'wallCount' is filled when the board is built" },
        { With("floorSizeX", "\"LevelNumber\": 5,"), 3, 3, "'LevelNumber' is given twice" },
        // the level code
        { With("levelCode", "\"levelCode\": \"0120340\","), 5, 16, "'levelCode' has 7 characters, more than the 3 × 2 = 6 cells" },
        { With("levelCode", "\"levelCode\": \"010034\","), 5, 16, "no start cell '2'" },
        { With("levelCode", "\"levelCode\": \"212034\","), 5, 16, "2 start cells '2' (column 0 row 0, column 2 row 0)" },
        { With("levelCode", null), null, null, "no start cell '2'" },
        // names
        { With("PlayerTemplate", "\"PlayerTemplate\": \"Ball\","), 7, 21, "no template is named 'Ball'; known: Cube, Floor, FloorColor1, FloorColor2, Tall, Wall" },
        { With("material2", "\"material2\": \"Gold\","), 13, 16, "no material is named 'Gold'; known: Paint, Skin1, Skin2, Skin3, Skin4, Skin5, Tile" },
        { With("wallsLeft", "\"wallsLeft\": \"lives\","), 20, 16, "no int variable is named 'lives'; known: wallsLeft" },
        { With("PlayerTemplate", null), null, null, "'PlayerTemplate' is missing" },
        // templates in the wrong role
        { With("PlayerTemplate", "\"PlayerTemplate\": \"Floor\","), 7, 21, "'PlayerTemplate' is 'Floor', a template that is no block; it must be one of: Cube, Tall" },
        { With("floorTemplate", "\"floorTemplate\": \"Cube\","), 8, 20, "'floorTemplate' is 'Cube', a template that is no tile; it must be one of: Floor, FloorColor1, FloorColor2" },
        { With("floorMaterial1Template", "\"floorMaterial1Template\": \"Wall\","), 10, 29, "'floorMaterial1Template' is 'Wall', a template that is no tile" },
        { With("wallTemplate", "\"wallTemplate\": \"Tall\","), 9, 19, "'wallTemplate' is 'Tall', a block template" },
        { With("floorMaterial2Template", "\"floorMaterial2Template\": null,"), null, null, "'floorMaterial2Template' is missing; the board build needs a template for the '4' cells" },
        { With("floorTemplate", null), null, null, "'floorTemplate' is missing" },
        // colours and the gradient
        { With("colorMaterial1", "\"colorMaterial1\": \"#FF6B6\","), 15, 21, "'colorMaterial1' must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not \"#FF6B6\"" },
        { With("colorMaterial2", "\"colorMaterial2\": \"#GG0000\","), 16, 21, "must be a colour" },
        { With("colorMaterial2", "\"colorMaterial2\": [1, 1, 1],"), 16, 21, "must be a colour" },
        { With("LevelColorGradient", "\"LevelColorGradient\": { \"colorKeys\": [], \"alphaKeys\": [ { \"alpha\": 1, \"time\": 0 } ] },"), 14, 25, "needs at least one colour key" },
        { With("LevelColorGradient", "\"LevelColorGradient\": { \"colorKeys\": [ { \"color\": \"#FFFFFF\", \"time\": 0 } ] },"), 14, 25, "needs at least one alpha key" },
        { With("LevelColorGradient", "\"LevelColorGradient\": { \"colorKeys\": [ { \"color\": \"#FFFFFF\", \"time\": 1.5 } ], \"alphaKeys\": [] },"), 14, 72, "'time' must lie in 0 to 1, not 1.5" },
        { With("LevelColorGradient", "\"LevelColorGradient\": { \"colorKeys\": [ { \"color\": \"#FFFFFF\" } ], \"alphaKeys\": [] },"), 14, 42, "needs both 'color' and 'time'" },
        { With("LevelColorGradient", "\"LevelColorGradient\": { \"colorKeys\": [ { \"color\": \"#FFFFFF\", \"time\": 0 } ], \"alphaKeys\": [ { \"alpha\": -1, \"time\": 0 } ] },"), 14, 105, "'alpha' must lie in 0 to 1" },
        { With("LevelColorGradient", "\"LevelColorGradient\": { \"keys\": [] },"), 14, 27, "unknown field 'keys' in 'LevelColorGradient'" },
        // text that is no text, or that would break the report's line
        { With("material2", "\"material2\": \"\\uD800\","), 13, 16, "an escape that is no text (a lone surrogate)" },
        { With("floorSizeX", "\"\\uDC00x\": 3,"), 3, 3, "an escape that is no text (a lone surrogate)" },
        { With("floorSizeX", "\"\\u001B[2J\\nx\": 3,"), 3, 3, "unknown field '\\u001B[2J\\u000Ax'" },
        { With("floorSizeX", $"\"{new string('y', 300)}\": 3,"), 3, 3, $"unknown field '{new string('y', 47)}…'" },
        { With("material2", $"\"material2\": \"\\r{new string('g', 100)}\","), 13, 16, "no material is named '\\u000Dggg" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_names_the_file_the_place_and_the_reason(string json, int? line, int? column, string reason)
    {
        var error = Refused(json);

        Assert.Equal("Levels/04.json", error.SourceName);
        // A part is enough, since several reasons go on with a list of known names or a hint that
        // the row leaves out.
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
        Assert.Equal((line, column), (error.Line, error.Column));
        // The message puts the place straight after the file name, as in "Levels/04.json(4,3): ",
        // and drops the brackets altogether when there is none.
        var place = line is null ? "" : $"({line},{column})";
        Assert.StartsWith($"Levels/04.json{place}: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted_and_bytes_that_are_no_UTF_8_are_refused_with_their_place()
    {
        var good = System.Text.Encoding.UTF8.GetBytes(Good);

        // The three leading bytes are the UTF-8 byte order mark, which must be skipped before the
        // JSON reader meets the opening brace.
        Assert.Equal(4, LevelFile.Parse([0xEF, 0xBB, 0xBF, .. good], "Levels/04.json", _library).LevelNumber);
        // The '~' is a marker that occurs nowhere else in the text and takes one byte, so it can
        // be found and overwritten without moving anything.
        var bad = System.Text.Encoding.UTF8.GetBytes(With("levelCode", "\"levelCode\": \"01~034\","));
        // 0xFF can never occur in valid UTF-8, so the decoder has to refuse it wherever it stands.
        bad[Array.IndexOf(bad, (byte)'~')] = 0xFF;
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(bad, "Levels/04.json", _library));
        // The code's opening quote is at column 16, so '0' and '1' take 17 and 18 and the bad byte
        // is at 19.
        Assert.Equal("Levels/04.json(5,19): the file is not valid UTF-8 (byte 0xFF)", error.Message);
    }

    [Fact]
    public void Columns_count_characters_not_bytes()
    {
        // The code itself is acceptable: three characters, one of them the start cell, and other
        // characters read as plain. That leaves "size" as the fault. Its quote is the 23rd
        // character of the line but the 25th byte, so counting bytes would give the wrong column.
        var json = With("levelCode", "\"levelCode\": \"ñé2\", \"size\": 1,");

        var error = Refused(json);

        // "size" comes after two characters of two bytes each; the column counts each once.
        Assert.Equal((5, 23), (error.Line, error.Column));
    }
}
