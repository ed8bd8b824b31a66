/*
 * Turns node inputs into the parameter records that describe objects to create.
 * SceneObjectParamUnit sets the pattern: NewRecord picks the record class, Build fills it from the
 * inputs on each read of the output, and RecordType gives the output port its type. Simple
 * subclasses override only the type and the record, while richer ones add inputs and extend Build.
 * NewSceneObjectParam stands apart and makes a record that has just a unique id set.
 */
using Hollowbrink.Host.FlowGraph;
using KeyedCurve = Hollowbrink.Host.Maths.Curve;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Builds creation parameters for spawners from a template id. Every read makes a fresh record with the record's
/// own defaults, then writes the fields that the inputs carry.
/// </summary>
[UnitName("Vannic.Extend.SceneObjectParamUnit")]
public class SceneObjectParamUnit : GeneratedConstructUnit
{
    public ValueInputPort InputTID { get; private set; } = null!;

    protected override void DefinitionInput() => InputTID = ValueInput("InputTID", 0);

    /// <summary>
    /// The lambda calls the virtual Build, so subclasses change the result without defining the
    /// output again.
    /// </summary>
    protected override void DefinitionOutput() =>
        OutputObject = ValueOutput(RecordType, "OutputObject", flow => Build(flow));

    /// <summary>
    /// Uses both the input and the output port, so it has to run after the two definitions above.
    /// </summary>
    protected override void DefinitionRequirement() => Requirement(InputTID, OutputObject);

    /// <summary>
    /// Must name the same class that NewRecord or Build creates, since graph connections see this
    /// type and not the record itself.
    /// </summary>
    protected virtual Type RecordType => typeof(SceneObjectParam);

    /// <summary>
    /// Subclasses that extend Build cast its result to their own record class, so their override
    /// here must return that class, or the cast throws.
    /// </summary>
    protected virtual SceneObjectParam NewRecord() => new();

    /// <summary>A new record with the template id; subclasses write their own fields after it.</summary>
    protected virtual SceneObjectParam Build(ScriptFlow flow)
    {
        var record = NewRecord();
        record.TID = flow.GetValue<int>(InputTID);
        return record;
    }
}

[UnitName("Vannic.Extend.ActElementParamUnit")]
public class ActElementParamUnit : SceneObjectParamUnit
{
    protected override Type RecordType => typeof(ActElementParam);

    /// <summary>
    /// Only the class of the record changes; the base Build still writes the template id and leaves
    /// the other fields at their defaults.
    /// </summary>
    protected override SceneObjectParam NewRecord() => new ActElementParam();
}

[UnitName("Vannic.Extend.ActorParamUnit")]
public sealed class ActorParamUnit : ActElementParamUnit
{
    protected override Type RecordType => typeof(ActorParam);

    /// <summary>
    /// Adds no inputs beyond InputTID, so everything else in an ActorParam is left as its
    /// constructor sets it.
    /// </summary>
    protected override SceneObjectParam NewRecord() => new ActorParam();
}

[UnitName("Vannic.Extend.ActSkillSummonParamUnit")]
public sealed class ActSkillSummonParamUnit : ActElementParamUnit
{
    protected override Type RecordType => typeof(ActSkillSummonParam);

    protected override SceneObjectParam NewRecord() => new ActSkillSummonParam();
}

[UnitName("Vannic.Extend.ActBuildingParamUnit")]
public sealed class ActBuildingParamUnit : ActElementParamUnit
{
    protected override Type RecordType => typeof(ActBuildingParam);

    protected override SceneObjectParam NewRecord() => new ActBuildingParam();
}

[UnitName("Vannic.Extend.RouteParamUnit")]
public sealed class RouteParamUnit : SceneObjectParamUnit
{
    protected override Type RecordType => typeof(RouteParam);

    protected override SceneObjectParam NewRecord() => new RouteParam();
}

