/*
 * Keeps the bot's movement tables in line with what the character controller really does. One test
 * drives the sample hero through a probe, turns the measurements into text and compares them with
 * the stored files, or first rewrites those files when an environment variable asks for it. The
 * other loads the tables through the predictor manager and checks the choices made from them:
 * walking, braking, going beyond the table's range, and judging jumps.
 */
using Hollowbrink.Game.AI.Bots;

namespace Hollowbrink.Game.Tests.AI;

public sealed class PredictorTableTests
{
    private const string Folder = "content/GameData/AINPC/Predictors/";

    /// <summary>Measures the sample hero and writes the bot's table sources, when asked to by the environment.</summary>
    [Fact]
    public void The_bots_tables_are_what_the_character_controller_does() =>
        SampleWorld.Run(world =>
        {
            var probe = ControllerProbe.Start(world);
            var measured = new Dictionary<string, string>
            {
                ["Brake.grid"] = ControllerProbe.Grid([ControllerProbe.Speeds], 2, probe.Brake()),
                ["MoveTarget.grid"] = ControllerProbe.Grid(
                    [ControllerProbe.Speeds, ControllerProbe.Angles, ControllerProbe.MoveDistances],
                    3,
                    probe.MoveTarget()
                ),
                ["AirHorizontal/AirHorizontal0.grid"] = ControllerProbe.Grid(
                    [ControllerProbe.Speeds, ControllerProbe.Angles, ControllerProbe.AirDistances],
                    2,
                    probe.AirHorizontal()
                ),
                ["AirVertical/AirVertical0.jump"] = ControllerProbe.Curve(probe.Jump()),
            };
            // The ice tables keep their old names; the sample has no ice, so they are the ground's.
            measured["BrakeSlope.grid"] = measured["Brake.grid"];
            // The slope entries reuse the text already measured, so a change to the ground tables
            // changes both files of a pair.
            measured["MoveTargetSlope.grid"] = measured["MoveTarget.grid"];

            // With the variable set to 1, each file is written just before it is compared, so that
            // run only proves that the text reads back. Run again without it to check the stored
            // tables.
            var write = Environment.GetEnvironmentVariable("HOLLOWBRINK_MEASURE_BOT") == "1";
            foreach (var (name, text) in measured)
            {
                var path = Path.Combine(Repository.Root, Folder, name);
                if (write)
                {
                    // Some names contain a subfolder, such as AirHorizontal, which must exist
                    // before the file can be written.
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    File.WriteAllText(path, text);
                }
                // A missing file fails in the same way as a differing one, and the message carries
                // the measured text.
                Assert.True(
                    File.Exists(path) && SameNumbers(File.ReadAllText(path), text),
                    $"{name} differs from a measurement: {text}"
                );
            }
        });

    /// <summary>The same figures, give or take the last digit that another processor may round differently.</summary>
    private static bool SameNumbers(string stored, string measured)
    {
        // Only the numbers are taken, so layout and other text do not matter. The invariant
        // culture keeps the point a decimal point on any machine.
        static double[] Numbers(string text) =>
            [
                .. System
                    .Text.RegularExpressions.Regex.Matches(text, @"-?\d+(\.\d+)?")
                    .Select(number => double.Parse(number.Value, System.Globalization.CultureInfo.InvariantCulture)),
            ];
        var (a, b) = (Numbers(stored), Numbers(measured));
        // The lengths are compared first because Zip stops at the shorter list and would hide
        // missing figures. The tolerance grows with the value: a stored 5 may differ by 0.002 +
        // 0.005 = 0.007.
        return a.Length == b.Length
            && a.Zip(b).All(pair => Math.Abs(pair.First - pair.Second) <= 2e-3 + 1e-3 * Math.Abs(pair.First));
    }

    [Fact]
    public void The_measured_tables_load_and_judge_moves_and_jumps_as_the_hero_makes_them() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var predictors = PredictorManager.Instance;
            // A failed load is logged and not thrown, so the log has to be searched. This must
            // come before the deliberate failure at the end of the test, which adds just such a
            // line.
            Assert.DoesNotContain(world.Errors, error => error.Contains("load failed"));
            var air = Assert.Single(predictors.AirModels);
            Assert.Equal(999, air.SwoopTime);

            MoveModel.Instance.MoveTarget(
                new Vector3(0, 0, 3),
                Vector3.Zero,
                Vector3.Forward,
                false,
                false,
                out var walk
            );
            Assert.Equal(Vector3.Forward, walk.MoveDirection);
            Assert.InRange(walk.CostTime, 0.4f, 0.8f);
            // At speed 6 with only 0.3 units left, the answer is to stop moving: no direction, an
            // arriving speed of 0, and the time the brake table gives for speed 6.
            MoveModel.Instance.MoveTarget(
                new Vector3(0, 0, 0.3f),
                new(0, 0, 6),
                Vector3.Forward,
                true,
                false,
                out var stop
            );
            Assert.Equal(Vector3.Zero, stop.MoveDirection);
            predictors.BrakeModel!.Predict(6, out var brake);
            Assert.Equal((brake.CostTime, 0f), (stop.CostTime, stop.ArrivingSpeed));

            // Beyond the table's five units the rest of the way is covered at the arriving speed.
            predictors.MoveTargetModel!.Predict(0, 0, 5, out var five);
            MoveModel.Instance.MoveTarget(
                new Vector3(0, 0, 8),
                Vector3.Zero,
                Vector3.Forward,
                false,
                false,
                out var far
            );
            // The speed must be above zero because the next line divides by it: the table covers
            // five of the eight units, and the other 3 are run at that speed.
            Assert.True(five.ArrivingSpeed > 0);
            Assert.Equal(five.CostTime + 3 / five.ArrivingSpeed, far.CostTime, 4);
            Assert.Equal(five.ArrivingSpeed, far.ArrivingSpeed);

            var running = new Vector3(0, 0, 6);
            // The targets differ in one respect each: level and near, one unit up, far out of
            // reach at 30 units, and three units up, which is too high for the jump.
            var across = DynamicPoint.Create(new Vector3(0, 0, 3));
            var onto = DynamicPoint.Create(new Vector3(0, 1, 2.5f));
            var beyond = DynamicPoint.Create(new Vector3(0, 0, 30));
            var wall = DynamicPoint.Create(new Vector3(0, 3, 2));
            JumpCheckResult Check(DynamicPoint target, bool canPass = true) =>
                air.JumpableCheck(Vector3.Zero, running, Vector3.Forward, target, canPass, true, out _, out _, out _);
            Assert.Equal(JumpCheckResult.Jumpable, Check(across));
            Assert.Equal(JumpCheckResult.Jumpable, Check(onto));
            Assert.Equal(JumpCheckResult.TooFar, Check(beyond));
            Assert.Equal(JumpCheckResult.HeightFail, Check(wall));

            // Running at full speed, a short hop carries the hero past the target unless it may overshoot.
            Assert.Equal(JumpCheckResult.TooNear, Check(across, canPass: false));

            // A table that did not load is logged, and its model still lets the bot walk.
            var lost = new MoveTargetModel(PredictorManager.RootDataPath + "Lost.bytes");
            // The constructor logs the failure without throwing, so the model can still be asked
            // for a prediction afterwards.
            Assert.Contains("Table Data load failed: " + PredictorManager.RootDataPath + "Lost.bytes", world.Errors);
            lost.Predict(0, 0, 3, out var blind);
            Assert.True(blind.Move);
        });
}
