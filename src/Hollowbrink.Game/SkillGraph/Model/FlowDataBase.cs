namespace Hollowbrink.Game.SkillGraph;

/// <summary>A node that, once finished, follows the link that <see cref="GetNextNode"/> picks.</summary>
public abstract class FlowDataBase : FlowData, ICustomInspect
{
    public Func<Rect, object, float>? m_GetDrawHeight { get; set; }
    public Func<Rect, object, bool>? m_DrawCall { get; set; }

    /// <summary>The colour of the title in an editor.</summary>
    public virtual Colour color => Colour.Clear;
    public virtual string? SubTitle => null;
    public virtual string? Remark => null;

    public override bool Exec(FlowInfo root, string key, float delta)
    {
        if (!OnExec(root, key, delta))
            return false;
        root.StartRunningItem(this, GetNextNode(root), delta);
        return true;
    }

    public virtual FlowOutput? GetNextNode(FlowInfo root) => null;

    /// <summary>
    /// The node's pins, as an editor draws them, made afresh by each walk and not before it starts. A node whose
    /// pins follow its settings overrides this to read each setting only when the walk reaches it.
    /// </summary>
    public virtual IEnumerable<FlowFieldBase> GeneralField()
    {
        foreach (var field in FieldLister.Of(this))
            yield return field;
    }

    public void BindField(IFlowFieldBind bind) => Declare(new FieldBinder(bind));

    public virtual bool IsClearFieldsCache() => false;

    public virtual void OnConnect(FlowData source, string key_source, FlowData target, string key_target) { }

    public FlowData? FindValueOutputNode(string name) => null;

    public static FlowControlInput ControlInput(string key, bool is_show_name = false) =>
        new(key) { m_IsShowName = is_show_name };

    public static FlowControlOutput ControlOutput(string key, FlowOutput? flow_output, bool is_show_name = false) =>
        new(key, flow_output) { m_IsShowName = is_show_name };

    public static FlowValueInput ValueInput<T>(
        string key,
        T default_val,
        FlowValueBase? value_input,
        bool is_show_name = true
    ) => new(key, typeof(T), default_val, value_input) { m_IsShowName = is_show_name };

    /// <summary>An input whose default is the type's zero value.</summary>
    public static FlowValueInput ValueInput<T>(string key, FlowValueBase? value_input, bool is_show_name = true) =>
        new(key, typeof(T), ZeroOf(typeof(T)), value_input) { m_IsShowName = is_show_name };

    /// <summary>An input without a default.</summary>
    public static FlowValueInput ValueInput<T>(string key, FlowValue<T>? value_input, bool is_show_name = true)
        where T : class, ICustomValueInspector =>
        new(key, typeof(T), null, value_input) { m_IsShowName = is_show_name };

    /// <summary>An int port that carries an enumeration of the given type.</summary>
    public static FlowValueInput ValueInput(
        string key,
        Type type,
        FlowIntValue? value_input,
        bool is_show_name = true
    ) => new(key, type, 0, value_input) { m_IsShowName = is_show_name };

    public static FlowValueInput ValueInput(
        AnimStateEnumType enumType,
        string key,
        FlowValueBase? value_input,
        bool is_show_name = true
    ) => new(key, enumType.ToType(), Enum.ToObject(enumType.ToType(), 0), value_input) { m_IsShowName = is_show_name };

    public static FlowValueOutput ValueOutput<T>(string key, bool is_show_name = true) =>
        ValueOutput(key, typeof(T), is_show_name);

    public static FlowValueOutput ValueOutput(string key, Type type, bool is_show_name = true) =>
        new(key, type) { m_IsShowName = is_show_name };

    public static FlowValueOutput ValueOutput(AnimStateEnumType enumType, string key, bool is_show_name = true) =>
        ValueOutput(key, enumType.ToType(), is_show_name);

    /// <summary>What a new pin of a type holds: zero, false, the empty text, or none for an object.</summary>
    public static object? ZeroOf(Type type) =>
        type == typeof(string) ? ""
        : type.IsValueType ? Activator.CreateInstance(type)
        : null;
}

/// <summary>A node that an editor does not show as waiting, which is nearly every one.</summary>
public abstract class FlowInstant : FlowDataBase
{
    public override bool IsAsyn => false;
}

/// <summary>The commonest shape of node: one entry, "input", and first in its body one exit, "output".</summary>
public abstract class FlowStep : FlowInstant
{
    public FlowOutput? output;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Link("output", ref output);
    }
}

/// <summary>A node at which an event enters a graph.</summary>
public abstract class FlowEntry : FlowInstant
{
    public override Colour color => Colour.Green;
}
