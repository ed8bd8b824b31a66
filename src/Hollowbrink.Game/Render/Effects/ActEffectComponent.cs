namespace Hollowbrink.Game.Render;

/// <summary>The effects that a battle participant shows: anchor bones, sounds, attached magic, face and shock skeleton.</summary>
public class ActEffectComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private const float PercentToVolume = 0.01f;

    public ActAnchorPoint? m_ActAnchorPoint;
    public SceneNode?[]? m_AnchorPartBone;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ActEffectComponent;

    public override void InitWithGameObject()
    {
        m_ActAnchorPoint = Owner.anchorPointComp;
        m_AnchorPartBone = m_ActAnchorPoint?.m_AnchorPartBone;
    }

    public override void OnRelease() => m_AnchorPartBone = null;

    public void SetBone(SceneNode?[]? bones) => m_AnchorPartBone = bones;

    /// <summary>The anchor bone at a non-zero index; index 0, or one outside the bones, gives the object's root.</summary>
    public SceneNode? GetAchorPoint(int index) =>
        index > 0 && m_AnchorPartBone is { } bones && index < bones.Length ? bones[index] : Owner.pawnling;

    /// <summary>Plays the row's sound on the owner; the row's volume is a percentage.</summary>
    public virtual void PlayAudio(DB_AudioConf row, SceneNode? node) =>
        Engine.SoundSystem.PlaySoundByName(
            GlobalConfig.gameDataPath + "Audio/" + row.AudioPath,
            Owner,
            row.AudioVolum * PercentToVolume,
            SoundType.Scene,
            SoundPlayMode.Normal,
            LoadResPriority.ELP_SLOW
        );

    public virtual void ShakeCamera(Vector3 direction, float time, string impulseDataPath, float zScale) { }

    public virtual void EnterSkillCamera(int pathId, bool isTimeline) { }

    public GameMagic? AttachMagic(
        DB_MagicInfos? row,
        Vector3 position,
        Quaternion rotation,
        float scale,
        bool isAnchorPart,
        Action<GameMagic, bool>? loaded,
        CameraType cameraType
    ) =>
        qkGlobalDatabase.GameMagicManager.CreateMagic(
            row,
            Owner,
            position,
            rotation,
            scale,
            isAnchorPart,
            loaded,
            cameraType
        );

    /// <summary>Shows a cell of the model's expression chart on its face, tinted.</summary>
    public virtual void ChangeFacialExpression(FacialExpression mode, Colour tint) =>
        m_ActAnchorPoint.IfAlive()?.ChangeFacialExpression((int)mode, tint);

    public virtual void SetElectricShockSkeletonVisible(bool visible) =>
        m_ActAnchorPoint.IfAlive()?.SetElectricShockSkeletonVisible(visible);
}
