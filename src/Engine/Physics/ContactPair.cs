namespace TipPaint.Engine;

/// <summary>Two colliders currently overlapping, linked from both of them. Reused once the pair has ended.</summary>
internal sealed class ContactPair
{
    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public SceneObject BodyA { get; private set; } = null!;

    public SceneObject BodyB { get; private set; } = null!;

    /// <summary>The next pair of <see cref="A"/>, and of <see cref="B"/>: each collider's pairs are linked through them.</summary>
    public ContactPair? NextOfA { get; set; }

    public ContactPair? NextOfB { get; set; }

    public void Set(Collider a, Collider b)
    {
        A = a;
        B = b;
        NextOfA = null;
        NextOfB = null;
        BodyA = a.Body!;
        BodyB = b.Body!;
        TestedStep = 0;
    }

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

    /// <summary>The pair after this one among <paramref name="collider"/>'s pairs.</summary>
    public ContactPair? NextOf(Collider collider) => collider == A ? NextOfA : NextOfB;

    public void SetNextOf(Collider collider, ContactPair? next)
    {
        if (collider == A)
            NextOfA = next;
        else
            NextOfB = next;
    }
}
