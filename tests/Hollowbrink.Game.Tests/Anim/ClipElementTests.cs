/*
 * Covers the stored form of a clip element's events, the factors it resets for each frame, the
 * cross-fade of two element lists and the start and end of looping effects. The storage tests
 * write bytes by hand in the order Declare reads them, then check both the fields and that the
 * whole block was consumed. The last test needs a running world: OnChangeTime sets the time window
 * of a run, CheckEffInfo starts what falls inside it, and world steps load and age the effects.
 * What has been started is kept per run in the element's data record, not in the element.
 */
using System.Text;
using static Hollowbrink.Game.Tests.Anim.AnimFixture;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>One clip instance: its factors, its stored events and how two lists cross-fade.</summary>
public class ClipElementTests
{
    private static FlowNodeContainer Root => new AnimationStateInfo().container;

    /// <summary>
    /// Reads hand-written bytes as an event block of the given version. The writer is closed first
    /// so that its bytes are flushed, with leaveOpen keeping the stream usable for the read.
    /// </summary>
    private static AnimationElement ReadEvents(int version, Action<BinaryWriter> write)
    {
        using var stored = new MemoryStream();
        using (var writer = new BinaryWriter(stored, Encoding.UTF8, leaveOpen: true))
            write(writer);
        stored.Position = 0;
        var element = new AnimationElement();
        // An effect and a feedback effect are present beforehand, so a read that adds to the lists
        // instead of replacing them fails.
        element.m_EffectList.Add(new EffectInfo());
        element.m_FeelList.Add(new FeelInfo());
        var reader = new BinaryReader(stored);
        element.Declare(new BodyReader(Root, reader, version));
        // A field too few or too many would shift whatever follows the block in a real file, so
        // the read must end exactly at the last byte.
        Assert.Equal(stored.Length, stored.Position);
        return element;
    }

    private static void Floats(BinaryWriter writer, params float[] values)
    {
        foreach (var value in values)
            writer.Write(value);
    }

