/*
 * Runs pose nodes by hand in a fresh world and checks the element lists they give. A source
 * element, wrapped in a node that gives the same list at each read, feeds the binding and
 * named-list nodes, so the tests can tell a copy from the source by reference. What a node
 * remembers depends on the run and the frame, so a test keeps one run and steps the world between
 * reads where that matters. The remaining test covers the answers for a missing target, a blank
 * pose name and a name with no pose.
 */
using static Hollowbrink.Game.Tests.Anim.NodeFixture;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>Bone binding, named lists, captured poses and the electric-shock skeleton.</summary>
public class PoseNodeTests
{
    private static (string, int)[] Bones(AnimationElement element) =>
        [.. element.mClipData.BoneDatas.Select(bone => (bone.boneName, bone.boneLayer))];

    /// <summary>An element as it stands, with the weights and bones a test gave it.</summary>
    private static AnimationElement Source(params BoneData[] bones)
    {
        var element = new AnimationElement();
        element.InitData(null, true, 0.5f, 2, false, 0.25f, 0);
        element.SetCurTime(0.75f);
        (element.mClipData.desWeight, element.mClipData.BlendWeight) = (0.5f, 0.8f);
        // The bones go into the source's own list, which lets a test check afterwards that binding
        // left it alone.
        element.mClipData.BoneDatas.AddRange(bones);
        element.m_EffectList.Add(new EffectInfo());
        return element;
    }

    [Fact]
    public void A_bound_copy_takes_its_source_s_clip_and_bones_and_the_node_s_bones_set_a_named_one_by_rule() =>
        FreshWorld.Run(world =>
        {
            world.Step(3);
            var (run, source) = (NewRun(), Source(new BoneData("Arm", 3)));
            var bind = new AnimStateBindSkeleton { m_Count = 2 };
            bind.m_BoneDatas.AddRange([new BoneData("Arm", 0), new BoneData("Leg", 0)]);
            // The second input is null although m_Count is 2: it adds no element, so the result
            // holds a single copy.
            bind.m_Inputs.AddRange([From(new Fixed(source)), null]);

            var copy = Assert.Single((List<AnimationElement>)bind.GetValue(run, "")!);
            Assert.NotSame(source, copy);
            // Arm is named on both sides: the source's layer 3 and the node's 0 give way to 1. Leg
            // comes from the node alone and keeps 0. The source still has Arm at 3, so the copy
            // has a bone list of its own.
            Assert.Equal([("Arm", 1), ("Leg", 0)], Bones(copy));
            Assert.Equal([("Arm", 3)], Bones(source));
            var clip = copy.mClipData;
            Assert.Equal(
                (0.5f, 2f, 0.25f, 0.75f, 0.5f, 0.8f, 9),
                (
                    clip.weight,
                    clip.speed,
                    clip.startTime,
                    clip.curTime,
                    clip.desWeight,
                    clip.BlendWeight,
                    clip.baseLayer
                )
            );
            // The effect list and the data kept in the run are shared, not copied: a change made
            // through the copy is seen through the source too.
            Assert.Same(source.m_EffectList, copy.m_EffectList);
            Assert.Same(run.GetData<AnimationElement.Data>(source), run.GetData<AnimationElement.Data>(copy));

            // Read again in the same frame: the same list; in the next frame: the same copy.
            Assert.Same(copy, ((List<AnimationElement>)bind.GetValue(run, "")!)[0]);
            // The next frame must not bind on top of the last result: the copy is reused and its
            // bones come out the same, with no entry added twice.
            world.Step();
            Assert.Same(copy, ((List<AnimationElement>)bind.GetValue(run, "")!)[0]);
            Assert.Equal([("Arm", 1), ("Leg", 0)], Bones(copy));
        });

