namespace Hollowbrink.Game.Movement;

/// <summary>What a rail is made from: its network. Parameters without one make no rail.</summary>
public sealed class RouteParam : SceneObjectParam
{
    public RouteData? routeData;
}
