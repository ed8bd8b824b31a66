/*
 * Supplies the tests with message types, filled messages, encoded bytes and comparable text.
 * Filled builds a message recursively and Compact encodes it; FromCompact decodes bytes into a new
 * object, and Dump turns either side into text, so that two messages can be compared by content
 * rather than by reference.
 */
global using Hollowbrink.Protocol.Battle;
global using Hollowbrink.Protocol.Codec;
using System.Collections;
using System.Reflection;

// The pools are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Hollowbrink.Protocol.Tests;

/// <summary>Fills and reads messages by reflection, so that the generated code is checked by something else.</summary>
internal static class Samples
{
    /// <summary>
    /// Only direct subclasses count, as BaseType is compared for equality.
    /// </summary>
    public static IEnumerable<Type> AllClasses =>
        typeof(ProtoDic).Assembly.GetTypes().Where(type => type.BaseType == typeof(BaseProtoEntityRecycle));

    public static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));

    public static byte[] Compact(BaseProtoEntityRecycle message)
    {
        // Starting at a capacity of 1 forces the buffer to grow for longer messages, so growth is
        // exercised too.
        var stream = new ProtoStream(capacity: 1);
        stream.WriteProto(message);
        return stream.Bytes.ToArray();
    }

    public static BaseProtoEntityRecycle FromCompact(Type type, byte[] bytes)
    {
        var (stream, message) = (new ProtoStream(bytes), (BaseProtoEntityRecycle)Activator.CreateInstance(type)!);
        // The leading number is the field mask, which Read expects its caller to have taken off
        // the stream.
        message.Read(stream.ReadULong(), stream);
        return message;
    }

    /// <summary>
    /// Static and non-public members are left out, so they are neither filled nor dumped.
    /// </summary>
    public static FieldInfo[] Fields(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>A message whose every field holds a value of its own that is not the default.</summary>
    public static BaseProtoEntityRecycle Filled(Type type)
    {
        // The seed rises with each value, containers included: the message itself takes 1, so a
        // first field of type int gets -2000. A type that contained itself would recurse without
        // end.
        var seed = 0;
        return (BaseProtoEntityRecycle)Value(type);

        object Value(Type of) =>
            ++seed switch
            {
                _ when of == typeof(int) => -seed * 1000,
                _ when of == typeof(uint) => uint.MaxValue - (uint)seed,
                _ when of == typeof(long) => long.MinValue + seed,
                _ when of == typeof(ulong) => ulong.MaxValue - (ulong)seed,
                _ when of == typeof(float) => seed + 0.5f,
                _ when of == typeof(bool) => true,
                _ when of == typeof(string) => $"文{seed}",
                _ when of == typeof(byte[]) => BitConverter.GetBytes(seed),
                _ when of.IsEnum => Enum.ToObject(of, -seed),
                _ => Fill(Activator.CreateInstance(of)!),
            };

        object Fill(object target)
        {
            // Lists get two items. For other targets the cast gives null, and the argument is then
            // not evaluated, so the seed stays put.
            for (var i = 0; i < 2; i++)
                (target as IList)?.Add(Value(target.GetType().GenericTypeArguments[0]));
            foreach (var field in Fields(target.GetType()))
                field.SetValue(target, Value(field.FieldType));
            return target;
        }
    }

    /// <summary>
    /// Null gives "null" and an empty list "[]", so the two stay distinguishable; a message gives
    /// its type name followed by its field values in brackets.
    /// </summary>
    public static string Dump(object? value) =>
        value switch
        {
            null => "null",
            IList list => $"[{string.Join(",", list.Cast<object?>().Select(Dump))}]",
            BaseProtoEntityRecycle =>
                $"{value.GetType().Name}{Dump(Array.ConvertAll(Fields(value.GetType()), field => field.GetValue(value)))}",
            _ => $"{value}",
        };
}
