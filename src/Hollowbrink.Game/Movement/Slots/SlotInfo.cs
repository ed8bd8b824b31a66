namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class SlotInfo : ICustomValueInspector
{
    public bool CheckInput(SceneObject actor) => false;

    public int id;
    public string name = "";
    public SlotType def_type;

    public string FlowName => name;

    public PopTreeItem GetPopRoot() => PopTreeItem.Root([]);

    public object? ReadCustomVal(BinaryReader reader, int version) => SlotManager.Find(reader.ReadInt32());

    public void WriterCustomVal(BinaryWriter writer, object? value) => writer.Write((value as SlotInfo)?.id ?? 0);
}
