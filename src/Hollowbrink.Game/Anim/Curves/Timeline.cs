/*
 * Holds named curves and timed events, and samples the curves at a time as numbers, vectors or
 * colours. An entry is identified by its type's qualified name together with its property name;
 * Find does that lookup for getting, setting, removing and evaluating. A vector or colour is
 * spread over several entries whose suffixes come from PropertyTypeDict, and the group methods cut
 * the suffix off again to treat them as one property. Times, value ranges and groups are worked
 * out from the lists on each call, so edits show at once.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>
/// Curves over time by property, with timed events. A number property has one curve; a vector or colour
/// property has one for each component, named with a suffix such as ".x" or ".r".
/// </summary>
public sealed partial class Timeline : Asset
{
    public static readonly Type[] PropertyTypeList = [typeof(float), typeof(Vector3), typeof(Colour)];

    /// <summary>
    /// The order of the suffixes is the order in which the evaluators fill components. A float has
    /// no entry, so indexing with it throws.
    /// </summary>
    public static readonly Dictionary<Type, string[]> PropertyTypeDict = new()
    {
        [typeof(Vector3)] = ["x", "y", "z"],
        [typeof(Colour)] = ["r", "g", "b", "a"],
    };

    /// <summary>In order: callers read the first three as x, y and z.</summary>
    public List<CurveInfo> m_CurveInfoList = [];
    public List<CurveEvent> m_Events = [];

    [NotStored]
    public string? m_Path;
    public bool IsLooping;
    public float FrameRate = 100;
    public int WrapMode;
    public Bounds LocalBounds;

    public List<CurveInfo> CurveInfoList
    {
        get => m_CurveInfoList;
        set => m_CurveInfoList = value;
    }

    public List<CurveEvent> Events
    {
        get => m_Events;
        set => m_Events = value;
    }

    public string? Path
    {
        get => m_Path;
        set => m_Path = value;
    }

    public int PropertyCount => m_CurveInfoList.Count;
    public bool Empty => m_CurveInfoList.Count == 0;
    /// <summary>
    /// Builds the whole group list on each read, so keep the result when looping over it.
    /// </summary>
    public int GroupCount => GetPropertyGroupList().Count;

    /// <summary>The largest end of any curve; events do not count.</summary>
    public float GetMaxTime()
    {
        // Starting from 0 means a curve that ends before 0 does not count. The last key is taken
        // as the latest, which relies on keys being in time order.
        var most = 0f;
        foreach (var info in m_CurveInfoList)
            most = MathF.Max(most, info.m_Curve.GetKey(info.m_Curve.Length - 1).Time);
        return most;
    }

    public float StopTime
    {
        get
        {
            // Also starts from 0, but counts events: curves ending at 2 with an event at 2.5 give
            // 2.5.
            var most = 0f;
            foreach (var info in m_CurveInfoList)
                most = MathF.Max(most, info.m_Curve.TimeMax);
            foreach (var curveEvent in m_Events)
                most = MathF.Max(most, curveEvent.m_Time);
            return most;
        }
    }

    /// <summary>Never after 0 without events, since the curves' least start is taken against the events' least time.</summary>
    public float StartTime
    {
        get
        {
            // An empty list counts as 0 and is not left out: events from 2 without curves start at
            // 0, while curves from 1 with events from 2 start at 1.
            var curves = m_CurveInfoList.Count == 0 ? 0 : m_CurveInfoList.Min(info => info.m_Curve.TimeMin);
            var events = m_Events.Count == 0 ? 0 : m_Events.Min(curveEvent => curveEvent.m_Time);
            return MathF.Min(curves, events);
        }
    }

    public float Length => MathF.Max(StopTime - StartTime, 0);

    /// <summary>
    /// Without curves this is float.MinValue and ValueMin is float.MaxValue, an inverted range, so
    /// check Empty before using them.
    /// </summary>
    public float ValueMax =>
        m_CurveInfoList.Aggregate(float.MinValue, (most, info) => MathF.Max(most, info.m_Curve.KeyValueMax));
    public float ValueMin =>
        m_CurveInfoList.Aggregate(float.MaxValue, (least, info) => MathF.Min(least, info.m_Curve.KeyValueMin));

    /// <summary>-1 unless the name ends in a dot and a component letter.</summary>
    public static int GetComponentIndex(string propertyName) =>
        propertyName.Length < 3 || propertyName[^2] != '.'
            ? -1
            : propertyName[^1] switch
            {
                'x' or 'r' => 0,
                'y' or 'g' => 1,
                'z' or 'b' => 2,
                'w' or 'a' => 3,
                _ => -1,
            };

    /// <summary>
    /// Cuts two characters only for a known component letter: "Vector3.0.x" becomes "Vector3.0",
    /// which itself stays whole because "0" is no component.
    /// </summary>
    public static string GetPropertyGroupName(string propertyName) =>
        GetComponentIndex(propertyName) != -1 ? propertyName[..^2] : propertyName;

    /// <summary>
    /// Groups come in the order in which their first curve stands in the list.
    /// </summary>
    public List<string> GetPropertyGroupList()
    {
        List<string> groups = [];
        foreach (var info in m_CurveInfoList)
        {
            var group = GetPropertyGroupName(info.m_PropertyName);
            if (!groups.Contains(group))
                groups.Add(group);
        }

        return groups;
    }

    /// <summary>
    /// The first curve of the group decides. Null means no such group, or a stored type name
    /// outside PropertyTypeList.
    /// </summary>
    public Type? GetCurveType(string groupName)
    {
        foreach (var info in m_CurveInfoList)
        {
            if (GetPropertyGroupName(info.m_PropertyName) == groupName)
                return Array.Find(PropertyTypeList, type =>
                    TimelineManager.GetTypeAssemblyQualifiedName(type) == info.m_TypeName
                );
        }

        return null;
    }

    /// <summary>
    /// A component is looked up under its whole property's type, so ".x" of a vector needs
    /// typeof(Vector3), not float.
    /// </summary>
    public TimelineCurve? GetCurve(Type type, string propertyName) =>
        Find(type, propertyName) is >= 0 and var index ? m_CurveInfoList[index].m_Curve : null;

    public void SetCurve(Type type, string propertyName, TimelineCurve curve)
    {
        var info = new CurveInfo(TimelineManager.GetTypeAssemblyQualifiedName(type), propertyName, curve);
        // Replacing in place keeps the entry's index, which matters to callers that read the list
        // by position; a new entry goes last.
        if (Find(type, propertyName) is >= 0 and var index)
            m_CurveInfoList[index] = info;
        else
            m_CurveInfoList.Add(info);
    }

    /// <summary>Gives a property a float curve of its own, replacing any it had; the keys are taken as they are.</summary>
    public void SetCurve(string propertyName, Curve curve) =>
        SetCurve(typeof(float), propertyName, new TimelineCurve(curve.Keys));

    public void RemoveCurve(Type type, string propertyName)
    {
        // Removes one component at most, and later entries move down by one.
        if (Find(type, propertyName) is >= 0 and var index)
            m_CurveInfoList.RemoveAt(index);
    }

    public void ClearCurves() => m_CurveInfoList.Clear();

    /// <summary>A property that the timeline lacks reads 0.</summary>
    public float EvaluateSingle(string propertyName, float time) =>
        GetCurve(typeof(float), propertyName)?.Evaluate(time) ?? 0;

    public Vector3 EvaluateVector3(string groupName, float time)
    {
        var value = Vector3.Zero;
        var suffixes = PropertyTypeDict[typeof(Vector3)];
        for (var axis = 0; axis < suffixes.Length; axis++)
            value[axis] = GetCurve(typeof(Vector3), $"{groupName}.{suffixes[axis]}")?.Evaluate(time) ?? 0;
        return value;
    }

    /// <summary>
    /// A missing component reads 0, the alpha included.
    /// </summary>
    public Colour EvaluateColor(string groupName, float time)
    {
        var suffixes = PropertyTypeDict[typeof(Colour)];
        // Four places for the four colour suffixes; the two must grow together.
        Span<float> parts = stackalloc float[4];
        for (var part = 0; part < suffixes.Length; part++)
            parts[part] = GetCurve(typeof(Colour), $"{groupName}.{suffixes[part]}")?.Evaluate(time) ?? 0;
        return new Colour(parts[0], parts[1], parts[2], parts[3]);
    }

    public object Evaluate(Type type, string propertyName, float time)
    {
        if (type == typeof(float))
            return EvaluateSingle(propertyName, time);
        if (type == typeof(Vector3))
            return EvaluateVector3(propertyName, time);
        if (type == typeof(Colour))
            return EvaluateColor(propertyName, time);

        Debug.LogError($"[Timeline.Evaluate] Unsupport type: {type}");
        // An unsupported type gives its zeroed value if it is a value type, otherwise null.
        return type.IsValueType ? Activator.CreateInstance(type)! : null!;
    }

    /// <summary>The first free number of a group named after the kind.</summary>
    public int GetNextIndex(Type type)
    {
        if (!PropertyTypeList.Contains(type))
        {
            Debug.LogError($"[Timeline.GetNextIndex] Type not support: {type}");
            return 0;
        }

        var groups = GetPropertyGroupList();
        var index = 0;
        // Takes the lowest gap: with "Vector3.0" and "Vector3.2" present the answer is 1. The
        // names compared are group names, without component suffixes.
        while (groups.Contains($"{type.Name}.{index}"))
            index++;
        return index;
    }

    public string GetNextPropertyName(Type type) => $"{type.Name}.{GetNextIndex(type)}";

    /// <summary>
    /// Gives the first entry where both type and name match exactly, or -1. The same name may
    /// therefore exist under two types.
    /// </summary>
    private int Find(Type type, string propertyName)
    {
        var typeName = TimelineManager.GetTypeAssemblyQualifiedName(type);
        return m_CurveInfoList.FindIndex(info => info.m_TypeName == typeName && info.m_PropertyName == propertyName);
    }
}
