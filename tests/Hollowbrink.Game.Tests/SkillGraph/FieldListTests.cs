/*
 * Checks which pins skill graph nodes offer to an editor, by turning a node's GeneralField
 * sequence into one line of text and comparing it with an expected line. Rows pairs a node factory
 * with its text, Cases hands the row names to the theory, and the theory looks the row up again,
 * so a test case carries just a string. Filled has to run before Notation, because Notation names
 * the member that holds a pin's link or port, and an empty member cannot be found. The remaining
 * tests step the sequence by hand to fix when it reads settings and when it changes the node.
 */
using System.Collections;
using System.Reflection;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>The pins that nodes list for an editor, written as the editor's notation writes them.</summary>
public class FieldListTests
{
    /// <summary>
    /// A row per kind of list, labels in single quotes. "[flag set]" marks a control pin whose name is shown,
    /// "[flag clear]" a value pin whose name is not; "= x" an editor default other than the zero value; the arrow,
    /// the member that a pin edits.
    /// </summary>
    private static readonly Dictionary<string, (Func<FlowDataBase> Make, string List)> Rows = new()
    {
        ["plain step"] = (
            () => new FlowAddActionType(),
            "ctl-in 'input'; ctl-out 'output' → output; in SceneObject 'Self' → m_Self; in BuffState 'ObjectState' → mActionState"
        ),
        ["exit before entry, defaults that are not zero"] = (
            () => new FlowRagdoll(),
            "ctl-out 'output' → output; ctl-in 'Input'; in SceneObject 'Target' → m_Target; in bool '开启' → m_Enable = true"
        ),
        ["vector and float defaults, an enum pin"] = (
            () => new FlowChangeExpression(),
            "ctl-in 'input'; ctl-out 'output' → output; in SceneObject 'Target' → m_Actor; in FacialExpression 'Mode' → m_Mode; in Vector3 'Color(0~255)' → m_Color = (0, 0, 1); in float 'Intensity' → m_Intensity = 1"
        ),
        ["control names shown, pins in an order of their own"] = (
            () => new FlowTimeline(),
            "ctl-in 'Play' [flag set]; ctl-in 'PlayFromStart' [flag set]; ctl-in 'Pause' [flag set]; ctl-in 'Reverse' [flag set]; ctl-in 'ReverseFromEnd' [flag set]; in Timeline 'Curve(无关联时,读时间长度)' → m_Curve; in float 'TimeLength(时间长度)' → m_Time; ctl-out 'OnStart' → outputStart [flag set]; ctl-out 'OnFinish' → outputfinish [flag set]; ctl-out 'OnStop' → outputStop [flag set]; ctl-out 'OnPause' → outputPause [flag set]; ctl-out '流被覆盖(已弃)' → outputBreak [flag set]; out FlowTimeline 'TimelineObject'"
        ),
        ["value names hidden, a list output"] = (
            () => new FlowGetBuffByClassID(),
            "in SceneObject 'Target' → m_InputActor; in int 'BuffClassID' → m_InputBuffClassId [flag clear]; out List<Buff> 'buffs' [flag clear]"
        ),
        ["text without a default is empty"] = (
            () => new FlowCopyPose(),
            "ctl-in 'Input'; ctl-out 'Output' → m_Output [flag set]; in SceneObject 'Actor(快照对象)' → m_ActorInput; in string 'CopyPoseName(快照名称)' → m_CopyPoseName"
        ),
        ["an object pin of the widest type, some exits shown"] = (
            () => new FlowPlayNewestMontage(),
            "ctl-in 'Input'; in SceneObject 'Actor' → m_ActorInput; in string 'MontageAsset' → m_MontageInput; ctl-out 'Output' → m_Output; ctl-out 'End' → m_End [flag set]; ctl-out 'Break' → m_Break [flag set]; ctl-out 'BlendOut' → m_BlendOut [flag set]; ctl-out 'NotifyBegin' → m_NotifyBegin [flag set]; ctl-out 'NotifyEnd' → m_NotifyEnd [flag set]; out string 'NotifyName'"
        ),
        ["an output between inputs"] = (
            () => new FlowIsHasItem(),
            "ctl-in 'input'; ctl-out 'output' → m_Output; in int 'SceneMonster_id' → m_ValueInput; out bool 'Result'; in SceneObject 'Target' → m_Target"
        ),
        ["a table row and scattered defaults"] = (
            () => new FlowCoinDrop(),
            "ctl-in 'input'; ctl-out 'output' → output; in int 'FlyTrackSpped' → m_FlyTrackSpped = 20; in int 'LimitNum' → m_LimitNum = 2; in int 'MinRadius' → m_MinRadius = 2; in int 'MaxRadius' → m_MaxRadius = 6; in int 'TrackRadius' → m_TrackRadius = 2; in SceneObject 'Source' → m_Actor; in DB_DamageConf 'DamageConf' → m_DamageConf; in DropType 'DropCoinType' → m_DropCoinType; in int 'AssignCoinNum' → m_AssignCoinNum = -1; in DropTrackType 'DropTrackType' → m_DropTrackType; in DropScatterTrackType 'ScatterTrackType' → m_ScatterTrackType; in bool 'IgnoreCoinNum' → m_IgnoreCoinNum; in bool 'IgnoreCoinRotate' → m_IgnoreCoinRotate; in int 'OffestY' → m_OffestY"
        ),
        ["the bone pin by the target type"] = (
            () =>
                new FlowGetBoneWorldPosition
                {
                    TargetType = FlowGetBoneWorldPosition.AnhorPointPositionTargetType.AnchorCustomBone,
                },
            "ctl-in 'input'; ctl-out 'output' → m_Output; out Vector3 'Result'; in SceneObject 'Target' → m_Target; in int 'AnchorCustomBone' → m_AnchorCustomBone"
        ),
        ["a point field placed in the world"] = (
            () =>
                new FlowCreateSuctionSceneObject
                {
                    SuctionType = SuctionComponent.SuctionAreaType.Point,
                    locationtype = FlowCreateSuctionSceneObject.SuctionLocation.World,
                },
            "ctl-in 'input'; ctl-out 'output' → output; in Vector3 '位置' → m_Position; in string '力场的标识' → m_Key = 'None'; in float '力的大小' → m_FoceVal = 2; in float '目标速度' → m_TargetVelocity; in bool '覆盖重复的力场' → m_OverrideSuction = true; in Vector3 '点的位置(相对)' → m_ForceDir; in float '半径' → m_Radius = 1; in bool '反作用力' → m_IsOut; out SceneObject '引力场'"
        ),
        ["a curve field placed on an actor"] = (
            () => new FlowCreateSuctionSceneObject { SuctionType = SuctionComponent.SuctionAreaType.Complex },
            "ctl-in 'input'; ctl-out 'output' → output; in Vector3 '位置' → m_Position; in string '力场的标识' → m_Key = 'None'; in float '力的大小' → m_FoceVal = 2; in float '目标速度' → m_TargetVelocity; in bool '覆盖重复的力场' → m_OverrideSuction = true; in Timeline '曲线' → m_TimeLine; in float '曲线宽度' → m_TimeLineScale = 1; in SceneObject 'Actor' → m_Actor; in bool '对Actor起效' → m_IsUseOwner; out SceneObject '引力场'"
        ),
        ["thousandths of a vector attribute"] = (
            () =>
                new FlowChangeAttr
                {
                    m_AttrInput = FlowChangeAttr.AttrType.Attribute_Scale,
                    m_ValueTypeInput = FlowChangeAttr.InputType.Permillage,
                },
            "ctl-in 'Input'; ctl-out 'Output' → output; in SceneObject 'Target' → m_TargetInput; in float 'Value' → m_ValueSingleInput"
        ),
        // A file keeps the attribute's own port for such a type, so the pin edits none.
        ["a whole-number attribute in an input type of no name"] = (
            () =>
                new FlowChangeAttr
                {
                    m_AttrInput = FlowChangeAttr.AttrType.Attribute_HP,
                    m_ValueTypeInput = (FlowChangeAttr.InputType)2,
                },
            "ctl-in 'Input'; ctl-out 'Output' → output; in SceneObject 'Target' → m_TargetInput; in float 'Value' → nothing"
        ),
        ["a vector attribute in an input type of no name"] = (
            () =>
                new FlowChangeAttr
                {
                    m_AttrInput = FlowChangeAttr.AttrType.Attribute_Velocity,
                    m_ValueTypeInput = (FlowChangeAttr.InputType)2,
                },
            "ctl-in 'Input'; ctl-out 'Output' → output; in SceneObject 'Target' → m_TargetInput; in float 'Value' → nothing"
        ),
        ["a rotation attribute"] = (
            () => new FlowChangeAttr { m_AttrInput = FlowChangeAttr.AttrType.Attribute_Rotation },
            "ctl-in 'Input'; ctl-out 'Output' → output; in SceneObject 'Target' → m_TargetInput; in Quaternion 'Value' → m_ValueQuaternionInput"
        ),
        ["the output of the chosen parameter"] = (
            () =>
                new FlowHitConfigAndResult
                {
                    m_DamageConfigParamEnum = FlowHitConfigAndResult.DamageConfigParamEnum.Confine,
                },
            "ctl-in 'input'; ctl-out 'output' → output; in DamageConfig 'DamageConfig' → m_DamageConfig; out List<int> 'Confine'"
        ),
        ["a setting that matches no case"] = (
            () =>
                new FlowHitConfigAndResult
                {
                    m_DamageConfigParamEnum = (FlowHitConfigAndResult.DamageConfigParamEnum)14,
                },
            "ctl-in 'input'; ctl-out 'output' → output; in DamageConfig 'DamageConfig' → m_DamageConfig"
        ),
        ["a whole list by the direction of parsing"] = (
            () =>
                new FlowParseDamageTrigger { ParseEnum = FlowParseDamageTrigger.ParseDamageTrigger.DamageTriggerToId },
            "out int 'ID'; in DamageTriggerItem 'DamageTrigger' → m_DT"
        ),
        ["an effect that goes when its time is up"] = (
            () => new FlowPlayEffect { TimeUpAutoDestory = true },
            "ctl-in 'input'; ctl-out 'output' → output; in SceneObject 'actor' → m_Actor; in string 'Path' → m_AssetPath; in float 'StartTime' → m_StartTime; in float 'DelayDestory' → m_DelayDestory; in Vector3 'Position' → m_Position; in Vector3 'Rotate' → m_Rotate; in float 'Scale' → m_Scale = 1; in bool 'IsLocal' → m_IsLocal = true; in bool 'IsNetEffect' → m_IsNetEffect = true; in FlowPlayEffect.EffectAnchorPartType 'AnchorPoint' → m_AnchorPoint; in int 'CustomBone' → m_CustomBone = -1; in ElementsManger.ElementsType 'ElementType' → m_ElementType; in bool 'FixPos' → m_FixPos; out IProduct 'Effect'"
        ),
        ["a setter with a value to set"] = (
            () => new FlowSceneObjectSet { locationtype = FlowSceneObjectSet.SetAttrType.Vertigo },
            "ctl-in 'input'; ctl-out 'output' → m_Output; in SceneObject 'Target' → m_Actor; in int 'Int' → m_ValueInput"
        ),
        ["a setter of nothing"] = (
            () => new FlowSceneObjectSet(),
            "ctl-in 'input'; ctl-out 'output' → m_Output; in SceneObject 'Target' → m_Actor"
        ),
        ["two objects to spawn"] = (
            () => new FlowSpawn { Count = 2 },
            "ctl-in 'Input(逻辑流输入)' [flag set]; ctl-out 'Output(逻辑流输出)' → output [flag set]; in SceneObject 'Actor(要生成的对象，支持列表选择和搜索)' → m_Actor; in SceneObject 'Owner(生成对象的拥有者)' → m_Owner; out SceneObject 'Return0'; in Vector3 '0_Position（单个生成对象的三维变换，视Count数字添加引脚数)' → m_Position[0]; in Vector3 '0_Rotation（单个生成对象的三维变换，视Count数字添加引脚数)' → m_Rotation[0]; in Vector3 '0_Scale（单个生成对象的三维变换，视Count数字添加引脚数)' → m_Scale[0] = (1, 1, 1); out SceneObject 'Return1'; in Vector3 '1_Position（单个生成对象的三维变换，视Count数字添加引脚数)' → m_Position[1]; in Vector3 '1_Rotation（单个生成对象的三维变换，视Count数字添加引脚数)' → m_Rotation[1]; in Vector3 '1_Scale（单个生成对象的三维变换，视Count数字添加引脚数)' → m_Scale[1] = (1, 1, 1); in FlowSpawn.SpawnActorTypeEnum 'SpawnType(生成方式，列表选择)' → m_SpawnType = Near"
        ),
        ["no objects to spawn"] = (
            () => new FlowSpawn { Count = 0 },
            "ctl-in 'Input(逻辑流输入)' [flag set]; ctl-out 'Output(逻辑流输出)' → output [flag set]; in SceneObject 'Actor(要生成的对象，支持列表选择和搜索)' → m_Actor; in SceneObject 'Owner(生成对象的拥有者)' → m_Owner; in FlowSpawn.SpawnActorTypeEnum 'SpawnType(生成方式，列表选择)' → m_SpawnType = Near"
        ),
        ["a damage trigger of the second kind"] = (
            () => new FlowSpawn { spawnType = FlowSpawn.SpawnTypeEnum.DamageTriggerCT },
            "ctl-in 'Input(逻辑流输入)' [flag set]; ctl-out 'Output(逻辑流输出)' → output [flag set]; out DamageTriggerItem 'Damage Trigger CT'; in SceneObject 'Damage Actor' → m_DamageActor_CT; in SceneObject 'Damage Actor Owner' → m_DamageActorOwner_CT; in SkillFlow '攻击者Function' → m_DamageAttackerFunction_CT [flag clear]; in SkillFlow '受击者Function' → m_DamageVictimFunction_CT [flag clear]"
        ),
        ["an attribute chosen twice, and a rotation"] = (
            () =>
                new FlowSceneObjectSearch
                {
                    ValueList =
                    [
                        FlowSceneObjectSearch.AttrType.Attribute_HP,
                        FlowSceneObjectSearch.AttrType.Attribute_Rotation,
                        FlowSceneObjectSearch.AttrType.Attribute_HP,
                    ],
                },
            "in SceneObject 'target' → m_ValueInput; out int 'Attribute_HP'; out Vector3 'Attribute_Rotation'"
        ),
        ["a branch by a flag, its exits shown"] = (
            () => new FlowFlag(),
            "ctl-in 'input'; ctl-out 'True' → m_OutputTrue [flag set]; ctl-out 'False' → m_OutputFalse [flag set]; in SceneObject 'Target' → m_TargetInput; in BuffState 'State' → m_ValueInput"
        ),
        ["a slot to call"] = (
            () => new FlowCallSlot(),
            "ctl-in 'input'; ctl-out 'output' → output; in SceneObject 'Target' → m_Actor; in SlotInfo 'Slot' → m_Slot"
        ),
        ["a capital entry and a shown exit"] = (
            () => new FlowElectricLink(),
            "ctl-in 'Input'; ctl-out 'Output' → m_Output [flag set]; in SceneObject '目标' → m_ActorInput; in bool '开启或关闭' → m_Enable"
        ),
        ["a rate of one"] = (
            () => new FlowSetAccelerationRate(),
            "ctl-in 'input'; ctl-out 'output' → output; in SceneObject 'Target' → m_Target; in float '加速倍率' → m_Rate = 1"
        ),
        ["an output that nothing answers"] = (
            () => new FlowReduceBarrier(),
            "ctl-in 'input'; ctl-out 'output' → m_Output; out bool 'Result'; in SceneObject 'Target' → m_Target"
        ),
        ["a question of one object"] = (
            () => new FlowIsAIEnable(),
            "in SceneObject 'Source' → m_Actor; out bool 'Value' [flag clear]"
        ),
        ["a variable getter of an undeclared variable"] = (
            () => new FlowGetABPParam { key = "nothing declares this" },
            "in SceneObject 'actor' → m_Actor"
        ),
        ["a variable setter of an undeclared variable"] = (
            () => new FlowSetABPParam { key = "nothing declares this" },
            "ctl-in 'input'; ctl-out 'output' → output; in SceneObject 'actor' → m_Actor"
        ),
    };

