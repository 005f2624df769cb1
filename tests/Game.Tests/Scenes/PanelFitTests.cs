/*
 * Lays out the game's panels in windows of several sizes and languages and measures the result.
 * For each window a game is booted once; then, panel by panel, the scene is reloaded, the panel is
 * shown and its drawn nodes, label texts and buttons are checked. HudPieces supplies the HUD parts
 * that buttons must not cover, while Inside and Overlap do the rectangle tests in screen
 * coordinates. The name built for each panel goes into the failure messages, since one test case
 * covers many panels.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Scenes;
using TipPaint.Game.Ui.Hud;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Panels;

namespace TipPaint.Game.Tests.Scenes;

/// <summary>Every panel laid out in windows of many shapes: nothing outside the window, no two buttons on each other, no text wider than its place.</summary>
[Collection("AppData")]
public sealed class PanelFitTests : IDisposable
{
    private readonly GameContent _content = new GameContent().WithLevel(1, 3, 1, "200").WithShippedTranslations();

    public void Dispose()
    {
        LocalizationManager.ResetForTests();
        _content.Dispose();
    }

    /// <summary>
    /// The sizes cover square, tall and wide windows; 540×960 and 960×540 try the same language
    /// both ways round.
    /// </summary>
    [Theory]
    [InlineData(480, 480, LanguageNumbers.English)]
    [InlineData(540, 960, 15)]
    [InlineData(960, 540, 15)]
    [InlineData(1920, 1080, LanguageNumbers.English)]
    [InlineData(3840, 2160, 14)]
    [InlineData(1080, 2400, 28)]
    public void Every_panel_fits_the_window(int width, int height, int language)
    {
        var world = new World(new ContentRoot(_content.Path));
        var game = TipPaintGame.Create(world, new GameOptions { DeviceLanguage = language });
        // Set before Boot, so the first layout is already made for this window.
        world.Input.ScreenSize = new Vector2(width, height);
        game.Boot();
        var host = new HeadlessHost(world);
        host.RunFrames(2);
        var screen = new Rect(0, 0, width, height);

        foreach (var panel in game.Panels.All)
        {
            // Each panel is shown on a rebuilt scene, so that the one checked before it does not
            // stay on screen.
            game.Assets.ReloadScene.Raise();
            host.RunFrames(2);
            game.Panels.Show(panel.ActiveCanvas[0]);
            // Half a second lets the panel settle before it is measured.
            host.RunSeconds(0.5);
            var name = $"{panel.ActiveCanvas[0]} in {width}×{height}";
            // Only nodes that draw something count: an image or a label with text. Bare containers
            // may reach beyond the window.
            var drawn = panel.Instance!.SelfAndDescendants()
                .Where(n => n.ActiveInHierarchy && (n.GetComponent<UiImage>() is not null || n.GetComponent<UiLabel>() is { Text.Length: > 0 }))
                .ToArray();
            foreach (var node in drawn)
            {
                var rect = node.GetComponent<RectTransform>()!.ScreenRect;
                Assert.True(Inside(rect, screen), $"{name}: '{node.Name}' at {rect} leaves the window");
                if (node.GetComponent<UiLabel>() is { } label)
                {
                    var own = node.GetComponent<RectTransform>()!.Rect;
                    var needed = label.GetPreferredSize(label.WordWrap ? own.Width : float.PositiveInfinity);
                    Assert.True(needed.X <= own.Width + 1 && needed.Y <= own.Height + 1, $"{name}: \"{label.Text}\" needs {needed}, has {own.Size}");
                }
            }
            var buttons = panel.Instance.GetComponentsInChildren<UiButton>().Select(b => (b.Owner.Name, b.Owner.GetComponent<RectTransform>()!.ScreenRect)).ToArray();
            foreach (var (a, ra) in buttons)
            {
                foreach (var (b, rb) in buttons.Where(o => o.Name != a))
                    Assert.False(Overlap(ra, rb), $"{name}: buttons '{a}' {ra} and '{b}' {rb} overlap");
                foreach (var (piece, rp) in HudPieces(panel.Instance))
                    Assert.False(Overlap(ra, rp), $"{name}: button '{a}' {ra} covers the HUD's {piece} {rp}");
            }
        }
    }

    /// <summary>What the HUD shows beside its buttons: the top bar, each heart and the move counter.</summary>
    private static IEnumerable<(string Name, Rect Screen)> HudPieces(SceneObject panel)
    {
        // Panels without a HUD bar give no pieces, so the check is skipped for them.
        if (panel.GetComponentInChildren<HudView>()?.Bar is not { } bar)
            yield break;
        yield return ("bar", bar.GetComponent<RectTransform>()!.ScreenRect);
        foreach (var heart in panel.FindChild(PlayingLevelPanel.HeartsName)!.Children)
            yield return (heart.Name, heart.GetComponent<RectTransform>()!.ScreenRect);
        yield return ("move counter", panel.FindChild("Moves")!.GetComponent<RectTransform>()!.ScreenRect);
    }

    /// <summary>
    /// Half a pixel of slack absorbs rounding: an edge at -0.4 passes, one at -0.6 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge, one ending at 100 and the
    /// other starting there, do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
