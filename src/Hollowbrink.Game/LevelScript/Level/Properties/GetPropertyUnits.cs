/*
 * Declares the concrete units that read properties in level graphs, one class per kind of owner.
 * The classes have no bodies: the type argument handed to GetEnumPropertyUnit is what sets one
 * apart from the next. The two component units at the end also pass a ComponentEnum value to
 * GetComponentPropertyUnit. The readable properties themselves are registered in
 * PropertyDefinition, where each entry names its owner type.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Reads properties of any scene object.</summary>
[UnitName("Vannic.Extend.GetBasePropertyUnit")]
public class GetBasePropertyUnit : GetEnumPropertyUnit<SceneObject>;

[UnitName("Vannic.Extend.GetActorPropertyUnit")]
public sealed class GetActorPropertyUnit : GetEnumPropertyUnit<Actor>;

[UnitName("Vannic.Extend.GetMainActorPropertyUnit")]
public sealed class GetMainActorPropertyUnit : GetEnumPropertyUnit<ActMainActor>;

[UnitName("Vannic.Extend.GetBuildingPropertyUnit")]
public sealed class GetBuildingPropertyUnit : GetEnumPropertyUnit<ActBuilding>;

[UnitName("Vannic.Extend.GetBulletPropertyUnit")]
public sealed class GetBulletPropertyUnit : GetEnumPropertyUnit<ActBullet>;

[UnitName("Vannic.Extend.GetLevelObjectPropertyUnit")]
public sealed class GetLevelObjectPropertyUnit : GetEnumPropertyUnit<LevelObject>;

[UnitName("Vannic.Extend.GetRecordPointPropertyUnit")]
public sealed class GetRecordPointPropertyUnit : GetEnumPropertyUnit<RecordPoint>;

[UnitName("Vannic.Extend.GetBeltPropertyUnit")]
public sealed class GetBeltPropertyUnit : GetEnumPropertyUnit<Belt>;

/// <summary>
/// The path starts at global:: so that lookup begins at the root namespace and a nearer namespace
/// or type with one of these names cannot capture it.
/// </summary>
[UnitName("Vannic.Extend.GetSoundPropertyUnit")]
public sealed class GetSoundPropertyUnit : GetEnumPropertyUnit<global::Hollowbrink.Game.Level.Sound>;

[UnitName("Vannic.Extend.GetActColliderPropertyUnit")]
public sealed class GetActColliderPropertyUnit : GetEnumPropertyUnit<ActCollider>;

[UnitName("Vannic.Extend.GetElementalLevelAreaProperty")]
public sealed class GetElementalLevelAreaProperty : GetEnumPropertyUnit<ElementalArea>;

[UnitName("Vannic.Extend.GetElementalCasterProperty")]
public sealed class GetElementalCasterProperty : GetEnumPropertyUnit<ElementalCaster>;

/// <summary>Reads the placement of a designer's shell object in the level.</summary>
[UnitName("Vannic.Extend.GetShellObjectProperty")]
public sealed class GetShellObjectProperty : GetEnumPropertyUnit<SceneNode>;

/// <summary>
/// The type argument and the enum value must name the same component; they are passed separately,
/// so the compiler does not notice a mismatch.
/// </summary>
[UnitName("Vannic.Extend.GetElementalComponentUnit")]
public sealed class GetElementalComponentUnit()
    : GetComponentPropertyUnit<ElementalComponent>(ComponentEnum.ElementalComponent);

[UnitName("Vannic.Extend.GetLevelInfoComponentUnit")]
public sealed class GetLevelInfoComponentUnit()
    : GetComponentPropertyUnit<LevelInfoComponent>(ComponentEnum.LevelInfoComponent);
