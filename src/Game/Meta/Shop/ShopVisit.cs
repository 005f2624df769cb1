using TipPaint.Engine;

namespace TipPaint.Game.Meta.Shop;

/// <summary>
/// On the shop panel: while it is open the block takes no moves, and however it closes (Close, Esc, a new screen) the
/// playing panel comes back and play goes on as it was, on the board it was opened over.
/// </summary>
public sealed class ShopVisit : Component
{
    private Scene? _openedOver;
    private bool _wasPlaying;

    public SceneObject? playingCanvasUI;

    public BoolVariable? IsPlaying;

    protected override void OnEnabled()
    {
        _openedOver = World.ActiveScene;
        if (IsPlaying is null)
            return;
        _wasPlaying = IsPlaying.Value;
        IsPlaying.Value = false;
    }

    protected override void OnDisabled()
    {
        if (playingCanvasUI is { IsAlive: true } playing)
            playing.SetActive(true);
        // A board built while the shop was open starts from its own start screen.
        if (IsPlaying is not null && World.ActiveScene == _openedOver)
            IsPlaying.Value = _wasPlaying;
    }
}
