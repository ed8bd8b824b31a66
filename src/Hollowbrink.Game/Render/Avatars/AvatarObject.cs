namespace Hollowbrink.Game.Render;

/// <summary>
/// Dresses one bare model: hangs added parts on its sockets, and joins the head, body and shoes into one skinned mesh
/// on its own skeleton once all three have loaded.
/// </summary>
public partial class AvatarObject
{
    private const string MissingRoot = "m_Root为空";

    public SceneNode? m_Root;
    public SceneNode?[] m_AddSockets;
    public SceneNode?[] m_ExchangeSockets;
    public AddPartObject?[] m_AddParts = new AddPartObject?[(int)AddPart.max];
    public ExchangeObject?[] m_ExchangeParts = new ExchangeObject?[(int)ExchangePart.max];

    /// <summary>For each exchanged slot, the renderers that its loaded part brings to the combined mesh.</summary>
    public List<SkinnedVisual>?[] m_Meshs = new List<SkinnedVisual>?[(int)ExchangePart.max];

    public bool allPartLoadFinish = true;
    public SceneObject? Owner;

    /// <summary>The key of the combined mesh. Equal keys must mean equal exchanged parts and materials.</summary>
    public string MeshStr { get; set; } = "";

    public AvatarObject(SceneNode root, NakeData? nakeData, SceneObject? owner)
    {
        if (nakeData == null)
            Debug.LogError("NakeData is missing on " + root.Name);
        m_AddSockets = [.. nakeData?.m_AddSockets ?? new SceneNode?[(int)AddPart.max]];
        m_ExchangeSockets = [.. nakeData?.m_ExchangeSockets ?? new SceneNode?[(int)ExchangePart.max]];
        m_Root = root;
        Owner = owner;
    }

    /// <summary>Hangs the part on the slot, or with no row takes the slot's part off; tells whether a part is set.</summary>
    public bool ChangeAddPart(AddPart slot, DB_AvatarPart? row, bool isReal)
    {
        ref var part = ref m_AddParts[(int)slot];
        part?.ReleaseObject();
        if (row == null)
        {
            part = null;
            return false;
        }

        part ??= new AddPartObject();
        part.Init(slot, row, this, isReal);
        return true;
    }

    public void ChangeExchangePart(
        ExchangePart slot,
        DB_AvatarPart? row,
        Dictionary<ReplaceMaterial, int>? materials,
        bool isReal,
        ulong uid
    )
    {
        ref var part = ref m_ExchangeParts[(int)slot];
        part?.ReleaseObject();
        if (row == null)
        {
            part = null;
            return;
        }

        part ??= new ExchangeObject();
        part.Init(slot, row, materials, this, isReal, uid);
    }

    /// <summary>Reloads the slot's part with new materials.</summary>
    public void ChangeExchangeAndMaterialPart(
        ExchangePart slot,
        DB_AvatarPart? row,
        Dictionary<ReplaceMaterial, int>? materials,
        bool isReal,
        ulong uid
    )
    {
        if (row != null && m_ExchangeParts[(int)slot] is { } part)
            part.Init(slot, row, materials, this, isReal, uid);
    }

    /// <summary>Called by each exchanged part that has finished loading; combines once all three have.</summary>
    public void CheckCombine(ulong uid)
    {
        for (var slot = 0; slot < m_ExchangeParts.Length; slot++)
        {
            if (m_ExchangeParts[slot] is not { } part)
                continue;
            if (!part.IsLoaded())
                return;
            m_Meshs[slot] = part.SkinnedMeshRendererList;
        }

        foreach (var list in m_Meshs)
            if (list is not [_, ..])
                return;

        ShareSkinMaterials();
        if (!m_Root.IsAlive())
        {
            Debug.LogError(MissingRoot);
            return;
        }

        var combined = UCombineSkinnedMgr.CombineObject(m_Root, m_Meshs, false, uid, MeshStr);
        if (qkGlobalDatabase.GameActorManager.MainChar is ActMainActor main && main.m_UID == uid)
            MaskMainCharacter(main, combined);
    }

    /// <summary>Called by every part that has finished loading; tells the owner once all have.</summary>
    public void AllLoadfinish()
    {
        foreach (var part in m_AddParts)
            if (part is { partLoadFinish: false })
                return;
        foreach (var part in m_ExchangeParts)
            if (part is { partLoadFinish: false })
                return;

        if (Owner?.OnloadAllPartsFinish is not { } finished)
            return;
        Owner.OnloadAllPartsFinish = null;
        finished();
    }

    public void ReleasObject()
    {
        for (var slot = m_ExchangeParts.Length - 1; slot >= 0; slot--)
            m_ExchangeParts[slot]?.ReleaseObject();
    }

    public void RemoveAdd()
    {
        foreach (var part in m_AddParts)
            part?.ReleaseObject();
    }

    /// <summary>Lets the model go. Added parts stay hung on it.</summary>
    public void Release()
    {
        m_Root = null;
        ReleasObject();
    }

    /// <summary>Bodies and shoes wear the skin of the head, when there is one.</summary>
    private void ShareSkinMaterials()
    {
        Material?[]? skin = null;
        var skinName = AvatarDefine.Dict_MaterialAndName[ReplaceMaterial.Skin];
        foreach (var list in m_Meshs)
        foreach (var renderer in list!)
            if (renderer.IsAlive() && renderer.Node.Name.Contains(skinName, StringComparison.Ordinal))
                skin = renderer.SharedMaterials;

        if (skin == null)
            return;
        foreach (var list in m_Meshs)
        foreach (var renderer in list!)
            if (renderer.IsAlive() && WearsSkin(renderer.Node.Name))
                renderer.SharedMaterials = [.. skin];
    }

    private static bool WearsSkin(string name) =>
        name == AvatarDefine.Str_ShoesName
        || (
            name.Contains(AvatarDefine.Str_BodyName, StringComparison.Ordinal)
            && !name.Contains(AvatarDefine.Str_SkinBodyName, StringComparison.Ordinal)
        );

    private void MaskMainCharacter(ActMainActor main, SkinnedVisual combined)
    {
        var mask = main.screenMask = main.screenMask.IfAlive() ?? main.pawnling?.GetOrAdd<ScreenMask>();
        if (mask == null)
            return;

        mask.AddRender(combined);
        foreach (var part in m_AddParts)
        {
            if (part?.m_PartObject is not { } added || !added.IsAlive())
                continue;
            foreach (var child in added.Children)
                if (child.Get<Visual>() is { } renderer)
                    mask.AddRender(renderer);
        }

        mask.flag = true;
    }
}
