namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class AreaSoundParam : LevelObjectParam;
