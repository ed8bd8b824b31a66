/*
 * Takes a scripted guide through OnMessage, makes it the window's content and starts it, while
 * OnShow writes the level's name and description from the current room's rules. A message without
 * a living guide clears m_IsHaveGuide, and the next Tick closes the window.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The screen of a level's intro: the level's name and description around its scripted guide.</summary>
public sealed class View_LevelGuide : Window
{
    private static readonly HashSet<string> KeptChildren = ["level_tip", "notice"];

    public GuideRootDebugger? m_LevelGuideRoot;
    public bool m_IsHaveGuide = true;
    public SceneNode? m_LevelTips;
    public Label? m_LevelName;
    public Label? m_LevelDes;

    public override void InitComponent()
    {
        m_LevelTips = Child("level_tip");
        m_LevelName = Child<Label>("level_name");
        m_LevelDes = Child<Label>("level_des");
    }

    public override void OnShow()
    {
        base.OnShow();
        if (qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom?.db_room is not { } rules)
            return;
        m_LevelName.IfAlive()?.Text = GetLanguageText(rules.LevelName) ?? "";
        m_LevelDes.IfAlive()?.Text = rules.Descrip;
    }

    public override void OnMessage(WindowMessageParam param)
    {
        base.OnMessage(param);
        m_LevelGuideRoot = param.param1 as GuideRootDebugger;
        if (m_LevelGuideRoot.IfAlive()?.Node is not { } guide)
        {
            m_IsHaveGuide = false;
            return;
        }

        m_IsHaveGuide = true;
        // Runs from the end so that a child leaving the list does not shift those still to be
        // visited. The guide is spared in case it is already a child here.
        for (var i = pawnling.ChildCount - 1; i >= 0; i--)
            if (pawnling.Children[i] is var child && child != guide && !KeptChildren.Contains(child.Name))
                WindowAPI.Discard(child);
        guide.SetParent(pawnling, keepWorldPose: false);
        var layout = guide.Layout;
        // Anchors at opposite corners with zero offsets stretch the guide over the whole window.
        layout.SetAnchors(Vector2.Zero, Vector2.One);
        layout.SetOffsets(Vector2.Zero, Vector2.Zero);
        m_LevelGuideRoot!.Init();
    }

    public override void Tick()
    {
        if (!m_IsHaveGuide)
            CloseWnd();
    }
}
