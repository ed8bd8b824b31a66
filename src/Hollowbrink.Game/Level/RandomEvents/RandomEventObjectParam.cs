namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class RandomEventObjectParam : LevelObjectParam;
