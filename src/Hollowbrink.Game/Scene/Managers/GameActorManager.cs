namespace Hollowbrink.Game.Scene;

/// <summary>Creates the characters, holds the local one, and runs its slot check and the collision pass.</summary>
public sealed partial class GameActorManager : FactoryBackedManager<Actor, GameActorFactory>
{
    /// <summary>Montage files by path, kept while connected.</summary>
    public readonly Dictionary<string, MontageData?> m_MontageDataCachDic = [];

    /// <summary>The collision pass was allowed in this frame.</summary>
    public bool m_LevelReady = true;
    public bool m_LastLevelReady;
    public bool m_IsInitMainChar;
    public DB_MatchSection? db_match_section;

    /// <summary>The per-frame work runs.</summary>
    public bool OpenUpdate;

    private Actor? m_MainChar;

    public GameActorFactory m_GameActorFactory => Factory;

    /// <summary>The sound listener follows it.</summary>
    public Actor? MainChar
    {
        get => m_MainChar;
        set
        {
            m_MainChar = value;
            Engine.SoundSystem?.GetListenerFollow()?.SetFollowActor(value);
        }
    }

    public IConfigsSystemModule ConfigModule => Engine.ConfigSystem;

    public override ID GetID() => ID.ActorManager;

    public override void Init(object? param)
    {
        m_MontageDataCachDic.Clear();
        base.Init(param);
        EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnLeave, OnProcessLeave);
        ActorHandlers.Register(this);
    }

    public override void Release()
    {
        OpenUpdate = false;
        base.Release();
        MainChar = null;
    }

    /// <summary>Runs before the objects tick, so the pass sees where the previous frame left them.</summary>
    public override void Tick(TimeInfo time)
    {
        if (!OpenUpdate || MainChar is not { } player)
            return;

        SlotManager.CheckSlot(player);
        m_LevelReady = m_LastLevelReady =
            player.m_CurRoom?.m_State is null or Room.State.Wait or Room.State.Running or Room.State.Result;
        if (m_LevelReady)
            RoomActColliderManager.clientOnlyManager?.CheckCollider(time.TimeDelta, false);
    }

    public override SceneObject? Create(SceneObjectParam param)
    {
        if (param is ActorParam actor)
            return actor.IsMainChar ? CreateMainchar(actor) : CreateActor(actor);

        Debug.LogError(
            $"[GameActorManager.Create] Param not correspond, ActorParam expected, {param.GetType().Name} detected."
        );
        return null;
    }

    /// <summary>Starts the main character for play; once that is done, further calls do not even answer.</summary>
    public void InitMainChar(Action<bool>? callback = null)
    {
        if (m_IsInitMainChar)
            return;

        if (MainChar != null)
        {
            m_IsInitMainChar = OpenUpdate = true;
            MainChar.SetLogicEnable(true);
            MainChar.m_AvatarBase?.Reset();
            MainChar.m_AvatarBase?.Camp = 0;
        }
        callback?.Invoke(MainChar != null);
    }

    public void ResetMainChar()
    {
        m_IsInitMainChar = false;
        MainChar?.m_AvatarBase?.Reset();
        MainChar?.SetLogicEnable(false);
    }

    public void ReleaseMainChar()
    {
        ResetMainChar();

        // Released here and again by the removal, which leaves the count below zero and does no harm.
        MainChar?.Release();
        qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(MainChar);
        MainChar = null;
    }

    public void InitActorCamera(CameraController? camera)
    {
        MainChar?.CameraContoller = camera;
        qkGlobalDatabase.OptionManager.ApplyCameraOptions(HandController.m_Mode == HandController.Mode.GamePad);
    }

    public void Clear() => OpenUpdate = false;

    public T? FindConfigItem<T>(int id)
        where T : DB_Base, new() => ConfigModule.Find<T>(id);

    public void ClientShowExpression(int emojiId) =>
        MainChar?.RaiseForceEvent(ForceEventType.PlayEmoji, intData: emojiId);

    private Actor? CreateActor(ActorParam param) => Factory.Create([param]) as Actor;

    private Actor? CreateMainchar(ActorParam param)
    {
        if (MainChar?.m_TID == param.TID)
        {
            EventSystem.NotifySubject(EventTarget.SceneMonster, EventTrigger.OnFinish, MainChar);
            return null;
        }

        if (MainChar != null)
            ReleaseMainChar();
        MainChar = CreateActor(param);
        m_IsInitMainChar = false;
        return MainChar;
    }

    private void OnProcessLeave(object? state)
    {
        if (state is not GameProcessEnum.Gaming)
            return;

        Clear();
        ReleaseMainChar();
    }
}
