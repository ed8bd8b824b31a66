/*
 * Draws lines and trails as a ribbon rebuilt for each viewer. Subclasses supply a point count and
 * world positions; Prepare turns each point into a pair of vertices and joins neighbouring pairs
 * with two triangles. All viewers share one mesh, so what Prepare returns holds only until its
 * next call. LineVisual reads a list that callers edit, while TrailVisual records its own points
 * in OnLateFrame and lets them expire.
 */
using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Rendering;

/// <summary>A ribbon through world points that turns to face each camera. U runs along it from 0 to 1.</summary>
public abstract class StripVisual : Visual
{
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Colour StartColour = Colour.White;
    public Colour EndColour = Colour.White;

    private readonly Mesh _mesh = new();

    protected StripVisual() => CastsShadows = false;

    public override Bounds Bounds
    {
        get
        {
            var count = StripLength;
            var min = count > 0 ? WorldPoint(0) : Node.Position;
            var max = min;
            for (var i = 1; i < count; i++)
                (min, max) = (Vector3.Min(min, WorldPoint(i)), Vector3.Max(max, WorldPoint(i)));
            // The wider end's width is added to the whole size, so half of it lies past each side,
            // as far as an edge can stand from its point.
            return new Bounds((min + max) / 2, max - min + new Vector3(Math.Max(StartWidth, EndWidth)));
        }
    }

    protected override Material FallbackMaterial => Material.DefaultTranslucent;
    protected abstract int StripLength { get; }

    protected abstract Vector3 WorldPoint(int index);

    protected internal override Mesh? Prepare(in Viewpoint viewer, out Matrix4x4 toWorld)
    {
        toWorld = Matrix4x4.Identity;
        var count = StripLength;
        // One point makes no segment, and count - 1 below would be zero as a divisor.
        if (count < 2)
            return null;

        var positions = _mesh.PositionChannel.Resize(count * 2);
        var colours = _mesh.ColourChannel.Resize(count * 2);
        var uvs = _mesh.UvChannel.Resize(count * 2);
        for (var i = 0; i < count; i++)
        {
            var along = i / (count - 1f);
            var point = WorldPoint(i);
            // Runs from the previous point to the next, so both segments at a bend can share one
            // pair of vertices; the clamps leave each end its only neighbour.
            var heading = WorldPoint(Math.Min(i + 1, count - 1)) - WorldPoint(Math.Max(i - 1, 0));
            // At right angles to both the ribbon and the line of sight, and half the width long,
            // since it is applied both ways.
            var side =
                Vector3.Cross(heading, viewer.Position - point).Normalized
                * float.Lerp(StartWidth, EndWidth, along)
                / 2;
            (positions[2 * i], positions[2 * i + 1]) = (point - side, point + side);
            (uvs[2 * i], uvs[2 * i + 1]) = (new Vector2(along, 0), new Vector2(along, 1));
            colours[2 * i] = colours[2 * i + 1] = Colour.Mix(StartColour, EndColour, along);
        }

        var indices = _mesh.WriteIndices((count - 1) * 6);
        // The first segment uses vertices 0, 1, 2 and 2, 1, 3, and the next starts at 2, so three
        // points give 12 indices.
        for (int at = 0, v = 0; at < indices.Length; at += 6, v += 2)
            ((ReadOnlySpan<int>)[v, v + 1, v + 2, v + 2, v + 1, v + 3]).CopyTo(indices[at..]);
        return _mesh;
    }
}

/// <summary>A strip through given points.</summary>
public sealed class LineVisual : StripVisual
{
    public List<Vector3> Points = [];

    /// <summary>Whether the points are in world space, and not in the node's.</summary>
    public bool IsInWorldSpace = true;

    /// <summary>Setting it drops points from the end, or adds points at the origin.</summary>
    public int PointCount
    {
        get => Points.Count;
        set
        {
            var kept = Math.Min(value, Points.Count);
            CollectionsMarshal.SetCount(Points, value);
            // SetCount leaves added entries uninitialised. Growing from 2 to 4 clears entries 2
            // and 3; shrinking clears nothing.
            CollectionsMarshal.AsSpan(Points)[kept..].Clear();
        }
    }

    protected override int StripLength => Points.Count;

    /// <summary>Replaces the points and their count.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    protected override Vector3 WorldPoint(int index) =>
        IsInWorldSpace ? Points[index] : Vector3.Transform(Points[index], Node.LocalToWorld);
}

/// <summary>A strip that a moving node leaves behind. Its start is at the node.</summary>
public sealed class TrailVisual : StripVisual
{
    /// <summary>Seconds that a point stays.</summary>
    public float Lifetime = 0.5f;
    public float MinSpacing = 0.1f;
    public bool IsEmitting = true;

    /// <summary>
    /// Oldest first, so expiry takes from the front and WorldPoint counts from the back.
    /// </summary>
    private readonly List<(Vector3 Position, float Born)> _points = [];
    private float _time;

    public int PointCount => _points.Count;

    protected override int StripLength => _points.Count + (IsEmitting ? 1 : 0);

    public void Clear() => _points.Clear();

    /// <summary>
    /// With 3 stored points while emitting, index 0 is the node, 1 the newest and 3 the oldest;
    /// when not emitting, 0 to 2 run from newest to oldest.
    /// </summary>
    protected override Vector3 WorldPoint(int index) =>
        !IsEmitting ? _points[^(index + 1)].Position
        : index == 0 ? Node.Position
        : _points[^index].Position;

    protected override void OnLateFrame()
    {
        _time += Clock.DeltaTime;
        while (_points.Count > 0 && _time - _points[0].Born > Lifetime)
            _points.RemoveAt(0);

        // The count is tested first because an empty list has no last point. At the default
        // spacing, a node 0.04 from the last point stores nothing yet, and the live start at the
        // node covers the gap.
        if (IsEmitting && (_points.Count == 0 || Vector3.Distance(_points[^1].Position, Node.Position) >= MinSpacing))
            _points.Add((Node.Position, _time));
    }
}
