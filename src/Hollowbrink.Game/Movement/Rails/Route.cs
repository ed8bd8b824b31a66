namespace Hollowbrink.Game.Movement;

/// <summary>A rail that objects enter at a gate, ride and leave.</summary>
[Unbuilt]
public partial class Route : BaseItem
{
    public override SceneObjectType GetObjectType() => SceneObjectType.Route;
}
