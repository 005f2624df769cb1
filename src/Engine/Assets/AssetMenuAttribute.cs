namespace TipPaint.Engine;

/// <summary>
/// Names an asset kind the way the authoring menu lists it, with the default file name of a new asset.
/// There is no editor here; the attribute only records the name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetMenuAttribute(string menuName, string? fileName = null) : Attribute
{
    public string MenuName { get; } = menuName;

    public string? FileName { get; } = fileName;
}
