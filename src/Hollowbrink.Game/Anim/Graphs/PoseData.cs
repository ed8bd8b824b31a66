namespace Hollowbrink.Game.Anim;

[Unbuilt]
public partial class PoseData;
