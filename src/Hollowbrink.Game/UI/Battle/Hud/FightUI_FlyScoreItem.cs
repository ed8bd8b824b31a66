namespace Hollowbrink.Game.UI;

/// <summary>The label of a score gain that flies up from the main character.</summary>
public sealed class FightUI_FlyScoreItem : UI_Item
{
    [Node("text_count")]
    public Label? m_TextCount;

    [Node("img_icon")]
    public Picture? m_ImgIcon;

    /// <summary>How far a gained score rises, in window units, and for how long.</summary>
    private static readonly Vector3 Rise = new(0, 120, 0);

    private const float FlightSeconds = 1;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    /// <summary>Rises from where it starts and is gone at the end.</summary>
    public void FlyAway()
    {
        var node = pawnling;
        var flight = qkTween.MoveToAP(node, FlightSeconds, node.Layout.Position.ToXY() + Rise);
        flight.SetOnFinish(() =>
        {
            if (node.IsAlive())
                Discard();
        });
    }

    public static string IconOf(LevelDataType type) =>
        type switch
        {
            LevelDataType.SingleLevelGoldNum => "View/Icon/RES/Icon_RES_Gold.png",
            LevelDataType.Group_MoonNum => "View/Icon/RES/Icon_Ticket_GoldMoon.png",
            LevelDataType.LevelScore => "View/Icon/RES/Icon_Moon_Common.png",
            _ => "",
        };

    public void Refresh(int count, LevelDataType type)
    {
        m_TextCount?.Text = count >= 1 ? "+" + count : count.ToString();
        if (m_ImgIcon.IsAlive() && Engine.UISystem.FindWindow<View_FightUI>() is { } display)
            display.SetSprite(m_ImgIcon, GlobalConfig.gameDataPath + IconOf(type));
    }
}
