using TipPaint.Engine;

namespace TipPaint.Game.Events.Observers;

/// <summary>
/// Turns one phase of one kind of contact into a response list, for other objects carrying a given tag.
/// </summary>
public abstract class IObservableColliderWithTag : Component
{
    public enum ColliderType
    {
        Enter = 0,
        Exit = 1,
        Stay = 2,
    }

    /// <summary>Compared exactly, letter case included.</summary>
    public string tagToCheck = "";

    public ColliderType collidedType;

    public ResponseList<SceneObject> onEvent = new();

    private ResponseList<SceneObject>? _onEventDelay;

    /// <summary>Only <see cref="ObservableTrigger"/> invokes these; made when first asked for, as a board's tiles use none.</summary>
    public ResponseList<SceneObject> onEventDelay => _onEventDelay ??= new();

    /// <summary>The contact kind this observer listens to.</summary>
    protected abstract ContactKind Observed { get; }

    protected override void OnContact(ContactPhase phase, ContactKind kind, Contact contact)
    {
        if (kind != Observed || collidedType != TypeOf(phase))
            return;
        if (!string.Equals(contact.OtherObject.Tag, tagToCheck, StringComparison.Ordinal))
            return;
        Respond(contact);
    }

    protected virtual void Respond(Contact contact) => onEvent.Invoke(contact.OtherObject);

    private static ColliderType TypeOf(ContactPhase phase) => phase switch
    {
        ContactPhase.Enter => ColliderType.Enter,
        ContactPhase.Exit => ColliderType.Exit,
        _ => ColliderType.Stay,
    };
}
