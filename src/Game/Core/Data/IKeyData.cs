namespace TipPaint.Game.Core.Data;

/// <summary>A stored object that wants to know the preference key it was loaded from.</summary>
public interface IKeyData
{
    string Key { get; set; }
}
