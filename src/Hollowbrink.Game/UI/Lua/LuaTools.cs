/*
 * Helpers that window scripts call: finding nodes and parts, copying cells, placing head markers,
 * films, effects and text. Most finish within the call, but two go on later:
 * CloseAllUIAndOpenLuaUI leaves a listener that closes the other windows once the named one opens,
 * and PlayUIEffect places its effect when the load ends. The static fields serve these two, so a
 * later call to the first replaces the window name that an earlier one was waiting for.
 */
using System.Diagnostics.CodeAnalysis;
using carry_info = Hollowbrink.Protocol.Lobby.carry_info;

namespace Hollowbrink.Game.UI;

/// <summary>Operations made for window scripts.</summary>
public static class LuaTools
{
    private const string AnnounceWindow = "View_Common_Announce";
    private const int ShowAnnouncement = 1;
    private const int HideAnnouncement = 2;
    private const float HeadMarkerGap = 0.4f;

    /// <summary>
    /// The window that CloseAllOthers waits for; only the latest request counts.
    /// </summary>
    private static string? _last_window_name;

    // Scratch lists for raising an effect above its window.
    private static readonly List<Surface> __canvas = new(16);
    private static readonly List<SortingGroup> __sorting_group = new(16);

    public static void ShowLoading(string text, float time) =>
        Engine.UISystem.SendMessageToLuaWnd(AnnounceWindow, new(ShowAnnouncement, text, time));

    public static void HideLoading() => Engine.UISystem.SendMessageToLuaWnd(AnnounceWindow, new(HideAnnouncement));

    public static SceneNode? Find(SceneNode? parent, string name) =>
        ScriptLookups.Node(WindowAPI.Find(parent, name), parent, name);

    /// <summary>The named node's component of a class with that name; the node itself for no name or the node class.</summary>
    public static object? Find(SceneNode? parent, string name, string? type) =>
        string.IsNullOrEmpty(type) || type == nameof(SceneNode) ? Find(parent, name)
        : Find(parent, name) is { } node
            ? ScriptLookups.Part(
                node.Components.FirstOrDefault(component => IsNamed(component.GetType(), type)),
                node,
                type
            )
        : null;

    /// <summary>
    /// A null type or the node class gives the node itself; a node that is not found gives null
    /// before any part is looked for.
    /// </summary>
    public static object? Find(SceneNode? parent, string name, Type? type) =>
        type is null || type == typeof(SceneNode) ? Find(parent, name)
        : Find(parent, name) is { } node ? ScriptLookups.Part(node.Get(type), node, type.Name)
        : null;

    /// <summary>Information lines from scripts are dropped.</summary>
    public static void DebugLog(object? log) { }

    public static void DebugLogWarning(object? log) => Debug.LogWarning(log);

    public static void DebugLogError(object? log) => Debug.LogError(log);

    public static void NotifyEventSubject(EventTarget target, EventTrigger trigger, object? param) =>
        EventSystem.NotifySubject(target, trigger, param);

    /// <summary>
    /// The copy is switched on even if the template is hidden, and its scale is set to one whatever
    /// the template's was.
    /// </summary>
    [return: NotNullIfNotNull(nameof(template))]
    public static SceneNode? Instantiate(SceneNode? template, SceneNode? parent)
    {
        if (template is null)
            return null;
        var copy = template.Copy(parent);
        copy.SetActive(true);
        copy.LocalScale = Vector3.One;
        return copy;
    }

    public static bool RectangleContainsScreenPoint(LayoutRect? rect, Vector3 mousePosition, Camera? cam) =>
        rect?.ContainsScreenPoint(mousePosition.XY, cam) == true;

    /// <summary>Places a marker over an actor's head, or hides it while the actor cannot be seen.</summary>
    public static void RefeshActorHeadUIPos(Window? window, LayoutRect? rect, SceneObject? so)
    {
        if (rect is null)
            return;
        // The null tests stand first because the later ones read the actor. The screen test uses
        // the actor's own position, not the point over its head.
        if (
            window is null
            || so is not { NetVisible: true, VisualEnable: true, Visible: true }
            || !so.pawnling.IsAlive()
            || !IsOnScreen(so.pawnling.Position)
        )
        {
            rect.Node.SetActive(false);
            return;
        }
        rect.Node.SetActive(true);
        // A model 1.8 high puts the marker 2.2 above the actor's position.
        rect.Position = window.WorldPointToUIPoint(
            so.pawnling.Position + Vector3.Up * (so.GetModelSize().Y + HeadMarkerGap)
        );
    }

    public static carry_info Carry_Info_New(int index, int emoji_id) => new() { index = index, emoji_id = emoji_id };

    public static void StartMatch() => qkGlobalDatabase.PerpareSceneManager.StartMatch(MatchType.Competition48);

    public static void CancelMatch() => qkGlobalDatabase.PerpareSceneManager.CancelMatch(MatchType.Competition48);

