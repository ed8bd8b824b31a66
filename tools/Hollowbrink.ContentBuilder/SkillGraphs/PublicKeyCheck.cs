using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// An object's public variables are those that the ".flowsettings" files declare under "variables": a setter of any
/// other key writes nothing, and a reader of one reads its kind's default, nothing for an object, and nothing else.
/// The setter is refused; the reader, which may be meant for just that default, is warned of.
/// </summary>
internal static class PublicKeyCheck
{
    public static void Check(IReadOnlyList<SourceValue> sources, SourceValue graph, Compilation output)
    {
        foreach (var node in sources)
        {
            var type = node["type"] is { Kind: JsonValueKind.String } named ? named.Text : "";
            if (
                type is not (nameof(FlowSetParam) or nameof(FlowGetParam))
                || node["key"] is not { Kind: JsonValueKind.String } key
                || FlowManager.Find(key.Text, VariableType.FlowPublic) is not null
            )
                continue;

            var does =
                type == nameof(FlowSetParam)
                    ? "writes nothing"
                    : "reads no value, only the default of the kind asked for (nothing for an object)";
            var told =
                $"no .flowsettings file declares a public variable \"{key.Text}\" under \"variables\", so {type} {does}; "
                + Advice(key.Text, type, graph);
            if (type == nameof(FlowSetParam))
                throw key.Error(told);
            output.Warn(key.Line, $"\"key\": {told}");
        }
    }

    private static string Advice(string key, string type, SourceValue graph)
    {
        var declared = FlowManager.m_VariableList.Select(variable => variable.key).ToList();
        var example = $"\"variables\": {{ \"{key}\": \"SceneObject\" }}";
        if ((graph["variables"]?.Members ?? []).Any(variable => variable.Key == key))
        {
            var own = type == nameof(FlowSetParam) ? nameof(FlowSetPrivateParam) : nameof(FlowGetPrivateParam);
            return $"\"{key}\" is one of the graph's own variables, which {own} takes; or declare a public one, as {example}";
        }
        return declared is []
            ? $"declare it there, as {example}"
            : $"the public variables, nearest first, are {Wording.NearestFirst(key, declared)}";
    }
}
