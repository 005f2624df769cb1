/*
 * Closes the generic event over string; raising and registration are inherited.
 */
using TipPaint.Engine;

namespace TipPaint.Game.Events;

[AssetMenu("Scriptable/GameEventWithString")]
public sealed class GameEventWithString : GameEventWith<string>;
