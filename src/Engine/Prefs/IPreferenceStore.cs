namespace TipPaint.Engine;

/// <summary>Integers, floats and texts by key, kept between runs. Every write is persisted at once; a write that cannot be persisted is kept in memory and shows in <see cref="WriteProblem"/>.</summary>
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

    /// <summary>Why the values are not on disk (named file and reason); null while every write has been saved.</summary>
    string? WriteProblem { get; }
}
