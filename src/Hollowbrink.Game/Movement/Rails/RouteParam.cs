namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class RouteParam : SceneObjectParam;