/// <summary>Level-object parameters from a template and a gravity; there is no template id.</summary>
[UnitName("Vannic.Extend.LevelObjectParamUnit")]
public sealed class LevelObjectParamUnit : SceneObjectParamUnit
{
    public ValueInputPort InputPrefab { get; private set; } = null!;
    public ValueInputPort InputGravity { get; private set; } = null!;
    public ValueInputPort InputGravityEnable { get; private set; } = null!;

    protected override Type RecordType => typeof(LevelObjectParam);

    /// <summary>
    /// Doesn't call the base, so InputTID is never created in this unit. The requirement and Build
    /// overrides skip their base versions for the same reason, as those would use the missing port.
    /// </summary>
    protected override void DefinitionInput()
    {
        InputPrefab = ValueInput<LevelAssets.Prefab>("InputPrefab");
        InputGravity = ValueInput("InputGravity", Vector3.Zero);
        InputGravityEnable = ValueInput("InputGravityEnable", false);
    }

    /// <summary>
    /// The prefab is left out of the requirements, and Build copes with a null one.
    /// </summary>
    protected override void DefinitionRequirement()
    {
        Requirement(InputGravity, OutputObject);
        Requirement(InputGravityEnable, OutputObject);
    }

    protected override SceneObjectParam Build(ScriptFlow flow)
    {
        // A missing prefab gives a record with a null model and an empty path instead of an error;
        // a prefab without a path also gives the empty path.
        var prefab = flow.GetValue<LevelAssets.Prefab?>(InputPrefab);
        // Creates the record directly, which is why this unit has no NewRecord override, and TID
        // keeps the record's default.
        return new LevelObjectParam
        {
            model = prefab?.m_Object,
            modelPath = prefab?.m_Path ?? "",
            Gravity = flow.GetValue<Vector3>(InputGravity),
            GravityEnable = flow.GetValue<bool>(InputGravityEnable),
        };
    }
}

/// <summary>Record-point parameters. The flags and the wait are whole-number inputs read as what the record holds.</summary>
[UnitName("Vannic.Extend.RecordPointParamUnit")]
public sealed class RecordPointParamUnit : SceneObjectParamUnit
{
    public ValueInputPort Inputm_Useful { get; private set; } = null!;
    public ValueInputPort Inputm_IsOriginBorn { get; private set; } = null!;
    public ValueInputPort Inputm_RebirthWaitTime { get; private set; } = null!;
    public ValueInputPort Inputm_CanRebirth { get; private set; } = null!;
    public ValueInputPort Inputm_RebirthGroup { get; private set; } = null!;
    public ValueInputPort Inputm_IsRebirth { get; private set; } = null!;

    protected override Type RecordType => typeof(RecordPointParam);

    protected override SceneObjectParam NewRecord() => new RecordPointParam();

    protected override void DefinitionInput()
    {
        base.DefinitionInput();
        // All six inputs are defined with a whole number, so an editor shows numbers even for the
        // flags; Build asks for the type the record needs.
        Inputm_Useful = ValueInput("Inputm_Useful", 0);
        Inputm_IsOriginBorn = ValueInput("Inputm_IsOriginBorn", 0);
        Inputm_RebirthWaitTime = ValueInput("Inputm_RebirthWaitTime", 0);
        Inputm_CanRebirth = ValueInput("Inputm_CanRebirth", 0);
        Inputm_RebirthGroup = ValueInput("Inputm_RebirthGroup", 0);
        Inputm_IsRebirth = ValueInput("Inputm_IsRebirth", 0);
    }

    protected override void DefinitionRequirement()
    {
        base.DefinitionRequirement();
        // Needs the ports from DefinitionInput, as Inputs would otherwise hold nulls. InputTID is
        // covered by the base call.
        foreach (var input in Inputs)
            Requirement(input, OutputObject);
    }

