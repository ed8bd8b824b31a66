/*
 * Answers to ID.BulletManager, the manager id that CreatorOf picks for SceneObjectType.Bullet.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>Creates bullets.</summary>
[Unbuilt]
public sealed partial class GameBulletManager : ManagerBase
{
    public override ID GetID() => ID.BulletManager;
}
