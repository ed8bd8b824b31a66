namespace Hollowbrink.Game.SkillGraph;

/// <summary>Finds graphs by owner and name, loads each file once, and builds nodes by class name.</summary>
public static partial class SkillFlowDataManager
{
    public const int FLOW_VERSION = 119;
    public const string PATH_MAIN = "Assets/BinaryFile/SkillFlowData/Main/";
    public const string PATH_FLOW = "Assets/BinaryFile/SkillFlowData/Flow/";
    public const string PATH_CAMERA = "Assets/BinaryFile/SkillFlowData/Camera/";
    public const string PATH_AI_FLOW = "Assets/BinaryFile/AIFlowData/";
    public const string PATH_BTTASK_FLOW = "Assets/BinaryFile/BTTaskFlowData/";
    public const string FLOW_PARENT_NAME = "Function/";

    private static readonly string[] flow_paths =
    [
        .. ((string[])["Monster", "Character", "Interative", "WheelChair"]).Select(kind =>
            $"{GlobalConfig.gameDataPath}Model/{kind}"
        ),
    ];

    // Keyed by the path with backslashes.
    private static readonly Dictionary<string, SkillFlow> m_FlowDictionary = [];
    private static readonly Dictionary<(SkillFlow.Type, string), string> _dic_old_paths = [];
    private static readonly Dictionary<string, string> _dic_cache_path = [];

    /// <summary>Looks in the owner's design folder, then in the one common to its kind, then in the folder of the type.</summary>
    public static SkillFlow? Load(SceneObject? owner, SkillFlow.Type type, string? name, bool force = false)
    {
        if (string.IsNullOrEmpty(name))
            return null;

        var row = owner?.m_SceneMonsterConfig;
        var flow = (row == null ? null : LoadDesigned(row, type, name, force))
            ?? LoadByAbsPath(type, GetFlowOldPath(type, name), force);
        if (flow == null)
            Debug.LogError(
                $"pelkor:找不到指定Flow name : {name} type:{(BagItemType)(row?.MonsterType ?? 0)} monster:{row?.name}"
            );
        return flow;
    }

    public static SkillFlow? LoadByAbsPath(SkillFlow.Type type, string path, bool force = false)
    {
        if (!_dic_cache_path.TryGetValue(path, out var key))
            _dic_cache_path[path] = key = WithoutDrive(path.Replace('/', '\\'));

        // A graph is cached before it is read, because its nodes may name it.
        if (!m_FlowDictionary.TryGetValue(key, out var flow))
            m_FlowDictionary[key] = flow = new(type, key);
        else if (!force)
            return flow;

        if (flow.Reload())
            return flow;
        m_FlowDictionary.Remove(key);
        return null;
    }

    /// <summary>Loads a called function from its stored path, from beside the caller, or from the folder of functions.</summary>
    public static SkillFlow? LoadFunction(string path, IFlowInfo? caller)
    {
        var name = SkillFlow.NameIn(path);
        var callerFolder = SkillFlow.FolderIn((caller as SkillFlow)?.m_Path ?? "");
        var function = LoadByAbsPath(SkillFlow.Type.Flow, path)
            ?? LoadByAbsPath(SkillFlow.Type.Flow, $"{callerFolder}{FLOW_PARENT_NAME}{name}.bytes")
            ?? LoadByAbsPath(SkillFlow.Type.Flow, GetFlowOldPath(SkillFlow.Type.Flow, name));
        if (function == null)
            Debug.LogError($"pelkor:找不到对应function path : {path} flow:{caller?.FlowName}");
        return function;
    }

    /// <summary>The path of a name in the folder of its type. What is a path already stays as it is.</summary>
    public static string GetFlowOldPath(SkillFlow.Type type, string name)
    {
        if (!_dic_old_paths.TryGetValue((type, name), out var path))
            _dic_old_paths[(type, name)] = path = name.ContainsAny('/', '\\') ? name : $"{FolderOf(type)}{name}.bytes";
        return path;
    }

    public static string GetFlowCommonPath(BagItemType kind, SkillFlow.Type type, string name)
    {
        var root = flow_paths[
            kind switch
            {
                BagItemType.Monster => 0,
                BagItemType.Player => 1,
                BagItemType.Equip => 3,
                _ => 2,
            }
        ];
        return $"{GetFlowCommponRoot(type, root)}{name}.bytes";
    }

    public static string GetFlowCommponRoot(SkillFlow.Type type, string root) =>
        $"{root}/{SkillFlow.NameIn(root)}Common/Design/{SubfolderOf(type)}";

    /// <summary>The paths that <see cref="Load"/> tries, in order, for a graph of an object of the row.</summary>
    public static string[] PlacesOf(DB_SceneMonster row, SkillFlow.Type type, string name) =>
        [
            .. string.IsNullOrEmpty(row.DesignPath)
                ? []
                : (string[])[$"{row.DesignPath}{SubfolderOf(type)}{name}.bytes"],
            GetFlowCommonPath((BagItemType)row.MonsterType, type, name),
            GetFlowOldPath(type, name),
        ];

    public static void SetFlowPath(string key, SkillFlow flow) => m_FlowDictionary[key] = flow;

    public static void Clear() => m_FlowDictionary.Clear();

    /// <summary>An unknown name is logged and gives a placeholder.</summary>
    public static FlowData CreateData(string? key, FlowNodeContainer? container)
    {
        if (FlowNodeFactory.Create(key) is { } node)
            return node;
        // The graph is named only when the table being read has an owner.
        var graph = container?.parent is { } owner ? $" flow : {owner.FlowName}" : "";
        Debug.LogError($"pelkor:找不到对应类的解析 : {key}{graph}");
        return new FlowDataError(key);
    }

    internal static string WithoutDrive(string path) =>
        path.IndexOf(':') > 0
        && path.Replace('/', '\\') is var slashed
        && slashed.IndexOf(@"Assets\") is >= 0 and var start
            ? slashed[start..]
            : path;

    private static SkillFlow? LoadDesigned(DB_SceneMonster row, SkillFlow.Type type, string name, bool force)
    {
        if (row.GetFlowPath(name) is { } remembered)
            return LoadByAbsPath(type, remembered, force);

        var path = $"{row.DesignPath}{SubfolderOf(type)}{name}.bytes";
        var flow = string.IsNullOrEmpty(row.DesignPath) ? null : LoadByAbsPath(type, path, force);
        flow ??= LoadByAbsPath(type, path = GetFlowCommonPath((BagItemType)row.MonsterType, type, name), force);
        row.SetFlowPath(name, path);
        return flow;
    }

    private static string SubfolderOf(SkillFlow.Type type) => type == SkillFlow.Type.Flow ? FLOW_PARENT_NAME : "";

    private static string FolderOf(SkillFlow.Type type) =>
        type switch
        {
            SkillFlow.Type.Main => PATH_MAIN,
            SkillFlow.Type.AIFlow => PATH_AI_FLOW,
            SkillFlow.Type.Camera => PATH_CAMERA,
            SkillFlow.Type.BTTask => PATH_BTTASK_FLOW,
            _ => PATH_FLOW,
        };
}
