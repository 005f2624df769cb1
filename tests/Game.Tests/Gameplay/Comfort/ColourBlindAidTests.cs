using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Gameplay.Painting;

namespace TipPaint.Game.Tests.Gameplay.Comfort;

[Collection("AppData")]
public class ColourBlindAidTests
{
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>Each tile along the row: "P" when its paint mark shows, then its symbol by its parts, "." for none.</summary>
    private static string Marks(ComfortScene scene)
    {
        var tiles = scene.Game.World.FindObjectsOfType<FloorChangeCollor>().OrderBy(t => t.Transform.Position.Z);
        return string.Join(' ', tiles.Select(tile =>
        {
            // Tiles are marked, and the marks made, the first time the aid is on.
            if (tile.GetComponent<ColourBlindMark>() is not { } mark)
                return "-.";
            var paint = mark.paintMark is { ActiveInHierarchy: true } ? "P" : "-";
            if (mark.paintMark is { ActiveInHierarchy: true } frame)
                AssertStandsOut(frame, mark.tile!.floorMaterial!.Material!);
            if (mark.symbol is not { ActiveInHierarchy: true } symbol)
                return paint + ".";
            AssertStandsOut(symbol, mark.symbolBackground!.Material!);
            var parts = symbol.Children.Select(c => c.Transform.LocalRotation == System.Numerics.Quaternion.Identity ? "+" : "x");
            return paint + string.Concat(parts);
        }));
    }

    private static void AssertStandsOut(SceneObject mark, Material under)
    {
        foreach (var part in mark.Children)
        {
            var ink = part.GetComponent<BoxRenderer>()!.Material!.Color;
            Assert.True(MathF.Abs(Luminance(ink) - Luminance(under.Color)) > 0.4f, $"{mark.Name} on {under.Name} barely shows");
        }
    }

    [Fact]
    public void With_the_aid_on_painted_tiles_carry_a_frame_and_each_special_colour_its_own_symbol()
    {
        // Start, plain tile, a tile of each special colour, plain tile.
        using var scene = new ComfortScene(c => c.WithLevel(1, 5, 1, "20340"));
        scene.Play("R");
        Assert.Equal("-. -. -. -. -.", Marks(scene));
        Assert.Empty(scene.Game.World.FindObjectsOfType<ColourBlindMark>());

        AppData.Settings.ColourBlindAid.Value = true;
        scene.Host.RunFrames(1);
        // Two bars cross for the first colour; one square turned on its corner for the second.
        Assert.Equal("P. P. -++ -x -.", Marks(scene));

        scene.Play("RR");
        Assert.Equal("P. P. P++ Px -.", Marks(scene));

        scene.Play("ZZZ");
        Assert.Equal("P. -. -++ -x -.", Marks(scene));

        AppData.Settings.ColourBlindAid.Value = false;
        scene.Host.RunFrames(1);
        Assert.Equal("-. -. -. -. -.", Marks(scene));
    }
}
