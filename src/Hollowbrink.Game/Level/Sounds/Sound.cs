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
        if (_param.PostionOverride)
        {
            Position = shell.Level?.m_CurRoom?.GetRoomToWorldPosition(_param.postionCustom) ?? _param.postionCustom;
            (Rotation, Scale) = (Quaternion.FromEuler(_param.rotationCustom), Vector3.One);
        }
        (GetComponent(ComponentEnum.RootComponent) as RootComponent)?.m_DisableAutoAttach = _param.isAttatch;
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        if (_param.soundDuration < 0 || mState != SoundObjState.Playing)
            return;

        mTimeDelta += Clock.DeltaTime;
        if (_param.life == 0 || mTimeDelta < _param.life)
            return;
        if (_param.AutoDestory)
            Engine.SoundSystem.StopSoundByUID(playingID, 0);
        if (_param.AutoDestory || mTimeDelta >= _param.soundDuration)
            End();
    }

    /// <summary>Starts another instance, whatever the state. A start is never faded.</summary>
    public void PlaySound(bool fade, float fadeTime)
    {
        var carrier =
            _param.isAttatch && Shell?.Parent is { } parent && !parent.IsLevelObjectShell()
                ? parent.SceneObject?.pawnling.IfAlive()
                : null;
        playingID = (carrier ?? pawnling).PlaySound(_param.soundAssets, _param.volume);
        (mTimeDelta, mState) = (0, SoundObjState.Playing);
    }

    public void PauseSound(bool fade, float fadeTime)
    {
        if (mState == SoundObjState.Playing)
            SetPaused(true, fade, fadeTime);
    }

    public void ResumeSound(bool fade, float fadeTime)
    {
        if (mState == SoundObjState.Pause)
            SetPaused(false, fade, fadeTime);
        else if (mState == SoundObjState.None)
            PlaySound(false, fadeTime);
    }

    private void SetPaused(bool isPaused, bool fade, float fadeTime)
    {
        Engine.SoundSystem.Pause(
            playingID,
            isPaused,
            0,
            (int)fadeTime,
            fade ? SoundFadeCurve.Linear : SoundFadeCurve.Constant
        );
        mState = isPaused ? SoundObjState.Pause : SoundObjState.Playing;
    }

    private void End() => (mState, playEnd) = (SoundObjState.None, true);
}
