namespace Hollowbrink.Game.UI;

/// <summary>The Lua machine and its frame hooks.</summary>
[Unbuilt]
public sealed partial class LuaManager : ManagerBase
{
    public override ID GetID() => ID.LuaManager;

    public void Start() { }
}
