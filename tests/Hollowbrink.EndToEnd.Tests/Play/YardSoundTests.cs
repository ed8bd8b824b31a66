/*
 * Plays single doings and whole rounds in the sample world and compares the recorded cues with the
 * expected ones, in order and number. For the doings, a named action goes through Do, which either
 * stands the hero on a ground from Grounds or drives him by keys and grabs. Recording begins only
 * once the room runs, so the countdown stays out of it; the round test records from the very start
 * instead. The names in the test data, in Grounds and in the switch must match to the letter.
 */
namespace Hollowbrink.EndToEnd.Tests;

/// <summary>What happens in the yard is heard: each doing plays its own cues, once, and no other.</summary>
public sealed class YardSoundTests
{
    private const int Crate = 2002,
        Ball = 2001,
        Dummy = 3001;

    /// <summary>The cues of the yard's doings; the music and the coins' chime play on their own.</summary>
    private static readonly string[] Doings =
    [
        "Jump",
        "Land",
        "Grab",
        "Throw",
        "Punch",
        "Hit",
        "Score",
        "Splash",
        "Ignite",
        "Freeze",
        "Zap",
        "Fall",
    ];

    /// <summary>
    /// The arrays are compared as sequences: "a jump" needs one Jump and then one Land, so a second
    /// Land or a swapped order fails, and an empty array demands that none of the listed cues is
    /// heard.
    /// </summary>
    [Theory]
    [InlineData("walking about", new string[0])]
    [InlineData("a jump", new[] { "Jump", "Land" })]
    [InlineData("a grab", new[] { "Grab" })]
    [InlineData("a second crate stacked", new[] { "Grab", "Grab" })]
    [InlineData("a throw", new[] { "Grab", "Throw" })]
    [InlineData("a punch at the dummy", new[] { "Punch", "Hit", "Score" })]
    [InlineData("the ball thrown at the dummy", new[] { "Grab", "Throw", "Hit", "Score", "Splash" })]
    [InlineData("a step into the pond", new[] { "Splash" })]
    [InlineData("the burning grass", new[] { "Ignite" })]
    [InlineData("the ice rink", new[] { "Freeze" })]
    [InlineData("the live wire", new[] { "Zap" })]
    [InlineData("a fall into the pit", new[] { "Fall" })]
    public void Each_doing_in_the_yard_plays_its_cues_once(string doing, string[] cues) =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            // Half a second passes unrecorded, so that what sounds just after the start does not
            // count towards the doing.
            world.StepSeconds(0.5);

            var heard = world.Heard(() => Do(world, hero, doing));
            // Cues not in Doings are dropped before the comparison, so a new cue goes unnoticed
            // here until it is added to that list.
            Assert.Equal(cues, heard.Where(cue => Doings.Contains(cue)));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>Where the runner stands on the yard's ground, and for how long, to take on its element.</summary>
    private static readonly Dictionary<string, (Vector3 At, double Seconds)> Grounds = new()
    {
        ["a step into the pond"] = (new(5, 0, -8), 3),
        ["the burning grass"] = (new(3.5f, 0, 8.5f), 2),
        ["the ice rink"] = (new(8.5f, 0, 8), 2),
        ["the live wire"] = (new(9, 0, -8), 1.5),
    };

    private static readonly string[] Countdown = ["UI_countdown", "UI_countdown", "UI_countdown", "UI_go"];

