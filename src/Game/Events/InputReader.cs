/*
 * Relays gameplay input from callers of the Raise methods to subscribers. Each event keeps its
 * handlers in its own delegate field: add and remove replace that field through HandlerSwap, and
 * the matching Raise method reads it once and invokes what it found. Handlers run synchronously on
 * the raising thread in subscription order. No input state is stored, so a late subscriber learns
 * nothing of earlier raises.
 */
using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Events;

/// <summary>
/// Gameplay input offered as named events. Every handler list starts with one empty handler, so a raise
/// needs no check; subscribing and unsubscribing are safe from any thread.
/// </summary>
[AssetMenu("Scriptable/Input Reader", "InputReader")]
public sealed class InputReader
{
    /// <summary>
    /// These fields cannot be readonly, since HandlerSwap replaces them by reference. After A and B
    /// subscribe the list is empty handler, A, B; removing both leaves the empty handler, which
    /// still can be invoked.
    /// </summary>
    private Action _jump = static () => { };
    private Action _jumpCanceled = static () => { };
    private Action _attack = static () => { };
    private Action _attackCanceled = static () => { };
    private Action _interact = static () => { };
    private Action _inventoryActionButton = static () => { };
    private Action<Vector2> _move = static _ => { };
    private Action<Vector2, bool> _cameraMove = static (_, _) => { };
    private Action _enableMouseControlCamera = static () => { };
    private Action _disableMouseControlCamera = static () => { };
    private Action _startedRunning = static () => { };
    private Action _stoppedRunning = static () => { };

    public event Action JumpEvent
    {
        // Subscribing the same handler twice makes it run twice per raise; a null handler leaves
        // the list unchanged.
        add => HandlerSwap.Add(ref _jump, value);
        // Takes off one matching entry, the last, so a handler added twice needs two removals; an
        // unknown handler changes nothing.
        remove => HandlerSwap.Remove(ref _jump, value);
    }

    public event Action JumpCanceledEvent
    {
        add => HandlerSwap.Add(ref _jumpCanceled, value);
        remove => HandlerSwap.Remove(ref _jumpCanceled, value);
    }

    public event Action AttackEvent
    {
        add => HandlerSwap.Add(ref _attack, value);
        remove => HandlerSwap.Remove(ref _attack, value);
    }

    public event Action AttackCanceledEvent
    {
        add => HandlerSwap.Add(ref _attackCanceled, value);
        remove => HandlerSwap.Remove(ref _attackCanceled, value);
    }

    public event Action InteractEvent
    {
        add => HandlerSwap.Add(ref _interact, value);
        remove => HandlerSwap.Remove(ref _interact, value);
    }

    public event Action InventoryActionButtonEvent
    {
        add => HandlerSwap.Add(ref _inventoryActionButton, value);
        remove => HandlerSwap.Remove(ref _inventoryActionButton, value);
    }

    public event Action<Vector2> MoveEvent
    {
        add => HandlerSwap.Add(ref _move, value);
        remove => HandlerSwap.Remove(ref _move, value);
    }

    public event Action<Vector2, bool> CameraMoveEvent
    {
        add => HandlerSwap.Add(ref _cameraMove, value);
        remove => HandlerSwap.Remove(ref _cameraMove, value);
    }

    public event Action EnableMouseControlCameraEvent
    {
        add => HandlerSwap.Add(ref _enableMouseControlCamera, value);
        remove => HandlerSwap.Remove(ref _enableMouseControlCamera, value);
    }

    public event Action DisableMouseControlCameraEvent
    {
        add => HandlerSwap.Add(ref _disableMouseControlCamera, value);
        remove => HandlerSwap.Remove(ref _disableMouseControlCamera, value);
    }

    public event Action StartedRunning
    {
        add => HandlerSwap.Add(ref _startedRunning, value);
        remove => HandlerSwap.Remove(ref _startedRunning, value);
    }

    public event Action StoppedRunning
    {
        add => HandlerSwap.Add(ref _stoppedRunning, value);
        remove => HandlerSwap.Remove(ref _stoppedRunning, value);
    }

    /// <summary>
    /// The read is a snapshot: a handler added or removed during the raise counts from the next
    /// one. An exception in a handler skips those after it and reaches the caller.
    /// </summary>
    public void RaiseJump() => Volatile.Read(ref _jump)();

    public void RaiseJumpCanceled() => Volatile.Read(ref _jumpCanceled)();

    public void RaiseAttack() => Volatile.Read(ref _attack)();

    public void RaiseAttackCanceled() => Volatile.Read(ref _attackCanceled)();

    public void RaiseInteract() => Volatile.Read(ref _interact)();

    public void RaiseInventoryActionButton() => Volatile.Read(ref _inventoryActionButton)();

    /// <summary>
    /// The direction is passed on as given, and a zero vector still notifies subscribers.
    /// </summary>
    public void RaiseMove(Vector2 direction) => Volatile.Read(ref _move)(direction);

    public void RaiseCameraMove(Vector2 delta, bool isDeviceMouse) => Volatile.Read(ref _cameraMove)(delta, isDeviceMouse);

    public void RaiseEnableMouseControlCamera() => Volatile.Read(ref _enableMouseControlCamera)();

    public void RaiseDisableMouseControlCamera() => Volatile.Read(ref _disableMouseControlCamera)();

    public void RaiseStartedRunning() => Volatile.Read(ref _startedRunning)();

    /// <summary>
    /// Nothing here pairs stops with starts; a stop raised without an earlier start still reaches
    /// its subscribers.
    /// </summary>
    public void RaiseStoppedRunning() => Volatile.Read(ref _stoppedRunning)();
}
