/*
 * Builds the game's eight panels, tying each template to its screen in the shared canvas manager,
 * together with the pause and the flow to the next level. The constructor creates Pause and Flow
 * first because the templates bind to them. Callbacks that need a panel's instance look it up when
 * they run, so panels can refer to ones assigned further down. Show brings up a screen by changing
 * the screens and the play flag directly or through Pause, without raising the game's events.
 */
using TipPaint.Engine;
using TipPaint.Game.Levels;
using TipPaint.Game.Ui.Panels;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Scenes;

/// <summary>Every panel of the game with the screens it shows on, the pause, and the step from a finished board to the next.</summary>
public sealed class GamePanels
{
    private readonly CanvasManager _screens;
    /// <summary>
    /// The same variable the scene's listeners write on resume, completion and failure, so a change
    /// made in Show is seen by the block and the keys too.
    /// </summary>
    private readonly BoolVariable _isPlaying;

    public GamePanels(World world, GameAssets assets)
    {
        var screens = assets.Screens;
        _screens = screens;
        _isPlaying = assets.Variables.IsPlaying;
        var registry = world.Registry;
        // Must come before the panels: Pause.OpenLevelSelect and Pause.Pause below are bound to
        // this instance at once, not looked up later.
        Pause = new GamePause(world, screens, assets.Variables.IsPlaying, assets.ReloadScene);
        Flow = new LevelFlow(world, assets.ReloadScene);
        // Evaluated at each call, so it reads the state of that moment. A single true condition is
        // enough to hold the input; the start and complete cards share this one check.
        Func<bool> inputHeld = () => Pause.HoldsInput || world.Ui.Focus.HandledKeyThisFrame || screens.IsShowing(CanvasItem.Shop);

        StartLevel = new CanvasPanel(registry,
            StartLevelPanel.Template(assets.Events.OnResumeLevel, inputHeld, () => LevelRecord(assets), Pause.OpenLevelSelect, assets.Analytics), CanvasItem.StartLevel);
        // The lambda captures the property rather than its value: CompleteLevel is still null
        // while its own template is being made and is read only when the player goes on. Flow.Next
        // then ignores the call unless the active scene was marked completed.
        CompleteLevel = new CanvasPanel(registry,
            CompleteLevelPanel.Template(() => PanelKit.Leave(CompleteLevel?.Instance, Flow.Next), () => assets.Results.Last, inputHeld), CanvasItem.CompleteLevel);
        FailedLevel = new CanvasPanel(registry, FailedLevelPanel.Template(() => PanelKit.Leave(FailedLevel?.Instance, assets.ReloadScene.Raise)), CanvasItem.FailedLevel);
        var variables = assets.Variables;
        // Shop is assigned only further down, hence the null-tolerant lookup inside the lambda;
        // the relaxed state is also asked for anew instead of being copied here.
        PlayingLevel = new CanvasPanel(registry, PlayingLevelPanel.Template(assets.Levels, Pause.Pause,
            root => HudMeta.Fill(root, new HudMeta.Wiring(variables.wallsLeft, () => assets.Lives.IsRelaxed, () => Shop?.Instance, assets.Levels)),
            (assets.Audio, variables.WithSoundDisplay)),
            CanvasItem.PlayingLevel);
        var shopWiring = new ShopPanel.Wiring(variables.IsPlayerUsingSkin, variables.IsPlaying, () => PlayingLevel.Instance,
            () => assets.Audio.PlaySound(assets.Sounds.Unlock));
        // The looks are wrapped in a lambda, so the library is read when the shop asks for them
        // and not while the panels are constructed.
        Shop = new CanvasPanel(registry, ShopPanel.Template(() => SkinLooks(world, assets), shopWiring, screens.DeactiveShop), CanvasItem.Shop);
        // The property PausePanel hides the type of the same name, so the type has to be reached
        // through its namespace.
        PausePanel = new CanvasPanel(registry, Ui.Panels.PausePanel.Template(Pause), CanvasItem.Pause);
        var sound = new SoundSwitches.Wiring(assets.Audio, assets.Vibration, variables.WithSoundDisplay, variables.WithVibrationDisplay,
            () => assets.Audio.PlaySound(assets.Sounds.Button));
        Settings = new CanvasPanel(registry, SettingsPanel.Template(Pause, assets.Localization, sound), CanvasItem.Settings);
        LevelSelect = new CanvasPanel(registry, LevelSelectPanel.Template(assets.Levels, assets.Results, Pause), CanvasItem.LevelSelect);
    }

