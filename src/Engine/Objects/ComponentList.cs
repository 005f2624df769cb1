using System.Collections;

namespace TipPaint.Engine;

/// <summary>
/// The components of an object, in the order they were added, read live. The components are linked through
/// themselves, so that an object holds no array for them (a board has tens of thousands of objects); lists are short,
/// so reading by index walks the links.
/// </summary>
public readonly struct ComponentList : IReadOnlyList<Component>
{
    private readonly SceneObject _owner;

    internal ComponentList(SceneObject owner) => _owner = owner;

    public int Count => _owner.ComponentCount;

    public Component this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            var node = _owner.FirstComponent!;
            for (var i = 0; i < index; i++)
                node = node.NextComponent!;
            return node;
        }
    }

    public Component[] ToArray()
    {
        var copy = new Component[Count];
        var i = 0;
        for (var node = _owner.FirstComponent; node is not null; node = node.NextComponent)
            copy[i++] = node;
        return copy;
    }

    public Enumerator GetEnumerator() => new(_owner);

    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Component>
    {
        private readonly SceneObject _owner;
        private Component? _current;
        private bool _started;

        internal Enumerator(SceneObject owner)
        {
            _owner = owner;
            _current = null;
            _started = false;
        }

        public readonly Component Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            _current = _started ? _current?.NextComponent : _owner.FirstComponent;
            _started = true;
            return _current is not null;
        }

        public void Reset()
        {
            _current = null;
            _started = false;
        }

        public readonly void Dispose() { }
    }
}
