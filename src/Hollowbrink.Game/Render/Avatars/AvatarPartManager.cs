/*
 * Dresses a preview model from a list of part ids. Dress keeps the request, sorts the rows of its
 * parts into the dict_Read dictionaries and asks for the bare model. When that arrives, OnLoad
 * places it, wraps it in an AvatarObject, records the defaults, copies the read dictionaries into
 * the dict_Real ones while putting the parts on, and looks for a set glow. From then on the Change
 * methods alter one slot at a time, in the dict_Real dictionaries and on the model together. A
 * change made before the model has loaded reaches only the dictionaries, and CreateAvatar then
 * overwrites it.
 */
namespace Hollowbrink.Game.Render;

/// <summary>
/// The preview character of the avatar editor: a bare model dressed from a part list, one slot changed or reset at a
/// time, playing its idle clip and glowing when its parts complete a set.
/// </summary>
public sealed partial class AvatarPartManager : ManagerBase
{
    private const string LoadFailed = "资源加载错误，创建失败 path:";
    private const string ClipFailed = "tolbrenz:animaction clip load faild! path:";
    private const string IdleName = "idle";

    /// <summary>The bare model that previews are dressed on, and its idle clip.</summary>
    public const string NakePath = GlobalConfig.gameDataPath + "Model/Avatar/Nake.prefab";
    public const string IdleClipPath = GlobalConfig.gameDataPath + "Art/Figures/Sprout/Idle.anim";

    private static readonly int[] DefaultParts = [3, 4, 5, 7, 8, 107];
    private static readonly Vector3 PreviewPlace = new(-1.5f, -0.5f, -5);
    private static readonly Vector3 SetEffectPlace = new(0, 0, 0.4f);

    /// <summary>
    /// The part ids that slots were first dressed in. ResetSinglePart asks the first two whether a
    /// slot has a default at all; the materials go along whenever an exchanged part is put on.
    /// </summary>
    public Dictionary<AddPart, int> dict_CharDefaultAdds = [];
    public Dictionary<ExchangePart, int> dict_CharDefaultExchanges = [];
    public Dictionary<ExchangePart, Dictionary<ReplaceMaterial, int>> dict_CharDefaultMaterials = [];
    /// <summary>
    /// What is chosen now, by part id: filled by CreateAvatar, then kept up to date by the Change
    /// methods.
    /// </summary>
    public Dictionary<AddPart, int> dict_RealAdds = [];
    public Dictionary<ExchangePart, int> dict_RealExchanges = [];
    public Dictionary<ExchangePart, Dictionary<ReplaceMaterial, int>> dict_RealMaterials = [];
    public SceneNode? m_NakeTemplate;
    public ClipPlayer? anim;
    public AvatarObject? m_AvatarObject;
    public string ActorPrefabPath = "";
    public List<int> Lst_CurParts = [];
    public List<DB_AvatarPart> ConfigParts = [];
    public Vector3 ObjeScale = Vector3.One;
    public Vector3 ObjePosition;
    public Vector3 ObjeRot;
    /// <summary>
    /// Called at the end of CreateAvatar. CreateMainActorModle passes the current value on, so a
    /// callback set here beforehand survives that call.
    /// </summary>
    public Action? Onfinish;
    public DB_AvatarFlashType? data_flashConfig;
    public GameMagic? eff_flashObje;

    public SceneNode? m_CloneAvatar { get; set; }
    /// <summary>
    /// What the current list asks for. CreateAvatar and MountFlashType read these three; changes to
    /// a single slot go to the dict_Real ones instead.
    /// </summary>
    public Dictionary<AddPart, DB_AvatarPart> dict_ReadAdds { get; set; } = [];
    public Dictionary<ExchangePart, DB_AvatarPart> dict_ReadExchanges { get; private set; } = [];
    public Dictionary<ExchangePart, Dictionary<ReplaceMaterial, int>> dict_ReadReplaceMaterials { get; private set; } =
    [];

    private static IObjectManager Objects => Engine.AssetSystem.GetIObjectManager();

    public override ID GetID() => ID.AvatarPartManager;

    public override void Init(object? param) { }

    public override void Release()
    {
        base.Release();
        ReleaseModle();
    }

