namespace TipPaint.Engine;

/// <summary>The optional hooks a component type overrides, so that the frame visits only components that have work.</summary>
[Flags]
internal enum ComponentHooks : byte
{
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
    LateUpdate = 8,
    Contact = 16,

    /// <summary>Hooks run by the frame passes, which wait for the component to have started.</summary>
    Frame = Start | Update | FixedUpdate | LateUpdate,
}
