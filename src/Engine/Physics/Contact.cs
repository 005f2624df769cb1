namespace TipPaint.Engine;

/// <summary>What a component learns about the other party of a contact.</summary>
public readonly record struct Contact(Collider Other)
{
    /// <summary>The other collider's object; fails with a missing-object error once it is destroyed.</summary>
    public SceneObject OtherObject => Other.Owner;
}
