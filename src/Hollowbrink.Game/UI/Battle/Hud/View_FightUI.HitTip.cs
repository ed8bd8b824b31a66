/*
 * Shows who hit whom. BeHitTip, reached through the ViewFightUI_BeHitTip event, fills in names,
 * portraits and side colours, and then moves the tip with tweens, so nothing here needs a
 * per-frame tick.
 */
namespace Hollowbrink.Game.UI;

public sealed partial class View_FightUI
{
    private const int YellowMonsterType = 1;
    private const int RedMonsterType = 5;
    private const float HitTipInSeconds = 1;
    private const float HitTipStaySeconds = 3;
    private const float HitTipOutSeconds = 5;
    private static readonly Vector3 HitTipShown = new(0, 100, 0);
    private static readonly Vector3 HitTipGone = new(2000, 100, 0);

    /// <summary>Names attacker and victim with their portraits, slides the tip in and, three seconds later, out.</summary>
    public void BeHitTip(SceneObject attacker, SceneObject hit)
    {
        m_HitNameText1?.Text = attacker.m_Name ?? "";
        m_HitNameText2?.Text = hit.m_Name ?? "";
        SetPortrait(m_HitHeadIcon1, attacker);
        SetPortrait(m_HitHeadIcon2, hit);
        // The colours depend on which side is the display's own actor, so without one they are
        // left alone.
        if (m_Actor is not null)
        {
            ColourSide(attacker, m_HitBg1, m_HitNameText1);
            ColourSide(hit, m_HitBg2, m_HitNameText2);
        }
        if (m_BeHitTip is not { } tip)
            return;
        qkTween.MoveToAP(tip, HitTipInSeconds, HitTipShown);
        // A zero-length tween with a delay serves as a timer. The three seconds count from this
        // call and the slide in takes one of them, so the tip rests for about two before the
        // five-second slide out.
        var stay = qkTween.Do(tip, 0, null);
        stay.SetDelay(HitTipStaySeconds);
        stay.SetOnFinish(() =>
        {
            if (IsOpen)
                qkTween.MoveToAP(tip, HitTipOutSeconds, HitTipGone);
        });
    }

    private void SetPortrait(Picture? portrait, SceneObject side)
    {
        // Without a monster row or an icon path the portrait keeps its present picture.
        if (portrait.IsAlive() && DB_SceneMonster.Find(side.m_TID)?.ResultIconResPath is { } path)
            SetSprite(portrait, GlobalConfig.gameDataPath + path);
    }

    private void ColourSide(SceneObject side, Picture? background, Label? name)
    {
        string picture;
        Colour colour;
        // The own actor is tested first, so it is blue whatever its monster type. A side that
        // matches no case keeps its present background and name colour.
        if (side.m_UID == m_Actor?.m_UID)
            (picture, colour) = (ICON_PATH16, beHitColorBlue);
        else if (DB_SceneMonster.Find(side.m_TID)?.MonsterType is YellowMonsterType)
            (picture, colour) = (ICON_PATH18, beHitColorYellow);
        else if (DB_SceneMonster.Find(side.m_TID)?.MonsterType is RedMonsterType)
            (picture, colour) = (ICON_PATH17, beHitColorRed);
        else
            return;
        if (background.IsAlive())
            SetSprite(background, GlobalConfig.gameDataPath + picture);
        name?.Colour = colour;
    }
}
