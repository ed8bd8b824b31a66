/*
 * Creates, re-dresses, places and animates the lobby's two shared characters, m_Owner and m_Other,
 * and makes separate characters for windows. The load methods pass through AddActor, which reuses
 * a character found by uid or has the scene object manager create one. Characters load at the
 * origin, and the stage's RefreshActorPos then moves them to the stand points of its current mode.
 * RefreshLobbyAction comes last, because it reads both characters and the mode, and may override
 * the position or rotation just given. Models can finish loading later, so clothing and window
 * placement may wait in load callbacks.
 */
using System.Globalization;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// Making, dressing, placing and animating the lobby's characters.
public sealed partial class LobbyManager
{
    /// <summary>Makes a lobby character, or re-dresses and places the one that already has that uid.</summary>
    public static SceneObject? AddActor(
        int tid,
        ulong uid,
        string name,
        List<int>? parts,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        List<string>? flows,
        int fashion,
        bool isMainChar
    )
    {
        // tid, flows and isMainChar count only when a character is created; an existing one keeps
        // what it was made with.
        if (Existing(uid) is { } actor)
        {
            // Parts can go onto a loaded model at once; otherwise they wait for the end of
            // loading. The callback is assigned, not added, so after two calls during loading only
            // the second list of parts is applied.
            if (actor.IsModelLoaded)
                actor.ReSetAvatarInfo(parts);
            else
                actor.OnModelLoadingEnd = () => actor.ReSetAvatarInfo(parts);
            Place(actor, position, rotation, scale);
            actor.AvatarPartsFashion = fashion;
            actor.m_Name = name;
            return actor;
        }

        var param = Param(tid, uid, name, parts, position, rotation, scale, flows, isMainChar);
        // Only this path marks the character as a UI model and gives it a score, which
        // RefreshLobbyAction later reads from the other character.
        param.IsUIModel = true;
        param.AvatarPartsFashion = fashion;
        return qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(SceneObjectType.Actor, param);
    }

    /// <summary>The same for parts given as the server's records; no fashion score, and not a window's model.</summary>
    public static SceneObject? AddActorServer(
        int tid,
        ulong uid,
        string name,
        List<wearing_part>? parts,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        List<string>? flows,
        bool isMainChar
    )
    {
        // Converted before the lookup because both the re-dressing and the creating path need
        // plain ids; a null list becomes an empty one.
        var ids = parseWearingParts(parts);
        if (Existing(uid) is { } actor)
        {
            if (actor.IsModelLoaded)
                actor.ReSetAvatarInfo(ids);
            Place(actor, position, rotation, scale);
            actor.m_Name = name;
            return actor;
        }

        var param = Param(tid, uid, name, ids, position, rotation, scale, flows, isMainChar);
        return qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(SceneObjectType.Actor, param);
    }

    public static void RemoveActor(ulong uid, bool isMainChar)
    {
        // An unknown uid, or 0, finds nothing and the call does nothing.
        if (Existing(uid) is { } actor)
            qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(actor);
    }

    /// <summary>
    /// Keeps the order and any duplicates of the records; null gives a new empty list, so callers
    /// need no null check.
    /// </summary>
    public static List<int> parseWearingParts(List<wearing_part>? parts)
    {
        var ids = new List<int>();
        foreach (var part in parts ?? [])
            ids.Add(part.wearing_part_cfg_id);
        return ids;
    }

    /// <summary>
    /// A uid of 0 means a character without identity: it matches nothing, so LoadActor, which
    /// passes 0, gets a new character on each call.
    /// </summary>
    private static SceneObject? Existing(ulong uid) =>
        uid == 0 ? null : qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(SceneObjectType.Actor, uid);

    private static void Place(SceneObject actor, Vector3 position, Quaternion rotation, Vector3 scale) =>
        (actor.Position, actor.Rotation, actor.Scale) = (position, rotation, scale);

