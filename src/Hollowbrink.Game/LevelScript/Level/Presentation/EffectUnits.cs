/*
 * Script units that change how a scene object looks: feedback effects, magic effects and model
 * materials. Each one runs when control enters it, reads its inputs from the flow, acts only if
 * what it needs is there, and returns its exit port in either case, so a missing target or asset
 * does not stop the graph. MagicObjectUnit holds the ports and the search for the object, and its
 * subclasses supply only the action. The other units find their component or material slot
 * themselves.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Plays a feedback effect, named by a loaded asset, through the target's feel component.</summary>
[UnitName("Vannic.Extend.PlayFeelUnit")]
public sealed class PlayFeelUnit : ScriptUnit
{
    public ControlInputPort enter { get; private set; } = null!;
    public ControlOutputPort exit { get; private set; } = null!;
    public ValueInputPort target { get; private set; } = null!;
    public ValueInputPort asset { get; private set; } = null!;

    protected override void DefinePorts()
    {
        // The exit port is assigned on the next line, which is early enough: the handler reads the
        // property when it runs, not when it is registered.
        enter = ControlInput("enter", Enter);
        exit = ControlOutput("exit");
        target = ValueInputNullMeansSelf<SceneObject>("target");
        asset = ValueInput(typeof(LevelAssets.TextAsset), "asset", null);
        Succession(enter, exit);
    }

    /// <summary>A reference read from a file carries only its path, and plays nothing.</summary>
    private ControlOutputPort? Enter(ScriptFlow flow)
    {
        if (flow.GetValue<SceneObject?>(target) is not { } sceneObject)
            return exit;
        // Needs both a feel component on the object and a loaded asset behind the reference. The
        // effect is chosen by the loaded object's name, so renaming the asset changes what is
        // asked for.
        if (
            sceneObject.FeelComponent is { } feel
            && flow.GetValue<LevelAssets.TextAsset?>(asset)?.m_Object is { } loaded
        )
            feel.PlayFeel(loaded.Name, null, null);
        return exit;
    }
}

/// <summary>Starts or stops the effect of a magic object: "Target", or the graph's own object when it is one.</summary>
public abstract class MagicObjectUnit : ScriptUnit
{
    public ValueInputPort Target { get; private set; } = null!;
    public ControlInputPort Enter { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;

    /// <summary>
    /// Called with an object that is never null, once for each time control enters.
    /// </summary>
    protected abstract void Act(MagicObject magic);

    protected override void DefinePorts()
    {
        Target = ValueInputNullMeansSelf<MagicObject>("Target");
        Enter = ControlInput("Enter", flow =>
        {
            // The cast comes before the fallback, so a target that is some other kind of object
            // also leads to the graph's own object. If that is no magic object either, the result
            // is null and nothing is started or stopped.
            var magic =
                flow.GetValue(Target) as MagicObject ?? SceneObjectFuncUnit.ShellOf(flow)?.SceneObject as MagicObject;
            if (magic != null)
                Act(magic);
            return Exit;
        });
        Exit = ControlOutput("Exit");
        Succession(Enter, Exit);
    }
}

[UnitName("Vannic.Extend.PlayMagicUnit")]
public sealed class PlayMagicUnit : MagicObjectUnit
{
    protected override void Act(MagicObject magic) => magic.PlayMagic(0);
}

[UnitName("Vannic.Extend.StopMagicUnit")]
public sealed class StopMagicUnit : MagicObjectUnit
{
    protected override void Act(MagicObject magic) => magic.StopMagic();
}

/// <summary>Attaches an effect of the magic table to a scene object.</summary>
[UnitName("Vannic.Extend.SceneObjectAttachMagicUnit")]
public sealed class SceneObjectAttachMagicUnit : ScriptUnit
{
    public ValueInputPort Target { get; private set; } = null!;
    public ValueInputPort MagicId { get; private set; } = null!;
    public ValueInputPort Postion { get; private set; } = null!;
    public ValueInputPort Rotation { get; private set; } = null!;
    public ValueInputPort Scale { get; private set; } = null!;
    public ControlInputPort Enter { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;

    protected override void DefinePorts()
    {
        Target = ValueInputNullMeansSelf<SceneObject>("Target");
        MagicId = ValueInput("MagicId", 0);
        Postion = ValueInput("Postion", Vector3.Zero);
        Rotation = ValueInput("Rotation", Vector3.Zero);
        Scale = ValueInput("Scale", 1f);
        Enter = ControlInput("Enter", Attach);
        Exit = ControlOutput("Exit");
        Requirement(Target, Enter);
    }

    /// <summary>
    /// Reads the inputs first and then attaches only if the object has an effect component and the
    /// id has a row in the table. An unknown id or a missing object is passed over without a log
    /// entry, and control still leaves by the exit.
    /// </summary>
    private ControlOutputPort? Attach(ScriptFlow flow)
    {
        var sceneObject = flow.GetValue<SceneObject?>(Target);
        var position = flow.GetValue<Vector3>(Postion);
        var rotation = flow.GetValue<Vector3>(Rotation);
        var scale = flow.GetValue<float>(Scale);
        var row = DB_MagicInfos.Find(flow.GetValue<int>(MagicId));
        // The rotation port holds Euler angles in a vector, which have to become a quaternion for
        // this call.
        if (sceneObject?.ActEffectComponent is { } effects && row != null)
            effects.AttachMagic(row, position, Quaternion.FromEuler(rotation), scale, false, null, CameraType.None);
        return Exit;
    }
}

/// <summary>Puts a material into one slot of one renderer of a scene object's model.</summary>
[UnitName("Vannic.Extend.ChangeSceneObjectMaterialUnit")]
public sealed class ChangeSceneObjectMaterialUnit : ScriptUnit
{
    public ControlInputPort enter { get; private set; } = null!;
    public ControlOutputPort exit { get; private set; } = null!;
    public ValueInputPort target { get; private set; } = null!;
    public ValueInputPort renderIndex { get; private set; } = null!;
    public ValueInputPort index { get; private set; } = null!;
    public ValueInputPort material { get; private set; } = null!;

    /// <summary>Kept for the editor; there is nothing to update.</summary>
    public void UpdateAsset() { }

    protected override void DefinePorts()
    {
        enter = ControlInput("enter", Enter);
        exit = ControlOutput("exit");
        target = ValueInputNullMeansSelf<SceneObject>("target");
        renderIndex = ValueInput("renderIndex", 0);
        index = ValueInput("index", 0);
        material = ValueInput<MaterialData>("material");
        Succession(enter, exit);
    }

    /// <summary>A material read from a file has no asset, and a slot is never blanked for it.</summary>
    private ControlOutputPort? Enter(ScriptFlow flow)
    {
        // The connection is tested first, as the material port has no default value. An
        // unconnected port therefore leaves the model's material alone, and neither the target nor
        // the indices are read.
        if (!material.HasValidConnection || flow.GetValue<SceneObject?>(target) is not { } sceneObject)
            return exit;
        var renderer = flow.GetValue<int>(renderIndex);
        var slot = flow.GetValue<int>(index);
        // Negative indices are turned away here, before the slot lookup. Zero is the first valid
        // value and also the default of both ports.
        if (flow.GetValue<MaterialData?>(material)?.asset is not { } asset || renderer < 0 || slot < 0)
            return exit;
        // When the lookup finds no such slot it gives null, and the replacement is skipped.
        MaterialSlot.Of(sceneObject.pawnling, renderer, slot)?.Replace(asset);
        return exit;
    }
}
