using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Gameplay.Effects;

/// <summary>
/// A fixed test board: a tile on every cell and a wall piece on every border cell, laid under this object when it
/// starts. Uses the board's axes: <see cref="floorSizeX"/> cells along world Z, <see cref="floorSizeZ"/> along world X.
/// </summary>
public sealed class CreateFloorTest : Singleton<CreateFloorTest>
{
    public ObjectTemplate? floorTemplate;

    public ObjectTemplate? wallTemplate;

    public int floorSizeX = 10;

    public int floorSizeZ = 10;

    /// <summary>[column, row] like the level's board map: true on the border cells.</summary>
    public bool[,] wallArray = new bool[0, 0];

    protected override void OnStart()
    {
        var floor = floorTemplate ?? throw new InvalidOperationException($"The test board on '{Owner.Name}' has no floor template.");
        var wall = wallTemplate ?? throw new InvalidOperationException($"The test board on '{Owner.Name}' has no wall template.");
        wallArray = new bool[floorSizeX, floorSizeZ];
        for (var i = 0; i < floorSizeX; i++)
        {
            for (var j = 0; j < floorSizeZ; j++)
            {
                if (i == 0 || j == 0 || i == floorSizeX - 1 || j == floorSizeZ - 1)
                {
                    World.Instantiate(wall, new Vector3(j, 0f, i), Quaternion.Identity, Owner);
                    wallArray[i, j] = true;
                }
                World.Instantiate(floor, new Vector3(j, -0.5f, i), Quaternion.Identity, Owner);
            }
        }
    }
}
