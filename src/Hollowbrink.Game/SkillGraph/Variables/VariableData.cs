namespace Hollowbrink.Game.SkillGraph;

/// <summary>A variable that is declared once for all graphs.</summary>
public sealed class Variable
{
    public string key = "";
    public FlowVariableLimitType limitType = FlowVariableLimitType.Private;
    public FlowVariableType type;
    public string? customEnumName;

    public Type ParamType => FlowManager.GetParamType(type);
}

public sealed class VariableList
{
    public string key = "";
    public FlowVariableType type;

    public Type ParamType => FlowManager.GetParamType(type);
}

public interface IFlowParamInfo
{
    Variable m_Variable { get; }
}

public interface IFlowParamListInfo
{
    VariableList? m_VariableList { get; }
}

public sealed class FlowParamInfo<T>(Variable declaration) : IFlowParamInfo
{
    public T? val;

    public Variable m_Variable { get; } = declaration;
}

public sealed class FlowParamListInfo<T> : IFlowParamListInfo
{
    public T? val;

    public VariableList? m_VariableList { get; set; }
}

/// <summary>A table of variables, as the nodes that write them see it.</summary>
public interface IVariableStore
{
    T? GetData<T>(string key);

    void SetData<T>(string key, T? value, FlowCustomVariableType kind);
}

/// <summary>One object's values of the declared variables. An entry of another type counts as absent.</summary>
public sealed class VariableData(VariableType type) : IVariableStore
{
    public readonly VariableType m_Type = type;
    public readonly Dictionary<string, IFlowParamInfo> m_DicParam = [];

    public FlowParamInfo<T>? Find<T>(string key) => m_DicParam.GetValueOrDefault(key) as FlowParamInfo<T>;

    /// <summary>Null, with an error, for a key that is not declared.</summary>
    public FlowParamInfo<T>? FindOrCreate<T>(string key)
    {
        if (Find<T>(key) is { } entry)
            return entry;
        if (FlowManager.Find(key, m_Type) is not { } declaration)
        {
            Debug.LogError($"【vbt】:不存在的变量 variable : {key}");
            return null;
        }

        m_DicParam[key] = entry = new(declaration);
        return entry;
    }

    public T? GetData<T>(string key) => Find<T>(key) is { } entry ? entry.val : default;

    public void SetData<T>(string key, T? value) => FindOrCreate<T>(key)?.val = value;

    void IVariableStore.SetData<T>(string key, T? value, FlowCustomVariableType kind)
        where T : default => SetData(key, value);

    public void Clear() => m_DicParam.Clear();
}
