namespace TipPaint.Game.Scenes;

public static class GameSceneNames
{
    /// <summary>The one scene; reloaded for every level.</summary>
    public const string Game = "Game";
}
