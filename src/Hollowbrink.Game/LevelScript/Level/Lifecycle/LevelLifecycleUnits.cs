using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Fires when the room starts its countdown (the machine's gaming wait).</summary>
[UnitName("Vannic.Extend.LevelStart")]
public sealed class LevelStart : LevelListenerEventUnit
{
    protected override EventListener ListenerOf(LevelGraphMachine machine) => machine.LevelStartListener;
}

/// <summary>Fires when play begins.</summary>
[UnitName("Vannic.Extend.GamingStart")]
public sealed class GamingStart : LevelListenerEventUnit
{
    protected override EventListener ListenerOf(LevelGraphMachine machine) => machine.GamingStartListener;
}

/// <summary>Fires once when the level ends.</summary>
[UnitName("Vannic.Extend.LevelEnd")]
public sealed class LevelEnd : LevelListenerEventUnit
{
    protected override EventListener ListenerOf(LevelGraphMachine machine) => machine.LevelEndListener;
}

/// <summary>Fires when the room's play mode changes to <see cref="modeType"/>.</summary>
[UnitName("Vannic.Extend.LevelModeChange")]
public sealed class LevelModeChange : ScriptEventUnit<int>
{
    public Room.Mode modeType;

    protected override string HookName => "LevelModeChange";

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write((int)modeType);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        modeType = (Room.Mode)reader.ReadInt32();
    }

    protected override bool ShouldTrigger(ScriptFlow flow, int args) =>
        ScriptUnit.IsMachineActive(flow.stack) && args == (int)modeType;
}

/// <summary>Asks the room to end the level.</summary>
[UnitName("Vannic.Extend.EndLevelUnit")]
public sealed class EndLevelUnit : ScriptUnit
{
    protected override void DefinePorts() => ControlInput("", OnEnter);

    public static void Request(ScriptFlow flow, FlowMachineEvent request)
    {
        if (flow.Self?.Get<LevelGraphMachine>() is { FlowMachineEventCB: { } callback })
            callback(request);
    }

    private static ControlOutputPort? OnEnter(ScriptFlow flow)
    {
        Request(flow, FlowMachineEvent.EndLevel);
        return null;
    }
}

/// <summary>Asks the room to end the level because its time is up.</summary>
[UnitName("Vannic.Extend.TimeOutEndLevelUnit")]
public sealed class TimeOutEndLevelUnit : ScriptUnit
{
    protected override void DefinePorts() => ControlInput("", OnEnter);

    private static ControlOutputPort? OnEnter(ScriptFlow flow)
    {
        EndLevelUnit.Request(flow, FlowMachineEvent.OutTimeEndLevel);
        return null;
    }
}

/// <summary>Kept for its place in files: it ends nothing and continues no flow.</summary>
[UnitName("Vannic.Extend.EndMatchGameUnit")]
public sealed class EndMatchGameUnit : ScriptUnit
{
    protected override void DefinePorts() => ControlInput("", static _ => null);
}

/// <summary>The level's elapsed time, which this client does not keep: always 0.</summary>
[UnitName("Vannic.Extend.LevelTimeUnit")]
public sealed class LevelTimeUnit : ScriptUnit
{
    protected override void DefinePorts() => ValueOutput("levelTime", GetLevelTime);

    public static float GetLevelTime(ScriptFlow flow)
    {
        _ = flow.LevelMachine()?.RoomID;
        return 0;
    }
}

/// <summary>The level's remaining time, which this client does not keep: always 9999.</summary>
[UnitName("Vannic.Extend.LevelLastTimeUnit")]
public sealed class LevelLastTimeUnit : ScriptUnit
{
    protected override void DefinePorts() => ValueOutput("levelLastTime", GetLevelLastTime);

    public static float GetLevelLastTime(ScriptFlow flow) => 9999;
}

/// <summary>The machine's frame time, in seconds.</summary>
[UnitName("Vannic.Extend.DeltaTimeUnit")]
public sealed class DeltaTimeUnit : ScriptUnit
{
    protected override void DefinePorts() => ValueOutput("deltaTime", GetDeltaTime);

    public static float GetDeltaTime(ScriptFlow flow) => flow.LevelMachine()?.DeltaTime ?? 0;
}
