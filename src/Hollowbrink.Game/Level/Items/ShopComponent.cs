/*
 * Ties to an ActElement the component that lookups by ComponentEnum.ShopComponent return.
 */
namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class ShopComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void SetShopInfo(ShopComponentInfo info) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ShopComponent;
}
