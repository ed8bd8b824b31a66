/*
 * Holds two visitors that an editor sends through a node's Declare. FieldLister notes each
 * declared pin along with the node's wishes on order and names, and Of turns these into a finished
 * list once Declare has returned. FieldBinder instead hands each link and port by reference to an
 * IFlowFieldBind, which can replace it in the node. Neither overrides the members for plain
 * values, so those are passed over.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Collects the pins that a node declares.</summary>
public sealed class FieldLister : FlowBody
{
    private readonly List<FlowFieldBase> _fields = [];
    private string[] _order = [];
    private string[] _hidden = [];
    private string[] _shown = [];

    /// <summary>The pins as the node's settings give them now, in an editor's order.</summary>
    public static List<FlowFieldBase> Of(FlowData node)
    {
        // A fresh lister for each call, since the lists below only grow during Declare.
        var lister = new FieldLister();
        node.Declare(lister);
        // A key that is not in the order gives -1, which as uint is the largest value, so it sorts
        // last. OrderBy is stable, so such pins keep the order in which they were declared. With
        // the order b, a and the declared pins x, a, b, the result is b, a, x.
        return
        [
            .. lister
                ._fields.OrderBy(field => (uint)Array.IndexOf(lister._order, field.key))
                .Select(field => field with { m_IsShowName = lister.ShowsName(field) }),
        ];
    }

    public override void EditorOrder(params string[] keys) => _order = keys;

    public override void HideNames(params string[] keys) => _hidden = [.. _hidden, .. keys];

    public override void ShowNames(params string[] keys) => _shown = [.. _shown, .. keys];

    public override void Entry(string key) => _fields.Add(FlowDataBase.ControlInput(key));

    public override void Output(string key, Type type) => _fields.Add(FlowDataBase.ValueOutput(key, type));

    public override void Link(string key, ref FlowOutput? link, string member = "") =>
        _fields.Add(FlowDataBase.ControlOutput(key, link));

    public override void Port<TPort>(
        string key,
        ref TPort? port,
        object? editorDefault = null,
        Type? type = null,
        string member = ""
    )
        where TPort : class
    {
        // Without a narrower type from the node, a throwaway port tells which type it carries; the
        // default value then follows from that type.
        type ??= new TPort().ValueType;
        _fields.Add(new FlowValueInput(key, type, editorDefault ?? FlowDataBase.ZeroOf(type), port));
    }

    /// <summary>
    /// ShowNames beats HideNames for the same key. It runs after Declare, so a node may state these
    /// before or after its pins.
    /// </summary>
    private bool ShowsName(FlowFieldBase field) =>
        _shown.Contains(field.key)
        || (!_hidden.Contains(field.key) && field is not (FlowControlInput or FlowControlOutput));
}

internal sealed class FieldBinder(IFlowFieldBind bind) : FlowBody
{
    public override void Link(string key, ref FlowOutput? link, string member = "") =>
        bind.BindFlowField(key, ref link);

    public override void Port<TPort>(
        string key,
        ref TPort? port,
        object? editorDefault = null,
        Type? type = null,
        string member = ""
    )
        where TPort : class => bind.BindFlowField(key, ref port);
}
