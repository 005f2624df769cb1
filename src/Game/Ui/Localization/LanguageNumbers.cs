namespace TipPaint.Game.Ui.Localization;

/// <summary>
/// The language numbers of translation files and of the device language (the platform's numbering, English 10), and
/// the mapping from a language tag such as "de-DE", "pt_BR.UTF-8" or "zh-Hant-TW" onto them.
/// </summary>
public static class LanguageNumbers
{
    public const int English = 10;
    public const int Unknown = 42;

    private const int Chinese = 6;
    private const int ChineseSimplified = 40;
    private const int ChineseTraditional = 41;

    private static readonly Dictionary<string, int> _byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = 0, ["ar"] = 1, ["eu"] = 2, ["be"] = 3, ["bg"] = 4, ["ca"] = 5, ["zh"] = Chinese, ["cs"] = 7,
        ["da"] = 8, ["nl"] = 9, ["en"] = English, ["et"] = 11, ["fo"] = 12, ["fi"] = 13, ["fr"] = 14, ["de"] = 15,
        ["el"] = 16, ["he"] = 17, ["iw"] = 17, ["hu"] = 18, ["is"] = 19, ["id"] = 20, ["in"] = 20, ["it"] = 21,
        ["ja"] = 22, ["ko"] = 23, ["lv"] = 24, ["lt"] = 25, ["no"] = 26, ["nb"] = 26, ["nn"] = 26, ["pl"] = 27,
        ["pt"] = 28, ["ro"] = 29, ["ru"] = 30, ["sr"] = 31, ["hr"] = 31, ["bs"] = 31, ["sh"] = 31, ["sk"] = 32,
        ["sl"] = 33, ["es"] = 34, ["sv"] = 35, ["th"] = 36, ["tr"] = 37, ["uk"] = 38, ["vi"] = 39,
    };

    /// <summary>The number of a language tag (BCP 47 or POSIX locale form); <see cref="Unknown"/> when it names no language of the table.</summary>
    public static int FromTag(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
            return Unknown;
        // POSIX: language[_territory][.codeset][@modifier]; BCP 47 uses '-' between the parts.
        var bare = tag.Trim().Split('.', '@')[0];
        var parts = bare.Split('-', '_');
        if (!_byCode.TryGetValue(parts[0], out var number))
            return Unknown;
        return number == Chinese ? ChineseVariant(parts.Skip(1)) : number;
    }

    private static int ChineseVariant(IEnumerable<string> subtags)
    {
        foreach (var subtag in subtags)
        {
            switch (subtag.ToUpperInvariant())
            {
                case "HANS" or "CN" or "SG":
                    return ChineseSimplified;
                case "HANT" or "TW" or "HK" or "MO":
                    return ChineseTraditional;
            }
        }
        return Chinese;
    }
}
