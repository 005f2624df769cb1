using System.Globalization;
using System.Text.Json;
using TipPaint.Engine;

namespace TipPaint.Game.Core.Data;

/// <summary>Typed access to the preference store of the running world. Stateless.</summary>
public static class DataSaver
{
    /// <summary>The form new date-time values are written in; independent of the device's regional settings.</summary>
    public const string DateTimeFormat = "yyyy-MM-ddTHH:mm:ss.fffffff";

    private static IPreferenceStore Store => World.Current.Preferences;

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Only a stored 1 is true.</summary>
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// The stored date-time. Besides the current form, reads text in the current culture's general form and
    /// Unix seconds (rewritten in the current form); anything else is replaced by the default.
    /// </summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var text = GetString(key, "");
        if (text.Length == 0)
            return defaultValue;
        if (TryParseDateTime(text, out var parsed))
            return parsed;

        var defaultSeconds = new DateTimeOffset(DateTime.SpecifyKind(defaultValue, DateTimeKind.Utc)).ToUnixTimeSeconds();
        var secondsText = GetString(key, defaultSeconds.ToString(CultureInfo.InvariantCulture));
        if (long.TryParse(secondsText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds)
            && seconds >= DateTimeOffset.MinValue.ToUnixTimeSeconds()
            && seconds <= DateTimeOffset.MaxValue.ToUnixTimeSeconds())
        {
            var instant = DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;
            SetDateTime(key, instant);
            return instant;
        }
        SetDateTime(key, defaultValue);
        return defaultValue;
    }

    public static void SetDateTime(string key, DateTime value) =>
        SetString(key, value.ToString(DateTimeFormat, CultureInfo.InvariantCulture));

    private static bool TryParseDateTime(string text, out DateTime value) =>
        DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value);

    /// <summary>The JSON value under the key; no object when nothing is stored. Malformed text throws <see cref="JsonException"/>.</summary>
    public static T? GetObject<T>(string key)
    {
        var text = GetString(key, "");
        return text.Length == 0 ? default : JsonSerializer.Deserialize<T>(text);
    }

    public static void SetObject<T>(string key, T value) => SetString(key, JsonSerializer.Serialize(value));
}
