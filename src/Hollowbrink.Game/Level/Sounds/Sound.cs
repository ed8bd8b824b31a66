namespace Hollowbrink.Game.Level;

public enum SoundObjState
{
    None,
    Playing,
    Pause,
}

/// <summary>A level object that plays one event when a script or the server tells it to. Fades are milliseconds.</summary>
public sealed class Sound : LevelObject
{
    private SoundParam _param = new();
    private long playingID = -1;
    private float mTimeDelta;

    /// <summary>Where the sound was last started. Pauses and resumes go there.</summary>
    private SceneNode? mObject;

    public bool IsAttatch => _param.isAttatch;
    public bool IsPostionOverride => _param.PostionOverride;
    public bool mAutoDes => _param.AutoDestory;

    public SoundObjState mState { get; private set; }

    /// <summary>Set when the sound has ended. The units that wait for it clear it.</summary>
    public bool playEnd { get; set; }

    public override SceneObjectType GetObjectType() => SceneObjectType.Sound;

    public override bool OnCreate(object[] args)
    {
        base.OnCreate(args);
        if (args is [SoundParam param, ..])
            _param = param;
        return true;
    }

    public override bool OnDestroy()
    {
        End();
        Engine.SoundSystem.StopSoundByUID(playingID, 0);
        return base.OnDestroy();
    }

    public override void InitShell(SceneObjectDataShell shell, bool isPrefabSub)
    {
        base.InitShell(shell, isPrefabSub);
        if (IsPostionOverride)
        {
            Position = shell.Level?.m_CurRoom?.GetRoomToWorldPosition(_param.postionCustom) ?? _param.postionCustom;
            (Rotation, Scale) = (Quaternion.FromEuler(_param.rotationCustom), Vector3.One);
        }
        (GetComponent(ComponentEnum.RootComponent) as RootComponent)?.m_DisableAutoAttach = IsAttatch;
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        if (_param.soundDuration < 0 || mState != SoundObjState.Playing)
            return;

        mTimeDelta += Clock.DeltaTime;
        if (_param.life == 0 || mTimeDelta < _param.life)
            return;
        if (mAutoDes)
            Engine.SoundSystem.StopSoundByUID(playingID, 0);
        if (mAutoDes || mTimeDelta >= _param.soundDuration)
            End();
    }

    /// <summary>Starts another instance, whatever the state. A start is never faded.</summary>
    /// <remarks>
    /// A 3D sound follows the node it is started on, like any other: a place of its own, unset, would pin it and
    /// every other sound of its node at the world's origin.
    /// </remarks>
    public void PlaySound(bool fade, float fadeTime)
    {
        var carrier =
            IsAttatch && Shell?.Parent is { } parent && !parent.IsLevelObjectShell()
                ? parent.SceneObject?.pawnling.IfAlive()
                : null;
        mObject = carrier ?? pawnling;
        playingID = _param.is3D
            ? BankSoundManager.GetInstance().Play(_param.soundAssets, mObject, _param.volume, LoadResPriority.ELP_SLOW)
            : mObject.PlaySound(_param.soundAssets, _param.volume);
        (mTimeDelta, mState) = (0, SoundObjState.Playing);
    }

    public void PauseSound(bool fade, float fadeTime)
    {
        if (mState == SoundObjState.Playing && mObject != null)
            SetPaused(true, fade, fadeTime);
    }

    public void ResumeSound(bool fade, float fadeTime)
    {
        if (mState == SoundObjState.Pause && mObject != null)
            SetPaused(false, fade, fadeTime);
        else if (mState == SoundObjState.None)
            PlaySound(false, fadeTime);
    }

    private void SetPaused(bool isPaused, bool fade, float fadeTime)
    {
        Engine.SoundSystem.Pause(
            playingID,
            isPaused,
            (ulong)mObject!.Id,
            (int)fadeTime,
            fade ? SoundFadeCurve.Linear : SoundFadeCurve.Constant
        );
        mState = isPaused ? SoundObjState.Pause : SoundObjState.Playing;
    }

    private void End() => (mState, playEnd) = (SoundObjState.None, true);
}
