/*
 * Keeps a running list of who hit whom and draws it as recycled cells. RefreshBattleLogInfo and
 * Tick both write to attackInfos, and the base scroll view reads it back through TotalCount and
 * RefreshData, so the list has to change before the cells are refreshed. Each cell turns one
 * FightAttackInfo into two coloured names, their backgrounds and pictures, or hides its panel for
 * an empty line. InitAttackInfo starts a clean log with a full wait, and OnHide drops both lines
 * and cells.
 */
namespace Hollowbrink.Game.UI;

/// <summary>One line of the attack log; a line without attacker is an empty one.</summary>
public sealed class FightAttackInfo(BattleLogType battleType, SceneObject? from, SceneObject? target)
{
    public BattleLogType battleType = battleType;
    public SceneObject? from = from;
    public SceneObject? target = target;

    /// <summary>
    /// Only the attacker is tested here, while a cell also hides itself when the target is null.
    /// </summary>
    public bool IsEmpty => from is null;
}

/// <summary>
/// The log of stuns and knock-flights around the main character. New lines come in at the bottom; while nothing
/// happens an empty line is added every five seconds, up to three, and the next real line takes the oldest's place.
/// </summary>
public sealed class Scroll_AttackInfo : DefaultPoolCycleScrollRectView<FightUI_AttackInfoItem>
{
    /// <summary>
    /// Compared with "greater than", so an empty line is still added when two are waiting, and the
    /// third one stops the timer.
    /// </summary>
    private const int MostWaitingEmpty = 2;
    private const float ScrollSeconds = 1;

    public SceneNode? m_FightItem;
    public readonly List<FightAttackInfo> attackInfos = [];
    /// <summary>
    /// Seconds left before the next empty line. It stands still while three empty lines are
    /// waiting.
    /// </summary>
    public float crtTime;
    public float totalTime = 5;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        m_FightItem = Child("FightUI_AttackInfoItem");
        // The node found here is the one GetItem hands out as the cell, so it is switched off
        // itself and does not show as an extra line.
        m_FightItem?.SetActive(false);
        InitCycleScrollRect(m_Window);
    }

    public override SceneNode GetItem() => m_FightItem!;

    public override int TotalCount() => attackInfos.Count;

    public override void RefreshData(FightUI_AttackInfoItem item, int idx) => item.Refresh(attackInfos[idx]);

    public void InitAttackInfo()
    {
        crtTime = totalTime;
        attackInfos.Clear();
        RefillCells(0);
    }

    public override void Tick()
    {
        base.Tick();
        if (CountEmpty() > MostWaitingEmpty)
            return;
        if (crtTime > 0)
        {
            crtTime -= Clock.DeltaTime;
            return;
        }
        // Reached on the tick after the wait has run down to zero or below, because the tick that
        // uses up the last of it returns early.
        crtTime = totalTime;
        RefreshEmptyLog();
    }

    public void RefreshBattleLogInfo(BattleLogType type, SceneObject from, SceneObject target)
    {
        var entry = new FightAttackInfo(type, from, target);
        // Empty lines are only added at the end and the first one is filled first, so real lines
        // stay in order ahead of the empty ones. With lines A, B, empty, empty, a new C gives A,
        // B, C, empty.
        var empty = attackInfos.FindIndex(static line => line.IsEmpty);
        if (empty >= 0)
        {
            attackInfos[empty] = entry;
            // The number of lines has not changed here, so there is no scroll to a new last line
            // as in Append.
            RefreshOrRefillFromEnd();
        }
        else
            Append(entry);
        // Any real line restarts the full wait, so with the default of 5 the next empty line comes
        // about five seconds after the last hit and not after the last empty line.
        crtTime = totalTime;
    }

    public void RefreshEmptyLog() => Append(new FightAttackInfo(BattleLogType.Attack, null, null));

    public override void OnHide()
    {
        base.OnHide();
        attackInfos.Clear();
        ClearCells();
    }

    private void Append(FightAttackInfo entry)
    {
        attackInfos.Add(entry);
        // The cells must learn of the new count before the scroll below asks for the last index.
        RefreshOrRefillFromEnd();
        ScrollWithinTime(attackInfos.Count - 1, ScrollSeconds, SelectViewMode.ViewInBound);
    }

    private int CountEmpty()
    {
        var count = 0;
        foreach (var line in attackInfos)
        {
            if (line.IsEmpty)
                count++;
        }
        return count;
    }
}

/// <summary>A line of the attack log: both sides' icons and coloured names, and the kind of attack between them.</summary>
public sealed class FightUI_AttackInfoItem : UI_CycleScrollItem
{
    public const string OwnGroupColour = "#82BAFE";
    public const string EnemyActorColour = "#FF254E";
    public const string OtherObjectColour = "#FFC547";

    [Node("panel_root")]
    public SceneNode? m_PanelRoot;

    [Node("img_bg_from")]
    public Picture? m_ImgBgFrom;

