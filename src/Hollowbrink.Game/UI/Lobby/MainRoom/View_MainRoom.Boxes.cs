/*
 * Shows the reward boxes one kind at a time, animates what was gained and asks the item manager to
 * open a box. InitInfo compares the manager's current counts with the remembered ones, notes which
 * kind grew, writes the panel through SetCurBoxIndex and lets ShowGetBoxAnim play the gain. The
 * arrows go through TurnCarousel and opening through UseCurBox. Kinds run from 1 to 3, while lists
 * and arrays are read at kind - 1. The animations are sets of delayed calls, so their order rests
 * on the delay values.
 */
namespace Hollowbrink.Game.UI;

/// <summary>
/// The reward boxes: trophies of three kinds make boxes of that kind. One kind shows at a time; the arrows turn a
/// carousel, and a gain since the last look flies in.
/// </summary>
public sealed partial class View_MainRoom
{
    private const int BoxKinds = 3;
    /// <summary>
    /// Gold, silver, copper: the prompts and effect names below keep the same order, and all are
    /// read at kind - 1.
    /// </summary>
    private static readonly string[] BoxNames = ["金宝箱", "银宝箱", "铜宝箱"];
    private static readonly string[] NoBoxPrompts = ["没有金宝箱", "没有银宝箱", "没有铜宝箱"];
    /// <summary>
    /// The matching trail node has the same name with "_Trails" added, so renaming an effect node
    /// means renaming both.
    /// </summary>
    private static readonly string[] TrophyEffects =
    [
        "FXMoonTrophy_Golden",
        "FXMoonTrophy_Silver",
        "FXMoonTrophy_Copper",
    ];

    /// <summary>
    /// Stay at -1 until InitInfo has read the ids.
    /// </summary>
    public int BoxID1 = -1,
        BoxID2 = -1,
        BoxID3 = -1;
    /// <summary>
    /// Filled by SetCurBoxIndex for the kind it shows, and read when a box is opened or its gain is
    /// animated.
    /// </summary>
    public long BoxID1Count,
        BoxID2Count,
        BoxID3Count;
    public int curBoxIndex = 1;
    public int curUseBoxID;
    /// <summary>
    /// Kind that gained a box or a trophy; -1 means none. Hiding the window resets both, so an old
    /// gain is not played at the next opening.
    /// </summary>
    public int GetBoxIndex = -1,
        GetCapIndex = -1;
    /// <summary>
    /// Raised by either gain and lowered when the animation starts, so one gain plays once.
    /// </summary>
    public bool GetBox;
    /// <summary>
    /// True from the start of a turn until its last delayed call; further arrow presses are ignored
    /// meanwhile.
    /// </summary>
    public bool isDoAnimation;
    public float OldSlidervalue;

    [Node("NeedTotalCap")]
    public Label? _needTotalCap;

    [Node("OwnCap")]
    public Label? _ownCap;

    [Node("OwnBox")]
    public Label? _ownBox;

    [Node("TextBoxtest")]
    public Label? _boxName;

    [Node("MoonIcon")]
    public Picture? _moonIcon;

    [Node("MoonIcon1")]
    public Picture? _moonIcon1;

    [Node("Boxbg")]
    public Picture? _boxIcon;

    [Node("GetCapSlider")]
    public SliderBar? _capSlider;

    [Node("TipsBg")]
    public SceneNode? _tipsBg;

    [Node("OpenBoxItem", Adds = true)]
    public PanelAnimator? BoxAnimator;

    [Node("FXResetpos")]
    public SceneNode? _fxResetPos;

    [Node("FXTopos")]
    public SceneNode? _fxToPos;

    [Node("BoxItem_Effect")]
    public SceneNode? _boxEffect;

    [Node("OpenBoxMask")]
    public SceneNode? _openBoxMask;

    [Node("GlodBoxbg")]
    public SceneNode? _goldBoxBg;

    [Node("Sliverbg")]
    public SceneNode? _silverBoxBg;

    [Node("Cyorunbg")]
    public SceneNode? _copperBoxBg;

    [Node("FX_UI_Transition")]
    public SceneNode? _transition;