    /// <summary>
    /// Built from the keys of Rows, so a new row becomes a test case with no further change. A row
    /// name must be unique, as it is both the dictionary key and the case's argument.
    /// </summary>
    public static TheoryData<string> Cases => [.. Rows.Keys];

    /// <summary>
    /// Runs once per row. A failure prints both whole lines, so the first difference shows whether
    /// a pin moved, changed its type, lost its default or is bound to another member.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_node_lists_its_pins_in_order_with_their_types_defaults_and_names_shown(string row)
    {
        // The row holds a factory and not a node, so each case fills a node of its own and nothing
        // it changes can leak into another case.
        var (make, list) = Rows[row];
        // Without Filled a pin whose link or port had not been made would print "→ nothing", and
        // the text could no longer tell which member the pin edits.
        Assert.Equal(list, Notation(Filled(make())));
    }

    /// <summary>
    /// These two node types do not derive from FlowDataBase, so they could not be put in Rows,
    /// whose factories return that type. The type's name is passed along as the message of a failed
    /// check.
    /// </summary>
    [Fact]
    public void Nodes_that_start_their_own_links_have_no_list() =>
        Assert.All([typeof(FlowPlayNewMontage), typeof(FlowActorPropertySearch)], type =>
            Assert.False(type.IsAssignableTo(typeof(FlowDataBase)), type.Name)
        );