    /// <summary>
    /// The display beeps at each second of the countdown and sounds the start; how a round ended, a win at five points
    /// or the time up, is heard as the display first shows it, before the next round's first second.
    /// </summary>
    [Theory]
    [InlineData(true, "UI_win")]
    [InlineData(false, "UI_time_up")]
    public void The_countdown_the_start_and_the_end_of_each_round_are_heard(bool won, string end) =>
        SampleWorld.Run(world =>
        {
            // The button click shares the "UI_" prefix but is not the display's own, so it is
            // taken out by name.
            static IEnumerable<string> OfTheDisplay(List<string> cues) =>
                cues.Where(cue => cue.StartsWith("UI_", StringComparison.Ordinal) && cue != "UI_click_common");

            Actor? hero = null;
            // The recording wraps the joining itself, since the countdown is over by the time that
            // the room runs.
            var first = world.Heard(() =>
            {
                hero = RoadTests.PlayOffline(world);
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            });
            Assert.Equal(Countdown, OfTheDisplay(first));

            var room = hero!.m_CurRoom!;
            // Five points for group 1 end the round at once; without them the round is left to run
            // out, which the wait of 70 seconds below must outlast.
            if (won)
                qkGlobalDatabase.LevelInfoManager.SetGroupData(
                    1,
                    LevelDataType.S_TeamMod_AddScore,
                    5,
                    room.uid,
                    LevelScoreGetType.ScoreAdd
                );
            var next = world.Heard(() =>
            {
                // A new round is told by a new room object, so the old one is kept in a variable
                // for the comparison. The second wait then covers the next countdown, and both
                // belong to one recording so that the order of end and countdown shows.
                world.StepUntil(() => hero.m_CurRoom != room, seconds: 70);
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, 10);
            });
            Assert.Equal([end, .. Countdown], OfTheDisplay(next));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Grounds is looked up first and the switch handles the rest. A name found in neither does
    /// nothing and raises no error, so a misspelt doing that expects no cues would still pass.
    /// </summary>
    private static void Do(World world, Actor hero, string doing)
    {
        if (Grounds.TryGetValue(doing, out var ground))
        {
            hero.SetPosition(ground.At);
            world.StepSeconds(ground.Seconds);
            return;
        }
        switch (doing)
        {
            case "walking about":
                Devices.Feed.Press(Key.D);
                world.StepSeconds(1);
                Devices.Feed.Release(Key.D);
                world.StepSeconds(1);
                break;
            case "a jump":
                Devices.Feed.Tap(Key.Space);
                world.StepSeconds(1.5);
                break;
            case "a grab":
                world.GrabFromBehind(hero, Made(Crate));
                world.StepSeconds(0.5);
                break;
            case "a second crate stacked":
                // The list is copied before the first grab, so that the two indices keep naming
                // two different crates whatever the grab does to the game's own list.
                var crates = qkGlobalDatabase
                    .GameSceneObjectManager.m_SceneObjectAllList.Where(made => made.m_TID == Crate)
                    .ToList();
                world.GrabFromBehind(hero, crates[0]);
                world.GrabFromBehind(hero, crates[1]);
                // Two Grab cues could also come from dropping one crate and taking another; the
                // count shows that both are held.
                Assert.Equal(2, hero.BagComponent!.m_CurItem!.m_so.Count);
                world.StepSeconds(0.5);
                break;
            case "a throw":
                world.GrabFromBehind(hero, Made(Crate));
                Devices.Feed.Tap(Key.F);
                world.StepSeconds(1.5);
                break;
            case "a punch at the dummy":
                AtTheDummy(world, hero, 1.2f, Key.R);
                break;
            case "the ball thrown at the dummy":
                world.GrabFromBehind(hero, Made(Ball));
                AtTheDummy(world, hero, 2, Key.F);
                break;
            case "a fall into the pit":
                hero.SetPosition(new Vector3(-7.5f, 0.5f, -4.5f));
                // The wait ends at the death, however long the fall takes, and the half second
                // after it leaves time for a late or doubled cue to be recorded.
                world.StepUntil(() => hero.IsDead, seconds: 2);
                world.StepSeconds(0.5);
                break;
        }
    }

    /// <summary>Stands the runner so far south of the dummy, facing it, and presses a key.</summary>
    private static void AtTheDummy(World world, Actor hero, float distance, Key key)
    {
        hero.SetPosition(Made(Dummy).Position - Vector3.Forward * distance);
        hero.RotateActor(Vector3.Forward, false);
        // Two frames go by so that the new place and facing are in force before the key arrives.
        world.Step(2);
        Devices.Feed.Tap(key);
        world.StepSeconds(1.5);
    }

    /// <summary>
    /// The room is matched as well as the template, because the list may hold objects of another
    /// round's room. Last takes the latest match and throws if there is none.
    /// </summary>
    private static SceneObject Made(int template) =>
        qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.Last(made =>
            made.m_TID == template && made.m_CurRoom == qkGlobalDatabase.GameActorManager.MainChar!.m_CurRoom
        );
}
