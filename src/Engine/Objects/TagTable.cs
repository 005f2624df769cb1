/*
 * Turns tags into two-byte numbers by appending each new one to a list; entries are never removed,
 * so a number stays valid.
 */
namespace TipPaint.Engine;

/// <summary>The tags a world's objects carry, each kept once; an object holds only the tag's number.</summary>
internal sealed class TagTable
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// Number 0 matches the default tag field of a new object.
    /// </summary>
    private readonly List<string> _tags = [Untagged];
    private readonly Dictionary<string, ushort> _numbers = new(StringComparer.Ordinal) { [Untagged] = 0 };

    public string this[ushort number] => _tags[number];

    public ushort NumberOf(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        if (_numbers.TryGetValue(tag, out var number))
            return number;
        // At 65536 tags the cast below would wrap to 0, the number of Untagged.
        if (_tags.Count > ushort.MaxValue)
            throw new InvalidOperationException($"A world holds at most {ushort.MaxValue + 1} different tags.");
        number = (ushort)_tags.Count;
        _tags.Add(tag);
        _numbers[tag] = number;
        return number;
    }
}
