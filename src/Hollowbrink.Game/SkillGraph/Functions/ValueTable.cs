namespace Hollowbrink.Game.SkillGraph;

/// <summary>Pooled tables of pooled values, which carry the inputs and outputs of functions and events.</summary>
public static class ValueTable
{
    public static Dictionary<string, IValue> Claim()
    {
        var table = ObjectPool<Dictionary<string, IValue>>.Claim();
        table.Clear();
        return table;
    }

    /// <summary>Reads one port for each parameter; null when there are none.</summary>
    public static Dictionary<string, IValue>? Evaluate(
        FlowInfo root,
        List<FunctionParam> parameters,
        FlowValueBase?[] ports
    )
    {
        if (ports.Length == 0)
            return null;

        var table = Claim();
        for (var index = 0; index < parameters.Count; index++)
            table[parameters[index].key] = parameters[index]
                .GetParamValue(root, index < ports.Length ? ports[index] : null);
        return table;
    }

    public static void Release(ref Dictionary<string, IValue>? table)
    {
        if (table == null)
            return;
        foreach (var value in table.Values)
            value.Dispose();
        table.Clear();
        ObjectPool<Dictionary<string, IValue>>.Release(table);
        table = null;
    }

    /// <summary>
    /// The default when the table or the key is missing, or the value is of another type: a graph that reads a value
    /// as a type it was not given gets the default rather than a failed cast that would end its node.
    /// </summary>
    public static T? ValueAs<T>(this Dictionary<string, IValue>? table, string key) =>
        table?.GetValueOrDefault(key) switch
        {
            Value<T> box => box.val,
            { } other when other.GetRawValue() is T raw => raw,
            _ => default,
        };
}

/// <summary>A node whose value outputs come from a table, by their keys.</summary>
public abstract class FlowTableSource : FlowInstant
{
    public override object? GetValue(FlowInfo root, string key) => Lookup<object>(root, key);

    public override string? GetStringValue(FlowInfo root, string key) => Lookup<string>(root, key);

    public override bool GetBooleanValue(FlowInfo root, string key) => Lookup<bool>(root, key);

    public override int GetIntValue(FlowInfo root, string key) => Lookup<int>(root, key);

    public override float GetSingleValue(FlowInfo root, string key) => Lookup<float>(root, key);

    public override Vector2 GetVector2Value(FlowInfo root, string key) => Lookup<Vector2>(root, key);

    public override Vector3 GetVector3Value(FlowInfo root, string key) => Lookup<Vector3>(root, key);

    protected abstract T? Lookup<T>(FlowInfo root, string key);
}