    [Fact]
    public void An_old_event_block_leaves_out_the_later_fields_and_mends_a_lifeless_effect()
    {
        // Version 36: no effect kind, no sound anchor, no feedback effects.
        var element = ReadEvents(36, writer =>
        {
            // After the count and path come twelve floats: start 0.5, life 0, delay 0.2, then
            // position, rotation and scale by threes. The life of 0 is read as 0.1 and the scale
            // of 0 as 1, since this effect plays once and would otherwise have no duration or
            // size.
            writer.Write(1);
            writer.Write("Fx/Spark.prefab");
            Floats(writer, 0.5f, 0, 0.2f, 1, 2, 3, 10, 20, 30, 0, 0, 0);
            writer.Write(false);
            writer.Write(2);
            writer.Write(1);
            writer.Write("Step");
            Floats(writer, 0.25f, 0.5f);
        });
        var effect = Assert.Single(element.m_EffectList);
        Assert.Equal(
            ("Fx/Spark.prefab", 0.5f, 0.1f, 0.2f, MagicType.Once, Vector3.One, false, 2, -1),
            (
                effect.prefab,
                effect.StartTime,
                effect.Lift,
                effect.DelayDestory,
                effect.magic_type,
                effect.scale,
                effect.IsLocal,
                effect.AnchorPoint,
                effect.CustomBone
            )
        );
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(10, 20, 30)), (effect.position, effect.rotate));
        var sound = Assert.Single(element.m_AudioList);
        Assert.Equal(
            ("Step", 0, 0.25f, 0.5f, -1f),
            (sound.EventName, sound.AnchorPoint, sound.StartTime, sound.volumn, sound.lenght)
        );
        // Version 36 stores not even a count for feedback effects, yet the one put in beforehand
        // has to go.
        Assert.Empty(element.m_FeelList);
    }

    [Fact]
    public void A_looping_effect_keeps_a_life_of_0_and_feedback_effects_come_from_version_115_on()
    {
        // Writes one looping effect in the layout of either version. The last four fields exist
        // only from 115 on, and writing them for 114 would make the reader take them for the sound
        // count.
        void Effect(BinaryWriter writer, int version)
        {
            writer.Write("Fx/Ring.prefab");
            Floats(writer, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2, 2, 2);
            writer.Write(true);
            writer.Write(0);
            writer.Write((int)MagicType.Loop);
            if (version < 115)
                return;
            writer.Write(true);
            writer.Write(3);
            writer.Write(true);
            writer.Write(7);
        }

        var old = ReadEvents(114, writer =>
        {
            writer.Write(1);
            Effect(writer, 114);
            writer.Write(0);
        });
        Assert.Equal(
            (MagicType.Loop, 0f, new Vector3(2)),
            (old.m_EffectList[0].magic_type, old.m_EffectList[0].Lift, old.m_EffectList[0].scale)
        );
        // Fields that the older version lacks take their defaults; for CustomBone that is -1, not
        // 0.
        Assert.Equal(
            (false, 0, -1),
            (old.m_EffectList[0].IsSelfView, old.m_EffectList[0].ElementType, old.m_EffectList[0].CustomBone)
        );
        Assert.Empty(old.m_FeelList);

        var current = ReadEvents(115, writer =>
        {
            writer.Write(1);
            Effect(writer, 115);
            writer.Write(0);
            // The feedback block follows the sounds: a count, then the id, start, life and two
            // flags.
            writer.Write(1);
            writer.Write(4);
            Floats(writer, 0.3f, 2);
            writer.Write(true);
            writer.Write(true);
        });
        var effect = current.m_EffectList[0];
        Assert.Equal((true, 3, true, 7), (effect.IsSelfView, effect.ElementType, effect.FixPos, effect.CustomBone));
        var feel = Assert.Single(current.m_FeelList);
        Assert.Equal((4, 0.3f, 2f, true, true), (feel.FeelID, feel.StartTime, feel.Lift, feel.IsSelfView, feel.IsStop));
    }

    [Fact]
    public void Events_are_written_whole_with_absent_names_as_empty_texts()
    {
        // BinaryWriter throws on a null text, so an absent name has to reach it as an empty one,
        // which takes a single length byte. The total below therefore changes with each field
        // added to the current version.
        var element = new AnimationElement();
        element.m_EffectList.Add(new EffectInfo());
        element.m_AudioList.Add(new AudioInfo());
        element.m_FeelList.Add(new FeelInfo());
        using var stored = new MemoryStream();
        using (var writer = new BinaryWriter(stored, Encoding.UTF8, leaveOpen: true))
            element.Declare(new BodyWriter(Root, writer, AnimationStateInfo.FileVersion));

        // Counts 3 × 4; an effect 1 + 12 × 4 + 1 + 4 + 4 + 1 + 4 + 1 + 4; a sound 1 + 3 × 4; a feedback effect 3 × 4 + 2.
        Assert.Equal(12 + 68 + 13 + 14, stored.Length);
        stored.Position = 0;
        var copy = new AnimationElement();
        copy.Declare(new BodyReader(Root, new BinaryReader(stored), AnimationStateInfo.FileVersion));
        Assert.Equal(("", ""), (copy.m_EffectList[0].prefab, copy.m_AudioList[0].EventName));
    }

    /// <summary>
    /// Zero becomes 1 and each negative depth becomes -1, while positive depths are kept. So -2,
    /// which pins a bone when given to the constructor, does not survive SetLayer.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, -1)]
    [InlineData(-2, -1)]
    [InlineData(4, 4)]
    public void A_bone_entry_s_depth_is_set_by_its_rule(int given, int kept)
    {
        var bone = new BoneData("Arm", 2);
        bone.SetLayer(given);
        Assert.Equal(kept, bone.boneLayer);
    }

    [Fact]
    public void An_element_takes_a_fresh_serial_and_each_frame_s_set_up_restarts_its_factors()
    {
        var (first, second) = (new AnimationElement(), new AnimationElement());
        // Serials rise by one per element, so this holds only while nothing else creates an
        // element between the two.
        Assert.Equal(first.mClipData.elementID + 1, second.mClipData.elementID);
        Assert.Equal(
            (true, 0f, 0f, false),
            (first.m_CanPlayAudio, first.mClipData.weight, first.mClipData.speed, first.mClipData.loop)
        );

        // Values unlike the defaults go in first, so that the reset shows. InitData restores the
        // factors, the layer and the empty bone list but leaves m_CanPlayAudio alone; bone entries
        // must therefore be added after it in each frame.
        first.mClipData.desWeight = 0.5f;
        first.mClipData.baseLayer = 10;
        first.mClipData.BoneDatas.Add(new BoneData("Arm", 2));
        first.m_CanPlayAudio = false;
        first.InitData(null, true, 0.5f, 2, true, 0.25f, 7);
        var clip = first.mClipData;
        Assert.Equal((true, 0.5f, 2f, true, 0.25f), (clip.loop, clip.weight, clip.speed, clip.mode, clip.startTime));
        Assert.Equal(
            (1f, 1f, 9, 0, false),
            (clip.desWeight, clip.BlendWeight, clip.baseLayer, clip.BoneDatas.Count, first.m_CanPlayAudio)
        );

        // Setting a time above 0 leaves nextTime untouched, while a time of 0 counts as a restart
        // and clears it too.
        first.mClipData.nextTime = 3;
        first.SetCurTime(0.5f);
        Assert.Equal((0.5f, 3f), (first.mClipData.curTime, first.mClipData.nextTime));
        first.SetCurTime(0);
        Assert.Equal((0f, 0f), (first.mClipData.curTime, first.mClipData.nextTime));
    }

    /// <summary>
    /// The incoming share is at least 0.01, so at 0 the lists get 0.01 and 0.99. An element in both
    /// lists is scaled twice, at 0.25 to 0.25 × 0.75 = 0.1875, and it also stands twice in the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(0, 0.01f, 0.99f)]
    [InlineData(0.25f, 0.25f, 0.75f)]
    [InlineData(1, 1, 0)]
    public void Two_lists_cross_fade_into_the_first_and_an_element_in_both_takes_both_factors(
        float pro,
        float incoming,
        float outgoing
    )
    {
        var (coming, going, both) = (new AnimationElement(), new AnimationElement(), new AnimationElement());
        foreach (var element in (AnimationElement[])[coming, going, both])
            element.mClipData.weight = 1;
        List<AnimationElement> source = [coming, both];
        AnimationElement.Combine(source, [going, both], pro);
        Assert.Equal([coming, both, going, both], source);
        Assert.Equal(
            (incoming, outgoing, incoming * outgoing),
            (coming.mClipData.weight, going.mClipData.weight, both.mClipData.weight)
        );

        // Without a second list nothing is scaled: a repeated factor would have brought 0.25 down
        // to 0.0625.
        AnimationElement.Combine(source, null, pro);
        Assert.Equal(4, source.Count);
        Assert.Equal(incoming, coming.mClipData.weight);
    }

    [Fact]
    public void A_looping_window_fires_across_the_end_of_the_period_and_a_looping_effect_lives_while_its_element_advances() =>
        Run(world =>
        {
            world.StartBattle();
            var runner = NewRunner(world);
            var run = new FlowInfo(new SkillFlow(SkillFlow.Type.Flow, "Test")) { m_ParamData = new() };
            const string spark = "Prefab/Effect/Hits/FX_Hit_Punch.prefab";
            EffectInfo Loop(float start) =>
                new()
                {
                    prefab = spark,
                    StartTime = start,
                    magic_type = MagicType.Loop,
                };
            // The middle effect at 0.5 lies outside the wrapped window and guards against a wrap
            // that fires everything.
            var (late, unreached, early) = (Loop(0.95f), Loop(0.5f), Loop(0.05f));
            var element = new AnimationElement();
            element.InitData(null, true, 1, 1, false, 0, 0);
            element.m_EffectList.AddRange([late, unreached, early]);
            // The same record is read throughout, so the restart at the end can be seen in the
            // list that held the first effects.
            var record = run.GetData<AnimationElement.Data>(element);

            // Without an actor of its own, the run starts nothing.
            element.OnChangeTime(run, 0.9f, 1.1f);
            element.CheckEffInfo(run);
            Assert.Empty(record.m_EffList);

            // A period of 1 s without a clip: the window [0.9, 1.1) reaches 0.95, then 0.05 of the next period.
            run.data.self = runner;
            // The window set above is still in force, so only the missing actor kept the effects
            // from starting.
            element.CheckEffInfo(run);
            Assert.Equal([late, early], record.m_EffList.Select(started => started.info));
            // Loading ends in a later world step, and the checks below use m_LoadFinish to tell a
            // running effect from a newly started one.
            world.Await(() => record.m_EffList.TrueForAll(started => started.m_LoadFinish));

            // Kept alive by each frame's window, a looping effect is not started again.
            for (var frame = 0; frame < 6; frame++)
            {
                element.OnChangeTime(run, 0.9f, 1.1f);
                world.Step();
            }
            // Six frames exceed the three-frame limit, so the effects live only because
            // OnChangeTime renewed them. A second start would show as m_LoadFinish being false.
            element.CheckEffInfo(run);
            Assert.All(record.m_EffList, started => Assert.True(started.m_LoadFinish && started.IsVaild));

            // Three frames after its element stops advancing it ends, and the next pass starts it again.
            world.Step(4);
            Assert.All(record.m_EffList, started => Assert.False(started.IsVaild));
            // The ended effects are started anew in place of the old entries: loading is
            // unfinished again, and the count stays at 2 instead of growing to 4.
            element.CheckEffInfo(run);
            Assert.All(record.m_EffList, started => Assert.False(started.m_LoadFinish));
            Assert.Equal(2, record.m_EffList.Count);
        });
}
