/*
 * Takes collision settings from four server messages, stores them by uid and carries them out on
 * the physics shapes. A single pair goes through InnerSetIgnore, which records it in m_DicIgnore
 * in both directions and then calls OnlySetPhysicsIgnore; a full list goes through SetAllIgnore,
 * which undoes the stored pairs before it replaces them. OnlySetPhysicsIgnore is also the way in
 * for the type rules, which have their own dictionary. It acts only when both objects have a
 * loaded model, so a stored pair does not by itself mean that the shapes ignore each other.
 */
using static Hollowbrink.Game.Scene.BattleHandlers;

namespace Hollowbrink.Game.Scene;

/// <summary>Decides which scene objects pass through each other. This file holds the pairs.</summary>
public sealed partial class GameCollisionManager : ManagerBase
{
    /// <summary>For each object, those it ignores; a pair that was set twice is listed twice.</summary>
    private Dictionary<ulong, List<ulong>> m_DicIgnore = [];

    public override ID GetID() => ID.GameCollisionManager;

    public override void Init(object? param)
    {
        base.Init(param);
        On<SC_SyncCollisionIgnore_Ntf>(On_SC_SyncCollisionIgnore_Ntf);
        On<SC_SyncCollisionIgnore_Res>(On_SC_SyncCollisionIgnore_Res);
        On<SC_SyncCollisionIgnoreType_Ntf>(On_SC_SyncCollisionIgnoreType_Ntf);
        On<SC_SyncCollisionIgnoreType_Res>(On_SC_SyncCollisionIgnoreType_Res);
    }

    public void On_SC_SyncCollisionIgnore_Ntf(SC_SyncCollisionIgnore_Ntf message) =>
        SetIgnore(message.sceneObject_uids, message.ignore_uid, message.ignore);

    /// <summary>
    /// A record without a list gets an empty one, because ApplyPairs walks each list without a null
    /// check.
    /// </summary>
    public void On_SC_SyncCollisionIgnore_Res(SC_SyncCollisionIgnore_Res message) =>
        SetAllIgnore(ByUid(message.IgnoreInfos, info => (info.uid, info.ignore_uids?.ToList() ?? [])));

    public void On_SC_SyncCollisionIgnoreType_Ntf(SC_SyncCollisionIgnoreType_Ntf message) =>
        With(message, message.info, (_, info) =>
            SetIgnoreTypeRule(info.uid, RuleOf(info).DataType, RuleOf(info).RoomGroup, info.ignore)
        );

    public void On_SC_SyncCollisionIgnoreType_Res(SC_SyncCollisionIgnoreType_Res message) =>
        SetAllIgnoreTypeRule(ByUid(message.Infos, info => (info.uid, RuleOf(info))));

    public override void Release()
    {
        base.Release();
        ResetAll();
    }

    /// <summary>Forgets every pair and rule, and leaves the colliders as they are.</summary>
    public void ResetAll()
    {
        m_DicIgnore.Clear();
        m_DicIgnoreTypeRule.Clear();
    }

    public void SetIgnore(List<ulong>? uids, ulong targetUid, bool ignore) =>
        uids?.ForEach(uid => InnerSetIgnore(targetUid, uid, ignore));

    public void SetIgnore(List<SceneObject>? others, SceneObject? target, bool ignore) =>
        others?.ForEach(other => InnerSetIgnore(target, other, ignore));

    public void InnerSetIgnore(ulong a, ulong b, bool ignore) => InnerSetIgnore(Find(a), Find(b), ignore);

    public void InnerSetIgnore(SceneObject? a, SceneObject? b, bool ignore)
    {
        // If either object cannot be found, the pair is neither recorded nor applied.
        if (a == null || b == null)
            return;

        SetIgnoreDic(a, b, ignore);
        OnlySetPhysicsIgnore(a, b, ignore);
    }

