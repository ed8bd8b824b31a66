/*
 * Turns a moving base point and up direction into a smooth, fading ribbon mesh. A derived class
 * allocates the buffers, calls BeginStep to stamp the time, measures the move with TrackedDistance
 * and adds a section. Rebuild then expires old sections, samples a base and a tip spline, and
 * writes vertices, colours and triangles. Sections run from newest to oldest throughout. The
 * trail's clock is currentlife, which Rebuild advances, so Rebuild must be called even during a
 * start delay.
 */
namespace Hollowbrink.Game.Render;

/// <summary>What a trail remembers of one moment: where its base was, which way its blade pointed, and when.</summary>
public interface ITrailSection
{
    Vector3 point { get; set; }
    Vector3 upDir { get; set; }
    float time { get; set; }
    float length { get; set; }
    bool active { get; set; }
}

/// <summary>
/// A ribbon between a base line and a tip line, built from time-stamped sections smoothed by a cubic B-spline and
/// rewritten into the mesh of its node's visual on each update. It fades from the start colour at the newest end.
/// </summary>
public abstract class TrailRibbon<TSection> : NodeComponent
    where TSection : class, ITrailSection, new()
{
    private const int SplineOrder = 4;
    private const int MaxSamples = 256;
    private const float SpanTolerance = 0.001f;
    private const float MinTrailTime = 0.0001f;
    private const float ReplacementTrailTime = 0.01f;
    private const float ActiveTime = 9999.9f;
    private const int MaxDebugPoints = 80;
    private const float NearZeroSquared = 1e-10f;

    public float height = 3;
    public float time = 2;
    public bool alwaysUp;
    /// <summary>
    /// Compared with base plus tip movement, so a straight slide of 0.01 already counts as 0.02.
    /// </summary>
    public float minDistance = 0.02f;
    public float timeTransitionSpeed = 1;
    public float life = 2;
    public Colour startColor = new(1, 1, 1, 1);
    public Colour endColor = new(1, 1, 1, 0);
    public float maxDistance = 0.1f;
    public bool m_Active;
    /// <summary>
    /// Below zero, BeginStep refuses and Rebuild stops before building. SetActive refills it, and
    /// both of those methods count it down.
    /// </summary>
    public float m_fUnActiveTime = -1;
    public Vector3 position;
    public float now;
    public TSection? currentSection;
    public Matrix4x4 localSpaceTransform;
    public float currentlife = 2;
    public Mesh? mesh;
    /// <summary>
    /// Capacity of both section buffers. ExtendArray goes by this number and not by the array's
    /// length, so AllocateBuffers must run before Rebuild; pointNum and vertNum work the same way.
    /// </summary>
    public int secNum = 20;
    public Vector3[] sectionBuffer = [];
    public Vector3[] sectionBuffer2 = [];
    public int pointNum = 100;
    public Vector3[] pointBuffer = [];
    public Vector3[] pointBuffer2 = [];
    public int vertNum = 200;
    public Vector3[] vertices = [];
    public Colour[] colors = [];
    public Vector2[] uv = [];
    public Vector2 tempUV1 = new(0, 0);
    public Vector2 tempUV2 = new(0, 1);
    public int[] triangles = new int[6];
    public MeshVisual? meshRenderer;
    public Material? trailMaterial;
    public List<TSection> sections = [];
    public List<TSection> sectionPool = [];
    /// <summary>
    /// Running length up to the end of each stretch, keyed by the index of its newer section.
    /// </summary>
    public SortedDictionary<int, float> dicTag = [];
    public bool m_IsDebug = true;
    public List<Vector3> debugList = [];

    private float[] _knots = [];
    private readonly Vector3[] _deBoor = new Vector3[10];

    /// <summary>Seconds of updates that go on after switching off.</summary>
    protected abstract float OffTime { get; }

    protected Vector3 OwnUp => alwaysUp ? Vector3.Up : Node.Up.Normalized;

    /// <summary>
    /// Doubles num until it reaches count: 20 grows to 80 for a count of 50. The old contents are
    /// not carried over, and a changed result tells the caller to replace the paired buffers too.
    /// </summary>
    public static int ExtendArray<T>(int count, int num, ref T[] buffer)
    {
        if (num >= count)
            return num;

        num = Math.Max(num, 1);
        while (num < count)
            num *= 2;
        buffer = new T[num];
        return num;
    }

    public void SetActive(bool on) => (m_Active, m_fUnActiveTime) = (on, on ? ActiveTime : OffTime);

    /// <summary>
    /// A negative lifetime becomes practically endless. A delay of 0.5 sets the clock to -0.5, and
    /// tracking waits until it reaches 0.
    /// </summary>
    public void StartTrail(float lifetime, float tailtime, float weaponLength, float delayTime)
    {
        life = lifetime < 0 ? 999999 : lifetime;
        height = weaponLength < 0 ? 3 : weaponLength;
        time = tailtime <= 0 ? ReplacementTrailTime : tailtime;
        currentlife = -delayTime;
    }

    /// <summary>
    /// Sets the clock time at which Rebuild clears the trail: at 3 with a fadeTime of 0.5, that is
    /// 3.5.
    /// </summary>
    public void FadeOut(float fadeTime) => life = currentlife + fadeTime;

    public void SetTrailColor(float r, float g, float b, float a) =>
        trailMaterial?.Properties.Set("_TintColor", new Colour(r, g, b, a));

    /// <summary>
    /// With time at 0, BeginStep and Rebuild turn back until StartTrail or ResetLife raises it
    /// again.
    /// </summary>
    public void ClearTrail()
    {
        (life, time, currentlife) = (0, 0, 0);
        if (mesh == null)
            return;

        mesh.Clear();
        sections.Clear();
    }

    public void AddSection(Vector3 up, float lastDistance, Vector3 pos)
    {
        if (m_IsDebug)
        {
            debugList.Add(pos);
            if (debugList.Count > MaxDebugPoints)
                debugList.RemoveAt(0);
        }

        TSection section;
        if (sectionPool.Count > 0)
        {
            section = sectionPool[^1];
            sectionPool.RemoveAt(sectionPool.Count - 1);
        }
        else
            section = new TSection();

        section.point = pos;
        section.upDir = up;
        section.time = now;
        section.active = m_Active;
        // The distance to the next older section. The first section has none, and a pooled object
        // may keep an old value there, but Rebuild leaves the last section's length out of its
        // sum.
        if (sections.Count > 0)
            section.length = lastDistance;
        sections.Insert(0, section);
    }

    /// <summary>The alpha of sample pair i: 1 inside a stretch that was added while switched on, else 0.</summary>
    public float GetPointAlpha(int i)
    {
        // Keys ascend, so the first total that reaches past the sample wins. With maxDistance 0.5
        // and totals 1.5 and 4, samples 0 to 2 take section 0, 3 to 7 take section 1, and sample 8
        // gets 0.
        foreach (var (key, value) in dicTag)
        {
            if ((int)(value / maxDistance) > i)
                return sections[key].active ? 1 : 0;
        }

        return 0;
    }

    public void DebugUpdate()
    {
        if (!m_IsDebug)
            return;

        for (var i = 1; i < debugList.Count; i++)
            DebugDraw.Line(debugList[i], debugList[i - 1], i % 2 == 1 ? Colour.Blue : Colour.Red);
    }

    /// <summary>The base and tip movement from a section to a new base point and up direction.</summary>
    protected float TrackedDistance(TSection from, Vector3 to, Vector3 up) =>
        Vector3.Distance(to, from.point) + (to - from.point + (up - from.upDir) * height).Length();

    protected static bool IsNearZero(Vector3 value) => value.LengthSquared() < NearZeroSquared;

    /// <summary>The shared start of a tracking step; false when the trail is waiting, idle or switched off.</summary>
    protected bool BeginStep(float itterateTime)
    {
        // Stamps come from the same clock that Rebuild expires them against, so this must run
        // before AddSection.
        now = currentlife;
        if (currentlife < 0 || time < MinTrailTime)
            return false;

        m_fUnActiveTime -= itterateTime;
        return m_fUnActiveTime >= 0;
    }

    /// <summary>Allocates the buffers at their capacities.</summary>
    protected void AllocateBuffers()
    {
        (sectionBuffer, sectionBuffer2) = (new Vector3[secNum], new Vector3[secNum]);
        (pointBuffer, pointBuffer2) = (new Vector3[pointNum], new Vector3[pointNum]);
        (vertices, colors, uv) = (new Vector3[vertNum], new Colour[vertNum], new Vector2[vertNum]);
    }

    protected void ResetLife()
    {
        (life, height, currentlife) = (99999, 1, 0);
        if (time <= 0)
            time = ReplacementTrailTime;
    }

    /// <summary>Ages the sections and rebuilds the ribbon in the node's local space.</summary>
    protected void Rebuild(float deltaTime)
    {
        if (time < MinTrailTime)
            return;

        if (life <= currentlife)
        {
            ClearTrail();
            return;
        }

        currentlife += deltaTime;
        if (currentlife < 0)
            return;

        // Cleared before the exits below, so a trail that is off or has too few sections shows
        // nothing.
        mesh?.Clear();
        m_fUnActiveTime -= deltaTime;
        if (m_fUnActiveTime < 0)
            return;

        // The oldest is last: with time 2, a section stamped 1 goes to the pool once the clock
        // passes 3.
        while (sections.Count > 0 && currentlife > sections[^1].time + time)
        {
            sectionPool.Add(sections[^1]);
            sections.RemoveAt(sections.Count - 1);
        }

        if (sections.Count < 2)
            return;

        var count = sections.Count;
        // A cubic needs four control points; two sections are filled up as 0, 1, 1, 1 by repeating
        // the oldest.
        var n = Math.Max(count, SplineOrder);
        var grown = ExtendArray(n, secNum, ref sectionBuffer);
        if (grown != secNum)
            sectionBuffer2 = new Vector3[grown];
        secNum = grown;

        localSpaceTransform = Node.WorldToLocal;
        for (var i = 0; i < n; i++)
        {
            currentSection = sections[Math.Min(i, count - 1)];
            sectionBuffer[i] = currentSection.point;
            // Uses the current height, so changing it reshapes older sections too; a zero upDir
            // puts the tip on the base.
            sectionBuffer2[i] = currentSection.point + currentSection.upDir * height;
        }

        dicTag.Clear();
        var sum = 0f;
        for (var j = 0; j <= count - 2; j++)
        {
            sum += sections[j].length;
            dicTag[j] = sum;
        }

        // One sample per maxDistance of length: 3.05 at 0.1 gives 30. The lower bound is at least
        // 3, so the divisions by samples never meet zero.
        var samples = Math.Min(Math.Max((int)(sum / maxDistance), n - 1), MaxSamples);
        BuildKnots(n);
        grown = ExtendArray(samples + 1, pointNum, ref pointBuffer);
        if (grown != pointNum)
            pointBuffer2 = new Vector3[grown];
        pointNum = grown;
        bspLine(sectionBuffer, _knots, n - 1, SplineOrder, samples, pointBuffer);
        bspLine(sectionBuffer2, _knots, n - 1, SplineOrder, samples, pointBuffer2);

        grown = ExtendArray(2 * samples + 2, vertNum, ref vertices);
        if (grown != vertNum)
            (colors, uv) = (new Colour[grown], new Vector2[grown]);
        vertNum = grown;

        // The oldest section's age as a share of time: 0.5 of 2 gives 0.25, so a young ribbon uses
        // only the first quarter of the colour range.
        WriteRibbon(samples, Scalar.Clamp01((currentlife - sections[^1].time) / time));
    }

    private void WriteRibbon(int samples, float visible)
    {
        for (var l = 0; l <= samples; l++)
        {
            vertices[2 * l] = Vector3.Transform(pointBuffer[l], localSpaceTransform);
            vertices[2 * l + 1] = Vector3.Transform(pointBuffer2[l], localSpaceTransform);
            var u = visible * l / samples;
            (tempUV1.X, tempUV2.X) = (u, u);
            uv[2 * l] = new Vector2(u, tempUV1.Y);
            uv[2 * l + 1] = tempUV2;
            var colour = Colour.Mix(startColor, endColor, u);
            colour = colour with { A = colour.A * GetPointAlpha(l) };
            (colors[2 * l], colors[2 * l + 1]) = (colour, colour);
        }

        var used = 6 * samples;
        // The array never shrinks, so leftover indices are zeroed; otherwise triangles of a longer
        // earlier ribbon would remain.
        if (triangles.Length < used)
            triangles = new int[used];
        else
            Array.Clear(triangles, used, triangles.Length - used);
        for (var k = 0; k < samples; k++)
        {
            // Samples k and k + 1 form a quad of two triangles; k = 1 gives 2, 3, 4 and 4, 3, 5.
            var at = 6 * k;
            (triangles[at], triangles[at + 1], triangles[at + 2]) = (2 * k, 2 * k + 1, 2 * k + 2);
            (triangles[at + 3], triangles[at + 4], triangles[at + 5]) = (2 * k + 2, 2 * k + 1, 2 * k + 3);
        }

        if (mesh == null)
            return;

        mesh.Positions = vertices;
        mesh.Colours = colors;
        mesh.Uvs = uv;
        mesh.Triangles = triangles;
    }

    /// <summary>The clamped uniform knots of a cubic spline over n control points.</summary>
    private void BuildKnots(int n)
    {
        // For n = 5 the knots are 0, 0, 0, 0, 1, 2, 2, 2, 2; the fourfold ends make the curve
        // start and finish on the outer control points.
        if (_knots.Length != n + SplineOrder)
            _knots = new float[n + SplineOrder];
        for (var i = 0; i < _knots.Length; i++)
            _knots[i] = Math.Clamp(i - 3, 0, n - 3);
    }

    public void bspLine(Vector3[] points, float[] knots, int last, int order, int samples, Vector3[] output)
    {
        var x = knots[order - 1];
        var step = (knots[last + 1] - knots[order - 1]) / samples;
        var j = order - 1;
        output[0] = deBoor(points, knots, x, j, order);
        for (var sample = 1; sample <= samples; sample++)
        {
            x += step;
            // The tolerance keeps a sample that rounding puts just past a knot in the earlier
            // span, and j < last stops the final sample from reading beyond the points.
            while (j < last && x > knots[j + 1] + SpanTolerance)
                j++;
            output[sample] = deBoor(points, knots, x, j, order);
        }
    }

    /// <summary>
    /// Evaluates the curve at x by repeatedly blending the control points that end at index j; x
    /// must lie in the knot span starting at j.
    /// </summary>
    public Vector3 deBoor(Vector3[] points, float[] knots, float x, int j, int order)
    {
        var degree = order - 1;
        for (var i = 0; i <= degree; i++)
            _deBoor[i] = points[j - degree + i];

        for (var r = 1; r <= degree; r++)
        {
            // Runs downwards because slot i - 1 must still hold the previous round's value.
            for (var i = degree; i >= r; i--)
            {
                var low = knots[j - degree + i];
                var span = knots[j + 1 + i - r] - low;
                var a = span == 0 ? 0 : (x - low) / span;
                _deBoor[i] = (1 - a) * _deBoor[i - 1] + a * _deBoor[i];
            }
        }

        return _deBoor[degree];
    }
}
