/*
 * Builds the bodies of animation nodes in memory for chosen format versions, lets a node load
 * itself from them, and compares the fields it ends up with. Each theory puts together a list of
 * items in the order in which the node reads them, so the list is the layout of that version. The
 * list goes through Body to bytes and through Read into the node, which must use up the stream to
 * its end. Declare also takes a writer, so a loaded node can be written back and its bytes
 * compared with the same list.
 */
using System.Text;

namespace Hollowbrink.Game.Tests.Anim;

/// <summary>Animation node bodies of older formats: what each version holds, and that all of it is read.</summary>
public class NodeBodyTests
{
    /// <summary>
    /// Readers, writers and the ports themselves all get this one container, so a port is written
    /// and read against the same graph.
    /// </summary>
    private static readonly FlowNodeContainer Root = new AnimationStateInfo().container;

    /// <summary>Fills the node from a body of the given items, and checks that it takes all of them.</summary>
    private static T Read<T>(T node, int version, params object[] items)
        where T : FlowData
    {
        // The version goes in beside the bytes, because Body writes no header: the items alone
        // make up the stream.
        using var stored = new MemoryStream(Body(items));
        node.Declare(new BodyReader(Root, new BinaryReader(stored), version));
        // A node that skips an item its fields don't show, such as a dropped one, is caught only
        // here: the position stays short of the length. Reading too far fails earlier, as
        // BinaryReader throws at the end of a stream.
        Assert.Equal(stored.Length, stored.Position);
        return node;
    }

    private static byte[] Written(FlowData node)
    {
        using var stored = new MemoryStream();
        // The writer is disposed before the bytes are taken, so nothing stays in its buffer;
        // leaveOpen leaves the stream to the outer using.
        using (var writer = new BinaryWriter(stored, Encoding.UTF8, leaveOpen: true))
            node.Declare(new BodyWriter(Root, writer, AnimationStateInfo.FileVersion));
        return stored.ToArray();
    }

    private static byte[] Body(object[] items)
    {
        using var stored = new MemoryStream();
        using (var writer = new BinaryWriter(stored, Encoding.UTF8, leaveOpen: true))
        {
            foreach (var item in items)
            {
                // The runtime type of the boxed item picks its encoding: 0 takes four bytes, true
                // takes one, and a string gets a length prefix. An item of another type adds no
                // bytes, so callers cast enum values to int and write 0.5f rather than 0.5.
                switch (item)
                {
                    case int number:
                        writer.Write(number);
                        break;
                    case float real:
                        writer.Write(real);
                        break;
                    case bool flag:
                        writer.Write(flag);
                        break;
                    case string text:
                        writer.Write(text);
                        break;
                    case FlowValueBase port:
                        port.Write(writer, Root);
                        break;
                }
            }
        }

        return stored.ToArray();
    }

    private static FlowIntValue Int(int value) => new() { default_val = value };

    private static FlowSingleValue Float(float value) => new() { default_val = value };

    private static FlowBooleanValue Bool(bool value) => new() { default_val = value };

    /// <summary>
    /// A port with no node and no value, for the inputs that would otherwise link to a node's
    /// element list.
    /// </summary>
    private static FlowValue List() => new();

