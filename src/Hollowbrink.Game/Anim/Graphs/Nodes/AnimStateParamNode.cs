/*
 * Exposes a built-in parameter, chosen by key, as a graph output. Declare settles the key first,
 * because the output's type comes from the shared parameter table through param. The typed getters
 * then fetch the value from the run by the key's number, while the integer and object getters
 * first look at the parameter's kind. The string argument of the getters names an output and plays
 * no part in choosing the parameter.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>Reads one of the built-in parameters of the model's owner.</summary>
[FlowNode]
public sealed class AnimStateParamNode : FlowDataBase
{
    private const int KeyVersion = 56;

    private IAnimStateParam? _param;

    public AnimStateParam key;

    /// <summary>The parameter's kind, from the shared table; values always come from the run.</summary>
    public IAnimStateParam? param
    {
        get
        {
            // Looked up again when the key has changed since the last lookup, so that the kind
            // never lags behind a newly read or edited key.
            if (_param == null || _param.key != key)
                _param = AnimationStateManager.editor_instance.GetParamType((int)key);
            return _param;
        }
    }

    public override void Declare(FlowBody body)
    {
        if (body.Version >= KeyVersion)
            body.Field(ref key);
        else
        {
            // Graphs before version 56 store the parameter's name, which GetKey turns into the
            // number used from then on.
            var name = "";
            body.Field(ref name, "name");
            key = (AnimStateParam)AnimationStateManager.GetKey(name);
        }

        // A key without an entry in the table gets no output.
        if (param is { } known)
            body.Output("ret", known.ParamType);
        body.HideNames("ret");
    }

    public override bool GetBooleanValue(FlowInfo root, string key) => root.GetVal<bool>((int)this.key);

    public override float GetSingleValue(FlowInfo root, string key) => root.GetVal<float>((int)this.key);

    public override Vector2 GetVector2Value(FlowInfo root, string key) => root.GetVal<Vector2>((int)this.key);

    public override Vector3 GetVector3Value(FlowInfo root, string key) => root.GetVal<Vector3>((int)this.key);

    public override string? GetStringValue(FlowInfo root, string key) => root.GetVal<string>((int)this.key);

    /// <summary>
    /// An enumeration goes through EnumValue, other kinds are read as a plain int, and an unknown
    /// parameter gives 0.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key) =>
        param switch
        {
            null => 0,
            IAnimStateEnumParam { EnumType: var kind } => EnumValue(root, kind),
            _ => root.GetVal<int>((int)this.key),
        };

    /// <summary>
    /// Scene objects are fetched here by their own type; the remaining kinds are left to the base
    /// class.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) =>
        param switch
        {
            null => null,
            { type: AnimStateParamType.SceneObject } => root.GetVal<SceneObject>((int)this.key),
            _ => base.GetValue(root, key),
        };

    /// <summary>
    /// Asks the run for the value under the enumeration's own type and then casts it to int. A kind
    /// without a case is read as int, so a new enumeration stored under its own type needs a case
    /// here.
    /// </summary>
    private int EnumValue(FlowInfo root, AnimStateEnumType kind)
    {
        var index = (int)key;
        return kind switch
        {
            AnimStateEnumType.GameState => (int)root.GetVal<GameState>(index),
            AnimStateEnumType.JumpState => (int)root.GetVal<JumpState>(index),
            AnimStateEnumType.SceneObjectType => (int)root.GetVal<SceneObjectType>(index),
            AnimStateEnumType.FlowHugMeType => (int)root.GetVal<FlowHugMeType>(index),
            AnimStateEnumType.FlowHugType => (int)root.GetVal<FlowHugType>(index),
            AnimStateEnumType.FlowAniActorBrakeStage => (int)root.GetVal<FlowAniActorBrakeStage>(index),
            AnimStateEnumType.FlowAniActorWaitPerformance => (int)root.GetVal<FlowAniActorWaitPerformance>(index),
            AnimStateEnumType.FlowAnimLobbyAction => (int)root.GetVal<FlowAnimLobbyAction>(index),
            _ => root.GetVal<int>(index),
        };
    }
}
