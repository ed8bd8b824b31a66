/*
 * Gives level graphs units that look up scene objects, shell nodes and buff states, and two units
 * that branch on an object. DefinePorts ties each output or control input to a delegate that
 * receives the ScriptFlow and reads its inputs from it, so the ports must be defined before a
 * delegate runs. The list queries build a new list on each call from the scene object manager, the
 * graph variables or the object's buff checks. The branching units return the port to go on by, or
 * null when there is no object.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>The groups of characters that <see cref="GetSpecialSceneObjectUnit"/> can list.</summary>
public enum SpecialSceneObjectType
{
    AllMainCharacter = 0,
    /// <summary>
    /// From here the number is one above the room group it selects: RoomGroup0 is 1 but compares
    /// actor.RoomGroup with 0.
    /// </summary>
    RoomGroup0 = 1,
    RoomGroup1 = 2,
    Breaker = 3,
    Guardian = 4,
    StaticMonster = 5,
    SpawnMonster = 6,
    StaticInteractor = 7,
    SpawnInteractor = 8,
}

/// <summary>
/// Lists the scene objects of a kind (<c>Max</c> for every kind), of a template and of a model, across all rooms.
/// </summary>
[UnitName("Vannic.Extend.GetAllSceneObjectUnit")]
public sealed class GetAllSceneObjectUnit : ScriptUnit
{
    private ValueInputPort _type = null!;
    private ValueInputPort _tid = null!;
    private ValueInputPort _model = null!;

    protected override void DefinePorts()
    {
        _type = ValueInput("InputType", SceneObjectType.None);
        _tid = ValueInput("InputTid", 0);
        _model = ValueInput<LevelAssets.Model>("InputModel");
        ValueOutput("OutputList", Find);
        // This delegate runs Find itself, so the count comes from a search of its own and not from
        // the list that OutputList returned.
        ValueOutput("OutputCount", flow => Find(flow).Count);
    }

    private List<SceneObject> Find(ScriptFlow flow)
    {
        var type = flow.GetValue<SceneObjectType>(_type);
        var tid = flow.GetValue<int>(_tid);
        string? model = null;
        // An unconnected port leaves model null, which means no filter. A connected port that
        // yields null still sets the filter, to the bare data path, because joining a null string
        // adds nothing.
        if (_model.HasAnyConnection)
            model = GlobalConfig.gameDataPath + flow.GetValue<LevelAssets.Model?>(_model)?.Path;

        List<SceneObject> found = [];
        // Max ends the range and also serves as the wildcard: with type Max the lists of all kinds
        // are read, with type Actor just that one, and with the default None just the list for
        // None.
        for (var kind = SceneObjectType.None; kind < SceneObjectType.Max; kind++)
        {
            if (type != SceneObjectType.Max && type != kind)
                continue;
            foreach (var sceneObject in qkGlobalDatabase.GameSceneObjectManager.GetSceneObjectList(kind) ?? [])
            {
                // A tid of 0 and a null model each switch off their own test. With tid 12 and no
                // model, the objects whose m_TID is 12 stay; with both set, an object has to pass
                // both.
                if (
                    (tid == 0 || sceneObject.m_TID == tid)
                    && (model == null || sceneObject.PawnlingResourcePath == model)
                )
                    found.Add(sceneObject);
            }
        }
        return found;
    }
}

/// <summary>Lists the nodes of the level shells registered on the graph's own node, of one template if given.</summary>
[UnitName("Vannic.Extend.GetAllShellObjectUnit")]
public sealed class GetAllShellObjectUnit : ScriptUnit
{
    private ValueInputPort _prefab = null!;

    protected override void DefinePorts()
    {
        _prefab = ValueInput<LevelAssets.Prefab>("InputPrefab");
        ValueOutput("OutputList", Find);
        ValueOutput("OutputCount", flow => Find(flow).Count);
    }

    private List<SceneNode> Find(ScriptFlow flow)
    {
        var filter = _prefab.HasAnyConnection ? flow.GetValue<LevelAssets.Prefab?>(_prefab)?.Path : null;
        // Kept apart from the path because a connected port can yield null. The filter then still
        // applies and keeps only shells whose PrefabPath is null, while an unconnected port lets
        // every path through.
        var hasFilter = _prefab.HasAnyConnection;
        List<SceneNode> found = [];
        // Without a node of its own the graph has no declarations to search, so the answer is an
        // empty list, not null.
        if (flow.Self is not { } node)
            return found;
        foreach (var declaration in GraphVariables.AutoSceneObject(node).Declarations)
        {
            // The pattern drops values that are not shells as well as shells marked IsPrefabSub,
            // before the path is compared.
            if (
                declaration.value is SceneObjectDataShell { IsPrefabSub: false } shell
                && (!hasFilter || shell.PrefabPath == filter)
            )
                found.Add(shell.Node);
        }
        return found;
    }
}

/// <summary>Lists main characters, all of them or those of one room group.</summary>
[UnitName("Vannic.Extend.GetSpecialSceneObjectUnit")]
public sealed class GetSpecialSceneObjectUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        var type = ValueInput("InputType", SpecialSceneObjectType.AllMainCharacter);
        ValueOutput("OutputList", flow =>
        {
            var special = flow.GetValue<SpecialSceneObjectType>(type);
            List<SceneObject> found = [];
            foreach (
                var actor in qkGlobalDatabase.GameSceneObjectManager.GetSceneObjectList(SceneObjectType.Actor) ?? []
            )
            {
                if (!actor.IsMainchar)
                    continue;
                // The enum members without an arm of their own fall to the last one, so Breaker,
                // for example, gives an empty list.
                var kept = special switch
                {
                    SpecialSceneObjectType.AllMainCharacter => true,
                    SpecialSceneObjectType.RoomGroup0 => actor.RoomGroup == 0,
                    SpecialSceneObjectType.RoomGroup1 => actor.RoomGroup == 1,
                    _ => false,
                };
                if (kept)
                    found.Add(actor);
            }
            return found;
        });
    }
}

/// <summary>The buff states that are on an object, in ascending order.</summary>
[UnitName("Vannic.Extend.GetObjectBuffUnit")]
public sealed class GetObjectBuffUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        var target = ValueInput<SceneObject>("object");
        ValueOutput("buffList", flow =>
        {
            // Null means there was no object to ask, which callers can tell from the empty list of
            // an object that has none of the states.
            if (!target.HasValidConnection || flow.GetValue<SceneObject?>(target) is not { } sceneObject)
                return null;
            List<BuffState> states = [];
            // Counts from 0 up to but not including MAX, which gives the ascending order.
            for (var state = (BuffState)0; state < BuffState.MAX; state++)
            {
                if (sceneObject.CheckDebuffState(state))
                    states.Add(state);
            }
            return states;
        });
    }
}

/// <summary>Whether any of the listed buff states is on an object.</summary>
[UnitName("Vannic.Extend.CheckBuffStateUnit")]
public sealed class CheckBuffStateUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        var target = ValueInput<SceneObject>("object");
        var buffs = ValueInput<List<BuffState>>("buff");
        ValueOutput("result", flow =>
        {
            if (!target.HasValidConnection || !buffs.HasValidConnection)
                return false;
            if (flow.GetValue<SceneObject?>(target) is not { } sceneObject)
                return false;
            // One match is enough, so the loop stops at the first state found. A null or empty
            // list gives false.
            foreach (var state in flow.GetValue<List<BuffState>?>(buffs) ?? [])
            {
                if (sceneObject.CheckDebuffState(state))
                    return true;
            }
            return false;
        });
    }
}

/// <summary>Goes on by "Yes" for a main character and by "No" for any other object.</summary>
[UnitName("Vannic.Extend.IsMainCharUnit")]
public sealed class IsMainCharUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        // Declared first because the delegate captures the variables and not their present values;
        // it sees the ports assigned further down once the unit runs.
        ValueInputPort input = null!;
        ControlOutputPort yes = null!;
        ControlOutputPort no = null!;
        // A missing object returns no port, so neither "Yes" nor "No" is taken.
        var enter = ControlInput("Enter", flow => flow.GetValue<SceneObject?>(input) switch
            {
                null => null,
                ActMainActor => yes,
                _ => no,
            });
        yes = ControlOutput("Yes");
        no = ControlOutput("No");
        input = ValueInput<SceneObject>("Input");
        Succession(enter, yes);
        Succession(enter, no);
    }
}

/// <summary>Goes on by "IsValid" or "IsNotValid" as the object stands.</summary>
[UnitName("Vannic.Extend.IsValidUnit")]
public sealed class IsValidUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        ValueInputPort target = null!;
        ControlOutputPort valid = null!;
        ControlOutputPort notValid = null!;
        // Null is handled before IsValid, so "IsNotValid" means that an object is there but
        // reports itself invalid; without an object neither exit is taken.
        ControlInput("Enter", flow => flow.GetValue<SceneObject?>(target) switch
            {
                null => null,
                { IsValid: true } => valid,
                _ => notValid,
            });
        valid = ControlOutput("IsValid");
        notValid = ControlOutput("IsNotValid");
        target = ValueInput<SceneObject>("Target");
    }
}
