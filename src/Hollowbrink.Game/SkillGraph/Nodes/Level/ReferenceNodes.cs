/*
 * Supplies values that other nodes of a skill graph ask for during a run. A caller picks the
 * getter for the type it wants and passes a key, and the node answers from the run, from global
 * game state or from its own stored fields. The property search does the most work: ElementOf
 * resolves the wired element, then the getter looks the key up in the table for its own type and
 * reads the template row. A missing element, row or name gives a zero, false or null answer
 * instead of an exception.
 */
using System.Collections.Frozen;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>Answers named properties of a combat participant from its template row and its element.</summary>
/// <remarks>Some names are offered to an editor but answer nothing; they stay so that stored graphs keep reading.</remarks>
[FlowNode]
public sealed class FlowActorPropertySearch : FlowData
{
    public enum ValueType
    {
        String,
        Strings,
        Int,
        Float,
        Floats,
        Vector3,
        Bool,
    }

    /// <summary>
    /// Names are matched in their exact case. An entry added here is both typed as Int by
    /// GetValueType and answered by GetIntValue, so one line is enough.
    /// </summary>
    private static readonly FrozenDictionary<string, Func<DB_SceneMonster, int>> Ints = new Dictionary<
        string,
        Func<DB_SceneMonster, int>
    >
    {
        ["id"] = row => row.id,
        ["TriggerStun"] = row => row.TriggerStun,
        ["move_speed"] = row => row.move_speed,
        ["rotate_speed_air"] = row => row.rotate_speed_air,
        ["rotate_speed"] = row => row.rotate_speed,
        ["TacticalBackpack"] = row => row.TacticalBackpack,
        ["max_use_cnt"] = row => row.max_use_cnt,
        ["max_hp"] = row => row.max_hp,
    }.ToFrozenDictionary();

    /// <summary>
    /// GetValueType asks the int table before this one, so a name should stand in one table only:
    /// in both, it would be reported as Int.
    /// </summary>
    private static readonly FrozenDictionary<string, Func<DB_SceneMonster, float>> Floats = new Dictionary<
        string,
        Func<DB_SceneMonster, float>
    >
    {
        ["gravity_acceleration_instance"] = row => row.gravity_acceleration_instance,
        ["ActiveBeAttackAngle"] = row => row.ActiveBeAttackAngle,
        ["revert_time"] = row => row.revert_time,
        ["far_rotate_angle"] = row => row.far_rotate_angle,
        ["jump_allow_bias"] = row => row.jump_allow_bias,
        ["jump_max"] = row => row.jump_max,
        ["jump_min"] = row => row.jump_min,
        ["revert_down_speed"] = row => row.revert_down_speed,
        ["BeforeSprintSpeedLimit"] = row => row.BeforeSprintSpeedLimit,
        ["stop_acceleration_instance"] = row => row.stop_acceleration_instance,
        ["acceleration_air"] = row => row.acceleration_air,
        ["gravity_instance"] = row => row.gravity_instance,
        ["ori_down_speed"] = row => row.ori_down_speed,
        ["StunTime"] = row => row.StunTime,
        ["StunFallingCd"] = row => row.StunFallingCd,
        ["StunFallingSpeed"] = row => row.StunFallingSpeed,
    }.ToFrozenDictionary();

    private static readonly FrozenDictionary<string, Func<DB_SceneMonster, Vector3>> Vectors = new Dictionary<
        string,
        Func<DB_SceneMonster, Vector3>
    >
    {
        ["ThrowGravity"] = row => row.ThrowGravity,
        ["ThrowPower"] = row => row.ThrowPower,
        ["ThrowMass"] = row => row.ThrowMass,
    }.ToFrozenDictionary();

    /// <summary>Offered with these types, though they answer their type's zero.</summary>
    private static readonly FrozenSet<string> SilentInts = FrozenSet.Create(
        "attack_speed",
        "attack_range",
        "max_sp",
        "attack",
        "sp",
        "hp",
        "IsStunEffect",
        "defence",
        "resist",
        "StunBaseValue",
        "EffectStunValue"
    );

    /// <summary>
    /// GetValueType reports Float for these, but GetSingleValue looks only in Floats, so
    /// "squat_move_speed" gives 0. A name has to move to Floats to be answered.
    /// </summary>
    private static readonly FrozenSet<string> SilentFloats = FrozenSet.Create(
        "ElementDuration",
        "ori_move_speed",
        "slide_down_speed",
        "squat_lerp_time",
        "squat_move_speed",
        "AfterThrowDelay",
        "GroundResistanceInstance",
        "WallResistanceInstance",
        "ori_wallFallStart_speed"
    );

    public FlowValue? m_ValueInput;

    /// <summary>An editor's choice of names; the run does not read it.</summary>
    public readonly List<int> ValueList = [];

    public override bool IsAsyn => false;

