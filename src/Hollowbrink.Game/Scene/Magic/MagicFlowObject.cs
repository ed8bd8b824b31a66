/*
 * Ties a visual effect to the parameters it was started with and to a uid. getParam packs the
 * parameters, OnCreate unpacks them and Start attaches the effect; OnDestroy then raises
 * isDestory, from which GameMagicManager learns that the effect can be unlisted.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>An effect started by a skill graph, which the server can address by its uid.</summary>
public sealed class MagicFlowObject : GameMagic
{
    public struct MsgParam
    {
        public DB_MagicInfos db_magic;

        /// <summary>The holder.</summary>
        public SceneObject? element;
        public Vector3 pos;
        public Quaternion rot;
        public float scale;
        public bool isAnchorPart;
        public Action<GameMagic, bool>? loadedCB;
        public CameraType cameraType;
        public int element_type;
        public bool fix_pos;
        /// <summary>
        /// The holder's sceneID, or 0 when there is no holder; getParam fills it.
        /// </summary>
        public ulong roomId;
        public bool isSelf;
        public string? flowPath;
        public int flowIndex;
    }

    public const float MaxLeftLife = 999999;

    public float leftLife = -1;
    /// <summary>
    /// Set by OnDestroy and read by the manager on creation and in each Tick.
    /// </summary>
    public bool isDestory;
    public bool fix_pos;
    public int element_type = -1;
    public ulong Uid;
    public MsgParam _msgParam;

    public static MsgParam getParam(
        DB_MagicInfos row,
        SceneObject? holder,
        Vector3 pos,
        Quaternion rot,
        float scale,
        bool isAnchorPart
    ) =>
        new()
        {
            db_magic = row,
            element = holder,
            pos = pos,
            rot = rot,
            scale = scale,
            isAnchorPart = isAnchorPart,
            roomId = holder?.sceneID ?? 0,
        };

    public override bool OnCreate(object[] param)
    {
        // The first element must be a boxed MsgParam: the cast throws on another type, and an
        // empty array fails on the index.
        Start((MsgParam)param[0]);
        return true;
    }

    public void Start(in MsgParam p)
    {
        // The uid and the parameters are stored before AttachMagic, so a callback that runs during
        // attaching already finds them.
        Uid = m_FactoryUID;
        _msgParam = p;
        AttachMagic(
            getMagicParam(p.db_magic, p.element, p.pos, p.rot, p.scale, p.isAnchorPart, p.loadedCB, p.cameraType)
        );
    }

    public override bool OnDestroy()
    {
        isDestory = true;
        return base.OnDestroy();
    }

    /// <summary>
    /// Answers false at any time, so an effect of this class leaves the manager's list by
    /// isDestory, by the loss of its holder or instance, or by an explicit release.
    /// </summary>
    public bool NeedDestory(TimeInfo time) => false;
}
