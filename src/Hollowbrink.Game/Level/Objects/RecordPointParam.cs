namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class RecordPointParam : LevelObjectParam;
