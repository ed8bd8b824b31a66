using Hollowbrink.Host.Scripting;

namespace Hollowbrink.Game.UI;

/// <summary>A window whose hooks are the functions of the script "UI/" + its name, run with globals of its own.</summary>
public class LuaWindow : Window
{
    private ScriptTable? scriptEnv;
    private Hooks? _hooks;
    private bool m_OverInput = true;
    private bool m_IgnoreUI;

    public ScriptMachine? luaEnv => qkGlobalDatabase.LuaManager._lua;

    public override bool OverInput => m_OverInput;

    public override bool IgnoreUI => m_IgnoreUI;

    public void SetOverInput(bool is_over)
    {
        m_OverInput = is_over;
        m_UISystemModule.CheckOverInput();
    }

    public void SetIgnoreUI(bool is_ignore) => m_IgnoreUI = is_ignore;

    public override bool CanHideWhenOtherWndSwitch() => !IgnoreUI;

    public void BindToggleMenu(string name, out ToggleMenuWidget menu) => BindItem(name, out menu);

    /// <exception cref="ScriptException">The script is missing or fails.</exception>
    public override void Awake()
    {
        var path = "UI/" + m_Name;
        if (luaEnv is not { } lua || qkGlobalDatabase.LuaManager.LoadLuaFile(ref path) is not { } source)
            throw new ScriptException($"The script of {m_Name} cannot be loaded");

        var environment = scriptEnv = lua.NewEnvironment();
        environment["self"] = this;
        environment["pawnling"] = pawnling;
        environment["transform"] = rectTransform;
        environment["ui_name"] = m_Name;
        lua.Load(source, m_Name, environment).Call();
        if (!IsOpen)
            return;

        _hooks = new Hooks(environment);
        BindButtonClick(name => _hooks?.OnButtonClick?.Call(name));
        base.Awake();
    }

    public override void InitComponent() => _hooks?.InitComponent?.Call();

    public override void OnEnter()
    {
        base.OnEnter();
        _hooks?.OnEnter?.Call();
    }

    public override void OnShow()
    {
        base.OnShow();
        _hooks?.OnShow?.Call();
    }

    public override void OnHide()
    {
        base.OnHide();
        _hooks?.OnHide?.Call();
    }

    public override void OnExit()
    {
        try
        {
            _hooks?.OnExit?.Call();
        }
        finally
        {
            scriptEnv?.Dispose();
            (scriptEnv, _hooks) = (null, null);
        }
    }

    public override void OnMessage(WindowMessageParam param) => _hooks?.OnMessage?.Call(param);

    public override void Tick()
    {
        Global.AddProfile(m_Name);
        try
        {
            _hooks?.Tick?.Call();
        }
        finally
        {
            Global.EndProfile();
        }
    }

    public override void LateTick() => _hooks?.LateTick?.Call();

    public override void OnInputKey(InputInfo data) => _hooks?.OnInputKey?.Call(data);

    public override void OnInputModeChange(HandController.Mode mode)
    {
        base.OnInputModeChange(mode);
        _hooks?.OnInputModeChange?.Call(mode);
    }

    public override Vector2 ScreenPointToUIPoint(LayoutRect rect, Vector2 screenPos)
    {
        var point = base.ScreenPointToUIPoint(rect, screenPos);
        _hooks?.ScreenPointToUIPoint?.Call(point);
        return point;
    }

    /// <summary>The script's functions; one that it does not define is null.</summary>
    private sealed class Hooks(ScriptTable script)
    {
        public readonly ScriptFunction? InitComponent = script.Get<ScriptFunction>(nameof(InitComponent));
        public readonly ScriptFunction? OnEnter = script.Get<ScriptFunction>(nameof(OnEnter));
        public readonly ScriptFunction? OnShow = script.Get<ScriptFunction>(nameof(OnShow));
        public readonly ScriptFunction? OnHide = script.Get<ScriptFunction>(nameof(OnHide));
        public readonly ScriptFunction? OnMessage = script.Get<ScriptFunction>(nameof(OnMessage));
        public readonly ScriptFunction? Tick = script.Get<ScriptFunction>(nameof(Tick));
        public readonly ScriptFunction? LateTick = script.Get<ScriptFunction>(nameof(LateTick));
        public readonly ScriptFunction? OnExit = script.Get<ScriptFunction>(nameof(OnExit));
        public readonly ScriptFunction? OnInputKey = script.Get<ScriptFunction>(nameof(OnInputKey));
        public readonly ScriptFunction? OnInputModeChange = script.Get<ScriptFunction>(nameof(OnInputModeChange));
        public readonly ScriptFunction? OnButtonClick = script.Get<ScriptFunction>(nameof(OnButtonClick));
        public readonly ScriptFunction? ScreenPointToUIPoint = script.Get<ScriptFunction>(nameof(ScreenPointToUIPoint));
    }
}
