/*
 * Reads the shipped translation files once, when the class is first used, and compares them with
 * the string constants of TextKeys and with the English texts. Load turns each file into a
 * Language, and the tests check the language numbers, the keys and the placeholders. A file that
 * cannot be read fails the static field and with it the whole class. A key added to TextKeys must
 * be added to each file too.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using TipPaint.Engine;
using TipPaint.Game.Tests.Authoring;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Tests.Ui.Localization;

/// <summary>The translation files in assets/Localization against the keys the game uses.</summary>
public sealed partial class ShippedTranslationTests
{
    private static readonly IReadOnlyList<(string File, Language Language)> _files = Load();

    private static (string, Language)[] Load()
    {
        // The content root is the parent of the levels folder, because the translation folder lies
        // beside it.
        var content = new ContentRoot(Path.GetDirectoryName(ShippedLevels.Folder)!);
        return LocalizationFolder.Files(content).Select(f => (Path.GetFileName(f.Name), LanguageReader.Read(f))).ToArray();
    }

    /// <summary>
    /// IsLiteral keeps the const fields only, and each must be a string or the cast fails.
    /// </summary>
    private static string[] GameKeys() =>
        typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    [Fact]
    public void English_Portuguese_Spanish_French_and_German_ship_once_each() =>
        Assert.Equal([10, 14, 15, 28, 34], _files.Select(f => f.Language.LanguageID).Order());

    [Fact]
    public void Every_file_has_every_key_the_game_uses_once_with_a_text_and_no_other_keys()
    {
        var expected = GameKeys().Order(StringComparer.Ordinal).ToArray();
        Assert.All(_files, file =>
        {
            // Sorting makes the order within a file irrelevant but keeps repeats, so a doubled key
            // breaks the comparison. Except drops repeats, which is why the message finds them by
            // grouping.
            var keys = file.Language.TextKeyValueList.Select(e => e.key).Order(StringComparer.Ordinal).ToArray();
            Assert.True(expected.SequenceEqual(keys),
                $"{file.File}: missing [{string.Join(", ", expected.Except(keys))}], extra or repeated [{string.Join(", ", keys.Except(expected).Concat(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key)))}]");
            Assert.All(file.Language.TextKeyValueList, e => Assert.False(string.IsNullOrWhiteSpace(e.value), $"{file.File}: {e.key} is empty"));
        });
    }

    [Fact]
    public void Each_translation_keeps_the_placeholders_of_the_English_text()
    {
        var english = _files.Single(f => f.Language.LanguageID == LanguageNumbers.English).Language.TextKeyValueList.ToDictionary(e => e.key, e => e.value);
        Assert.All(_files, file => Assert.All(file.Language.TextKeyValueList, e =>
            Assert.True(Placeholders(english[e.key]).SequenceEqual(Placeholders(e.value)), $"{file.File}: {e.key} is \"{e.value}\"")));
    }

    /// <summary>
    /// The matches are sorted, so a translation may move placeholders but not drop or repeat one:
    /// {A} {B} equals {B} {A}, but not {A} alone.
    /// </summary>
    private static IEnumerable<string> Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// Only capital letters between braces count: {LEVEL} matches, {Level} and {0} do not.
    /// </summary>
    [GeneratedRegex(@"\{[A-Z]+\}")]
    private static partial Regex Placeholder();
}
