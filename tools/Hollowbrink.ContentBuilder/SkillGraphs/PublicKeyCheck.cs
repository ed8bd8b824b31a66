using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// An object's public and animation variables are those that the ".flowsettings" files declare: a setter of any
/// other key writes nothing, and a reader of one reads only the default of the kind asked for. The setter is refused;
/// the reader, which may be meant for just that default, is warned of.
/// </summary>
internal static class PublicKeyCheck
{
    private readonly record struct Family(VariableType Type, string Section, List<Variable> Declared, string What);

    private static readonly Family Public = new(
        VariableType.FlowPublic,
        "variables",
        FlowManager.m_VariableList,
        "a public variable"
    );

    private static readonly Family Animation = new(
        VariableType.AnimState,
        "animationVariables",
        FlowManager.m_ABP_VariableList,
        "an animation variable"
    );

    /// <summary>The nodes that take a key of a family, and whether each writes.</summary>
    private static readonly Dictionary<string, (Family Family, bool Writes)> Keyed = new()
    {
        [nameof(FlowSetParam)] = (Public, true),
        [nameof(FlowGetParam)] = (Public, false),
        [nameof(FlowSetABPParam)] = (Animation, true),
        [nameof(FlowGetABPParam)] = (Animation, false),
    };

    public static void Check(IReadOnlyList<SourceValue> sources, SourceValue graph, Compilation output)
    {
        foreach (var node in sources)
        {
            if (
                node["type"] is not { Kind: JsonValueKind.String } type
                || !Keyed.TryGetValue(type.Text, out var keyed)
                || node["key"] is not { Kind: JsonValueKind.String } key
                || FlowManager.Find(key.Text, keyed.Family.Type) is not null
            )
                continue;

            var family = keyed.Family;
            var does = keyed.Writes
                ? "writes nothing"
                : "reads no value, only the default of the kind asked for (nothing for an object)";
            var told =
                $"no .flowsettings file declares {family.What} \"{key.Text}\" under \"{family.Section}\", so "
                + $"{type.Text} {does}; {Advice(key.Text, keyed.Writes, family, graph)}";
            if (keyed.Writes)
                throw key.Error(told);
            output.Warn(key.Line, $"\"key\": {told}");
        }
    }

    private static string Advice(string key, bool writes, Family family, SourceValue graph)
    {
        var example = $"\"{family.Section}\": {{ \"{key}\": \"{(family == Public ? "SceneObject" : "Float")}\" }}";
        if ((graph["variables"]?.Members ?? []).Any(variable => variable.Key == key))
        {
            var own = writes ? nameof(FlowSetPrivateParam) : nameof(FlowGetPrivateParam);
            return $"\"{key}\" is one of the graph's own variables, which {own} takes; or declare one there, as {example}";
        }
        return family.Declared is []
            ? $"declare it there, as {example}"
            : $"the declared ones, nearest first, are {Wording.NearestFirst(key, family.Declared.Select(known => known.key))}";
    }
}
