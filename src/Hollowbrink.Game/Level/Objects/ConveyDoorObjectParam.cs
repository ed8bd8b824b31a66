namespace Hollowbrink.Game.Level;

/// <summary>What a convey door is made from: its template id names the door's row.</summary>
public partial class ConveyDoorObjectParam : SceneObjectParam;
