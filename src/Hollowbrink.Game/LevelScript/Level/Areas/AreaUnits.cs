/*
 * Gives level scripts random positions in an area, either free or kept apart from the ones handed
 * out before. AreaSampling holds the memory and the drawing loop, and both units derive their
 * per-instance Data from it. AreaRandomPositionUnit takes a finished Area as input, while AreaUnit
 * builds one from separate inputs and offers it as an output too. On each read of a position a
 * unit first refreshes the cached area, which forgets earlier draws if the area changed, and only
 * then calls Draw.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// The memory of an area unit in one running instance: the area last built and the positions handed out from
/// it, so that discrete draws keep their distance. Building the area anew forgets them.
/// </summary>
public class AreaSampling
{
    /// <summary>Refused draws may reach this many times the accepted ones before the unit gives up.</summary>
    public const float DISCRETE_OVER_FAILED_RATE = 10;

    public Area? Area;
    /// <summary>
    /// Gets the positions accepted in discrete mode only; free draws and draws returned after
    /// giving up are not added.
    /// </summary>
    public List<Vector3> RandomPositionList = [];
    /// <summary>
    /// Draw raises this with each position it adds, and only Cache sets it back, so it counts over
    /// many calls.
    /// </summary>
    public int RandomSuccessNumber;
    /// <summary>
    /// Also runs on from one call to the next, so refusals in earlier draws bring the limit nearer
    /// for later ones.
    /// </summary>
    public int RandomFailedNumber;
    /// <summary>
    /// Once set, discrete draws return their first candidate unchecked until Cache clears it.
    /// </summary>
    public bool RandomOverFailed;

    /// <summary>
    /// Resets the positions, both counters and the flag together, since they describe draws from
    /// one area and mean nothing for another.
    /// </summary>
    public void Cache(Area area)
    {
        Area = area;
        RandomPositionList = [];
        RandomSuccessNumber = RandomFailedNumber = 0;
        RandomOverFailed = false;
    }

    /// <summary>Whether a candidate lies strictly closer than <paramref name="radius"/> to a position handed out.</summary>
    public bool IsTooClose(Vector3 candidate, float radius)
    {
        foreach (var position in RandomPositionList)
        {
            if (Vector3.Distance(position, candidate) < radius)
                return true;
        }
        return false;
    }

    /// <summary>
    /// A position of the cached area. In discrete mode it keeps away from earlier ones, and gives up, once, when
    /// refusals outnumber acceptances tenfold; then <paramref name="gaveUp"/> is set and the last draw returned.
    /// </summary>
    public Vector3 Draw(string className, bool discrete, float radius, bool stop, out bool gaveUp)
    {
        gaveUp = false;
        // Without a cached area this is the default one, a cylinder of zero size at the origin, so
        // callers run Cache first.
        var area = Area.GetValueOrDefault();
        while (true)
        {
            var candidate = area.GetRandomPosition();
            if (!discrete)
                return candidate;
            // The sampling gave up in an earlier call, so this one returns at once and logs
            // nothing more.
            if (RandomOverFailed)
            {
                gaveUp = true;
                return candidate;
            }
            if (!IsTooClose(candidate, radius))
            {
                RandomPositionList.Add(candidate);
                RandomSuccessNumber++;
                return candidate;
            }

            RandomFailedNumber++;
            // After a reset the first candidate has nothing to be close to and is accepted, so the
            // divisor is at least 1 by the time a refusal gets here. The limit grows with success:
            // after 1 accepted position the 10th refusal ends the search, after 3 the 30th does.
            if ((float)RandomFailedNumber / RandomSuccessNumber < DISCRETE_OVER_FAILED_RATE)
                continue;
            RandomOverFailed = true;
            // Shows refusals against all checked draws, so 30 refusals with 3 accepted reads
            // 30/33.
            var message =
                $"[{className}.GetRandomPosition] Get random position failed too much times: "
                + $"{RandomFailedNumber}/{RandomFailedNumber + RandomSuccessNumber}!";
            // The stop flag changes only the log level here; the caller decides whether to
            // withhold the position.
            if (stop)
                Debug.LogError(message);
            else
                Debug.LogWarning(message);
            gaveUp = true;
            // This candidate was refused, so it lies too close to an earlier position, and it is
            // not remembered.
            return candidate;
        }
    }
}

/// <summary>A random position inside an area given on its input; in discrete mode, apart from earlier ones.</summary>
[UnitName("Vannic.Extend.AreaRandomPositionUnit")]
public sealed class AreaRandomPositionUnit : ScriptUnit, IGraphElementWithData
{
    public const float DISCRETE_OVER_FAILED_RATE = AreaSampling.DISCRETE_OVER_FAILED_RATE;

    /// <summary>
    /// Decides in DefinePorts whether the two discrete inputs exist, so the ports must be defined
    /// again after it changes.
    /// </summary>
    public bool m_IsDiscrete;

    public ValueInputPort InputArea { get; private set; } = null!;
    public ValueInputPort? InputDiscreteRadius { get; private set; }
    public ValueInputPort? InputDiscreteOverStop { get; private set; }
    public ValueOutputPort OutputRandomPosition { get; private set; } = null!;

    /// <summary>
    /// Supplies the memory that GetRandomPosition later fetches from the flow's stack, which keeps
    /// draws out of the unit itself.
    /// </summary>
    public object CreateData() => new Data();

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(m_IsDiscrete);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        m_IsDiscrete = reader.ReadBoolean();
    }

    /// <summary>Null when discrete sampling gave up and "InputDiscreteOverStop" is set.</summary>
    public Vector3? GetRandomPosition(ScriptFlow flow)
    {
        var area = flow.GetValue<Area>(InputArea);
        // Without stored data a temporary one is used, so such a call knows no earlier positions
        // and its own is forgotten.
        var data = flow.stack.GetElementData<Data>(this) ?? new Data();
        // Compares whole areas by value, so receiving an equal area again keeps the history, while
        // a change in any field starts afresh.
        if (data.Area is not { } cached || !cached.Equals(area))
            data.Cache(area);
        // The discrete ports are null in free mode, so both reads depend on the flag; the radius
        // and stop values are then 0 and false.
        var radius = m_IsDiscrete ? flow.GetValue<float>(InputDiscreteRadius!) : 0;
        var stop = m_IsDiscrete && flow.GetValue<bool>(InputDiscreteOverStop!);
        var position = data.Draw(nameof(AreaRandomPositionUnit), m_IsDiscrete, radius, stop, out var gaveUp);
        // Giving up without the stop flag still yields the last candidate, although it may be too
        // close to another.
        return gaveUp && stop ? null : position;
    }

    protected override void DefinePorts()
    {
        InputArea = ValueInput<Area>("InputArea");
        // Clears ports from an earlier definition, so that none stay behind when discrete mode has
        // been turned off.
        InputDiscreteRadius = InputDiscreteOverStop = null;
        if (m_IsDiscrete)
        {
            InputDiscreteRadius = ValueInput("InputDiscreteRadius", 0f);
            InputDiscreteOverStop = ValueInput("InputDiscreteOverStop", false);
        }
        // The output type is nullable so that a graph can tell a withheld position from a real one
        // at the origin.
        OutputRandomPosition = ValueOutput(typeof(Vector3?), "OutputRandomPosition", flow => GetRandomPosition(flow));
        Requirement(InputArea, OutputRandomPosition);
    }

    /// <summary>The area last received and what was drawn from it.</summary>
    public sealed class Data : AreaSampling;
}

/// <summary>Builds an area of a fixed shape from its inputs, and draws random positions in it.</summary>
[UnitName("Vannic.Extend.AreaUnit")]
public sealed class AreaUnit : ScriptUnit, IGraphElementWithData
{
    public const float DISCRETE_OVER_FAILED_RATE = AreaSampling.DISCRETE_OVER_FAILED_RATE;

    /// <summary>
    /// Picks the inputs in DefinePorts, the fields compared in HasAreaChanged and the factory in
    /// CacheArea; a new shape needs a case in all three, or it is treated as a cylinder.
    /// </summary>
    public Area.EShape m_Shape;
    public bool m_IsDiscrete;

    public ValueInputPort InputPosition { get; private set; } = null!;
    public ValueInputPort? InputRadius { get; private set; }
    public ValueInputPort? InputRadius2 { get; private set; }
    public ValueInputPort? InputSizeX { get; private set; }
    public ValueInputPort? InputSizeY { get; private set; }
    public ValueInputPort? InputSizeZ { get; private set; }
    public ValueInputPort? InputRotate { get; private set; }
    public ValueInputPort? InputAngle { get; private set; }
    public ValueInputPort? InputDiscreteRadius { get; private set; }
    public ValueInputPort? InputDiscreteOverStop { get; private set; }
    public ValueOutputPort OutputArea { get; private set; } = null!;
    public ValueOutputPort OutputRandomPosition { get; private set; } = null!;

    public object CreateData() => new Data();

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write((int)m_Shape);
        writer.Write(m_IsDiscrete);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        m_Shape = (Area.EShape)reader.ReadInt32();
        m_IsDiscrete = reader.ReadBoolean();
    }

    /// <summary>The area of the current inputs; all zero outside a running instance.</summary>
    public Area GetArea(ScriptFlow flow)
    {
        // Returns before any input is read, since without instance data there is nowhere to cache
        // the area.
        if (flow.stack?.GetElementData<Data>(this) is not { } data)
            return default;
        return CurrentArea(flow, data);
    }

    /// <summary>Zero when discrete sampling gave up and "InputDiscreteOverStop" is set.</summary>
    public Vector3 GetRandomPosition(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this) ?? new Data();
        // Called for its effect on data: it brings the cached area up to date, and Draw samples
        // that area. The returned copy isn't needed.
        CurrentArea(flow, data);
        var radius = m_IsDiscrete ? flow.GetValue<float>(InputDiscreteRadius!) : 0;
        var stop = m_IsDiscrete && flow.GetValue<bool>(InputDiscreteOverStop!);
        var position = data.Draw(nameof(AreaUnit), m_IsDiscrete, radius, stop, out var gaveUp);
        // The output is a plain Vector3, so a withheld position looks the same as a real one at
        // the origin.
        return gaveUp && stop ? Vector3.Zero : position;
    }

    /// <summary>Whether the fetched values differ from those the cached area was built from.</summary>
    public bool HasAreaChanged(Data data, Data fetched)
    {
        if (data.Area is not { } area || area.Shape != m_Shape || !area.Position.Equals(fetched.Position))
            return true;
        return m_Shape switch
        {
            Area.EShape.Sphere => data.Radius != fetched.Radius,
            Area.EShape.Rectangle => data.SizeX != fetched.SizeX
                || data.SizeY != fetched.SizeY
                || data.SizeZ != fetched.SizeZ,
            Area.EShape.Ring => data.Radius != fetched.Radius
                || data.Radius2 != fetched.Radius2
                || data.SizeY != fetched.SizeY,
            Area.EShape.Sector => data.Radius != fetched.Radius
                || data.Rotate != fetched.Rotate
                || data.Angle != fetched.Angle
                || data.SizeY != fetched.SizeY,
            _ => data.Radius != fetched.Radius || data.SizeY != fetched.SizeY,
        };
    }

    /// <summary>Keeps the fetched values and builds the area from them, forgetting earlier draws.</summary>
    public void CacheArea(Data data, Data fetched)
    {
        (data.Position, data.Radius, data.Radius2) = (fetched.Position, fetched.Radius, fetched.Radius2);
        (data.SizeX, data.SizeY, data.SizeZ) = (fetched.SizeX, fetched.SizeY, fetched.SizeZ);
        (data.Rotate, data.Angle) = (fetched.Rotate, fetched.Angle);
        // Builds from the values just copied into data, which the next HasAreaChanged compares
        // with. Cache also clears the draws made in the old area.
        data.Cache(
            m_Shape switch
            {
                Area.EShape.Sphere => Area.NewSphere(data.Position, data.Radius),
                Area.EShape.Rectangle => Area.NewRectangle(data.Position, data.SizeX, data.SizeY, data.SizeZ),
                Area.EShape.Ring => Area.NewRing(data.Position, data.Radius, data.Radius2, data.SizeY),
                Area.EShape.Sector => Area.NewSector(data.Position, data.Radius, data.Rotate, data.Angle, data.SizeY),
                _ => Area.NewCylinder(data.Position, data.Radius, data.SizeY),
            }
        );
    }

    protected override void DefinePorts()
    {
        InputPosition = ValueInput("InputPosition", Vector3.Zero);
        // The shape may differ from the last definition, so all optional ports start as null; Read
        // then takes a missing one as 0.
        InputRadius = InputRadius2 = InputSizeX = InputSizeY = InputSizeZ = InputRotate = InputAngle = null;
        InputDiscreteRadius = InputDiscreteOverStop = null;
        switch (m_Shape)
        {
            case Area.EShape.Sphere:
                InputRadius = ValueInput("InputRadius", 0f);
                break;
            case Area.EShape.Rectangle:
                InputSizeX = ValueInput("InputSizeX", 0f);
                InputSizeY = ValueInput("InputSizeY", 0f);
                InputSizeZ = ValueInput("InputSizeZ", 0f);
                break;
            case Area.EShape.Ring:
                InputRadius = ValueInput("InputRadius", 0f);
                InputRadius2 = ValueInput("InputRadius2", 0f);
                InputSizeY = ValueInput("InputSizeY", 0f);
                break;
            case Area.EShape.Sector:
                InputRadius = ValueInput("InputRadius", 0f);
                InputSizeY = ValueInput("InputSizeY", 0f);
                InputRotate = ValueInput("InputRotate", 0f);
                InputAngle = ValueInput("InputAngle", 0f);
                break;
            default:
                InputRadius = ValueInput("InputRadius", 0f);
                InputSizeY = ValueInput("InputSizeY", 0f);
                break;
        }
        // Both outputs work on the same instance data, so reading either one after an input
        // changed rebuilds the area for both.
        OutputArea = ValueOutput("OutputArea", GetArea);
        OutputRandomPosition = ValueOutput("OutputRandomPosition", GetRandomPosition);
        if (m_IsDiscrete)
        {
            InputDiscreteRadius = ValueInput("InputDiscreteRadius", 0f);
            InputDiscreteOverStop = ValueInput("InputDiscreteOverStop", false);
        }
        // Runs after all inputs are defined, so it covers whichever ones the shape created.
        foreach (var input in ValueInputs)
        {
            // The discrete inputs steer only the drawing and the area doesn't depend on them, so
            // they are not made a requirement of either output.
            if (input == InputDiscreteRadius || input == InputDiscreteOverStop)
                continue;
            Requirement(input, OutputArea);
            Requirement(input, OutputRandomPosition);
        }
    }

    /// <summary>
    /// Fetches the inputs on each call and rebuilds the area only when HasAreaChanged asks for it,
    /// so earlier draws survive repeated reads with the same values.
    /// </summary>
    private Area CurrentArea(ScriptFlow flow, Data data)
    {
        var fetched = FetchValue(flow);
        if (HasAreaChanged(data, fetched))
            CacheArea(data, fetched);
        // Has a value here, because a missing area counts as changed and CacheArea fills it.
        return data.Area!.Value;
    }

    /// <summary>The inputs of the shape; those it lacks are 0. A sector's heading from +z becomes an angle from +x.</summary>
    private Data FetchValue(ScriptFlow flow) =>
        new()
        {
            Position = flow.GetValue<Vector3>(InputPosition),
            Radius = Read(flow, InputRadius),
            Radius2 = Read(flow, InputRadius2),
            SizeX = Read(flow, InputSizeX),
            SizeY = Read(flow, InputSizeY),
            SizeZ = Read(flow, InputSizeZ),
            Rotate = InputRotate == null ? 0 : 90 - flow.GetValue<float>(InputRotate),
            Angle = Read(flow, InputAngle),
        };

    private static float Read(ScriptFlow flow, ValueInputPort? input) =>
        input == null ? 0 : flow.GetValue<float>(input);

    /// <summary>The values the cached area was built from, and what was drawn from it.</summary>
    public sealed class Data : AreaSampling
    {
        /// <summary>
        /// These fields hold the converted inputs, so Rotate is already 90 minus the heading:
        /// heading 0 is stored as 90 and heading 90 as 0.
        /// </summary>
        public Vector3 Position;
        public float Radius;
        public float Radius2;
        public float SizeX;
        public float SizeY;
        public float SizeZ;
        public float Rotate;
        public float Angle;
    }
}
