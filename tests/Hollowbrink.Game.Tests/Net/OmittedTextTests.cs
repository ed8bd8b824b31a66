using Hollowbrink.Game.Tests.Combat;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Net;

/// <summary>
/// The battle link leaves out a text that holds none, and reads a text left out as none: each handler of a notice
/// that carries texts meets none where a server's encoder dropped an empty one, and treats it as the empty text.
/// </summary>
public class OmittedTextTests
{
    private const ulong HeroUid = 7,
        FieldUid = 40,
        RoomUid = 77;

    [Fact]
    public void A_suction_field_whose_key_was_left_out_pulls_the_hero_under_the_empty_key() =>
        CombatFixture.Run(world =>
        {
            world.StartBattle(isConnected: true);
            RoomActColliderManager.clientOnlyManager = new RoomActColliderManager(null);
            qkGlobalDatabase.GameRoomManager.Register(new Room { uid = RoomUid, m_State = Room.State.Running });
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            peer.Send(
                ServerNotices.Creation(SceneObjectType.Actor, CombatFixture.Hero, HeroUid, RoomUid, isMainChar: true)
            );
            peer.Send(ServerNotices.Creation(SceneObjectType.SuctionArea, CombatFixture.Crate, FieldUid, RoomUid));
            world.Await(() => Objects.FindSceneObject(HeroUid) is { IsModelLoaded: true });
            world.Await(() => Objects.FindSceneObject(FieldUid) is { IsModelLoaded: true });
            var hero = (Actor)Objects.FindSceneObject(HeroUid)!;
            qkGlobalDatabase.GameActorManager.InitMainChar();

            peer.Send(
                new SC_CreateSuction_Ntf
                {
                    uid = FieldUid,
                    key = null!,
                    forceVal = 10,
                    suctionType = (int)SuctionComponent.SuctionAreaType.Point,
                    forceDir = new() { Y = 100 },
                    radius = 50,
                }
            );
            world.Await(() => hero.BeSuctionComponent!.GetIsEnter());
            world.Step(3);

            // The pull is there under the empty key; one under none would throw out of the objects' tick each frame.
            Assert.True(hero.BeSuctionComponent!.Velocity.Y > 0, $"{hero.BeSuctionComponent.Velocity}");
            hero.BeSuctionComponent.PrintSuction();
            Assert.Contains(world.Log, line => line.Message.StartsWith("SuctionList:\nKey:[],Value:["));
        });
}
