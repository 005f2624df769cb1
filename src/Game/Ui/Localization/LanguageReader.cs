using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace TipPaint.Game.Ui.Localization;

/// <summary>
/// Reads one translation file: root "Language" with the number in "ID"; every child element is an entry with a
/// "key" attribute and the translated text as its content. DTDs are refused and the document size is bounded.
/// </summary>
public static partial class LanguageReader
{
    private const string RootName = "Language";
    private const string IdAttribute = "ID";
    private const string KeyAttribute = "key";

    private static readonly XmlReaderSettings _settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = LocalizationFile.MaxBytes,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The language of <paramref name="file"/>; a file that cannot be used throws a <see cref="LocalizationFileException"/>.</summary>
    public static Language Read(LocalizationFile file)
    {
        var root = Parse(file.Name, file.ReadText());
        if (root.Name.LocalName != RootName)
            throw Fault(file.Name, root, $"the root element is <{root.Name.LocalName}>, not <{RootName}>");
        var id = root.Attribute(IdAttribute) ?? throw Fault(file.Name, root, $"<{RootName}> has no \"{IdAttribute}\" attribute");
        var language = new Language { LanguageID = ParseId(file.Name, id) };
        foreach (var entry in root.Elements())
        {
            var key = entry.Attribute(KeyAttribute) ?? throw Fault(file.Name, entry, $"<{entry.Name.LocalName}> has no \"{KeyAttribute}\" attribute");
            language.TextKeyValueList.Add(new TextKeyValue(key.Value, TextOf(entry)));
        }
        return language;
    }

    private static XElement Parse(string name, string text)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), _settings);
            return XDocument.Load(reader, LoadOptions.PreserveWhitespace | LoadOptions.SetLineInfo).Root!;
        }
        catch (XmlException error)
        {
            throw new LocalizationFileException(name, error.LineNumber, error.LinePosition, Reason(error.Message));
        }
    }

    private static int ParseId(string name, XAttribute id)
    {
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        if (int.TryParse(id.Value, style, CultureInfo.InvariantCulture, out var number))
            return number;
        throw Fault(name, id, $"\"{IdAttribute}\" is \"{id.Value}\", not a whole number");
    }

    // Only XML white space makes an empty text; any other content is kept as written.
    private static string TextOf(XElement entry)
    {
        var text = entry.Value;
        return text.AsSpan().Trim(" \t\r\n").IsEmpty ? "" : text;
    }

    private static LocalizationFileException Fault(string name, IXmlLineInfo where, string reason) =>
        new(name, where.LineNumber, where.LinePosition, reason);

    // The parser appends "Line 3, position 5." to its messages; the place is already in front.
    private static string Reason(string message) =>
        message.Contains("DTD", StringComparison.Ordinal)
            ? "document type definitions (DTD) are not allowed"
            : PlaceSuffix().Replace(message, "").TrimEnd('.', ' ');

    [GeneratedRegex(@"\s*Line \d+, position \d+\.?\s*$")]
    private static partial Regex PlaceSuffix();
}
