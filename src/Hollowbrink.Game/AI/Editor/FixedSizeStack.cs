using System.Collections;

namespace Hollowbrink.Game.AI.Editor;

/// <summary>A stack of a fixed capacity. Pushes must stay within it; popping or peeking an empty stack is an error.</summary>
public sealed class FixedSizeStack<T>(int capacity) : IEnumerable<T>
{
    private readonly T[] container = new T[capacity];

    public int Capacity { get; } = capacity;
    public int Count { get; private set; }

    public T this[int index] => container[index];

    public void Push(T value) => container[Count++] = value;

    /// <summary>The top element; its slot keeps it until it is pushed over.</summary>
    public T Pop() => container[--Count];

    public T Peek() => container[Count - 1];

    public void Clear()
    {
        Count = 0;
        Array.Clear(container);
    }

    public void FastClear() => Count = 0;

    /// <summary>The slot at an index, whatever the count.</summary>
    public T GetValueAt(int index) => container[index];

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>From the oldest element to the newest.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly FixedSizeStack<T> m_Array;
        private int m_Position;

        public Enumerator(FixedSizeStack<T> stack)
        {
            m_Array = stack ?? throw new ArgumentNullException(nameof(stack));
            m_Position = -1;
        }

        public readonly T Current => m_Array.container[m_Position];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++m_Position < m_Array.Count;

        public void Reset() => m_Position = -1;

        public readonly void Dispose() { }
    }
}
