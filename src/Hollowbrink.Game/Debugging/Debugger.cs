using System.Reflection;

namespace Hollowbrink.Game.Debugging;

/// <summary>The drawing kit of the AI's debug views: wire shapes, circles and areas as gizmos, and floating labels.</summary>
public static class Debugger
{
    private const int LabelLayer = 21;
    private const float LabelSpacing = 0.3f;
    private const float LabelCharacterSize = 0.1f;
    private const int LabelFontSize = 30;

    /// <summary>Gates the cube and frustum drawing.</summary>
    public static bool IsDebugOpen = true;

    /// <summary>The labels under each parent, keyed by the parent's hash code, in the order they were added.</summary>
    public static readonly Dictionary<int, List<DebugTextMesh>> m_DicTextMesh = [];

    public static void SetGizmosColor(Colour colour) => DebugDraw.Colour = colour;

    public static void DrawCube(Vector3 centre, Vector3 size, Quaternion rotation, Colour colour)
    {
        if (!IsDebugOpen)
            return;

        UseSpace(colour, Posed(centre, rotation));
        DebugDraw.WireCube(Vector3.Zero, size);
    }

    public static void DrawFrustum(
        Vector3 centre,
        float fieldOfView,
        float farRange,
        float nearRange,
        float aspect,
        Quaternion rotation,
        Colour colour
    )
    {
        if (!IsDebugOpen)
            return;

        UseSpace(colour, Posed(centre, rotation));
        DebugDraw.Frustum(Vector3.Zero, fieldOfView, farRange, nearRange, aspect);
    }

    public static void DrawSphere(Colour colour, Vector3 centre, float radius)
    {
        UseSpace(colour, Matrix4x4.Identity);
        DebugDraw.Sphere(centre, radius);
    }

    /// <summary>A circle in a space, of points an angle step apart (radians); spokes to its centre unless empty.</summary>
    /// <remarks>A step of zero or less would never go round, so nothing is drawn for it.</remarks>
    public static void DrawCircle(Colour colour, Matrix4x4 localToWorld, float radius, float step, bool empty)
    {
        if (!(step > 0))
            return;

        UseSpace(colour, localToWorld);
        foreach (var (from, to) in CircleLines(radius, step, empty))
            DebugDraw.Line(from, to);
    }

    /// <summary>A flat area through the points, seen from both sides.</summary>
    public static void DrawArea(Colour colour, IReadOnlyList<Vector3> points)
    {
        UseSpace(colour, Matrix4x4.Identity);
        DebugDraw.Solid(AreaMesh(points, frontFaces: true));
        DebugDraw.Solid(AreaMesh(points, frontFaces: false));
    }

    public static void DrawArea(Colour colour, IReadOnlyList<SceneNode> points) =>
        DrawArea(colour, [.. points.Select(point => point.Position)]);

    /// <summary>Where the AI's notes would go; they are not kept.</summary>
    public static void Log(object? message, bool open) { }

    /// <summary>A label under a node that shows a field or property of the target as it changes.</summary>
    public static void AddTextMesh(object target, string fieldName, SceneNode parent)
    {
        var key = parent.GetHashCode();
        if (!m_DicTextMesh.TryGetValue(key, out var labels))
            m_DicTextMesh[key] = labels = [];
        labels.Add(new DebugTextMesh(parent, target, fieldName, labels.Count));
    }

    /// <summary>Moves every label on: they face away from the scene camera and show the value as it is now.</summary>
    public static void OnUpdate()
    {
        foreach (var label in m_DicTextMesh.Values.SelectMany(labels => labels).ToArray())
            label.OnUpdate();
    }

    /// <summary>The lines of a circle in the plane y = 0 of its own space, joined back to its first point.</summary>
    internal static List<(Vector3 From, Vector3 To)> CircleLines(float radius, float step, bool empty)
    {
        List<(Vector3, Vector3)> lines = [];
        if (!(step > 0))
            return lines;

        Vector3? first = null,
            last = null;
        for (var angle = 0f; angle < MathF.Tau; angle += step)
        {
            var (sin, cos) = MathF.SinCos(angle);
            var point = new Vector3(radius * cos, 0, radius * sin);
            if (!empty)
                lines.Add((Vector3.Zero, point));
            if (last is { } previous)
                lines.Add((previous, point));
            first ??= point;
            last = point;
        }
        if (first is { } start && last is { } end)
            lines.Add((end, start));
        return lines;
    }

