using TipPaint.Engine;
using TipPaint.Game.Events;
using TipPaint.Game.Gameplay.Player;

namespace TipPaint.Game.Gameplay.Comfort;

/// <summary>The keys that spare a player a replay: Z, Backspace or the gamepad's Y undoes, R restarts the level, H hints.</summary>
public sealed class ComfortKeys : Component
{
    public BoolVariable? IsPlaying;

    public ReloadScene? reloadScene;

    public HintGuide? hint;

    protected override void OnUpdate()
    {
        if (IsPlaying is not { Value: true })
            return;
        var input = World.Input;
        if (input.WasPressed(Key.Z) || input.WasPressed(Key.Backspace) || input.WasPressed(GamepadButton.Y))
            Undo();
        else if (input.WasPressed(Key.R))
            Restart();
        else if (input.WasPressed(Key.H))
            hint?.Press();
    }

    /// <summary>Takes back the last accepted move, if any.</summary>
    public void Undo()
    {
        hint?.Hide();
        MovePlayer.Instance?.GetComponent<MoveHistory>()?.Undo();
    }

    /// <summary>Builds the level afresh, nothing painted.</summary>
    public void Restart() => reloadScene?.Raise();
}
