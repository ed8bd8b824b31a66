/*
 * Holds what the variable nodes share: reading, declaring and writing a variable by its kind. A
 * subclass gives Kind, EnumName and Lookup; Kind then decides the output type, the class of the
 * input port and the way a value is stored. GetValue passes object kinds to Lookup, and a writer
 * calls DeclareValue to set up its port and Assign to store it. Kind is worked out on each use, so
 * key must be set before anything that depends on it.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>A node that reads one variable, and perhaps writes it. Subclasses say where it is kept.</summary>
public abstract class FlowVariableNode : FlowTableSource, ICustomEnumSource
{
    public string key = "";

    public virtual FlowVariableLimitType LimitType => FlowVariableLimitType.None;
    public abstract string? EnumName { get; }

    /// <summary>Null for a variable that is not declared.</summary>
    protected abstract FlowCustomVariableType? Kind { get; }

    /// <summary>
    /// An undeclared variable, or a number outside the enumeration, falls back to object.
    /// DeclareValue also gives this type to its FlowValue ports, which it picks by the range from
    /// Flow to GameMagic, so the order of the enumeration's members matters.
    /// </summary>
    protected Type ValueType =>
        Kind is { } kind && Enum.IsDefined(kind) ? FlowManager.GetCustomParamType(kind) : typeof(object);

    public override Colour color =>
        FlowManager.IsSelectVariableKey(key, LimitType == FlowVariableLimitType.Private) ? Colour.Yellow : Colour.Clear;

    /// <summary>
    /// A timer variable holds only a timeline's name, so it is looked up as a string and then
    /// resolved among the parent graph's timelines.
    /// </summary>
    public override object? GetValue(FlowInfo root, string output) =>
        Kind switch
        {
            null => null,
            FlowCustomVariableType.Flow => Lookup<SkillFlow>(root, output),
            FlowCustomVariableType.SceneObject => Lookup<SceneObject>(root, output),
            FlowCustomVariableType.CustomEnum => Lookup<FlowCustomEnum>(root, output),
            FlowCustomVariableType.GameMagic => Lookup<GameMagic>(root, output),
            FlowCustomVariableType.FlowTimer => TimelineNamed(Lookup<string>(root, output)),
            _ => Unanswered<object?>(nameof(GetValue), null),
        };

    /// <summary>Declares the input, of the variable's kind, that a writer stores. Without a kind there is none.</summary>
    protected void DeclareValue(FlowBody body, string portKey, ref FlowValueBase? port) =>
        port = Kind switch
        {
            FlowCustomVariableType.Bool => body.PortOfKind<FlowBooleanValue>(portKey, port),
            FlowCustomVariableType.Int => body.PortOfKind<FlowIntValue>(portKey, port),
            FlowCustomVariableType.Float => body.PortOfKind<FlowSingleValue>(portKey, port),
            FlowCustomVariableType.String => body.PortOfKind<FlowStringValue>(portKey, port),
            FlowCustomVariableType.Vector2 => body.PortOfKind<FlowVector2Value>(portKey, port),
            FlowCustomVariableType.Vector3 => body.PortOfKind<FlowVector3Value>(portKey, port),
            >= FlowCustomVariableType.Flow and <= FlowCustomVariableType.GameMagic => body.PortOfKind<FlowValue>(
                portKey,
                port,
                type: ValueType
            ),
            _ => null,
        };

    /// <summary>The enumeration value that a writer stores when its input gives none. Files do not carry it.</summary>
    protected virtual string? EnumText => null;

    /// <summary>
    /// Stores the input under key in the form that Kind asks for. An absent port, or one of another
    /// class, still writes: numbers become 0, booleans false and objects null. Two cases leave the
    /// store alone: a variable without a kind, and a timer whose input gives no timeline.
    /// </summary>
    protected void Assign(FlowInfo root, IVariableStore store, FlowValueBase? port, string complaintSuffix = "")
    {
        var objects = port as FlowValue;
        // csharpier-ignore
        switch (Kind)
        {
            case FlowCustomVariableType.Bool: Put((port as FlowBooleanValue).ValueOr(root)); break;
            case FlowCustomVariableType.Int: Put((port as FlowIntValue).ValueOr(root)); break;
            case FlowCustomVariableType.Float: Put((port as FlowSingleValue).ValueOr(root)); break;
            case FlowCustomVariableType.String: Put((port as FlowStringValue).ValueOr(root)); break;
            case FlowCustomVariableType.Vector2: Put((port as FlowVector2Value).ValueOr(root)); break;
            case FlowCustomVariableType.Vector3: Put((port as FlowVector3Value).ValueOr(root)); break;
            case FlowCustomVariableType.Flow: Put(objects.As<SkillFlow>(root)); break;
            case FlowCustomVariableType.SceneObject: Put(objects.As<SceneObject>(root)); break;
            case FlowCustomVariableType.GameMagic: Put(objects.As<GameMagic>(root)); break;
            case FlowCustomVariableType.FlowTimer when objects.As<FlowTimeline>(root) is { } timeline: Put(timeline.Name); break;
            case FlowCustomVariableType.CustomEnum: AssignEnum(store, objects.As<FlowCustomEnum>(root), complaintSuffix); break;
        }

        // Kind has a value here, since Put is called only from cases that matched one.
        void Put<T>(T value) => store.SetData(key, value, Kind!.Value);
    }

    /// <summary>
    /// Updates the enumeration object already in the store instead of putting the given one in its
    /// place. That matters because FlowGetCustomEnum hands out the same instance on each read, and
    /// the variable would otherwise follow that node.
    /// </summary>
    private void AssignEnum(IVariableStore store, FlowCustomEnum? given, string complaintSuffix)
    {
        // The first write creates the entry, without which the lookup below would find nothing to
        // update.
        if (store.GetData<FlowCustomEnum>(key) == null)
            store.SetData(key, new FlowCustomEnum(EnumName), FlowCustomVariableType.CustomEnum);

        var stored = store.GetData<FlowCustomEnum>(key)!;
        // No input means the writer's own EnumText, which is null unless a subclass overrides it.
        // Values of two different enumeration assets are refused with an error, and the stored
        // value stays.
        if (given == null)
            stored.value = EnumText;
        else if (given.assetname == stored.assetname)
            stored.SetData(given);
        else
            Debug.LogError(
                $"【vbt】:两个不同的枚举不能赋值！！！Target:{stored.assetname};Orign:{given.assetname}{complaintSuffix}"
            );
    }

    /// <summary>
    /// Gives null when no timeline of this graph has the name, so a timer variable depends on its
    /// timeline keeping that name.
    /// </summary>
    private FlowTimeline? TimelineNamed(string? name) =>
        parent.GetFlowList<FlowTimeline>().Find(timeline => timeline.Name == name);
}

/// <summary>A node for one of the variables that are declared for all graphs.</summary>
public abstract class FlowDeclaredVariableNode(VariableType family) : FlowVariableNode
{
    public override string? EnumName => FlowManager.Find(key, family)?.customEnumName;

    /// <summary>
    /// GameMagic is matched by name, and the other kinds are cast by number, so the two
    /// enumerations must agree on those numbers. An undeclared key passes through the cast as null.
    /// </summary>
    protected override FlowCustomVariableType? Kind =>
        FlowManager.Find(key, family)?.type is var kind && kind == FlowVariableType.GameMagic
            ? FlowCustomVariableType.GameMagic
            : (FlowCustomVariableType?)kind;
}
