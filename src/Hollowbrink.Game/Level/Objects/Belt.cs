using KeyedCurve = Hollowbrink.Host.Maths.Curve;

namespace Hollowbrink.Game.Level;

/// <summary>
/// A conveyor: a closed loop of segments that circulate at its speed. It pushes nothing itself; the character
/// controller carries whoever stands on a segment tagged as a moving platform.
/// </summary>
public partial class Belt : LevelObject
{
    public const string MOVINGTAG = "land_MovingPlatform";
    public const string DEFAULTTAG = "Untagged";

    /// <summary>Below this a speed counts as a stop, and the segments are set up again.</summary>
    private const float StopSpeed = 0.015f;

    /// <summary>Track length, in belt units, that moves every segment one slot on.</summary>
    private const float SlotStep = 0.1f;

    /// <summary>Half a turn, as the belt has always measured it.</summary>
    private const float HalfTurn = 3.14f;

    /// <summary>An arc turned further than this, in degrees, gets more segments.</summary>
    private const float SharpArcTurn = 15;

    public int beltGroupCont;
    public float mHeight,
        mWidth,
        mLength,
        mThickness,
        mSpeed;
    public int mLayer;
    public bool rotateAddtive;
    public float curveScale;
    public BeltCurve? mCurve;
    public Vector3 centerPos;

    /// <summary>First the density, then the spacing of the arcs.</summary>
    public float beltDensity;

    public readonly List<SceneNode> beltGroup = [];
    public Vector3[] posGroup = [];
    public Quaternion[] rotGroup = [];
    public Vector3 PosRightUp,
        PosLeftUp,
        PosLeftDown,
        PosRightDown;
    public Quaternion[] m_LerpQua = [];
    public Vector3[] m_LerpPos = [];
    public Vector3 m_BeltScale;
    public float m_fTrackMoveLen;
    public int m_Belt1Offset = 1;
    public Vector3 vecLerp,
        vecNextLerp,
        vecTemp;
    public Quaternion qtLerp;
    public float fLerp;
    public bool mShowModel;
    public Template? mModel;
    public int beltIndex;
    public int AxisOffset;
    public Vector3 centerLeftPos,
        centerRightPos;
    public float centerLeftRot,
        centerRightRot;
    public float lineExtraDes;

    public override SceneObjectType GetObjectType() => SceneObjectType.Belt;

    public override bool OnCreate(object[] param)
    {
        var created = base.OnCreate(param);
        if (param is not [BeltParam belt, ..])
            return false;

        (mHeight, mWidth, mLength, mThickness, mSpeed, curveScale) = (
            belt.height,
            belt.width,
            belt.length,
            belt.thickness,
            belt.speed,
            belt.curveScale
        );
        mCurve = new BeltCurve(belt.Curve);
        (rotateAddtive, mModel, mShowModel, lineExtraDes) = (
            belt.rotationAddtive,
            belt.beltModel,
            belt.showModel,
            belt.lineDesAddtive
        );
        (centerLeftPos, centerRightPos, centerLeftRot, centerRightRot) = (
            belt.ArcLeftPosOffset,
            belt.ArcRightPosOffset,
            belt.ArcLeftRotOffset,
            belt.ArcRightRotOffset
        );
        belt.Gravity = Vector3.Zero;
        InitBelt();
        InitBeltGroup(mSpeed);
        GameObjectLoadType = GameObjectLoadType.Loaded;
        return created;
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        UpdateBelt(mSpeed * time.TimeDelta);
    }

    /// <summary>A stop, a near stop or a turn of direction sets the segments up again; any speed is then taken.</summary>
    public void UpdateSpeed(float speed)
    {
        if (MathF.Abs(speed) < StopSpeed || (speed < 0 && mSpeed >= 0) || (speed > 0 && mSpeed <= 0))
            InitBeltGroup(speed);
        mSpeed = speed;
    }