    /// <summary>
    /// Fixes the moment at which the list does its work: asking for it does nothing, taking the
    /// first pin runs its first part, and walking it again starts over with new pins.
    /// </summary>
    [Fact]
    public void A_list_is_made_as_it_is_walked_and_a_walk_cannot_start_again()
    {
        var spawn = new FlowSpawn { Count = 3 };
        var pins = spawn.GeneralField();
        // GeneralField has already been called here, yet m_Position has no entries, so the call
        // alone has not touched the node.
        Assert.Empty(spawn.m_Position);

        using var walk = pins.GetEnumerator();
        Assert.True(walk.MoveNext());
        // Taking the first pin grew the list to Count, that is from 0 to 3 entries. The per-object
        // pins are bound to such entries, as in m_Position[0] and m_Position[1] for a Count of 2.
        Assert.Equal(3, spawn.m_Position.Count);
        // An iterator's enumerator does not support Reset. Code that needs the pins again has to
        // call GetEnumerator for a new walk.
        Assert.Throws<NotSupportedException>(walk.Reset);

        // Each walk builds its own pins.
        Assert.NotSame(pins.First(), pins.First());
        // The line before proves that these are two different objects, so this passes because pins
        // compare by content. Both checks together rule out a cached pin as well as pins that
        // differ from walk to walk.
        Assert.Equal(pins.First(), pins.First());
    }

