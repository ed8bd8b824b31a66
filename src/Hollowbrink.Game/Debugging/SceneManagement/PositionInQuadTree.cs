using System.Text;

namespace Hollowbrink.Game.Debugging.SceneManagement;

/// <summary>The child taken at one depth: row and column 0 or 1, or -1 where none is set.</summary>
public struct PositionInQuadTreeDepth(int rowIndex, int columnIndex)
{
    public static readonly PositionInQuadTreeDepth None = new(-1, -1);

    public int rowIndex = rowIndex;
    public int columnIndex = columnIndex;
}

/// <summary>
/// Where an item is filed: the child to take at every depth from the root. Copies of a value share the array of
/// steps, so a tree that fills a copy fills the item's own.
/// </summary>
public struct PositionInQuadTree : IEquatable<PositionInQuadTree>
{
    public PositionInQuadTreeDepth[] posInDepths;
    public bool inRoot;
    public int storeDepth;

    public PositionInQuadTree(int length)
    {
        posInDepths = new PositionInQuadTreeDepth[length];
        Reset();
    }

    public void Reset()
    {
        Array.Fill(posInDepths ?? [], PositionInQuadTreeDepth.None);
        (inRoot, storeDepth) = (false, 0);
    }

    /// <summary>Takes the other's place; steps below its depth keep their values.</summary>
    public void Copy(PositionInQuadTree other)
    {
        (storeDepth, inRoot) = (other.storeDepth, other.inRoot);
        Array.Copy(other.posInDepths, posInDepths, other.storeDepth);
    }

    /// <summary>Whether both name the same steps. The depth is not compared.</summary>
    public readonly bool Equals(PositionInQuadTree other)
    {
        if (inRoot != other.inRoot || (posInDepths?.Length ?? 0) != (other.posInDepths?.Length ?? 0))
            return false;
        for (var i = 0; i < (posInDepths?.Length ?? 0); i++)
        {
            if (
                posInDepths![i].rowIndex != other.posInDepths![i].rowIndex
                || posInDepths[i].columnIndex != other.posInDepths[i].columnIndex
            )
                return false;
        }
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is PositionInQuadTree other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(inRoot, posInDepths?.Length ?? 0);

    public override readonly string ToString()
    {
        if (posInDepths is null)
            return inRoot ? "In Root" : "";

        var text = new StringBuilder();
        for (var i = 0; i < posInDepths.Length; i++)
        {
            if (posInDepths[i].rowIndex != -1)
                text.Append($"Depth:{i} index:{posInDepths[i].rowIndex},{posInDepths[i].columnIndex}\n");
        }
        return text.ToString();
    }
}
