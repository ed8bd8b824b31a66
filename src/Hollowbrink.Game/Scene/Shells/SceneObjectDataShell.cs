/*
 * Turns a placed level node into a live scene object and keeps the link between the two.
 * CreateSceneObject fills the stored parameters from the pose that InitTransformInfo saved, while
 * CreateSceneObjectFromNet fills the same parameters from a server snapshot. Both then have a
 * manager make the object, place it under the node, set up its components and enter it into its
 * rooms. InitRoot attaches objects to each other along the node tree, in whichever order they were
 * made. OnDestory releases the object, and Dispose clears the shell's references and template
 * marks.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>Marks the place of a scene object in a level, and makes it: locally, or when the server names it.</summary>
public class SceneObjectDataShell : BaseSubShell
{
    public SceneObjectType m_SceneObjectType;
    public SceneObjectParam? m_SceneObjectData;
    public SamplePathParam m_SamplePathParam;
    public CommonDataShell? m_PathShell;

    [NotStored]
    public Vector3 m_TransformPosition,
        m_TransformLocalScale;

    [NotStored]
    public Quaternion m_TransformRotation;

    /// <summary>The attachments of children that were made before this shell's object.</summary>
    private Action<SceneObject>? OnSceneObjectInitRoot;
    private AudioShell? m_Audio;

    public SceneObject? SceneObject { get; set; }

    private string? m_PrefabPath;

    /// <summary>For a shell of a template spawned during play: that template's path.</summary>
    [NotStored]
    public string? PrefabPath
    {
        get => m_PrefabPath;
        set => m_PrefabPath = value;
    }

    /// <summary>The shell lies below the root of such a template.</summary>
    [NotStored]
    public bool IsPrefabSub { get; set; }

    [NotStored]
    public bool IsDynamic { get; set; }

    /// <summary>
    /// Only a found shell is cached; while there is none, each read walks the ancestors again.
    /// </summary>
    public AudioShell? Audio =>
        m_Audio ??= Ancestors().Select(node => node.Get<AudioShell>()).FirstOrDefault(shell => shell != null);

    /// <summary>
    /// The nearest shell above, or null. The walk stops short of a node that holds both a
    /// LevelShell and an AudioShell; one of them alone does not stop it.
    /// </summary>
    public SceneObjectDataShell? Parent =>
        Ancestors()
            .TakeWhile(node => node.Get<LevelShell>() == null || node.Get<AudioShell>() == null)
            .Select(node => node.Get<SceneObjectDataShell>())
            .FirstOrDefault(shell => shell != null);

    /// <summary>Objects of these kinds are placed under their shell, and only their shells can be roots of others.</summary>
    public static bool IsLevelObejct(SceneObjectType type) =>
        type
            is SceneObjectType.RecordPoint
                or SceneObjectType.LevelObject
                or SceneObjectType.MagicObject
                or SceneObjectType.Belt
                or SceneObjectType.DropObject
                or SceneObjectType.Sound
                or SceneObjectType.AreaSound
                or SceneObjectType.SuctionArea
                or SceneObjectType.Seesaw;

    public bool IsLevelObjectShell() => IsLevelObejct(m_SceneObjectType);

    /// <summary>
    /// Replaces the data with blank parameters, losing earlier field values. A kind that NewParam
    /// does not know, such as DropItem, keeps what it had.
    /// </summary>
    public void InitSceneObjectData() =>
        m_SceneObjectData = SceneObjectKinds.NewParam(m_SceneObjectType) ?? m_SceneObjectData;

    /// <summary>
    /// Has to run before CreateSceneObject, which reads the saved pose and then sets the node's
    /// scale to one. For a node scaled by 2, a call before creation saves 2, and a call after it
    /// saves 1.
    /// </summary>
    public void InitTransformInfo() =>
        (m_TransformPosition, m_TransformRotation, m_TransformLocalScale) = (
            Node.Position,
            Node.Rotation,
            Node.LocalScale
        );

    public void CreateSceneObject(
        ulong roomId,
        ulong? sceneObjectUID = null,
        Action<SceneObject>? syncAction = null,
        bool isDelayEnter = false
    )
    {
        // The stored parameters themselves are filled in below, not a copy, so each creation
        // overwrites the values of the last.
        if (m_SceneObjectData is not { } param)
        {
            Debug.LogError($"KHV:SceneObjectData Of ShellObject {Node.Name} is null");
            return;
        }
        // One object at a time: the link has to be cleared by OnDestory or Dispose before the
        // shell can create again.
        if (SceneObject != null)
        {
            Debug.LogError($"KHV:SceneObject Of ShellObject {Node.Name} isn't null");
            return;
        }

        (param.position, param.rotation, param.scale) = (
            m_TransformPosition,
            m_TransformRotation,
            m_TransformLocalScale
        );
        (param.UID, param.roomUid) = (sceneObjectUID ?? 0, roomId);
        ResetScale();
        (param as RecordPointParam)?.TID = 0;
        (param as SeesawParam)?.m_SourceRotation = m_TransformRotation;
        if (CreateSceneObjectWithManager(m_SceneObjectType, param) is not { } created)
            return;

        PlaceUnderShell(created);
        // The callback runs before the components read their shell data and before the object
        // enters a room. This shell's SceneObject is still null at that point, so the callback
        // must use its argument.
        syncAction?.Invoke(created);
        InitSceneObject(created);
        // With isDelayEnter set, the caller has to call EnterRoom itself.
        if (!isDelayEnter)
            EnterRoom(created);
    }

    public void CreateSceneObjectFromNet(SceneObjectInfo info)
    {
        if (m_SceneObjectData is not { } param)
        {
            Debug.LogError($"SceneObjectData Of ShellObject {Node.Name} is null");
            return;
        }

        // The kind comes from the message, not from m_SceneObjectType, so it has to be checked
        // against the stored parameters.
        var type = (SceneObjectType)info.SType;
        param.ReadSnapshot(info);
        ResetScale();
        // The kind's fields are read first, so a mismatch ends the call before the manager makes
        // anything.
        if (
            !TryReadKindFields(type, param, info)
            || qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(type, param) is not { } created
        )
            return;

        PlaceUnderShell(created);
        InitSceneObject(created);
        EnterRoom(created);
    }

    public virtual SceneObject? CreateSceneObjectWithManager(SceneObjectType type, SceneObjectParam param) =>
        qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(type, param);

    public void InitSceneObject(SceneObject sceneObject)
    {
        // Components are set up before the object learns of its shell through InitShell.
        InitSceneObjectComponent(sceneObject);
        SceneObject = sceneObject;
        sceneObject.InitShell(this, IsPrefabSub);
    }

    public void InitSceneObjectComponent(SceneObject sceneObject)
    {
        if (Node.Get<ElementalDataShell>() is { } element)
            sceneObject.ElementalComponent?.InitFromLevel(element);
        // Data bound to a component that the object lacks is skipped.
        foreach (var data in Node.GetAll<ComponentDataShellBase>())
            sceneObject.GetComponent<IShellInitComponent>(data.BindComponent)?.InitFromShell(data.Info, this);
    }

    public void EnterRoom(SceneObject sceneObject)
    {
        // The level and the audio shell each name a room of their own; a missing shell or room is
        // passed over.
        Level?.m_CurRoom?.EnterActor(sceneObject);
        Audio?.m_CurRoom?.EnterActor(sceneObject);
    }

    public void InitSceneObjectCheckInfo(
        bool coinSelf,
        bool coinPlatform,
        bool coinWall,
        bool machinePlatform,
        bool platformDead
    )
    {
        if (m_SceneObjectType != SceneObjectType.LevelObject || SceneObject is not LevelObject target)
            return;

        (target.mCoinSelf, target.mCoinPlatform, target.mCoinWall) = (coinSelf, coinPlatform, coinWall);
        (target.mMachinePlatform, target.mPlatformDead) = (machinePlatform, platformDead);
    }

    /// <summary>Attaches the object to that of the shell above, and those that waited for it to this one.</summary>
    public void InitRoot()
    {
        RefershRoot();
        if (SceneObject == null)
            return;

        // The list is emptied before it runs, so a second InitRoot does not attach the same
        // children again. If this shell has no object yet, the return above leaves them waiting.
        var waiting = OnSceneObjectInitRoot;
        OnSceneObjectInitRoot = null;
        waiting?.Invoke(SceneObject);
    }

    public void RefershRoot()
    {
        // Only the nearest shell counts: if it is not of a level kind, the search does not go on
        // to the one above it.
        if (Parent is not { } parent || !parent.IsLevelObjectShell())
            return;

        if (parent.SceneObject != null)
            SetParent(parent.SceneObject);
        else
            parent.OnSceneObjectInitRoot += SetParent;
    }

    public void SetParent(SceneObject? parent)
    {
        // The parent needs a RootComponent, but the child does not: a child without one is
        // attached too, and only a set m_DisableAutoAttach prevents it.
        if (
            SceneObject is LevelObject child
            && RootOf(parent) is { } root
            && RootOf(child) is not { m_DisableAutoAttach: true }
        )
            root.AddChild(child);

        static RootComponent? RootOf(SceneObject? owner) =>
            owner?.GetComponent<RootComponent>(ComponentEnum.RootComponent);
    }

    public void RefreshTRS()
    {
        SceneObject?.Position = Node.Position;
        SceneObject?.Rotation = Node.Rotation;
        SceneObject?.Scale = Node.LocalScale;
    }

    /// <summary>
    /// Looks for subId among the sub-objects declared beside this one; null if the id is unknown,
    /// the node is gone or its object is not made.
    /// </summary>
    public SceneObject? FindBrotherSceneObject(int subId) =>
        Node.Get<SubVariable>()
            ?.Parent?.m_SubVariableDic.GetValueOrDefault(subId)
            .IfAlive()
            ?.Node.Get<SceneObjectDataShell>()
            ?.SceneObject;

    public override void Dispose()
    {
        // Drops the reference without telling the object; ReleaseShell is called from OnDestory.
        base.Dispose();
        (m_Audio, SceneObject, PrefabPath) = (null, null, null);
        IsPrefabSub = IsDynamic = false;
    }

    public override void OnDestory()
    {
        // Shells of nested sub-objects end first, while this shell still has its object.
        base.OnDestory();
        SceneObject?.ReleaseShell();
        SceneObject = null;
    }

    /// <summary>
    /// Starts at the parent, so a shell never finds itself, and yields lazily, so a search climbs
    /// no further than its first match.
    /// </summary>
    private IEnumerable<SceneNode> Ancestors()
    {
        for (var node = Node.Parent; node != null; node = node.Parent)
            yield return node;
    }

    /// <summary>The object takes the scale; under a scaled shell it would have it twice.</summary>
    private void ResetScale() => Node.LocalScale = Vector3.One;

    private void PlaceUnderShell(SceneObject sceneObject)
    {
        // Other kinds, such as Actor, are not moved under the node, nor is a magic object whose
        // IsAttach is false.
        if (IsLevelObjectShell() && m_SceneObjectData is not MagicObjectParam { IsAttach: false })
            sceneObject.Parent = Node;
    }

    private bool TryReadKindFields(SceneObjectType type, SceneObjectParam param, SceneObjectInfo info)
    {
        switch (type, param)
        {
            case (SceneObjectType.Seesaw, SeesawParam seesaw):
                seesaw.m_SourceRotation = Node.Rotation;
                return true;
            case (SceneObjectType.MagicObject, MagicObjectParam magic):
                (magic.IsPlaying, magic.PlayingTime) = (info.MaigcIsPlaying, info.MagicTime);
                return true;
            case (SceneObjectType.Actor, ActorParam actor):
                actor.IsNetPlayer = false;
                return true;
            // Reached only when the parameters did not fit a case above: Actor with
            // LevelObjectParam fails here, while Belt falls to the default and passes unchecked.
            case (SceneObjectType.Seesaw or SceneObjectType.MagicObject or SceneObjectType.Actor, _):
                Debug.LogError(
                    $"[SceneObjectDataShell.CreateSceneObjectFromNet] Param type inconsistent, type: {type}, param: {param}"
                );
                return false;
            default:
                return true;
        }
    }
}

/// <summary>A shell whose object exists on this client only.</summary>
public sealed class ClientSceneObjectDataShell : SceneObjectDataShell
{
    /// <summary>
    /// CreateSceneObject comes through this override; the snapshot path calls the battle's manager
    /// directly.
    /// </summary>
    public override SceneObject? CreateSceneObjectWithManager(SceneObjectType type, SceneObjectParam param) =>
        qkGlobalDatabase.ClientSceneObjectManager.CreateSceneObject(type, param);
}
