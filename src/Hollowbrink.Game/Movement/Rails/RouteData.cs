namespace Hollowbrink.Game.Movement;

/// <summary>A network of rails that objects ride.</summary>
[Unbuilt]
public partial class RouteData : CommonData
{
    public override CommonDataType m_Type => CommonDataType.Route;
}
