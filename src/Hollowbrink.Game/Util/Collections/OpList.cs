namespace Hollowbrink.Game.Util;

/// <summary>A growable array that never shrinks or wipes its slots, and can empty itself lazily once a frame.</summary>
public sealed class OpList<T>(int capacity)
{
    private const int ExtendExponent = 2;

    private T[] m_Array = new T[Math.Max(1, capacity)];
    private int m_LastFrame;

    /// <summary>The last index of the array: an add that finds the count above it grows the array.</summary>
    private int m_CriticalValue = Math.Max(1, capacity) - 1;

    public int Count { get; private set; }

    /// <summary>Any slot within the capacity, also one beyond <see cref="Count"/>.</summary>
    public T this[int index]
    {
        get => HasSlot(index) ? m_Array[index] : default!;
        set
        {
            if (HasSlot(index))
                m_Array[index] = value;
        }
    }

    /// <summary>Whether the list was filled in that frame. If not, readers treat it as empty.</summary>
    public bool IsLastClearFrame(int frame) => frame == m_LastFrame;

    /// <summary>Appends a value, first dropping what another frame left.</summary>
    public void Add(T value, int frame)
    {
        if (frame != m_LastFrame)
        {
            m_LastFrame = frame;
            Clear();
        }
        Add(value);
    }

    public void Add(T value)
    {
        MakeRoom();
        m_Array[Count++] = value;
    }

    public void Clear() => Count = 0;

    public void Insert(int index, T value)
    {
        if (index > Count)
        {
            Debug.LogError("KHV:[OpList] InsertOutOfBounds");
            return;
        }

        MakeRoom();
        Array.Copy(m_Array, index, m_Array, index + 1, Count - index);
        m_Array[index] = value;
        Count++;
    }

    /// <summary>Removes every element equal to the value.</summary>
    public void Remove(T value)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            if (EqualityComparer<T>.Default.Equals(m_Array[i], value))
                RemoveAt(i);
        }
    }

    public void RemoveAt(int index)
    {
        if (index >= Count)
        {
            Debug.LogError("KHV:[OpList] RemoveOutOfBounds");
            return;
        }

        Array.Copy(m_Array, index + 1, m_Array, index, Count - index - 1);
        Count--;
    }

    private void MakeRoom()
    {
        if (Count <= m_CriticalValue)
            return;

        Array.Resize(ref m_Array, m_Array.Length * ExtendExponent);
        m_CriticalValue = m_Array.Length - 1;
    }

    private bool HasSlot(int index)
    {
        if (index < m_Array.Length)
            return true;

        Debug.LogError("KHV:[OpList] ArrayIndexOutOfBounds");
        return false;
    }
}
