/*
 * Shows one of three layouts for a tip and keeps it over its target. A ShowTipMessage brings the
 * tip, LayOut picks the layout, and Tick then repeats the placing and the texts until OnHide drops
 * the tip. The tip's strings decide: a HandleImgPath gives picture and text, otherwise a
 * DescFirstPart gives the key bubble, otherwise there is text alone. WriteTexts makes the same
 * choice again, so the two methods must change together.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The hint at a thing the player can use, floating over it, with the key or button to press.</summary>
public sealed class View_InteractiveTip : Window
{
    public const int ShowTipMessage = 1;

    /// <summary>How far above its target the tip floats, in world units.</summary>
    private const float Raise = 0.7f;

    /// <summary>Where the tip waits while its target is behind the camera.</summary>
    private static readonly Vector2 Parked = new(99999, 99999);

    public SceneNode? objRoot;
    public Picture? tipImage;
    public SceneNode? BubbleTip;
    public SceneNode? OnlyTextTip;
    public SceneNode? ImgAndTextTip;
    public Label? textAndImgDescription;
    public Label? onlyTextDescription;
    public Label? BubbleDescription;
    public Label? KeyPanelDescription;
    public bool isOnlyText;
    public DB_InteractiveTipInfo? m_InteractiveTipInfo;

    // Held input would keep the character from walking away, and only walking away closes the tip.
    public override bool OverInput => false;

    public override void InitComponent()
    {
        objRoot = Child("Root");
        tipImage = Child<Picture>("Img");
        BubbleTip = Child("BubbleTip");
        OnlyTextTip = Child("OnlyTextTip");
        ImgAndTextTip = Child("ImgAndTextTip");
        textAndImgDescription = Child<Label>("TextAndImgDescription");
        onlyTextDescription = Child<Label>("OnlyTextDescription");
        BubbleDescription = Child<Label>("BubbleDescription");
        KeyPanelDescription = Child<Label>("KeyPanelDescription");
    }

    public override void OnMessage(WindowMessageParam param)
    {
        if (param.msgID != ShowTipMessage || param.param1 is not DB_InteractiveTipInfo tip)
            return;
        m_InteractiveTipInfo = tip;
        LayOut(tip);
    }

    public override void OnHide()
    {
        // Tick works only while a tip is held, so this stops the placing until the next message.
        m_InteractiveTipInfo = null;
        base.OnHide();
    }

    public override void Tick()
    {
        if (m_InteractiveTipInfo is { } tip)
        {
            Place(tip);
            // Texts are read again on each tick, so a changed description shows without a new
            // message; the layout nodes are switched only in LayOut.
            WriteTexts(tip);
        }
    }

    private void LayOut(DB_InteractiveTipInfo tip)
    {
        Place(tip);
        isOnlyText = string.IsNullOrEmpty(tip.HandleImgPath);
        if (isOnlyText)
        {
            // A first part of "F" turns on the bubble, with F in the key label; an empty one turns
            // on the plain text.
            var keyless = string.IsNullOrEmpty(tip.DescFirstPart);
            OnlyTextTip.IfAlive()?.SetActive(keyless);
            BubbleTip.IfAlive()?.SetActive(!keyless);
            ImgAndTextTip.IfAlive()?.SetActive(false);
        }
        else
        {
            if (tipImage.IsAlive())
                SetSprite(tipImage, GlobalConfig.gameDataPath + tip.HandleImgPath);
            ImgAndTextTip.IfAlive()?.SetActive(true);
            OnlyTextTip.IfAlive()?.SetActive(false);
            BubbleTip.IfAlive()?.SetActive(false);
        }
        WriteTexts(tip);
    }

    private void Place(DB_InteractiveTipInfo tip)
    {
        if (!objRoot.IsAlive() || tip.TipInstance is not { } target)
            return;
        var camera = qkGlobalDatabase.GameCameraManager.m_MainCamera;
        if (camera is null)
            return;
        var screen = camera.WorldToScreen(target.TargetPosition + new Vector3(0, Raise, 0));
        // A negative depth means the target is behind the camera, where its projection would still
        // give a point on the screen.
        if (screen.Z < 0)
        {
            objRoot.Layout.Position = Parked;
            return;
        }
        // The position is local to the window, so the screen point is converted first and the
        // tip's own offset added after. If the conversion gives nothing, the last position stays.
        if (Surface.ScreenToLocal(rectTransform.Node, screen.XY, null) is { } local)
            objRoot.Layout.Position = local + new Vector2(tip.Offset.X, tip.Offset.Y);
    }

    private void WriteTexts(DB_InteractiveTipInfo tip)
    {
        if (!string.IsNullOrEmpty(tip.HandleImgPath))
            textAndImgDescription.IfAlive()?.Text = tip.DescSecondPart;
        else if (string.IsNullOrEmpty(tip.DescFirstPart))
            onlyTextDescription.IfAlive()?.Text = tip.DescSecondPart;
        else
        {
            KeyPanelDescription.IfAlive()?.Text = tip.DescFirstPart;
            BubbleDescription.IfAlive()?.Text = tip.DescSecondPart;
        }
    }
}
