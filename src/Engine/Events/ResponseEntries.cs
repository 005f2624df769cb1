namespace TipPaint.Engine;

/// <summary>
/// The entries of a response list. The first is held inline and the rest in a list made on the second, as a board
/// of tiles carries many lists that hold a single call. A walk copies the entries first, so that entries added or
/// removed by the calls take effect at the next walk; the copy is reused, so steady use allocates nothing.
/// </summary>
internal struct ResponseEntries<TEntry> where TEntry : struct, IResponseEntry
{
    private TEntry _first;
    private More? _more;

    private readonly bool _hasFirst => _first.IsSet;

    public readonly int Count => (_hasFirst ? 1 : 0) + (_more?.Entries.Count ?? 0);

    public void Add(TEntry entry)
    {
        if (!_hasFirst)
        {
            _first = entry;
        }
        else
        {
            (_more ??= new More()).Entries.Add(entry);
        }
    }

    public void Clear()
    {
        _first = default;
        _more?.Entries.Clear();
    }

    /// <summary>The entries present now, for one walk; hand them back to <see cref="Release"/>.</summary>
    public Walk Take()
    {
        if (_more is not { Entries.Count: > 0 } more)
            return new Walk(_hasFirst, _first, null, 0);
        var count = more.Entries.Count;
        return new Walk(_hasFirst, _first, more.Snapshot.Take(more.Entries), count);
    }

    public readonly void Release(Walk walk)
    {
        if (walk.Rest is { } rest)
            _more!.Snapshot.Release(rest, walk.RestCount);
    }

    internal readonly record struct Walk(bool HasFirst, TEntry First, TEntry[]? Rest, int RestCount)
    {
        public int Count => (HasFirst ? 1 : 0) + RestCount;

        public TEntry this[int index] => HasFirst ? (index == 0 ? First : Rest![index - 1]) : Rest![index];
    }

    private sealed class More
    {
        public readonly List<TEntry> Entries = [];
        public ReusableSnapshot<TEntry> Snapshot;
    }
}

/// <summary>An entry of a response list; the default value is the empty slot.</summary>
internal interface IResponseEntry
{
    bool IsSet { get; }
}