    /// <summary>Readies a downloaded film and silences the music; returns the music's volume, for the script to restore.</summary>
    public static float SetVideo(FilmPlayer? vp, string? path)
    {
        // Without a player or a path the music plays on, and the script still gets a volume that
        // it can set back.
        if (vp is null || path is null)
            return SoundTypeVolume.GetSoundVolume(SoundType.BackgroundMusic);
        vp.Url = SafePath.Resolve(Folders.Data, path);
        vp.PlaysOnEnable = false;
        // Read before the music is silenced, or the level to go back to could be lost.
        var volume = SoundTypeVolume.GetSoundVolume(SoundType.BackgroundMusic);
        Engine.SoundSystem.ChangeVolume(SoundType.BackgroundMusic, 0);
        return volume;
    }

    /// <summary>Opens a Lua window and, once it is open, closes all others.</summary>
    public static void CloseAllUIAndOpenLuaUI(
        string ui_name,
        PopUpType type,
        int msg_id,
        object? param1 = null,
        object? param2 = null,
        object? param3 = null
    )
    {
        _last_window_name = ui_name;
        // Removing first keeps a single registration when an earlier request is still waiting. The
        // listener is in place before the window is asked for, so that its opening cannot be
        // missed.
        Engine.UISystem.RemoveWndListener<LuaWindow>(WindowState.Open, CloseAllOthers);
        Engine.UISystem.AddWndListener<LuaWindow>(WindowState.Open, CloseAllOthers);
        Engine.UISystem.PopUpLuaWndASync(ui_name, type, new(msg_id, param1, param2, param3));
    }

    /// <summary>Shows an effect above a window. The callback gets null when it fails to load or comes too late.</summary>
    public static void PlayUIEffect(Window? window, string eff_name, Action<SceneNode?>? call) =>
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(
                $"{Engine.UISystem.WindowResRootPath}/{eff_name}",
                (_, loaded, _) =>
                {
                    // Loading takes time, so the window may have closed by now; PlaceEffect checks
                    // that.
                    var effect = loaded is SceneNode instance ? PlaceEffect(window, instance) : null;
                    call?.Invoke(effect);
                },
                LoadResPriority.ELP_HIGH
            );

    /// <summary>A text of <paramref name="col"/> lines or more is cut to what is visible, and ends in "...".</summary>
    public static void SetTextWithEllipsis(Label? text_com, string? str, int col)
    {
        if (text_com is null)
            return;
        str ??= "";
        text_com.Text = str;
        // The label must hold the full text before it can be measured. If 25 of 40 characters are
        // visible and the line limit is reached, the first 25 stay and "..." follows; a text that
        // is wholly visible is left uncut.
        if (text_com.LineCount >= col && text_com.VisibleCharacterCount < str.Length)
            text_com.Text = str[..text_com.VisibleCharacterCount] + "...";
    }

    /// <summary>
    /// Climbs the base classes, so the name of a base class also finds a part derived from it.
    /// Namespaces are not compared.
    /// </summary>
    private static bool IsNamed(Type? type, string name) =>
        type is not null && (type.Name == name || IsNamed(type.BaseType, name));

    /// <summary>
    /// A negative Z is behind the camera, where X and Y could still fall inside the screen. Without
    /// a main camera nothing is on screen.
    /// </summary>
    private static bool IsOnScreen(Vector3 world) =>
        qkGlobalDatabase.GameCameraManager.m_MainCamera?.WorldToScreen(world) is { X: >= 0, Y: >= 0, Z: >= 0 } point
        && point.X <= Display.Width
        && point.Y <= Display.Height;

    private static void CloseAllOthers(Window opened)
    {
        // Other Lua windows may open while this one loads; they leave the listener waiting.
        if (opened.m_Name != _last_window_name)
            return;
        var windows = Engine.UISystem;
        // The listener goes first, so that it works once for each request. The new window is saved
        // before the closing, which spares it, and the saved list is then emptied so that a later
        // closing does not spare it too.
        windows.RemoveWndListener<LuaWindow>(WindowState.Open, CloseAllOthers);
        windows.AddSaveWindow(opened);
        windows.CloseAllWnd(isDestroy: false);
        windows.ClearSaveWindow();
    }

    private static SceneNode? PlaceEffect(Window? window, SceneNode effect)
    {
        // An effect that comes too late is handed back to the object manager here, as no window
        // will hold it.
        if (window is not { IsOpen: true })
        {
            Engine.AssetSystem.GetIObjectManager().ReleaseObject(effect);
            return null;
        }
        window.AddLoadUseObject(effect);
        // The effect hangs from the UI root, not from the window, so its place above the window
        // comes from the sorting order set below.
        effect.SetParent(Engine.UISystem.m_UIRoot, keepWorldPose: false);
        effect.GetOrAdd<Surface>().OverridesSorting = true;
        effect.GetOrAdd<EffectLift>().LiftTo(window.Order);
        return effect;
    }

    /// <summary>Remembers how far a pooled effect has been raised, so that it does not climb with every use.</summary>
    private sealed class EffectLift : NodeComponent
    {
        /// <summary>
        /// The lift already applied to this node's sorting orders; zero on a new one.
        /// </summary>
        private int _order;

        public void LiftTo(int order)
        {
            // Only the difference is added: a first use under order 30 shifts by 30, and a reuse
            // under order 50 shifts by 20 more, not by 50.
            WindowAPI.ShiftSortingOrders(Node, order - _order, __canvas, __sorting_group);
            _order = order;
        }
    }
}
