using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Acts on any object; an empty "object" means none.</summary>
public abstract class ObjectFuncUnit : FuncUnit<object>;

/// <summary>Acts on an engine object; an empty "object" means the graph's own node.</summary>
public abstract class ShellObjectFuncUnit : FuncUnit<SceneNode>
{
    protected override void DefinePorts()
    {
        base.DefinePorts();
        SetDefaultValue("object", null, force: true);
    }
}

/// <summary>Acts on a scene object; an empty "object" means the object of the graph's own level shell.</summary>
public abstract class SceneObjectFuncUnit : FuncUnit<SceneObject>
{
    public override SceneObject? NullObject(ScriptFlow flow) =>
        (ShellOf(flow) ?? throw Missing("SceneObject")).SceneObject;

    internal static SceneObjectDataShell? ShellOf(ScriptFlow flow) => flow.Self?.Get<SceneObjectDataShell>();

    internal static InvalidOperationException Missing(string kind) => new($"{kind} of FuncUnit is null");

    /// <summary>The shell's object when it is a <typeparamref name="T"/>; no level-object shell fails the run.</summary>
    internal static T? LevelShellObject<T>(ScriptFlow flow, string kind)
        where T : SceneObject =>
        ShellOf(flow) is { } shell && shell.IsLevelObjectShell() ? shell.SceneObject as T : throw Missing(kind);
}

/// <summary>Acts on a level object; an empty "object" means the object of the graph's own level-object shell.</summary>
public abstract class LevelObjectFuncUnit : FuncUnit<LevelObject>
{
    public override LevelObject? NullObject(ScriptFlow flow) =>
        SceneObjectFuncUnit.LevelShellObject<LevelObject>(flow, "LevelObject");
}

/// <summary>Acts on a battle object; an empty "object" means the object of the graph's own level-object shell.</summary>
public abstract class ActElementFuncUnit : FuncUnit<ActElement>
{
    public override ActElement? NullObject(ScriptFlow flow) =>
        SceneObjectFuncUnit.LevelShellObject<ActElement>(flow, "ActElement");
}

/// <summary>A ticking action on a scene object; an empty "object" means the shell's object, or none.</summary>
public abstract class SceneObjectTickFuncUnit<TValue> : TickFuncUnit<SceneObject, TValue>
{
    public override SceneObject? NullObject(ScriptFlow flow) => SceneObjectFuncUnit.ShellOf(flow)?.SceneObject;
}

/// <summary>Moves a value towards a target that may be relative to where it started.</summary>
public abstract class LerpVector3TickFuncUnit : SceneObjectTickFuncUnit<Vector3>
{
    public override Vector3 GetTargetData(Vector3 origin, Vector3 target, bool relative) =>
        relative ? origin + target : target;
}
