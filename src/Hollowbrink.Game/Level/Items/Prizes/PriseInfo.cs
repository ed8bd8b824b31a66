namespace Hollowbrink.Game.Level.Act;

/// <summary>One prize that an actor holds.</summary>
[Unbuilt]
public partial class PriseInfo
{
    public enum TypeE
    {
        None,
        ResourceEffect,
        ItemGet,
        EquipmentGet,
        BuildingEffect,
        MonsterEffect,
        CapacityEffect,
    }
}
