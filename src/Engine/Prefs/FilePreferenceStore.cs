namespace TipPaint.Engine;

/// <summary>
/// The preference store kept in <c>prefs.json</c> in a data folder. Every write replaces the file atomically
/// (temporary file flushed to disk, then swapped in, the previous file kept as <c>prefs.json.bak</c>), so a
/// crash leaves either the old or the new store. A store that cannot be used is moved aside, never
/// overwritten, and reported in one warning; the backup or the defaults take its place.
/// A write that cannot reach the disk (full disk, read-only or missing folder) keeps the value in memory,
/// warns once naming the file and the reason, and is retried with every later write.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> _values;
    private readonly string _backupPath;
    private readonly string _tempPath;
    private readonly EngineLog _log;
    private readonly TimeProvider _clock;

    public FilePreferenceStore(string folder, EngineLog log, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _backupPath = FilePath + ".bak";
        _tempPath = FilePath + ".tmp";
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _values = Load();
        if (_values.Count > 0 && !File.Exists(FilePath))
            RestoreStoreFile();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public string? WriteProblem { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);

    /// <summary>JSON has no form for NaN or infinities, so those are refused.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "Only finite floats can be stored.");
        Put(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, value);
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.TryGetValue(key, out var previous);
        _values[key] = value;
        var bytes = PrefsFileFormat.Write(_values);
        if (bytes.Length > PrefsFileFormat.MaxBytes)
        {
            // Refused outright: a store this large is a fault in the caller, not in the disk.
            if (previous is null)
                _values.Remove(key);
            else
                _values[key] = previous;
            throw new InvalidOperationException($"The preference store would grow past {PrefsFileFormat.MaxBytes} bytes; the write was refused.");
        }
        Save(bytes);
    }

    /// <summary>Writes every value; on failure memory keeps the new values and the next write tries again.</summary>
    private void Save() => Save(PrefsFileFormat.Write(_values));

    private void Save(byte[] bytes)
    {
        try
        {
            Persist(bytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            var problem = $"'{FilePath}' cannot be written ({error.Message})";
            if (WriteProblem is null)
                Warn($"Preferences: {problem}; playing on with the values in memory, saving again at the next change.");
            WriteProblem = problem;
            return;
        }
        if (WriteProblem is not null)
            _log.Info(ReportText.Escape($"Preferences: '{FilePath}' is written again."));
        WriteProblem = null;
    }

    private void Persist(byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        try
        {
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath))
                File.Replace(_tempPath, FilePath, _backupPath, ignoreMetadataErrors: true);
            else
                File.Move(_tempPath, FilePath);
        }
        catch
        {
            TryDelete(_tempPath);
            throw;
        }
    }

    /// <summary>Puts the values taken from the backup back in place, so the next start finds a good store.</summary>
    private void RestoreStoreFile() => Save();

    private Dictionary<string, object> Load()
    {
        string head;
        if (File.Exists(FilePath))
        {
            if (Read(FilePath, out var problem) is { } values)
                return values;
            head = $"Preferences: '{FilePath}' is unusable: {problem}; {MoveAside(FilePath)}";
        }
        else if (File.Exists(_backupPath))
        {
            head = $"Preferences: '{FilePath}' is missing";
        }
        else
        {
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        return FromBackup(head);
    }

    private Dictionary<string, object> FromBackup(string head)
    {
        if (File.Exists(_backupPath))
        {
            if (Read(_backupPath, out var problem) is { } backup)
            {
                Warn($"{head}; using the backup '{_backupPath}'.");
                return backup;
            }
            Warn($"{head}; the backup '{_backupPath}' is unusable too: {problem}; {MoveAside(_backupPath)}; starting from defaults.");
        }
        else
        {
            Warn($"{head}; no backup, starting from defaults.");
        }
        return new Dictionary<string, object>(StringComparer.Ordinal);
    }

    private static Dictionary<string, object>? Read(string path, out string problem)
    {
        if (DataFile.TryReadBytes(path, PrefsFileFormat.MaxBytes, out var fault) is not { } bytes)
        {
            problem = fault.Reason;
            return null;
        }
        return PrefsFileFormat.TryRead(bytes, out problem);
    }

    /// <summary>Renames the file to a name that no existing file has; says what happened.</summary>
    private string MoveAside(string path)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (File.Exists(target))
                continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return $"moved it aside to '{target}'";
            }
            catch (IOException) when (File.Exists(target))
            {
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                return $"could not move it aside ({error.Message})";
            }
        }
        return "could not move it aside (no free name)";
    }

    // Paths and system messages come from outside: one safe line each.
    private void Warn(string text) => _log.Warning(ReportText.Escape(text));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }
}
