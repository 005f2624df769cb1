/*
 * Closes the generic event over SceneObject, giving the asset menu a concrete type.
 */
using TipPaint.Engine;

namespace TipPaint.Game.Events;

[AssetMenu("Scriptable/GameEventWithSceneObject")]
public sealed class GameEventWithSceneObject : GameEventWith<SceneObject>;
