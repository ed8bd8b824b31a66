/*
 * Exercises the most-recently-used list CMapList and the DoublyLinkedList whose nodes carry it. An
 * insert or a refresh puts an element at the front and a pop takes the one at the back, so the
 * back holds the element left unused for longest. Removed nodes go back to a pool kept per element
 * type, which is why the tests that look into the pool use element types declared here. Walk turns
 * a linked list into plain strings for comparison.
 */
namespace Hollowbrink.Game.Tests.Assets;

public sealed class RecencyListTests
{
    /// <summary>An element type of these tests alone, so that no other list shares its node pool.</summary>
    public sealed class Entry
    {
        public string Name = "";

        public override string ToString() => Name;
    }

    private static (Entry A, Entry B, Entry C) Three() =>
        (new() { Name = "a" }, new() { Name = "b" }, new() { Name = "c" });

    /// <summary>
    /// Follows the next links from the head, and also checks that both ends point to nothing, so a
    /// stale link left there by a move or a removal fails here too.
    /// </summary>
    private static List<string> Walk(DoublyLinkedList<string> list)
    {
        var seen = new List<string>();
        for (var node = list.head; node != null; node = node.next)
            seen.Add(node.t!);
        Assert.Null(list.head?.prev);
        Assert.Null(list.tail?.next);
        return seen;
    }

    [Fact]
    public void The_oldest_element_is_at_the_back_and_a_used_one_moves_to_the_front()
    {
        var (a, b, c) = Three();
        var recent = new CMapList<Entry>();
        recent.InsertToHeader(a);
        recent.InsertToHeader(b);
        recent.InsertToHeader(c);
        Assert.Equal((a, 3), (recent.Back(), recent.Size()));

        // Front to back the order is c, b, a before this call and a, c, b after it, which leaves b
        // as the oldest.
        Assert.True(recent.Reflesh(a));
        Assert.Same(b, recent.Back());

        // Inserting a listed element moves it instead of adding it twice: the order becomes b, a,
        // c and the size stays 3.
        recent.InsertToHeader(b);
        Assert.Equal((c, 3), (recent.Back(), recent.Size()));

        recent.Pop();
        Assert.Equal((a, 2, false), (recent.Back(), recent.Size(), recent.Find(c)));
        recent.Pop();
        recent.Pop();
        Assert.Equal((null, 0), (recent.Back(), recent.Size()));
    }

    [Fact]
    public void An_element_that_is_not_listed_is_neither_found_refreshed_nor_removed()
    {
        var (a, b, _) = Three();
        var recent = new CMapList<Entry>();
        // Popping an empty list is allowed and changes nothing.
        recent.Pop();
        Assert.Null(recent.Back());

        recent.InsertToHeader(a);
        recent.Remove(b);

        Assert.Equal((false, false, 1, a), (recent.Find(b), recent.Reflesh(b), recent.Size(), recent.Back()));
        recent.Clear();
        Assert.Equal((0, null, false), (recent.Size(), recent.Back(), recent.Find(a)));
    }

    [Fact]
    public void Nodes_are_linked_at_either_end_moved_to_the_head_and_removed_with_their_neighbours_joined()
    {
        var list = new DoublyLinkedList<string>();
        var one = list.AddToTail("1");
        var two = list.AddToTail("2");
        var zero = list.AddToHeader("0");
        Assert.Equal(["0", "1", "2"], Walk(list));
        Assert.Equal((3, zero, two), (list.Count, list.head, list.tail));

        list.MoveToHead(two);
        Assert.Equal(["2", "0", "1"], Walk(list));
        Assert.Same(one, list.tail);
        list.MoveToHead(two);
        Assert.Equal(["2", "0", "1"], Walk(list));

        list.RemoveNode(zero);
        Assert.Equal(["2", "1"], Walk(list));
        Assert.Equal(2, list.Count);
        Assert.Equal((null, null, null), (zero.prev, zero.next, zero.t));

        list.RemoveNode(two);
        // By now this node is both head and tail, so the move has to leave both ends on it.
        list.MoveToHead(one);
        Assert.Equal(["1"], Walk(list));
        Assert.Equal((1, one, one), (list.Count, list.head, list.tail));
        Assert.Equal(
            (null, null),
            (list.AddToHeader((DoublyLinkedListNode<string>?)null), list.AddToTail((DoublyLinkedListNode<string>?)null))
        );
        Assert.Equal(1, list.Count);
    }

    /// <summary>An element type of one test alone, so that its node pool starts as the list makes it.</summary>
    public sealed class Counted;

    [Fact]
    public void A_cleared_list_gives_its_nodes_back_to_the_pool_of_its_element_type_up_to_the_pools_maximum()
    {
        var recent = new CMapList<Counted>();
        recent.EnlargeDoublyLinkedListNodePool(50);
        for (var i = 0; i < 200; i++)
            recent.InsertToHeader(new Counted());

        recent.Clear();

        // 100 ready nodes and 50 more; the 50 made beyond them are dropped.
        var pool = ClassObjectPoolModule.GetOrCreateClassPool<DoublyLinkedListNode<Counted>>(0);
        var ready = 0;
        // Spawn answers null once the pool runs dry, so the loop counts the idle nodes and leaves
        // none behind.
        while (pool.Spawn(createIfPoolEmpty: false) != null)
            ready++;
        Assert.Equal((150, 0), (ready, recent.Size()));
    }

    [Fact]
    public void A_node_that_is_not_linked_is_not_moved_and_a_removed_node_is_handed_out_again()
    {
        var list = new DoublyLinkedList<Entry>();
        var (a, b, _) = Three();
        var first = list.AddToHeader(a);
        list.AddToHeader(b);

        // This node has no neighbours and is not the head, so the list has to ignore it rather
        // than put it in front.
        list.MoveToHead(new DoublyLinkedListNode<Entry> { t = new() });
        Assert.Equal((2, a), (list.Count, list.tail!.t));

        list.RemoveNode(first);
        // The same object comes back, so a reference kept past RemoveNode may end up holding
        // another element.
        Assert.Same(first, list.AddToTail(a));
    }
}
