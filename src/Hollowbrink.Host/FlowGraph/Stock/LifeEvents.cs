namespace Hollowbrink.Host.FlowGraph;

// The machine's own steps, as events: each runs "trigger" when its machine takes that step.

[UnitName("Vannic.OnEnable")]
public sealed class OnEnable : ScriptEventUnit<object?>
{
    protected override string HookName => GraphMachine.EnableEvent;
}

[UnitName("Vannic.Start")]
public sealed class Start : ScriptEventUnit<object?>
{
    protected override string HookName => GraphMachine.StartEvent;
}

/// <summary>Every update of its machine; it stores no body of its own.</summary>
[UnitName("Vannic.Update")]
public sealed class Update : ScriptEventUnit<object?>
{
    protected override string HookName => GraphMachine.UpdateEvent;

    public override void BinarySerialize(BinaryWriter writer) => WriteCommonBody(writer);

    public override void BinaryDeserialize(BinaryReader reader) => ReadCommonBody(reader);
}

[UnitName("Vannic.OnDisable")]
public sealed class OnDisable : ScriptEventUnit<object?>
{
    protected override string HookName => GraphMachine.DisableEvent;
}

[UnitName("Vannic.OnDestroy")]
public sealed class OnDestroy : ScriptEventUnit<object?>
{
    protected override string HookName => GraphMachine.DestroyEvent;
}