    protected override SceneObjectParam Build(ScriptFlow flow)
    {
        // The base has already called this class's NewRecord and written the template id, so the
        // cast holds and only the unit's own fields remain.
        var record = (RecordPointParam)base.Build(flow);
        // Relies on the flow to convert the whole number to the type asked for, here and in the
        // other flags and the wait time.
        record.m_Useful = flow.GetValue<bool>(Inputm_Useful);
        record.m_IsOriginBorn = flow.GetValue<bool>(Inputm_IsOriginBorn);
        record.m_RebirthWaitTime = flow.GetValue<float>(Inputm_RebirthWaitTime);
        record.m_CanRebirth = flow.GetValue<bool>(Inputm_CanRebirth);
        record.m_RebirthGroup = flow.GetValue<int>(Inputm_RebirthGroup);
        record.m_IsRebirth = flow.GetValue<bool>(Inputm_IsRebirth);
        return record;
    }

    /// <summary>
    /// Lists the ports for the requirements and builds a new array on each read, so it reflects the
    /// latest definition. A new input has to be added here as well as in DefinitionInput and Build.
    /// </summary>
    private ValueInputPort[] Inputs =>
        [
            Inputm_Useful,
            Inputm_IsOriginBorn,
            Inputm_RebirthWaitTime,
            Inputm_CanRebirth,
            Inputm_RebirthGroup,
            Inputm_IsRebirth,
        ];
}

/// <summary>Belt parameters from its size and speed; with <see cref="curveEnable"/> it also offers a scale and a curve.</summary>
[UnitName("Vannic.Extend.BeltParamUnit")]
public sealed class BeltParamUnit : SceneObjectParamUnit
{
    /// <summary>
    /// Affects only which ports are offered; Build gives the same record either way. It is
    /// serialized after the base data, and the ports must be defined again when it changes.
    /// </summary>
    public bool curveEnable;

    public ValueInputPort InputHeight { get; private set; } = null!;
    public ValueInputPort InputWidth { get; private set; } = null!;
    public ValueInputPort InputLength { get; private set; } = null!;
    public ValueInputPort InputThickness { get; private set; } = null!;
    public ValueInputPort InputSpeed { get; private set; } = null!;

    /// <summary>Offered for the editor; the record keeps its own scale.</summary>
    public ValueInputPort? InputScale { get; private set; }

    /// <summary>Offered for the editor; the record keeps its own curve.</summary>
    public ValueInputPort? InputCurve { get; private set; }

    protected override Type RecordType => typeof(BeltParam);

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(curveEnable);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        curveEnable = reader.ReadBoolean();
    }

    protected override SceneObjectParam NewRecord() => new BeltParam();

    protected override void DefinitionInput()
    {
        base.DefinitionInput();
        InputHeight = ValueInput("InputHeight", 0f);
        InputWidth = ValueInput("InputWidth", 0f);
        InputLength = ValueInput("InputLength", 0f);
        InputThickness = ValueInput("InputThickness", 0f);
        InputSpeed = ValueInput("InputSpeed", 0f);
        // Clears both ports before the early return, so that turning the option off leaves no port
        // from an earlier definition.
        InputScale = InputCurve = null;
        if (!curveEnable)
            return;
        InputScale = ValueInput("InputScale", 0f);
        InputCurve = ValueInput("InputCurve", new BeltCurve(KeyedCurve.EaseInOut(0, 0, 1, 0)));
    }

    protected override void DefinitionRequirement()
    {
        base.DefinitionRequirement();
        // The scale and curve are left out because they may be null and the record doesn't depend
        // on them.
        foreach (var input in (ValueInputPort[])[InputHeight, InputWidth, InputLength, InputThickness, InputSpeed])
            Requirement(input, OutputObject);
    }

    protected override SceneObjectParam Build(ScriptFlow flow)
    {
        // The cast holds because NewRecord returns a BeltParam; the template id is already written
        // at this point.
        var record = (BeltParam)base.Build(flow);
        record.height = flow.GetValue<float>(InputHeight);
        record.width = flow.GetValue<float>(InputWidth);
        record.length = flow.GetValue<float>(InputLength);
        record.thickness = flow.GetValue<float>(InputThickness);
        record.speed = flow.GetValue<float>(InputSpeed);
        return record;
    }
}

