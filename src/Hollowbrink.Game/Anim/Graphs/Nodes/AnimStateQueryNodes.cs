/*
 * Nodes that read or compare values for animation graphs, and one that writes them.
 * AnimStateSetParam assigns a declared variable as a side effect of passing its clips on.
 * AnimStateNextTime, AnimStateRemainingTime and AnimStateRunTime get their clips through
 * WatchedState, which finds the state from the node's place in the graph, and work on the clips'
 * current times. The rest answer from their inputs or from the model in the run, with false, 0 or
 * null when the object they ask about is missing.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>Passes its clips on, and on every read writes an animation variable of a model.</summary>
[FlowNode]
public sealed class AnimStateSetParam : FlowABPDataBase
{
    private static readonly Colour Selected = new(1, 0.5f, 0);

    public string key = "";

    /// <summary>The value text given to a custom enumeration when no enumeration comes in.</summary>
    public string CustomEnum = "";
    public FlowBooleanValue? m_InputBoolVal;
    public FlowIntValue? m_InputIntVal;
    public FlowSingleValue? m_InputFloatVal;
    public FlowStringValue? m_InputStringVal;
    public FlowVector2Value? m_InputVector2Val;
    public FlowVector3Value? m_InputVector3Val;
    public FlowValue? m_InputVal;
    public FlowValue? m_Input;
    public FlowValue? m_ActorInput;

    public override Colour color => FlowManager.IsSelectVariableKey(key, false) ? Selected : base.color;

    /// <summary>
    /// Looked up by key on each use, so it follows a changed key; null when no animation variable
    /// of that name is declared.
    /// </summary>
    private Variable? Declaration => FlowManager.Find(key, VariableType.AnimState);

    public override void Declare(FlowBody body)
    {
        // The key is read first, because the declaration that decides the value port is found by
        // it.
        body.Field(ref key);
        body.Port("Source", ref m_Input, type: typeof(List<AnimationElement>));
        body.Output("ret", typeof(List<AnimationElement>));
        body.ObjectPort<SceneObject>("Actor", ref m_ActorInput);
        body.HideNames("ret");

        // Which input there is depends on the declared type, so the declarations must be loaded before any graph.
        switch (Declaration?.type)
        {
            case FlowVariableType.Bool:
                body.Port("val", ref m_InputBoolVal);
                break;
            case FlowVariableType.Int:
                body.Port("val", ref m_InputIntVal);
                break;
            case FlowVariableType.Float:
                body.Port("val", ref m_InputFloatVal);
                break;
            case FlowVariableType.String:
                body.Port("val", ref m_InputStringVal);
                break;
            case FlowVariableType.Vector2:
                body.Port("val", ref m_InputVector2Val);
                break;
            case FlowVariableType.Vector3:
                body.Port("val", ref m_InputVector3Val);
                break;
            // Remaining declared types share the untyped input, with the port's type taken from
            // the declaration. Without a declaration there is no value port.
            case { } kind:
                body.Port("val", ref m_InputVal, type: FlowManager.GetParamType(kind));
                break;
        }
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        // The source is read before the variable is written, so clips that depend on the variable
        // are evaluated with its earlier value on this read.
        var source = m_Input?.GetValue(root) as List<AnimationElement>;
        // Without an actor, its variable data or a declaration the write is skipped, and the clips
        // pass on all the same.
        if (
            m_ActorInput.As<SceneObject>(root) is not { m_AnimStateMachine.m_VariableData: { } variables }
            || Declaration is not { } declaration
        )
            return source;

        Assign(root, variables, declaration);
        return source;
    }

    /// <summary>
    /// Picks the input field by the declared type, which must match the field that Declare filled
    /// for that type. A type with no case here leaves the variable as it was.
    /// </summary>
    private void Assign(FlowInfo root, VariableData variables, Variable declaration)
    {
        var name = key;
        // csharpier-ignore
        switch (declaration.type)
        {
            case FlowVariableType.Bool: variables.SetData(name, m_InputBoolVal.ValueOr(root)); break;
            case FlowVariableType.Int: variables.SetData(name, m_InputIntVal.ValueOr(root)); break;
            case FlowVariableType.Float: variables.SetData(name, m_InputFloatVal.ValueOr(root)); break;
            // The type argument is given as object, where inference would have chosen string.
            case FlowVariableType.String: variables.SetData<object>(name, m_InputStringVal.ValueOr(root)); break;
            case FlowVariableType.Vector2: variables.SetData(name, m_InputVector2Val.ValueOr(root)); break;
            case FlowVariableType.Vector3: variables.SetData(name, m_InputVector3Val.ValueOr(root)); break;
            case FlowVariableType.Flow: variables.SetData(name, m_InputVal.As<SkillFlow>(root)); break;
            case FlowVariableType.SceneObject: variables.SetData(name, m_InputVal.As<SceneObject>(root)); break;
            case FlowVariableType.GameMagic: variables.SetData(name, m_InputVal.As<GameMagic>(root)); break;
            case FlowVariableType.CustomEnum: AssignEnum(root, variables, declaration); break;
        }
    }

    /// <summary>
    /// Fills the variable's own enumeration object instead of replacing it with the incoming one.
    /// With no input the CustomEnum text is used; an input of the same asset name is taken over;
    /// one of a different name is logged and the stored value stays.
    /// </summary>
    private void AssignEnum(FlowInfo root, VariableData variables, Variable declaration)
    {
        if (variables.FindOrCreate<FlowCustomEnum>(key) is not { } entry)
            return;

        // Created from the declaration on first use, so the asset name compared below is the
        // declared one.
        var stored = entry.val ??= new FlowCustomEnum(declaration.customEnumName);
        if (m_InputVal.As<FlowCustomEnum>(root) is not { } given)
            stored.SetData(CustomEnum);
        else if (given.assetname == stored.assetname)
            stored.SetData(given);
        else
            Debug.LogError(
                $"【vbt】:两个不同的枚举不能赋值！！！Target:{stored.assetname};Orign:{given.assetname}+{root.flow.m_Path}"
            );
    }
}

/// <summary>Compares two values of an animation enumeration.</summary>
[FlowNode]
public sealed class AnimStateEnumComparison : FlowDataBase
{
    /// <summary>
    /// These texts are both the output names and the keys that GetBooleanValue compares, so the two
    /// uses must stay alike.
    /// </summary>
    public const string m_aEqualToB = "A = B";
    public const string m_aNotEqualToB = "A ≠ B";

    /// <summary>
    /// Sets the type of the two ports, and so is read before them; the comparison itself works on
    /// plain integers.
    /// </summary>
    public AnimStateEnumType m_EnumType;
    public FlowIntValue? m_ValueInputA;
    public FlowIntValue? m_ValueInputB;

    public override void Declare(FlowBody body)
    {
        body.Field(ref m_EnumType, "EnumType");
        body.Port("A", ref m_ValueInputA, editorDefault: 0, type: m_EnumType.ToType());
        body.Port("B", ref m_ValueInputB, editorDefault: 0, type: m_EnumType.ToType());
        body.Output<bool>(m_aEqualToB, m_aNotEqualToB);
    }

    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        // With an input missing both outputs are false, so the second is not simply the reverse of
        // the first. With 2 and 3 connected, "A = B" is false and "A ≠ B" is true.
        if (m_ValueInputA == null || m_ValueInputB == null)
            return false;

        var (a, b) = (m_ValueInputA.GetValue(root), m_ValueInputB.GetValue(root));
        return key switch
        {
            m_aEqualToB => a == b,
            m_aNotEqualToB => a != b,
            _ => false,
        };
    }
}

/// <summary>Whether the model has a status flag.</summary>
[FlowNode]
public sealed class AnimStateCheckFlag : FlowDataBase
{
    public FlowIntValue? m_ValueInput;

    public override void Declare(FlowBody body)
    {
        body.EnumPort("State", ref m_ValueInput, BuffState.None);
        body.Output<bool>("Value");
        body.HideNames("Value");
    }

    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        var state = m_ValueInput.ValueOr(root);
        // A run without a model, or a negative state number, gives false without asking for the
        // flag.
        return root.data.self is { } model && state is >= 0 && model.CheckDebuffState((BuffState)state);
    }
}

/// <summary>One of two numbers, by a flag.</summary>
[FlowNode]
public sealed class AnimStateSelectFloat : FlowDataBase
{
    public FlowBooleanValue? m_SelectBool;
    public FlowSingleValue? m_ElementTrue;
    public FlowSingleValue? m_ElementFalse;

    public override void Declare(FlowBody body)
    {
        body.Port("Select", ref m_SelectBool, editorDefault: true);
        body.Port("T", ref m_ElementTrue);
        body.Port("F", ref m_ElementFalse);
        body.Output<float>("Element");
        body.HideNames("Select", "Element");
    }

    /// <summary>
    /// A missing selector counts as true. The input not chosen is not evaluated.
    /// </summary>
    public override float GetSingleValue(FlowInfo root, string key) =>
        (m_SelectBool == null || m_SelectBool.GetValue(root) ? m_ElementTrue : m_ElementFalse).ValueOr(root);
}

/// <summary>The state whose clips a time node watches, from where the node stands.</summary>
internal static class WatchedState
{
    /// <summary>The source of the transition that holds the node, or else, where that is allowed, the state that does.</summary>
    public static List<AnimationElement>? ElementsOf(FlowData node, FlowInfo root, bool allowsState)
    {
        // The node's parent is its container, and the parent of that is the transition or state
        // that owns it. A transition whose source is not an AnimStateNode gives null, as does a
        // state when allowsState is false.
        var state = node.parent?.parent switch
        {
            AnimStateConditionNode condition => condition.source as AnimStateNode,
            AnimStateNode holder when allowsState => holder,
            _ => null,
        };
        // Reads the state's result output, so asking for the clips evaluates the state.
        return state?.GetValue(root, AnimStateResult.ResultKey) as List<AnimationElement>;
    }
}

/// <summary>True each time a watched clip has run for another interval.</summary>
[FlowNode]
public sealed class AnimStateNextTime : FlowDataBase
{
    /// <summary>
    /// Graphs before this version have no such port; m_Once then stays null, which GetBooleanValue
    /// treats as not set.
    /// </summary>
    private const int OnceVersion = 117;

    public FlowSingleValue? m_IntervalTime;
    public FlowBooleanValue? m_CheckFrist;
    public FlowBooleanValue? m_Once;

    public override void Declare(FlowBody body)
    {
        body.Output<bool>("time");
        body.Port("间隔时间", ref m_IntervalTime, editorDefault: 1f);
        body.Port("第一次是否触发", ref m_CheckFrist, editorDefault: false);
        if (body.Version >= OnceVersion)
            body.Port("仅执行一次", ref m_Once, editorDefault: false);
        body.HideNames("time");
    }

    /// <summary>
    /// Keeps the next due time in the clip data, where 0 means not yet set. With an interval of 1
    /// and a first read at 0.2, the due time is 1.2; a read at 1.25 gives true and moves it to
    /// 2.25, counted from the read and not from 1.2.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        var interval = m_IntervalTime.ValueOr(root);
        if (m_IntervalTime == null || interval <= 0 || WatchedState.ElementsOf(this, root, true) is not { } elements)
            return false;

        var hit = false;
        foreach (var element in elements)
        {
            // Taken by reference, so that setting nextTime changes the element's own data.
            ref var data = ref element.mClipData;
            if (data.nextTime == 0)
            {
                data.nextTime = data.curTime + interval;
                // The first sight of a clip sets its due time and counts as a hit if m_CheckFrist
                // is true.
                if (m_CheckFrist?.GetValue(root) == true)
                {
                    hit = true;
                    break;
                }
            }
            else if (data.curTime >= data.nextTime)
            {
                hit = true;
                break;
            }
        }

        // One clip that is due moves the due time of the whole list, each from its own current
        // time. This also covers clips after the one that ended the loop early.
        if (hit && m_Once?.GetValue(root) != true)
        {
            foreach (var element in elements)
                element.mClipData.nextTime = element.mClipData.curTime + interval;
        }

        return hit;
    }
}

/// <summary>The least time left in the clips of the state that a transition leaves.</summary>
[FlowNode]
public sealed class AnimStateRemainingTime : FlowDataBase
{
    public override void Declare(FlowBody body)
    {
        body.Output<float>("time");
        body.HideNames("time");
    }

    public override float GetSingleValue(FlowInfo root, string key)
    {
        // False keeps to transitions: a node placed directly in a state gets 0.
        if (WatchedState.ElementsOf(this, root, false) is not { } elements)
            return 0;

        // Stays at the largest float when the state has no element with a clip, so that a test for
        // little time left does not pass.
        var least = float.MaxValue;
        foreach (var element in elements)
        {
            // Clips with 0.5 and 2 seconds left give 0.5. The difference is not clamped and falls
            // below zero once the time passes the clip's length.
            if (element.mClipData.clip is { } clip)
                least = MathF.Min(least, clip.Length - element.mClipData.curTime);
        }

        return least;
    }
}

/// <summary>The longest time that a clip of the state that a transition leaves has run.</summary>
[FlowNode]
public sealed class AnimStateRunTime : FlowDataBase
{
    public override void Declare(FlowBody body)
    {
        body.Output<float>("time");
        body.HideNames("time");
    }

    public override float GetSingleValue(FlowInfo root, string key)
    {
        var most = 0f;
        // Without a watched state the loop runs over an empty list and the result is 0.
        foreach (var element in WatchedState.ElementsOf(this, root, false) ?? [])
            most = MathF.Max(most, element.mClipData.curTime);
        return most;
    }
}

/// <summary>Facts about a scene object: its template id, its kind and its holder.</summary>
[FlowNode]
public sealed class AnimStateSceneObjectAttr : FlowDataBase
{
    public FlowValue? m_SceneObject;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<SceneObject>("actor", ref m_SceneObject);
        body.Output<int>("tid");
        body.Output<SceneObjectType>("Type");
        body.Output<SceneObject>("Holder");
    }

    // Graph files name the second and third outputs either way.
    public override int GetIntValue(FlowInfo root, string key) =>
        m_SceneObject.As<SceneObject>(root) is not { } target ? 0
        : key == "tid" ? target.m_TID
        : key is "SceneObjectType" or "Type" ? (int)target.GetObjectType()
        : 0;

    /// <summary>
    /// Answers for the holder under either of its two names; other keys, a missing object and an
    /// object without a holder give null.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) =>
        key is "owner" or "Holder" ? m_SceneObject.As<SceneObject>(root)?.Holder : null;
}

/// <summary>Who holds the model, and what kind of thing it holds.</summary>
[FlowNode]
public sealed class AnimStateSelfInfo : FlowDataBase
{
    public override void Declare(FlowBody body)
    {
        body.Output<FlowHugMeType>("HugMeType");
        body.Output<FlowHugType>("HugType");
    }

    /// <summary>
    /// Both outputs are enumerations passed as integers. Without a holder the first is None; with
    /// one, it depends on whether holder and model share a Group.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key)
    {
        if (root.data.self is not { } model)
            return 0;

        // The second output is the SubType number from the config of the item in the right hand,
        // unconverted, so those numbers must agree with FlowHugType. An empty hand or an item
        // without that config gives 0.
        return key switch
        {
            "HugMeType" => model.Holder is not { } holder ? (int)FlowHugMeType.None
            : holder.Group == model.Group ? (int)FlowHugMeType.IsFriend
            : (int)FlowHugMeType.NorFriend,
            "HugType" => model.GetHoldingItem(AnchorPartType.RightHand)?.m_SceneMonsterConfig?.SubType ?? 0,
            _ => 0,
        };
    }
}
