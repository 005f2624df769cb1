/*
 * Compares the characters the game can show with the code points PreparedFonts makes glyphs for.
 * One test walks the running game through its languages and panels and reads the labels; the other
 * gives CodepointsOf a small translation of its own and checks what goes in and what stays out.
 */
using TipPaint.Engine;
using TipPaint.Game.Scenes;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Desktop.Tests;

/// <summary>The fonts make only some glyphs: every character the game shows must be among them.</summary>
public sealed class FontGlyphTests : IDisposable
{
    private static readonly ContentRoot _bundled = new(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>
    /// The chosen language is static state, so it is reset after each test to keep it from leaking
    /// into the next.
    /// </summary>
    public void Dispose() => LocalizationManager.ResetForTests();

    [Fact]
    public void Every_text_of_every_panel_in_every_language_has_a_glyph()
    {
        var translations = LocalizationFolder.Files(_bundled);
        var glyphs = PreparedFonts.CodepointsOf(translations).ToHashSet();
        var world = new World(_bundled);
        var game = TipPaintGame.Create(world, new GameOptions { Level = 1, Translations = translations });
        game.Boot();
        var host = new HeadlessHost(world);
        host.RunFrames(2);
        var missing = new SortedSet<string>(StringComparer.Ordinal);

        // Guards against an empty pass: with no languages loaded the loops would find nothing
        // missing.
        Assert.True(LocalizationManager.Languages.Count >= 5);
        foreach (var language in LocalizationManager.Languages)
        {
            LocalizationManager.SetLanguageId(language.LanguageID);
            foreach (var panel in game.Panels.All)
            {
                game.Panels.Show(panel.ActiveCanvas[0]);
                // Labels are read only after half a second of frames in the new language and
                // panel.
                host.RunSeconds(0.5);
                foreach (var label in world.ActiveScene!.Roots.Concat(world.PersistentRoots).SelectMany(r => r.GetComponentsInChildren<UiLabel>()))
                {
                    // Runes, not chars, so a character stored as a surrogate pair is looked up as
                    // one code point. Values below 0x20, such as line breaks, are skipped because
                    // they get no glyph.
                    foreach (var rune in label.Text.EnumerateRunes())
                    {
                        if (rune.Value >= 0x20 && !glyphs.Contains(rune.Value))
                            missing.Add($"U+{rune.Value:X4} '{rune}' in \"{label.Text}\" ({language.LanguageID})");
                    }
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void The_glyphs_are_the_games_own_and_the_letters_of_the_translations_that_can_be_read()
    {
        var folder = Directory.CreateTempSubdirectory("tippaint-glyphs-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "Polish.xml"), "<Language><Text>Zażółć gęślą jaźń</Text></Language>");
            // Missing.xml is never written: a translation that cannot be read must be passed over
            // without an exception.
            var translations = new[]
            {
                LocalizationFile.FromPath(Path.Combine(folder, "Polish.xml")),
                LocalizationFile.FromPath(Path.Combine(folder, "Missing.xml")),
            };

            var glyphs = PreparedFonts.CodepointsOf(translations);

            Assert.Equal(glyphs.Order(), glyphs);
            Assert.Equal(glyphs.Length, glyphs.Distinct().Count());
            // A, z, 0 and 9 do not occur in the Polish file, so they must come from the game's own
            // set.
            Assert.All("AZaz09 ż ł ę ś ą ź ń", c => Assert.Contains((int)c, glyphs));
            Assert.All("\u2605\u2606\u2665\u25B6\u25C0\u2019\u2026\u20AC", c => Assert.Contains((int)c, glyphs));
            // Letters no translation uses are left out, as are control characters.
            Assert.DoesNotContain((int)'Ĵ', glyphs);
            Assert.DoesNotContain((int)'é', glyphs);
            Assert.DoesNotContain((int)'\n', glyphs);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
