using System.Collections;

namespace Hollowbrink.Game.Level;

/// <summary>
/// A room's racing spectators: whether the server lets the local player still play, whom to hide, whom the camera
/// looks at, and when the list of those worth watching changes.
/// </summary>
public partial class LevelRacingResultManager
{
    public Room? m_Room;
    public BaseLRRHandler? m_Handler;

    /// <summary>The server says that the main character still plays.</summary>
    public bool Playing;

    public void Init(Room room) => m_Room = room;

    /// <summary>Takes the handler of the level's racing kind; a level of no kind keeps the one there is.</summary>
    public void InitHandler(LevelShell shell)
    {
        m_Handler = shell.mLevelRacingType switch
        {
            LevelRacingType.Racing => (BaseLRRHandler)new LRRRacingHandler(),
            LevelRacingType.Survival => new LRRSurvivalHandler(),
            LevelRacingType.Team => new LRRTeamHandler(),
            LevelRacingType.Alone => new LRRAloneHandler(),
            _ => null,
        } ?? m_Handler;
        if (m_Room != null)
            m_Handler?.Init(m_Room);
    }

    public void Release() { }

    /// <summary>When another racer finishes or fails, a spectating main character's list is renewed a frame later.</summary>
    public void RacingStateChange(Actor actor)
    {
        m_Handler?.RacingStateChange(actor);
        if (
            qkGlobalDatabase.GameActorManager.MainChar is { m_IsSpectatorMode: true } main
            && actor != main
            && actor.RacingGoalState is RacingGoalState.Failed or RacingGoalState.Completed
        )
            Routine.Start(RefreshSpectators(main));
    }

    public void On_SC_RacingModeSpectator_Res(SC_RacingModeSpectator_Res message)
    {
        Playing = message.playing;
        if (Playing)
            qkGlobalDatabase.GameActorManager.MainChar?.SetVisualEnable(true);
        foreach (var uid in message.hide_actors ?? [])
        {
            if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(uid) is not { } hidden)
                continue;
            hidden.SetVisualEnable(false);
            hidden.SetLogicEnable(false);
        }
    }

    /// <summary>The spectated player while the server says the main character no longer plays.</summary>
    public Actor? GetLookActor()
    {
        var main = qkGlobalDatabase.GameActorManager.MainChar;
        return !Playing && main?.m_CacheSpectatorPlayer is { } watched ? watched : main;
    }

    private static IEnumerator RefreshSpectators(Actor main)
    {
        yield return null;
        if (!main.m_IsSpectatorMode)
            yield break;

        main.RefreshSpecatorList();
        if (
            qkGlobalDatabase.GameCameraManager.m_CameraController?.Actor is not { } followed
            || !main.IsSpectatorActor(followed)
        )
            main.ChangeSpecatorFocus(true, null);
    }
}

/// <summary>The hooks by which a room tells a racing level of its progress.</summary>
public class BaseLRRHandler
{
    public Room? m_Room;
    public List<Actor> actors = [];

    public virtual void Init(Room room) => m_Room = room;

    public virtual void RacingStateChange(Actor actor) { }

    public virtual void OnBrake() { }

    public virtual void StartRunning() { }
}

public sealed class LRRRacingHandler : BaseLRRHandler
{
    public override void RacingStateChange(Actor actor) => base.RacingStateChange(actor);

    public override void OnBrake() { }

    public override void StartRunning() { }
}

public sealed class LRRSurvivalHandler : BaseLRRHandler;

public sealed class LRRTeamHandler : BaseLRRHandler;

public sealed class LRRAloneHandler : BaseLRRHandler;

/// <summary>The racing settings of a level, as the level editor set them.</summary>
[Stored]
public partial class LevelRacingResultParam;

[Stored]
public sealed class LRRRacingParam : LevelRacingResultParam;

[Stored]
public sealed class LRRSurvivalParam : LevelRacingResultParam;

[Stored]
public sealed class LRRTeamParam : LevelRacingResultParam
{
    /// <summary>Seconds.</summary>
    public float ExtraTime;
}

[Stored]
public sealed class LRRAloneParam : LevelRacingResultParam
{
    public LevelDataType LevelDataType;
    public int Goal;
}