    /// <summary>
    /// The flows are copied into a new list, while the parts list is handed over as it is, so a
    /// caller that changes its list later shares it with these parameters.
    /// </summary>
    private static ActorParam Param(
        int tid,
        ulong uid,
        string name,
        List<int>? parts,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        List<string>? flows,
        bool isMainChar
    ) =>
        new()
        {
            TID = tid,
            UID = uid,
            m_Name = name,
            position = position,
            rotation = rotation,
            scale = scale,
            Group = 0,
            db_SceneMonster = DB_SceneMonster.Find(tid),
            Flows = flows is null ? [] : [.. flows],
            IsMainChar = isMainChar,
            IsNetPlayer = true,
            CurAccountID = uid.ToString(CultureInfo.InvariantCulture),
            AvatarParts = parts,
        };

    private static ChangeAvatarManager Avatars => qkGlobalDatabase.ChangeAvatarManager;

    /// <summary>The ids of the parts that the player wears, in wearing order.</summary>
    private static List<int> Worn => Avatars.Lst_wearing_parts.ConvertAll(part => part.wearing_part_cfg_id);

    private static string RoleName => qkGlobalDatabase.OuterServerManager.RoleNameNew;

    /// <summary>Nothing until the player wears something.</summary>
    public void LoadMainChar()
    {
        // The pattern needs at least one element, and it captures the list so that Worn, which
        // builds a new list on each read, is evaluated once.
        if (Worn is not [_, ..] worn)
            return;

        // OwnUid is fixed, so a repeated call finds the character already registered and
        // re-dresses it instead of adding a second.
        m_Owner = AddActor(
            LobbyTemplate,
            OwnUid,
            RoleName,
            [.. worn],
            Vector3.Zero,
            Quaternion.Identity,
            Vector3.One,
            OwnFlows(),
            Avatars.GetFashion(),
            true
        );
        // AddActor has just put the character at the origin, so the stage has to move it back to
        // its stand point.
        Stage?.RefreshActorPos();
    }

    /// <summary>
    /// Unlike LoadMainChar, takes the parts as given, even an empty list, and passes a fashion
    /// score of 0.
    /// </summary>
    public void LoadMainCharForUid(ulong uid, List<int> parts)
    {
        m_Owner = AddActor(
            LobbyTemplate,
            uid,
            RoleName,
            parts,
            Vector3.Zero,
            Quaternion.Identity,
            Vector3.One,
            OwnFlows(),
            0,
            true
        );
        Stage?.RefreshActorPos();
    }

    /// <summary>Re-dresses the own character where it stands.</summary>
    public void ReLoadMainChar()
    {
        // Passing the character's current position, rotation and scale back in makes AddActor's
        // placing step change nothing, so no stand point refresh follows.
        if (m_Owner is { } owner)
            AddActor(
                LobbyTemplate,
                owner.m_UID,
                RoleName,
                Worn,
                owner.Position,
                owner.Rotation,
                owner.Scale,
                LobbyFlows(),
                Avatars.GetFashion(),
                owner.IsMainchar
            );
        else
            LoadMainChar();
        // New clothes can change the own fashion score and so turn the comparison with the other
        // character around.
        RefreshLobbyAction();
    }

    public void LoadOtherChar()
    {
        if (!isHaveOther())
            return;

        m_Other = AddActor(
            LobbyTemplate,
            OtherUid,
            m_OtherRoleName,
            m_OtherWearInfos,
            Vector3.Zero,
            Quaternion.Identity,
            new Vector3(OtherScale),
            LobbyFlows(),
            m_OtherFashion,
            false
        );
        // In FashionActor mode this also replaces OtherScale with the stand point's scale; in the
        // other modes it hides the other character.
        Stage?.RefreshActorPos();
    }

    /// <summary>Sets or clears the player shown beside the own character; the own account counts as none.</summary>
    public void SetHighestFashionValues(string accountId, string roleName, List<int>? parts, int fashion)
    {
        if (string.IsNullOrEmpty(accountId) || accountId == LobbyLinks.OwnAccount)
            (m_OtherAccountid, m_OtherRoleName, m_OtherWearInfos, m_OtherFashion) = ("", "", null, 0);
        else
            (m_OtherAccountid, m_OtherRoleName, m_OtherWearInfos, m_OtherFashion) = (
                accountId,
                roleName,
                parts,
                fashion
            );

        // The previous character goes first, so none stays behind when the other player is
        // cleared, and a new player gets a new object rather than a re-dressed one under the same
        // OtherUid.
        if (m_Other != null)
        {
            qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(m_Other);
            m_Other = null;
        }
        LoadMainChar();
        LoadOtherChar();
        // Switched after loading, so that the stage places both characters and RefreshLobbyAction
        // sees the new mode.
        SetSceneMeshShow(
            isHaveOther() ? (int)View_MainCharObj.MeshEnum.FashionActor : (int)View_MainCharObj.MeshEnum.NoFashionActor
        );
        RefreshLobbyAction();
    }

