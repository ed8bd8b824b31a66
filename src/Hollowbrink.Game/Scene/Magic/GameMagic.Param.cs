namespace Hollowbrink.Game.Scene;

/// <summary>Where an effect is shown: in the world, in front of the main camera, or under the screens.</summary>
public enum CameraType
{
    None,
    Scene,
    UI,
}

// What an effect is made from, and how a row of the magic table becomes that.
public partial class GameMagic
{
    public struct MagicParam
    {
        public string? path;
        public SceneNode? parent;
        public Vector3 pos;
        public Quaternion rot;
        public Vector3 scale;

        /// <summary>Seconds; zero or less gives no timed end.</summary>
        public float life;

        /// <summary>The pose is relative to the parent.</summary>
        public bool isLocal;

        /// <summary>Seconds for which the particles fade after the effect is destroyed.</summary>
        public float delay_destroy;
        public bool canResetLife;
        public CameraType ScrrenEffectType;
        public MagicType magic_type;

        /// <summary>The life is that of the longest emitter.</summary>
        public bool TimeUpAutoDestory;

        /// <summary>Chooses the level of detail.</summary>
        public float hotValue;
        public Action<GameMagic, bool>? loadedCallBack;
        public Action<GameMagic>? releaseCallBack;

        /// <summary>The holder; zero for none.</summary>
        public ulong uid;
        public int AnchorPoint;
        public int CustomBone;

        /// <summary>The holder's model is not ready; bind when it is.</summary>
        public bool WaitParent;

        /// <summary>Added to the position when the holder has vanished meanwhile.</summary>
        public Vector3 Offset;
        public bool fix_pos;
        public int element_type;
    }

    private const int EndlessLife = -1;
    private const int NoBone = -1;

    /// <summary>A row for an effect that sits on a bone of its holder.</summary>
    public static DB_MagicInfos LocalRow(string? path, AnchorPartType anchor, int lifeMilliseconds) =>
        new()
        {
            Path = path ?? "",
            AnchorPoint = (int)anchor,
            Life = lifeMilliseconds,
            IsLocal = 1,
            CustomBone = NoBone,
        };

    public static MagicParam getMagicParam(
        DB_MagicInfos row,
        SceneObject? holder,
        Vector3 pos,
        Quaternion rot,
        float scale,
        bool isAnchorPart,
        Action<GameMagic, bool>? loaded,
        CameraType cameraType
    )
    {
        var param = new MagicParam
        {
            path = row.FullPath,
            uid = holder?.m_UID ?? 0,
            AnchorPoint = row.AnchorPoint,
            CustomBone = row.CustomBone,
            loadedCallBack = loaded,
            scale = new Vector3(scale),
            life = row.Life * 0.001f,
            delay_destroy = row.DelayDestroy * 0.001f,
            canResetLife = row.CanResetLife,
            magic_type = row.m_MagicType,
            TimeUpAutoDestory = row.TimeUpAutoDestory,
            ScrrenEffectType = cameraType,
            hotValue = HotValueOf(row, holder),
            isLocal = row.IsLocal == 1,
        };

        var bone = getBindTransform(holder, row.AnchorPoint, row.CustomBone);
        var turn = Quaternion.FromEuler(row.AngleOffset);
        if (param.isLocal)
            (param.parent, param.pos, param.rot, param.WaitParent) = (bone, row.PosOffset, turn, bone == null);
        else if (param.uid == 0)
            (param.pos, param.rot) = (pos + row.PosOffset, turn * rot);
        else if (bone != null)
            (param.pos, param.rot) = (
                bone.TransformPoint(row.PosOffset),
                turn * rot * (holder!.Rotation.Inverted * bone.Rotation)
            );
        else
            (param.pos, param.rot, param.Offset, param.WaitParent) = (pos, turn * rot, row.PosOffset, true);
        return param;
    }

    /// <summary>The custom bone when one is named, else the anchor part; null while the holder has no model.</summary>
    public static SceneNode? getBindTransform(SceneObject? holder, int anchorPart, int customBone) =>
        customBone >= 0 ? holder?.GetAnchorCustomPoint(customBone)
        : anchorPart >= 0 ? holder?.GetAnchorPoint(anchorPart)
        : null;

    private static float HotValueOf(DB_MagicInfos row, SceneObject? holder) =>
        qkGlobalDatabase.GameQualityManager.CurrentQualitySettings is { } quality
            ? (int)quality.EffectQuality.EffectLevel * 0.5f
        : row.Life == EndlessLife ? 1
        : holder?.HotValue ?? 1;
}
