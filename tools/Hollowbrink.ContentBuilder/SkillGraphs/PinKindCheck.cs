using System.Reflection;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// An input asks the node that it links for one kind of value, and a node that gives no value of that kind answers
/// with nothing and an error in the log each time, as a branch given a text where it reads a flag. Each is refused at
/// the link, with the kind that the pin gives and the node's pins that give what the input asks.
/// </summary>
internal static class PinKindCheck
{
    /// <summary>The getter that an input of each kind asks its node, and the one that answers for it where it is left alone.</summary>
    private static readonly Dictionary<Type, string[]> Getters = new()
    {
        [typeof(FlowBooleanValue)] = [nameof(FlowData.GetBooleanValue)],
        [typeof(FlowIntValue)] = [nameof(FlowData.GetIntValue)],
        [typeof(FlowSingleValue)] = [nameof(FlowData.GetSingleValue), nameof(FlowData.GetIntValue)],
        [typeof(FlowStringValue)] = [nameof(FlowData.GetStringValue)],
        [typeof(FlowVector2Value)] = [nameof(FlowData.GetVector2Value)],
        [typeof(FlowVector3Value)] = [nameof(FlowData.GetVector3Value)],
        [typeof(FlowQuaternionValue)] = [nameof(FlowData.GetQuaternionValue)],
        [typeof(FlowColorValue)] = [nameof(FlowData.GetColorValue)],
    };

    public static void Check(
        IReadOnlyList<SourceValue> sources,
        IReadOnlyDictionary<string, FlowData> nodes,
        Compilation output
    )
    {
        foreach (var (reader, input, port, from, link) in ParameterKindCheck.LinkedInputs(sources, nodes))
        {
            // A variable's kind, and so what its nodes give and take, is told where its declaration is checked.
            if (
                nodes[reader.Key] is FlowVariableNode
                || from is FlowVariableNode or AnimStateParamNode
                || !Getters.TryGetValue(port.GetType(), out var getters)
                || Array.Exists(getters, getter => Answers(from, getter))
            )
                continue;
            output.Error(link.Line, $"\"{link.Key}\": \"{link.Text}\" {Problem(reader, input, port, from)}");
        }
    }

    /// <summary>Whether the node's class answers the getter, rather than leaving it to log that it cannot.</summary>
    private static bool Answers(FlowData node, string getter) =>
        node.GetType()
            .GetMethod(getter, BindingFlags.Public | BindingFlags.Instance, [typeof(FlowInfo), typeof(string)])
            ?.DeclaringType != typeof(FlowData);

    private static string Problem(SourceValue reader, string input, FlowValueBase port, FlowData from)
    {
        var asked = port.ValueType;
        var (type, node) = (reader["type"]!.Text, from.GetType().Name);
        var pins = FieldLister.Of(from).OfType<FlowValueOutput>().ToArray();
        var read =
            port.key != FlowValueBase.NoKey && Array.Find(pins, pin => pin.key == port.key) is { } pin
                ? $"reads the pin {pin.key} of {node}, which gives {ParameterKindCheck.Asked(pin.type)}"
                : $"reads {node} itself";
        var giving = pins.Where(pin => pin.type == asked).Select(pin => pin.key).ToArray();
        return $"{read}, and {type} reads its \"{input}\" as {ParameterKindCheck.Asked(asked)}, which {node} never "
            + $"gives: it is given {ParameterKindCheck.Default(asked)} with an error in the log each time; "
            + (
                giving.Length > 0
                    ? $"its pins that give {ParameterKindCheck.Asked(asked)} are {string.Join(", ", giving)}"
                    : $"it has no pin that gives {ParameterKindCheck.Asked(asked)}; link a node that does"
            );
    }
}
