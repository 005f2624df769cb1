/*
 * Closes the generic listener over string; registration and responses are inherited.
 */
namespace TipPaint.Game.Events;

public sealed class GameEventListenerWithString : GameEventListenerWith<string>;
