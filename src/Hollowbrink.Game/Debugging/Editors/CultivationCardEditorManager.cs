namespace Hollowbrink.Game.Debugging;

/// <summary>Finds the cards that skill graphs refer to.</summary>
public static class CultivationCardEditorManager
{
    public static DB_CardInfo? Find(int id) => DB_CardInfo.Find(id);

    public static PopTreeItem GetCardPopRoot() =>
        PopTreeItem.Root(DB_CardInfo.GetList()?.Select(card => new PopTreeItem(card.BPName, card)) ?? []);

    /// <summary>Start-up has loaded the table already.</summary>
    public static void LoadCsv() { }
}
