using static Hollowbrink.Game.Tests.Anim.AnimFixture;

namespace Hollowbrink.Game.Tests.Anim;

public class GraphTests
{
    [Fact]
    public void A_runner_crosses_from_idle_to_run_by_its_speed_while_another_on_the_same_graph_stays_idle() =>
        Run(
            world =>
            {
                world.StartBattle();
                var (runner, bystander) = (NewRunner(world), NewRunner(world));
                Assert.Same(runner.m_AnimStateMachine!.m_MachineInfo, bystander.m_AnimStateMachine!.m_MachineInfo);
                Assert.Equal((1f, 0f), (WeightOf(runner, "Idle"), WeightOf(runner, "Run")));

                var leg = runner.pawnling!.FindDescendant("LeftLeg")!;
                var rest = leg.LocalRotation;
                world.Move(runner, speed: 3);
                Assert.Equal(0.95f, WeightOf(runner, "Idle"), 1e-4f);
                Assert.Equal(0.05f, WeightOf(runner, "Run"), 1e-4f);

                world.Move(runner, speed: 3, frames: 12);
                Assert.Equal((0f, 1f), (WeightOf(runner, "Idle"), WeightOf(runner, "Run")));
                Assert.NotEqual(rest, leg.LocalRotation);
                Assert.Equal((1f, 0f), (WeightOf(bystander, "Idle"), WeightOf(bystander, "Run")));

                world.Move(runner, speed: 0, frames: 20);
                Assert.Equal((1f, 0f), (WeightOf(runner, "Idle"), WeightOf(runner, "Run")));
            },
            Graph("Runner", RunnerGraph())
        );
}