/// <summary>Sound parameters: what plays, how loud and how long, and where.</summary>
[UnitName("Vannic.Extend.SoundParamUnit")]
public sealed class SoundParamUnit : SceneObjectParamUnit
{
    public ValueInputPort InputSound { get; private set; } = null!;
    public ValueInputPort InputVolume { get; private set; } = null!;
    public ValueInputPort InputDuration { get; private set; } = null!;
    public ValueInputPort InputLife { get; private set; } = null!;
    public ValueInputPort InputAutoDestroy { get; private set; } = null!;
    /// <summary>
    /// Build copies this flag along with the position and rotation whatever its value, so those two
    /// are filled in even when it is false.
    /// </summary>
    public ValueInputPort InputPosOverride { get; private set; } = null!;
    public ValueInputPort InputPos { get; private set; } = null!;
    public ValueInputPort InputRot { get; private set; } = null!;

    protected override Type RecordType => typeof(SoundParam);

    protected override SceneObjectParam NewRecord() => new SoundParam();

    protected override void DefinitionInput()
    {
        base.DefinitionInput();
        // The default is the plain text NULL, not a null reference, and Build passes it on
        // unchanged.
        InputSound = ValueInput("InputSound", "NULL");
        // Unlike the other numbers this one starts at 1, so a sound with an unconnected volume
        // isn't given 0.
        InputVolume = ValueInput("InputVolume", 1f);
        InputDuration = ValueInput("InputDuration", 0f);
        InputLife = ValueInput("InputLife", 0f);
        InputAutoDestroy = ValueInput("InputAutoDestroy", false);
        InputPosOverride = ValueInput("InputPosOverride", false);
        InputPos = ValueInput("InputPos", Vector3.Zero);
        InputRot = ValueInput("InputRot", Vector3.Zero);
    }

    /// <summary>
    /// Only the sound, volume and duration join the template id as requirements; the life, the
    /// flags and the placement inputs have defaults and are not declared as needed.
    /// </summary>
    protected override void DefinitionRequirement()
    {
        base.DefinitionRequirement();
        Requirement(InputSound, OutputObject);
        Requirement(InputVolume, OutputObject);
        Requirement(InputDuration, OutputObject);
    }

    protected override SceneObjectParam Build(ScriptFlow flow)
    {
        var record = (SoundParam)base.Build(flow);
        // The value may be null if the connected source gives null; it is stored without a check.
        record.soundAssets = flow.GetValue<string?>(InputSound);
        record.volume = flow.GetValue<float>(InputVolume);
        record.soundDuration = flow.GetValue<float>(InputDuration);
        record.life = flow.GetValue<float>(InputLife);
        record.AutoDestory = flow.GetValue<bool>(InputAutoDestroy);
        record.PostionOverride = flow.GetValue<bool>(InputPosOverride);
        record.postionCustom = flow.GetValue<Vector3>(InputPos);
        record.rotationCustom = flow.GetValue<Vector3>(InputRot);
        return record;
    }
}

/// <summary>Parameters that carry only a unique id.</summary>
[UnitName("Vannic.Extend.NewSceneObjectParam")]
public sealed class NewSceneObjectParam : ScriptUnit
{
    public ValueInputPort Uid { get; private set; } = null!;
    public ValueOutputPort Param { get; private set; } = null!;

    protected override void DefinePorts()
    {
        Uid = ValueInput("Uid", 0UL);
        // Each read makes a new record, so two reads give separate objects with the same UID.
        // SetObjectTypeCollisionUnit can use such a record to find an existing object, because it
        // looks at the UID alone.
        Param = ValueOutput("Param", flow => new SceneObjectParam { UID = flow.GetValue<ulong>(Uid) });
    }
}