    public void InitBelt()
    {
        beltIndex = 0;
        beltDensity = Math.Clamp((int)mHeight * -0.2f + 11, 5, 10);
        m_BeltScale = new Vector3(
            mWidth,
            mThickness,
            (mHeight * -0.1f * 0.075f + 1) * (11 - beltDensity) + (10 - beltDensity) * 0.35f
        );
        beltGroup.Clear();
        var (halfHeight, halfLength) = (mHeight / 2, mLength / 2);
        PosRightUp = new Vector3(0, halfHeight, halfLength);
        PosLeftUp = new Vector3(0, halfHeight, -halfLength);
        PosLeftDown = new Vector3(0, -halfHeight, -halfLength);
        PosRightDown = new Vector3(0, -halfHeight, halfLength);
        GenerateBeltByCurve();
    }

    /// <summary>Lays the segments in loop order: the upper run, one arc, the lower run back, the other arc.</summary>
    public void GenerateBeltByCurve()
    {
        var extra = lineExtraDes is > 0 and < 11 ? lineExtraDes : lineExtraDes = 0;
        beltDensity = 11 - beltDensity;
        var spacing = beltDensity - extra * 0.1f;
        if (spacing <= 0)
            spacing = 0.1f;

        var offsets = new List<Vector3>();
        for (var along = 0f; along < mLength; along += spacing)
            offsets.Add(new Vector3(mCurve!.CurveData.Evaluate(along / mLength) * curveScale * -3, 0, 0));

        var radius = mHeight / 2;
        var toLeft = (PosLeftUp - PosRightUp).Normalized;
        for (var k = 0; k < offsets.Count; k++)
            GenerateBelt(PosRightUp + toLeft * (k * spacing) - offsets[k], false, Vector3.Zero, 0);

        var arcCount = mHeight * HalfTurn * 0.5f / beltDensity;
        if (centerRightRot > SharpArcTurn || centerLeftRot > SharpArcTurn)
            arcCount *= 1.15f;
        var step = 180 / arcCount;
        centerPos = PosLeftUp + (PosLeftDown - PosLeftUp).Normalized * radius;
        GenerateArc(centerPos - offsets[^1], radius, 90, 270, step, 1);

        for (var k = 0; k < offsets.Count; k++)
            GenerateBelt(PosLeftDown - toLeft * (k * spacing) - offsets[offsets.Count - 1 - k], false, Vector3.Zero, 0);

        centerPos = PosRightUp - (PosRightUp - PosRightDown).Normalized * radius;
        GenerateArc(centerPos - offsets[0], radius, -90, 90, step, -1);

        posGroup = [.. beltGroup.Select(segment => segment.LocalPosition)];
        beltGroupCont = posGroup.Length;
        (m_LerpPos, m_LerpQua, rotGroup) = (
            new Vector3[beltGroupCont],
            new Quaternion[beltGroupCont],
            new Quaternion[beltGroupCont]
        );
    }

    /// <summary>Makes one segment at its slot; at an arc the level may shift and turn it about the arc.</summary>
    public void GenerateBelt(Vector3 position, bool isRadian, Vector3 centre, int centreType)
    {
        var segment = mModel?.Instantiate() ?? Shapes.CreateNode(Shapes.Cube);
        if (mModel == null)
            segment.Add<PhysicsBox>();
        if (!mShowModel)
        {
            foreach (var visual in segment.GetAllInTree<MeshVisual>(true))
                visual.Enabled = false;
        }

        segment.Name = "Belt" + beltIndex++;
        beltGroup.Add(segment);
        segment.SetParent(m_ModelsRoot, false);
        segment.LocalScale = m_BeltScale;
        segment.LocalPosition = (centreType, curveScale > 0) switch
        {
            (-1, true) => TurnedAbout(position + centerLeftPos, centre + centerLeftPos, centerLeftRot),
            (1, true) => TurnedAbout(position + centerRightPos, centre + centerRightPos, centerRightRot),
            _ => position,
        };
        segment.Layer = mLayer;
        segment.Tag = MOVINGTAG;
    }

