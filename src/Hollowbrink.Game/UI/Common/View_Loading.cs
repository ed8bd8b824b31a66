namespace Hollowbrink.Game.UI;

/// <summary>Covers scene and room loads with a picture that fits the screen, and shows their progress.</summary>
public sealed class View_Loading : Window
{
    /// <summary>The message whose first parameter is the progress, from 0 to 1.</summary>
    public const int ProgressMessage = 1;

    private static readonly (int Width, int Height)[] BgSize = [(1446, 1080), (1920, 1080), (2436, 1125)];

    /// <summary>Pictures in each size folder; 0 always picks the first.</summary>
    public int bg_count;
    public List<string> m_helpInfoName = ["Img_Loading_HandleKey.png", "Img_Loading_Rule.png"];
    public string?[] texturePaths = new string[2];

    // Open to scripts; the window neither binds nor reads them.
    public int showcount;
    public int firstrandom;
    public int random;
    public Label? textTip;

    private readonly string m_helpInfoPath = GlobalConfig.gameDataPath + "View/LoadingBackground/";
    private SliderBar? slider;
    private Label textPrecent = null!;
    private Picture m_Background = null!;

    // Nothing here is pressed: the bar shows the load's progress, and a highlight would let the keys move it.
    public override bool IsNavigable => false;

    public override void InitComponent()
    {
        slider = Child<SliderBar>("Slider");
        textPrecent = Child<Label>("percent");
        m_Background = Child<Picture>("bg_1");
        ShowProgress(0); // A cached instance still shows the end of the last load.
    }

    public override void OnShow()
    {
        base.OnShow();
        SetBackground();
    }

    public override void OnMessage(WindowMessageParam param)
    {
        if (param.msgID == ProgressMessage)
            UpdateSlider(WindowArgument.As<float>(param.param1));
    }

    public void UpdateSlider(float percent)
    {
        if (percent != 0)
            ShowProgress(percent);
    }

    public void GetHelpPagesName(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        texturePaths =
        [
            .. Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal),
        ];
        m_helpInfoName.AddRange(texturePaths.Select(path => Path.GetFileName(path!)));
    }

    private void ShowProgress(float percent)
    {
        if (slider is null)
            return;
        slider.Value = percent;
        textPrecent.Text = $"{(int)(percent * 100)}%";
    }

    private void SetBackground()
    {
        var aspect = (float)Display.Width / Display.Height;
        var (width, height) = BgSize.MinBy(size => Math.Abs(aspect - (float)size.Width / size.Height));
        var device = QuorrelAppInterface.IsSimulator() ? "Simulator" : "Phone";
        SetSprite(m_Background, $"{m_helpInfoPath}{device}/{width}x{height}/loading_{Rng.Range(0, bg_count) + 1}.jpg");
    }
}
