/*
 * Keeps elements in a doubly linked order and hands out their nodes, so that a caller holding a
 * node can move or remove it without a search. Adding, moving and removing all go through Link and
 * Unlink, which keep the count, and these go through Join, which keeps the neighbours and both
 * ends right.
 */
namespace Hollowbrink.Game.Assets;

public sealed class DoublyLinkedListNode<T>
{
    /// <summary>
    /// Null at the head, as next is at the tail; both are null once Unlink has run.
    /// </summary>
    public DoublyLinkedListNode<T>? prev;
    public DoublyLinkedListNode<T>? next;
    public T? t;
}

/// <summary>A linked list whose nodes come from a pool that all lists of the element type share.</summary>
public sealed class DoublyLinkedList<T>
{
    private const int ReadyNodes = 100;

    private static readonly ClassObjectPool<DoublyLinkedListNode<T>> mDoublyLinkedListNodePool =
        ClassObjectPoolModule.GetOrCreateClassPool<DoublyLinkedListNode<T>>(ReadyNodes);

    public DoublyLinkedListNode<T>? head { get; private set; }
    public DoublyLinkedListNode<T>? tail { get; private set; }

    private int mCount;

    public int Count => mCount;

    public void EnlargeDoublyLinkedListNodePool(int iCount) => mDoublyLinkedListNodePool.Enlarge(iCount);

    public DoublyLinkedListNode<T> AddToHeader(T t) => Link(NodeFor(t), null, head);

    /// <summary>
    /// The node must not be linked already, or its old neighbours would still point to it and it
    /// would be counted twice.
    /// </summary>
    public DoublyLinkedListNode<T>? AddToHeader(DoublyLinkedListNode<T>? pNode) =>
        pNode == null ? null : Link(pNode, null, head);

    public DoublyLinkedListNode<T> AddToTail(T t) => Link(NodeFor(t), tail, null);

    public DoublyLinkedListNode<T>? AddToTail(DoublyLinkedListNode<T>? pNode) =>
        pNode == null ? null : Link(pNode, tail, null);

    public void MoveToHead(DoublyLinkedListNode<T>? pNode)
    {
        // Only the head and unlinked nodes have nothing before them.
        if (pNode?.prev == null)
            return;
        // Unlinking first updates head and tail before head is read again. In A, B, C, moving C
        // leaves A, B with B as tail, then gives C, A, B; the count ends unchanged.
        Unlink(pNode);
        Link(pNode, null, head);
    }

    /// <summary>The node must be one of this list.</summary>
    public void RemoveNode(DoublyLinkedListNode<T>? pNode)
    {
        if (pNode == null)
            return;
        Unlink(pNode);
        // Cleared so that a pooled node does not keep the element alive.
        pNode.t = default;
        // The node may now be reused for another element, so callers must drop their own
        // references to it.
        mDoublyLinkedListNodePool.Recycle(ref pNode);
    }

    private static DoublyLinkedListNode<T> NodeFor(T t)
    {
        var node = mDoublyLinkedListNodePool.Spawn(true)!;
        node.t = t;
        return node;
    }

    /// <summary>
    /// The two neighbours must be adjacent, with null standing for the end of the list.
    /// </summary>
    private DoublyLinkedListNode<T> Link(
        DoublyLinkedListNode<T> node,
        DoublyLinkedListNode<T>? before,
        DoublyLinkedListNode<T>? after
    )
    {
        Join(before, node);
        Join(node, after);
        mCount++;
        return node;
    }

    private void Unlink(DoublyLinkedListNode<T> node)
    {
        Join(node.prev, node.next);
        node.prev = node.next = null;
        mCount--;
    }

    /// <summary>
    /// Makes two nodes neighbours, where null means the list ends there. Removing the only node
    /// calls this with two nulls, which empties head and tail together.
    /// </summary>
    private void Join(DoublyLinkedListNode<T>? first, DoublyLinkedListNode<T>? second)
    {
        if (first == null)
            head = second;
        else
            first.next = second;

        if (second == null)
            tail = first;
        else
            second.prev = first;
    }
}
