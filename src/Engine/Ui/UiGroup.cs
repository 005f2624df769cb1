namespace TipPaint.Engine;

/// <summary>Settings for an object and everything under it: an opacity that multiplies theirs, and whether they take pointer and focus.</summary>
public sealed class UiGroup : Component
{
    /// <summary>0..1; multiplies the colour alpha of every image and label below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>False: nothing below can be pressed, clicked or focused (a panel leaving, for example).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: pointers pass through everything below to what lies under it.</summary>
    public bool BlocksPointer { get; set; } = true;
}
