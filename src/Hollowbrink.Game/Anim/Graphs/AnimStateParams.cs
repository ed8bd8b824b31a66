using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.Anim;

/// <summary>The keys of the built-in parameters that describe a model's owner to its graph.</summary>
public enum AnimStateParam
{
    IdleTime,
    IsSprint,
    HandleMoveDir,
    RotationAngle,
    MoveAngle,
    JumpState,
    IsLand,
    IsStun,
    IsDead,
    HugObj,
    BeHugObj,
    IsRolling,
    GameState,
    RoleMoveSpeed,
    RoleMoveDirForward,
    RoleMoveDirBack,
    RoleMoveDirLeft,
    RoleMoveDirRight,
    RoleFaceDirForward,
    RoleFaceDirBack,
    RoleFaceDirLeft,
    RoleFaceDirRight,
    MAX,
}

/// <summary>The kind of value a parameter holds.</summary>
public enum AnimStateParamType
{
    Bool,
    Int,
    Float,
    String,
    Vector2,
    Vector3,
    Enum,
    SceneObject,
}

/// <summary>How a model's room stands, as its graph sees it.</summary>
public enum GameState
{
    Wait,
    Running,
    Win,
    Lose,
}

public enum JumpState
{
    None,
    JumpUp,
    JumpDown,
}

/// <summary>A typed value computed from a model's owner when it is read.</summary>
public interface IAnimStateParam
{
    Type ParamType { get; }
    AnimStateParam key { get; set; }
    string Remark { get; }
    AnimStateParamType type { get; set; }

    string GetStrVal();

    IAnimStateParam ConvertToParam(AnimStateParamType kind);

    void RefershValue(AnimationStateManager manager);
}

/// <summary>A parameter whose value is a member of one of the animation enumerations.</summary>
public interface IAnimStateEnumParam
{
    AnimStateEnumType EnumType { get; set; }

    void OnGUI(Rect rect);
}

public class AnimStateParam<T>(AnimStateParam key, string remark, AnimStateParamType type) : IAnimStateParam
{
    public T val = default!;

    /// <summary>What the value is computed from; none for a parameter that only an editor made.</summary>
    internal Func<AnimationStateManager, SceneObject, T>? Compute { get; init; }

    public Type ParamType => typeof(T);
    public AnimStateParam key { get; set; } = key;
    public string Remark { get; } = remark;
    public AnimStateParamType type { get; set; } = type;

    public virtual string GetStrVal() =>
        val switch
        {
            null => "",
            IFormattable formattable => formattable.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            var other => other.ToString() ?? "",
        };

    /// <summary>Stores the value only when the parameter holds that very type.</summary>
    public void SetVal<V>(V value)
    {
        if (typeof(V) == typeof(T))
            val = Unsafe.As<V, T>(ref value);
    }

    public void RefershValue(AnimationStateManager manager)
    {
        if (manager.m_Actor is not { } owner)
            return;

        if (Compute == null)
        {
            Debug.LogError($"pelkor:未知的类型 type:{type}");
            return;
        }

        val = Compute(manager, owner);
    }

    public IAnimStateParam ConvertToParam(AnimStateParamType kind) =>
        kind switch
        {
            AnimStateParamType.Bool => Parsed(kind, bool.TryParse(GetStrVal(), out var flag) && flag),
            AnimStateParamType.Int => Parsed(kind, int.TryParse(GetStrVal(), out var number) ? number : 0),
            AnimStateParamType.Float => Parsed(kind, float.TryParse(GetStrVal(), out var real) ? real : 0),
            AnimStateParamType.String => Parsed<string?>(kind, GetStrVal()),
            AnimStateParamType.Vector2 => Parsed(kind, Vector2.Zero),
            AnimStateParamType.Vector3 => Parsed(kind, Vector3.Zero),
            AnimStateParamType.SceneObject => Parsed<SceneObject?>(kind, null),
            _ => this,
        };

    private AnimStateParam<V> Parsed<V>(AnimStateParamType kind, V value) => new(key, Remark, kind) { val = value };
}

public sealed class AnimStateParamEnum<T>(AnimStateParam key, AnimStateEnumType enumType, string remark)
    : AnimStateParam<T>(key, remark, AnimStateParamType.Enum),
        IAnimStateEnumParam
    where T : struct, Enum
{
    public AnimStateEnumType EnumType { get; set; } = enumType;

    public override string GetStrVal() => val.ToString();

    public void OnGUI(Rect rect) { }
}
