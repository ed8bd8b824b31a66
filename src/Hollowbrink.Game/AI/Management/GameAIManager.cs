namespace Hollowbrink.Game.AI;

/// <summary>Starts the behaviour trees, and keeps an avatar for every actor that perceives, grouped by owner group.</summary>
/// <remarks>Only stand-alone play registers actors. The manager has no frame work: actors update their avatars.</remarks>
public sealed class GameAIManager : ManagerBase
{
    public readonly List<AvatarBase> listAvatar = [];
    public GameAvatarFactory? m_GameAvatarFactory;

    /// <summary>Avatars by their actor's owner group, in the order the groups first occur in the list.</summary>
    public readonly Dictionary<int, List<AvatarBase>> m_DicBelongGroup = [];
    private int __pre_refersh_bg_frame = -1;

    public override ID GetID() => ID.AIManager;

    public override void Init(object? param)
    {
        BehaviorTreeSystem.CreateInstance();
        m_GameAvatarFactory = new GameAvatarFactory();
        GameFactory.Register(m_GameAvatarFactory);
        base.Init(param);
    }

    public override void Release()
    {
        foreach (var avatar in listAvatar)
            avatar.Release();
        listAvatar.Clear();
        base.Release();
    }

    public AvatarBase? CreateAvatar(Actor actor, int aiid)
    {
        if (m_GameAvatarFactory?.Create([actor, aiid]) is not ActorAvatar avatar)
            return null;
        listAvatar.Add(avatar);
        return avatar;
    }

    public void RemoveAvatar(AvatarBase avatar)
    {
        avatar.Release();
        listAvatar.Remove(avatar);
    }

    /// <summary>The grouping of this frame, built by the first sight that asks for it.</summary>
    public Dictionary<int, List<AvatarBase>> GetBelongGroupInfo_AutoRefersh()
    {
        RefershBelongGroupByFrame();
        return m_DicBelongGroup;
    }

    public void RefershBelongGroupByFrame()
    {
        if (__pre_refersh_bg_frame == Clock.FrameCount)
            return;
        __pre_refersh_bg_frame = Clock.FrameCount;

        foreach (var list in m_DicBelongGroup.Values)
            list.Release();
        m_DicBelongGroup.Clear();
        foreach (var avatar in listAvatar)
        {
            var group = avatar.m_Actor?.BelongGroup ?? 0;
            if (!m_DicBelongGroup.TryGetValue(group, out var members))
                m_DicBelongGroup[group] = members = ExList<AvatarBase>.Claim();
            members.Add(avatar);
        }
    }

    public void OnDrawGizmos()
    {
        foreach (var avatar in listAvatar)
            avatar.OnDrawGizmos();
    }
}
