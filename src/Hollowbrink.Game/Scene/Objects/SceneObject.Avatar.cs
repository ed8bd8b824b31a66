/*
 * Dresses the model from avatar part rows and swaps one character for another. ReCreateAvatarData
 * chooses the part ids, ReadAvatarDataDict sorts their rows into three dictionaries, and
 * ReCreateAvatar applies those to the model before MountFlashType adds the effect of a completed
 * set. The dictionaries are the shared state between these steps and must be filled first. A
 * character swap runs through ReplacePlyaer, directly or by way of the server, and ends in
 * InitTemplate.
 */
using System.Text;

namespace Hollowbrink.Game.Scene;

// Dressing the model from avatar parts, and swapping it for another character's.
public abstract partial class SceneObject
{
    /// <summary>
    /// The numbers are matched against the ChangeMode column by a cast, so the order must stay: 0
    /// adds, 1 exchanges, 2 replaces a material.
    /// </summary>
    private enum PartChange
    {
        Add,
        Exchange,
        ReplaceMaterial,
    }

    public int AvatarPartsFashion;

    /// <summary>The set that the worn parts complete, and its effect.</summary>
    public DB_AvatarFlashType? data_flashConfig;
    public GameMagic? eff_flashObje;
    public Action? OnloadAllPartsFinish;

    public List<int>? Lst_WearingParts { get; set; }
    public Dictionary<AddPart, DB_AvatarPart> dict_ReadAdds { get; private set; } = [];
    public Dictionary<ExchangePart, DB_AvatarPart> dict_ReadExchanges { get; private set; } = [];

    /// <summary>For each exchanged part, the id of the part that replaces each of its materials.</summary>
    public Dictionary<ExchangePart, Dictionary<ReplaceMaterial, int>> dict_ReadReplaceMaterials { get; private set; } =
    [];
    public AvatarObject? scp_avatarObj { get; set; }

    /// <summary>The mask that shows the dressed model through walls, once found or added.</summary>
    public ScreenMask? screenMask;

    public void ReSetAvatarInfo(List<int>? partIds)
    {
        Lst_WearingParts = partIds;
        ReCreateAvatarData();
    }

    /// <summary>Dresses the model in the worn parts, or else in those of its template.</summary>
    public void ReCreateAvatarData()
    {
        IReadOnlyList<int>? ids = Lst_WearingParts is [_, ..] ? Lst_WearingParts : Row.AvatarParts;
        // With no parts from either source the present outfit stays as it is.
        if (ids is not [_, ..])
            return;

        ReadAvatarDataDict(ids.SelectMany(PartRows));
        ReCreateAvatar();
    }

    public void ReadAvatarDataDict(IEnumerable<DB_AvatarPart> parts)
    {
        (dict_ReadAdds, dict_ReadExchanges, dict_ReadReplaceMaterials) = ([], [], []);
        // Each given row is widened to all rows of its id. Repeats only write the same slot again,
        // and the last row for a slot wins.
        foreach (var part in parts.SelectMany(part => PartRows(part.id)))
        {
            if ((PartChange)part.ChangeMode is PartChange.Add or PartChange.Exchange)
                Wear(part, part.ChangeMode, part.Index);
            else if ((PartChange)part.ChangeMode == PartChange.ReplaceMaterial)
            {
                // ParentIndex names the exchanged part and Index the material on it. TryAdd opens
                // the group once and keeps the materials already gathered.
                dict_ReadReplaceMaterials.TryAdd((ExchangePart)part.ParentIndex, []);
                dict_ReadReplaceMaterials[(ExchangePart)part.ParentIndex][(ReplaceMaterial)part.Index] = part.id;
            }
        }
    }

    /// <summary>
    /// The mode and slot come from the caller instead of the row. Only the dictionaries change; the
    /// model follows at the next ReCreateAvatar.
    /// </summary>
    public void ReadAvatarMsg(int partId, int changemode, int slot)
    {
        if (GetAvatarConfigById(partId) is { } part)
            Wear(part, changemode, slot);
    }

    /// <summary>
    /// Id 0 stands for no part and is answered without searching the table.
    /// </summary>
    public DB_AvatarPart? GetAvatarConfigById(int id) => id == 0 ? null : PartRows(id).FirstOrDefault();

