/*
 * Turns a shake into two effects, a camera impulse through the actor's controller and a radial
 * blur centred on the actor's place on screen. Without a controller neither happens; without a
 * main camera only the impulse does.
 */
namespace Hollowbrink.Game.Render;

/// <summary>A character's effects: its camera shakes with a radial blur, and enters skill cameras.</summary>
public sealed class ActEffectComponentByActor(Actor owner) : ActEffectComponent(owner)
{
    private const float BlurIntensity = 3;
    /// <summary>
    /// A zScale of 10 gives a radius of 0.08.
    /// </summary>
    private const float BlurRadiusPerZScale = 0.001f * 8;
    private const float BlurPower = 1;
    private const float MillisecondsToSeconds = 0.001f;
    /// <summary>
    /// Added after conversion, so a time of 500 blurs for 0.5 + 0.5 = 1 second.
    /// </summary>
    private const float BlurExtraSeconds = 0.5f;

    private Actor Actor => (Actor)Owner;

    public override void ShakeCamera(Vector3 direction, float time, string impulseDataPath, float zScale)
    {
        if (Actor.m_CameraController is not { } controller)
            return;

        controller.AddBattleImpulseSource(Owner.Position, direction, zScale, time, impulseDataPath);
        if (qkGlobalDatabase.GameCameraManager.m_MainCamera is not { } camera)
            return;

        // Aims one up vector above the actor's position, using world up when there is no pawnling.
        var screen = camera.WorldToScreen(Owner.Position + (Owner.pawnling?.Up ?? Vector3.Up));
        // Pixels become fractions of the display: 960 of 1920 is 0.5.
        var centre = new Vector2(screen.X / Display.Width, screen.Y / Display.Height);
        (Engine.instance.GetSystem(SystemID.RenderSystem) as IRenderSystem)?.ChangePostProcess(
            PostProcessTypeEnum.RadialBlur,
            true,
            new object?[]
            {
                centre,
                BlurIntensity,
                zScale * BlurRadiusPerZScale,
                BlurPower,
                time * MillisecondsToSeconds + BlurExtraSeconds,
            }
        );
    }

    public override void EnterSkillCamera(int pathId, bool isTimeline)
    {
        if (isTimeline)
            TimelinePlay.Instance?.CastSkill(pathId, Actor);
        else
            Actor.m_CameraController?.EnterSkillCamera(pathId);
    }
}
