namespace TipPaint.Engine.Tests.Physics;

/// <summary>Writes down every contact its object hears, with the frame it came in.</summary>
internal sealed class ContactRecorder : Component
{
    public List<Heard> Seen { get; } = [];

    public IEnumerable<ContactPhase> Phases => Seen.Select(h => h.Phase);

    protected internal override void OnContact(ContactPhase phase, ContactKind kind, Contact contact) =>
        Seen.Add(new Heard(World.Time.FrameCount, phase, kind, contact));

    internal readonly record struct Heard(int Frame, ContactPhase Phase, ContactKind Kind, Contact Contact);
}
