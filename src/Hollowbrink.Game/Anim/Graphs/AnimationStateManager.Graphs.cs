namespace Hollowbrink.Game.Anim;

// The animation graphs loaded so far, shared by every model that names them.
public sealed partial class AnimationStateManager
{
    public const string GraphFolder = "Assets/BinaryFile/AnimStateMachine/";
    public const string GraphExtension = ".bytes";

    private static readonly Dictionary<string, AnimationStateInfo> dic_state = [];
    private static AnimationStateManager? _instance;
    private static FlowInfo? m_FlowInfo;

    /// <summary>A manager that serves only the table of parameters: their kinds and keys.</summary>
    public static AnimationStateManager editor_instance => _instance ??= new();

    /// <summary>A run for editing graphs outside any model.</summary>
    public static FlowInfo editor_FlowInfo =>
        m_FlowInfo ??= new FlowInfo(new SkillFlow(SkillFlow.Type.Flow, "")) { m_ParamData = new() };

    /// <summary>A bare name stands for a file in the folder of animation graphs.</summary>
    public static string Resolve(string path) =>
        path.ContainsAny('/', '\\') ? path : $"{GraphFolder}{path}{GraphExtension}";

    /// <summary>Loads a graph once and shares it; a graph that fails to load is asked for again next time.</summary>
    public static AnimationStateInfo? Load(string path, bool is_force)
    {
        var resolved = Resolve(path);
        if (dic_state.TryGetValue(resolved, out var known))
        {
            if (is_force)
                known.Reload();
            return known;
        }

        var graph = new AnimationStateInfo { m_Path = resolved, m_Name = SkillFlow.NameIn(resolved) };
        if (!graph.Load(resolved))
            return null;

        dic_state[resolved] = graph;
        return graph;
    }
}