    public void SetIgnoreDic(SceneObject a, SceneObject b, bool ignore)
    {
        Record(a.m_UID, b.m_UID, ignore);
        Record(b.m_UID, a.m_UID, ignore);
    }

    /// <summary>Replaces all pairs: the known ones collide again, then the new ones are applied.</summary>
    public void SetAllIgnore(Dictionary<ulong, List<ulong>>? pairs)
    {
        // The old pairs are undone first, while the field still holds them; a pair in both sets is
        // then ignored again by the second pass.
        ApplyPairs(ignore: false);
        // The given dictionary is taken over, not copied, so later changes by Record and ResetAll
        // reach the caller's instance too.
        m_DicIgnore = pairs ?? [];
        ApplyPairs(ignore: true);
    }

    public void OnDestroySceneObject(SceneObject sceneObject)
    {
        if (!m_DicIgnore.Remove(sceneObject.m_UID, out var others))
            return;

        // SetIgnoreDic records both directions, so the object's own list tells which other lists
        // name it. A list emptied here keeps its key, unlike in Record.
        foreach (var other in others)
            m_DicIgnore.GetValueOrDefault(other)?.Remove(sceneObject.m_UID);
    }

    public void OnlySetPhysicsIgnore(ulong a, ulong b, bool ignore) => OnlySetPhysicsIgnore(Find(a), Find(b), ignore);

    public void OnlySetPhysicsIgnore(SceneObject? a, SceneObject? b, bool ignore)
    {
        // A missing object or an unloaded model gives null, and then nothing is set for either
        // side.
        if (GetColliders(a) is not { } shapesOfA || GetColliders(b) is not { } shapesOfB)
            return;

        var (controllerOfA, controllerOfB) = (GetActCharactorPlus(a), GetActCharactorPlus(b));
        // Shapes are paired one by one, and each controller is told of the other object's shapes.
        // With 2 shapes in a and 3 in b, that makes 6 shape pairs, 2 calls on b's controller and 3
        // on a's.
        foreach (var shape in shapesOfA)
        {
            foreach (var other in shapesOfB)
                shape.SetIgnored(other, ignore);
            controllerOfB?.SetPhysicsIgnore(shape, ignore);
        }

        foreach (var shape in shapesOfB)
            controllerOfA?.SetPhysicsIgnore(shape, ignore);
    }

    public List<PhysicsShape>? GetColliders(SceneObject? sceneObject) =>
        LoadedModelOf(sceneObject)?.GetAllInTree<PhysicsShape>();

    public ActCharactorPlus? GetActCharactorPlus(SceneObject? sceneObject) =>
        LoadedModelOf(sceneObject)?.Get<ActCharactorPlus>();

    private static SceneNode? LoadedModelOf(SceneObject? sceneObject) =>
        sceneObject is { IsModelLoaded: true } ? sceneObject.pawnling : null;

    /// <summary>Of two entries for one uid the later wins.</summary>
    private static Dictionary<ulong, T> ByUid<TRecord, T>(List<TRecord>? records, Func<TRecord, (ulong, T)> entryOf)
    {
        var map = new Dictionary<ulong, T>();
        foreach (var (uid, value) in Entries(records).Select(entryOf))
            map[uid] = value;
        return map;
    }

    private void ApplyPairs(bool ignore)
    {
        foreach (var (uid, others) in m_DicIgnore)
            others.ForEach(other => OnlySetPhysicsIgnore(uid, other, ignore));
    }

    private void Record(ulong uid, ulong other, bool ignore)
    {
        // A new list is stored only if something ends up in it, so clearing an unknown pair leaves
        // no entry behind.
        var others = m_DicIgnore.GetValueOrDefault(uid) ?? [];
        if (ignore)
            others.Add(other);
        else
            others.Remove(other);

        // A uid whose last entry has gone loses its key.
        if (others.Count > 0)
            m_DicIgnore[uid] = others;
        else
            m_DicIgnore.Remove(uid);
    }
}
