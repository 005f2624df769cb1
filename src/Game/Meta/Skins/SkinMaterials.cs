using TipPaint.Engine;

namespace TipPaint.Game.Meta.Skins;

/// <summary>
/// The six skins' materials, found by asset id under the content folder "GameAssets/Materials", whatever their
/// files are called. Skin 0 is the default look; the level gives it its paint colour.
/// </summary>
public static class SkinMaterials
{
    public const string Folder = "GameAssets/Materials";

    public const int Count = 6;

    /// <summary>Skin k's material id.</summary>
    public static IReadOnlyList<string> Ids { get; } =
    [
        "8b53d34a95764ed191bed6ca1d18c6b6",
        "105573a8b9134e11a8dbeda5d075e71c",
        "11611849b2884da3a4f80d605d0d5767",
        "075de698ad96443395acb01baabf67b4",
        "32d42368ad4f496982d697db15d46fce",
        "93d3956a5a674601ba59ac496be2da44",
    ];

    private static readonly Color _missing = new(0.6f, 0.6f, 0.6f);

    /// <summary>
    /// Skin 0 to 5's materials. A skin whose files are missing or broken gets a plain grey material and a warning,
    /// so the game still starts; without the folder at all every skin is plain grey.
    /// </summary>
    public static Material[] Load(ContentRoot content, EngineLog log)
    {
        var skins = new Material[Count];
        var folder = content.Resolve(Folder);
        if (!Directory.Exists(folder))
        {
            // A content folder for level authors may hold levels alone: not worth a warning at every start.
            log.Info($"{folder}: the folder does not exist; the skins show plain grey.");
            for (var skin = 0; skin < Count; skin++)
                skins[skin] = new Material($"Skin{skin}", _missing);
            return skins;
        }
        var index = AssetIndex.Scan(folder);
        foreach (var problem in index.Problems)
            log.Warning($"{problem}.");
        for (var skin = 0; skin < Count; skin++)
        {
            try
            {
                var path = index.PathOf(Ids[skin])
                    ?? throw new InvalidDataException($"no material in {index.Folder} has skin {skin}'s id {Ids[skin]}");
                if (!path.EndsWith(MaterialFile.Extension, StringComparison.OrdinalIgnoreCase))
                    throw new InvalidDataException($"{path}: skin {skin}'s id belongs to a file that is not a material ({MaterialFile.Extension})");
                skins[skin] = MaterialFile.Load(path, index);
            }
            catch (InvalidDataException error)
            {
                log.Warning($"{error.Message}; skin {skin} shows plain grey.");
                skins[skin] = new Material($"Skin{skin}", _missing);
            }
        }
        return skins;
    }
}
