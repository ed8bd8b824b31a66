/*
 * Nodes that start one link chosen by a value. FlowCases holds the cases and links for all of them
 * and does the declaring, the search and the replacement. In OnExec a switch reads its value, asks
 * Find for the link and passes it to StartRunningItem, using the default link where it has one.
 * FlowEnumSwitch adds the connecting side: OnConnect takes over the names of the connected
 * enumeration and raises a flag that IsClearFieldsCache reports.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>The cases of a switch, each with its link. Of equal cases the first wins.</summary>
public sealed class FlowCases<T>
{
    /// <summary>
    /// Values and Links belong together by index, so a change to one list needs the same change in
    /// the other.
    /// </summary>
    public readonly List<T> Values = [];
    public readonly List<FlowOutput?> Links = [];

    public void Declare(FlowBody body)
    {
        foreach (var index in body.Repeat("cases", Values.Count))
        {
            // Must come before the link, whose label is the text of this case.
            body.Field(ref Values.Slot(index), "case");
            body.Link($"{Values[index]}", ref Links.Slot(index), "then");
        }
    }

    /// <summary>Null when no case matches; a case that leads nowhere still gives its link.</summary>
    public FlowOutput? Find(T? value) =>
        value != null && Values.IndexOf(value) is >= 0 and var index ? Links[index] ??= new() : null;

    /// <summary>Takes new cases, keeping the links of those that stay.</summary>
    public void Replace(IReadOnlyList<T> values)
    {
        // ToList forces the search now, while the old lists are still filled; a lazy query would
        // run after Clear and find nothing. Replacing A, B with B, C keeps B's link, gives C null
        // and drops A's.
        var links = values.Select(Find).ToList();
        Values.Clear();
        Values.AddRange(values);
        Links.Clear();
        Links.AddRange(links);
    }
}

[FlowNode]
public sealed class FlowSwitchOnInteger : FlowData
{
    public readonly FlowCases<int> Branches = new();
    public FlowIntValue? m_ValueInput;
    public FlowOutput? output;

    public override bool IsAsyn => false;

    public override void Declare(FlowBody body)
    {
        body.Port("Selection", ref m_ValueInput);
        Branches.Declare(body);
        body.Link("default", ref output);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Without the port the node returns false, so it waits and does not take the default.
        if (m_ValueInput.IsMissing("pelkor:FlowSwitchOnInteger节点Tartget输入端参数为null"))
            return false;
        // Find gives a link even for a matching case that is not connected, so the default runs
        // only when no case matches.
        root.StartRunningItem(this, Branches.Find(m_ValueInput.GetValue(root)) ?? output, delta);
        return true;
    }
}

[FlowNode]
public sealed class FlowSwitchOnString : FlowInstant
{
    public readonly FlowCases<string> options = new();
    public FlowStringValue? m_ValueInput;
    public FlowOutput? output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Port("Selection", ref m_ValueInput, "");
        options.Declare(body);
        body.Link("default", ref output);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_ValueInput.IsMissing("Quiran: FlowSwitchOnString节点中Selection输入端口为null"))
            return false;
        root.StartRunningItem(this, options.Find(m_ValueInput.GetValue(root)) ?? output, delta);
        return true;
    }
}

/// <summary>A node whose output is an item of a designer's enumeration.</summary>
public interface ICustomEnumSource
{
    /// <summary>
    /// Null or empty means that no enumeration is chosen; a switch ignores such a source.
    /// </summary>
    string? EnumName { get; }
}

/// <summary>A switch whose cases, in an editor, follow the enumeration that is connected to it.</summary>
public abstract class FlowEnumSwitch : FlowInstant
{
    public readonly FlowCases<string> enumNames = new();
    public FlowValue? m_ValueInput;

    /// <summary>
    /// Set by OnConnect and cleared by the next call of IsClearFieldsCache.
    /// </summary>
    private bool _hasNewCases;

    public override void OnConnect(FlowData source, string key_source, FlowData target, string key_target)
    {
        // Connections that leave this node, or come from a source without an enumeration name,
        // leave the cases untouched.
        if (target != this || source is not ICustomEnumSource { EnumName: { Length: > 0 } name })
            return;
        enumNames.Replace(FlowManager.GetFlowCustomEnumAsset(name).EnumNames);
        _hasNewCases = true;
    }

    /// <summary>
    /// Reading resets the flag: after a connection the first call gives true and the next false.
    /// </summary>
    public override bool IsClearFieldsCache()
    {
        var hadNewCases = _hasNewCases;
        _hasNewCases = false;
        return hadNewCases;
    }
}

/// <summary>Has no default: it waits until the value matches a case.</summary>
[FlowNode]
public sealed class FlowSwitchOnEnum : FlowEnumSwitch
{
    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<FlowCustomEnum>("Selection", ref m_ValueInput);
        enumNames.Declare(body);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_ValueInput.IsMissing("Quiran: FlowSwitchOnEnum节点中Selection输入端口为null"))
            return false;
        if (m_ValueInput.As<FlowCustomEnum>(root) is not { } chosen)
        {
            Debug.LogError("Quiran: FlowSwitchOnEnum输入值为null");
            return false;
        }

        // Null means just that no case matched, so the return value below makes the node wait
        // then, but not for a matching case that leads nowhere.
        var link = enumNames.Find(chosen.value);
        root.StartRunningItem(this, link, delta);
        return link != null;
    }
}

/// <summary>Switches on the text of an enumeration item, an integer or any other value.</summary>
[FlowNode]
public sealed class FlowSwitchOnCustomEnum : FlowEnumSwitch
{
    /// <summary>
    /// Declared before "ValInt" because it decides whether that port exists. It has no effect on
    /// the selection while m_IsFlowCustomEnum is set.
    /// </summary>
    public bool m_IsConnectIntVal;
    public bool m_IsFlowCustomEnum;
    public string m_EnumName = "";
    public FlowIntValue? m_ValueInputInt;
    public FlowOutput? defaultOutput;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Field(ref m_IsConnectIntVal);
        body.Port("Val", ref m_ValueInput);
        if (m_IsConnectIntVal)
            body.Port("ValInt", ref m_ValueInputInt);
        body.Field(ref m_IsFlowCustomEnum);
        body.Field(ref m_EnumName);
        enumNames.Declare(body);
        body.Link("default", ref defaultOutput);
        // Runs after the cases are declared, since it compares their loaded number with the
        // enumeration.
        if (body.IsLoading && m_EnumName != "")
            CheckCaseCount();
    }

    public override void OnConnect(FlowData source, string key_source, FlowData target, string key_target)
    {
        // The base call replaces the cases; the name is stored here as well, so that a later load
        // can check them.
        base.OnConnect(source, key_source, target, key_target);
        if (target == this && source is ICustomEnumSource { EnumName: { Length: > 0 } name })
            (m_EnumName, m_IsFlowCustomEnum) = (name, true);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // A null selection matches no case and so takes the default.
        root.StartRunningItem(this, enumNames.Find(Selection(root)) ?? defaultOutput, delta);
        return true;
    }

    private string? Selection(FlowInfo root)
    {
        // The value is compared as text, so the integer 3 matches the case "3".
        if (!m_IsFlowCustomEnum)
            return m_IsConnectIntVal
                ? m_ValueInputInt?.GetValue(root).ToString()
                : m_ValueInput.ValueOr(root)?.ToString();

        var chosen = m_ValueInput.As<FlowCustomEnum>(root);
        if (chosen == null)
            Debug.LogError($"【vbt】: FlowSwitchOnCustomEnum输入值为null,{root.flow.m_Path}");
        return chosen?.value;
    }

    /// <summary>
    /// Only reports a difference; the loaded cases stay as they are.
    /// </summary>
    private void CheckCaseCount()
    {
        var (items, cases) = (new FlowCustomEnum(m_EnumName).asset.EnumNames.Length, enumNames.Values.Count);
        if (items != cases)
            Debug.LogError(
                $"SwitchOnCustomEnum error!!枚举数量[{items}]对不上之前的枚举数量[{cases}]，检查枚举对应的数据，并保存下！{m_EnumName}"
            );
    }
}
