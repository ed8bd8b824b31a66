/*
 * Reads the path list when EnableManager is called and serves lookups from memory. The list starts
 * out empty, so GetSrcName throws for any index before that.
 */
namespace Hollowbrink.Game.Assets;

/// <summary>Holds the asset paths that the files of streamed scenes name by index.</summary>
public sealed class DynamicSceneManager() : SystemOwner(SystemEnum.DynamicSceneManager), IDynamicSceneManager
{
    public const string SRC_NAME_PATH = "Assets/GameData/GenerateConfig/SrcName.txt";

    internal string[] m_ListSrcName { get; set; } = [];

    public void EnableManager(OnEnableFinished? onFinished)
    {
        GetListSrcName();
        onFinished?.Invoke(true, []);
    }

    public string GetSrcName(int index) => m_ListSrcName[index];

    private void GetListSrcName()
    {
        // A closing line end leaves an empty last entry: "a\r\nb\r\n" gives "a", "b" and "".
        if (Resources.LoadResource<DataAsset>(SRC_NAME_PATH, Owner) is { } list)
            m_ListSrcName = list.Text.Replace("\r\n", "\n").Split('\n');
    }
}
