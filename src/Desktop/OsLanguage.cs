using System.Globalization;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Desktop;

/// <summary>
/// The device language as a language number. On Linux the locale variables decide, as they do for gettext:
/// LC_ALL, then LC_MESSAGES, then LANG give the locale ("C" and "POSIX" name no language), and LANGUAGE, a
/// colon-separated list of preferences, goes before them unless the locale is "C". Elsewhere, or when none is
/// set, the current UI culture decides.
/// </summary>
internal static class OsLanguage
{
    public static int Detect() =>
        Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture, OperatingSystem.IsLinux());

    public static int Detect(Func<string, string?> environment, CultureInfo uiCulture, bool linux)
    {
        if (linux && LocaleFromEnvironment(environment) is { } locale)
        {
            if (IsPlainC(locale))
                return LanguageNumbers.Unknown;
            foreach (var preference in (environment("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                var number = LanguageNumbers.FromTag(preference);
                if (number != LanguageNumbers.Unknown)
                    return number;
            }
            return LanguageNumbers.FromTag(locale);
        }
        return LanguageNumbers.FromTag(uiCulture.Name);
    }

    private static string? LocaleFromEnvironment(Func<string, string?> environment)
    {
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            if (environment(name) is { Length: > 0 } value)
                return value;
        }
        return null;
    }

    private static bool IsPlainC(string locale) =>
        locale.Split('.')[0] is "C" or "POSIX";
}
