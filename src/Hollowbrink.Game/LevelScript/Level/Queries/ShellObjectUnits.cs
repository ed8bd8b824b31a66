/*
 * Turns level shell nodes into the scene objects they stand for, a single node or a whole list at
 * a time. Both units read a port set in DefinePorts, look up the SceneObjectDataShell on each live
 * node and return what its SceneObject holds. The single unit logs a bad node or a missing shell,
 * while the list unit logs only a null list and passes over bad nodes in silence.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>The scene object of a level shell; none, with a logged line, for no node or a node without a shell.</summary>
[UnitName("Vannic.Extend.ShellObjectGetSceneObjectUnit")]
public sealed class ShellObjectGetSceneObjectUnit : ScriptUnit
{
    private const string Tag = "[ShellObjectGetSceneObjectUnit.GetSceneObject] ";

    private ValueInputPort _input = null!;

    public SceneObject? GetSceneObject(ScriptFlow flow)
    {
        // The type pattern catches null and IsAlive catches a node that is still referenced but
        // destroyed; both end in the same log line.
        if (flow.GetValue(_input) is not SceneNode node || !node.IsAlive())
        {
            Debug.LogError($"{Tag}ShellObject is null, graph: {flow.stack?.Graph?.Guid}, unit: {Guid}");
            return null;
        }
        if (node.Get<SceneObjectDataShell>() is { } shell)
            return shell.SceneObject;
        Debug.LogError(
            $"{Tag}Invalid shellObject, no SceneObjectDataShell found in this pawnling: {node}, "
                + $"graph: {flow.stack?.Graph?.Guid}, unit: {Guid}"
        );
        return null;
    }

    protected override void DefinePorts()
    {
        _input = ValueInput<SceneNode>("InputShellObject");
        var output = ValueOutput("OutputSceneObject", GetSceneObject);
        Requirement(_input, output);
    }
}

/// <summary>The scene objects of the level shells in a list, in its order; nodes without a shell are skipped.</summary>
[UnitName("Vannic.Extend.ShellObjectListGetSceneObjectList")]
public sealed class ShellObjectListGetSceneObjectList : ScriptUnit
{
    private ValueInputPort _input = null!;

    public List<SceneObject?>? GetSceneObjectList(ScriptFlow flow)
    {
        if (flow.GetValue<List<SceneNode>?>(_input) is not { } nodes)
        {
            Debug.LogError(
                "[ShellObjectGetSceneObjectUnit.GetSceneObjectList] ShellObjectList is null, "
                    + $"graph: {flow.stack?.Graph?.Guid}, unit: {Guid}"
            );
            return null;
        }
        List<SceneObject?> found = [];
        foreach (var node in nodes)
        {
            // Skipping shortens the result, so positions need not match the input: if the second
            // of three nodes is dead, the third one's object lands at index 1.
            if (node.IsAlive() && node.Get<SceneObjectDataShell>() is { } shell)
                found.Add(shell.SceneObject);
        }
        return found;
    }

    protected override void DefinePorts()
    {
        _input = ValueInput<List<SceneNode>>("InputShellObjectList");
        var output = ValueOutput("OutputSceneObjectList", GetSceneObjectList);
        Requirement(_input, output);
    }
}
