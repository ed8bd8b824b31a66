/*
 * Creates visual effects through two factories. The CreateMagic overloads use m_GameMagicFactory
 * and keep no list of what they make; effects built from a MsgParam come from
 * m_FlowGameMagicFactory and go into magicObjects, where GetGameMagic and DestoryFlowMagic look
 * them up by uid. An entry leaves that list through Tick, once the effect, its holder or its
 * instance has ended, or through ReleaseFlowMagic, which serves both stopping by uid and leaving
 * play. Init has to run first, because it empties the list and registers both factories.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>Where every visual effect is created; keeps those of the skill graphs by uid.</summary>
public sealed class GameMagicManager : ManagerBase
{
    private readonly List<MagicFlowObject> magicObjects = [];
    private readonly GameMagicFactory m_GameMagicFactory = new();
    private readonly FlowGameMagicFactory m_FlowGameMagicFactory = new();

    public override ID GetID() => ID.MagicManager;

    public override void Init(object? param)
    {
        // Only forgets the entries and releases none of them, so listed effects must have been
        // ended before this, as OnExitGaming does.
        magicObjects.Clear();
        GameFactory.Register(m_GameMagicFactory);
        GameFactory.Register(m_FlowGameMagicFactory);
        base.Init(param);
    }

    /// <summary>
    /// Unlists the effects that ask to go, and those that have gone: released by a graph or by their timer, they
    /// would otherwise stay listed for as long as play goes on. One whose holder has gone, or whose instance went with
    /// it, has ended too: it is released as well, or it would ride on in the holder's pooled model.
    /// </summary>
    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        // Runs from the end because RemoveAt shifts the later entries down: going upwards, the
        // entry after a removed one would be skipped.
        for (var i = magicObjects.Count - 1; i >= 0; i--)
        {
            var magic = magicObjects[i];
            if (magic.isDestory)
                magicObjects.RemoveAt(i);
            else if (magic is { _msgParam.element.HasBeenDestory: true } or { m_MagicObj.IsDestroyed: true })
            {
                // Both property patterns fail on null, so an effect without a holder, or with no
                // instance at the moment, is not taken for ended and stays listed. Unlisting comes
                // before Release, so a release callback no longer finds the effect by its uid.
                magicObjects.RemoveAt(i);
                magic.Release();
            }
            else if (magic.NeedDestory(time))
                magicObjects.RemoveAt(i);
        }
    }

    public override void Release()
    {
        m_GameMagicFactory.ReleaseAll();
        base.Release();
    }

    public override void OnExitGaming() => ReleaseFlowMagic(_ => true);

    /// <summary>
    /// The holder must not be null even when row is, since its position and rotation are read
    /// before the row is checked.
    /// </summary>
    public GameMagic? CreateMagic(
        DB_MagicInfos? row,
        SceneObject holder,
        float scale,
        Action<GameMagic, bool>? loaded = null,
        CameraType cameraType = CameraType.None
    ) => CreateMagic(row, holder, holder.Position, holder.Rotation, scale, true, loaded, cameraType);

    /// <summary>
    /// A null row gives null instead of an error, so the result of a failed table lookup can be
    /// passed straight in.
    /// </summary>
    public GameMagic? CreateMagic(
        DB_MagicInfos? row,
        SceneObject? holder,
        Vector3 pos,
        Quaternion rot,
        float scale,
        bool isAnchorPart,
        Action<GameMagic, bool>? loaded = null,
        CameraType cameraType = CameraType.None
    ) =>
        row == null
            ? null
            : Create(GameMagic.getMagicParam(row, holder, pos, rot, scale, isAnchorPart, loaded, cameraType));

    /// <summary>An effect by its path below the resource root, with no holder.</summary>
    public GameMagic? CreateMagic(
        string effectName,
        SceneNode? parent,
        Vector3 pos,
        Quaternion rot,
        float scale,
        float life,
        bool isLocalPos,
        Action<GameMagic>? released = null,
        Action<GameMagic, bool>? loaded = null,
        CameraType cameraType = CameraType.None
    ) =>
        Create(
            new GameMagic.MagicParam
            {
                path = GlobalConfig.gameDataPath + effectName,
                parent = parent,
                pos = pos,
                rot = rot,
                scale = new Vector3(scale),
                life = life,
                isLocal = isLocalPos,
                ScrrenEffectType = cameraType,
                hotValue = 1,
                releaseCallBack = released,
                loadedCallBack = loaded,
            }
        );

    /// <summary>
    /// getParam fills the fields that come from the row and the holder, and the with expression
    /// sets the rest on a copy of that struct. element_type and fix_pos are left at 0 and false.
    /// </summary>
    public MagicFlowObject? CreateFlowMagic(
        DB_MagicInfos? row,
        SceneObject? holder,
        Vector3 pos,
        Quaternion rot,
        float scale,
        bool isAnchorPart,
        Action<GameMagic, bool>? loaded,
        CameraType cameraType,
        bool isSelf,
        string? flowPath,
        int flowIndex
    ) =>
        row == null
            ? null
            : CreateFlowMagic(
                MagicFlowObject.getParam(row, holder, pos, rot, scale, isAnchorPart) with
                {
                    loadedCB = loaded,
                    cameraType = cameraType,
                    isSelf = isSelf,
                    flowPath = flowPath,
                    flowIndex = flowIndex,
                }
            );

    /// <summary>
    /// The effect may already have ended when the factory returns it. It is then released and not
    /// listed, yet still handed back, so a caller has to look at isDestory to tell.
    /// </summary>
    public MagicFlowObject? CreateFlowMagic(MagicFlowObject.MsgParam param)
    {
        var magic = m_FlowGameMagicFactory.Create(param);
        if (magic.isDestory)
            magic.Release();
        else
            magicObjects.Add(magic);
        return magic;
    }

    /// <summary>An element's effect, which the element manager plays.</summary>
    public GameMagic? CreateFlowMagic(
        DB_MagicInfos? row,
        SceneObject? holder,
        Vector3 pos,
        Quaternion rot,
        float scale,
        bool isAnchorPart,
        Action<GameMagic, bool>? loaded,
        int element_type,
        bool fix_pos,
        bool isSelf,
        string? flowPath,
        int flowIndex
    ) =>
        row == null
            ? null
            : qkGlobalDatabase.ElementsManger.PlayElement(
                (ElementsManger.ElementsType)element_type,
                row,
                holder,
                pos,
                rot,
                scale,
                isAnchorPart,
                loaded,
                fix_pos
            );

    /// <summary>
    /// Null for a uid that is not listed. An effect that has ended since the last Tick is still
    /// found, with isDestory set.
    /// </summary>
    public MagicFlowObject? GetGameMagic(ulong uid) => magicObjects.Find(magic => magic.Uid == uid);

    public void DestoryFlowMagic(ulong uid) => ReleaseFlowMagic(magic => magic.Uid == uid);

    /// <summary>
    /// Writes one line for each listed effect: uid 12 gives "12+" followed by the path from its
    /// row.
    /// </summary>
    public void PrintAllMagic() =>
        Debug.LogError(string.Concat(magicObjects.Select(magic => $"{magic.Uid}+{magic._msgParam.db_magic.Path}\n")));

    private GameMagic Create(in GameMagic.MagicParam param) => m_GameMagicFactory.Create(param);

    private void ReleaseFlowMagic(Predicate<MagicFlowObject> isEnded)
    {
        // Unlisted first: a release callback may start or stop other effects.
        var ended = magicObjects.FindAll(isEnded);
        // The predicate runs over the list twice, in FindAll and here, so it must answer the same
        // both times; otherwise an effect could be unlisted without being released.
        magicObjects.RemoveAll(isEnded);
        // New effects are added at the end of the list, so this releases the newest first.
        for (var i = ended.Count - 1; i >= 0; i--)
            ended[i].Release();
    }
}
