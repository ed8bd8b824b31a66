/*
 * Plays a set of sounds when the main character enters the object's area and stops them when it
 * leaves or the object is destroyed. OnCreate takes the names from an AreaSoundParam and registers
 * OnEnter and OnLeave on the area component. The two share playingIDList, through which each
 * started sound is found again to be stopped.
 */
namespace Hollowbrink.Game.Level;

/// <summary>A level object that plays events while the main character is inside its area.</summary>
public sealed class AreaSound : LevelObject
{
    private const float StopSeconds = 1;

    /// <summary>
    /// Uids of the sounds started and not yet stopped by this object.
    /// </summary>
    private readonly List<long> playingIDList = [];
    private readonly List<long> tempPlayingList = [];

    /// <summary>What it registered on its area: the enter callback, then the leave callback.</summary>
    private List<Action<SceneObject>> delegates = [];

    public string? music { get; private set; }
    public List<SoundStateInfo>? soundStates { get; private set; }
    public List<string>? soundEvents { get; private set; }

    private AreaComponent? Area => GetComponent(ComponentEnum.AreaComponent) as AreaComponent;

    public override SceneObjectType GetObjectType() => SceneObjectType.AreaSound;

    public override bool OnCreate(object[] args)
    {
        base.OnCreate(args);
        // Without such a parameter the names stay null, and entering plays nothing.
        if (args is [AreaSoundParam param, ..])
            (music, soundStates, soundEvents) = (param.MusicTrackEventAmbient, param.soundStates, param.soundEvents);
        RegisterEvent();
        return true;
    }

    public override bool OnDestroy()
    {
        UnRegisterEvent();
        foreach (var uid in playingIDList)
            Engine.SoundSystem.StopSoundByUID(uid, StopSeconds);
        return base.OnDestroy();
    }

    public void RegisterEvent()
    {
        // Stays empty when there is no area, which makes UnRegisterEvent do nothing.
        delegates = [];
        if (Area is not { } area)
            return;
        // The delegates are kept so that the very same ones are handed back when unregistering.
        delegates.AddRange([OnEnter, OnLeave]);
        area.RegisteEnterCB(delegates[0]);
        area.RegisteLeaveCB(delegates[1]);
    }

    public void UnRegisterEvent()
    {
        if (Area is not { } area || delegates is not [var enter, var leave])
            return;
        area.UnRegisteEnterCB(enter);
        area.UnRegisteLeaveCB(leave);
    }

    private void OnEnter(SceneObject visitor)
    {
        if (!visitor.IsMainchar)
            return;

        if (!string.IsNullOrEmpty(music))
            Remember(pawnling.PlaySound(music));
        foreach (var name in soundEvents ?? [])
            Remember(pawnling.PlaySound(name));
        foreach (var (group, state) in soundStates ?? [])
            Remember(
                Engine.SoundSystem.PlaySoundByState(group.ToString(), (int)state, pawnling, 1, LoadResPriority.ELP_SLOW)
            );

        void Remember(long uid)
        {
            // A uid of 0 is not kept, as there is nothing to stop by it.
            if (uid != 0)
                playingIDList.Add(uid);
        }
    }

    private void OnLeave(SceneObject visitor)
    {
        if (!visitor.IsMainchar)
            return;
        // The uids move to the second list first, so playingIDList is already empty while the
        // sounds are being stopped.
        tempPlayingList.AddRange(playingIDList);
        playingIDList.Clear();
        foreach (var uid in tempPlayingList)
            Engine.SoundSystem.StopSoundByUID(uid, StopSeconds);
        tempPlayingList.Clear();
    }
}
