/*
 * Turns server notices into animation, sound and effect calls on the objects they name. Small
 * lookups narrow a uid to what a notice needs, such as a sound or an animator, and a null from
 * them ends the handling. Animator states are played from the time in the message and then moved
 * on by the time since its tick, while clips receive their start tick. Table rows for audio and
 * effects are looked up before the object.
 */
using static Hollowbrink.Game.Scene.BattleHandlers;

namespace Hollowbrink.Game.Scene;

/// <summary>The server's notices about what an object shows: animation, sound, montages and effects.</summary>
internal static class PresentationHandlers
{
    /// <summary>The scene-object manager's handlers of these notices, registered when it initialises.</summary>
    public static void Register(GameSceneObjectManager objects)
    {
        On<SC_SceneObjectAnim_Ntf>(objects.On_SC_SceneObjectAnim_Ntf);
        On<SC_SyncSceneObjectAnimatorInfo_Res>(objects.On_SC_SyncSceneObjectAnimatorInfo_Res);
        On<SC_SceneObjectAnimTrigger_Ntf>(SetAnimatorTrigger);
        On<SC_PlayAnimation_Ntf>(objects.On_SC_PlayAnimation_Ntf);
        On<SC_SyncAnimationComponentInfos_Res>(objects.On_SC_SyncAnimationComponentInfos_Res);
        On<SC_PlayMontage_Ntf>(objects.On_SC_PlayMontage_Ntf);
        On<SC_BreakMontage_Ntf>(objects.On_SC_BreakMontage_Ntf);

        On<SC_SceneObjectAudio_Ntf>(PlayAudio);
        On<SC_SceneObjectPlaySound_Ntf>(m => SoundOf(m.SceneObjectUid)?.PlaySound(m.fade, m.fadeTime));
        On<SC_SceneObjectPauseSound_Ntf>(m => SoundOf(m.SceneObjectUid)?.PauseSound(m.fade, m.fadeTime));
        On<SC_SceneObjectResumeSound_Ntf>(m => SoundOf(m.SceneObjectUid)?.ResumeSound(m.fade, m.fadeTime));

        // Only the file name is used, so the path cannot lead anywhere.
        On<SC_SceneObjectPlayFeel_Ntf>(m =>
            Find(m.SceneObjectUid)?.FeelComponent?.PlayFeel(FileNameOf(m.DataPath), null, null)
        );
        // A second target uid of 0 means that there is none, and no lookup is made for it.
        On<SC_PlayFeel_Ntf>(m =>
            Find(m.attackSOUid)
                ?.PlayFeel(m.feelId, Find(m.target1SOUid), m.target2SOUid == 0 ? null : Find(m.target2SOUid))
        );
        On<SC_StopFeel_Ntf>(objects.On_SC_StopFeel_Ntf);
        On<SC_SceneObjectMagic_Ntf>(AttachMagic);
        On<SC_PlayMagic_Ntf>(PlayOrStopMagicObject);
        On<SC_StopFlowEffect_Ntf>(objects.On_SC_StopFlowEffect_Ntf);
    }

    /// <summary>
    /// Null for a missing object and also for one of another kind, so the three sound notices need
    /// no check of their own.
    /// </summary>
    private static Level.Sound? SoundOf(ulong uid) => Find(uid) as Level.Sound;

    private static StateAnimator? AnimatorOf(ulong uid) => Find(uid)?.pawnling?.Get<StateAnimator>();

    /// <summary>
    /// Backslashes become slashes first, because not every platform treats them as separators:
    /// "Feel\Hit\Big.asset" gives "Big". A null path gives the empty string.
    /// </summary>
    private static string FileNameOf(string? path) => Path.GetFileNameWithoutExtension(path?.Replace('\\', '/')) ?? "";

    /// <summary>Sets the state that the server packed for the object's animator, when the object has one.</summary>
    internal static void SetAnimatorState(SceneObjectAnimatorInfo info, long tick)
    {
        if (AnimatorOf(info.sceneObjectUid) is { } animator)
            Objects.DeserializeAnimator(info.sceneObjectUid, info.animatorInfo, animator, tick);
    }

