namespace Hollowbrink.Game.Render;

[Unbuilt]
public partial class NakeData : NodeComponent;