    /// <summary>One triangle for every three distinct points, wound one way or the other. Normals stay zero.</summary>
    internal static Mesh AreaMesh(IReadOnlyList<Vector3> points, bool frontFaces)
    {
        var mesh = new Mesh();
        points.ToArray().CopyTo(mesh.PositionChannel.Append(points.Count));
        mesh.NormalChannel.Append(points.Count);

        List<int> triangles = [];
        for (var i = 0; i < points.Count; i++)
        for (var j = i + 1; j < points.Count; j++)
        for (var k = j + 1; k < points.Count; k++)
            triangles.AddRange(frontFaces ? [i, j, k] : [k, j, i]);
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }

    private static Matrix4x4 Posed(Vector3 centre, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);

    private static void UseSpace(Colour colour, Matrix4x4 space) =>
        (DebugDraw.Colour, DebugDraw.Matrix) = (colour, space);

    /// <summary>One floating label: a name and the value of the target's field, property or method of that name.</summary>
    public sealed class DebugTextMesh
    {
        private const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

        public SceneNode m_Parent;
        public WorldText m_TextMesh;
        public object m_TargetObj;
        public FieldInfo? m_FieldInfo;
        public MethodInfo? m_MethodInfo;
        public bool m_IsField;
        public string m_Name;
        public SceneNode? m_SceneCamera;

        public DebugTextMesh(SceneNode parent, object target, string name, int index)
        {
            (m_Parent, m_TargetObj, m_Name) = (parent, target, name);
            var type = target.GetType();
            m_FieldInfo = type.GetField(name, FieldFlags);
            m_IsField = m_FieldInfo is not null;
            if (!m_IsField)
                m_MethodInfo = type.GetMethod("get_" + name) ?? type.GetMethod(name);

            var node = new SceneNode(name, parent) { Layer = LabelLayer };
            node.LocalPosition = new Vector3(0, -LabelSpacing * index, 0);
            m_TextMesh = node.Add(new WorldText { FontSize = LabelFontSize, Height = LabelCharacterSize });
        }

        public void OnUpdate()
        {
            if (!m_Parent.IsAlive() || !m_TextMesh.IsAlive())
            {
                if (Debugger.m_DicTextMesh.TryGetValue(m_Parent.GetHashCode(), out var labels))
                    labels.Remove(this);
                return;
            }

            var node = m_TextMesh.Node;
            if (m_SceneCamera.IsAlive())
                node.LookAt(node.Position * 2 - m_SceneCamera!.Position);
            else if (Camera.Current is { Node.Name: "SceneCamera" } camera)
                m_SceneCamera = camera.Node;

            m_TextMesh.Text = $"{m_Name}:{Read()}";
        }

        private object? Read() =>
            m_IsField ? m_FieldInfo!.GetValue(m_TargetObj)
            : m_MethodInfo is { } method && method.GetParameters().Length == 0 ? method.Invoke(m_TargetObj, null)
            : null;
    }
}

/// <summary>Scratch formulas for packing numbers and normals into colours.</summary>
public sealed class Test : NodeComponent
{
    public Vector4 test;

    public static void ttt()
    {
        Debug.LogError($"{10343004} {20684829}");
        Debug.LogError(new Vector3(101, 202, 303).ToString());
    }

    public static float Encode(Vector3 v) => MathF.Floor(v.Z * 65025 + (v.X + v.Y * 255));

    public static Vector3 Decode(float a)
    {
        var b = MathF.Floor(a / 255);
        var c = MathF.Floor(a / 65025);
        return new Vector3(a - 255 * b, b - 255 * c, c);
    }

    public static Vector4 EncodeFloatRGBA(float v)
    {
        var e = new Vector4(1, 255, 65025, 16581375) * v;
        e = new Vector4(Fraction(e.X), Fraction(e.Y), Fraction(e.Z), Fraction(e.W));
        return e - new Vector4(e.Y, e.Z, e.W, 0) / 255;
    }

    public static float DecodeFloatRGBA(Vector4 rgba) =>
        Vector4.Dot(rgba, new Vector4(1, 1 / 255f, 1 / 65025f, 1 / 16581375f));

    public static Vector2 EncodeNormalStereographicProjection(Vector3 n) =>
        new Vector2(n.X, n.Y) / (n.Z + 1) / 1.7777f * 0.5f + new Vector2(0.5f);

    public static Vector3 DecodeNormalStereographicProjection(Vector2 enc)
    {
        var m = enc * 3.5554f - new Vector2(1.7777f);
        var g = 2 / (m.X * m.X + m.Y * m.Y + 1);
        return new Vector3(g * m.X, g * m.Y, g - 1);
    }

    private static float Fraction(float value) => value % 1;
}
