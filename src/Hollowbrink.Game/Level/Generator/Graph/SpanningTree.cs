/*
 * Finds the cheapest set of edges that joins vertices without a loop. The static Kruskal loads a
 * Graph from level edges, lets Graph.Kruskal accept them from lightest to heaviest, and turns the
 * result back into edges between the given vertices. Find and Union work on a Subset array made
 * anew for each run, so a query leaves the graph itself unchanged. Vertex ids index that array
 * directly and must therefore run from 0 without gaps, as the room indices in GenerateEdge do.
 */
using System.Globalization;

namespace Varkoth.RandomLevel;

/// <summary>Minimum spanning trees by Kruskal's algorithm over a union–find table.</summary>
public static class SpanningTree
{
    public sealed class Edge(int begin, int end, float weight)
    {
        public int Begin = begin;
        public int End = end;
        public float Weight = weight;

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "Begin[{0}], End[{1}], Weight[{2}]", Begin, End, Weight);
    }

    /// <summary>
    /// One union–find entry. A root is its own Parent; Rank bounds the height of the tree below a
    /// root and is compared only between roots.
    /// </summary>
    public sealed class Subset
    {
        public int Parent;
        public int Rank;
    }

    /// <summary>Edges listed by their begin vertex. Vertices are numbered 0 to <see cref="VertexCount"/> − 1.</summary>
    public sealed class Graph(int vertexCount)
    {
        // Walked in the order in which begin vertices were first added.
        private readonly Dictionary<int, List<Edge>> _adjacentEdges = [];
        /// <summary>
        /// Kept apart because a Dictionary promises no enumeration order, and this order decides
        /// which of two equally heavy edges Kruskal takes.
        /// </summary>
        private readonly List<int> _beginOrder = [];

        public int VertexCount = vertexCount;

        /// <summary>
        /// Stored once, under begin only; the algorithms below ignore direction. Ids are not
        /// checked here, and one outside the range fails later, when Find indexes the subsets.
        /// </summary>
        public void AddEdge(int begin, int end, float weight)
        {
            if (!_adjacentEdges.TryGetValue(begin, out var edges))
            {
                _adjacentEdges[begin] = edges = [];
                _beginOrder.Add(begin);
            }
            edges.Add(new Edge(begin, end, weight));
        }

        public IReadOnlyList<int> Vertices => _beginOrder;

        public IEnumerable<Edge> Edges
        {
            get
            {
                // Produced lazily, so no edge may be added while a caller is still walking the
                // sequence.
                foreach (var begin in _beginOrder)
                foreach (var edge in _adjacentEdges[begin])
                    yield return edge;
            }
        }

        public int EdgeCount
        {
            get
            {
                var count = 0;
                foreach (var begin in _beginOrder)
                    count += _adjacentEdges[begin].Count;
                return count;
            }
        }

        /// <summary>The root of i, re-parenting every vertex on the way straight to it.</summary>
        public int Find(Subset[] subsets, int i)
        {
            var root = i;
            while (subsets[root].Parent != root)
                root = subsets[root].Parent;
            // A second walk shortens the path for later calls. With parents 3 → 2 → 1, Find(3)
            // returns 1 and leaves 3 pointing straight at 1. The next vertex is read before its
            // parent is overwritten, or the walk would lose its way.
            while (subsets[i].Parent != root)
            {
                var next = subsets[i].Parent;
                subsets[i].Parent = root;
                i = next;
            }
            return root;
        }

        public void Union(Subset[] subsets, int x, int y)
        {
            var rootX = Find(subsets, x);
            var rootY = Find(subsets, y);
            // Hanging the lower tree under the higher keeps paths short; only a tie adds height,
            // so two single vertices give a root of rank 1. Callers check first that the roots
            // differ, since joining a set to itself would merely raise its rank.
            if (subsets[rootX].Rank < subsets[rootY].Rank)
                subsets[rootX].Parent = rootY;
            else
            {
                subsets[rootY].Parent = rootX;
                if (subsets[rootX].Rank == subsets[rootY].Rank)
                    subsets[rootX].Rank++;
            }
        }

        public bool HasCycle
        {
            get
            {
                var subsets = FreshSubsets();
                foreach (var edge in Edges)
                {
                    var begin = Find(subsets, edge.Begin);
                    var end = Find(subsets, edge.End);
                    // Both ends were already connected, so this edge closes a loop. A self-loop or
                    // a second edge between the same two vertices counts as well.
                    if (begin == end)
                        return true;
                    Union(subsets, begin, end);
                }
                return false;
            }
        }

        /// <summary>The edges of a minimum spanning forest, in the order they were accepted.</summary>
        public List<Edge> Kruskal()
        {
            // Stable, so that of equally heavy edges the earlier one wins.
            var sorted = Edges.OrderBy(edge => edge.Weight).ToList();
            var subsets = FreshSubsets();
            var tree = new List<Edge>();
            foreach (var edge in sorted)
            {
                // A tree over n vertices has n − 1 edges, so the rest can be skipped: in a
                // triangle with weights 3, 4 and 5, the loop stops before 5. A disconnected graph
                // never reaches that count and yields a forest.
                if (tree.Count >= VertexCount - 1)
                    break;
                var begin = Find(subsets, edge.Begin);
                var end = Find(subsets, edge.End);
                if (begin == end)
                    continue;
                tree.Add(edge);
                Union(subsets, begin, end);
            }
            return tree;
        }

        private Subset[] FreshSubsets()
        {
            var subsets = new Subset[VertexCount];
            for (var i = 0; i < VertexCount; i++)
                subsets[i] = new Subset { Parent = i };
            return subsets;
        }
    }

    /// <summary>The minimum spanning tree of the edges, as edges between the vertices under their ids.</summary>
    public static List<UEdge2D> Kruskal(Dictionary<int, UVertex2D> vertices, List<UEdge2D> edges)
    {
        // The number of vertices sizes the subsets, so the ids must be exactly 0 to Count − 1.
        var graph = new Graph(vertices.Count);
        foreach (var edge in edges)
            graph.AddEdge(edge.Point0.Id, edge.Point1.Id, edge.Distance);

        var tree = new List<UEdge2D>();
        // Builds new edge objects instead of returning those passed in, so callers must match them
        // by their ends, as GenerateEdge does with IsEquals.
        foreach (var edge in graph.Kruskal())
            if (vertices.TryGetValue(edge.Begin, out var begin) && vertices.TryGetValue(edge.End, out var end))
                tree.Add(new UEdge2D(begin, end));
        return tree;
    }
}
