/*
 * Checks which language id OsLanguage.Detect picks from made-up locale variables and cultures,
 * then starts the game headless with a detected id and looks at the text it shows.
 */
using System.Globalization;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Desktop.Tests;

public sealed class OsLanguageTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tippaint-language-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Turns "LANG=de_DE LC_ALL=fr_FR" into a lookup by name; a name not listed gives null, like an
    /// unset variable.
    /// </summary>
    private static Func<string, string?> Environment(string variables)
    {
        var values = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(p => p[0], p => p[1]);
        return name => values.GetValueOrDefault(name);
    }

    /// <summary>
    /// LC_ALL and LC_MESSAGES win over LANG. LANGUAGE is tried in order, so xx:fr:en skips the
    /// unknown xx and gives 14, but a C or POSIX locale ignores it and gives 42. Without variables
    /// the culture decides, as it does when linux is false.
    /// </summary>
    [Theory]
    [InlineData("LANG=de_DE.UTF-8", "en-US", true, 15)]
    [InlineData("LANG=pt_BR.UTF-8 LC_ALL=fr_FR.UTF-8", "en-US", true, 14)]
    [InlineData("LANG=en_GB.UTF-8 LC_MESSAGES=es_ES.UTF-8", "en-US", true, 34)]
    [InlineData("LANG=de_DE.UTF-8 LANGUAGE=xx:fr:en", "en-US", true, 14)]
    [InlineData("LANG=C.UTF-8 LANGUAGE=fr", "de-DE", true, 42)]
    [InlineData("LC_ALL=POSIX LANG=de_DE", "de-DE", true, 42)]
    [InlineData("LANG=zh_TW.UTF-8", "en-US", true, 41)]
    [InlineData("LANG=sr_RS@latin", "en-US", true, 31)]
    [InlineData("", "pt-BR", true, 28)]
    [InlineData("LANG=de_DE.UTF-8", "es-ES", false, 34)]
    [InlineData("", "zh-Hans-CN", false, 40)]
    [InlineData("", "", false, 42)]
    public void The_locale_variables_decide_on_Linux_and_the_UI_culture_elsewhere(string variables, string culture, bool linux, int expected) =>
        Assert.Equal(expected, OsLanguage.Detect(Environment(variables), CultureInfo.GetCultureInfo(culture), linux));

    [Fact]
    public void LANG_de_DE_starts_the_game_in_German()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "assets");
        // The invariant culture names no language, so German can only come from LANG.
        var device = OsLanguage.Detect(Environment("LANG=de_DE.UTF-8"), CultureInfo.InvariantCulture, linux: true);

        var code = DesktopApp.Run(["--headless", "--frames", "2", "--data-dir", _data, "--content", content], new StringWriter(), () => device);

        Assert.Equal(0, code);
        // The language is static state, so it can still be read after Run has returned.
        Assert.Equal(15, LocalizationManager.CurrentLanguageID);
        Assert.Equal("Spielen", LocalizationManager.GetText(TextKeys.Play));
    }
}
