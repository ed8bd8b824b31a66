namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class BeltParam : LevelObjectParam;