    /// <summary>
    /// The node's settings are not copied when the walk begins. An editor that changes a setting
    /// during a walk therefore sees the change in the pins it has yet to reach.
    /// </summary>
    [Fact]
    public void A_setting_is_read_when_the_walk_reaches_the_pins_that_follow_it()
    {
        var bone = new FlowGetBoneWorldPosition();
        using var walk = bone.GeneralField().GetEnumerator();
        // Takes the four pins that come before the one that depends on TargetType, and leaves the
        // walk paused right after "Target".
        foreach (var key in (string[])["input", "output", "Result", "Target"])
        {
            Assert.True(walk.MoveNext());
            Assert.Equal(key, walk.Current.key);
        }

        // The change comes after four pins have been handed out, and the fifth still follows it. A
        // list that chose its pins at the start of the walk would go by the earlier value.
        bone.TargetType = FlowGetBoneWorldPosition.AnhorPointPositionTargetType.AnchorCustomBone;
        Assert.True(walk.MoveNext());
        Assert.Equal("AnchorCustomBone", walk.Current.key);
        // The bone pin is the last one. This also shows that the change added one pin and did not
        // restart the list.
        Assert.False(walk.MoveNext());
    }

    /// <summary>
    /// The search node keeps the names it has listed in m_hashset, a field of the node and not of
    /// the walk. The test follows that set through an abandoned walk and into the next one, where a
    /// leftover name could wrongly hide a pin.
    /// </summary>
    [Fact]
    public void The_attribute_search_names_what_it_has_listed_and_a_walk_left_early_ends_its_pass()
    {
        // SelfScore is chosen twice to show that it gets one pin, and the set starts with a name
        // from no current choice to show when old names are dropped.
        var search = new FlowSceneObjectSearch
        {
            ValueList =
            [
                FlowSceneObjectSearch.AttrType.SelfScore,
                FlowSceneObjectSearch.AttrType.SelfScore,
                FlowSceneObjectSearch.AttrType.RealSpeed,
            ],
            m_hashset = ["Attribute_HP"],
        };

        using (var walk = search.GeneralField().GetEnumerator())
        {
            Assert.True(walk.MoveNext());
            // The first pin, "target", is handed out before the set is touched, so the old name is
            // still there.
            Assert.Equal(["Attribute_HP"], search.m_hashset);
            Assert.True(walk.MoveNext());
            // On the way to the second pin the old name is cleared and the name of the new pin is
            // added, which leaves SelfScore alone in the set.
            Assert.Equal(["SelfScore"], search.m_hashset);
            // Ends the walk in the middle, after which MoveNext reports no more pins. The using
            // statement disposes the same enumerator once more, which does no harm.
            walk.Dispose();
            Assert.False(walk.MoveNext());
        }
        // Leaving early does not tidy up: the name listed so far stays in the node until a later
        // walk clears it.
        Assert.Equal(["SelfScore"], search.m_hashset);

        // SelfScore was left in the set by the abandoned walk, and it is listed all the same,
        // because a new walk drops the old names first. Its second choice is then skipped, so
        // three choices give two value pins.
        Assert.Equal(["target", "SelfScore", "RealSpeed"], search.GeneralField().Select(pin => pin.key));
        // After a full walk the set holds the distinct names just listed. "target" is not among
        // them, as it is no attribute.
        Assert.Equal(["SelfScore", "RealSpeed"], search.m_hashset);
    }

