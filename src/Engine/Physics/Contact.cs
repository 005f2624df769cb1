namespace TipPaint.Engine;

/// <summary>
/// What a component learns about the other party of a contact: its collider, and its object as it was when the
/// contact began. An Exit caused by destroying the other party still names that object, so its tag stays readable;
/// going through <see cref="Other"/> (its <c>Owner</c>) fails with a missing-object error once it is destroyed.
/// </summary>
public readonly record struct Contact(Collider Other, SceneObject OtherObject);
