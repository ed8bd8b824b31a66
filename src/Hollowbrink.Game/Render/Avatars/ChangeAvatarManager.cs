namespace Hollowbrink.Game.Render;

/// <summary>Changes of outfit.</summary>
[Unbuilt]
public sealed partial class ChangeAvatarManager : ManagerBase
{
    public override ID GetID() => ID.ChangeAvatarManager;
}