    /// <summary>Beside a better-dressed player the own character bows; beside a worse or equal one it tramples.</summary>
    public void RefreshLobbyAction()
    {
        if (
            m_Owner is { } owner
            && m_Other is { } other
            && Stage?.LastMeshEnum == View_MainCharObj.MeshEnum.FashionActor
        )
        {
            var stage = Stage;
            // The own score is read live from the worn parts, the other's from its scene object.
            // With 100 against 120 the own character respects; with 120 against 120 it tramples.
            if (Avatars.GetFashion() < other.AvatarPartsFashion)
            {
                other.m_AnimLobbyAction = FlowAnimLobbyAction.BeRespected;
                owner.m_AnimLobbyAction = FlowAnimLobbyAction.Respected;
                // Replaces the stand point's rotation but keeps its position.
                owner.Rotation = Quaternion.FromEuler(new Vector3(0, RespectTurn, 0));
                stage.Mesh_2_Stage?.SetActive(true);
                stage.Mesh_2_Billboard?.SetActive(false);
            }
            else
            {
                other.m_AnimLobbyAction = FlowAnimLobbyAction.BeTrampled;
                owner.m_AnimLobbyAction = FlowAnimLobbyAction.Trample;
                // Puts the own character exactly where the other stands. A later RefreshActorPos
                // would move it back to its own stand point, so this has to run after any such
                // refresh.
                Place(owner, other.Position, other.Rotation, other.Scale);
                stage.Mesh_2_Stage?.SetActive(false);
                stage.Mesh_2_Billboard?.SetActive(true);
            }
            return;
        }
        if (m_Other != null && m_Owner == null)
            return;

        // Also reached with both characters present when the stage is gone or shows another mode.
        m_Owner?.m_AnimLobbyAction = FlowAnimLobbyAction.Idle;
    }

    public void SetSceneMeshShow(int mode)
    {
        // The stage repositions the characters inside this call, so it must precede
        // RefreshLobbyAction, whose placement would otherwise be lost.
        Stage?.SetMeshShow((View_MainCharObj.MeshEnum)mode);
        if (mode == (int)View_MainCharObj.MeshEnum.FashionActor)
            RefreshLobbyAction();
        else
            m_Owner?.m_AnimLobbyAction =
                mode == (int)View_MainCharObj.MeshEnum.UIRoomWait ? FlowAnimLobbyAction.Run : FlowAnimLobbyAction.Idle;
    }

    public void ShowLobbyActor(bool isOwn, bool show)
    {
        if (isOwn)
        {
            // Switches the model node itself, so a call made before the model has loaded has no
            // effect and is not remembered.
            if (m_Owner is { IsModelLoaded: true, pawnling: { } model })
                model.SetActive(show);
        }
        else if (isHaveOther())
            m_Other?.SetVisualEnable(show);
    }

    /// <summary>
    /// Holds only until the next RefreshActorPos, which puts the character back on a stand point.
    /// </summary>
    public void SetLobbyActorPos(bool isOwn, Vector3 position)
    {
        if (isOwn)
            m_Owner?.Position = position;
        else if (isHaveOther())
            m_Other?.Position = position;
    }

    public void SetLobbyActorRotation(bool isOwn, Quaternion rotation)
    {
        if (isOwn)
            m_Owner?.Rotation = rotation;
        else if (isHaveOther())
            m_Other?.Rotation = rotation;
    }

