namespace Hollowbrink.Game.AI;

/// <summary>The avatar of an actor, made by the avatar factory from the actor and its AI id.</summary>
public partial class ActorAvatar : AvatarBase
{
    public override bool OnCreate(object[] param)
    {
        if (param is [Actor actor, int aiid, ..])
            Init(actor, aiid);
        return true;
    }

    public override bool OnDestroy()
    {
        base.OnDestroy();
        m_Actor = null;
        return true;
    }
}