    /// <summary>A new preview in the default parts.</summary>
    public void CreateMainActorModle(Vector3 scale, Vector3 position, Vector3 rotation) =>
        Dress([.. DefaultParts], Onfinish, scale, position, rotation);

    public void InitPawnlingWithPath(
        List<int> parts,
        Action? onFinish,
        Vector3 scale,
        Vector3 position,
        Vector3 rotation
    ) => Dress(parts, onFinish, scale, position, rotation);

    /// <summary>
    /// Only the values are used, as part ids; the keys play no role in choosing slots, which come
    /// from the part rows.
    /// </summary>
    public void InitPawnlingWithPath2(
        Dictionary<int, int> parts,
        Action? onFinish,
        Vector3 scale,
        Vector3 position,
        Vector3 rotation
    ) => Dress([.. parts.Values], onFinish, scale, position, rotation);

    public void ReleaseModle()
    {
        m_AvatarObject?.Release();
        if (m_CloneAvatar != null)
            Objects.ReleaseObject(m_CloneAvatar, -1, false, 0, true);
        // Cleared so that a second call does not give the same node back twice, and so that
        // MountFlashType finds no model to glow on.
        m_CloneAvatar = null;
    }

    /// <summary>
    /// A null row goes on to the model as it is, and the slot's record is removed rather than set
    /// to some empty id.
    /// </summary>
    public void ChangeAddPart(AddPart slot, DB_AvatarPart? row)
    {
        m_AvatarObject?.ChangeAddPart(slot, row, false);
        if (row != null)
            dict_RealAdds[slot] = row.id;
        else
            dict_RealAdds.Remove(slot);
    }

    /// <summary>A new exchanged part starts with its slot's default materials. Without a row the model keeps its part.</summary>
    public void ChangeExchangePart(ExchangePart slot, DB_AvatarPart? row)
    {
        if (row == null)
        {
            // With the record gone, a later ChangeMaterialPart for this slot only stores its
            // material and leaves the model alone.
            dict_RealExchanges.Remove(slot);
            return;
        }

        dict_RealExchanges[slot] = row.id;
        m_AvatarObject?.ChangeExchangePart(slot, row, dict_CharDefaultMaterials.GetValueOrDefault(slot), false, 0);
    }

    public void ChangeMaterialPart(ExchangePart slot, DB_AvatarPart? row)
    {
        if (row == null)
            return;

        // The slot comes from the row itself: a row with ParentIndex 1, Index 2 and id 50 is
        // stored as dict_RealMaterials[1][2] = 50.
        var parent = (ExchangePart)row.ParentIndex;
        if (!dict_RealMaterials.TryGetValue(parent, out var materials))
            dict_RealMaterials[parent] = materials = [];
        materials[(ReplaceMaterial)row.Index] = row.id;
        // The material is recorded by now, even though there is no chosen part to show it on.
        if (!dict_RealExchanges.TryGetValue(parent, out var chosen))
            return;
        // The slot's whole material dictionary is passed, so earlier choices for other material
        // kinds are sent again with the new one.
        if (LastRow(chosen) is { } part)
            m_AvatarObject?.ChangeExchangeAndMaterialPart(parent, part, materials, false, 0);
    }

    /// <summary>
    /// ChangeMode decides both the method and the meaning of Index: an add slot for 0, an exchange
    /// slot for 1, a material kind for 2. Rows with another mode change nothing.
    /// </summary>
    public void ChangePartByConfig(DB_AvatarPart row)
    {
        switch (row.ChangeMode)
        {
            case 0:
                ChangeAddPart((AddPart)row.Index, row);
                break;
            case 1:
                ChangeExchangePart((ExchangePart)row.Index, row);
                break;
            case 2:
                ChangeMaterialPart((ExchangePart)row.ParentIndex, row);
                break;
        }
    }

