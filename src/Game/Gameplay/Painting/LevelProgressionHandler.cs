using TipPaint.Engine;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Gameplay.Painting;

/// <summary>Hides the fill-a-hole button, and shows it on request while the board still has holes.</summary>
public sealed class LevelProgressionHandler : Component
{
    public SceneObject? RemoveFloorButton;

    public LevelManager? levelManager;

    protected override void OnEnabled() => Button.SetActive(false);

    public void VerifyWallCount() =>
        Button.SetActive(PaintingLevel.Current(levelManager, nameof(LevelProgressionHandler)).WallCount != 0);

    private SceneObject Button =>
        RemoveFloorButton ?? throw new InvalidOperationException("The LevelProgressionHandler has no fill-a-hole button set.");
}