    /// <summary>
    /// Null is taken first because ContainsKey throws on it. "max_hp" gives Int through its reader,
    /// "hp" gives Int through SilentInts, "jump_max" gives Float, and "name" falls through to
    /// String.
    /// </summary>
    public static ValueType GetValueType(string? key) =>
        key switch
        {
            null => ValueType.String,
            _ when Ints.ContainsKey(key) || SilentInts.Contains(key) => ValueType.Int,
            _ when Floats.ContainsKey(key) || SilentFloats.Contains(key) => ValueType.Float,
            "isElementLock" => ValueType.Bool,
            _ => ValueType.String,
        };

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<ActElement>("Target", ref m_ValueInput);
        body.Fields(ValueList);
    }

    /// <summary>
    /// Tells an unwired port from a wired one that yields no ActElement, with a separate error for
    /// each. The error is logged again at every query, and the getters turn the null into their own
    /// default.
    /// </summary>
    private ActElement? ElementOf(FlowInfo root)
    {
        if (m_ValueInput == null)
        {
            Debug.LogError("【vbt】:ScenceObjectSearch节点中输入端口为null");
            return null;
        }
        if (m_ValueInput.As<ActElement>(root) is { } element)
            return element;
        Debug.LogError("【vbt】:ScenceObjectSearch节点中输入端数据为null");
        return null;
    }

    /// <summary>
    /// ElementOf runs before the lookup, so a missing element is logged even for an unknown name. A
    /// null key is replaced because TryGetValue throws on null.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key) =>
        ElementOf(root)?.m_SceneMonsterConfig is { } row && Ints.TryGetValue(key ?? "", out var read) ? read(row) : 0;

    /// <summary>
    /// The tables do not fall back on each other: "max_hp" asked for here gives 0, though
    /// GetIntValue answers it.
    /// </summary>
    public override float GetSingleValue(FlowInfo root, string key) =>
        ElementOf(root)?.m_SceneMonsterConfig is { } row && Floats.TryGetValue(key ?? "", out var read) ? read(row) : 0;

    public override Vector3 GetVector3Value(FlowInfo root, string key) =>
        ElementOf(root)?.m_SceneMonsterConfig is { } row && Vectors.TryGetValue(key ?? "", out var read)
            ? read(row)
            : Vector3.Zero;

    /// <summary>
    /// Without an ElementalComponent, "ElementCurrent" and "ElementType" still answer with the
    /// parsed form of ElementalType.None. A missing element or row gives null, and so does an
    /// unknown key, which is not logged here.
    /// </summary>
    public override string? GetStringValue(FlowInfo root, string key)
    {
        if (ElementOf(root) is not { } element)
            return null;
        var elements = element.ElementalComponent;
        return key switch
        {
            "name" => element.m_SceneMonsterConfig?.name,
            "ElementCurrent" => ElementalComponent.ParseElementalType(elements?.Elemental ?? ElementalType.None),
            "ElementType" => ElementalComponent.ParseElementalType(elements?.Init_ElementalType ?? ElementalType.None),
            _ => null,
        };
    }

    /// <summary>
    /// Unlike the other getters, this one logs an unknown key. A null key is turned away first with
    /// no error of its own, and an element without an ElementalComponent counts as not locked.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        if (ElementOf(root) is not { } element || key == null)
            return false;
        if (key == "isElementLock")
            return element.ElementalComponent?.Init_IsLock ?? false;
        Debug.LogError($"【vbt】:ScenceObjectSearch节点有未知的Key！！！{key}");
        return false;
    }
}

/// <summary>The run's own object.</summary>
[FlowNode]
public sealed class FlowAttacker : FlowInstant
{
    public override void Declare(FlowBody body) => body.Output<SceneObject>("Self");

    public override object? GetValue(FlowInfo root, string key) => root.data.self;
}

/// <summary>The run's target.</summary>
[FlowNode]
public sealed class FlowTarget : FlowInstant
{
    public override void Declare(FlowBody body) => body.Output<SceneObject>("target");

    public override object? GetValue(FlowInfo root, string key) => root.m_Target;
}

/// <summary>The locally controlled character, and whether there is one yet.</summary>
[FlowNode]
public sealed class FlowGetMainChar : FlowInstant
{
    public override void Declare(FlowBody body)
    {
        body.Output<SceneObject>("MainChar");
        body.Output<bool>("IsExist");
    }

    /// <summary>
    /// The getter, not the key, picks the output: an object query gives the character and a boolean
    /// query its existence. Both read the manager at the time of the call, so answers can change
    /// within one run.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) => qkGlobalDatabase.GameActorManager.MainChar;

    public override bool GetBooleanValue(FlowInfo root, string key) =>
        qkGlobalDatabase.GameActorManager.MainChar != null;
}

/// <summary>An asset path chosen in an editor.</summary>
[FlowNode]
public sealed class FlowSelectAsset : FlowInstant
{
    public string? m_AssetPath;
    public string? m_AssetName;

    public override void Declare(FlowBody body)
    {
        body.Field(ref m_AssetPath, "Path");
        body.Field(ref m_AssetName, "Name");
        body.Output<string>("Return");
    }

    public void SetParam(string? name, string? path) => (m_AssetName, m_AssetPath) = (name, path);

    public override object? GetValue(FlowInfo root, string key) => m_AssetPath;
}

/// <summary>A stored asset path as text. Its "Path" input is kept but not read.</summary>
[FlowNode]
public sealed class FlowAsset : FlowInstant
{
    public FlowValue? m_Path;
    public string? m_AssetPath;

    public override void Declare(FlowBody body)
    {
        // The input and the output share the name "Path"; the input is declared only for a stored
        // body, so other bodies see just the output.
        if (body.IsStored)
            body.Port("Path", ref m_Path);
        body.Field(ref m_AssetPath);
        body.Output<string>("Path");
    }

    public override string? GetStringValue(FlowInfo root, string key) => m_AssetPath;
}
