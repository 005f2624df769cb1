using System.Text.Json;

namespace TipPaint.Engine;

/// <summary>
/// The small file beside an asset that holds its stable id: <c>{ "id": "&lt;32 hex digits&gt;" }</c> in
/// "&lt;asset file name&gt;.meta". The game refers to assets by this id, so a renamed pair keeps working.
/// </summary>
public static class AssetMeta
{
    public const string Extension = ".meta";

    private const int MaxBytes = 64 * 1024;

    public static string NewId() => Guid.NewGuid().ToString("N");

    /// <summary>32 lower-case hex digits.</summary>
    public static bool IsValidId(string? id) =>
        id is { Length: 32 } && id.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    public static string Format(string id)
    {
        if (!IsValidId(id))
            throw new ArgumentException($"'{id}' is not an asset id (32 lower-case hex digits).", nameof(id));
        return $"{{\n  \"id\": \"{id}\"\n}}\n";
    }

    /// <summary>The id in a meta file; a file that cannot be read or holds no valid id throws <see cref="InvalidDataException"/>.</summary>
    public static string Read(string metaPath)
    {
        try
        {
            if (new FileInfo(metaPath).Length > MaxBytes)
                throw new InvalidDataException($"{metaPath}: larger than {MaxBytes / 1024} KiB, not a meta file");
            using var document = JsonDocument.Parse(DataFile.ReadAllUtf8(metaPath, MaxBytes));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("id", out var id)
                && id.ValueKind == JsonValueKind.String
                && IsValidId(id.GetString()))
            {
                return id.GetString()!;
            }
            throw new InvalidDataException($"{metaPath}: no \"id\" of 32 lower-case hex digits");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{metaPath}({error.LineNumber + 1},{error.BytePositionInLine + 1}): not valid JSON", error);
        }
        catch (InvalidOperationException error)
        {
            // A string escape that is no text (a lone surrogate).
            throw new InvalidDataException($"{ReportText.Escape(metaPath)}: a string holds an escape that is no text", error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{metaPath}: cannot be read ({error.Message})", error);
        }
    }
}
