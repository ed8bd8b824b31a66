/*
 * Checks which death units of a level graph fire when a main character who has joined the room
 * dies, and when they stop. Each unit's trigger leads to a Probe that writes to one shared list,
 * so the list shows both which units fired and in what order. Deaths are raised by invoking the
 * hero's DeadListener directly, before and after the level's registrations are rebuilt, and once
 * more after the level ends.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class ActorDeathEventTests
{
    private const ulong RoomId = 4242;

    [Fact]
    public void A_joined_main_character_fires_once_per_death_by_kind_and_nothing_after_the_level_ends() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = (ActMainActor)world.Loaded(NewActor(Hero, isMainChar: true));
            var room = new Room();
            qkGlobalDatabase.GameRoomManager.m_DicAllMiniLevel[RoomId] = room;
            room.m_JoinedActorList.Add(hero);

            var graph = new ScriptGraph();
            var seen = new List<string>();
            var mains = graph.Add(new OnActorDeadEventUnit { m_ActorType = OnActorDeadEventUnit.ActorType.MainActor });
            // Left on its default actor type, this unit must stay silent here; a "monster" entry
            // in the list would give it away.
            var monsters = graph.Add(new OnActorDeadEventUnit());
            var reborn = graph.Add(new OnMainActorDeadEventUnit());
            graph.ConnectControl(mains, "Trigger", graph.Add(new Probe(() => seen.Add("main"))), "in");
            graph.ConnectControl(monsters, "Trigger", graph.Add(new Probe(() => seen.Add("monster"))), "in");
            var note = graph.Add(
                new Probe(flow =>
                    seen.Add(
                        $"reborn {flow.GetValue(reborn.FindValueOutput("CanReBorn")!)} "
                            + $"{flow.GetValue(reborn.FindValueOutput("PartnerAllDead")!)}"
                    )
                )
            );
            graph.ConnectControl(reborn, "Trigger", note, "in");
            var (machine, _) = NewLevel(graph);
            // Set before Begin, and equal to the key the room was listed under, so the level can
            // be matched to the room the hero joined.
            machine.m_RoomID = RoomId;
            Begin(machine);

            hero.DeadListener.Invoke(hero);
            Assert.Equal(["main", "reborn True False"], seen);

            // Every rebuild replaces the registrations, so a death still fires each unit once.
            machine.GamingStart();
            machine.LevelModeChange((int)Room.Mode.PVP);
            // Changed between two deaths, so the output turning from True to False shows that it
            // follows the hero's present flag.
            hero.CanReborn = false;
            seen.Clear();
            hero.DeadListener.Invoke(hero);
            Assert.Equal(["main", "reborn False False"], seen);

            machine.LevelEnd();
            seen.Clear();
            hero.DeadListener.Invoke(hero);
            Assert.Empty(seen);
        });
}
