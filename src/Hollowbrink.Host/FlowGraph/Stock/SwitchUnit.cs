using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// Leaves by the output of the first option equal to "selector", else by "default". Each option's key is "%",
/// its text and its stored type name without "System", so a 64-bit 7 is "%7.Int64".
/// </summary>
public abstract class SwitchUnit<T> : OptionUnit<T>
{
    private readonly List<(T Option, ControlOutputPort Output)> _branches = [];

    public ValueInputPort selector { get; private set; } = null!;

    public ControlOutputPort @default { get; private set; } = null!;

    public static string KeyOf(object? option)
    {
        if (option == null)
            throw new InvalidOperationException("An option without a value has no key.");
        var typeName = FlowTypes.NameOf(option.GetType()).Replace("System", "", StringComparison.Ordinal);
        return "%" + TextOf(option) + typeName;
    }

    /// <summary>The text of an option in a key: numbers as they stand, vectors and rotations with one decimal.</summary>
    public static string TextOf(object option) =>
        option switch
        {
            Vector3 v => string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1}, {2:F1})", v.X, v.Y, v.Z),
            Quaternion q => string.Format(
                CultureInfo.InvariantCulture,
                "({0:F1}, {1:F1}, {2:F1}, {3:F1})",
                q.X,
                q.Y,
                q.Z,
                q.W
            ),
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => option.ToString() ?? "",
        };

    protected override bool Matches(T option, object? value) =>
        option != null && value != null && option.GetType() == value.GetType() && Equals(option, value);

    protected override void DefinePorts()
    {
        var enter = ControlInput("enter", Enter);
        selector = ValueInput(typeof(T) == typeof(object) ? typeof(object) : typeof(T), "selector");
        Requirement(selector, enter);
        _branches.Clear();
        foreach (var option in options)
        {
            var key = KeyOf(option);
            if (FindControlOutput(key) != null)
                continue;
            var output = ControlOutput(key);
            _branches.Add((option, output));
            Succession(enter, output);
        }
        @default = ControlOutput("default");
        Succession(enter, @default);
    }

    private ControlOutputPort Enter(ScriptFlow flow)
    {
        var value = typeof(T) == typeof(object) ? flow.GetValue(selector) : flow.GetValue(selector, typeof(T));
        foreach (var (option, output) in _branches)
        {
            if (Matches(option, value))
                return output;
        }
        return @default;
    }
}