    [Node("img_bg_to")]
    public Picture? m_ImgBgTo;

    [Node("img_icon_from")]
    public Picture? m_ImgIconFrom;

    [Node("img_icon_to")]
    public Picture? m_ImgIconTo;

    [Node("img_color_from")]
    public Picture? m_ImgColorFrom;

    [Node("img_color_to")]
    public Picture? m_ImgColorTo;

    [Node("text_name_from")]
    public Label? m_TextNameFrom;

    [Node("text_name_to")]
    public Label? m_TextNameTo;

    [Node("img_attack_type")]
    public Picture? m_ImgAttackType;

    /// <summary>How much larger than its name each background is, measured once when the cell is bound.</summary>
    public Vector2 fromWithBgOffset;
    public Vector2 targetWithBgOffset;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
        // Both names are fitted before measuring, so that the margins below are taken from the
        // text's real width. Refresh fits the name again before adding the margin, and the two
        // steps have to match.
        FitName(m_TextNameFrom);
        FitName(m_TextNameTo);
        // With a background of 120 by 30 around a fitted name of 100 by 24, the margin is 20 by 6.
        // A later name 60 wide then gets a background of 80 by 30.
        fromWithBgOffset = SizeOf(m_ImgBgFrom) - SizeOf(m_TextNameFrom);
        targetWithBgOffset = SizeOf(m_ImgBgTo) - SizeOf(m_TextNameTo);
    }

    public void Refresh(FightAttackInfo entry)
    {
        // Only the inner panel is hidden, not the cell, so the same cell can show a real line on a
        // later call.
        if (entry.from is not { } from || entry.target is not { } target)
        {
            m_PanelRoot?.SetActive(false);
            return;
        }
        m_PanelRoot?.SetActive(true);
        ShowSide(from, m_TextNameFrom, m_ImgBgFrom, fromWithBgOffset, m_ImgColorFrom, m_ImgIconFrom);
        ShowSide(target, m_TextNameTo, m_ImgBgTo, targetWithBgOffset, m_ImgColorTo, m_ImgIconTo);
        if (m_ImgAttackType is not null)
            Display?.SetSprite(m_ImgAttackType, GlobalConfig.gameDataPath + AttackPicture(entry.battleType));
    }

    /// <summary>Blue for the main character's group; otherwise red for an actor and orange for anything else.</summary>
    public static string SetNameColor(SceneObject target) =>
        UICommonManager.GetHtmlColorStr(
            target.GameName,
            IsOwnGroup(target) ? OwnGroupColour
                : target is Actor ? EnemyActorColour
                : OtherObjectColour
        );

    public static string SetSpriteColorPath(SceneObject target) =>
        IsOwnGroup(target) ? "View/Battle/Bg_AvatarHead_Blue.png"
        : target is Actor ? "View/Battle/Bg_AvatarHead_Red.png"
        : "View/Battle/Bg_AvatarHead_Orange.png";

    /// <summary>A kind with no picture names none; its load fails and the old picture stays.</summary>
    public static string AttackPicture(BattleLogType type) =>
        type switch
        {
            BattleLogType.Stun => "View/Battle/Img_Dizziness.png",
            BattleLogType.StrikeFly => "View/Battle/Img_Hit.png",
            _ => "",
        };

    /// <summary>
    /// Looked up on each use, as the pictures are set through the battle window. While there is
    /// none, names and backgrounds are still updated and pictures are skipped.
    /// </summary>
    private static View_FightUI? Display => Engine.UISystem.FindWindow<View_FightUI>();

    /// <summary>
    /// False when there is no main character, so names then come out red or orange.
    /// </summary>
    private static bool IsOwnGroup(SceneObject target) =>
        qkGlobalDatabase.GameActorManager.MainChar is { } main && main.Group == target.Group;

    private void ShowSide(
        SceneObject side,
        Label? name,
        Picture? background,
        Vector2 margin,
        Picture? frame,
        Picture? icon
    )
    {
        if (name is not null)
        {
            name.Text = SetNameColor(side);
            FitName(name);
            background?.Node.Layout.Size = name.Node.Layout.Size + margin;
        }
        if (Display is not { } display)
            return;
        if (frame is not null)
            display.SetSprite(frame, GlobalConfig.gameDataPath + SetSpriteColorPath(side));
        // A side without a monster row or with an empty path starts no load.
        if (icon is not null && DB_SceneMonster.Find(side.m_TID)?.ResultIconResPath is { Length: > 0 } path)
            display.SetSprite(icon, GlobalConfig.gameDataPath + path);
    }

    private static void FitName(Label? name)
    {
        // Only the width follows the text. The height stays as laid out.
        if (name is not null)
            name.Node.Layout.Width = name.PreferredWidth;
    }

    private static Vector2 SizeOf(Figure? figure) => figure?.Node.Layout.Size ?? Vector2.Zero;
}
