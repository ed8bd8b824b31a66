namespace Hollowbrink.Game.Assets;

/// <summary>A recency list: elements enter at the head, the oldest leaves at the tail, and any is found at once.</summary>
public sealed class CMapList<T>
    where T : class, new()
{
    private readonly Dictionary<T, DoublyLinkedListNode<T>> m_FindMap = [];
    private readonly DoublyLinkedList<T> m_DLink = new();

    public void EnlargeDoublyLinkedListNodePool(int iCount) => m_DLink.EnlargeDoublyLinkedListNodePool(iCount);

    public int Size() => m_FindMap.Count;

    public bool Find(T t) => m_FindMap.ContainsKey(t);

    /// <summary>The oldest element.</summary>
    public T? Back() => m_DLink.tail?.t;

    public void InsertToHeader(T t)
    {
        if (!Reflesh(t))
            m_FindMap.Add(t, m_DLink.AddToHeader(t));
    }

    /// <summary>Makes an element the newest; false when it is not in the list.</summary>
    public bool Reflesh(T t)
    {
        if (!m_FindMap.TryGetValue(t, out var node))
            return false;
        m_DLink.MoveToHead(node);
        return true;
    }

    public void Remove(T t)
    {
        if (m_FindMap.Remove(t, out var node))
            m_DLink.RemoveNode(node);
    }

    public void Pop()
    {
        if (Back() is { } oldest)
            Remove(oldest);
    }

    public void Clear()
    {
        while (Size() > 0)
            Pop();
    }
}
