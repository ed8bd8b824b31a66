namespace Hollowbrink.Game.Render;

/// <summary>The materials of avatars.</summary>
[Unbuilt]
public sealed partial class AvatarMaterialManager : ManagerBase
{
    public override ID GetID() => ID.AvatarMaterialManager;
}