    [Fact]
    public void A_variable_node_lists_the_pins_of_its_variables_declared_type() =>
        FreshWorld.Run(_ =>
        {
            // The declaration must be in this static list before the nodes are filled and listed.
            // Key "lean" leads to the type Float, and that to the float pins; with the undeclared
            // key used in Rows, 'val' and 'ret' are absent.
            FlowManager.m_ABP_VariableList.Add(new Variable { key = "lean", type = FlowVariableType.Float });

            Assert.Equal(
                "ctl-in 'input'; ctl-out 'output' → output; in SceneObject 'actor' → m_Actor; in float 'val' → m_InputFloatVal; out float 'ret' [flag clear]",
                Notation(Filled(new FlowSetABPParam { key = "lean" }))
            );
            // The getter has no control pins and no 'val', as it takes no value in; it shares the
            // 'ret' output with the setter.
            Assert.Equal(
                "in SceneObject 'actor' → m_Actor; out float 'ret' [flag clear]",
                Notation(Filled(new FlowGetABPParam { key = "lean" }))
            );
        });

    /// <summary>Gives the node a link or port wherever it declares one, so that pins show what they are bound to.</summary>
    private static FlowDataBase Filled(FlowDataBase node)
    {
        // Declare offers the node's members to the body by reference, and the body puts a new
        // object into those that are null and leaves the others alone. The node itself is changed
        // and then returned, so calls can be nested.
        node.Declare(new FillingBody());
        return node;
    }

