/*
 * Describes one typed, named parameter and maps its type to everything that depends on it: the CLR
 * type, the port that feeds it, the box that carries its value and two binary forms.
 * ReadDeclaration and WriterCustomVal store the declaration in graph files, while ReadParam and
 * WriteParam carry a value in a byte array. DeclareInput creates the port in a calling node, and
 * GetParamValue later evaluates that port. A new type needs an arm in each of these switches.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>A declared input or output of a function, or a field of a custom event.</summary>
public sealed class FunctionParam : ICustomValueInspector
{
    /// <summary>
    /// The numeric value is what files store, from Int32 = 0 to Color = 12, so inserting or
    /// reordering members would change the meaning of existing files. New members belong at the
    /// end.
    /// </summary>
    public enum Type
    {
        Int32,
        Float,
        String,
        SceneObject,
        Boolean,
        Vector2,
        Vector3,
        Enum,
        TimeLine,
        DamageTrigger,
        DamageConfig,
        Quaternion,
        Color,
    }

    public string key = "";
    public Type type;
    /// <summary>
    /// Stored only when the type is Enum; otherwise it keeps its default after reading.
    /// </summary>
    public AnimStateEnumType enum_type;

    /// <summary>Set only by an editor, for its menu.</summary>
    public FlowNodeContainer? container;

    public string FlowName => key;

    /// <summary>
    /// An enum parameter reports its real enum type here, although its port and its box hold an
    /// int. A number outside the enumeration gives object.
    /// </summary>
    public System.Type ValueType =>
        type switch
        {
            Type.Int32 => typeof(int),
            Type.Float => typeof(float),
            Type.String => typeof(string),
            Type.SceneObject => typeof(SceneObject),
            Type.Boolean => typeof(bool),
            Type.Vector2 => typeof(Vector2),
            Type.Vector3 => typeof(Vector3),
            Type.Enum => enum_type.ToType(),
            Type.TimeLine => typeof(Timeline),
            Type.DamageTrigger => typeof(DamageTriggerItem),
            Type.DamageConfig => typeof(DamageConfig),
            Type.Quaternion => typeof(Quaternion),
            Type.Color => typeof(Colour),
            _ => typeof(object),
        };

    public static FunctionParam ReadDeclaration(BinaryReader reader)
    {
        // Initialisers run in the order written, so the key is read before the type, as
        // WriterCustomVal wrote them.
        var parameter = new FunctionParam { key = reader.ReadString(), type = (Type)reader.ReadInt32() };
        // Only an enum has this third field. With the key "hp", which takes 3 bytes, an Int32
        // declaration is 7 bytes long and an Enum declaration 11.
        if (parameter.type == Type.Enum)
            parameter.enum_type = (AnimStateEnumType)reader.ReadInt32();
        return parameter;
    }

    /// <summary>
    /// Returns a new declaration and leaves this instance as it was. The version plays no part, as
    /// the form has not varied with it here.
    /// </summary>
    public object ReadCustomVal(BinaryReader reader, int version) => ReadDeclaration(reader);

    public void WriterCustomVal(BinaryWriter writer, object? value)
    {
        // Anything that is not a FunctionParam is written as a blank declaration, so that a reader
        // still finds a complete record.
        var parameter = value as FunctionParam ?? new();
        writer.Write(parameter.key ?? "");
        writer.Write((int)parameter.type);
        if (parameter.type == Type.Enum)
            writer.Write((int)parameter.enum_type);
    }

    public PopTreeItem GetPopRoot() =>
        PopTreeItem.Root(container?.m_InputParams.Select(parameter => new PopTreeItem(parameter.key, parameter)) ?? []);

    /// <summary>Declares the port, of this parameter's kind, that feeds it.</summary>
    public void DeclareInput(FlowBody body, ref FlowValueBase? port, object? editorDefault = null)
    {
        // A local function cannot capture a ref parameter, so Declare works on this copy and the
        // result is assigned back to the port.
        var current = port;
        // The existing port is passed along with the key and the value type. Enum shares the int
        // port, and ValueType tells the body which enum is meant.
        port = type switch
        {
            Type.Int32 or Type.Enum => Declare<FlowIntValue>(),
            Type.Float => Declare<FlowSingleValue>(),
            Type.String => Declare<FlowStringValue>(),
            Type.Boolean => Declare<FlowBooleanValue>(),
            Type.Vector2 => Declare<FlowVector2Value>(),
            Type.Vector3 => Declare<FlowVector3Value>(),
            Type.Quaternion => Declare<FlowQuaternionValue>(),
            Type.Color => Declare<FlowColorValue>(),
            Type.SceneObject or Type.TimeLine or Type.DamageTrigger or Type.DamageConfig => Declare<FlowValue>(),
            _ => null,
        };
        // An undefined type, such as 13 from a file, has replaced the port with null by now and
        // declared nothing in the body.
        if (!Enum.IsDefined(type))
            Debug.LogError("未知类型");

        FlowValueBase? Declare<TPort>()
            where TPort : FlowValueBase, new() => body.PortOfKind<TPort>(key, current, editorDefault, ValueType);
    }

    /// <summary>Reads the port that feeds this parameter from a calling node's body.</summary>
    internal void ReadFlowInput(BodyReader reader, ref FlowValueBase? port) => DeclareInput(reader, ref port);

    /// <summary>Writes the port that feeds this parameter into a calling node's body.</summary>
    internal void WriterFlowInput(BodyWriter writer, ref FlowValueBase? port) => DeclareInput(writer, ref port);

    /// <summary>A pooled box with the port's value; with the default when the port is absent or of another kind.</summary>
    public IValue GetParamValue(FlowInfo root, FlowValueBase? port) =>
        type switch
        {
            Type.Float => Box<float>(root, port),
            Type.String => Box<string?>(root, port),
            Type.Boolean => Box<bool>(root, port),
            Type.Vector2 => Box<Vector2>(root, port),
            Type.Vector3 => Box<Vector3>(root, port),
            Type.Quaternion => Box(root, port, Quaternion.Identity),
            Type.Color => Box(root, port, Colour.White),
            Type.SceneObject => BoxObject<SceneObject>(root, port),
            Type.TimeLine => BoxObject<Timeline>(root, port),
            Type.DamageTrigger => BoxObject<DamageTriggerItem>(root, port),
            Type.DamageConfig => BoxObject<DamageConfig>(root, port),
            _ => Box<int>(root, port),
        };

    /// <summary>Reads the byte form. Null for a type that has none.</summary>
    public IValue? ReadParam(ref byte[] bytes, ref int position) =>
        type switch
        {
            Type.Int32 or Type.Enum => BytesData.ReadInt(ref bytes, ref position),
            Type.Float => BytesData.ReadFloat(ref bytes, ref position),
            Type.String => Value<string?>.Get(BytesData.ReadString(ref bytes, ref position)),
            Type.Boolean => BytesData.ReadBool(ref bytes, ref position),
            Type.Vector2 => BytesData.ReadVector2(ref bytes, ref position),
            Type.Vector3 => BytesData.ReadVector3(ref bytes, ref position),
            Type.Quaternion => BytesData.ReadQuaternion(ref bytes, ref position),
            Type.SceneObject => Value<SceneObject?>.Get(FindObject(BytesData.ReadULong(ref bytes, ref position))),
            Type.TimeLine => Value<Timeline?>.Get(LoadTimeline(BytesData.ReadString(ref bytes, ref position))),
            Type.DamageTrigger => Value<DamageTriggerItem?>.Get(
                qkGlobalDatabase.DamageTriggerManager.GetItem(ReadId(ref bytes, ref position))
            ),
            Type.DamageConfig => Value<DamageConfig?>.Get(
                qkGlobalDatabase.DamageConfigManager.GetItem(ReadId(ref bytes, ref position))
            ),
            _ => Unsupported(),
        };

    /// <summary>Writes the byte form. A missing value is written as the type's default.</summary>
    public void WriteParam(ref byte[] bytes, ref int position, IValue? box)
    {
        // The casts below need the exact boxed type and do not convert: a float of 2.5 given to an
        // Int32 parameter is written as 0. Enum values must therefore arrive as int, which is how
        // GetParamValue boxes them.
        var value = box?.GetRawValue();
        // csharpier-ignore
        switch (type)
        {
            case Type.Int32 or Type.Enum: BytesData.WriteInt(ref bytes, ref position, value as int? ?? 0); break;
            case Type.Float: BytesData.WriteFloat(ref bytes, ref position, value as float? ?? 0); break;
            case Type.String: BytesData.WriteString(ref bytes, ref position, value as string); break;
            case Type.Boolean: BytesData.WriteBool(ref bytes, ref position, value is true); break;
            case Type.Vector2: BytesData.WriteVector2(ref bytes, ref position, value as Vector2? ?? default); break;
            case Type.Vector3: BytesData.WriteVector3(ref bytes, ref position, value as Vector3? ?? default); break;
            // The fallback is the identity because a default Quaternion is all zeros, which is not
            // a rotation.
            case Type.Quaternion: BytesData.WriteQuaternion(ref bytes, ref position, value as Quaternion? ?? Quaternion.Identity); break;
            // Objects travel as a reference, not as content: a scene object by m_UID, a timeline
            // by path, the damage types by id. ReadParam looks them up again on arrival, so the
            // receiving side must know them. For a scene object, 0 means none.
            case Type.SceneObject: BytesData.WriteULong(ref bytes, ref position, (value as SceneObject)?.m_UID ?? 0); break;
            case Type.TimeLine: BytesData.WriteString(ref bytes, ref position, (value as Timeline)?.m_Path ?? ""); break;
            case Type.DamageTrigger: BytesData.WriteInt(ref bytes, ref position, (value as DamageTriggerItem)?.m_Id ?? 0); break;
            case Type.DamageConfig: BytesData.WriteInt(ref bytes, ref position, (value as DamageConfig)?.m_Id ?? 0); break;
            // Color ends here, and in ReadParam as well. Neither side moves the position, so the
            // parameters that follow stay aligned.
            default: Unsupported(); break;
        }
    }

    /// <summary>
    /// A port of another kind becomes null through the cast and is then treated as an absent one.
    /// Callers pass whenAbsent where the type's default would not do, as for Quaternion and Colour.
    /// </summary>
    private static Value<T> Box<T>(FlowInfo root, FlowValueBase? port, T whenAbsent = default!) =>
        Value<T>.Get((port as FlowPort<T>).ValueOr(root, whenAbsent));

    /// <summary>
    /// The object types share the untyped FlowValue port, so the wanted class is asked for only
    /// when the value is fetched.
    /// </summary>
    private static Value<T?> BoxObject<T>(FlowInfo root, FlowValueBase? port)
        where T : class => Value<T?>.Get((port as FlowValue).As<T>(root));

    private static int ReadId(ref byte[] bytes, ref int position)
    {
        // ReadInt returns a disposable box. The number is copied out before the box is disposed,
        // so no caller keeps hold of the box.
        using var id = BytesData.ReadInt(ref bytes, ref position);
        return id.val;
    }

    /// <summary>
    /// Zero is what WriteParam sends for a missing object, so it gives null without a search.
    /// </summary>
    private static SceneObject? FindObject(ulong uid) =>
        uid == 0 ? null : qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(uid);

    /// <summary>
    /// A missing timeline is written with an empty path, which must not reach the manager as a path
    /// to load.
    /// </summary>
    private static Timeline? LoadTimeline(string? path) =>
        string.IsNullOrEmpty(path) ? null : qkGlobalDatabase.TimelineManager.LoadTimeline(path);

    /// <summary>
    /// Returns null so that it can serve as an arm of the switch in ReadParam; WriteParam calls it
    /// only for the log entry.
    /// </summary>
    private IValue? Unsupported()
    {
        Debug.LogError($"不支持的类型 : {type}");
        return null;
    }
}
