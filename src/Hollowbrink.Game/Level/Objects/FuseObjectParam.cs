namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class FuseObjectParam : LevelObjectParam;
