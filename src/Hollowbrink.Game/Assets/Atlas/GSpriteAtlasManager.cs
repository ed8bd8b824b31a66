/*
 * Answers SpriteAtlas.Wanted between Init and Release, trying a direct load first and an
 * asynchronous one after it. A map read from a binary file leads from a sprite's path to a number,
 * whose decimal text is the atlas tag and so its file name. LoadSpriteWithAtlas uses that map,
 * while RequestAtlas is given the tag.
 */
using System.Formats.Nrbf;

namespace Hollowbrink.Game.Assets;

/// <summary>Supplies the sprite atlases that windows ask for late. It never releases one.</summary>
public sealed class GSpriteAtlasManager() : SystemOwner(SystemEnum.GSpriteAtlasManager)
{
    private const string MapPath = $"Assets/BinaryFile/{HotPatchConst.SpriteAtlasMapCfg}.bytes";

    private Dictionary<string, uint>? SpritPathToAtlasCrc32Dic;

    /// <summary>Run and forgotten when the next atlas arrives asynchronously.</summary>
    public static List<Action> WaitSpriteLoadEvent { get; } = [];

    public override void Init(NodeComponent? host)
    {
        base.Init(host);
        SpriteAtlas.Wanted += RequestAtlas;
        LoadSpriteAtlasConfig();
    }

    /// <summary>
    /// The event belongs to the type and would otherwise keep this instance reachable and
    /// answering.
    /// </summary>
    public override void Release(object? param) => SpriteAtlas.Wanted -= RequestAtlas;

    /// <summary>
    /// True means that the file was found, even if DecodeMap could not read it. A missing file
    /// leaves the earlier map in place.
    /// </summary>
    public bool LoadSpriteAtlasConfig()
    {
        using var file = Resources.FileExist(MapPath, false) ? Resources.ReadBinaryFile(MapPath, false) : null;
        if (file != null)
            SpritPathToAtlasCrc32Dic = DecodeMap(file);
        return file != null;
    }

    /// <summary>The tag of the atlas that holds a sprite.</summary>
    public string? FindSpriteAtlas(string spritePath) =>
        SpritPathToAtlasCrc32Dic?.TryGetValue(spritePath, out var key) == true ? key.ToString() : null;

    public void LoadSpriteWithAtlas(string spritePath, Action<Texture?> callback) =>
        LoadAsync(PathOf(FindSpriteAtlas(spritePath)), (_, atlas, _) =>
            callback((atlas as SpriteAtlas)?.Find(spritePath))
        );

    public void RequestAtlas(string tag, Action<SpriteAtlas?> callback)
    {
        var path = PathOf(tag);
        if (AssetSystem.LoadResourceUnsafe<SpriteAtlas>(path) is { } ready)
        {
            callback(ready);
            return;
        }

        Debug.LogError("图集AB未加载:" + path);
        LoadAsync(path, (_, atlas, _) =>
        {
            Debug.LogWarning("图集加载完" + path);
            // Only this path runs the list, and it does so before the requester gets its atlas. A
            // waiting action must not add to the list, because ForEach throws when the list
            // changes under it.
            WaitSpriteLoadEvent.ForEach(waiting => waiting());
            WaitSpriteLoadEvent.Clear();
            callback(atlas as SpriteAtlas);
        });
    }

    /// <summary>Reads a hash map in MS-NRBF, without creating any type that it names; null for anything else.</summary>
    internal static Dictionary<string, uint>? DecodeMap(Stream stream)
    {
        try
        {
            var map = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
            // An empty Dictionary may be written with its HashSize but no KeyValuePairs, so that
            // counts as an empty map.
            if (!map.HasMember("KeyValuePairs"))
                return map.HasMember("HashSize") ? [] : null;

            return (map.GetArrayRecord("KeyValuePairs") as SZArrayRecord<SerializationRecord>)
                ?.GetArray(allowNulls: false)
                .Cast<ClassRecord>()
                .ToDictionary(pair => pair.GetString("key")!, pair => pair.GetUInt32("value"));
        }
        catch (SystemException)
        {
            return null;
        }
    }

    private static string PathOf(string? tag) => $"Assets/GameData/Atlas_View/{tag}{SpriteAtlas.Extension}";

    private void LoadAsync(string path, OnAsyncFinish done) =>
        AssetSystem.LoadResourceAsync(path, done, LoadResPriority.ELP_HIGH, typeof(SpriteAtlas), []);
}
