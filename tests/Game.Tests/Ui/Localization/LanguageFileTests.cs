/*
 * Checks how one translation file becomes a language: LocalizationFile wraps the text or path, and
 * LanguageReader parses it into a number and a list of key and value entries, or throws
 * LocalizationFileException with a one-line message. One test goes further and runs
 * LocalizationManager.Load over three files to see what a bad one leaves behind. That test fills
 * the manager's static state, so Dispose resets it.
 */
using TipPaint.Game.Ui.Localization;
using static TipPaint.Game.Tests.Ui.Localization.LocaleScene;

namespace TipPaint.Game.Tests.Ui.Localization;

[Collection("AppData")]
public sealed class LanguageFileTests : IDisposable
{
    public void Dispose() => LocalizationManager.ResetForTests();

    private static List<TextKeyValue> Entries(string xml) =>
        LanguageReader.Read(LocalizationFile.FromText("t.xml", xml)).TextKeyValueList;

    [Theory]
    [InlineData("""<Language ID=" +14 "/>""", 14)]
    [InlineData("""<Language ID="-3" other="x"/>""", -3)]
    public void The_number_may_carry_a_sign_and_blanks(string xml, int id) =>
        Assert.Equal(id, LanguageReader.Read(LocalizationFile.FromText("t.xml", xml)).LanguageID);

    [Fact]
    public void Every_child_element_is_an_entry_whose_text_keeps_entities_nesting_and_blanks()
    {
        // The raw string drops the indentation of its closing quotes, so the XML declaration
        // stands at the very first character, where XML requires it.
        var entries = Entries("""
            <?xml version="1.0" encoding="utf-8"?>
            <Language ID="10">
              <!-- a comment --> loose text <?pi ignored?>
              <Text key="a">  Fish &amp; chips &#233; </Text>
              <Other key="b" note="x">one <b>bold</b> word </Other>
              <Text key="blank">
              </Text>
              <Text key="Case" />
            </Language>
            """);

        // Blanks beside other text survive, as in "a", but the entry holding nothing but
        // whitespace comes out empty. The nested b element adds just its text, and the comment,
        // loose text and processing instruction give no entry.
        Assert.Equal(
            [new("a", "  Fish & chips é "), new("b", "one bold word "), new("blank", ""), new("Case", "")],
            entries);
    }

    /// <summary>
    /// Columns count from 1 and point at a name, not at the bracket before it. In the first case
    /// two blanks, a 14-character opening tag, the x and two bracket characters fill columns 1 to
    /// 19, so Txt is at 20. 99999999999 is too large for a 32-bit number and gets the same message
    /// as "ten".
    /// </summary>
    [Theory]
    [InlineData("<Language ID=\"10\">\n  <Text key=\"a\">x</Txt>\n</Language>", "t.xml(2,20): The 'Text' start tag on line 2 position 4 does not match the end tag of 'Txt'")]
    [InlineData("", "t.xml(1,1): Root element is missing")]
    [InlineData("<!DOCTYPE Language [<!ENTITY e \"boom\">]>\n<Language ID=\"10\"/>", "t.xml(1,1): document type definitions (DTD) are not allowed")]
    [InlineData("<Texts ID=\"10\"/>", "t.xml(1,2): the root element is <Texts>, not <Language>")]
    [InlineData("<Language>\n</Language>", "t.xml(1,2): <Language> has no \"ID\" attribute")]
    [InlineData("<Language ID=\"ten\"/>", "t.xml(1,11): \"ID\" is \"ten\", not a whole number")]
    [InlineData("<Language ID=\"99999999999\"/>", "t.xml(1,11): \"ID\" is \"99999999999\", not a whole number")]
    [InlineData("<Language ID=\"10\">\n  <Text>x</Text>\n</Language>", "t.xml(2,4): <Text> has no \"key\" attribute")]
    public void A_file_that_cannot_be_used_is_one_line_naming_file_line_and_column(string xml, string message)
    {
        var error = Assert.Throws<LocalizationFileException>(() => Entries(xml));

        Assert.StartsWith(message, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.DoesNotContain("Line ", error.Message);
    }

    [Fact]
    public void A_bad_file_stops_the_load_there_keeping_earlier_languages_and_the_language_in_use()
    {
        var scene = new LocaleScene(14, English);
        scene.Manager.localizationFiles =
        [
            LocalizationFile.FromText("fr.xml", French),
            LocalizationFile.FromText("bad.xml", "<Language ID=\"15\"><Text>x</Text></Language>"),
            LocalizationFile.FromText("de.xml", """<Language ID="15"/>"""),
        ];

        var error = Assert.Throws<LocalizationFileException>(scene.Manager.Load);

        Assert.StartsWith("bad.xml(1,20): ", error.Message);
        // Load starts a fresh list: the English file from the boot is gone, French was read before
        // the failure, and the file after it is not reached. The number in use stays 10 although
        // the device asks for 14, because the exception comes before a language is chosen.
        Assert.Equal([14], LocalizationManager.Languages.Select(l => l.LanguageID));
        Assert.Equal(10, LocalizationManager.CurrentLanguageID);
    }

    [Fact]
    public void An_oversized_file_is_refused_before_it_is_read()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "big.xml");
        // The blanks alone reach the limit, so the tags around them push the file over it.
        File.WriteAllText(path, "<Language ID=\"10\">" + new string(' ', LocalizationFile.MaxBytes) + "</Language>");

        var error = Assert.Throws<LocalizationFileException>(() => LanguageReader.Read(LocalizationFile.FromPath(path)));

        Assert.Equal($"{path}(1,1): the file is larger than 256 KiB", error.Message);
    }

    /// <summary>
    /// Here the text comes as a string with no file to measure, and it is still refused with the
    /// same exception type.
    /// </summary>
    [Fact]
    public void A_large_document_is_refused_by_the_parser_too() =>
        Assert.Throws<LocalizationFileException>(() => Entries("<Language ID=\"10\">" + new string(' ', LocalizationFile.MaxBytes) + "</Language>"));
}
