/*
 * Resolves level sub objects for graphs, by registered name or from a shell component on a node,
 * and converts between scene objects, narrower types and shell nodes. Two abstract bases own the
 * ports and the liveness checks. NamedSubObjectUnit asks its subclass which declarations to search
 * and then how to convert the value found; ConvertShellUnit asks for the output type and the
 * conversion of the shell. A value of the wrong class or a dead node gives null, so graphs have to
 * expect a missing result.
 */
using Hollowbrink.Host.FlowGraph;
using Hollowbrink.Host.Sequencer;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Finds what a name stands for among the sub objects registered on a node (the graph's own when "target" is
/// not connected); none for a destroyed shell or one of another class. An empty or unknown name fails the run.
/// </summary>
public abstract class NamedSubObjectUnit<TValue> : SpecifyVariableUnit
    where TValue : class
{
    public ValueInputPort target { get; private set; } = null!;
    public ValueOutputPort value { get; private set; } = null!;

    protected abstract VariableDeclarations DeclarationsOf(SceneNode node);

    /// <summary>
    /// Receives the raw declared value, which can be of any class, and returns null for one it
    /// cannot use.
    /// </summary>
    protected abstract TValue? Convert(object? declared);

    protected override void DefinePorts()
    {
        // The delegate below reads the inherited name port, so the base ports are defined first.
        base.DefinePorts();
        target = ValueInputNullMeansSelf<SceneNode>("target");
        value = ValueOutput("value", flow =>
        {
            // The node is checked before the name is looked up, so with a dead node even an
            // unknown name gives null and does not fail the run.
            if (flow.GetValue(target) is not SceneNode node || !node.IsAlive())
                return null;
            return Convert(DeclarationsOf(node).Get(flow.GetValue<string>(name)));
        });
    }
}

[UnitName("Vannic.Extend.SceneObjectUnit")]
public sealed class SceneObjectUnit : NamedSubObjectUnit<SceneObject>
{
    protected override VariableDeclarations DeclarationsOf(SceneNode node) => GraphVariables.AutoSceneObject(node);

    /// <summary>
    /// The liveness test is on the shell, so a destroyed shell gives null even if it still refers
    /// to a scene object.
    /// </summary>
    protected override SceneObject? Convert(object? declared) =>
        declared is SceneObjectDataShell shell && shell.IsAlive() ? shell.SceneObject : null;
}

[UnitName("Vannic.Extend.CommonDataUnit")]
public sealed class CommonDataUnit : NamedSubObjectUnit<CommonData>
{
    protected override VariableDeclarations DeclarationsOf(SceneNode node) => GraphVariables.AutoCommonData(node);

    protected override CommonData? Convert(object? declared) =>
        declared is CommonDataShell shell && shell.IsAlive() ? shell.CommonData : null;
}

[UnitName("Vannic.Extend.VirtualCameraUnit")]
public sealed class VirtualCameraUnit : NamedSubObjectUnit<FlowCamera>
{
    /// <summary>
    /// Searches the same declarations as CommonDataUnit, so a name that belongs to a
    /// CommonDataShell is found here but converts to null.
    /// </summary>
    protected override VariableDeclarations DeclarationsOf(SceneNode node) => GraphVariables.AutoCommonData(node);

    protected override FlowCamera? Convert(object? declared) =>
        declared is VirtualCameraShell shell && shell.IsAlive() ? shell.FlowCamera : null;
}

[UnitName("Vannic.Extend.PlayableDirectorUnit")]
public sealed class PlayableDirectorUnit : NamedSubObjectUnit<SequenceDirector>
{
    protected override VariableDeclarations DeclarationsOf(SceneNode node) => GraphVariables.AutoCommonData(node);

    /// <summary>
    /// The director is itself the declared value, with no shell around it, so the liveness test is
    /// on the director.
    /// </summary>
    protected override SequenceDirector? Convert(object? declared) =>
        declared is SequenceDirector director && director.IsAlive() ? director : null;
}

/// <summary>What a node's shell stands for; none for a destroyed node or one without that shell.</summary>
public abstract class ConvertShellUnit<TShell> : ScriptUnit
    where TShell : NodeComponent
{
    protected abstract object? Convert(TShell shell);

    protected override void DefinePorts()
    {
        var input = ValueInputNullMeansSelf<SceneNode>("input");
        // The tests run from left to right and stop at the first failure, so Convert only gets a
        // shell that was found on a live node.
        ValueOutput(OutputType, "output", flow =>
            flow.GetValue(input) is SceneNode node && node.IsAlive() && node.Get<TShell>() is { } shell
                ? Convert(shell)
                : null
        );
    }

    /// <summary>
    /// Read while the ports are being defined, so an override must not rely on anything set up
    /// later.
    /// </summary>
    protected abstract Type OutputType { get; }
}

[UnitName("Vannic.Extend.ConvertSceneObject")]
public sealed class ConvertSceneObject : ConvertShellUnit<SceneObjectDataShell>
{
    protected override Type OutputType => typeof(SceneObject);

    protected override object? Convert(SceneObjectDataShell shell) => shell.SceneObject;
}

[UnitName("Vannic.Extend.ConvertCommonData")]
public sealed class ConvertCommonData : ConvertShellUnit<CommonDataShell>
{
    protected override Type OutputType => typeof(CommonData);

    protected override object? Convert(CommonDataShell shell) => shell.CommonData;
}

[UnitName("Vannic.Extend.ConvertVirtualCamera")]
public sealed class ConvertVirtualCamera : ConvertShellUnit<VirtualCameraShell>
{
    protected override Type OutputType => typeof(FlowCamera);

    protected override object? Convert(VirtualCameraShell shell) => shell.FlowCamera;
}

/// <summary>Narrows a scene object to an actor, record point or level object; none when it is not one.</summary>
[UnitName("Vannic.Extend.SceneObjectConvertUnit")]
public sealed class SceneObjectConvertUnit : ScriptUnit
{
    /// <summary>
    /// Holds a kind, not a count. DefinePorts takes the type of the "Output" port from it, so a
    /// change shows only once the ports are defined again.
    /// </summary>
    public SceneObjectType m_OutputCount;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // Stored as a 32-bit integer behind the base data; BinaryDeserialize has to read in the
        // same order.
        writer.Write((int)m_OutputCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        m_OutputCount = (SceneObjectType)reader.ReadInt32();
    }

    protected override void DefinePorts()
    {
        // Kinds without an arm fall back to SceneObject, and the type test below then lets any
        // scene object through.
        var type = m_OutputCount switch
        {
            SceneObjectType.Actor => typeof(Actor),
            SceneObjectType.RecordPoint => typeof(RecordPoint),
            SceneObjectType.LevelObject => typeof(LevelObject),
            _ => typeof(SceneObject),
        };
        ValueInputPort input = null!;
        // Subclasses of the chosen type pass as well; an object of another type becomes null
        // without a log.
        ValueOutput(type, "Output", flow =>
            flow.GetValue(input) is { } value && type.IsInstanceOfType(value) ? value : null
        );
        input = ValueInput<SceneObject>("Input");
    }
}

/// <summary>The node of the shell that made a scene object.</summary>
[UnitName("Vannic.Extend.SceneObjectGetShellObjectUnit")]
public sealed class SceneObjectGetShellObjectUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        var input = ValueInput<SceneObject>("InputSceneObject");
        var output = ValueOutput("OutputShellObject", flow => GetShellObject(flow, input));
        Requirement(input, output);
    }

    private SceneNode? GetShellObject(ScriptFlow flow, ValueInputPort input)
    {
        var sceneObject = flow.GetValue<SceneObject?>(input);
        // A null scene object, a null shell and a dead shell all lead to the one log line below,
        // where a null scene object prints as empty text.
        if (sceneObject?.Shell is { } shell && shell.IsAlive())
            return shell.Node;
        Debug.LogError(
            "[SceneObjectGetShellObjectUnit.GetShellObject] The shell of the sceneObject is null, sceneObject: "
                + $"{sceneObject}, graph: {flow.stack?.Graph?.Guid}, unit: {Guid}"
        );
        return null;
    }
}