    /// <summary>Faces every slot along the loop, and tags the segments by whether the belt moves.</summary>
    public void InitBeltGroup(float speed)
    {
        foreach (var segment in beltGroup)
        {
            if (speed != 0 && segment.Tag == DEFAULTTAG)
                segment.Tag = MOVINGTAG;
            else if (speed == 0 && segment.Tag == MOVINGTAG)
                segment.Tag = DEFAULTTAG;
        }

        var count = posGroup.Length;
        for (var j = 0; j < count; j++)
        {
            var motion = speed >= 0 ? posGroup[Wrap(j + 1)] - posGroup[j] : posGroup[Wrap(j - 1)] - posGroup[j];
            var pitch = Vector3.SignedAngle(Vector3.Up, Vector3.Cross(Vector3.Right, motion), Vector3.Right);
            var tilt = Quaternion.AngleAxis(pitch, Vector3.Right);
            if (rotateAddtive && curveScale > 0)
            {
                AxisOffset = Vector3.Dot(motion, Vector3.Forward) > 0 ? 1 : -1;
                var up = Vector3.Up * AxisOffset;
                var yaw = Vector3.SignedAngle(Vector3.Right, Vector3.Cross(up, motion), up);
                rotGroup[j] = Quaternion.AngleAxis(yaw, up) * tilt;
            }
            else
            {
                rotGroup[j] = tilt;
            }
        }
    }

    /// <summary>Moves every segment along the loop by so much track: each tenth of it is one slot.</summary>
    public void UpdateBelt(float track)
    {
        var count = beltGroup.Count;
        if (count == 0)
            return;

        var distance = beltDensity * track * 0.01f;
        m_fTrackMoveLen += MathF.Abs(distance);

        // Whole laps leave every segment where it was. Taken away first, a track of any length moves at most one lap
        // of slots, where counting each slot of a huge one would never end; a track that is no number moves none.
        var lap = SlotStep * count;
        if (!float.IsFinite(m_fTrackMoveLen))
            m_fTrackMoveLen = 0;
        else if (m_fTrackMoveLen > lap)
            m_fTrackMoveLen %= lap;
        while (m_fTrackMoveLen > SlotStep)
        {
            m_fTrackMoveLen -= SlotStep;
            if (++m_Belt1Offset >= count)
                m_Belt1Offset = 0;
        }
        fLerp = m_fTrackMoveLen / SlotStep;
        var t = Math.Clamp(fLerp, 0, 1);

        var forward = distance >= 0;
        var way = forward ? 1 : -1;
        for (var i = 0; i < count; i++)
        {
            var (here, next, after) = (posGroup[Wrap(i)], posGroup[Wrap(i + way)], posGroup[Wrap(i + 2 * way)]);
            vecLerp = here + (next - here) * t;
            vecNextLerp = next + (after - next) * t;
            qtLerp = Quaternion.Mix(rotGroup[Wrap(i)], rotGroup[Wrap(i + way)], t);
            var slot = forward ? i : count - 1 - i;
            m_LerpPos[slot] = vec3ext.Slerp(vecLerp, vecNextLerp, 0.5f);
            m_LerpQua[slot] = qtLerp;
        }

        for (var l = 0; l < count; l++)
        {
            var k = distance != 0 ? (l + m_Belt1Offset) % count : l % count;
            beltGroup[l].SetLocalPose(m_LerpPos[k], m_LerpQua[k]);
        }
    }

    private void GenerateArc(Vector3 centre, float radius, float from, float to, float step, int centreType)
    {
        for (var degrees = from; degrees < to; degrees += step)
        {
            var radians = degrees * HalfTurn / 180;
            var position = centre + new Vector3(0, radius * MathF.Sin(radians), radius * MathF.Cos(radians));
            GenerateBelt(position, true, centre, centreType);
        }
    }

    /// <summary>A point turned about the vertical through the centre, at the point's own height.</summary>
    private static Vector3 TurnedAbout(Vector3 point, Vector3 centre, float degrees)
    {
        var pivot = new Vector3(centre.X, point.Y, centre.Z);
        return pivot + Quaternion.AngleAxis(degrees, Vector3.Up) * (point - pivot);
    }

    private int Wrap(int index) => ((index % posGroup.Length) + posGroup.Length) % posGroup.Length;
}
