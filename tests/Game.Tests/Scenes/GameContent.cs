/*
 * Builds a temporary content folder for a world to boot from, so a test can state its board in
 * code. The constructor makes the Levels folder, each With method writes or copies files into the
 * tree and returns the same instance for chaining, and the tests then hand Path to a ContentRoot.
 * Whoever creates it disposes it, which passes on to the temp folder.
 */
namespace TipPaint.Game.Tests.Scenes;

/// <summary>A content folder with level files written by the test.</summary>
internal sealed class GameContent : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// WriteAllText does not create missing folders, so Levels has to exist before the first
    /// WithLevel call.
    /// </summary>
    public GameContent() => Directory.CreateDirectory(Levels);

    public string Path => _folder.Path;

    public string Levels => System.IO.Path.Combine(_folder.Path, "Levels");

    /// <summary>Writes a level file; rows of <paramref name="code"/> are <paramref name="sizeX"/> cells long.</summary>
    public GameContent WithLevel(int number, int sizeX, int sizeZ, string code, string block = "Cube", bool overPaint = false, int par = 0)
    {
        // With two dollar signs only double braces interpolate, so the JSON's own braces stay
        // literal. Par is left out unless it is positive.
        var json = $$"""
            {
              "LevelNumber": {{number}},{{(par > 0 ? $" \"Par\": {par}," : "")}} "floorSizeX": {{sizeX}}, "floorSizeZ": {{sizeZ}}, "levelCode": "{{code}}",
              "CanOverPaintFloor": {{(overPaint ? "true" : "false")}},
              "PlayerTemplate": "{{block}}", "floorTemplate": "Floor", "wallTemplate": "Wall",
              "floorMaterial1Template": "FloorColor1", "floorMaterial2Template": "FloorColor2",
              "material1": "Paint", "material2": "Tile",
              "colorMaterial1": "#FF6B6B", "colorMaterial2": "#F2EEE8",
              "wallsLeft": "wallsLeft", "IsPlayerUsingSkin": "IsPlayerUsingSkin"
            }
            """;
        // Level 1 becomes 01.json; a second call with the same number overwrites it.
        File.WriteAllText(System.IO.Path.Combine(Levels, $"{number:00}.json"), json);
        return this;
    }

    /// <summary>Copies the repository's sound and vibration assets into the content folder.</summary>
    public GameContent WithShippedSounds()
    {
        // Audio and Haptics sit beside the shipped levels folder, hence the step up to its parent.
        var assets = Directory.GetParent(Authoring.ShippedLevels.Folder)!.FullName;
        foreach (var folder in new[] { "Audio", "Haptics" })
        {
            var target = Directory.CreateDirectory(System.IO.Path.Combine(Path, folder)).FullName;
            // File.Copy refuses to overwrite, so a second call on the same instance throws.
            foreach (var file in Directory.GetFiles(System.IO.Path.Combine(assets, folder)))
                File.Copy(file, System.IO.Path.Combine(target, System.IO.Path.GetFileName(file)));
        }
        return this;
    }

    /// <summary>Copies the repository's translation files into the content folder.</summary>
    public GameContent WithShippedTranslations()
    {
        var assets = Directory.GetParent(Authoring.ShippedLevels.Folder)!.FullName;
        var target = Directory.CreateDirectory(System.IO.Path.Combine(Path, "Localization")).FullName;
        foreach (var file in Directory.GetFiles(System.IO.Path.Combine(assets, "Localization"), "*.xml"))
            File.Copy(file, System.IO.Path.Combine(target, System.IO.Path.GetFileName(file)));
        return this;
    }

    public void Dispose() => _folder.Dispose();
}
