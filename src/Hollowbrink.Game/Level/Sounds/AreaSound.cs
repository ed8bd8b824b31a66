namespace Hollowbrink.Game.Level;

/// <summary>A level object that plays events while the main character is inside its area.</summary>
public sealed class AreaSound : LevelObject
{
    private const float StopSeconds = 1;

    private readonly List<long> playingIDList = [];
    private AreaSoundParam _param = new();

    private AreaComponent? Area => GetComponent(ComponentEnum.AreaComponent) as AreaComponent;

    public override SceneObjectType GetObjectType() => SceneObjectType.AreaSound;

    public override bool OnCreate(object[] args)
    {
        base.OnCreate(args);
        if (args is [AreaSoundParam param, ..])
            _param = param;
        Area?.RegisteEnterCB(OnEnter);
        Area?.RegisteLeaveCB(OnLeave);
        return true;
    }

    public override bool OnDestroy()
    {
        Area?.UnRegisteEnterCB(OnEnter);
        Area?.UnRegisteLeaveCB(OnLeave);
        StopSounds();
        return base.OnDestroy();
    }

    private void OnEnter(SceneObject visitor)
    {
        if (!visitor.IsMainchar)
            return;

        playingIDList.Add(pawnling.PlaySound(_param.MusicTrackEventAmbient));
        foreach (var name in _param.soundEvents ?? [])
            playingIDList.Add(pawnling.PlaySound(name));
        foreach (var (group, state) in _param.soundStates ?? [])
            playingIDList.Add(
                Engine.SoundSystem.PlaySoundByState(group.ToString(), (int)state, pawnling, 1, LoadResPriority.ELP_SLOW)
            );
        playingIDList.RemoveAll(uid => uid == 0);
    }

    private void OnLeave(SceneObject visitor)
    {
        if (visitor.IsMainchar)
            StopSounds();
    }

    private void StopSounds()
    {
        foreach (var uid in playingIDList)
            Engine.SoundSystem.StopSoundByUID(uid, StopSeconds);
        playingIDList.Clear();
    }
}