    public void ReCreateAvatar()
    {
        if (!HasModel)
            return;
        // The avatar object is bound to one model's root, so a new one is made when that root is
        // gone.
        if (scp_avatarObj == null || !scp_avatarObj.m_Root.IsAlive())
            scp_avatarObj = new AvatarObject(pawnling, pawnling.Get<NakeData>(), this);

        var avatar = scp_avatarObj;
        avatar.ReleasObject();
        // Earlier additions come off before the current ones go on, or a part no longer worn would
        // stay on the model.
        avatar.RemoveAdd();
        foreach (var (slot, part) in dict_ReadAdds)
            avatar.ChangeAddPart(slot, part, true);

        // The key spells out the exchanged parts and their materials, so different combinations
        // give different text. Part 12 in slot X with materials 5 and 7 gives "X:12|Extra|5_7_|".
        // Added parts do not enter it.
        var meshKey = new StringBuilder();
        foreach (var (slot, part) in dict_ReadExchanges)
        {
            var materials = dict_ReadReplaceMaterials.GetValueOrDefault(slot);
            meshKey.Append($"{slot}:{part.id}|");
            if (materials?.Count > 0)
                meshKey.Append("Extra|").AppendJoin('_', materials.Values).Append("_|");
            avatar.ChangeExchangePart(slot, part, materials, true, m_UID);
        }

        avatar.MeshStr = meshKey.ToString();
        avatar.ReleasObject();
        MountFlashType();
    }

    public void MountFlashType()
    {
        // The old effect goes first, so dressing again does not stack effects and an outfit that
        // no longer completes a set loses its own.
        ReleaseSetEffect();
        // The replacement groups hold only ids, so their rows are looked up again to count towards
        // a set.
        var replacements = dict_ReadReplaceMaterials.Values.SelectMany(group => group.Values).SelectMany(PartRows);
        data_flashConfig = AvatarPartManager.FirstCompleteSet(
            dict_ReadAdds.Values.Concat(dict_ReadExchanges.Values).Concat(replacements)
        );
        if (data_flashConfig == null || anchorPointComp == null)
            return;

        var effect = GameMagic.LocalRow(data_flashConfig.EffectParam, AnchorPartType.Root, 0);
        eff_flashObje = qkGlobalDatabase.GameMagicManager.CreateMagic(effect, this, 1, null, CameraType.None);
    }

    public FailReasonType ChangePlayer(int tid)
    {
        // While connected, Success only means that the swap was requested; the id changes when the
        // server answers.
        if (tid == m_TID)
            return FailReasonType.SameTid;

        ReplacePlyaer(tid);
        return FailReasonType.Success;
    }

    /// <summary>Swaps the character now, or asks the server, whose answer calls <see cref="CrossPlayerDress"/>.</summary>
    public void ReplacePlyaer(int tid)
    {
        IsReplaceActor = true;
        if (!IsConnected)
        {
            CrossPlayerDress(tid);
            return;
        }

        var request = SC_ChangePlayer_Req.New();
        (request.ActorUid, request.ChangeActorTid, request.SType) = (m_UID, tid, (uint)GetObjectType());
        qkGlobalDatabase.GameNetManager.SendMessage(request);
    }

    public void CrossPlayerDress(int tid)
    {
        // An answer that names the current character must not reload the model.
        if (tid == m_TID)
            return;

        // Written before the template is checked and initialised, so that both steps work with the
        // new id.
        m_TID = tid;
        if (CheckInitTemplate())
        {
            ReleasePawnling();
            GameObjectLoadType = GameObjectLoadType.Unload;
        }
        InitTemplate();
    }

    /// <summary>
    /// Returns to the stored first id at once, without a request to the server even while
    /// connected.
    /// </summary>
    public FailReasonType ResetPlayer()
    {
        if (m_TID == m_OrginTid)
            return FailReasonType.SameTid;

        m_TID = m_OrginTid;
        InitTemplate();
        return FailReasonType.Success;
    }

    /// <summary>
    /// Goes through the skin table: the skin whose BattleRoleID is this template id gives the
    /// RoleID of the character. Without such a skin the result is null.
    /// </summary>
    public DB_Character? GetCharacterConfig() =>
        DB_SkinConfig.GetList().Find(skin => skin.BattleRoleID == m_TID) is { } skin
            ? DB_Character.Find(skin.RoleID)
            : null;

    /// <summary>
    /// An id may have several rows. The query is lazy and scans the whole table each time it is
    /// enumerated.
    /// </summary>
    private static IEnumerable<DB_AvatarPart> PartRows(int id) => DB_AvatarPart.GetList().Where(row => row.id == id);

    private void Wear(DB_AvatarPart part, int changeMode, int slot)
    {
        if (changeMode == (int)PartChange.Add)
            dict_ReadAdds[(AddPart)slot] = part;
        else
            dict_ReadExchanges[(ExchangePart)slot] = part;
    }

    private void ReleaseSetEffect()
    {
        eff_flashObje?.Release();
        // Cleared so that a later call does not release the same effect twice.
        eff_flashObje = null;
    }

    /// <summary>The model goes back to a pool, and must not take this object's outfit with it.</summary>
    private void ReleaseAvatarObject()
    {
        ReleaseSetEffect();
        scp_avatarObj?.Release();
        // With no avatar object left, the next ReCreateAvatar builds one for the model loaded by
        // then.
        scp_avatarObj = null;
    }
}
