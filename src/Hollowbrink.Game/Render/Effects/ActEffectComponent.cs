namespace Hollowbrink.Game.Render;

[Unbuilt]
public partial class ActEffectComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public void PlayAudio(DB_AudioConf row, SceneNode? node) { }

    public GameMagic? AttachMagic(
        DB_MagicInfos? row,
        Vector3 position,
        Quaternion rotation,
        float scale,
        bool isAnchorPart,
        Action<GameMagic, bool>? loaded,
        CameraType cameraType
    ) => null;

    public void SetElectricShockSkeletonVisible(bool visible) { }

    /// <summary>Shows a cell of the model's expression chart on its face, tinted.</summary>
    public void ChangeFacialExpression(FacialExpression mode, Colour tint) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ActEffectComponent;
}
