using System.Text.Json;
using TipPaint.Engine;

namespace TipPaint.Game.Core.Data;

/// <summary>
/// One persistent value under one key. Reads come from a cached copy (through the read filter, if any);
/// writes update the copy and the store at once.
/// </summary>
public sealed class DataItem<T>
{
    private readonly Func<T, T>? _getValue;
    private T _value;
    private bool _inMemoryOnly;

    public DataItem(string key, T defaultValue, Func<T, T>? getValue = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
        DefaultValue = defaultValue;
        _getValue = getValue;
        _value = defaultValue;
        UpdateValue();
    }

    public string Key { get; }

    public T DefaultValue { get; }

    /// <summary>A list value is the cached list itself: write it back through this property to store a change.</summary>
    public T Value
    {
        get => _getValue is null ? _value : _getValue(_value);
        set
        {
            _value = value;
            if (!_inMemoryOnly)
                Save(value);
        }
    }

    /// <summary>The cached copy as stored, without the read filter.</summary>
    public T CachedValue => _value;

    /// <summary>Plays this run with <paramref name="value"/>: from now on writes change the cached copy only and the store keeps what it holds.</summary>
    public void KeepInMemory(T value)
    {
        _inMemoryOnly = true;
        _value = value;
    }

    /// <summary>Reloads the cached copy from the store.</summary>
    public void UpdateValue()
    {
        _value = Load();
        if (_value is IKeyData keyed)
            keyed.Key = Key;
    }

    private T Load()
    {
        if (typeof(T) == typeof(int))
            return (T)(object)DataSaver.GetInt(Key, (int)(object)DefaultValue!);
        if (typeof(T) == typeof(string))
            return (T)(object)DataSaver.GetString(Key, (string?)(object?)DefaultValue ?? "");
        if (typeof(T) == typeof(bool))
            return (T)(object)DataSaver.GetBool(Key, (bool)(object)DefaultValue!);
        if (typeof(T) == typeof(DateTime))
            return (T)(object)DataSaver.GetDateTime(Key, (DateTime)(object)DefaultValue!);
        return LoadObject();
    }

    private T LoadObject()
    {
        if (DataSaver.GetString(Key, "").Length == 0)
            return DefaultValue;
        try
        {
            return DataSaver.GetObject<T>(Key) ?? DefaultValue;
        }
        catch (JsonException error)
        {
            World.CurrentOrNull?.Log.Warning($"Preference '{Key}' does not hold a {typeof(T).Name} ({error.Message}); using the default.");
            return DefaultValue;
        }
    }

    private void Save(T value)
    {
        switch (value)
        {
            case int i when typeof(T) == typeof(int):
                DataSaver.SetInt(Key, i);
                break;
            case string s when typeof(T) == typeof(string):
                DataSaver.SetString(Key, s);
                break;
            case bool b when typeof(T) == typeof(bool):
                DataSaver.SetBool(Key, b);
                break;
            case DateTime d when typeof(T) == typeof(DateTime):
                DataSaver.SetDateTime(Key, d);
                break;
            default:
                DataSaver.SetObject(Key, value);
                break;
        }
    }
}
