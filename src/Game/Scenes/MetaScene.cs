using TipPaint.Engine;
using TipPaint.Game.Events;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Meta.Analytics;
using TipPaint.Game.Meta.Lives;
using TipPaint.Game.Meta.Rewards;
using TipPaint.Game.Ui.Panels;

namespace TipPaint.Game.Scenes;

/// <summary>The meta-game's part of the scene "Game": lives, rewards and analytics, and their wiring to the game's events.</summary>
internal static class MetaScene
{
    /// <summary>Once per run: a granted reward goes to the reward handler of the scene in play.</summary>
    public static void Install(World world, GameAssets assets) =>
        assets.Ads.ResponseSuccess.Add(null, id => world.FindFirstObjectOfType<RewardHandler>()?.HandleReward(id));

    public static void Build(World world, GameAssets assets, SceneObject board, GamePanels panels)
    {
        var events = assets.Events;
        var analytics = assets.Analytics;

        var meta = world.CreateObject("Meta");
        var life = LifeRules.AddTo(meta);
        life._onWithoutLife.Add(events.OnWithoutLife, events.OnWithoutLife.Raise);

        var rewards = board.AddComponent(new RewardHandler
        {
            _levelManager = assets.Levels,
            _onCompleteLevel = events.OnCompleteLevel,
            _onRemoveRandomWall = events.OnRemoveRandomWall,
            _appAdsSdk = assets.Ads,
        });
        var actions = meta.AddComponent(new RewardedActions { ads = assets.Ads, rewardHandler = rewards });

        GameScene.Listen(world, events.OnMoveRefused, "Lives").Add(life, () => assets.Lives.MoveRefused(life));
        GameScene.Listen(world, events.OnPaintAllFloor, "Level end")
            .Add(actions, actions.EndLevel)
            .Add(analytics, analytics.LevelCompleted);
        GameScene.Listen(world, events.OnWithoutLife, "Level failed")
            .Add(actions, actions.EndLevel)
            .Add(analytics, analytics.LevelFailed);
        GameScene.Listen(world, events.OnRemoveRandomWall, "Hole filled").Add(null, () => AddFloorButton.Instance?.DeactvateButton());
        // A skipped level ends as a painted one does, once: never after it is already over.
        GameScene.Listen(world, events.OnCompleteLevel, "Skipped level").Add(actions, () =>
        {
            if (!actions.LevelOver)
                events.OnPaintAllFloor.Raise();
        });

        // The fill-a-hole button lives on the HUD, which outlives the board: each new board shows it while it has holes.
        if (board.GetComponent<LevelProgressionHandler>() is { } progression)
        {
            var check = meta.AddComponent(new CallGameEvent { callOn = CallOn.BeforeFirstFrame });
            check.gameEvent.Add(progression, () =>
            {
                if (panels.PlayingLevel.Instance?.FindChild(PlayingLevelPanel.ActionsName)?.FindChild(HudMeta.FillHoleName) is not { } button)
                    return;
                progression.RemoveFloorButton = button;
                progression.VerifyWallCount();
            });
        }

        meta.AddComponent(new Analytics { socialNetwork = assets.SocialNetwork });
        analytics.LevelStarted();
    }
}
