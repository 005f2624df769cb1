/*
 * Plays label and language situations in a LocaleScene booted with small in-memory files. Each
 * Case gives the files, the device number and perhaps a pick, and its Shown function acts out the
 * situation and returns a text; the theory compares that text, the current language number and the
 * full list of warnings. Two further tests cover a choice that is stored and the cycle through the
 * loaded languages. Languages, current number and registered labels are static, so Dispose and the
 * LocaleScene constructor both reset them.
 */
using TipPaint.Game.Ui.Localization;
using static TipPaint.Game.Tests.Ui.Localization.LocaleScene;

namespace TipPaint.Game.Tests.Ui.Localization;

[Collection("AppData")]
public sealed class LocalizationTests : IDisposable
{
    public void Dispose() => LocalizationManager.ResetForTests();

    /// <summary>One situation: the files and the device language, what the player does, and what is shown and logged.</summary>
    public sealed record Case(
        string Name, int Device, string[] Files, Func<LocaleScene, string> Shown,
        string Expected, int Language, string[] Warnings, int? Pick = null)
    {
        /// <summary>
        /// The test runner shows this text for the case; the ToString a record gets by default
        /// would list its properties instead.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// It has the number of the French file but another text, so the answer tells which of the two
    /// files was used.
    /// </summary>
    private const string FrenchAgain = """<Language ID="14"><Text key="Hello">Salut</Text></Language>""";
    private const string TwiceHello = """<Language ID="10"><Text key="Hello">first</Text><Text key="Hello">second</Text></Language>""";

    /// <summary>
    /// A key is looked up in the current language and then in language 10, and each failed lookup
    /// logs a warning. OnlyEnglish with 14 in use warns once and is answered by English; Nope with
    /// 10 in use fails in 10 twice, warns twice and gives "Undefined".
    /// </summary>
    public static TheoryData<Case> Cases =>
    [
        new("French device, a key only the English file has", 14, [English, French],
            s => LocalizationManager.GetText("OnlyEnglish"), "English only", 14,
            ["Key \"OnlyEnglish\" not found  in Language 14"]),
        new("Thai device without a Thai file falls back to English", 36, [English, French],
            s => s.StartedLabel("Hello").Text, "Hello", 10, []),
        new("no English file and the device language not loaded", 36, [French],
            s => s.StartedLabel("Hello").Text, "Undefined", 10, ["Language 10 not found", "Language 10 not found"]),
        new("a key missing everywhere", 10, [English],
            s => LocalizationManager.GetText("Nope"), "Undefined", 10,
            ["Key \"Nope\" not found  in Language 10", "Key \"Nope\" not found  in Language 10"]),
        new("key \"null\" is the empty text, without a lookup", 36, [French],
            s => s.StartedLabel("null").Text, "", 10, []),
        new("two files with one number: the earlier answers", 14, [English, French, FrenchAgain],
            s => LocalizationManager.GetText("Hello"), "Bonjour", 14, []),
        new("one key twice in a file: the first entry wins", 10, [TwiceHello],
            s => LocalizationManager.GetText("Hello"), "first", 10, []),
        new("the player's pick wins over the device", 10, [English, French],
            s => s.StartedLabel("Hello").Text, "Bonjour", 14, [], Pick: 14),
        new("a pick no file declares is passed over", 14, [English, French],
            s => s.StartedLabel("Hello").Text, "Bonjour", 14, [], Pick: 28),
        new("ChangeKey with a text function, then without: the function stays", 14, [English, French],
            s =>
            {
                // Starting this label in French already logs the missing key, so the log is
                // cleared before the part under test.
                var label = s.StartedLabel("OnlyEnglish");
                s.ClearLog();
                label.ChangeKey("Hello", t => $"[{t}]");
                // No function is passed this time, yet the one from the call before still wraps
                // the text in brackets.
                label.ChangeKey("Hello");
                return label.Text;
            }, "[Bonjour]", 14, []),
        new("ChangeKey before the label starts registers it once", 10, [English],
            s =>
            {
                var label = s.Label("OnlyEnglish");
                label.ChangeKey("Hello", t => t + "!");
                s.Host.RunFrames(1);
                // ChangeKey came before the label's first frame, so both could have registered it;
                // this fails if the label is in the list twice.
                Assert.Single(LocalizationManager.UiTexts, label);
                return label.Text;
            }, "Hello!", 10, []),
        new("a label shown after start-up has its text in the frame it appears", 10, [English],
            s =>
            {
                var panel = s.World.CreateObject("Pause panel");
                panel.SetActive(false);
                var label = panel.AddComponent(new LocalizedText { LocaleKey = "Hello" });
                s.Host.RunFrames(1);
                // No frame runs between this line and the read, so activating the panel must
                // itself fill in the text.
                panel.SetActive(true);
                return label.Text;
            }, "Hello", 10, []),
        new("a label without locale keeps its text and key", 10, [English],
            s =>
            {
                var label = s.Label("Hello", authored: "Score", withLocale: false);
                s.Host.RunFrames(1);
                // With WithLocale off the call has no effect: the key stays, the function's
                // "changed" is not shown and the label is not registered.
                label.ChangeKey("OnlyEnglish", _ => "changed");
                Assert.Equal("Hello", label.LocaleKey);
                Assert.Empty(LocalizationManager.UiTexts);
                return label.Text;
            }, "Score", 10, []),
        new("writing LocaleKey shows nothing until the next refresh", 10, [English],
            s =>
            {
                var label = s.StartedLabel("Hello");
                // Setting the key only stores it; the label shows the old text until UpdateText
                // looks the new key up.
                label.LocaleKey = "OnlyEnglish";
                Assert.Equal("Hello", label.Text);
                label.UpdateText();
                return label.Text;
            }, "English only", 10, []),
        new("SetLanguageId rewrites every registered label, hidden ones too", 10, [English, French],
            s =>
            {
                var hidden = s.StartedLabel("Hello");
                // Hiding the object does not take its label off the registered list, so the switch
                // below still rewrites it.
                hidden.Owner.SetActive(false);
                LocalizationManager.SetLanguageId(14);
                return hidden.Text;
            }, "Bonjour", 14, []),
        new("SetLanguageId with a number no file declares changes nothing", 14, [English, French],
            s =>
            {
                var label = s.StartedLabel("Hello");
                // Neither file declares 36, so the number in use stays 14 and no warning is
                // logged.
                LocalizationManager.SetLanguageId(36);
                return label.Text;
            }, "Bonjour", 14, []),
        new("a destroyed label is no longer refreshed", 10, [English, French],
            s =>
            {
                var label = s.StartedLabel("Hello");
                s.World.Destroy(label.Owner);
                // One frame passes after Destroy; by then the label must have left the list, which
                // gives the count 0.
                s.Host.RunFrames(1);
                LocalizationManager.SetLanguageId(14);
                return LocalizationManager.UiTexts.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }, "0", 14, []),
        new("a label destroyed before it was ever shown does not break a switch", 10, [English, French],
            s =>
            {
                var panel = s.World.CreateObject("Hidden panel");
                panel.SetActive(false);
                var never = panel.AddComponent(new LocalizedText());
                // This label gets a key while its panel is hidden and is destroyed without having
                // been shown. The later switch must get past it and still reach the label that is
                // showing.
                never.ChangeKey("Hello");
                var shown = s.StartedLabel("Hello");
                s.World.Destroy(never.Owner);
                s.Host.RunFrames(1);
                LocalizationManager.SetLanguageId(14);
                return shown.Text;
            }, "Bonjour", 14, []),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Texts_follow_the_language_with_fallbacks_and_warnings(Case c)
    {
        var scene = new LocaleScene(c.Device, c.Pick, c.Files);

        // This has to run before the checks, since it may change the current language and log the
        // warnings they compare.
        var shown = c.Shown(scene);

        Assert.Equal(c.Expected, shown);
        Assert.Equal(c.Language, LocalizationManager.CurrentLanguageID);
        Assert.Equal(c.Warnings, scene.Warnings);
    }

    [Fact]
    public void Choosing_a_language_switches_the_labels_and_the_next_start_keeps_it()
    {
        var scene = new LocaleScene(10, English, French);
        var label = scene.StartedLabel("Hello");

        scene.Manager.ChooseLanguage(14);

        Assert.Equal("Bonjour", label.Text);
        Assert.Equal(14, scene.Pick.Value);
        // The pick goes into the preferences as well as the data item; -1 would come back if
        // nothing had been stored.
        Assert.Equal(14, scene.World.Preferences.GetInt("Settings_Language", -1));
        // A second Load stands in for the next start. The device still says 10, so 14 can only
        // come from the stored pick.
        scene.Manager.Load();
        Assert.Equal(14, LocalizationManager.CurrentLanguageID);
    }

    [Fact]
    public void The_language_switch_cycles_through_the_loaded_languages_in_file_order_and_names_each_in_itself()
    {
        const string german = """<Language ID="15"><Text key="LanguageName">Deutsch</Text></Language>""";
        // The constructor boots the world and fills the static manager, so the scene object itself
        // is not needed.
        _ = new LocaleScene(14, English, French, german, FrenchAgain);

        var order = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            LocalizationManager.SetLanguageId(LocalizationManager.NextLanguageId());
            order.Add(LocalizationManager.CurrentLanguageID);
        }

        // The cycle starts at 14, goes to 15, wraps to 10 and comes round again. The second file
        // numbered 14 follows 15 in the list but adds no step of its own.
        Assert.Equal([15, 10, 14, 15], order);
        Assert.Equal("Deutsch", LocalizationManager.LanguageName(15));
        // The French file has no LanguageName entry, so the number itself serves as the name.
        Assert.Equal("14", LocalizationManager.LanguageName(14));
    }
}
