namespace Hollowbrink.Game.Debugging;

/// <summary>Finds the cards that skill graphs refer to.</summary>
public static class CultivationCardEditorManager
{
    public static DB_CardInfo? Find(int id) => DB_CardInfo.Find(id);

    public static PopItem GetCardPopRoot()
    {
        var root = new PopItem("root");
        foreach (var card in DB_CardInfo.GetList() ?? [])
            root.Children.Add(new PopItem(card.BPName, card));
        return root;
    }

    /// <summary>Start-up has loaded the table already.</summary>
    public static void LoadCsv() { }
}
