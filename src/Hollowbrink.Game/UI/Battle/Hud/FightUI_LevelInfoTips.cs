/*
 * Keeps number labels over scene objects. AddTip makes a label, subscribes it to the object's
 * LevelInfoComponent and lists it; RemoveTip and Clear undo this. The component's callbacks only
 * store the number and the visible flag, while LateTick applies the flag and the position to the
 * node, so it has to run in each frame in which labels should follow.
 */
namespace Hollowbrink.Game.UI;

/// <summary>Numeric labels that follow chosen scene objects on screen, one for each object.</summary>
public sealed class FightUI_LevelInfoTips : UI_Item
{
    [Node("LevelInfoTip", Item = typeof(FightUI_LevelInfoTip))]
    public SceneNode? m_LevelInfoTipTemplate;

    public Surface? m_Canvas;
    public List<LevelInfoTip> m_Tips = [];

    /// <summary>A label and the object that it follows.</summary>
    public sealed class LevelInfoTip
    {
        public SceneObject m_SceneObject = null!;
        public LayoutRect m_Rect = null!;
        public FightUI_LevelInfoTip m_Tip = null!;
        public Surface? m_Canvas;
    }

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        m_Canvas = node.Get<Surface>();
    }

    public void AddTip(SceneObject sceneObject)
    {
        // An object already listed keeps its one label, so its callbacks are not registered twice.
        if (m_LevelInfoTipTemplate is not { } template || m_Tips.Exists(tip => tip.m_SceneObject == sceneObject))
            return;
        var label = AddItem<FightUI_LevelInfoTip>(template, pawnling);
        label.Init(sceneObject);
        m_Tips.Add(
            new LevelInfoTip
            {
                m_SceneObject = sceneObject,
                m_Rect = label.pawnling.Layout,
                m_Tip = label,
                m_Canvas = m_Canvas,
            }
        );
    }

    public void RemoveTip(SceneObject sceneObject)
    {
        var index = m_Tips.FindIndex(tip => tip.m_SceneObject == sceneObject);
        if (index < 0)
            return;
        Remove(m_Tips[index]);
        m_Tips.RemoveAt(index);
    }

    public void Clear()
    {
        for (var i = m_Tips.Count - 1; i >= 0; i--)
            Remove(m_Tips[i]);
        m_Tips.Clear();
    }

    /// <summary>
    /// Without this the components would keep callbacks into the labels of a released window.
    /// </summary>
    internal override void OnWindowReleased() => Clear();

    private static void Remove(LevelInfoTip tip)
    {
        // Unsubscribing comes first, or the component could still call a label that has been
        // discarded.
        tip.m_Tip.Release(tip.m_SceneObject);
        tip.m_Tip.Discard();
    }

    /// <summary>Moves each label over its object, and hides it while the object is hidden or behind the camera.</summary>
    public void LateTick()
    {
        var camera = qkGlobalDatabase.GameCameraManager.m_MainCamera;
        foreach (var tip in m_Tips)
        {
            var node = tip.m_Tip.pawnling;
            // Without a main camera there is no screen point, so the labels stay hidden until
            // there is one.
            if (!tip.m_Tip.IsVisible || camera is null)
            {
                node.SetActive(false);
                continue;
            }
            var screen = camera.WorldToScreen(tip.m_SceneObject.Position);
            node.SetActive(screen.Z > 0);
            // Z is the depth in front of the camera. If the point cannot be converted, the label
            // keeps its last position.
            if (screen.Z > 0 && Surface.ScreenToLocal(pawnling, screen.XY, tip.m_Canvas?.Root.Camera) is { } local)
                tip.m_Rect.Position = local;
        }
    }
}

/// <summary>A label that shows the number of an object's level information, while the object wants it seen.</summary>
public sealed class FightUI_LevelInfoTip : UI_Item
{
    [Node("IntValue")]
    public Label? m_IntValue;

    public bool IsVisible { get; set; } = true;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void Init(SceneObject sceneObject)
    {
        // An object without the component still has a label, which keeps its template's text.
        if (Info(sceneObject) is not { } info)
            return;
        info.RegisteCallback(OnIntValue, OnVisible);
        // Shows the present value at once; the callback serves the later changes.
        OnIntValue(info.m_IntValue);
    }

    public void Release(SceneObject sceneObject) => Info(sceneObject)?.UnRegisteCallback(OnIntValue, OnVisible);

    private static LevelInfoComponent? Info(SceneObject sceneObject) =>
        sceneObject.GetComponent(ComponentEnum.LevelInfoComponent) as LevelInfoComponent;

    private void OnIntValue(int value) => m_IntValue?.Text = value.ToString();

    /// <summary>
    /// Only the flag changes here; the next LateTick shows or hides the node.
    /// </summary>
    private void OnVisible(bool visible) => IsVisible = visible;
}
