/*
 * Defines flow graph units that write properties, one for each kind of target. Most classes here
 * only close a generic base over a target type, so their ports and behaviour come from that base.
 * The two component units also pass a ComponentEnum value to their base, and that value has to
 * name the same component as the type argument. SetElementalComponentUnit alone adds code: a
 * further control input that resets the element data and leaves by the inherited Exit.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Writes properties of any scene object.</summary>
[UnitName("Vannic.Extend.SetBasePropertyUnit")]
public class SetBasePropertyUnit : SetEnumPropertyUnit<SceneObject>;

[UnitName("Vannic.Extend.SetActorPropertyUnit")]
public sealed class SetActorPropertyUnit : SetEnumPropertyUnit<Actor>;

[UnitName("Vannic.Extend.SetMainActorPropertyUnit")]
public sealed class SetMainActorPropertyUnit : SetEnumPropertyUnit<ActMainActor>;

[UnitName("Vannic.Extend.SetLevelObjectPropertyUnit")]
public sealed class SetLevelObjectPropertyUnit : SetEnumPropertyUnit<LevelObject>;

[UnitName("Vannic.Extend.SetBeltPointPropertyUnit")]
public sealed class SetBeltPointPropertyUnit : SetEnumPropertyUnit<Belt>;

[UnitName("Vannic.Extend.SetRecordPointPropertyUnit")]
public sealed class SetRecordPointPropertyUnit : SetEnumPropertyUnit<RecordPoint>;

[UnitName("Vannic.Extend.SetSoundPointPropertyUnit")]
public sealed class SetSoundPointPropertyUnit : SetEnumPropertyUnit<global::Hollowbrink.Game.Level.Sound>;

[UnitName("Vannic.Extend.SetElementalLevelAreaProperty")]
public sealed class SetElementalLevelAreaProperty : SetEnumPropertyUnit<ElementalArea>;

[UnitName("Vannic.Extend.SetElementalCasterProperty")]
public sealed class SetElementalCasterProperty : SetEnumPropertyUnit<ElementalCaster>;

/// <summary>Writes an object's element state; "Reset" puts it back as the level placed it.</summary>
[UnitName("Vannic.Extend.SetElementalComponentUnit")]
public sealed class SetElementalComponentUnit()
    : SetComponentPropertyUnit<ElementalComponent>(ComponentEnum.ElementalComponent)
{
    protected override void DefinePorts()
    {
        base.DefinePorts();
        ControlInput("Reset", Reset);
    }

    private ControlOutputPort Reset(ScriptFlow flow)
    {
        // Both patterns fail on null and on another type, so a missing target or component skips
        // the reset without a log, and the run still goes on through Exit.
        if (
            flow.GetValue(Target) is SceneObject target
            && target.GetComponent(m_ComponentEnum) is ElementalComponent elements
        )
            elements.Data.Reset();
        return Exit;
    }
}

[UnitName("Vannic.Extend.SetLevelInfoComponentUnit")]
public sealed class SetLevelInfoComponentUnit()
    : SetComponentPropertyUnit<LevelInfoComponent>(ComponentEnum.LevelInfoComponent);