    [Fact]
    public void An_element_that_comes_twice_is_bound_once_and_raised_a_layer_for_each_appearance() =>
        FreshWorld.Run(world =>
        {
            world.Step(3);
            var (run, source) = (NewRun(), Source());
            var bind = new AnimStateBindSkeleton { m_Count = 2, LayerCover = true };
            bind.m_BoneDatas.Add(new BoneData("Arm", 0));
            var twice = new Fixed(source);
            // Both inputs link to one node and so to one element. The result has two entries that
            // are the same copy, and the second appearance shows in its layers, not in a second
            // object.
            bind.m_Inputs.AddRange([From(twice), From(twice)]);

            var result = (List<AnimationElement>)bind.GetValue(run, "")!;
            Assert.Equal(2, result.Count);
            Assert.Same(result[0], result[1]);
            Assert.Equal(11, result[0].mClipData.baseLayer);
            Assert.Equal([("Arm", 1)], Bones(result[0]));
        });

    [Fact]
    public void A_named_list_is_found_only_in_its_own_container_and_is_kept_once_found() =>
        FreshWorld.Run(world =>
        {
            var run = NewRun();
            var (outer, inner) = (new AnimStateNode(), new AnimStateNode());
            var list = new Fixed(Source());
            var set = outer.container.AddNode(new AnimStatePoseSet { key = "Upper", m_Animtion = From(list) });
            var get = outer.container.AddNode(new AnimStatePoseGet { key = "Upper" });
            // The key is the same as that of the setter, but the node sits in another state's
            // container, so the lookup finds nothing.
            var stranger = inner.container.AddNode(new AnimStatePoseGet { key = "Upper" });
            var nameless = outer.container.AddNode(new AnimStatePoseGet { key = "Lower" });

            Assert.Same(list.List, get.GetValue(run, "Anim"));
            Assert.Null(stranger.GetValue(run, "Anim"));
            Assert.Null(nameless.GetValue(run, "Anim"));
            // The getter has already found its setter by the old key, so the rename changes
            // nothing for it. The read before this line is what makes the link.
            set.key = "Renamed";
            Assert.Same(list.List, get.GetValue(run, "Anim"));
        });

    [Fact]
    public void Without_a_target_the_electric_shock_node_names_its_graph_and_a_cached_pose_without_a_name_is_none() =>
        FreshWorld.Run(world =>
        {
            var run = new FlowInfo(SkillFlowFor("Assets/BinaryFile/AnimStateMachine/Hero.bytes"))
            {
                m_ParamData = new(),
            };
            var show = new AnimStateSetElectricShockSkeletonVisible { m_IsShow = new() { default_val = true } };
            // Counted first, so that only errors logged by this node are compared.
            var before = world.Errors.Count();
            show.OnExec(run, "", 0);
            Assert.Equal(
                [
                    "[vbt]显示电击骨架节点Target输入端参数为null，找不到对应角色 Hero+Assets/BinaryFile/AnimStateMachine/Hero.bytes",
                ],
                world.Errors.Skip(before)
            );

            // A blank name gives null, while a real name under which no pose was captured gives an
            // empty list; callers have to expect both.
            var cached = new AnimStateCopyPoseCached { m_CopyPoseName = new() { default_val = " " } };
            Assert.Null(cached.GetValue(run, "Element"));
            cached.m_CopyPoseName.default_val = "Grab";
            Assert.Equal([], (List<AnimationElement>)cached.GetValue(run, "Element")!);
        });

    private static SkillFlow SkillFlowFor(string path) =>
        new(SkillFlow.Type.Flow, path) { m_Name = SkillFlow.NameIn(path) };

    /// <summary>Gives one element, as it stands, in a list of its own.</summary>
    private sealed class Fixed(AnimationElement element) : FlowDataBase
    {
        /// <summary>
        /// One instance for the node's whole life, so Assert.Same shows whether a node passed the
        /// list on untouched.
        /// </summary>
        public readonly List<AnimationElement> List = [element];

        public override object? GetValue(FlowInfo root, string key) => List;
    }
}
