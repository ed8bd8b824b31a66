/*
 * Checks the units that affect what the player sees: cameras, guides, texts, materials, labels and
 * effects. Tests enter a unit once, mostly through EnterOnce, and compare the control output it
 * returns, then look at the view, the renderer, the event payload or the error log for the effect.
 * Many cases give input that cannot be used, and there the unit must still go on by its exit and
 * leave its subject as it was. The magic units need a shell on the machine's node, so their test
 * builds the level by hand.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class PresentationUnitTests
{
    /// <summary>Enters the unit once, with the inputs the test holds, and gives the output it went on by.</summary>
    private static ControlOutputPort? EnterOnce(
        ScriptUnit unit,
        string input,
        params (string Key, Func<object?> Value)[] values
    ) => Entered(unit, input, values).Enter();

    [Fact]
    public void A_camera_change_without_a_camera_or_a_custom_curve_only_goes_on() =>
        Run(world =>
        {
            world.StartBattle();
            var noCamera = new ChangeCameraUnit();
            // TargetCamera has no connection here, which is a different case from the one below,
            // where a camera value exists but wraps null.
            var exitWithout = EnterOnce(noCamera, "Enter", ("Actor", () => null));
            Assert.Same(noCamera.FindControlOutput("Exit"), exitWithout);

            var custom = new ChangeCameraUnit();
            // A custom blend asks for a curve, and the curve held below is null. The unit must go
            // on by "Exit" instead of failing on it.
            custom.DefaultValues["BlendType"] = CameraBlendStyle.Custom;
            var exit = EnterOnce(
                custom,
                "Enter",
                ("Actor", () => null),
                ("TargetCamera", () => new FlowCamera((Hollowbrink.Host.Cameras.VirtualCamera?)null)),
                ("BlendCurve", () => null)
            );
            Assert.Same(custom.FindControlOutput("Exit"), exit);
        });

    /// <summary>
    /// Both paths climb out of the content folder with "..". The rows differ in the unit and in the
    /// input that takes the file.
    /// </summary>
    [Theory]
    [InlineData(nameof(DynamicGuideUnit), "GuideBlockPrefab", "../../outside.prefab")]
    [InlineData(nameof(LevelHitEventUnit), "HitInfoFile", "../../outside.hit")]
    public void A_file_that_lies_outside_the_content_is_refused_and_the_flow_goes_on(
        string unitName,
        string fileInput,
        string path
    ) =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            ScriptUnit unit = unitName == nameof(DynamicGuideUnit) ? new DynamicGuideUnit() : new LevelHitEventUnit();

            // A Prefab value carries the path for both units, even for the hit file. The "Target"
            // is a loaded crate, so the refusal comes from the path and not from a missing object.
            var exit = EnterOnce(
                unit,
                "Start",
                ("Target", () => crate),
                (fileInput, () => new LevelAssets.Prefab(null, path))
            );

            Assert.Same(unit.FindControlOutput("Out"), exit);
            // The log line begins with the concrete unit's name, which is why the expected text is
            // built from the row.
            Assert.Contains(world.Errors, line =>
                line.StartsWith($"[{unitName}.OnEnter] The path leaves the game's content")
            );
        });

    [Fact]
    public void The_text_units_change_a_floating_text_slot_and_a_visibility_change_keeps_its_text() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartWindows();
            // The view is opened before the units run and is kept, so that slot 1 can be read back
            // from it at the end.
            var texts = world.Open<View_Dynamic>();

            EnterOnce(new SetText(), "Enter", ("TextIndex", () => 1), ("TextData", () => "3 left"));
            // Hides slot 1 after its text was set; the text must survive this.
            EnterOnce(new SetVisibility(), "Enter", ("UIIndex", () => 1), ("IsVisible", () => false));
            var beyond = new SetText();
            // Index 9, and -1 further down, reach no slot. Both must leave by "Exit" and write no
            // error that starts with "DynamicTextList".
            var exit = EnterOnce(beyond, "Enter", ("TextIndex", () => 9), ("TextData", () => "nowhere"));

            EnterOnce(new SetText(), "Enter", ("TextIndex", () => 1), ("TextData", () => ""));
            var negative = new SetText();
            var negativeExit = EnterOnce(negative, "Enter", ("TextIndex", () => -1), ("TextData", () => "lost"));
            Assert.Same(negative.FindControlOutput("Exit"), negativeExit);

            // An empty text leaves the slot's text and applies its visibility again.
            var slot = texts.GetTextInfo(1)!;
            // Four entries touched or missed the slot, and only the first text and the hiding may
            // show: the empty text neither blanked the slot nor made it visible again.
            Assert.Equal(("3 left", false), (slot.textData, slot.isVisible));
            Assert.Same(beyond.FindControlOutput("Exit"), exit);
            Assert.DoesNotContain(world.Errors, error => error.StartsWith("DynamicTextList"));
        });

    /// <summary>
    /// Only the first row changes anything. The others each spoil one condition: the material is
    /// not loaded, the slot index is 1 or -1, the renderer index is -1 or 99, or the material input
    /// has no connection.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, true, true)]
    [InlineData(false, 0, 0, true, false)]
    [InlineData(true, 0, 1, true, false)]
    [InlineData(true, 0, -1, true, false)]
    [InlineData(true, -1, 0, true, false)]
    [InlineData(true, 99, 0, true, false)]
    [InlineData(true, 0, 0, false, false)]
    public void A_material_change_fills_only_a_real_slot_and_never_blanks_it(
        bool loaded,
        int renderIndex,
        int index,
        bool connected,
        bool changes
    ) =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var visual = crate.pawnling!.GetAllInTree<Visual>()[0];
            // The renderer gets exactly one known material. Slot 0 is then the only real slot, and
            // a wrong write, a blanked slot or an added one fails the comparison at the end.
            visual.SharedMaterials = [Material.Default];
            var replacement = new Material(Shader.Lit) { Name = "Painted" };
            var unit = new ChangeSceneObjectMaterialUnit();
            unit.DefaultValues["renderIndex"] = renderIndex;
            unit.DefaultValues["index"] = index;

            // When not loaded, the value holds a path but a null material. The slot must keep its
            // old material and not become null.
            var material = new MaterialData(loaded ? replacement : null, "Art/Painted.mat");
            // A stored material without a connection is not taken.
            if (!connected)
                unit.DefaultValues["material"] = material;

            var exit = connected
                ? EnterOnce(unit, "enter", ("target", () => crate), ("material", () => material))
                : EnterOnce(unit, "enter", ("target", () => crate));

            Assert.Same(unit.FindControlOutput("exit"), exit);
            Assert.Equal([changes ? replacement : Material.Default], visual.SharedMaterials);
        });

    [Fact]
    public void A_label_is_announced_as_a_tip_with_its_text_target_and_hiding() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            List<object?> heard = [];
            // The observer is registered before the unit runs, because the announcement is made
            // while it is being entered.
            EventSystem.RegisterObserver(EventTarget.Tips, EventTrigger.OnOperate, heard.Add);
            var unit = new SetUILableUnit();

            var exit = EnterOnce(
                unit,
                "enter",
                ("Target", () => crate),
                ("Text", () => "Hold!"),
                ("IsHide", () => true)
            );

            Assert.Same(unit.FindControlOutput("exit"), exit);
            // There is exactly one announcement, and its payload is an array read by position: a
            // number, the text, the target and the hide flag.
            var payload = Assert.IsType<object?[]>(Assert.Single(heard));
            Assert.Equal(4, payload.Length);
            // The conversion accepts a boxed int and a boxed enum alike, so the test fixes the
            // number 0 and not the type that carries it.
            Assert.Equal(0, Convert.ToInt32(payload[0], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal("Hold!", payload[1]);
            Assert.Same(crate, payload[2]);
            Assert.Equal(true, payload[3]);
        });

    [Theory]
    [InlineData(nameof(PlayMagicUnit))]
    [InlineData(nameof(StopMagicUnit))]
    public void A_magic_unit_whose_own_object_is_no_magic_object_only_goes_on(string kind) =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            // Covers two levels: one whose node has no shell, and one whose shell holds a crate,
            // which is no magic object.
            foreach (
                var shell in new SceneObjectDataShell?[]
                {
                    null,
                    new() { SceneObject = crate },
                }
            )
            {
                ScriptUnit unit = kind == nameof(PlayMagicUnit) ? new PlayMagicUnit() : new StopMagicUnit();
                var graph = new ScriptGraph();
                graph.Add(unit);
                var (machine, _) = NewLevel(graph);
                // The shell is put on the node before Begin, so that it is already there when the
                // level starts.
                if (shell != null)
                    machine.Node.Add(shell);
                Begin(machine);

                using var flow = ScriptFlow.New(machine.Reference!);
                Assert.Same(unit.FindControlOutput("Exit"), unit.FindControlInput("Enter")!.Action(flow));
            }
            Assert.Empty(UnitErrors(world));
        });

    [Fact]
    public void An_effect_of_no_table_row_is_not_attached_and_the_flow_goes_on() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            // Counted before the unit runs, as the baseline for the same count at the end.
            var nodes = crate.pawnling!.SelfAndDescendants().Count();
            var attach = new SceneObjectAttachMagicUnit();
            attach.DefaultValues["MagicId"] = 987654;

            var went = EnterOnce(attach, "Enter", ("Target", () => crate));
            Assert.Same(attach.FindControlOutput("Exit"), went);
            // Two frames pass before the second count, so that an effect attached late would still
            // be noticed as an extra node.
            world.Step(2);
            Assert.Equal(nodes, crate.pawnling!.SelfAndDescendants().Count());
        });
}
