namespace Hollowbrink.Game.Debugging;

/// <summary>The debug window's page of asset paths that could not be found.</summary>
public sealed class DebugPageNotFoundAssets : DebugPage
{
    public SceneNode? m_LogParent;
    public Label? m_PrintText;

    public override void OnInit()
    {
        m_LogParent = Find("LogContent");
        m_PrintText = Find<Label>("PrintText");
    }

    public override void OnShow() =>
        m_PrintText?.Text = string.Concat(InexistenceAssetDebug.Instance.NotFoundAssets.Select(path => path + "\n"));

    public override void SaveConfig() => InexistenceAssetDebug.Save();
}
