/*
 * Boots the whole game without a window, on content made for the test and a preference store in
 * memory, then looks at the start screen from outside. A test puts the saved level in the store,
 * calls Boot, and reads the title or sends input through the world while the host runs frames.
 * Boot fills the game and host fields that the other members rely on, and counts raises of the
 * resume event. Localization and app data are static, so Dispose resets them for the next test.
 */
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Meta.Analytics;
using TipPaint.Game.Meta.LevelStart;
using TipPaint.Game.Scenes;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Tests.Scenes;

/// <summary>The start screen's level number and the key that starts play, in the whole game.</summary>
[Collection("AppData")]
public sealed class StartLevelTests : IDisposable
{
    private readonly GameContent _content = new GameContent().WithLevel(1, 3, 1, "200").WithShippedTranslations();
    private readonly MemoryPreferenceStore _store = new();
    private TipPaintGame? _game;
    private HeadlessHost? _host;
    private int _resumed;

    public void Dispose()
    {
        LocalizationManager.ResetForTests();
        AppData.ResetForTests();
        _content.Dispose();
    }

    private void Boot(string? config = null)
    {
        // The file has to be in place before the game is created and booted, because the override
        // under test comes from it.
        if (config is not null)
            File.WriteAllText(Path.Combine(_content.Path, "AppConfig.json"), config);
        var world = new World(new ContentRoot(_content.Path)) { Preferences = _store };
        world.Log.AddSink(new MemoryLogSink());
        _game = TipPaintGame.Create(world, new GameOptions());
        _game.Boot();
        // The listener joins after Boot, so the count starts at zero with input and leaves out
        // anything raised while booting.
        _game.Assets.Events.OnResumeLevel.Response.Add(null, () => _resumed++);
        _host = new HeadlessHost(world);
        _host.RunFrames(2);
    }

    private string Title => _game!.Panels.StartLevel.Instance!.GetComponent<StartLevelCanvas>()!.LevelNumber!.Text;

    private int GameplayStarts => _game!.Assets.AnalyticsService.Reports.Count(r => r.Name == nameof(AppAnalyticsSdk.GameplayStarted));

    [Theory]
    [InlineData(null, "Level 12")]
    [InlineData("""{ "OverrideLevel": true, "DebugLevel": 3 }""", "Level 3")]
    public void The_start_screen_shows_the_level_counter_after_its_debug_override(string? config, string title)
    {
        // The store holds 12 in both cases. Without a configuration the title follows it; with the
        // override on, DebugLevel 3 wins and the 12 is not shown.
        _store.SetInt("User_Level", 12);

        Boot(config);

        Assert.Equal(title, Title);
    }

    /// <summary>
    /// With 7 saved, both placeholders of the second text become 7, so the replacement does not
    /// stop at the first match. The last text has none and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("{NUMBER}", "7")]
    [InlineData("Nível {NUMBER} de {NUMBER}", "Nível 7 de 7")]
    [InlineData("Play", "Play")]
    public void The_number_goes_wherever_the_placeholder_is_and_a_text_without_it_stays_as_it_is(string text, string shown)
    {
        _store.SetInt("User_Level", 7);
        Boot();

        Assert.Equal(shown, StartLevelCanvas.PutNumber(text));
    }

    [Fact]
    public void A_key_starts_play_once_and_reports_it_while_a_pointer_press_never_does_even_with_a_key()
    {
        Boot();
        var input = _game!.World.Input;

        // First a pointer button alone, then Space and a pointer button going down in the same
        // frame. Neither may start play, so both counters must still be zero afterwards.
        input.SetMouseButton(MouseButton.Right, true);
        _host!.RunFrames(1);
        input.SetMouseButton(MouseButton.Right, false);
        input.SetKey(Key.Space, true);
        input.SetMouseButton(MouseButton.Middle, true);
        _host.RunFrames(1);
        // Both are let go for a frame, so that the next Space counts as a new press and not as one
        // still held.
        input.SetKey(Key.Space, false);
        input.SetMouseButton(MouseButton.Middle, false);
        _host.RunFrames(1);
        Assert.Equal((0, 0), (_resumed, GameplayStarts));

        input.SetKey(Key.Space, true);
        _host.RunFrames(1);
        input.SetKey(Key.Space, false);
        // Half a second passes before the checks, which gives the start screen time to close and
        // would also reveal a second start from the same press.
        _host.RunSeconds(0.5);

        Assert.Equal((1, 1), (_resumed, GameplayStarts));
        Assert.True(_game.Assets.Variables.IsPlaying.Value);
        Assert.False(_game.Assets.Screens.IsShowing(CanvasItem.StartLevel));
    }
}
