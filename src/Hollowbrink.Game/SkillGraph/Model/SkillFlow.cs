namespace Hollowbrink.Game.SkillGraph;

public interface IFlowInfo
{
    /// <summary>The graph's name, for messages.</summary>
    string FlowName { get; }
}

/// <summary>One loaded graph. It holds no state of any run, and all its owners share it.</summary>
public sealed partial class SkillFlow() : IFlowInfo, ICustomValueInspector
{
    public enum Type
    {
        Main,
        Flow,
        Slot,
        AIFlow,
        Camera,
        BTTask,
        MAX,
    }

    /// <summary>While set, graphs look their nodes up afresh and animation graphs compute every parameter each frame.</summary>
    public static bool debug;

    public Type m_Type;
    public string m_Path = "";

    /// <summary>How many charges the skill has.</summary>
    public int MaxNumForCD;

    /// <summary>Seconds for one charge to come back.</summary>
    public float RecoverCD;

    /// <summary>Seconds between two uses.</summary>
    public float ActionCD;
    public string CameraFlowName = "";

    public SkillFlow(Type type, string path)
        : this() => (m_Type, m_Path, m_Name) = (type, path, NameIn(path));

    public static int ByteLength => DB_Global.GetInt(GlobalKeys.SkillFlowFunctionParamByteLength);

    /// <summary>Which graphs each owner runs, for a debugger to watch.</summary>
    public static readonly Dictionary<SceneObject, List<SkillFlow>> m_HashSetDebugActor = [];

    private string _name = "";
    private string _remark = "";
    private string? _show_info;
    private bool _is_new_mode;

    /// <summary>The links a debugger follows; a running graph keeps none.</summary>
    public readonly List<FlowOutput> m_DebugList = [];

    public string m_Name
    {
        get => _name;
        set
        {
            if (_name != value)
                _show_info = null;
            _name = value;
        }
    }

    public string Remark
    {
        get => _remark;
        set
        {
            if (_remark != value)
                _show_info = null;
            _remark = value;
        }
    }

    public string FlowName => m_Name;
    public string ShowInfo => _show_info ??= $"{m_Name} : {Remark}";
    public FlowNodeContainer container => field ??= new(this);
    public bool IsMainMenu => m_Type == Type.Main;

    /// <summary>True for a function graph, which is one that can finish.</summary>
    public bool IsNewMode => _is_new_mode = _is_new_mode || GetFlowList<FlowFinishFunction>().Count > 0;

    public FlowData? FindData(int index) => container.FindData(index);

    public int GetIndex(FlowData? node) => container.GetIndex(node);

    public List<T> GetFlowList<T>()
        where T : FlowData => container.GetFlowList<T>();

    public void Release<T>(List<T> list)
        where T : FlowData => container.Release(list);

    public Dictionary<string, IValue>? ReadFunctionParam(byte[]? bytes) =>
        ReadFunctionParam(bytes, container.m_InputParams);

    public byte[]? ToFunctionParamBytes(Dictionary<string, IValue>? values) =>
        ToFunctionParamBytes(values, container.m_InputParams);

    public static Dictionary<string, IValue>? ReadFunctionParam(byte[]? bytes, List<FunctionParam> declared) =>
        ParamBlock.Read(bytes, declared);

    public static byte[]? ToFunctionParamBytes(Dictionary<string, IValue>? values, List<FunctionParam> declared) =>
        ParamBlock.Build(values, declared, ByteLength);

    public PopTreeItem GetPopRoot() => SkillFlowDataManager.GetPopRoot();

    /// <summary>The file name of a path with either kind of slash, up to its first dot.</summary>
    internal static string NameIn(string path) => path[(path.LastIndexOfAny(['/', '\\']) + 1)..].Split('.')[0];

    /// <summary>The folder of a path with either kind of slash, with its last separator.</summary>
    internal static string FolderIn(string path) => path[..(path.LastIndexOfAny(['/', '\\']) + 1)];
}