    /// <summary>Puts one slot back to the part that the preview was dressed in.</summary>
    public void ResetSinglePart(int changeMode, int index)
    {
        if (changeMode == -1 || index == -1)
            return;

        var hasDefault = changeMode switch
        {
            0 => dict_CharDefaultAdds.ContainsKey((AddPart)index),
            1 => dict_CharDefaultExchanges.ContainsKey((ExchangePart)index),
            _ => true,
        };
        // The last match is taken because the default dictionaries also let a later row win: if
        // two rows of mode 0 share Index 4, with ids 10 and 12, the default is 12 and so is the
        // row found here.
        var row = hasDefault
            ? ConfigParts.FindLast(part => part.ChangeMode == changeMode && part.Index == index)
            : null;
        // Without a row, mode 0 sends null to the model, mode 1 only forgets the choice, and mode
        // 2 is skipped, since its parent slot can be read only from a row.
        switch (changeMode)
        {
            case 0:
                ChangeAddPart((AddPart)index, row);
                break;
            case 1:
                ChangeExchangePart((ExchangePart)index, row);
                break;
            case 2 when row != null:
                ChangeMaterialPart((ExchangePart)row.ParentIndex, row);
                break;
        }
    }

    /// <summary>Whether every element of <paramref name="b"/> is somewhere in <paramref name="a"/>.</summary>
    public static bool IsSubSet(int[]? a, int[]? b)
    {
        // Null or empty on either side gives false, so a set that names no kinds is never
        // completed. Repeats are not matched one for one, but they do count for the length: [2, 2]
        // is found in [2, 3], while [2, 2, 2] in [1, 2] is refused.
        if (a is not [_, ..] || b is not [_, ..] || b.Length > a.Length)
            return false;
        foreach (var wanted in b)
            if (Array.IndexOf(a, wanted) < 0)
                return false;
        return true;
    }

    public void OnLoad(string path, object? obj, object?[] args)
    {
        if (obj is not SceneNode model)
        {
            Debug.LogError(LoadFailed + path);
            return;
        }

        m_NakeTemplate = m_CloneAvatar = model;
        model.LocalScale = ObjeScale;
        model.Position = PreviewPlace;
        var cameraHeight = qkGlobalDatabase.GameCameraManager.m_MainCamera?.Node.Position.Y ?? 0;
        // Only Y of the requested rotation is used, plus the camera's height above the model: with
        // the camera at 1.5, the model at -0.5 and a requested 180, Y becomes 182. Without a
        // camera its height counts as 0.
        model.Rotation = Quaternion.FromEuler(new Vector3(0, cameraHeight - model.Position.Y + ObjeRot.Y, 0));

        // Set before the clip is asked for, because OnAnimationClipLoad plays on this field.
        anim = model.GetOrAdd<ClipPlayer>();
        Engine.AssetSystem.LoadResourceAsync(IdleClipPath, OnAnimationClipLoad, LoadResPriority.ELP_HIGH);
        m_AvatarObject = new AvatarObject(model, model.Get<NakeData>(), null);
        // The defaults are recorded before CreateAvatar, whose Onfinish callback may already want
        // to reset a slot. CreateAvatar in turn needs m_AvatarObject and returns early without it.
        GetDefalutConfig();
        CreateAvatar();
        MountFlashType();
    }

    public void OnAnimationClipLoad(string path, object? obj, object?[] args)
    {
        if (obj is not MotionClip clip)
        {
            Debug.LogError(ClipFailed + path);
            return;
        }

        // The clip arrives on its own time, and the model with its player may be gone by then.
        if (!anim.IsAlive())
            return;
        anim.Add(clip, IdleName);
        anim.Play(IdleName);
    }

    private void Dress(List<int> parts, Action? onFinish, Vector3 scale, Vector3 position, Vector3 rotation)
    {
        ActorPrefabPath = NakePath;
        // The caller's list is kept, not copied. It is read now for the read dictionaries and
        // again on load for the defaults, so it should not change in between.
        Lst_CurParts = parts;
        (ObjeScale, ObjePosition, ObjeRot, Onfinish) = (scale, position, rotation, onFinish);
        ReCreateAvatarData();
        Objects.InstantiateObjectAsync(ActorPrefabPath, OnLoad, LoadResPriority.ELP_HIGH, true, true);
    }

    private void ReCreateAvatarData()
    {
        // An empty list leaves the read dictionaries with their former content; CreateAvatar stops
        // on the same test, so that content is not put on again.
        if (Lst_CurParts is not [_, ..])
            return;
        ReadAvatarDataDict(RowsOf(Lst_CurParts));
    }

