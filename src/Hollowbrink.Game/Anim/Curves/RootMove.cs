namespace Hollowbrink.Game.Anim;

/// <summary>
/// The root movement of one clip as seven keyed curves: rotation x, y, z, w, then position x, y, z. It answers
/// how far the root moved and turned between two times.
/// </summary>
public sealed class RootMove
{
    public const int CurveCount = 7;

    private const int Present = -1;
    private const int PositionCurve = 4;

    public string name = "";
    public Curve[] moveInfo = [.. Enumerable.Range(0, CurveCount).Select(_ => new Curve())];

    /// <summary>None when the file cannot be opened.</summary>
    public static RootMove? Load(string fileName)
    {
        try
        {
            return Read(File.ReadAllBytes(SafePath.Resolve(Folders.Data, fileName)));
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    public static RootMove? Load(DataAsset? asset) => asset == null ? null : Read(asset.Bytes);

    /// <summary>Loads at once, whatever its name says.</summary>
    public static RootMove? LoadAsync(string path)
    {
        if (BaseAssetsSystem.Current is not { } assets)
        {
            Debug.LogError("module is null");
            return null;
        }

        if (string.IsNullOrEmpty(path))
        {
            Debug.LogError("_name is null");
            return null;
        }

        return Load(assets.LoadResourceUnsafe<DataAsset>(path));
    }

    /// <summary>Reads the seven curves; what the bytes run short of reads as 0, so the rest load as absent.</summary>
    public static RootMove Read(byte[] bytes)
    {
        var reader = new ZeroPaddedReader(bytes);
        var root = new RootMove();
        foreach (var curve in root.moveInfo)
            ReadCurve(reader, curve);
        return root;
    }

    public static byte[] ToBytes(IReadOnlyList<Curve?> curves)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        foreach (var curve in curves)
            WriteCurve(writer, curve);
        return stream.ToArray();
    }

    public static void Save(string fileName, IReadOnlyList<Curve?> curves) =>
        AtomicFile.Write(SafePath.Resolve(Folders.Data, fileName), ToBytes(curves));

    public Curve GetMoveInfo(int index) => moveInfo[index];

    /// <summary>The root's movement since the last frame.</summary>
    public Vector3 Sample(float t) => Sample(t, t - Clock.DeltaTime);

    public Vector3 Sample(float t, float lastt) => PositionAt(t) - PositionAt(lastt);

    /// <summary>The turn since the clip's start.</summary>
    public Quaternion SampleRot(float curT) => SampleRot(curT, 0);

    public Quaternion SampleRot(float t, float lastT) => TurnAt(t) * TurnAt(lastT).Inverted;

    private Vector3 PositionAt(float time) =>
        new(
            moveInfo[PositionCurve].Evaluate(time),
            moveInfo[PositionCurve + 1].Evaluate(time),
            moveInfo[PositionCurve + 2].Evaluate(time)
        );

    private Quaternion TurnAt(float time)
    {
        var turn = new Quaternion(
            moveInfo[0].Evaluate(time),
            moveInfo[1].Evaluate(time),
            moveInfo[2].Evaluate(time),
            moveInfo[3].Evaluate(time)
        ).Normalized;
        return turn.LengthSquared() > 0 ? turn : Quaternion.Identity;
    }

    private static void ReadCurve(ZeroPaddedReader reader, Curve curve)
    {
        if (reader.Int() == 0)
            return;

        // Kept as stored, whatever the code, so that the file is saved as it was read.
        curve.WrapAfter = (CurveWrap)reader.Int();
        curve.WrapBefore = (CurveWrap)reader.Int();
        var count = reader.Int();
        if (count <= 0)
            return;

        var keys = new List<CurveKey>();
        for (var index = 0; index < count && !reader.IsAtEnd; index++)
        {
            var (time, value, inSlope, inWeight, outSlope, outWeight, mode) = (
                reader.Float(),
                reader.Float(),
                reader.Float(),
                reader.Float(),
                reader.Float(),
                reader.Float(),
                reader.Int()
            );
            keys.Add(
                new CurveKey(time, value, inSlope, outSlope)
                {
                    InWeight = inWeight,
                    OutWeight = outWeight,
                    WeightMode = mode,
                }
            );
        }

        curve.Keys = [.. keys];
    }

    private static void WriteCurve(BinaryWriter writer, Curve? curve)
    {
        if (curve == null)
        {
            writer.Write(0);
            return;
        }

        writer.Write(Present);
        writer.Write((int)curve.WrapAfter);
        writer.Write((int)curve.WrapBefore);
        writer.Write(curve.Keys.Length);
        foreach (var key in curve.Keys)
        {
            writer.Write(key.Time);
            writer.Write(key.Value);
            writer.Write(key.InSlope);
            writer.Write(key.InWeight);
            writer.Write(key.OutSlope);
            writer.Write(key.OutWeight);
            writer.Write(key.WeightMode);
        }
    }

    /// <summary>Reads little-endian numbers; past the end every number is 0.</summary>
    private sealed class ZeroPaddedReader(byte[] bytes)
    {
        private int _position;

        public bool IsAtEnd => _position >= bytes.Length;

        public int Int() => BitConverter.ToInt32(Next());

        public float Float() => BitConverter.ToSingle(Next());

        private byte[] Next()
        {
            var word = new byte[sizeof(int)];
            var available = Math.Clamp(bytes.Length - _position, 0, word.Length);
            if (available > 0)
                Array.Copy(bytes, _position, word, 0, available);
            _position += word.Length;
            return word;
        }
    }
}

/// <summary>The motion of a clip frame by frame, as the authoring side keeps it; nothing reads it.</summary>
public sealed class OriginClip
{
    public int m_ID;
    public int m_Length;
    public float[] velocity = [];
    public float[] rotate = [];
    public float[] acc = [];
    public float[] rotateAcc = [];
}

/// <summary>A span of a clip with its speeds at the ends, as the authoring side keeps it; nothing reads it.</summary>
public sealed class Clip
{
    public int m_ID;
    public float begin_velocity;
    public float end_velocity;
    public int m_Begin;
    public int m_End;
}
