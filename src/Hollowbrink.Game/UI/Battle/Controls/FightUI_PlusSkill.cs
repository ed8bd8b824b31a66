/*
 * Runs the extra skill's button, leaving the drawing to a FightUI_SkillItem. InitPlusSkill takes
 * the first entry of the main character's PlusSkillList, stores the energy and confines of its
 * display row, and sets up or hides the button. Between OnShow and OnHide, resource events about
 * the main character repaint the energy ring. CheckSkillState turns energy and debuffs into the
 * button's Normal or Disable state.
 */
namespace Hollowbrink.Game.UI;

/// <summary>What keeps the extra skill from being used.</summary>
public enum PlusSkillConfineEnum
{
    /// <summary>
    /// The order of the members is part of the data: isLimit casts the numbers of a display row to
    /// this enum, so 0 is BeEnemyCarry and 4 is InStunState. Inserting or moving a member would
    /// change what existing rows mean.
    /// </summary>
    BeEnemyCarry,
    BeTeamCarry,
    InTheAir,
    InStrikeState,
    InStunState,
}

/// <summary>The extra skill of the battle display: its button, kept in step with the character's energy.</summary>
public sealed class FightUI_PlusSkill : UI_Item
{
    [Node("plusSkillItem")]
    public FightUI_SkillItem? skillItem;

    public int skillEnergy;
    /// <summary>
    /// Holds numbers of PlusSkillConfineEnum. Null counts as an empty list in CheckSkillState, so
    /// nothing confines the skill then.
    /// </summary>
    public int[]? skillConfines;
    public bool isDontUse;

    private static SceneObject? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        // Binding has to come before InitPlusSkill, which returns without doing anything while
        // skillItem is null.
        DeclaredNodes.Bind(this);
        InitPlusSkill();
    }

    public void InitUI() => InitPlusSkill();

    /// <summary>Fills the button with the hero's first extra skill, or hides it when the hero has none.</summary>
    public void InitPlusSkill()
    {
        if (MainChar?.GetCharacterConfig() is not { } hero || skillItem is null)
            return;
        if (hero.PlusSkillList is not [var skill, ..])
        {
            skillItem.pawnling.SetActive(false);
            return;
        }
        // Without a display row the energy and confines of the previous skill stay in place, while
        // the button is still shown and set up.
        if (DB_SkillDisplay.Find(skill) is { } display)
            (skillEnergy, skillConfines) = (display.Energy, display.Confine);
        skillItem.pawnling.SetActive(true);
        if (m_Window is View_FightUI ui)
            skillItem.InitUI(ui, FightUI_SkillItem.PlusSkillIndex, skill);
    }

    public override void OnShow() =>
        EventSystem.RegisterEvent<FlowResourceChangeEvent.EventParam>(
            EventName.ResourceChangeEvent,
            OnResourceChangeEventHandle
        );

    public override void OnHide() =>
        EventSystem.UnRegisterEvent<FlowResourceChangeEvent.EventParam>(
            EventName.ResourceChangeEvent,
            OnResourceChangeEventHandle
        );

    public void OnResourceChangeEventHandle(FlowResourceChangeEvent.EventParam change)
    {
        // The null test on the owner comes first because a null owner would otherwise equal a
        // missing main character and pass as its event.
        if (change.owner is null || change.owner != MainChar || skillItem?.pawnling.IsAlive() != true)
            return;
        if (change.resourceType == ResourceType.Energy)
            skillItem.RefreshPlshSkill(true, change.changeNum);
        else if (change.resourceType == ResourceType.MaxEnergy)
            skillItem.RefreshPlshSkill(false, 0);
    }

    /// <summary>Not ticked by the display. Once set, the flag stays: nothing yet says when the button comes back.</summary>
    public override void Tick() => CheckSkillState();

    public void CheckSkillState()
    {
        if (MainChar is not { } main || skillItem is null)
            return;
        if (main.flt_CurSkillEnergy >= skillEnergy)
            isDontUse = true;
        else if (!isDontUse && Array.Exists(skillConfines ?? [], confine => isLimit(confine, main)))
            isDontUse = true;
        skillItem.SetSkillState(isDontUse ? SkillState.Disable : SkillState.Normal);
    }

    /// <summary>
    /// A number outside the enum counts as a limit that applies, so an unknown confine blocks the
    /// skill instead of being ignored.
    /// </summary>
    public static bool isLimit(int confine, SceneObject actor) =>
        (PlusSkillConfineEnum)confine switch
        {
            PlusSkillConfineEnum.BeEnemyCarry => actor.CheckDebuffState(BuffState.BeHugged_Enemy),
            PlusSkillConfineEnum.BeTeamCarry => actor.CheckDebuffState(BuffState.BeHugged_Friend),
            PlusSkillConfineEnum.InTheAir => actor.CheckDebuffState(BuffState.JumpUp)
                || actor.CheckDebuffState(BuffState.JumpDown),
            PlusSkillConfineEnum.InStrikeState => actor.CheckDebuffState(BuffState.OnHit),
            PlusSkillConfineEnum.InStunState => actor.CheckDebuffState(BuffState.Stun),
            _ => true,
        };

    public void BindNodes() { }
}
