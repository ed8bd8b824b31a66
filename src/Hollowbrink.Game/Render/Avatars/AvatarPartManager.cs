namespace Hollowbrink.Game.Render;

/// <summary>The parts that avatars are made of.</summary>
[Unbuilt]
public sealed partial class AvatarPartManager : ManagerBase
{
    public override ID GetID() => ID.AvatarPartManager;
}
