/*
 * Looks up the graph's room and the local player's actor on "Enter" and, if "RoomGroup" equals
 * that actor's room group, gives the room the formula id. The flow goes on to "Exit" whether or
 * not anything was set.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Sets the score formula of the local player's team in the graph's room, when the room group matches.</summary>
[UnitName("Vannic.Extend.SetLevelFormulaIdUnit")]
public sealed class SetLevelFormulaIdUnit : ScriptUnit
{
    public ControlOutputPort Exit { get; private set; } = null!;
    public ValueInputPort FormulaId { get; private set; } = null!;
    public ValueInputPort RoomGroup { get; private set; } = null!;

    protected override void DefinePorts()
    {
        ControlInput("Enter", OnEnter);
        Exit = ControlOutput("Exit");
        FormulaId = ValueInput("FormulaId", 0);
        RoomGroup = ValueInput("RoomGroup", 0);
    }

    private ControlOutputPort OnEnter(ScriptFlow flow)
    {
        var room = qkGlobalDatabase.GameRoomManager.FindLevel(flow.LevelMachine()?.RoomID ?? 0);
        var main = qkGlobalDatabase.GameActorManager.MainChar;
        // RoomGroup decides whether the player is meant, while Group names the team that gets the
        // formula.
        if (room != null && main != null && flow.GetValue<int>(RoomGroup) == main.RoomGroup)
            room.SetFormula(main.Group, flow.GetValue<int>(FormulaId));
        return Exit;
    }
}
