namespace TipPaint.Engine.Tests.Lifecycle;

/// <summary>Writes "label.Hook@frame" to a shared journal for every hook the engine calls.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; init; } = [];

    public string Label { get; init; } = "p";

    /// <summary>Runs inside Update, after the entry is written.</summary>
    public Action<Probe>? Updating { get; set; }

    /// <summary>Runs inside FixedUpdate, after the entry is written.</summary>
    public Action<Probe>? FixedUpdating { get; set; }

    private void Note(string hook) => Journal.Add($"{Label}.{hook}@{World.CurrentOrNull?.Time.FrameCount}");

    protected internal override void OnCreated() => Note("Created");

    protected internal override void OnEnabled() => Note("Enabled");

    protected internal override void OnStart() => Note("Start");

    protected internal override void OnFixedUpdate()
    {
        Note("FixedUpdate");
        FixedUpdating?.Invoke(this);
    }

    protected internal override void OnUpdate()
    {
        Note("Update");
        Updating?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => Note("LateUpdate");

    protected internal override void OnDisabled() => Note("Disabled");

    protected internal override void OnDestroyed() => Note("Destroyed");
}
