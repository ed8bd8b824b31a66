namespace Hollowbrink.Game.Scene;

// Muzzle points come from a file for each template id.
public sealed partial class ActAnchorPoint
{
    public const string PATH = "Assets/BinaryFile/";
    public const string PATH_MAIN = PATH + "MuzzlePosition/";
    public const int MostMuzzlePoints = 10;
    private const int NoTemplate = -1;

    public SceneNode?[] m_MuzzleList = new SceneNode?[MostMuzzlePoints];
    public SceneNode? MuzzleParent;
    public int TID = NoTemplate;
    private string? m_Path;
    private CharMuzzleContainer? _container;

    public CharMuzzleContainer container => _container ??= new();

    private string MuzzleFile => $"{PATH_MAIN}{TID}.bytes";

    public void InitTID(int tid)
    {
        TID = tid;
        MuzzleParent = MuzzleParent.IfAlive()
            ?? Node.Find("Muzzle")
            ?? new SceneNode("Muzzle", Node) { Rotation = Quaternion.Identity };
        Load(MuzzleFile);
        ReCreateMuzzlePoint();
    }

    public int Load(string path)
    {
        m_Path = path;
        if (Engine.AssetSystem.GetIResourceManager().TryGetByteValue(path) is not { } bytes)
            return 0;

        // A damaged file keeps the points read so far: thrown, it would stop the binding of the character's model
        // halfway, and the model would never count as loaded.
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes));
            container.Read(reader, reader.ReadInt32());
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            Debug.LogError($"The muzzle file {path} is damaged: {e.Message}");
        }
        return 0;
    }

    public void Reload()
    {
        Load(m_Path ?? MuzzleFile);
        ReCreateMuzzlePoint();
    }

    public void ReCreateMuzzlePoint()
    {
        for (var i = m_MuzzleList.Length - 1; i >= 0; i--)
            m_MuzzleList[i].IfAlive()?.Destroy();

        m_MuzzleList = new SceneNode?[MostMuzzlePoints];
        foreach (var (slot, group) in container.m_MuzzleList.Take(MostMuzzlePoints).Index())
            m_MuzzleList[slot] = new SceneNode(group.name, MuzzleParent) { LocalPosition = group.LocalPosition };
    }

    /// <summary>For authoring: writes the points as they stand below the working folder, keeping the old file in "bak".</summary>
    public void Save()
    {
        if (!MuzzleParent.IsAlive() || TID == NoTemplate)
        {
            Debug.LogError(
                MuzzleParent.IsAlive()
                    ? "TID没有被赋值，不能保存"
                    : "没有找到用于存放所有发射点的父节点：Muzzle,需要在预制体上先创建"
            );
            return;
        }

        container.Match(m_MuzzleList);
        var backup = $"./bak/{TID}{Clock.Now:yyyyMMddHHmmss}.bytes";
        if (File.Exists(m_Path) && !File.Exists(backup))
        {
            Directory.CreateDirectory("bak");
            File.Move(m_Path, backup);
        }

        m_Path = MuzzleFile;
        Directory.CreateDirectory(PATH_MAIN);
        File.WriteAllBytes(m_Path, container.ToBytes());
        Reload();
    }
}
