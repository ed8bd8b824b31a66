using System.Collections;

namespace Hollowbrink.Game.UI;

/// <summary>A bundle that has a copy in a language pack. Two entries are never equal.</summary>
public sealed class LanguageAssetItem
{
    public string BundleName = "";
    public string BundleMD5 = "";
    public long Length;
}

/// <summary>The inventory of one kind of bundle: which have a copy in the pack of each language.</summary>
public sealed class LanguageAssetManager
{
    // Two empty texts and a length.
    private const int SmallestEntryBytes = 10;

    public LanguageAssetManager(AssetType type, string fileName)
    {
        LanguageAssetType = type;
        var downloaded = Path.GetFullPath($"{ResourceManager.DownloadPath}/../{fileName}");
        InventoryPath = File.Exists(downloaded) ? downloaded : Path.Join(Folders.Packaged, fileName);
        if (!File.Exists(InventoryPath))
            return;
        using var reader = new BinaryReader(File.OpenRead(InventoryPath));
        try
        {
            LanguageInventory = Read(reader);
        }
        catch (Exception damage) when (damage is IOException or InvalidDataException or FormatException)
        {
            // A damaged inventory redirects nothing: every bundle loads in the base language. Passing the fault on
            // would stop the game from starting, since the managers are set up together.
            Debug.LogError($"The language inventory {InventoryPath} cannot be read: {damage.Message}");
        }
    }

    public AssetType LanguageAssetType { get; }

    public string InventoryPath { get; }

    public Dictionary<LanguageType, LanguageAssetItem[]>? LanguageInventory { get; }

    public bool HaveInventory => LanguageInventory is not null;

    private static IResourceManager resM => Engine.AssetSystem.GetIResourceManager();

    private static IAssetBundleManager abM => Engine.AssetSystem.GetIAssetBundleManager();

    public static void Write(BinaryWriter writer, Dictionary<LanguageType, LanguageAssetItem[]> inventory)
    {
        writer.Write(inventory.Count);
        foreach (var (language, entries) in inventory)
        {
            writer.Write((int)language);
            writer.Write(entries.Length);
            foreach (var entry in entries)
            {
                writer.Write(entry.BundleName);
                writer.Write(entry.BundleMD5);
                writer.Write(entry.Length);
            }
        }
    }

    public bool Contains(LanguageType language, string abName) =>
        Array.Exists(ListOf(language), entry => entry.BundleName == abName);

    /// <summary>Reloads the bundles in order, then those that the deployment always reloads after a switch.</summary>
    public IEnumerator ReloadAB(LanguageAssetItem[] assets)
    {
        foreach (
            var bundle in assets
                .Select(entry => entry.BundleName)
                .Concat(Deployment.Current.BundlesReloadedWithLanguage)
        )
            yield return abM.ReloadAssetBundle(bundle);
    }

    public IEnumerator RelaseAll()
    {
        resM.ReleaseAllResources();
        yield return Wait.EndOfFrame;
        abM.UnLoadAllAssetBundle();
    }

    internal LanguageAssetItem[] PackOf(LanguageType language) =>
        language == LanguageManager.DefaultType ? [] : ListOf(language);

    private static Dictionary<LanguageType, LanguageAssetItem[]> Read(BinaryReader reader)
    {
        Dictionary<LanguageType, LanguageAssetItem[]> inventory = [];
        for (var languages = reader.ReadInt32(); languages > 0; languages--)
        {
            var language = (LanguageType)reader.ReadInt32();
            var count = reader.ReadInt32();
            if (count < 0 || count > (reader.BaseStream.Length - reader.BaseStream.Position) / SmallestEntryBytes)
                throw new InvalidDataException($"A language inventory claims {count} bundles");
            var entries = inventory[language] = new LanguageAssetItem[count];
            for (var i = 0; i < count; i++)
                entries[i] = new()
                {
                    BundleName = reader.ReadString(),
                    BundleMD5 = reader.ReadString(),
                    Length = reader.ReadInt64(),
                };
        }
        return inventory;
    }

    private LanguageAssetItem[] ListOf(LanguageType language) => LanguageInventory?.GetValueOrDefault(language) ?? [];
}
