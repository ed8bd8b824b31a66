namespace Hollowbrink.Game.AI;

[Unbuilt]
public partial class ActorAvatar : AvatarBase;
