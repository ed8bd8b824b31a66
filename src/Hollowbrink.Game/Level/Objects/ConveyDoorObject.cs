namespace Hollowbrink.Game.Level;

/// <summary>A door that carries what enters it to another place.</summary>
[Unbuilt]
public partial class ConveyDoorObject(ConveyDoorObjectParam param) : SceneObject
{
    public ConveyDoorObjectParam m_DoorParam = param;

    public override SceneObjectType GetObjectType() => SceneObjectType.ConveyDoorObject;
}