    private readonly SceneNode?[] _trophyEffects = new SceneNode?[BoxKinds];
    private readonly SceneNode?[] _trails = new SceneNode?[BoxKinds];

    private static GameItemManager Items => qkGlobalDatabase.GameItemManager;

    private void BindBoxNodes()
    {
        for (var p = 0; p < BoxKinds; p++)
        {
            // A node that is not found may leave a null here, which the animation code tolerates.
            _trophyEffects[p] = Find(TrophyEffects[p]);
            _trails[p] = Find(TrophyEffects[p] + "_Trails");
        }
    }

    /// <summary>Reads the boxes and trophies, and animates what grew since the last look.</summary>
    public void InitInfo()
    {
        var items = Items;
        // The loop reads three entries, so a shorter list is logged and the panel is left as it
        // was.
        if (items.boxID.Count < BoxKinds)
        {
            Debug.LogError("qkGlobalDatabase.GameItemManager.boxID.Count" + items.boxID.Count);
            return;
        }
        SetBoxTipShow();
        for (var k = 1; k <= BoxKinds; k++)
        {
            var p = k - 1;
            SetBoxId(k, items.boxID[p]);
            // A remembered -1 means there is nothing to compare with, so a first look is no gain.
            // With 2 remembered and 3 now, the kind is noted; when several kinds grew, the last
            // one wins.
            if (CapSeen(k) != -1 && CapSeen(k) < items.Owncap[p])
                (GetCapIndex, GetBox) = (k, true);
            if (BoxSeen(k) != -1 && BoxSeen(k) < items.Ownbox[p])
                (GetBoxIndex, GetBox) = (k, true);
            // Must follow the comparisons: storing the new counts earlier would make them equal
            // and hide every gain.
            Remember(k, items.Ownbox[p], items.Owncap[p]);
        }
        SetCurBoxIndex();
        ShowGetBoxAnim();
    }

    /// <summary>Writes the panel for the kind shown.</summary>
    public void SetCurBoxIndex()
    {
        if (curBoxIndex is < 1 or > BoxKinds)
            return;
        var (items, k, p) = (Items, curBoxIndex, curBoxIndex - 1);
        _needTotalCap?.Text = items.NeedTotalCap[p].ToString();
        _ownCap?.Text = items.Owncap[p].ToString();
        _ownBox?.Text = items.Ownbox[p].ToString();
        SetBoxCount(k, items.Ownbox[p]);
        Remember(k, items.Ownbox[p], items.Owncap[p]);
        curUseBoxID = BoxId(k);
        var boxIcon = GlobalConfig.gameDataPath + items.BoxIconPath[p];
        // The path is taken now but the picture changes after 0.4, which in a carousel turn falls
        // between the steps at 0.25 and 0.6. The trophy pictures change at once.
        MonoTimeManager.DelayCall(pawnling, 0.4f, () =>
        {
            if (_boxIcon is not null)
                SetSprite(_boxIcon, boxIcon);
        });
        var trophyIcon = GlobalConfig.gameDataPath + items.OwncapIconPath[p];
        if (_moonIcon is not null)
            SetSprite(_moonIcon, trophyIcon);
        if (_moonIcon1 is not null)
            SetSprite(_moonIcon1, trophyIcon);
        // Avoids dividing by zero, leaving the slider as it is. The cast keeps the fraction: 3 of
        // 4 trophies give 0.75.
        if (items.NeedTotalCap[p] > 0)
            _capSlider?.Value = (float)items.Owncap[p] / items.NeedTotalCap[p];
        _boxName?.Text = BoxNames[p];
    }

    public void ShowGetBoxAnim()
    {
        if (!GetBox)
            return;
        GetBox = false;
        // A new box goes before new trophies; when both are noted, only the box is animated.
        if (GetBoxIndex is >= 1 and <= BoxKinds)
        {
            curBoxIndex = GetBoxIndex;
            // Writes the counts of the new kind first, because the animation starts from the box
            // count and slider value set there.
            SetCurBoxIndex();
            ShowGetBoxAnimCur(curBoxIndex, true);
        }
        else if (GetCapIndex is >= 1 and <= BoxKinds)
        {
            curBoxIndex = GetCapIndex;
            SetCurBoxIndex();
            ShowGetBoxAnimCur(curBoxIndex, false);
        }
    }