    [Theory]
    [InlineData(7)]
    [InlineData(13)]
    [InlineData(17)]
    [InlineData(36)]
    public void A_clip_leaf_reads_the_items_of_its_version(int version)
    {
        // Only the leading items differ between 7, 13 and the later versions. No assertion looks
        // at them, so they are covered by the check on the stream's end.
        List<object> items = version switch
        {
            7 => [List(), Bool(false), List(), Int(4)],
            13 => ["", List(), Int(4)],
            _ => [""],
        };
        // These five ports follow in the same order at each tested version: loop, weight, speed,
        // blend mode, start time.
        items.AddRange([Bool(true), Float(0.5f), Float(2), Bool(true), Float(0.25f)]);
        // Of the tested versions 17 alone has this trailing number, which is read and then shows
        // in no asserted field.
        if (version == 17)
            items.Add(99);
        if (version >= 36)
            items.AddRange([0, 0]);
        var leaf = Read(new AnimStateNewElement(), version, [.. items]);
        Assert.Equal(
            (true, 0.5f, 2f, true, 0.25f),
            (
                leaf.m_isLoop!.default_val,
                leaf.m_weight!.default_val,
                leaf.m_Speed!.default_val,
                leaf.m_BlendMode!.default_val,
                leaf.m_StartTime!.default_val
            )
        );
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    [InlineData(14, true)]
    [InlineData(15, true)]
    public void A_branch_reads_its_enumeration_from_12_and_its_fade_times_from_15(int version, bool isEnum)
    {
        // Version 14 puts a bare float before the select port; at 15 times are ports that follow
        // each branch instead.
        List<object> items = version == 14 ? [0.5f] : [];
        items.Add(Int(3));
        if (isEnum)
            items.Add((int)AnimStateEnumType.FlowHugType);
        // The count of branches comes before them, and the loop then adds that many pairs of value
        // and list.
        items.Add(2);
        foreach (var value in (int[])[1, 2])
        {
            items.AddRange([Int(value), List()]);
            // Doubling a float is exact, so 2 * 0.1f equals the literal 0.2f and the times can be
            // compared without a tolerance.
            if (version >= 15)
                items.Add(Float(value * 0.1f));
        }

        items.Add(List());
        if (version >= 15)
            items.Add(Float(0.3f));
        var branch = Read(new AnimStateEnumBranchElement(), version, [.. items]);
        Assert.Equal((2, 3), (branch.count, branch.m_SelectIndex!.default_val));
        Assert.Equal([1, 2], branch.m_BranchVal.Select(port => port!.default_val));
        // Version 11 holds no enumeration, so the field keeps GameState, the value it has without
        // one.
        Assert.Equal(
            isEnum && version >= 12 ? AnimStateEnumType.FlowHugType : AnimStateEnumType.GameState,
            branch.m_EnumType
        );
        // Below 15 the port itself is absent, not zero: the conditional access gives null.
        Assert.Equal(version >= 15 ? 0.3f : null, branch.m_DefaultTime?.default_val);
        if (version >= 15)
            Assert.Equal([0.1f, 0.2f], branch.m_InputTimes.Select(port => port!.default_val));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(14)]
    [InlineData(15)]
    public void A_select_reads_a_dropped_reference_to_9_a_dropped_number_at_14_and_its_times_from_15(int version)
    {
        List<object> items = version switch
        {
            9 => [-1],
            14 => [0.5f],
            _ => [Float(0.2f), Float(0.4f)],
        };
        items.AddRange([Bool(true), List(), List()]);
        var select = Read(new AnimStateSelectElement(), version, [.. items]);
        Assert.True(select.m_SelectBool!.default_val);
        Assert.Equal(
            version >= 15 ? (0.2f, 0.4f) : (null, null),
            (select.m_TimeTrue?.default_val, select.m_TimeFalse?.default_val)
        );
    }

    [Theory]
    [InlineData(20)]
    [InlineData(21)]
    public void A_combine_reads_its_weights_from_21(int version)
    {
        // Weights alternate with the inputs from 21. In an older body m_weights stays empty
        // although m_Count is 2, so the count doesn't bound the weights.
        object[] items = version >= 21 ? [2, List(), Float(0.5f), List(), Float(0.25f)] : [2, List(), List()];
        var combine = Read(new AnimStateConbine(), version, items);
        Assert.Equal((2, 2), (combine.m_Count, combine.m_Inputs.Count));
        Assert.Equal(version >= 21 ? [0.5f, 0.25f] : [], combine.m_weights.Select(port => port!.default_val));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(20)]
    [InlineData(54)]
    [InlineData(56)]
    public void A_blend_space_reads_what_its_version_holds_and_defaults_the_rest(int version)
    {
        List<object> items = version switch
        {
            8 => [-1],
            11 => [3],
            _ => [2, (int)AnimationUtil.BlendType.ForTwoD],
        };
        // Parameters are stored by name from 12 and by number from 56; both forms must end in the
        // same two enum values.
        if (version >= 56)
            items.AddRange([(int)AnimStateParam.RoleMoveSpeed, (int)AnimStateParam.IsDead]);
        else if (version >= 12)
            items.AddRange(["RoleMoveSpeed", "IsDead"]);
        if (version >= 12)
            items.AddRange([1, 2]);
        // The body of version 8 holds no input count, and the node still reads two lists; 11
        // states 3, and the later ones state 2.
        var inputs = version == 11 ? 3 : 2;
        for (var input = 0; input < inputs; input++)
            items.Add(List());
        // One position entry (threshold 0.5, X 6, Y 7, Pos 304 and 284) after its count, then
        // XDiff 100 and YDiff 50.
        if (version >= 13)
            items.AddRange([1, 0.5f, 6f, 7f, 304f, 284f, 100f, 50f]);
        if (version >= 20)
            items.AddRange([0.2f, 0.3f]);
        if (version >= 54)
            items.AddRange(["Steps", "Grass", "", ""]);

        var blend = Read(new AnimStateDataBlend(), version, [.. items]);
        // This holds as long as the blend space's layout is the same at 56 and at FileVersion; a
        // later item in it needs a newer case here.
        if (version == 56)
            Assert.Equal(Body([.. items]), Written(blend)); // The newest layout is what a writer gives.
        Assert.Equal((inputs, inputs), (blend.m_Count, blend.m_Inputs.Count));
        if (version < 12)
        {
            Assert.Equal(
                (AnimationUtil.BlendType.ForOneD, AnimStateParam.IdleTime, AnimStateParam.IdleTime, 0, 0),
                (blend.m_BlendType, blend.mKeyX, blend.mKeyY, blend.mValueX, blend.mValueY)
            );
            Assert.Empty(blend.animPosList);
            return;
        }

        Assert.Equal(
            (AnimationUtil.BlendType.ForTwoD, AnimStateParam.RoleMoveSpeed, AnimStateParam.IsDead, 1, 2),
            (blend.m_BlendType, blend.mKeyX, blend.mKeyY, blend.mValueX, blend.mValueY)
        );
        Assert.Equal(version >= 13 ? 1 : 0, blend.animPosList.Count);
        if (version >= 13)
        {
            var point = blend.animPosList[0];
            Assert.Equal((0.5f, 6f, 7f, 304f, 284f), (point.Threshold, point.X, point.Y, point.Pos.X, point.Pos.Y));
            Assert.Equal((100f, 50f), (blend.XDiff, blend.YDiff));
        }

        Assert.Equal(version >= 20 ? (0.2f, 0.3f) : (0, 0), (blend.LerpX, blend.LerpY));
        // The switch list has an entry for each of the two inputs even where the body, below 54,
        // holds none; the group is then empty.
        Assert.Equal(2, blend.animAudioSwitchList.Count);
        Assert.Equal(version >= 54 ? "Steps" : "", blend.animAudioSwitchList[0].SwitchGroup);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(25)]
    public void Bone_binding_reads_its_layer_flag_from_25(int version)
    {
        // One input and then one bone, each after its count; the layer flag closes the body from
        // 25 and is false without it.
        object[] items = [1, List(), 1, "Arm", 3, .. (version >= 25 ? (object[])[true] : [])];
        var bind = Read(new AnimStateBindSkeleton(), version, items);
        Assert.Equal(
            ("Arm", 3, version >= 25),
            (bind.m_BoneDatas[0].boneName, bind.m_BoneDatas[0].boneLayer, bind.LayerCover)
        );
    }

    [Theory]
    [InlineData(55)]
    [InlineData(56)]
    public void Small_nodes_read_the_items_that_their_version_added(int version)
    {
        var parameter = Read(new AnimStateParamNode(), version, version >= 56 ? (int)AnimStateParam.IsDead : "IsDead");
        Assert.Equal(AnimStateParam.IsDead, parameter.key);

        // These versions are literals, so the theory's own version matters to the parameter node
        // alone. An absent once port stays null, which differs from a port holding false.
        Assert.Null(Read(new AnimStateNextTime(), 116, Float(0.5f), Bool(true)).m_Once);
        Assert.True(Read(new AnimStateNextTime(), 117, Float(0.5f), Bool(false), Bool(true)).m_Once!.default_val);
        Assert.Equal("", Read(new AnimStateConditionResult(), 94, Bool(true)).EventNotify);
        Assert.Equal("Ran", Read(new AnimStateConditionResult(), 95, Bool(true), "Ran").EventNotify);
    }
}
