/*
 * Boots the whole game over a content folder holding one level and three translation files, the
 * second of them malformed. The load takes English, stops at the broken German file and never
 * reaches French, although the device asks for 14. The loaded languages are static, so Dispose
 * resets them after the test.
 */
using TipPaint.Engine;
using TipPaint.Game.Scenes;
using TipPaint.Game.Tests.Scenes;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Tests.Ui.Localization;

[Collection("AppData")]
public sealed class GameLanguageTests : IDisposable
{
    public void Dispose() => LocalizationManager.ResetForTests();

    [Fact]
    public void A_broken_translation_file_is_one_error_line_and_the_game_starts_with_the_files_before_it()
    {
        using var content = new GameContent().WithLevel(1, 2, 2, "2000");
        var folder = Directory.CreateDirectory(Path.Combine(content.Path, LocalizationFolder.FolderName)).FullName;
        File.WriteAllText(Path.Combine(folder, "1-English.xml"), """<Language ID="10"><Text key="Play">Play</Text></Language>""");
        File.WriteAllText(Path.Combine(folder, "2-German.xml"), "<Language ID=\"15\">\n<Text key=\"Play\">Spielen</Txt></Language>");
        File.WriteAllText(Path.Combine(folder, "3-French.xml"), """<Language ID="14"><Text key="Play">Jouer</Text></Language>""");
        var world = new World(new ContentRoot(content.Path));
        var log = new MemoryLogSink();
        world.Log.AddSink(log);

        var game = TipPaintGame.Create(world, new GameOptions { DeviceLanguage = 14 });
        game.Boot();

        var error = Assert.Single(log.Entries, e => e.Severity == LogSeverity.Error);
        Assert.StartsWith(Path.Combine(folder, "2-German.xml") + "(2,27): ", error.Text);
        Assert.Equal([10], LocalizationManager.Languages.Select(l => l.LanguageID));
        Assert.Equal("Play", LocalizationManager.GetText(TextKeys.Play));
        Assert.NotNull(game.Assets.Levels.CurrentLevel);
    }
}
