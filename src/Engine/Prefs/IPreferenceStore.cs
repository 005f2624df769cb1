namespace TipPaint.Engine;

/// <summary>Integers, floats and texts by key, kept between runs. Every write is persisted at once.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The integer under the key, or the default when the key is missing or holds another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    IReadOnlyCollection<string> Keys { get; }
}
