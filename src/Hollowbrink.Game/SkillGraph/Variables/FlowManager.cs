/*
 * Loads the data that graphs share from binary files, answers lookups in it and recycles the
 * instances that run functions. The first use of the class runs LoadAll, and a later call fills
 * the same tables again; the public values come separately, through Load_PublicData. Enumerations
 * are found by name and variables by key, and a variable's kind is mapped to a runtime type. Run
 * takes an instance from the pool or makes one, and Release ends it, hands its results to the
 * caller and puts it back.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>What all graphs share: enumerations, declared variables and the pool of function instances.</summary>
public static partial class FlowManager
{
    public const int version = 1;
    public const string ConfPath = Folder + "flow_conf.bytes";
    public const string ConfNetPath = Folder + "flow_conf_net.bytes";
    public const string ABP_VariablePath = Folder + "abp_variable_conf.bytes";
    public const string PublicConfDataPath = Folder + "flow_conf_publicdata.bytes";
    public const string FlowCustomEnumListPath = Folder + "flow_customenumlist_data.bytes";
    public const string SlotConfPath_New = "Assets/GameData/Model/Character/CharacterCommon/Design/slot_conf.bytes";
    public const string SlotConfPath_Old = "Assets/BinaryFile/SkillFlowData/slot_conf.bytes";
    internal const string Folder = "Assets/GameData/Model/BattleCommon/";

    /// <summary>What a designer's enumeration that is not loaded reads as.</summary>
    public static FlowCustomEnumAssetData FlowCustomEnumAssetNone { get; private set; } = NewEnumNone();
    public static readonly List<Variable> m_VariableList = [];
    public static readonly List<Variable> m_ABP_VariableList = [];

    /// <summary>The public variables whose changes on a networked player go to the server.</summary>
    public static readonly List<string> m_VariableNetList = [];
    public static readonly FlowCustomVariableData m_PublicVariableData = new(FlowVariableLimitType.Public);

    private static readonly Dictionary<string, FlowCustomEnumAssetData> m_DicCustomEnum = [];
    private static readonly Queue<SkillFlowLife> m_LifeList = [];

    /// <summary>
    /// Initializers run in the order written, so this one must stay below FlowCustomEnumAssetNone,
    /// which it reads.
    /// </summary>
    public static string[] m_CustomEnumNames { get; private set; } = FlowCustomEnumAssetNone.EnumNames;

    // The first use loads what it can; before the engine runs its asset system reads nothing, so the tables stay
    // empty until the configuration step loads them again. A failure here must not leave the registry unusable.
    static FlowManager()
    {
        try
        {
            LoadAll();
        }
        catch (Exception failure)
        {
            Debug.LogError($"[FlowManager] The shared graph files did not load at first use: {failure}");
        }
    }

    /// <summary>Needs the packed data, and must run before any graph is read. A missing file leaves its table empty.</summary>
    public static void LoadAll()
    {
        // Comes first, because the next step takes its names from this object when the enumeration
        // file is missing.
        CreateFlowCustomEnumNone();
        Load_CustomEnumAssets();
        CustomEventManager.Load();
        Load();
        // Slots already loaded are kept, so a second LoadAll rereads the other tables but not this
        // one.
        if (SlotManager.m_SlotList.Count == 0)
            SlotManager.Load();
        LoadABPVariable();
        LoadVariableNet();
    }

    public static void CreateFlowCustomEnumNone() => FlowCustomEnumAssetNone = NewEnumNone();

    public static void Load_CustomEnumAssets()
    {
        List<FlowCustomEnumAssetData> enums = [];
        var isLoaded = FlowEncoding.TryReadFile(FlowCustomEnumListPath, reader =>
            FlowEncoding.ReadList(reader, enums, () => ReadEnum(reader))
        );
        // Null means no file and offers the single name None; an empty list means a file without
        // enumerations and offers no names.
        SetCustomEnums(isLoaded ? enums : null);
    }

    public static void SetCustomEnums(IReadOnlyList<FlowCustomEnumAssetData>? enums)
    {
        m_DicCustomEnum.Clear();
        // Of two enumerations with one name the later is found, though m_CustomEnumNames lists the
        // name twice.
        foreach (var loaded in enums ?? [])
            m_DicCustomEnum[loaded.EnumName] = loaded;
        m_CustomEnumNames = enums?.Select(loaded => loaded.EnumName).ToArray() ?? FlowCustomEnumAssetNone.EnumNames;
    }

    /// <summary>
    /// From file version 1 on, an enumeration name follows every variable, whatever its kind.
    /// </summary>
    public static void Load() =>
        LoadList(ConfPath, m_VariableList, (reader, fileVersion) => ReadVariable(reader, _ => fileVersion >= 1));

    /// <summary>
    /// Here the name follows a CustomEnum only, at any file version: an Int takes a key and a kind,
    /// a CustomEnum one text more.
    /// </summary>
    public static void LoadABPVariable() =>
        LoadList(ABP_VariablePath, m_ABP_VariableList, (reader, _) =>
            ReadVariable(reader, kind => kind == FlowVariableType.CustomEnum)
        );

    public static void LoadVariableNet() =>
        LoadList(ConfNetPath, m_VariableNetList, (reader, _) => reader.ReadString());

    public static void Load_PublicData()
    {
        // Reader adds to what is there, so old values must go first; this also leaves the table
        // empty when the file is missing.
        m_PublicVariableData.ClearData();
        FlowEncoding.TryReadFile(PublicConfDataPath, reader =>
        {
            _ = reader.ReadInt32();
            m_PublicVariableData.Reader(reader);
        });
    }

    /// <summary>
    /// Any type but AnimState searches m_VariableList. Of two variables with one key the first is
    /// found, and an unknown key gives null without an error.
    /// </summary>
    public static Variable? Find(string? key, VariableType type)
    {
        foreach (var variable in type == VariableType.AnimState ? m_ABP_VariableList : m_VariableList)
        {
            if (variable.key == key)
                return variable;
        }
        return null;
    }

    /// <summary>
    /// An unknown name gives FlowCustomEnumAssetNone, not null, and ChangeCustomEnum detects that
    /// by comparing references. A null name is looked up as an empty one, since a dictionary throws
    /// on a null key.
    /// </summary>
    public static FlowCustomEnumAssetData GetFlowCustomEnumAsset(string? name) =>
        m_DicCustomEnum.GetValueOrDefault(name ?? "", FlowCustomEnumAssetNone);

    public static int GetCustomEnumIndex(string? name, int fallback) => GetIndex(m_CustomEnumNames, name, fallback);

    public static int GetIndex(string[] names, string? name, int fallback) =>
        Array.IndexOf(names, name) is >= 0 and var index ? index : fallback;

    public static Type GetParamType(FlowVariableType kind) =>
        kind switch
        {
            FlowVariableType.Bool => typeof(bool),
            FlowVariableType.Int => typeof(int),
            FlowVariableType.Float => typeof(float),
            FlowVariableType.String => typeof(string),
            FlowVariableType.Vector2 => typeof(Vector2),
            FlowVariableType.Vector3 => typeof(Vector3),
            FlowVariableType.Flow => typeof(SkillFlow),
            FlowVariableType.SceneObject => typeof(SceneObject),
            FlowVariableType.CustomEnum => typeof(FlowCustomEnum),
            FlowVariableType.GameMagic => typeof(GameMagic),
            _ => UnknownKind(kind),
        };

    /// <summary>
    /// Both enumerations number their members alike from Bool, 0, to CustomEnum, 8, so the cast
    /// holds for those. FlowTimer is 9 here, which the cast would turn into GameMagic, and
    /// GameMagic is 10, which it would turn into an unknown kind.
    /// </summary>
    public static Type GetCustomParamType(FlowCustomVariableType kind) =>
        kind switch
        {
            FlowCustomVariableType.FlowTimer => typeof(FlowTimeline),
            FlowCustomVariableType.GameMagic => typeof(GameMagic),
            _ => GetParamType((FlowVariableType)kind),
        };

    /// <summary>Starts an instance of a function.</summary>
    public static SkillFlowLife Run(SkillFlow flow, in FlowExecData data)
    {
        var life = m_LifeList.TryDequeue(out var free) ? free : new();
        life.InitData(flow, data);
        life.OnBegin(data);
        return life;
    }

    /// <summary>
    /// Call once for each Run: a second call would queue the instance twice, and two later runs
    /// would share it. The caller takes the results before the output table is given back, and the
    /// instance is queued last, so that a Run started during these steps cannot receive it.
    /// </summary>
    public static void Release(SkillFlowLife life)
    {
        life.EndRuns();
        life.Caller?.TakeResult(life);
        ValueTable.Release(ref life.dic_output_param);
        m_LifeList.Enqueue(life);
    }

    private static Type UnknownKind(FlowVariableType kind)
    {
        Debug.LogError($"【vbt】:未知类型 : {kind}");
        return typeof(bool);
    }

    private static void LoadList<T>(string path, List<T> list, Func<BinaryReader, int, T> readItem)
    {
        var isLoaded = FlowEncoding.TryReadFile(path, reader =>
        {
            var fileVersion = reader.ReadInt32();
            FlowEncoding.ReadList(reader, list, () => readItem(reader, fileVersion));
        });
        if (!isLoaded)
            list.Clear();
    }

    private static Variable ReadVariable(BinaryReader reader, Func<FlowVariableType, bool> hasEnumName)
    {
        var variable = new Variable { key = reader.ReadString(), type = (FlowVariableType)reader.ReadInt32() };
        // The kind must be known before this line, since it can decide whether a name follows. A
        // wrong answer would shift every later read in the file.
        variable.customEnumName = hasEnumName(variable.type) ? reader.ReadString() : null;
        return variable;
    }

    private static FlowCustomEnumAssetData ReadEnum(BinaryReader reader)
    {
        var name = reader.ReadString();
        List<EnumStruct> items = [];
        FlowEncoding.ReadList(reader, items, () => new(reader.ReadString(), reader.ReadString()));
        return new(name, [.. items]);
    }

    /// <summary>
    /// The one item matters: ChangeCustomEnum takes the first item as the value, so an unknown
    /// enumeration reads as None.
    /// </summary>
    private static FlowCustomEnumAssetData NewEnumNone() => new("None", new EnumStruct("None", "None"));
}
