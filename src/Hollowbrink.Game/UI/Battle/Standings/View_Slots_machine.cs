/*
 * Looks up the logo of the main character's group on each show and puts that one image on the
 * three reels and on the final picture; a node that was not found is passed over.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The reels shown when the preparation count-down ends: every reel stops on the player's team logo.</summary>
public sealed class View_Slots_machine : Window
{
    [Node("Fruits_Logo_{0:00}", First = 1)]
    public Picture?[] m_ImgFruitss = new Picture?[3];

    [Node("Fruits_Final")]
    public Picture? m_ImgFruitFinial;

    public override bool OverInput => false;

    public override void InitComponent()
    {
        base.InitComponent();
        DeclaredNodes.Bind(this);
    }

    public override void OnShow()
    {
        base.OnShow();
        // Without a main character the logo of group 0 is asked for.
        var group = qkGlobalDatabase.GameActorManager.MainChar?.Group ?? 0;
        var logo = qkGlobalDatabase.GameHeroManager.GetTeamLogoPathByGroup(group);
        foreach (var reel in m_ImgFruitss)
        {
            if (reel is not null)
                SetSprite(reel, logo);
        }
        if (m_ImgFruitFinial is not null)
            SetSprite(m_ImgFruitFinial, logo);
    }
}
