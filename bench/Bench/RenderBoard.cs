/*
 * Builds a board in code, without level files, for a given number of rows and columns. The objects
 * are created inside the registered scene's callback, so the scene must be registered before Boot
 * names it.
 */
using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Bench;

/// <summary>A level-like board for the drawing benchmark: tiles with a hole every seventh cell, the block, the game camera and sky.</summary>
internal static class RenderBoard
{
    public static World Create(int rows, int columns)
    {
        var world = new World(randomSeed: 1);
        var tile = new Material("Tile", new Color(0.949f, 0.933f, 0.91f));
        var paint = new Material("Paint", new Color(1f, 0.42f, 0.42f));
        world.RegisterScene("Board", _ =>
        {
            var camera = world.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            // For 100 × 100 this gives (104, 120, 49.5): past the last row, and level with the
            // middle of columns 0 to 99. The height uses integer division, so an odd sum of rows
            // and columns is rounded down.
            camera.Transform.LocalPosition = new Vector3(rows + 4, 20 + (rows + columns) / 2, columns * 0.5f - 0.5f);
            camera.Transform.LocalEulerAngles = new Vector3(60, -90, 0);
            camera.AddComponent<Camera>();
            camera.AddComponent(new SkyGradient
            {
                Gradient = new Gradient([new GradientColorKey(new Color(0.62f, 0.83f, 0.96f), 0), new GradientColorKey(new Color(0.96f, 0.91f, 1f), 1)], [new GradientAlphaKey(1, 0)]),
            });
            var board = world.CreateObject("Board");
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    // Counted row by row: the first row has holes at columns 3, 10, 17 and so on.
                    // A 100 × 100 board loses 1,429 cells and keeps 8,571 tiles.
                    if ((r * columns + c) % 7 == 3)
                        continue;
                    var cell = world.CreateObject("Tile", board);
                    cell.Transform.LocalPosition = new Vector3(r, -0.5f, c);
                    cell.AddComponent(new BoxRenderer { Material = (r + c) % 5 == 0 ? paint : tile });
                }
            }
            var block = world.CreateObject("Player");
            block.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            block.AddComponent(new BoxRenderer { Material = paint });
        });
        world.Boot("Board");
        return world;
    }
}
