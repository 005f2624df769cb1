using TipPaint.Engine;

namespace TipPaint.Game.Scenes;

/// <summary>Builds the scene "Game" in code.</summary>
internal static class GameScene
{
    public static void Build(World world, GameAssets assets)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
    }
}
