using System.Globalization;
using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Ui.Localization;

/// <summary>
/// Every on-screen text in every shipped language. Loaded once at the first scene load: it reads the translation
/// files and picks the language (the player's stored pick, else the device's, else English); from then on it answers
/// texts by key and rewrites every registered <see cref="LocalizedText"/> when the language changes. The languages,
/// the current language and the registered labels are shared by the whole program.
/// </summary>
public sealed class LocalizationManager : ILoadable
{
    private const string NullKey = "null";
    public const string UndefinedText = "Undefined";

    private static readonly List<Language> _languages = [];
    private static readonly List<LocalizedText> _uiTexts = [];

    /// <summary>One file per language, read in this order; an earlier file wins over a later one with the same number.</summary>
    public IReadOnlyList<LocalizationFile> localizationFiles { get; set; } = [];

    /// <summary>The device language as a language number, asked by the host of the operating system.</summary>
    public Func<int> DeviceLanguage { get; set; } = () => LanguageNumbers.Unknown;

    /// <summary>The player's stored pick; a pick of a language no file declares is passed over.</summary>
    public Func<DataItem<int>?> PlayerLanguage { get; set; } = () => null;

    public int priority => -1;

    /// <summary>The language in use; 0 until the first load.</summary>
    public static int CurrentLanguageID { get; private set; }

    public static IReadOnlyList<Language> Languages => _languages;

    public static IReadOnlyList<LocalizedText> UiTexts => _uiTexts;

    /// <summary>Reads every file; a file that cannot be used stops the load there, keeping the languages read before it.</summary>
    public void Load()
    {
        _languages.Clear();
        foreach (var file in localizationFiles)
            _languages.Add(LanguageReader.Read(file));
        CurrentLanguageID = PlayerLanguage()?.Value is { } pick && IsLoaded(pick) ? pick : GetSystemLanguageId(DeviceLanguage());
    }

    /// <summary>The text of <paramref name="key"/> in the current language, else in English, else "Undefined"; "null" is the empty text.</summary>
    public static string GetText(string key)
    {
        if (key == NullKey)
            return "";
        return GetText(key, CurrentLanguageID) ?? GetText(key, LanguageNumbers.English) ?? UndefinedText;
    }

    /// <summary>Switches to a loaded language and refreshes every registered label; a number no file declares is ignored.</summary>
    public static void SetLanguageId(int id)
    {
        if (!IsLoaded(id))
            return;
        CurrentLanguageID = id;
        ApplyUITexts();
    }

    /// <summary>The player's pick from the settings: switches to the language and stores the pick when it is loaded.</summary>
    public void ChooseLanguage(int id)
    {
        if (!IsLoaded(id))
            return;
        SetLanguageId(id);
        PlayerLanguage()?.Value = id;
    }

    /// <summary>The numbers of the loaded languages, once each, in file order.</summary>
    public static IReadOnlyList<int> LoadedLanguageIds() => _languages.Select(l => l.LanguageID).Distinct().ToArray();

    /// <summary>The loaded language after the current one, in file order, wrapping around (for a settings switch).</summary>
    public static int NextLanguageId()
    {
        var ids = LoadedLanguageIds();
        if (ids.Count == 0)
            return CurrentLanguageID;
        var index = ids.ToList().IndexOf(CurrentLanguageID);
        return ids[(index + 1) % ids.Count];
    }

    /// <summary>A language's name in that language (its "LanguageName" text), without warnings; the number when it has none.</summary>
    public static string LanguageName(int id)
    {
        var language = _languages.Find(l => l.LanguageID == id);
        var entry = language?.TextKeyValueList.Find(e => e.key == TextKeys.LanguageName);
        return entry?.value ?? id.ToString(CultureInfo.InvariantCulture);
    }

    public static void AddUIText(LocalizedText text) => _uiTexts.Add(text);

    public static void RemoveUIText(LocalizedText text) => _uiTexts.Remove(text);

    private static string? GetText(string key, int id)
    {
        var language = _languages.Find(l => l.LanguageID == id);
        if (language is null)
        {
            AppLogs.Warning(string.Create(CultureInfo.InvariantCulture, $"Language {id} not found"));
            return null;
        }
        foreach (var entry in language.TextKeyValueList)
        {
            if (entry.key == key)
                return entry.value;
        }
        AppLogs.Warning(string.Create(CultureInfo.InvariantCulture, $"Key \"{key}\" not found  in Language {id}"));
        return null;
    }

    private static void ApplyUITexts()
    {
        // A label destroyed before it was ever shown gets no destroy hook, so it cannot unregister itself.
        _uiTexts.RemoveAll(text => !text.IsAlive);
        foreach (var text in _uiTexts.ToArray())
            text.UpdateText();
    }

    private static int GetSystemLanguageId(int device) => IsLoaded(device) ? device : LanguageNumbers.English;

    private static bool IsLoaded(int id) => _languages.Exists(l => l.LanguageID == id);

    /// <summary>Back to the state of a program that has just started, for tests.</summary>
    internal static void ResetForTests()
    {
        _languages.Clear();
        _uiTexts.Clear();
        CurrentLanguageID = 0;
    }
}
