/*
 * Follows a jump state through FlagStateComponent in two settings: alone, where the component
 * applies the change itself, and connected, where it sends a request to a BattlePeer. The main
 * character and a second actor make the same calls, so that the difference lies in who they are.
 * The first half runs before the server is linked, because linking changes the path that each call
 * takes.
 */
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Movement;

/// <summary>Who reports a change of locomotion state to the battle server, and who applies it at once.</summary>
public class LocomotionReportTests
{
    [Fact]
    public void A_state_change_applies_at_once_alone_and_connected_only_the_main_character_reports_it() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var other = (Actor)Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Hero })!;
            world.Await(() => other.IsModelLoaded);

            // Out of every room, nothing happens; in one, alone, the change applies as the server's notice would.
            other.FlagStateComponent!.FlagStateChangeToSync(FlagStateUnique.Jump, true);
            hero.FlagStateComponent!.FlagStateChangeToSync(FlagStateUnique.Jump, true);
            Assert.Equal(
                (false, true),
                (
                    other.FlagStateComponent.CheckFlagState(FlagStateUnique.Jump),
                    hero.FlagStateComponent.CheckFlagState(FlagStateUnique.Jump)
                )
            );
            hero.FlagStateComponent.FlagStateChangeToSync(FlagStateUnique.Jump, false);
            Assert.False(hero.FlagStateComponent.CheckFlagState(FlagStateUnique.Jump));

            qkGlobalDatabase.Instance.m_ConnectServer = true;
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            // Now both actors are in the room, so being outside one can no longer explain the
            // other's silence.
            other.SetCurRoom(hero.m_CurRoom);
            other.FlagStateComponent.FlagStateChangeToSync(FlagStateUnique.Jump, true);
            hero.FlagStateComponent.FlagStateChangeToSync(FlagStateUnique.Jump, true);
            hero.FlagStateComponent.ChildStateChangeToSync(FlagStateAll.Jump_Up, true);
            // This report is asked for last and serves as a marker: once it is in, the earlier
            // ones have had their time to arrive.
            world.Await(() =>
                peer.Got<CS_ChildStateChange_Req>().Any(report => report.ChildState == (int)FlagStateAll.Jump_Up)
            );
            world.Step(3);

            var jumps = peer.Got<CS_FlagStateChange_Req>()
                .Where(report => report.FlagState == (int)FlagStateUnique.Jump);
            // One entry alone: a report from the other actor would add a second true.
            Assert.Equal([true], jumps.Select(report => report.Enter));
            Assert.False(other.FlagStateComponent.CheckFlagState(FlagStateUnique.Jump));
        });
}