    /// <summary>
    /// Bytes taken by one value of the kind: two ints, a float and a bool need 4 + 4 + 4 + 1 = 13.
    /// Other kinds count as 0.
    /// </summary>
    internal static int SizeOf(ParameterKind kind) =>
        kind switch
        {
            ParameterKind.Int or ParameterKind.Float => 4,
            ParameterKind.Bool => 1,
            _ => 0,
        };

    private static void SetAnimatorTrigger(SC_SceneObjectAnimTrigger_Ntf message)
    {
        if (AnimatorOf(message.SceneObjectUid) is not { } animator)
            return;

        // The trigger is raised first and the state from the message played after it, so the
        // explicit state and time have the last word.
        animator.Trigger(message.TriggerName ?? "");
        PlayFrom(animator, message.AnimatorPathHash, message.AnimatorNormalizedTime, message.CurrentTick);
    }

    internal static void PlayFrom(StateAnimator animator, int state, float normalisedTime, long tick)
    {
        // Play must come before Advance, which would otherwise move the state that was running
        // before. For a tick 0.2 seconds ago, the state starts at the given normalised time and is
        // then advanced by 0.2 seconds.
        animator.Play(state, normalisedTime);
        animator.Advance(qkGlobalDatabase.GameNetManager.SecondsSince(tick));
    }

    internal static void PlayOrStopClip(AnimationComponentInfo info)
    {
        var clips = FindOrReport<SC_PlayAnimation_Ntf>(info.SceneObjectUid)?.AnimationComponent;
        // A stop needs only the clip's name; the content path test applies to starting one.
        if (info.IsStop)
            clips?.Stop(info.AnimationClip);
        else if (IsContentPath(info.AnimationClip))
            clips?.Play(info.AnimationClip, info.StartTick, null, false);
    }

    internal static void RestoreClip(AnimationComponentInfo info)
    {
        var clips = FindOrReport<SC_SyncAnimationComponentInfos_Res>(
            info.SceneObjectUid,
            gap: "  "
        )?.AnimationComponent;
        // A stopped clip is not skipped here: it is played with isSampleOnly set, whereas
        // PlayOrStopClip would call Stop. A running clip is played from its start tick in both.
        if (IsContentPath(info.AnimationClip))
            clips?.Play(info.AnimationClip, info.StartTick, null, isSampleOnly: info.IsStop);
    }

    private static void PlayAudio(SC_SceneObjectAudio_Ntf message)
    {
        // The row is looked up first, so that an unknown id is reported whether or not the object is there.
        var row = DB_AudioConf.Find(message.audioId);
        // An object without an ActEffectComponent plays nothing.
        if (row != null && Find(message.sceneObjectUid) is { } target)
            target.ActEffectComponent?.PlayAudio(row, target.pawnling);
    }

    private static void AttachMagic(SC_SceneObjectMagic_Ntf message)
    {
        var row = DB_MagicInfos.Find(message.magicId);
        // The tests run from left to right, so the object is looked up only when the row exists
        // and the message has both a position and a rotation.
        if (
            row == null
            || message is not { position: { } position, rotation: { } rotation }
            || Find(message.sceneObjectUid) is not { } target
        )
            return;
        // CameraType.None keeps the effect in the world instead of tying it to the camera or the
        // screens.
        target.ActEffectComponent?.AttachMagic(
            row,
            position.Vector3(),
            rotation.Rotation4(),
            message.scale,
            false,
            null,
            CameraType.None
        );
    }

    private static void PlayOrStopMagicObject(SC_PlayMagic_Ntf message)
    {
        // The lookup asks for the MagicObject type; if the cast fails, play and stop both do
        // nothing.
        var magic = Find(SceneObjectType.MagicObject, message.sceneObjectUid) as MagicObject;
        if (message.isPlay)
            magic?.PlayMagic(0);
        else
            magic?.StopMagic();
    }
}
