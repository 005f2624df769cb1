namespace TipPaint.Engine;

/// <summary>Two colliders currently overlapping, linked from both of them.</summary>
internal sealed class ContactPair(Collider a, Collider b, SceneObject bodyA, SceneObject bodyB)
{
    public Collider A { get; } = a;

    public Collider B { get; } = b;

    public SceneObject BodyA { get; } = bodyA;

    public SceneObject BodyB { get; } = bodyB;

    /// <summary>Position in the physics world's list of pairs.</summary>
    public int Index { get; set; }

    /// <summary>The last step that tested the pair's overlap.</summary>
    public int TestedStep { get; set; }

    public ContactKind Kind => (A.Is2D, A.IsTrigger || B.IsTrigger) switch
    {
        (false, true) => ContactKind.Trigger3D,
        (false, false) => ContactKind.Collision3D,
        (true, true) => ContactKind.Trigger2D,
        (true, false) => ContactKind.Collision2D,
    };

    public Collider PartnerOf(Collider collider) => collider == A ? B : A;
}
