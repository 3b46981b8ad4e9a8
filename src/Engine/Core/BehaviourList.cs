using System.Collections;
using System.Runtime.CompilerServices;

namespace EndlessRooms.Engine.Core;

/// <summary>
/// The behaviours attached to a scene object, in the order they were attached: a view that costs no allocation,
/// to read by index or with <c>foreach</c>. It shows the object as it was when the view was taken: a behaviour
/// attached later is not in it.
/// </summary>
public readonly struct BehaviourList : IReadOnlyList<Behaviour>
{
    // Null, one behaviour, or an array of two or more (see SceneObject).
    private readonly object? items;

    internal BehaviourList(object? items) => this.items = items;

    public int Count => items is null ? 0 : IsMany(items) ? Unsafe.As<Behaviour[]>(items).Length : 1;

    public Behaviour this[int index]
    {
        get
        {
            if (items is not null && IsMany(items))
            {
                return Unsafe.As<Behaviour[]>(items)[index];
            }
            return index == 0 && items is not null ? Unsafe.As<Behaviour>(items) : throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<Behaviour> IEnumerable<Behaviour>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // An exact type test: cheaper than a cast to an array type, and the holder stores nothing else.
    internal static bool IsMany(object items) => items.GetType() == typeof(Behaviour[]);

    public struct Enumerator : IEnumerator<Behaviour>
    {
        private readonly BehaviourList list;
        private int index;

        internal Enumerator(BehaviourList list)
        {
            this.list = list;
            index = -1;
        }

        public readonly Behaviour Current => list[index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index < list.Count;

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