    /// <summary>
    /// Keeps the order of the sequence, since the order of pins is part of what is tested. Control
    /// pins mark a shown name and value pins a hidden one, so the more usual case prints nothing. A
    /// pin of an unexpected kind throws, so it cannot slip through unseen.
    /// </summary>
    private static string Notation(FlowDataBase node) =>
        string.Join(
            "; ",
            node.GeneralField()
                .Select(pin =>
                    pin switch
                    {
                        FlowControlInput => $"ctl-in '{pin.key}'{(pin.m_IsShowName ? " [flag set]" : "")}",
                        FlowControlOutput exit =>
                            $"ctl-out '{pin.key}' → {MemberHolding(node, exit.flow_output)}{(pin.m_IsShowName ? " [flag set]" : "")}",
                        FlowValueInput input =>
                            $"in {TypeName(input.type)} '{pin.key}' → {MemberHolding(node, input.value_input)}{Default(input)}{(pin.m_IsShowName ? "" : " [flag clear]")}",
                        FlowValueOutput output =>
                            $"out {TypeName(output.type)} '{pin.key}'{(pin.m_IsShowName ? "" : " [flag clear]")}",
                        _ => throw new InvalidOperationException(pin.GetType().Name),
                    }
                )
        );

    /// <summary>
    /// The order of the cases matters. Generic types are taken before nested ones: List&lt;Buff&gt;
    /// has the name "List`1", which is cut at the backtick and given its arguments, each named by
    /// this same method. A nested type gets its outer type in front, as in
    /// FlowPlayEffect.EffectAnchorPartType.
    /// </summary>
    private static string TypeName(Type type) =>
        type == typeof(int) ? "int"
        : type == typeof(float) ? "float"
        : type == typeof(bool) ? "bool"
        : type == typeof(string) ? "string"
        : type == typeof(object) ? "object"
        : type.IsGenericType
            ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>"
        : type.IsNested ? $"{TypeName(type.DeclaringType!)}.{type.Name}"
        : type.Name;

