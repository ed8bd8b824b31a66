using System.Reflection;
using Hollowbrink.Host.Scripting;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>Owns the one Lua interpreter, and runs the main script's hooks for the rest of the process.</summary>
public sealed class LuaManager : ManagerBase
{
    public const string LUA_PATH = "Assets/GameData/Lua/";

    /// <summary>The functions of the main script's table that the game calls, by their names; init first, once.</summary>
    public static readonly string[] MainHooks =
    [
        "init",
        "on_update",
        "on_fixed_update",
        "on_lated_update",
        "on_destroy",
    ];

    private static readonly Type[] LibraryTypes =
    [
        typeof(object),
        typeof(Convert),
        typeof(DateTime),
        typeof(TimeSpan),
        typeof(List<int>),
        typeof(Vector2),
        typeof(Vector3),
        typeof(Vector4),
        typeof(Quaternion),
    ];

    private static bool isStarted;

    private ScriptFunction? _luaUpdate;
    private ScriptFunction? _luaFixedUpdate;
    private ScriptFunction? _luaLateUpdate;
    private ScriptFunction? _luaOnDestroy;

    /// <summary>Null until <see cref="Start"/>.</summary>
    public ScriptMachine? _lua { get; private set; }

    /// <summary>Reads a file below the script root from the disk, not from the packed data.</summary>
    public static string LoadProtoBufFile(string fileName) => File.ReadAllText(SafePath.Resolve(LUA_PATH, fileName));

    public override ID GetID() => ID.LuaManager;

    /// <exception cref="ScriptException">The main script is missing, returns no table, or fails.</exception>
    public void Start()
    {
        if (isStarted)
            return;
        // A start that failed part way left its interpreter and perhaps some of its hooks.
        _lua?.Dispose();
        _lua = null;
        _luaUpdate = _luaFixedUpdate = _luaLateUpdate = _luaOnDestroy = null;
        _lua = CreateMachine();
        EventSystem.Notify(EventName.LuaInit, _lua);
        _lua.AddModule("rapidjson", ScriptModules.Json);
        _lua.AddModule("lpeg", ScriptModules.Patterns);
        _lua.AddModule("pb", ScriptModules.ProtocolBuffers);
        _lua.AddModule("ffi", ScriptModules.ForeignFunctions);
        _lua.AddLoader(LoadLuaFile);

        var main =
            _lua.Run("return require 'main'") as ScriptTable ?? throw new ScriptException("'main' must return a table");
        _luaUpdate = main.Get<ScriptFunction>(MainHooks[1]);
        _luaFixedUpdate = main.Get<ScriptFunction>(MainHooks[2]);
        _luaLateUpdate = main.Get<ScriptFunction>(MainHooks[3]);
        _luaOnDestroy = main.Get<ScriptFunction>(MainHooks[4]);
        (main.Get<ScriptFunction>(MainHooks[0]) ?? throw new ScriptException("'main' has no 'init'")).Call();
        isStarted = true;
    }

    public override void Tick(TimeInfo time)
    {
        _lua?.Maintain();
        RunHook(_luaUpdate);
    }

    public override void LateTick(TimeInfo time) => RunHook(_luaLateUpdate);

    public override void FixedTick(float deltaTime) => RunHook(_luaFixedUpdate);

    /// <summary>Runs at every reset of the managers; the interpreter and its hooks live on.</summary>
    public override void Release()
    {
        base.Release();
        RunHook(_luaOnDestroy);
    }

    /// <summary>The script of a module name, or of a path that holds ".lua".</summary>
    public byte[]? LoadLuaFile(ref string path)
    {
        var file = LUA_PATH + (path.Contains(".lua") ? path : path.Replace('.', '/') + ".lua");
        var resources = Engine.AssetSystem.GetIResourceManager();
        if (resources.ExistsBytes(file))
            return resources.TryGetByteValue(file);
        Debug.LogError("文件不存在 path : " + file);
        return null;
    }

    /// <summary>Reads a file of the game's data folder, for scripts.</summary>
    /// <exception cref="IOException">The path leads out of the data folder, or cannot be read.</exception>
    public byte[] ReadFile(string fp) => File.ReadAllBytes(SafePath.Resolve(Folders.Data, fp));

    /// <summary>A script's fault is logged, and must not keep the later managers from their turn.</summary>
    private static void RunHook(ScriptFunction? hook)
    {
        try
        {
            hook?.Call();
        }
        catch (ScriptException failure)
        {
            Debug.LogException(failure);
        }
    }

    /// <summary>A machine that reaches the game's public types through Game and the host's through Host.</summary>
    public static ScriptMachine CreateMachine()
    {
        var machine = new ScriptMachine();
        machine.Expose("Game", PublicTypes(typeof(LuaManager).Assembly, typeof(MatchType).Assembly));
        machine.ExposeScopes("Game", LobbyPackages.Names, LobbyPackages.Find);
        machine.Expose("Host", PublicTypes(typeof(SceneNode).Assembly).Concat(LibraryTypes));
        return machine;
    }

    private static IEnumerable<Type> PublicTypes(params Assembly[] assemblies) =>
        assemblies.SelectMany(assembly => assembly.ExportedTypes);
}
