namespace Hollowbrink.Game.UI;

/// <summary>The icon that floats over a shop: what it sells, its description and a sold-out mark.</summary>
public sealed class View_ShopTopIcon : NodeComponent
{
    public Picture? ProductIcon;
    public SceneNode? SoldOutImg;
    public Label? Description;

    public void NotSoldOut() => SoldOutImg.IfAlive()?.SetActive(false);

    public void HasSoldOut() => SoldOutImg.IfAlive()?.SetActive(true);
}
