/*
 * Runs a window's behaviour from a script. Awake loads the script, runs its top level in an
 * environment of its own, and then takes the global functions it defined as hooks. From then on
 * the window's callbacks forward to those hooks, some after the base class has done its part, and
 * a hook that the script lacks is skipped. OnExit and Release both call DropScript, which disposes
 * the environment and clears the hooks together. Hooks and HookArguments publish the same contract
 * as data, so they must stay in step with TakeHooks and the forwarding methods.
 */
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.Game.UI;

/// <summary>A window whose hooks are the functions of the script "UI/" + its name, run with globals of its own.</summary>
public class LuaWindow : Window
{
    /// <summary>
    /// Set in Awake before the script runs, so that DropScript can dispose it even when the script
    /// throws halfway; null again after DropScript.
    /// </summary>
    private ScriptTable? scriptEnv;

    // The script's functions; one that it does not define is null.
    private ScriptFunction? lua_OnShow;
    private ScriptFunction? lua_OnHide;
    private ScriptFunction? lua_OnMessage;
    private ScriptFunction? lua_InitComponent;
    private ScriptFunction? lua_Tick;
    private ScriptFunction? lua_LateTick;
    private ScriptFunction? lua_OnEnter;
    private ScriptFunction? lua_OnExit;
    private ScriptFunction? lua_OnInputKey;
    private ScriptFunction? lua_OnInputModeChange;
    private ScriptFunction? lua_OnButtonClick;
    private ScriptFunction? lua_ScreenPointToUIPoint;
    private bool m_OverInput = true;
    private bool m_IgnoreUI;

    /// <summary>
    /// Read from the manager at each use rather than cached; Awake turns a null here into a
    /// ScriptException.
    /// </summary>
    public ScriptMachine? luaEnv => qkGlobalDatabase.LuaManager._lua;

    public override bool OverInput => m_OverInput;

    public override bool IgnoreUI => m_IgnoreUI;

    public void SetOverInput(bool is_over)
    {
        m_OverInput = is_over;
        // Runs after the field is set, so a check that reads OverInput sees the new value.
        m_UISystemModule.CheckOverInput();
    }

    public void SetIgnoreUI(bool is_ignore) => m_IgnoreUI = is_ignore;

    /// <summary>
    /// A window that is set to ignore the UI stays up when another window takes over.
    /// </summary>
    public override bool CanHideWhenOtherWndSwitch() => !IgnoreUI;

    public void BindToggleMenu(string name, out ToggleMenuWidget menu) => BindItem(name, out menu);

    /// <summary>
    /// The result is the base lookup's own; the detour through ScriptLookups only adds a warning
    /// when a live parent has no such node.
    /// </summary>
    public override SceneNode? Find(SceneNode? parent, string? name) =>
        ScriptLookups.Node(base.Find(parent, name), parent, name);

    /// <exception cref="ScriptException">The script is missing or fails.</exception>
    public override void Awake()
    {
        // A window named "Shop" loads "UI/Shop". The path goes by ref, so the loader may rewrite
        // it; the chunk is named after m_Name instead.
        var path = "UI/" + m_Name;
        if (luaEnv is not { } lua || qkGlobalDatabase.LuaManager.LoadLuaFile(ref path) is not { } source)
            throw new ScriptException($"The script of {m_Name} cannot be loaded");

        var environment = scriptEnv = lua.NewEnvironment();
        // These globals are set before the chunk is called, because its top level may already use
        // them.
        environment["self"] = this;
        environment["pawnling"] = pawnling;
        environment["transform"] = rectTransform;
        environment["ui_name"] = m_Name;
        lua.Load(source, m_Name, environment).Call();
        // The script's top level has self and can close the window while it runs. A window that is
        // no longer open takes no hooks and skips the base set-up.
        if (!IsOpen)
            return;

        // Comes before base.Awake, so that hooks are in place for anything the base class calls
        // during set-up.
        TakeHooks(environment);
        // The lambda reads the field at each click, so clicks that arrive after DropScript find
        // null and do nothing.
        BindButtonClick(name => lua_OnButtonClick?.Call(name));
        base.Awake();
    }

    public override void InitComponent() => lua_InitComponent?.Call();

    public override void OnEnter()
    {
        base.OnEnter();
        lua_OnEnter?.Call();
    }

    public override void OnShow()
    {
        base.OnShow();
        lua_OnShow?.Call();
    }

    public override void OnHide()
    {
        base.OnHide();
        lua_OnHide?.Call();
    }

    public override void OnExit()
    {
        try
        {
            // The hook runs while the environment is still alive; the finally block drops the
            // script even if the hook throws.
            lua_OnExit?.Call();
        }
        finally
        {
            DropScript();
        }
    }