    /// <summary>Re-dresses the own character now, or once its model has loaded.</summary>
    public void SetLobbyActorWearingParts(List<int>? parts)
    {
        if (m_Owner is not { } owner)
            return;

        if (owner.IsModelLoaded)
        {
            owner.ReSetAvatarInfo(parts);
            return;
        }
        // OwnerLoadEnd takes no arguments, so the parts wait in this field; a later call during
        // loading overwrites them and the latest list wins.
        lastWear = parts;
        owner.OnModelLoadingEnd = OwnerLoadEnd;
    }

    private void OwnerLoadEnd()
    {
        if (m_Owner is not { } owner)
            return;

        // Unhooked before the parts are applied, because SetLobbyActorWearingParts hooks this
        // handler again if the model still does not count as loaded.
        owner.OnModelLoadingEnd -= OwnerLoadEnd;
        SetLobbyActorWearingParts(lastWear);
    }

    public void SetLobbyActorWearingPartsServer(List<wearing_part>? parts) =>
        m_Owner?.ReSetAvatarInfo(parseWearingParts(parts));

    /// <summary>Turns the own character by a horizontal drag, in pixels.</summary>
    public void OwnerRotate(float drag)
    {
        if (m_Owner is not { } owner)
            return;

        // On a display 1920 pixels wide, a drag of 192 gives 192 * -1800 / 1920 = -180 degrees.
        // Each call adds to the current rotation.
        var degrees = drag * DragDegreesPerScreen / Display.Width;
        owner.Rotation *= Quaternion.FromEuler(new Vector3(0, degrees, 0));
    }

    /// <summary>A character for a window: out of the scene's lists, and moved under the parent once its model is there.</summary>
    public SceneObject? LoadActor(SceneNode parent, string name, List<int>? parts, int fashion)
    {
        if (
            AddActor(
                LobbyTemplate,
                0,
                name,
                parts,
                Vector3.Zero,
                Quaternion.Identity,
                Vector3.One,
                OwnFlows(),
                fashion,
                false
            )
            is not { } actor
        )
            return null;

        // Neither m_Owner nor m_Other refers to this character, so the caller has to keep it and
        // hand it to ReleaseActor.
        qkGlobalDatabase.GameSceneObjectManager.RemoveList(actor);
        Stage?.RefreshActorPos();
        actor.OnModelLoadingEnd += () => ShowInWindow(actor, parent);
        return actor;
    }

    private static void ShowInWindow(SceneObject actor, SceneNode parent)
    {
        // The window may have closed while the model was loading; the model then stays where it
        // is.
        if (!parent.IsAlive() || actor.pawnling is not { } model)
            return;

        model.SetParent(parent, keepWorldPose: false);
        // Cancels the UI root's scale: a root scaled to 0.01 gives the model a local scale of 100.
        // Without a root the factor is 1.
        var uiScale = Engine.UISystem.m_UIRoot?.LocalScale.X ?? 1;
        model.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        model.LocalScale = new Vector3(1 / uiScale);
        // The layer walk reaches only nodes that exist when it runs, so it waits until all parts
        // have loaded.
        actor.OnloadAllPartsFinish = () => SetPawnlingLayer(model, Layers.UI);
    }

    public void ReleaseActor(SceneObject? actor)
    {
        if (actor is null)
            return;
        // Takes the model off the UI layer before the character is removed; one released before
        // its model loaded has nothing to reset.
        if (actor.pawnling is { } model)
            SetPawnlingLayer(model, Layers.IndexOf("NetActor"));
        qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(actor);
    }

    /// <summary>The node and then every child, in order.</summary>
    public static void SetPawnlingLayer(SceneNode node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Children)
            SetPawnlingLayer(child, layer);
    }

    /// <summary>Runs a lobby graph on the own character, with the other one as its target when asked.</summary>
    public void PlayAction(bool multiple, string flowName, string text)
    {
        if (SkillFlowDataManager.Load(m_Owner, SkillFlow.Type.Flow, flowName) is not { } flow)
        {
            Debug.LogError($"找不到指定flow name : {flowName}");
            return;
        }
        // The target is null when multiple is false, and also when it is true but no other
        // character is loaded.
        SkillFlowDataManager.RunFlow(
            flow,
            new FlowExecData(m_Owner, multiple ? m_Other : null, stringValue: text),
            false
        );
    }
}
