/*
 * Drives ElementData, the element state of a cell or an object, with a plain string as its owner
 * and callbacks that write to a log, so that the order of events can be compared. The first test
 * covers time, lock and direct setting. The second covers React, which finds its row in
 * DB_ElementStateChange by the held and the arriving element. Content supplies extra rows to the
 * world, and AddMalformedPair alters the table once it is loaded. Each test takes its main object
 * through many steps, and a step relies on the state left before it.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>The element state of a cell or an object: its timers, its lock and its reactions by the sample table.</summary>
public class ElementStateTests
{
    // Rows for pairs that the sample table leaves out: one with only a second action and one with no action at all.
    private const string Extra = """
        [ElementStateChange]
        ID, Desc,  PrimeElement, NewElement, Event_1, Event_2, ReactionTime
        90, Second only, 3,      4,          ,        2;3,     0.25
        93, Nothing,     3,      1,          ,        ,        0.5
        """;

    /// <summary>
    /// The element columns hold enum values: 1 is Water, 3 is Ice and 4 is Electricity. Row 90 is
    /// thus Ice met by Electricity, and row 93 is Ice met by Water.
    /// </summary>
    private static (string, string)[] Content => [("GameData/Fixture/Extra.rows", Extra)];

    // A malformed row before a sound one for the same pair. The builder refuses both, so they stand for a table
    // that came from elsewhere and are put straight into the loaded table.
    private static void AddMalformedPair()
    {
        // GetList hands out the list that the lookup reads, so added rows count at once. Both rows
        // are for Ice (3) met by StrongElectricity (9), and 91 has to stay ahead of 92 because the
        // first match decides.
        var rows = DB_ElementStateChange.GetList();
        rows.Add(
            new()
            {
                ID = 91,
                Desc = "Bad",
                PrimeElement = 3,
                NewElement = 9,
                Event_1 = [1],
                ReactionTime = 0.5f,
            }
        );
        rows.Add(
            new()
            {
                ID = 92,
                Desc = "Later",
                PrimeElement = 3,
                NewElement = 9,
                Event_1 = [2, 3],
                ReactionTime = 0.5f,
            }
        );
    }

    [Fact]
    public void An_element_runs_out_on_the_frame_past_its_time_and_a_lock_keeps_it_until_unlocked_with_a_fresh_time() =>
        RunWith(
            world =>
            {
                var log = new List<string>();
                var data = new ElementData<string>("cell");
                data.OnElementalChange = (_, o, n, s) => log.Add($"change {o} {n} {s}");
                data.OnDurationEnd = (_, e) => log.Add($"end {e}");
                // The duration goes in before the element, since taking up the element starts the
                // time from it.
                data.SetDuration(ElementalType.Water, 3);
                data.SetElemental(ElementalType.Water, ElementalSource.BattleFlow);
                Assert.Equal(3f, data.LeftTime);
                // Seven ticks use 2.8 of the 3 seconds. The sum of floats is not exact, hence the
                // comparison to three decimals.
                for (var i = 0; i < 7; i++)
                    data.Tick(0.4f);
                Assert.Equal(0.2f, data.LeftTime, 3);
                log.Clear();
                // Taking 0.4 from the remaining 0.2 passes zero, so this tick ends the element.
                // LeftTime then rests at -1, and the change is reported before the end.
                data.Tick(0.4f);
                Assert.Equal(-1f, data.LeftTime);
                Assert.Equal(["change Water None TimeOver", "end Water"], log);

                // Locked: runs out but keeps its element; unlocking restarts it.
                data.SetElemental(ElementalType.Water, ElementalSource.BattleFlow);
                data.Lock = true;
                // The lock holds even against true as the last argument, which does get a reaction
                // past a running reaction time in the next test.
                Assert.False(data.React(ElementalType.Fire, ElementalSource.BattleFlow, null, true));
                data.SetElemental(ElementalType.Fire, ElementalSource.BattleFlow);
                Assert.Equal(ElementalType.Water, data.Elemental);
                // Eight ticks make 3.2 seconds, enough to pass the 3 of Water.
                for (var i = 0; i < 8; i++)
                    data.Tick(0.4f);
                Assert.Equal((ElementalType.Water, -1f), (data.Elemental, data.LeftTime));
                data.Lock = false;
                // The stored duration outlives the countdown, so the full 3 seconds are there
                // again.
                Assert.Equal(3f, data.LeftTime);
                data.Lock = true;
                // The Init source passes the lock that turned away the same call with BattleFlow.
                data.SetElemental(ElementalType.Fire, ElementalSource.Init);
                Assert.Equal(ElementalType.Fire, data.Elemental);
                data.Lock = false;

                // Neither Fire nor Ice was given a duration in this test, and so both the time
                // left and the stored duration read -1.
                data.SetElementalNet(ElementalType.Fire, ElementalType.Ice);
                Assert.Equal(ElementalType.Ice, data.Elemental);
                Assert.Equal(-1f, data.LeftTime);
                Assert.Equal(-1f, data.GetDuration(ElementalType.Fire));

                // Marks are kept for each element by itself: immunity to StrongElectricity does
                // not extend to Electricity.
                data.SetImmunity(ElementalType.StrongElectricity, true);
                data.SetUnresponsive(ElementalType.Fire, true);
                Assert.True(data.IsImmunity(ElementalType.StrongElectricity));
                Assert.False(data.IsImmunity(ElementalType.Electricity));
            },
            Content
        );

    [Fact]
    public void The_first_row_for_the_pair_decides_and_counts_once_one_action_ran_whatever_it_changed() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                // Has to run inside the world, since it needs the loaded table.
                AddMalformedPair();
                var log = new List<string>();
                var data = new ElementData<string>("cell");
                data.OnStartReact = (_, e, _) => log.Add($"start {e}");
                data.OnReceiveSameElemental = (_, _) => log.Add("same");
                data.OnRefresh = (_, e, _) => log.Add($"refresh {e}");
                data.OnCarry = (_, e, _) => log.Add($"carry {e}");
                data.OnEliminate = (_, e, _) => log.Add($"eliminate {e}");
                data.OnImmunity = (_, e, _) => log.Add($"immune {e}");
                data.OnAfterReact = (_, o, e, _) => log.Add($"after {o} {e}");

                // With nothing held the element is simply carried. The last callback gets the old
                // element before the new one, here None and Water.
                Assert.True(data.React(ElementalType.Water, ElementalSource.BattleFlow, null, false));
                Assert.Equal(["start Water", "carry Water", "after None Water"], log);
                log.Clear();
                Assert.True(data.React(ElementalType.Water, ElementalSource.BattleFlow, null, false));
                Assert.Equal(["start Water", "same", "refresh Water", "after Water Water"], log);
                log.Clear();
                // The old element leaves before the new one is carried, and this reaction starts a
                // reaction time, which the next calls run into.
                Assert.True(data.React(ElementalType.Ice, ElementalSource.BattleFlow, null, false));
                Assert.Equal(["start Ice", "eliminate Water", "carry Ice", "after Water Ice"], log);
                Assert.True(data.IsReacting);
                log.Clear();
                // While IsReacting holds, a call with false as its last argument is turned down
                // before the start callback. The following call passes true and goes through,
                // although no Tick has run in between.
                Assert.False(data.React(ElementalType.Fire, ElementalSource.BattleFlow, null, false));
                Assert.Empty(log);
                Assert.True(data.React(ElementalType.Electricity, ElementalSource.BattleFlow, null, true));
                // Row 90 has no first action. Its second one alone removes Ice and carries
                // nothing, and that is enough for React to return true.
                Assert.Equal(ElementalType.None, data.Elemental);
                Assert.Equal(["start Electricity", "eliminate Ice", "after Ice Electricity"], log);

                // Malformed first row: the later one for the pair is never used.
                data.SetElemental(ElementalType.Ice, ElementalSource.BattleFlow);
                // The last argument is true, so a reaction time that is still running cannot be
                // the cause of this refusal; it comes from row 91.
                Assert.False(data.React(ElementalType.StrongElectricity, ElementalSource.BattleFlow, null, true));
                Assert.Equal(ElementalType.Ice, data.Elemental);
                // No row for the pair.
                Assert.False(data.React(ElementalType.Water, ElementalSource.BattleFlow, null, true));

                // A row without actions is no reaction and starts no reaction time.
                var idle = new ElementData<string>("i");
                // Row 93 matches this pair and even gives a reaction time of 0.5, but as no action
                // runs, IsReacting stays false.
                idle.SetElemental(ElementalType.Ice, ElementalSource.BattleFlow);
                Assert.False(idle.React(ElementalType.Water, ElementalSource.BattleFlow, null, false));
                Assert.Equal((ElementalType.Ice, false), (idle.Elemental, idle.IsReacting));

                // Two callbacks are set here, and React copes with the others left null. Immunity
                // still counts as a reaction and returns true, though the element is not taken up.
                var immune = new ElementData<string>("c");
                immune.OnImmunity = (_, e, _) => log.Add($"immune {e}");
                immune.OnAfterReact = (_, o, e, _) => log.Add($"after {o} {e}");
                immune.SetImmunity(ElementalType.Fire, true);
                log.Clear();
                Assert.True(immune.React(ElementalType.Fire, ElementalSource.BattleFlow, null, false));
                Assert.Equal(["immune Fire", "after None Fire"], log);
                Assert.Equal(ElementalType.None, immune.Elemental);
                // An unresponsive element is no reaction at all: React returns false where
                // immunity gave true.
                immune.SetUnresponsive(ElementalType.Water, true);
                Assert.False(immune.React(ElementalType.Water, ElementalSource.BattleFlow, null, true));

                // Immunities are a bit mask by element value, so 1 << 9 marks StrongElectricity,
                // whose value is 9.
                var origin = new ElementalInfo
                {
                    m_Lock = true,
                    m_OriginType = ElementalType.Fire,
                    m_FireDuration = 5,
                    m_ElementalImmunitys = 1 << 9,
                };
                var start = new ElementData<string>("o");
                // The lock inside the info does not keep out the info's own element, and the time
                // starts from the duration given for Fire, 5.
                start.InitElementalInfo(origin);
                Assert.Equal(
                    (ElementalType.Fire, true, 5f, 5f),
                    (start.Elemental, start.Lock, start.LeftTime, start.Init_ElementalDuration)
                );
                Assert.True(start.IsImmunity(ElementalType.StrongElectricity));
                // Durations default to -1 rather than 0, so one that is left out does not read as
                // a time of zero seconds.
                Assert.Equal(-1f, new ElementalInfo().m_IceDuration);
            },
            Content
        );
}