    public GamePause Pause { get; }

    public LevelFlow Flow { get; }

    public CanvasPanel StartLevel { get; }

    public CanvasPanel CompleteLevel { get; }

    public CanvasPanel FailedLevel { get; }

    public CanvasPanel PlayingLevel { get; }

    public CanvasPanel Shop { get; }

    public CanvasPanel PausePanel { get; }

    public CanvasPanel Settings { get; }

    public CanvasPanel LevelSelect { get; }

    public IReadOnlyList<CanvasPanel> All => [StartLevel, CompleteLevel, FailedLevel, PlayingLevel, Shop, PausePanel, Settings, LevelSelect];

    /// <summary>Brings a screen up as the game would (for a look at it: the start, a card, an overlay).</summary>
    public void Show(CanvasItem screen)
    {
        // Pause, Settings and LevelSelect go through GamePause, while the other screens are set on
        // the canvas manager here.
        switch (screen)
        {
            case CanvasItem.Pause:
                Pause.Pause();
                break;
            case CanvasItem.Settings:
                Pause.OpenSettings();
                break;
            case CanvasItem.LevelSelect:
                Pause.OpenLevelSelect();
                break;
            case CanvasItem.CompleteLevel or CanvasItem.FailedLevel:
                // Play stops before the card appears. OnPaintAllFloor is not raised, so showing
                // the complete card this way records no result, raises no level counter and does
                // not mark the board as completed.
                _isPlaying.Value = false;
                _screens.DeactiveStartLevel();
                if (screen == CanvasItem.CompleteLevel)
                    _screens.ActiveCompleteLevel();
                else
                    _screens.ActiveFailedLevel();
                break;
            case CanvasItem.StartLevel:
                _screens.ActiveStartLevel();
                break;
            // The start card is hidden before play is switched on; the HUD needs no call here
            // because it belongs to the initial screens.
            case CanvasItem.PlayingLevel:
                _screens.DeactiveStartLevel();
                _isPlaying.Value = true;
                break;
            case CanvasItem.Shop:
                _screens.ActiveShop();
                break;
        }
    }

    // The start screen shows before the new scene's level is built, so the counter names the level to come.
    private static (Meta.Progress.BestResult Best, int Par) LevelRecord(GameAssets assets) =>
        assets.Levels.LevelAt(Core.Data.AppData.User.Level.Value) is { } level ? (assets.Results.Best.For(level.LevelNumber), level.Par) : (default, 0);

    // Skin 0 is the paint; the others are entered in the library as Skin1 to Skin5. A pattern is shown by its path
    // inside the content folder.
    private static ShopPanel.SkinLook[] SkinLooks(World world, GameAssets assets) =>
        Enumerable.Range(0, ShopPanel.Slots).Select(i =>
        {
            // Slot 0 asks for the paint, slot 3 for "Skin3". These names must match those
            // GameTemplates registers through LevelNames.SkinMaterial; a name with no material
            // gives a white look without a pattern.
            var material = assets.Library.Material(i == 0 ? LevelNames.Paint : $"Skin{i}");
            var pattern = material?.Texture is { } texture ? Path.GetRelativePath(world.Content.Path, texture.Path) : null;
            return new ShopPanel.SkinLook(material?.Color ?? Color.White, pattern);
        }).ToArray();
}