    public void ShowGetBoxAnimCur(int kind, bool isBox)
    {
        if (kind is < 1 or > BoxKinds)
            return;
        var (effect, trail) = (_trophyEffects[kind - 1], _trails[kind - 1]);
        effect?.SetActive(true);
        // Holds the new box back: with 3 owned the label reads 2 until PlaySliderAnimToFill raises
        // it to 3.
        if (isBox)
            _ownBox?.Text = (BoxCount(kind) - 1).ToString();
        // The trail sets off at 2 and is put back at 4, so the later call must leave time for the
        // flight.
        MonoTimeManager.DelayCall(pawnling, 2, () =>
        {
            if (trail is not null && _fxToPos is not null)
            {
                trail.SetActive(true);
                var to = _fxToPos.LocalPosition;
                qkTween.MoveTo(trail, 2, to);
            }
            effect?.SetActive(false);
        });
        MonoTimeManager.DelayCall(pawnling, 4, () =>
        {
            // A new box fills the slider completely, while new trophies fill it from zero to its
            // present share.
            if (isBox)
                PlaySliderAnimToFill(kind);
            else if (_capSlider is { } slider)
                qkTween.FloatTo(slider.Node, 1, 0, slider.Value, SetSliderVulue);
            ReSetFX(trail);
        });
    }

    public void PlaySliderAnimToFill(int kind)
    {
        if (kind is < 1 or > BoxKinds || _capSlider is not { } slider)
            return;
        // The tween overwrites the slider's value, so the true share is kept here and put back at
        // 1.2, together with the full box count.
        OldSlidervalue = slider.Value;
        qkTween.FloatTo(slider.Node, 1, 0, 1, SetSliderVulue);
        MonoTimeManager.DelayCall(pawnling, 1.2f, () =>
        {
            _ownBox?.Text = BoxCount(kind).ToString();
            slider.Value = OldSlidervalue;
        });
    }

    public void SetSliderVulue(float value) => _capSlider?.Value = value;

    public void ReSetFX(SceneNode? effect)
    {
        if (effect is null)
            return;
        // Returned to its start before it is hidden, so that the next flight begins from the same
        // place.
        if (_fxResetPos is not null)
            effect.LocalPosition = _fxResetPos.LocalPosition;
        effect.SetActive(false);
    }

    /// <summary>
    /// The remainder wraps the kind: 1 gives 2, and 3 gives 1. The second argument is the
    /// animator's move value, which differs for the two directions.
    /// </summary>
    public void PlausCount() => TurnCarousel(curBoxIndex % BoxKinds + 1, 2);

    public void MinusCount() => TurnCarousel(curBoxIndex == 1 ? BoxKinds : curBoxIndex - 1, 3);

    private void TurnCarousel(int kind, int move)
    {
        if (isDoAnimation)
            return;
        curBoxIndex = kind;
        // Kept in the item manager too, because UseCurBox picks the remembered count to lower from
        // there.
        Items.curBoxIndex = kind;
        SetCurBoxIndex();
        isDoAnimation = true;
        SetMove(1);
        _boxEffect?.SetActive(false);
        // The move value goes through 0 before the turn at 0.25 and returns to 0 at 0.6. The lock
        // holds until 2, so no two turns overlap.
        MonoTimeManager.DelayCall(pawnling, 0.2f, () => SetMove(0));
        MonoTimeManager.DelayCall(pawnling, 0.25f, () => SetMove(move));
        MonoTimeManager.DelayCall(pawnling, 0.6f, () => SetMove(0));
        MonoTimeManager.DelayCall(pawnling, 1, SetBoxTipShow);
        MonoTimeManager.DelayCall(pawnling, 2, () =>
        {
            isDoAnimation = false;
            _boxEffect?.SetActive(true);
        });
    }

