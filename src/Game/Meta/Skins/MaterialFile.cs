/*
 * Converts between a small JSON object and a Material. Load bounds the file's size, parses it and
 * hands the root to Read, which checks each field and has ReadTexture turn an asset id into a path
 * through the AssetIndex, so the index must already cover the textures' folder. JSON and I/O
 * errors met while reading the text become InvalidDataException, the type SkinMaterials.Load
 * catches to fall back to grey. Format goes the other way and only returns text.
 */
using System.Globalization;
using System.Text.Json;
using TipPaint.Engine;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Meta.Skins;

/// <summary>
/// A material file (".mat"): <c>{ "name": "Stripes", "color": "#4C6EF5", "texture": "&lt;texture id&gt;" }</c>. The texture
/// is named by its asset id, so renaming the image keeps the material whole; "texture" may be left out.
/// </summary>
public static class MaterialFile
{
    public const string Extension = ".mat";

    private const int MaxBytes = 64 * 1024;

    /// <summary>
    /// Read accepts only a flat object, so the depth limit of 4 rejects no usable file; deeper
    /// nesting surfaces as a JsonException.
    /// </summary>
    private static readonly JsonDocumentOptions _options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 4,
    };

    /// <summary>Reads a material and its texture; a file that cannot be used throws <see cref="InvalidDataException"/> naming it.</summary>
    public static Material Load(string path, AssetIndex index)
    {
        JsonDocument document;
        try
        {
            // Tested before the content is read. A missing file makes Length throw an IOException,
            // reported below as unreadable, while this InvalidDataException is not an IOException
            // and passes both catches unchanged.
            if (new FileInfo(path).Length > MaxBytes)
                throw new InvalidDataException($"{path}: larger than {MaxBytes / 1024} KiB, not a material file");
            document = JsonDocument.Parse(DataFile.ReadAllUtf8(path, MaxBytes), _options);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{path}({error.LineNumber + 1},{error.BytePositionInLine + 1}): not valid JSON", error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read ({error.Message})", error);
        }
        // The root element reads from the document's memory, so Read must finish before the
        // document is disposed.
        using (document)
        {
            try
            {
                return Read(document.RootElement, path, index);
            }
            catch (InvalidOperationException error)
            {
                // A string escape that is no text (a lone surrogate).
                throw new InvalidDataException($"{ReportText.Escape(path)}: a string holds an escape that is no text", error);
            }
        }
    }

    /// <summary>
    /// The name is JSON-escaped, but the texture id is inserted as it stands, so it must be a valid
    /// asset id for Load to accept the result; null leaves the field out.
    /// </summary>
    public static string Format(string name, Color color, string? textureId)
    {
        var texture = textureId is null ? "" : $",\n  \"texture\": \"{textureId}\"";
        return $"{{\n  \"name\": {JsonSerializer.Serialize(name)},\n  \"color\": \"{ColorText(color)}\"{texture}\n}}\n";
    }

    private static Material Read(JsonElement root, string path, AssetIndex index)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{path}: must be a JSON object with \"name\" and \"color\"");
        string? name = null;
        Color? color = null;
        Texture? texture = null;
        foreach (var field in root.EnumerateObject())
        {
            // Order matters: a known field whose value fails its guard, such as "color": 5, drops
            // to the shared case that reports the expected form. If "name" or "color" is repeated,
            // the last value wins.
            switch (field.Name)
            {
                case "name" when field.Value.ValueKind == JsonValueKind.String:
                    name = field.Value.GetString();
                    break;
                case "color" when field.Value.ValueKind == JsonValueKind.String
                                  && LevelFile.TryParseColor(field.Value.GetString()!, out var parsed):
                    color = parsed;
                    break;
                case "texture" when field.Value.ValueKind == JsonValueKind.Null:
                    break;
                case "texture" when field.Value.ValueKind == JsonValueKind.String:
                    texture = ReadTexture(field.Value.GetString()!, path, index);
                    break;
                case "name" or "color" or "texture":
                    throw new InvalidDataException($"{path}: \"{field.Name}\" must be {Expected(field.Name)}");
                default:
                    throw new InvalidDataException($"{path}: unknown field \"{field.Name}\" (known: name, color, texture)");
            }
        }
        if (string.IsNullOrWhiteSpace(name) || color is null)
            throw new InvalidDataException($"{path}: needs a \"name\" and a \"color\"");
        return new Material(name, color.Value) { Texture = texture };
    }

    private static Texture ReadTexture(string id, string path, AssetIndex index)
    {
        if (!AssetMeta.IsValidId(id))
            throw new InvalidDataException($"{path}: \"texture\" must be an asset id of 32 lower-case hex digits, not \"{id}\"");
        var texturePath = index.PathOf(id)
            ?? throw new InvalidDataException($"{path}: no asset in {index.Folder} has the texture id {id}");
        return Texture.Load(id, texturePath);
    }

    private static string Expected(string field) => field switch
    {
        "color" => "a colour \"#RRGGBB\" or \"#RRGGBBAA\"",
        "texture" => "a texture's asset id",
        _ => "a text",
    };

    /// <summary>
    /// Alpha is written only below 1: red 1, green 0.5, blue 0 gives "#FF8000" when opaque and
    /// "#FF800080" at alpha 0.5, since 127.5 rounds to 128, hex 80. Channels outside 0 to 1 are
    /// clamped, which keeps each at two digits.
    /// </summary>
    private static string ColorText(Color color)
    {
        static string Channel(float value) => ((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
        var text = "#" + Channel(color.R) + Channel(color.G) + Channel(color.B);
        return color.A < 1f ? text + Channel(color.A) : text;
    }
}
