namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class ConveyDoorObjectParam : SceneObjectParam;
