/*
 * Passes values between a flow graph and the blackboard of an object's behaviour tree. The setters
 * are steps in the graph: OnExec finds the tree component and the key name, then hands both to the
 * subclass's Write, which makes the typed blackboard call. The getters have no entry or exit; a
 * pull calls the subclass's Get override, which goes through Read with a default and a typed call.
 * No node keeps the value itself, and object and key are looked up again on each run or pull.
 */
namespace Hollowbrink.Game.AI;

/// <summary>Writes a value to the blackboard of "target", or of the graph's own object.</summary>
public abstract class SetBlackboardValueAs<T, TPort> : FlowDataBase
    where TPort : FlowValueBase, new()
{
    public FlowOutput? exit;
    public FlowValue? target;
    public FlowStringValue? keyName;
    public TPort? value;

    public override FlowOutput? GetNextNode(FlowInfo root) => exit;

    public override void Declare(FlowBody body)
    {
        body.Entry("enter");
        body.Link("exit", ref exit);
        body.HideNames("enter", "exit");
        body.ObjectPort<SceneObject>("target", ref target);
        body.Port("Key Name", ref keyName);
        body.Port("Value", ref value, type: ValueType);
    }

    /// <summary>
    /// Returns true on every path, so a missing key port, object or tree skips the write without
    /// holding the graph at this step. The key parameter is not the blackboard key; that one comes
    /// from the "Key Name" port.
    /// </summary>
    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (keyName == null)
            return true;
        // The graph's own object is used only when there is no "target" port value to ask. A
        // "target" that yields null means no write, not a fall back to m_Attacker.
        var owner = target != null ? target.As<SceneObject>(root) : root.m_Attacker;
        if (owner?.BehaviorTreeComponent is { } trees && keyName.ValueOr(root) is { } name)
            Write(trees, name, root);
        return true;
    }

    /// <summary>
    /// Type handed to the "Value" port. Null suits port classes made for one type, such as
    /// FlowBooleanValue; a subclass on the general FlowValue names its type here.
    /// </summary>
    protected virtual Type? ValueType => null;

    /// <summary>
    /// Runs only once the tree and a non-null key name are found. The value port is read in here,
    /// so a skipped write does not pull it.
    /// </summary>
    protected abstract void Write(BehaviorTreeComponent trees, string key, FlowInfo root);
}

/// <summary>Reads a value from the blackboard of "target", or of the graph's own object, on every pull.</summary>
public abstract class GetBlackboardValueAs<T> : FlowDataBase
{
    public FlowValue? target;
    public FlowStringValue? keyName;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<SceneObject>("target", ref target);
        body.Port("Key Name", ref keyName);
        body.Output<T>("Return Value");
    }

    /// <summary>
    /// Gives whenAbsent when the key port, object, tree component or name is missing. With all four
    /// present the answer is whatever read returns, so a key without a value is decided by the tree
    /// component, not by whenAbsent.
    /// </summary>
    protected T Read(FlowInfo root, T whenAbsent, Func<BehaviorTreeComponent, string, T> read)
    {
        if (keyName == null)
            return whenAbsent;
        var owner = target != null ? target.As<SceneObject>(root) : root.m_Attacker;
        return owner?.BehaviorTreeComponent is { } trees && keyName.ValueOr(root) is { } name
            ? read(trees, name)
            : whenAbsent;
    }
}

[FlowNode]
public sealed class SetBlackboardValueAsBool : SetBlackboardValueAs<bool, FlowBooleanValue>
{
    protected override void Write(BehaviorTreeComponent trees, string key, FlowInfo root) =>
        trees.SetBlackboardValueAsBool(key, value.ValueOr(root));
}

[FlowNode]
public sealed class SetBlackboardValueAsFloat : SetBlackboardValueAs<float, FlowSingleValue>
{
    protected override void Write(BehaviorTreeComponent trees, string key, FlowInfo root) =>
        trees.SetBlackboardValueAsFloat(key, value.ValueOr(root));
}

[FlowNode]
public sealed class SetBlackboardValueAsInt : SetBlackboardValueAs<int, FlowIntValue>
{
    protected override void Write(BehaviorTreeComponent trees, string key, FlowInfo root) =>
        trees.SetBlackboardValueAsInt(key, value.ValueOr(root));
}

[FlowNode]
public sealed class SetBlackboardValueAsSceneObject : SetBlackboardValueAs<SceneObject, FlowValue>
{
    protected override Type ValueType => typeof(SceneObject);

    /// <summary>
    /// When the port yields no scene object, the call is still made and passes null under the key.
    /// </summary>
    protected override void Write(BehaviorTreeComponent trees, string key, FlowInfo root) =>
        trees.SetBlackboardValueAsObject(key, value.As<SceneObject>(root));
}

[FlowNode]
public sealed class SetBlackboardValueAsString : SetBlackboardValueAs<string, FlowStringValue>
{
    protected override void Write(BehaviorTreeComponent trees, string key, FlowInfo root) =>
        trees.SetBlackboardValueAsString(key, value.ValueOr(root));
}

[FlowNode]
public sealed class SetBlackboardValueAsVector3 : SetBlackboardValueAs<Vector3, FlowVector3Value>
{
    protected override void Write(BehaviorTreeComponent trees, string key, FlowInfo root) =>
        trees.SetBlackboardValueAsVector(key, value.ValueOr(root));
}

[FlowNode]
public sealed class GetBlackboardValueAsBool : GetBlackboardValueAs<bool>
{
    /// <summary>
    /// The static lambda captures nothing and gets tree and name as arguments, so repeated pulls
    /// allocate no closure.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) =>
        Read(root, false, static (trees, name) => trees.GetBlackboardValueAsBool(name));
}

[FlowNode]
public sealed class GetBlackboardValueAsFloat : GetBlackboardValueAs<float>
{
    public override float GetSingleValue(FlowInfo root, string key) =>
        Read(root, 0f, static (trees, name) => trees.GetBlackboardValueAsFloat(name));
}

[FlowNode]
public sealed class GetBlackboardValueAsInt : GetBlackboardValueAs<int>
{
    public override int GetIntValue(FlowInfo root, string key) =>
        Read(root, 0, static (trees, name) => trees.GetBlackboardValueAsInt(name));
}

[FlowNode]
public sealed class GetBlackboardValueAsSceneObject : GetBlackboardValueAs<SceneObject?>
{
    /// <summary>
    /// Scene objects leave through the untyped GetValue; the other getters override a typed method.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) =>
        Read(root, null, static (trees, name) => trees.GetBlackboardValueAsObject(name));
}

[FlowNode]
public sealed class GetBlackboardValueAsString : GetBlackboardValueAs<string?>
{
    // "" when the port, the object or its tree is missing; none when the key has no value.
    public override string? GetStringValue(FlowInfo root, string key) =>
        Read(root, "", static (trees, name) => trees.GetBlackboardValueAsString(name));
}

[FlowNode]
public sealed class GetBlackboardValueAsVector3 : GetBlackboardValueAs<Vector3>
{
    public override Vector3 GetVector3Value(FlowInfo root, string key) =>
        Read(root, Vector3.Zero, static (trees, name) => trees.GetBlackboardValueAsVector(name));
}