    /// <summary>Also drops the script of a window that failed while it was being set up, and so never exits.</summary>
    public override void Release(bool isDestroy)
    {
        // After a normal OnExit this second call finds only nulls and changes nothing.
        DropScript();
        base.Release(isDestroy);
    }

    public override void OnMessage(WindowMessageParam param) => lua_OnMessage?.Call(param);

    public override void Tick()
    {
        Global.AddProfile(m_Name);
        try
        {
            lua_Tick?.Call();
        }
        finally
        {
            // Closes the profile section even when the hook throws, which keeps AddProfile and
            // EndProfile paired.
            Global.EndProfile();
        }
    }

    public override void LateTick() => lua_LateTick?.Call();

    public override void OnInputKey(InputInfo data) => lua_OnInputKey?.Call(data);

    public override void OnInputModeChange(HandController.Mode mode)
    {
        base.OnInputModeChange(mode);
        lua_OnInputModeChange?.Call(mode);
    }

    public override Vector2 ScreenPointToUIPoint(LayoutRect? rect, Vector2 screenPos)
    {
        var point = base.ScreenPointToUIPoint(rect, screenPos);
        // The hook is handed the converted point, but its return value is not read: callers get
        // the base class's result.
        lua_ScreenPointToUIPoint?.Call(point);
        return point;
    }

    /// <summary>The global functions of a window's script that the window calls, by the names that it takes them by.</summary>
    public static readonly IReadOnlyList<string> Hooks =
    [
        nameof(InitComponent),
        nameof(OnEnter),
        nameof(OnShow),
        nameof(OnHide),
        nameof(OnMessage),
        nameof(Tick),
        nameof(LateTick),
        nameof(OnExit),
        nameof(OnInputKey),
        nameof(OnInputModeChange),
        ButtonClickHook,
        nameof(ScreenPointToUIPoint),
    ];

    /// <summary>
    /// No method here is called OnButtonClick, so nameof cannot supply this name as it does for the
    /// others. Being a constant, it can be used by Hooks above its own declaration.
    /// </summary>
    private const string ButtonClickHook = "OnButtonClick";

    /// <summary>What the window hands each hook that takes a value, by the hook's name.</summary>
    public static readonly IReadOnlyDictionary<string, Type> HookArguments = new Dictionary<string, Type>
    {
        [nameof(OnMessage)] = typeof(WindowMessageParam),
        [nameof(OnInputKey)] = typeof(InputInfo),
        [nameof(OnInputModeChange)] = typeof(HandController.Mode),
        [ButtonClickHook] = typeof(string),
        [nameof(ScreenPointToUIPoint)] = typeof(Vector2),
    };

    /// <summary>
    /// The names come from the C# methods, so renaming one of those also renames the function a
    /// script must define. A new hook needs a line here, an entry in Hooks, a reset in DropScript
    /// and, if it takes a value, an entry in HookArguments.
    /// </summary>
    private void TakeHooks(ScriptTable script)
    {
        lua_InitComponent = script.Get<ScriptFunction>(nameof(InitComponent));
        lua_OnEnter = script.Get<ScriptFunction>(nameof(OnEnter));
        lua_OnShow = script.Get<ScriptFunction>(nameof(OnShow));
        lua_OnHide = script.Get<ScriptFunction>(nameof(OnHide));
        lua_OnMessage = script.Get<ScriptFunction>(nameof(OnMessage));
        lua_Tick = script.Get<ScriptFunction>(nameof(Tick));
        lua_LateTick = script.Get<ScriptFunction>(nameof(LateTick));
        lua_OnExit = script.Get<ScriptFunction>(nameof(OnExit));
        lua_OnInputKey = script.Get<ScriptFunction>(nameof(OnInputKey));
        lua_OnInputModeChange = script.Get<ScriptFunction>(nameof(OnInputModeChange));
        lua_OnButtonClick = script.Get<ScriptFunction>(ButtonClickHook);
        lua_ScreenPointToUIPoint = script.Get<ScriptFunction>(nameof(ScreenPointToUIPoint));
    }

    /// <summary>The script's globals die with it, and no hook runs any more.</summary>
    private void DropScript()
    {
        scriptEnv?.Dispose();
        scriptEnv = null;
        lua_InitComponent = lua_OnEnter = lua_OnShow = lua_OnHide = lua_OnMessage = null;
        lua_Tick = lua_LateTick = lua_OnExit = lua_OnInputKey = lua_OnInputModeChange = null;
        lua_OnButtonClick = lua_ScreenPointToUIPoint = null;
    }
}
