using TipPaint.Engine;

namespace TipPaint.Game.Ui.Panels;

/// <summary>One cell of the level select's grid: its button, the face that sinks, the number, the stars and the locked mark.</summary>
internal sealed record LevelTile(SceneObject Node, UiButton Button, SceneObject Face, UiLabel Number, UiLabel Stars, SceneObject Locked);
