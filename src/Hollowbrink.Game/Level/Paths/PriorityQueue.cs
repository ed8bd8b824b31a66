namespace Hollowbrink.Game.Level.Paths;

/// <summary>
/// A min-heap whose root at 0 has one child, at 1; below that, n has the children 2n and 2n + 1. The layout decides
/// the order among equal elements, and with it which of several equally good roads is found.
/// </summary>
public sealed class PriorityQueue<T>
{
    private const int DefaultCapacity = 16;

    private readonly IComparer<T> m_Comparer;
    private T[] m_Heap;

    public PriorityQueue()
        : this(DefaultCapacity, null) { }

    public PriorityQueue(int capacity)
        : this(capacity, null) { }

    public PriorityQueue(IComparer<T>? comparer)
        : this(DefaultCapacity, comparer) { }

    public PriorityQueue(int capacity, IComparer<T>? comparer)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        m_Comparer = comparer ?? Comparer<T>.Default;
        m_Heap = new T[capacity];
    }

    public int Count { get; private set; }

    /// <summary>The length of the array behind the heap.</summary>
    public int Capacity => m_Heap.Length;

    public void Push(T value)
    {
        if (Count >= m_Heap.Length)
            Array.Resize(ref m_Heap, Count * 2);
        m_Heap[Count] = value;
        SiftUp(Count++);
    }

    public T Top() => Count > 0 ? m_Heap[0] : throw new InvalidOperationException("优先队列为空");

    public T Pop()
    {
        var top = Top();
        if (--Count > 0)
        {
            m_Heap[0] = m_Heap[Count];
            SiftDown(0);
        }
        m_Heap[Count] = default!;
        return top;
    }

    private void SiftUp(int n)
    {
        var value = m_Heap[n];
        while (n > 0)
        {
            var parent = n / 2;
            if (m_Comparer.Compare(value, m_Heap[parent]) >= 0)
                break;
            m_Heap[n] = m_Heap[parent];
            n = parent;
        }
        m_Heap[n] = value;
    }

    private void SiftDown(int n)
    {
        var value = m_Heap[n];
        for (var child = 2 * n; child < Count; child = 2 * n)
        {
            var other = child | 1;
            if (other < Count && m_Comparer.Compare(m_Heap[other], m_Heap[child]) < 0)
                child = other;
            if (m_Comparer.Compare(value, m_Heap[child]) <= 0)
                break;
            m_Heap[n] = m_Heap[child];
            n = child;
        }
        m_Heap[n] = value;
    }
}
