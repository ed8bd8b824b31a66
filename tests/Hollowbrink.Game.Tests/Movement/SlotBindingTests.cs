using Hollowbrink.Host.Platform;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class SlotBindingTests
{
    [Fact]
    public void Slots_bound_to_each_other_call_round_once_and_the_cycle_is_logged() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var (ping, pong) = (new SlotInfo { name = "Ping" }, new SlotInfo { name = "Pong" });
            SlotManager.AddSlot(ping);
            SlotManager.AddSlot(pong);
            ping.inputs.Add(new SlotInput { slot_parent = pong });
            pong.inputs.Add(new SlotInput { slot_parent = ping });
            var errors = new List<string>();
            HostLog.Received += entry => errors.Add(entry.Message);

            ping.CallSlot(hero);
            world.Step(2);

            Assert.Contains(errors, error => error.Contains("Ping") && error.Contains("cycle"));
            Assert.DoesNotContain(errors, error => error.Contains("Pong") && error.Contains("cycle"));
        });
}