    /// <summary>
    /// Starts from empty dictionaries, and a later row replaces an earlier one for the same slot.
    /// Added and exchanged parts keep the whole row; materials keep only the id, under parent slot
    /// and then kind.
    /// </summary>
    private void ReadAvatarDataDict(List<DB_AvatarPart> parts)
    {
        (dict_ReadAdds, dict_ReadExchanges, dict_ReadReplaceMaterials) = ([], [], []);
        foreach (var collected in parts)
        foreach (var row in RowsOf([collected.id]))
            switch (row.ChangeMode)
            {
                case 0:
                    dict_ReadAdds[(AddPart)row.Index] = row;
                    break;
                case 1:
                    dict_ReadExchanges[(ExchangePart)row.Index] = row;
                    break;
                case 2:
                    MaterialsOf(dict_ReadReplaceMaterials, (ExchangePart)row.ParentIndex)[(ReplaceMaterial)row.Index] =
                        row.id;
                    break;
            }
    }

    /// <summary>The defaults only grow: slots that an earlier list filled keep theirs.</summary>
    private void GetDefalutConfig()
    {
        // Unlike the dictionaries, this is replaced for each list. A slot whose default stems from
        // an earlier list therefore has no row here, and ResetSinglePart gets null for it.
        ConfigParts = RowsOf(Lst_CurParts);
        foreach (var row in ConfigParts)
            switch (row.ChangeMode)
            {
                case 0:
                    dict_CharDefaultAdds[(AddPart)row.Index] = row.id;
                    break;
                case 1:
                    dict_CharDefaultExchanges[(ExchangePart)row.Index] = row.id;
                    break;
                case 2:
                    MaterialsOf(dict_CharDefaultMaterials, (ExchangePart)row.ParentIndex)[(ReplaceMaterial)row.Index] =
                        row.id;
                    break;
            }
    }

    private void CreateAvatar()
    {
        if (Lst_CurParts is not [_, ..] || m_AvatarObject is not { } avatar)
            return;

        dict_RealAdds = dict_ReadAdds.ToDictionary(pair => pair.Key, pair => pair.Value.id);
        dict_RealExchanges = dict_ReadExchanges.ToDictionary(pair => pair.Key, pair => pair.Value.id);
        // The inner dictionaries are copied too; otherwise ChangeMaterialPart would write its
        // choices into the read dictionaries as well.
        dict_RealMaterials = dict_ReadReplaceMaterials.ToDictionary(
            pair => pair.Key,
            pair => new Dictionary<ReplaceMaterial, int>(pair.Value)
        );
        // Exchanged parts go on with the materials listed for their slot; a material whose parent
        // slot has no part in the list is kept in dict_RealMaterials but not sent here.
        foreach (var (slot, id) in dict_RealExchanges)
            if (FirstRow(id) is { } row)
                avatar.ChangeExchangePart(slot, row, dict_RealMaterials.GetValueOrDefault(slot), true, 0);
        foreach (var (slot, id) in dict_RealAdds)
            if (FirstRow(id) is { } row)
                avatar.ChangeAddPart(slot, row, true);
        Onfinish?.Invoke();
    }

    /// <summary>
    /// Returns the stored dictionary itself, adding an empty one first if needed, so that writing
    /// to the result changes bySlot.
    /// </summary>
    private static Dictionary<ReplaceMaterial, int> MaterialsOf(
        Dictionary<ExchangePart, Dictionary<ReplaceMaterial, int>> bySlot,
        ExchangePart slot
    )
    {
        if (!bySlot.TryGetValue(slot, out var materials))
            bySlot[slot] = materials = [];
        return materials;
    }

    /// <summary>
    /// Rows come in the order of the ids, which is what lets later parts win a slot. An unknown id
    /// adds nothing, and an id with several rows adds them all.
    /// </summary>
    private static List<DB_AvatarPart> RowsOf(List<int> ids)
    {
        var rows = new List<DB_AvatarPart>();
        foreach (var id in ids)
            rows.AddRange(DB_AvatarPart.GetList().Where(row => row.id == id));
        return rows;
    }

    /// <summary>
    /// This and LastRow differ only where several rows share an id; both give null for an unknown
    /// one.
    /// </summary>
    private static DB_AvatarPart? FirstRow(int id) => DB_AvatarPart.GetList().Find(row => row.id == id);

    private static DB_AvatarPart? LastRow(int id) => DB_AvatarPart.GetList().FindLast(row => row.id == id);
}
