using System.Globalization;
using System.Text;

namespace TipPaint.Bench;

/// <summary>
/// A content folder for the game: everything shipped but the levels, a 3 × 3 and a 10 × 10 shipped level, and
/// square boards written in the game's own level format. Removed again on dispose.
/// </summary>
internal sealed class BenchContent : IDisposable
{
    /// <summary>Levels in play order, so that a level's place in this list is the number to ask the game for.</summary>
    public static readonly string[] Order = ["tiny", "10×10", "100×100", "200×200"];

    private BenchContent(string path) => Path = path;

    public string Path { get; }

    public static string ShippedAssets => System.IO.Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The level's number to hand to the game (its place in play order, from 1).</summary>
    public static int LevelOf(string name) => Array.IndexOf(Order, name) + 1;

    public static BenchContent Create()
    {
        var folder = Directory.CreateTempSubdirectory("tippaint-bench-").FullName;
        var levels = Directory.CreateDirectory(System.IO.Path.Combine(folder, "Levels")).FullName;
        // Everything the game ships but its levels: configuration, fonts, sounds, translations, skins.
        foreach (var file in Directory.GetFiles(ShippedAssets))
            File.Copy(file, System.IO.Path.Combine(folder, System.IO.Path.GetFileName(file)));
        foreach (var sub in Directory.GetDirectories(ShippedAssets))
        {
            if (System.IO.Path.GetFileName(sub) != "Levels")
                CopyFolder(sub, System.IO.Path.Combine(folder, System.IO.Path.GetFileName(sub)));
        }
        File.Copy(System.IO.Path.Combine(ShippedAssets, "Levels", "01.json"), System.IO.Path.Combine(levels, "01.json"));
        File.Copy(System.IO.Path.Combine(ShippedAssets, "Levels", "22.json"), System.IO.Path.Combine(levels, "22.json"));
        File.WriteAllText(System.IO.Path.Combine(levels, "100.json"), SquareBoard(100, 100));
        File.WriteAllText(System.IO.Path.Combine(levels, "200.json"), SquareBoard(200, 200));
        return new BenchContent(folder);
    }

    /// <summary>
    /// A board with a hole in every seventh cell, a few tiles of the two specific colours and the start in the
    /// middle, with free cells on its left and right so the block can tip to and fro.
    /// </summary>
    public static string SquareBoard(int number, int side)
    {
        var code = new StringBuilder(side * side);
        var start = (side / 2) * side + side / 2;
        for (var k = 0; k < side * side; k++)
        {
            code.Append(k == start ? '2'
                : Math.Abs(k - start) == 1 ? '0'
                : k % 7 == 3 ? '1'
                : k % 29 == 5 ? '3'
                : k % 31 == 6 ? '4'
                : '0');
        }
        return string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "LevelNumber": {{number}}, "floorSizeX": {{side}}, "floorSizeZ": {{side}}, "levelCode": "{{code}}",
              "PlayerTemplate": "Cube", "floorTemplate": "Floor", "wallTemplate": "Wall",
              "floorMaterial1Template": "FloorColor1", "floorMaterial2Template": "FloorColor2",
              "material1": "Paint", "material2": "Tile",
              "LevelColorGradient": { "colorKeys": [ { "color": "#9FD3F5", "time": 0 }, { "color": "#F6E7FF", "time": 1 } ],
                                      "alphaKeys": [ { "alpha": 1, "time": 0 } ] },
              "colorMaterial1": "#FF6B6B", "colorMaterial2": "#F2EEE8",
              "HasFloorWithSpecificColor": true, "SpecificColorMaterial1": "#4ECDC4", "SpecificColorMaterial2": "#FFD93D",
              "wallsLeft": "wallsLeft", "IsPlayerUsingSkin": "IsPlayerUsingSkin"
            }
            """);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)));
        foreach (var sub in Directory.GetDirectories(from))
            CopyFolder(sub, System.IO.Path.Combine(to, System.IO.Path.GetFileName(sub)));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
