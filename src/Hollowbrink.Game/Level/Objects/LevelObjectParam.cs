namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class LevelObjectParam : SceneObjectParam;
