namespace Hollowbrink.Game.Core;

/// <summary>A slab allocator of two-value nodes, addressed by id. Main thread only.</summary>
public static class Stack
{
    private const uint BlockSize = 1024;
    private const int MaxBlocks = 1024;
    private const uint EndOfList = uint.MaxValue;

    // While an id is free, its node's `next` links to the next free id.
    private static readonly Block[] ms_Blocks = new Block[MaxBlocks];
    private static uint ms_Head = EndOfList;

    /// <summary>Free ids left.</summary>
    private static uint ms_Count;

    /// <summary>Ids made so far, a block at a time.</summary>
    private static uint ms_MaxCount;

    public static uint Alloc(object? current, uint next)
    {
        if (ms_Count == 0)
            AddBlock();

        ms_Count--;
        var id = ms_Head;
        ms_Head = At(id).next;
        At(id) = new Node(current, next);
        return id;
    }

    /// <summary>Gives back the node's values. The id freed last is the next one handed out.</summary>
    public static Node Free(uint id)
    {
        ms_Count++;
        var node = At(id);
        At(id) = new Node(null, ms_Head);
        ms_Head = id;
        return node;
    }

    private static void AddBlock()
    {
        ms_Blocks[ms_MaxCount / BlockSize] = new Block();
        for (var i = 0; i < BlockSize; i++)
            Free(ms_MaxCount++);
    }

    private static ref Node At(uint id) => ref ms_Blocks[id / BlockSize].ms_object[id % BlockSize];

    public readonly record struct Node(object? current, uint next);

    /// <summary>The nodes of 1,024 consecutive ids.</summary>
    private sealed class Block
    {
        public readonly Node[] ms_object = new Node[BlockSize];
    }
}