    /// <summary>Opens a box of the kind shown, or says there is none.</summary>
    public void UseCurBox()
    {
        if (curBoxIndex is >= 1 and <= BoxKinds && BoxCount(curBoxIndex) <= 0)
        {
            SetBoxTipShow();
            m_UISystemModule.ShowPrompt(NoBoxPrompts[curBoxIndex - 1]);
            // Set to 1 and dropped to 0 after 0.3, so that it acts as a pulse and can be given
            // again.
            BoxAnimator?.SetInteger("OpenBoxParam", 1);
            MonoTimeManager.DelayCall(pawnling, 0.3f, () => BoxAnimator?.SetInteger("OpenBoxParam", 0));
            MonoTimeManager.DelayCall(pawnling, 0.3f, () => SetMove(0));
            TeamPanel?.m_TeamMateList?.PlayMatchAnim();
            return;
        }
        var items = Items;
        // Lowers the remembered count along with the box being used. With 3 remembered, it becomes
        // 2; should a new box bring the total back to 3, InitInfo still sees a gain.
        switch (items.curBoxIndex)
        {
            case 1:
                items.Box1Count--;
                break;
            case 2:
                items.Box2Count--;
                break;
            case 3:
                items.Box3Count--;
                break;
        }
        items.isShowContinue = true;
        // The use of one box is sent before the item list is asked for again.
        items.UseBoxReq(curUseBoxID, 1);
        items.GetItemListReq();
    }

    public void SetBoxTipShow()
    {
        _tipsBg?.SetActive(true);
        BoxAnimator?.SetInteger("TipShowParam", 1);
        MonoTimeManager.DelayCall(pawnling, 0.5f, () => BoxAnimator?.SetInteger("TipShowParam", 0));
        // The tip hides itself after 3 unless shown otherwise; each call starts its own timer.
        MonoTimeManager.DelayCall(pawnling, 3, SetBoxTipHide);
    }

    public void SetBoxTipHide()
    {
        BoxAnimator?.SetInteger("TipHideParam", 1);
        MonoTimeManager.DelayCall(pawnling, 0.3f, () => BoxAnimator?.SetInteger("TipHideParam", 0));
        // The node stays active until 0.8, giving the hide animation time to play.
        MonoTimeManager.DelayCall(pawnling, 0.8f, () => _tipsBg?.SetActive(false));
    }

    private void SetMove(int value) => BoxAnimator?.SetInteger("BoxAnimParamMove", value);

    private int BoxId(int kind) =>
        kind switch
        {
            1 => BoxID1,
            2 => BoxID2,
            _ => BoxID3,
        };

    private void SetBoxId(int kind, int id)
    {
        if (kind == 1)
            BoxID1 = id;
        else if (kind == 2)
            BoxID2 = id;
        else
            BoxID3 = id;
    }

    private long BoxCount(int kind) =>
        kind switch
        {
            1 => BoxID1Count,
            2 => BoxID2Count,
            _ => BoxID3Count,
        };

    private void SetBoxCount(int kind, long count)
    {
        if (kind == 1)
            BoxID1Count = count;
        else if (kind == 2)
            BoxID2Count = count;
        else
            BoxID3Count = count;
    }

    /// <summary>
    /// The count remembered from the last look, not the current one, which is in Ownbox.
    /// </summary>
    private static long BoxSeen(int kind) =>
        kind switch
        {
            1 => Items.Box1Count,
            2 => Items.Box2Count,
            _ => Items.Box3Count,
        };

    private static long CapSeen(int kind) =>
        kind switch
        {
            1 => Items.Cap1Count,
            2 => Items.Cap2Count,
            _ => Items.Cap3Count,
        };

    /// <summary>What the panel has now shown of a kind, kept by the item service across windows.</summary>
    private static void Remember(int kind, long boxes, long caps)
    {
        // Box and trophy counts are stored together, since InitInfo compares both the next time.
        var items = Items;
        if (kind == 1)
            (items.Box1Count, items.Cap1Count) = (boxes, caps);
        else if (kind == 2)
            (items.Box2Count, items.Cap2Count) = (boxes, caps);
        else
            (items.Box3Count, items.Cap3Count) = (boxes, caps);
    }
}
