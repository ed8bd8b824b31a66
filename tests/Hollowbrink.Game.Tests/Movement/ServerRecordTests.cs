using Hollowbrink.Host.Platform;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

/// <summary>Records from the server that name a state, a child state or an input the game does not have.</summary>
public class ServerRecordTests
{
    [Theory]
    [InlineData("flag state", 3)]
    [InlineData("flag state", -1)]
    [InlineData("child state", 8)]
    [InlineData("child state", -2)]
    [InlineData("input", 29)]
    [InlineData("input", -5)]
    public void A_record_out_of_range_is_logged_and_changes_nothing(string kind, int number) =>
        Run(world =>
        {
            var (changed, logged) = Receive(world, kind, number);

            Assert.False(changed);
            Assert.DoesNotContain(logged, entry => entry.Kind == LogKind.Exception);
            Assert.Contains(logged, entry => entry.Kind == LogKind.Error && entry.Message.Contains("not known"));
        });

    /// <summary>None and Brake are child states of no flag state: the server may name them, and they are passed over.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_child_state_of_no_flag_state_changes_nothing_and_is_not_reported(int number) =>
        Run(world =>
        {
            var (changed, logged) = Receive(world, "child state", number);

            Assert.False(changed);
            Assert.DoesNotContain(logged, entry => entry.Kind is LogKind.Error or LogKind.Exception);
        });

    /// <summary>Whether the hero's states or place changed, and what was logged meanwhile.</summary>
    private static (bool Changed, List<LogEntry> Logged) Receive(World world, string kind, int number)
    {
        var hero = CourseWorld.Start(world);
        var before = (hero.FlagStateComponent!.GetFlagStateBinary(), hero.Position);
        var logged = new List<LogEntry>();
        HostLog.Received += logged.Add;

        world.Receive(
            kind switch
            {
                "flag state" => new SC_FlagStateChange_Ntf
                {
                    SType = 1,
                    Uid = hero.m_UID,
                    FlagState = number,
                    Enter = true,
                },
                "child state" => new SC_ChildStateChange_Ntf
                {
                    SType = 1,
                    Uid = hero.m_UID,
                    ChildState = number,
                    Enter = true,
                },
                _ => new SC_InputKey
                {
                    actor_uid = hero.m_UID,
                    input_code = number,
                    val_x = 1,
                },
            }
        );
        world.Step(3);

        HostLog.Received -= logged.Add;
        return (before != (hero.FlagStateComponent.GetFlagStateBinary(), hero.Position), logged);
    }
}
