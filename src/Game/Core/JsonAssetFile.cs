/*
 * Loads a JSON asset in one pass: Read checks the file's length, reads the text through DataFile,
 * deserializes it with the shared strict options and turns parse and access errors into one
 * exception type.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using TipPaint.Engine;

namespace TipPaint.Game.Core;

/// <summary>Reads a small JSON asset file into an object; every failure is an <see cref="InvalidDataException"/> naming the file (and line and column where known).</summary>
public static class JsonAssetFile
{
    /// <summary>
    /// Comments and trailing commas are accepted, but an unknown member or nesting deeper than 8
    /// levels fails the read. Reflection serves only types that AssetJson has no metadata for.
    /// </summary>
    private static readonly JsonSerializerOptions _options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        MaxDepth = 8,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(AssetJson.Default, new DefaultJsonTypeInfoResolver()),
    };

    public static T Read<T>(string path, int maxBytes)
        where T : class
    {
        try
        {
            if (new FileInfo(path).Length > maxBytes)
                throw new InvalidDataException($"{path}: the file is larger than {maxBytes / 1024} KiB");
            // A file holding just the JSON literal null parses without error but yields null, so
            // it is rejected here.
            return JsonSerializer.Deserialize<T>(DataFile.ReadAllUtf8(path, maxBytes), _options)
                ?? throw new InvalidDataException($"{path}: the file must hold a JSON object");
        }
        catch (JsonException error)
        {
            // Keeps only the first sentence, because the serializer appends its own path and
            // position text after it.
            var reason = error.Message.Split(". ")[0].TrimEnd('.');
            throw new InvalidDataException($"{path}({(error.LineNumber ?? 0) + 1},{(error.BytePositionInLine ?? 0) + 1}): {reason}", error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({error.Message})", error);
        }
    }
}
