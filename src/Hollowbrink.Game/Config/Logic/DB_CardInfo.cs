namespace Hollowbrink.Game.Config;

// A card can be the value of a skill graph's port. It is stored as its id, 0 standing for none.
public sealed partial class DB_CardInfo : ICustomValueInspector
{
    public string FlowName => BPName;

    public PopTreeItem GetPopRoot() => CultivationCardEditorManager.GetCardPopRoot();

    public object? ReadCustomVal(BinaryReader reader, int version) =>
        CultivationCardEditorManager.Find(reader.ReadInt32());

    public void WriterCustomVal(BinaryWriter writer, object? value) => writer.Write((value as DB_CardInfo)?.ID ?? 0);
}
