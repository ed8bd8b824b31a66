using System.Runtime.Serialization;
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Hollowbrink.Game.Util;

/// <summary>Stores the asset MD5 list and plain objects in files.</summary>
public static partial class BinarySerializeOpt
{
    public static bool XmlSerialize(string path, object obj) => TryWrite(path, obj, "此类无法转换成xml：", file =>
        {
            using var writer = new StreamWriter(file, Encoding.UTF8);
            new XmlSerializer(obj.GetType()).Serialize(writer, obj);
        });

    public static object? XmlDeserialize(string path, Type type)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = XmlReader.Create(file);
        return new XmlSerializer(type).Deserialize(reader);
    }

    /// <summary>Stores the object in a binary form that is read back by the caller's type, never by one the data names.</summary>
    public static bool BinarySerialize(string path, object obj) => TryWrite(path, obj, "此类无法转换成二进制：", file =>
        {
            using var writer = XmlDictionaryWriter.CreateBinaryWriter(file);
            new DataContractSerializer(obj.GetType()).WriteObject(writer, obj);
        });

    public static T? BinaryDeserialize<T>(string strPath)
        where T : class => BinaryDeserialize<T>(File.ReadAllBytes(strPath));

    /// <summary>The stored object, or null when it is not a <typeparamref name="T"/>.</summary>
    public static T? BinaryDeserialize<T>(byte[] data)
        where T : class
    {
        using var reader = XmlDictionaryReader.CreateBinaryReader(data, XmlDictionaryReaderQuotas.Max);
        var serializer = new DataContractSerializer(typeof(T));
        return serializer.IsStartObject(reader) ? serializer.ReadObject(reader) as T : null;
    }

    /// <summary>XML assets are not shipped with the client, so this only reports the request.</summary>
    public static T? DeserializeXml<T>(string? strPath, object? parentObj = null)
        where T : class
    {
        if (!string.IsNullOrEmpty(strPath))
            Debug.LogError($"can't load {strPath}");
        return null;
    }

    /// <summary>Every file below the folder, in the order of their paths.</summary>
    public static string[] GetFiles(string path) =>
        [.. Directory.GetFiles(path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];

    /// <summary>Replaces the file with a stretch of the data. A length of 0 stands for the array's length.</summary>
    public static void CreateFile(string filePath, byte[] data, int offset = 0, int length = 0) =>
        File.WriteAllBytes(filePath, data.AsSpan(offset, length == 0 ? data.Length : length));

    private static bool TryWrite(string path, object obj, string failureText, Action<Stream> write)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.ReadWrite);
            write(file);
            return true;
        }
        catch (Exception failure)
        {
            Debug.LogError($"{failureText}{obj.GetType().Name},{failure.Message}");
            return false;
        }
    }
}
