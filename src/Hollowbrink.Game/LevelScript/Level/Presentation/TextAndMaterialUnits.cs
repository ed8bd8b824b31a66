/*
 * Script units that change on-screen texts, raise tip labels and set shader properties on a model.
 * The floating text units share DynamicTextUnit.Change, which reads a slot's present state from
 * the open window and sends back a full new state. SetUILableUnit does not touch a window itself
 * and only raises an event. SetMaterialPropertyUnit builds its ports from lists of property names
 * and types, keeps the result in propertyInputs, and walks that list when control enters, so its
 * ports must be defined after the lists and the asset are set.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Changes a slot of the level's floating texts: its text, or whether it shows.</summary>
public abstract class DynamicTextUnit : ScriptUnit
{
    public ControlInputPort Enter { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;

    /// <summary>Sends the open window the slot's new text and visibility; a closed window or no slot changes nothing.</summary>
    protected static void Change(int index, Func<UIDynamicTextInfo, (string? Text, bool IsVisible)> change)
    {
        if (index < 0 || Engine.UISystem.FindWindow<View_Dynamic>() is not { IsOpen: true } window)
            return;
        // A slot the window does not know gives null, and no message is sent.
        if (window.GetTextInfo(index) is not { } current)
            return;
        // The message carries text and visibility together, so the callback gets the present state
        // and hands back the half it does not change. Hiding a slot that shows "Go" sends "Go"
        // with false.
        var (text, isVisible) = change(current);
        Engine.UISystem.SendMessageToWnd<View_Dynamic>(
            new WindowMessageParam
            {
                msgID = View_Dynamic.SetTextMessage,
                param1 = index,
                param2 = text,
                param3 = isVisible,
            }
        );
    }

    /// <summary>
    /// Runs once each time control enters; the exit port follows whatever it did.
    /// </summary>
    protected abstract void Apply(ScriptFlow flow);

    protected override void DefinePorts()
    {
        Enter = ControlInput("Enter", flow =>
        {
            Apply(flow);
            return Exit;
        });
        // The subclass defines its value ports here, so it overrides DefineValues and leaves the
        // control ports to this method.
        DefineValues();
        Exit = ControlOutput("Exit");
        Succession(Enter, Exit);
    }

    protected abstract void DefineValues();
}

/// <summary>Replaces the text of a floating text slot; an empty text keeps the old one.</summary>
[UnitName("Vannic.Extend.SetText")]
public sealed class SetText : DynamicTextUnit
{
    public ValueInputPort TextIndex { get; private set; } = null!;
    public ValueInputPort TextData { get; private set; } = null!;

    protected override void DefineValues()
    {
        TextIndex = ValueInput("TextIndex", 0);
        TextData = ValueInput("TextData", "");
    }

    protected override void Apply(ScriptFlow flow)
    {
        var index = flow.GetValue<int>(TextIndex);
        var text = flow.GetValue<string?>(TextData);
        // The text goes out as it was read, with no test for empty or null here; visibility is
        // taken from the slot.
        Change(index, current => (text, current.isVisible));
    }
}

/// <summary>Shows or hides a floating text slot.</summary>
[UnitName("Vannic.Extend.SetVisibility")]
public sealed class SetVisibility : DynamicTextUnit
{
    public ValueInputPort UIIndex { get; private set; } = null!;
    public ValueInputPort IsVisible { get; private set; } = null!;

    protected override void DefineValues()
    {
        UIIndex = ValueInput("UIIndex", 0);
        IsVisible = ValueInput("IsVisible", true);
    }

    protected override void Apply(ScriptFlow flow)
    {
        var index = flow.GetValue<int>(UIIndex);
        var isVisible = flow.GetValue<bool>(IsVisible);
        Change(index, current => (current.textData, isVisible));
    }
}

/// <summary>Raises a tip label over a scene object, for whichever screen shows tips.</summary>
[UnitName("Vannic.Extend.SetUILableUnit")]
public sealed class SetUILableUnit : ScriptUnit
{
    public enum LabelType
    {
        Tips = 0,
    }

    public LabelType type;

    public ControlInputPort enter { get; private set; } = null!;
    public ControlOutputPort exit { get; private set; } = null!;
    public ValueInputPort Target { get; private set; } = null!;
    public ValueInputPort Text { get; private set; } = null!;
    public ValueInputPort IsHide { get; private set; } = null!;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // Written as a four-byte integer after the base data. BinaryDeserialize must read in the
        // same order and width, and changing the enum's numbers changes the meaning of stored
        // graphs.
        writer.Write((int)type);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        type = (LabelType)reader.ReadInt32();
    }

    protected override void DefinePorts()
    {
        enter = ControlInput("enter", Enter);
        exit = ControlOutput("exit");
        Target = ValueInput(typeof(SceneObject), "Target", null);
        Text = ValueInput("Text", "");
        IsHide = ValueInput("IsHide", false);
        Succession(enter, exit);
    }

    private ControlOutputPort? Enter(ScriptFlow flow)
    {
        // The arguments have no names, only positions: label type, text, target, hide flag. A
        // listener depends on this order. Text and target may be null, as neither is checked here.
        EventSystem.NotifySubject(
            EventTarget.Tips,
            EventTrigger.OnOperate,
            new object?[]
            {
                (int)LabelType.Tips,
                flow.GetValue<string?>(Text),
                flow.GetValue<SceneObject?>(Target),
                flow.GetValue<bool>(IsHide),
            }
        );
        return exit;
    }
}

/// <summary>Writes shader properties into a property block of one material slot of a scene object's model.</summary>
[UnitName("Vannic.Extend.SetMaterialPropertyUnit")]
public sealed class SetMaterialPropertyUnit : ScriptUnit
{
    /// <summary>Only properties named in <see cref="TargetPropertyStr"/> get ports.</summary>
    public bool isSimplity = true;
    /// <summary>
    /// Holds the wanted names run together in one string. A property passes if its whole name
    /// occurs somewhere in it, ignoring case: "_Color_Glow" lets "_Color" and "_glow" through, and
    /// also "_Col", but not "_ColorTint".
    /// </summary>
    public string TargetPropertyStr = "_";
    /// <summary>
    /// An upper limit on the list entries that get ports. DefinePorts sets it to 0 when there is no
    /// asset, so setting the asset later is not enough without setting the count again.
    /// </summary>
    public int m_PropertyCount;
    public List<string> m_PropertyNameList = [];

    /// <summary>0 colour, 1 four numbers, 2 and 3 a number, any other a whole number.</summary>
    public List<int> m_PropertyTypeList = [];

    /// <summary>The material the lists were taken from; files never hold it.</summary>
    public Material? Asset;

    public ControlInputPort enter { get; private set; } = null!;
    public ControlOutputPort exit { get; private set; } = null!;
    public ValueInputPort target { get; private set; } = null!;
    public ValueInputPort renderIndex { get; private set; } = null!;
    public ValueInputPort index { get; private set; } = null!;
    /// <summary>
    /// Filled by DefinePorts and read by Enter; the type code tells Enter which type to read from
    /// the port.
    /// </summary>
    public List<(ValueInputPort Port, string Name, int Type)> propertyInputs { get; } = [];

    /// <summary>
    /// The two lists carry their own lengths, apart from m_PropertyCount, so they may differ from
    /// it and from each other. The order of the writes is the file format, and BinaryDeserialize
    /// mirrors it.
    /// </summary>
    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(isSimplity);
        writer.Write(TargetPropertyStr ?? "");
        writer.Write(m_PropertyCount);
        writer.Write(m_PropertyNameList.Count);
        foreach (var name in m_PropertyNameList)
            writer.Write(name ?? "");
        writer.Write(m_PropertyTypeList.Count);
        foreach (var code in m_PropertyTypeList)
            writer.Write(code);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        isSimplity = reader.ReadBoolean();
        TargetPropertyStr = reader.ReadString();
        m_PropertyCount = reader.ReadInt32();
        m_PropertyNameList = [];
        // An empty string still takes one byte for its length, so 1 is the least a name can need;
        // a type code below is always 4.
        var names = reader.ReadCount(leastBytesEach: 1);
        for (var i = 0; i < names; i++)
            m_PropertyNameList.Add(reader.ReadString());
        m_PropertyTypeList = [];
        var codes = reader.ReadCount(leastBytesEach: 4);
        for (var i = 0; i < codes; i++)
            m_PropertyTypeList.Add(reader.ReadInt32());
    }

    protected override void DefinePorts()
    {
        enter = ControlInput("enter", Enter);
        exit = ControlOutput("exit");
        target = ValueInput<SceneObject>("target");
        renderIndex = ValueInput("renderIndex", 0);
        index = ValueInput("index", 0);
        Succession(enter, exit);
        Requirement(target, enter);

        // Ports may be defined more than once, and entries left from an earlier round would name
        // ports of that round.
        propertyInputs.Clear();
        // Without an asset only the fixed ports exist. A unit just read from a file is in this
        // state until its asset is set.
        if (Asset == null)
        {
            m_PropertyCount = 0;
            return;
        }
        var wanted = (TargetPropertyStr ?? "").ToLowerInvariant();
        // The three lengths are stored separately, so the shortest one rules: a count of 5 with 4
        // names and 3 types gives 3 and keeps both index reads in range.
        var count = Math.Min(m_PropertyCount, Math.Min(m_PropertyNameList.Count, m_PropertyTypeList.Count));
        for (var i = 0; i < count; i++)
        {
            var name = m_PropertyNameList[i];
            if (isSimplity && !wanted.Contains(name.ToLowerInvariant(), StringComparison.Ordinal))
                continue;
            var code = m_PropertyTypeList[i];
            // The value type chosen here must match the one Enter reads for the same code; a new
            // code needs a case in both switches.
            var port = code switch
            {
                0 => ValueInput(name, Colour.White),
                1 => ValueInput(name, Vector4.Zero),
                2 or 3 => ValueInput(name, 0f),
                _ => ValueInput<int>(name),
            };
            propertyInputs.Add((port, name, code));
        }
    }

    private ControlOutputPort? Enter(ScriptFlow flow)
    {
        if (flow.GetValue<SceneObject?>(target) is not { } sceneObject)
            return exit;
        var slot = flow.GetValue<int>(index);
        var renderer = flow.GetValue<int>(renderIndex);
        // Negative indices are refused before the lookup, and a slot that is not found ends the
        // run with nothing written.
        if (renderer < 0 || slot < 0 || MaterialSlot.Of(sceneObject.pawnling, renderer, slot) is not { } found)
            return exit;

        // A new block is built on each run, so it holds only the values read this time.
        var block = new PropertyBlock();
        foreach (var (port, name, code) in propertyInputs)
        {
            switch (code)
            {
                case 0:
                    block.Set(name, flow.GetValue<Colour>(port));
                    break;
                case 1:
                    block.Set(name, flow.GetValue<Vector4>(port));
                    break;
                case 2 or 3:
                    block.Set(name, flow.GetValue<float>(port));
                    break;
                default:
                    // Whole numbers are converted to float before they go into the block.
                    block.Set(name, (float)flow.GetValue<int>(port));
                    break;
            }
        }
        found.Visual.SetBlock(block, found.Index);
        return exit;
    }
}
