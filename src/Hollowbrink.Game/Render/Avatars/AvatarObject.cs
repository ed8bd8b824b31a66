namespace Hollowbrink.Game.Render;

[Unbuilt]
public partial class AvatarObject
{
    public SceneNode? m_Root;
    public string MeshStr = "";

    public AvatarObject(SceneNode root, NakeData? nakeData, SceneObject? owner) { }

    public void ReleasObject() { }

    public void RemoveAdd() { }

    public void Release() { }

    public bool ChangeAddPart(AddPart slot, DB_AvatarPart? row, bool isReal) => false;

    public void ChangeExchangePart(
        ExchangePart slot,
        DB_AvatarPart? row,
        Dictionary<ReplaceMaterial, int>? materials,
        bool isReal,
        ulong uid
    ) { }
}
