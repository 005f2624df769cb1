using TipPaint.Engine;
using TipPaint.Game.Events;
using TipPaint.Game.Meta.Analytics;

namespace TipPaint.Game.Meta.LevelStart;

/// <summary>
/// On the start screen: a key or controller button going down starts play by raising <see cref="OnResumeLevel"/>.
/// A pointer button never does (the Play button is for pointers), nor do the keys that steer the menus (Esc, Tab),
/// nor a key the focused button or a panel above has already taken.
/// </summary>
public sealed class StartLevelHandler : Component
{
    private static readonly Key[] _startKeys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Escape or Key.Tab)).ToArray();

    public GameEvent? OnResumeLevel;

    /// <summary>Hidden whenever the handler is enabled.</summary>
    public SceneObject? _LevelDescription;

    /// <summary>Told of each start of play.</summary>
    public AppAnalyticsSdk? _appAnalyticsSdk;

    /// <summary>While true, keys are left to something else (a panel over the start screen).</summary>
    public Func<bool>? InputHeld;

    protected override void OnEnabled() => _LevelDescription?.SetActive(false);

    // After the frame's updates, so the key that starts play is not also read by the block as a move.
    protected override void OnLateUpdate()
    {
        var input = World.Input;
        if (!input.AnyKeyPressed || PointerPressed(input) || InputHeld?.Invoke() == true || !StartKeyPressed(input))
            return;
        OnResumeLevel?.Raise();
        _appAnalyticsSdk?.GameplayStarted();
    }

    private static bool PointerPressed(InputState input) =>
        input.WasPressed(MouseButton.Left) || input.WasPressed(MouseButton.Right) || input.WasPressed(MouseButton.Middle);

    private static bool StartKeyPressed(InputState input)
    {
        foreach (var key in _startKeys)
        {
            if (input.WasPressed(key))
                return true;
        }
        return false;
    }
}
