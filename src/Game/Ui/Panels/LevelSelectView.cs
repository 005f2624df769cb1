using System.Globalization;
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Levels;
using TipPaint.Game.Meta.Progress;
using TipPaint.Game.Ui.Buttons;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// Fills the level select's tiles for the page shown: each time the panel opens it turns to the page of the level in
/// play and reads the best results afresh. Levels up to the highest reached can be chosen; the rest are locked.
/// </summary>
public sealed class LevelSelectView : Component
{
    public LevelManager? Levels;

    public LevelResults? Results;

    public GamePause? Pause;

    public LocalizedText? PageLabel;

    public SceneObject? Pager;

    public UiButton? Previous;

    public UiButton? Next;

    internal List<LevelTile> Tiles { get; } = [];

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    public int PageCount => Math.Max(1, (LevelCount + LevelSelectPanel.PerPage - 1) / LevelSelectPanel.PerPage);

    private int LevelCount => Levels?.Levels.Count ?? 0;

    /// <summary>The highest level that can be chosen: every level once the counter has gone round the whole set.</summary>
    public int HighestOpen => Math.Min(LevelCount, AppData.User.HighestLevel);

    protected override void OnEnabled()
    {
        var current = CurrentIndex();
        ShowPage(current / LevelSelectPanel.PerPage);
        if (current % LevelSelectPanel.PerPage is var slot && slot < Tiles.Count && Tiles[slot].Button.Interactable)
            World.Ui.Focus.SetFocus(Tiles[slot].Button, showRing: false);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.WasPressed(GamepadButton.LeftShoulder))
            TurnPage(-1, focus: Previous);
        else if (input.WasPressed(GamepadButton.RightShoulder))
            TurnPage(1, focus: Next);
    }

    /// <summary>The next or previous page, going round at the ends.</summary>
    public void TurnPage(int by) => TurnPage(by, focus: null);

    /// <summary>Plays the level of the tile in <paramref name="slot"/> on the page shown; a locked one does nothing.</summary>
    public void Choose(int slot)
    {
        var level = Page * LevelSelectPanel.PerPage + slot + 1;
        if (Pause is null || level > HighestOpen)
            return;
        PanelKit.Leave(Owner, () => Pause.PlayLevel(level));
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        var best = Results?.Best;
        var levels = Levels?.Levels ?? [];
        var open = HighestOpen;
        var current = CurrentIndex();
        for (var slot = 0; slot < Tiles.Count; slot++)
        {
            var tile = Tiles[slot];
            var index = Page * LevelSelectPanel.PerPage + slot;
            tile.Node.SetActive(index < levels.Count);
            if (index >= levels.Count)
                continue;
            var reached = index < open;
            var result = best?.For(levels[index].LevelNumber) ?? default;
            var playing = index == current;
            tile.Button.Interactable = reached;
            tile.Node.GetComponent<PressButton>()!.State = reached;
            tile.Face.GetComponent<UiImage>()!.Color = playing ? PanelStyle.Primary : PanelStyle.Secondary;
            tile.Number.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
            tile.Number.Color = playing ? PanelStyle.OnPrimary : reached ? PanelStyle.Ink : PanelStyle.SoftInk;
            tile.Stars.Owner.SetActive(reached);
            tile.Locked.SetActive(!reached);
            tile.Stars.Text = StarShapes.For(result.Stars);
            tile.Stars.Color = playing ? PanelStyle.OnPrimary : result.Finished ? StarShapes.Gold : StarShapes.Unearned;
        }
        Pager?.SetActive(PageCount > 1);
        var number = (Page + 1).ToString(CultureInfo.InvariantCulture);
        var count = PageCount.ToString(CultureInfo.InvariantCulture);
        PageLabel?.ChangeKey(TextKeys.PageOf, text => text
            .Replace(TextPlaceholders.Number, number, StringComparison.Ordinal)
            .Replace(TextPlaceholders.Count, count, StringComparison.Ordinal));
    }

    private void TurnPage(int by, UiButton? focus)
    {
        var pages = PageCount;
        ShowPage(((Page + by) % pages + pages) % pages);
        // A tile that went locked or away cannot keep the focus: the page button that way takes it.
        if (focus is not null && World.Ui.Focus.Focused is not { Interactable: true, IsActiveAndEnabled: true })
            World.Ui.Focus.SetFocus(focus);
    }

    /// <summary>The level in play, by its place in the set; the first before any has been built.</summary>
    private int CurrentIndex()
    {
        if (Levels?.CurrentLevel is not { } level)
            return 0;
        var levels = Levels.Levels;
        for (var i = 0; i < levels.Count; i++)
        {
            if (ReferenceEquals(levels[i], level))
                return i;
        }
        return 0;
    }
}
