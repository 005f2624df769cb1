using EngineMaterial = TipPaint.Engine.Material;

namespace TipPaint.Desktop;

/// <summary>The boxes drawn with one material and the material version they were coloured with, so a recolour patches just them.</summary>
internal sealed class MaterialUsers(EngineMaterial material)
{
    private readonly List<BoxEntry> _entries = [];

    public EngineMaterial Material { get; } = material;

    public int Version { get; set; } = material.Version;

    public IReadOnlyList<BoxEntry> Entries => _entries;

    public int Count => _entries.Count;

    public void Add(BoxEntry entry)
    {
        entry.Users = this;
        entry.UserIndex = _entries.Count;
        _entries.Add(entry);
    }

    public void Remove(BoxEntry entry)
    {
        var index = entry.UserIndex;
        var last = _entries[^1];
        _entries[index] = last;
        last.UserIndex = index;
        _entries.RemoveAt(_entries.Count - 1);
        entry.Users = null;
        entry.UserIndex = -1;
    }
}
