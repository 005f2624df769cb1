/*
 * Closes the generic listener over SceneObject, giving scenes a concrete component to attach.
 */
using TipPaint.Engine;

namespace TipPaint.Game.Events;

public sealed class GameEventListenerWithSceneObject : GameEventListenerWith<SceneObject>;
