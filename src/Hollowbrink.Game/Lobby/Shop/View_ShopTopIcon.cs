namespace Hollowbrink.Game.Lobby;

/// <summary>The product picture, sold-out mark and description above a vending machine.</summary>
public sealed class View_ShopTopIcon : NodeComponent
{
    public Picture? ProductIcon;
    public SceneNode? SoldOutImg;
    public Label? Description;

    protected override void OnCreated()
    {
        ProductIcon = Node.Find("ProductIcon")?.Get<Picture>();
        SoldOutImg = Node.Find("SoldOutImg");
        Description = Node.Find("TextBg/text_desc")?.Get<Label>();
    }

    public void NotSoldOut() => SoldOutImg?.SetActive(false);

    public void HasSoldOut() => SoldOutImg?.SetActive(true);

    public void SetDesc(string text)
    {
        if (Description is not null)
            Description.Text = text;
    }

    /// <summary>Takes another picture component as the icon; the shown picture stays.</summary>
    public void SetIcon(Picture image) => ProductIcon = image;
}
