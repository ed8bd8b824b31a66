namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class SoundParam : LevelObjectParam;
