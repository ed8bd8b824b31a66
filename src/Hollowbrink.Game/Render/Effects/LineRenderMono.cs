namespace Hollowbrink.Game.Render;

/// <summary>A line effect drawn between a bone of one object and a bone of another, following both each frame.</summary>
public class LineRenderMono : NodeComponent
{
    public const float MinDistance = 1.0f;
    private const int NoCustomBone = -1;

    /// <summary>One end of the line: a bone of a scene object, found once its model has loaded.</summary>
    public sealed class BindData
    {
        public SceneObject? so;
        public int anchor;
        public int customBone = NoCustomBone;
        public bool waitLoad;
        public SceneNode? bindTrans;

        /// <summary>True once the end has its bone.</summary>
        public bool Resolve()
        {
            if (waitLoad && so is { IsModelLoaded: true } owner)
            {
                bindTrans =
                    customBone == NoCustomBone ? owner.GetAnchorPoint(anchor) : owner.GetAnchorCustomPoint(customBone);
                waitLoad = false;
            }

            return !waitLoad;
        }
    }

    public BindData m_Sources = new();
    public BindData m_Target = new();
    public LineVisual? m_LineRenderer;
    public Vector3[] m_PosList = [];
    public int m_Count;
    public float m_OffDis = 1;

    /// <summary>A custom bone of -1 means none; an offset of 0 or less draws with 1.</summary>
    public void SetLink(
        SceneObject? source,
        int anchor1,
        int customBone1,
        SceneObject? target,
        int anchor2,
        int customBone2,
        int count,
        float offdis
    )
    {
        m_Sources = new BindData
        {
            so = source,
            anchor = anchor1,
            customBone = customBone1,
            waitLoad = true,
        };
        m_Target = new BindData
        {
            so = target,
            anchor = anchor2,
            customBone = customBone2,
            waitLoad = true,
        };
        m_PosList = new Vector3[Math.Max(count, 2)];
        m_OffDis = offdis > 0 ? offdis : 1;
    }

    /// <summary>
    /// Points from one end to the other at the spacing; the last step takes what is left over. Returns how many are in
    /// use.
    /// </summary>
    public static int FillPoints(Vector3 from, Vector3 to, float spacing, Vector3[] points)
    {
        var offset = to - from;
        var distance = offset.Length();
        var count = 2;
        if (distance > MinDistance && distance > spacing)
        {
            count = Math.Min((int)(distance / spacing) + 1, points.Length);
            var step = offset.Normalized * spacing;
            for (var k = 1; k < count - 1; k++)
                points[k] = from + step * k;
        }

        points[0] = from;
        points[count - 1] = to;
        return count;
    }

    protected override void OnCreated() => m_LineRenderer = Node.Get<LineVisual>();

    protected override void OnFrame()
    {
        if (m_LineRenderer == null || m_Sources.so == null || m_Target.so == null || m_PosList.Length < 2)
            return;

        // Both ends try every frame, so that neither waits on the other.
        var sourceReady = m_Sources.Resolve();
        var targetReady = m_Target.Resolve();
        if (!sourceReady || !targetReady || m_Sources.bindTrans is not { } from || m_Target.bindTrans is not { } to)
            return;

        m_Count = FillPoints(from.Position, to.Position, m_OffDis, m_PosList);
        m_LineRenderer.SetPoints(m_PosList.AsSpan(0, m_Count));
    }
}
