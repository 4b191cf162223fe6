using System.Collections;

namespace Pellomar.Engine;

/// <summary>A transform's children, live and in order.</summary>
public readonly struct ChildList(List<Transform>? children) : IReadOnlyList<Transform>
{
    public int Count => children?.Count ?? 0;

    public Transform this[int index] => children is null ? throw new ArgumentOutOfRangeException(nameof(index)) : children[index];

    public Enumerator GetEnumerator() => new(children);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Does not skip a sibling when the current child leaves the list.</summary>
    public struct Enumerator(List<Transform>? children) : IEnumerator<Transform>
    {
        private int index = -1;

        public Transform Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (children is null)
                return false;

            if (index < 0 || (index < children.Count && children[index] == Current))
                index++;
            if (index >= children.Count)
                return false;

            Current = children[index];
            return true;
        }

        public void Reset() => index = -1;

        public readonly void Dispose() { }
    }
}