    /// <summary>
    /// Prints a default only where it says something. A null default on a value type or a text
    /// shows as " = null", so a missing default stands out, while null on other types and an empty
    /// text print nothing. Zero values are dropped next, so an int default of 0 prints nothing and
    /// -1 prints " = -1". Equals on boxed values compares their types too.
    /// </summary>
    private static string Default(FlowValueInput input) =>
        input.default_val switch
        {
            null when input.type.IsValueType || input.type == typeof(string) => " = null",
            null or "" => "",
            var zero when zero.Equals(FlowDataBase.ZeroOf(input.type)) => "",
            bool flag => $" = {(flag ? "true" : "false")}",
            string text => $" = '{text}'",
            Vector3 vector => $" = ({vector.X}, {vector.Y}, {vector.Z})",
            Enum member => $" = {member}",
            var value => $" = {value}",
        };

    /// <summary>The field or property of the node, or the entry of one of its lists, that holds the object.</summary>
    private static string MemberHolding(FlowDataBase node, object? held)
    {
        // A pin may have nothing behind it, such as the 'Value' pin of an attribute in an input
        // type of no name.
        if (held == null)
            return "nothing";
        const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var property in node.GetType().GetProperties(Members))
        {
            // Reading an indexer without arguments would throw, so indexers are skipped.
            // Properties are searched before fields because a property's backing field holds the
            // same object and would be reported under its own name.
            if (property.GetIndexParameters().Length == 0 && ReferenceEquals(property.GetValue(node), held))
                return property.Name;
        }
        // Reflection leaves the private fields of a base class out of a derived type's fields, so
        // those of the direct base are added. Fields that are private to a class further up are
        // not searched.
        foreach (var field in node.GetType().GetFields(Members).Concat(node.GetType().BaseType!.GetFields(Members)))
        {
            var value = field.GetValue(node);
            if (ReferenceEquals(value, held))
                return field.Name;
            // Covers pins bound to one entry of a list, such as m_Scale[1]. IndexOf compares with
            // Equals and gives the first match, where the checks above compare references.
            if (value is IList list && list.IndexOf(held) is >= 0 and var index)
                return $"{field.Name}[{index}]";
        }
        // No row expects "?", so a pin bound to an object that the node does not hold fails its
        // comparison.
        return "?";
    }
}
