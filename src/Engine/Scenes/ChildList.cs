/*
 * Wraps either a transform or a plain list as one read-only sequence, copying nothing: count and
 * items are asked of the source each time, so changes made during a walk show. With neither source
 * it is empty.
 */
using System.Collections;

namespace Pellomar.Engine;

/// <summary>A transform's children, or a scene's roots: live and in order.</summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform>? list;
    private readonly Transform? owner;

    public ChildList(List<Transform>? children) => list = children;

    internal ChildList(Transform parent) => owner = parent;

    public int Count => owner?.ChildCount ?? list?.Count ?? 0;

    public Transform this[int index] => owner is not null ? owner.GetChild(index)
        : list is null ? throw new ArgumentOutOfRangeException(nameof(index)) : list[index];

    /// <summary>
    /// A foreach over the struct itself binds to this and allocates nothing; going through the
    /// interfaces boxes the enumerator.
    /// </summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Does not skip a sibling when the current child leaves the list.</summary>
    public struct Enumerator(ChildList children) : IEnumerator<Transform>
    {
        private int index = -1;

        public Transform Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // Steps on only if the current child still holds its place. If A leaves [A, B, C]
            // while current, index 0 now holds B, so the index stays and B comes next.
            var count = children.Count;
            if (index < 0 || (index < count && children[index] == Current))
                index++;
            if (index >= count)
                return false;

            Current = children[index];
            return true;
        }

        public void Reset() => index = -1;

        public readonly void Dispose() { }
    }
}
