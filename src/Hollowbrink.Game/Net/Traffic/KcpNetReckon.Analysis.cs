/*
 * Turns sizes, command numbers and raw datagrams into text for the traffic log. AnalysisKcpLog
 * builds one line per datagram: its context and size, the fields of the leading KCP header, then a
 * name and size for each message frame that follows. IdOf and ClassOf, shared with AnalysisProto,
 * read a frame's id and look up its class. The line is built in one shared buffer, so the whole
 * build runs under that buffer's lock.
 */
using System.Buffers.Binary;
using System.Text;
using Hollowbrink.Game.Net.Kcp;

namespace Hollowbrink.Game.Net;

// Datagrams and sizes as text.
public static partial class KcpNetReckon
{
    private const int BytesPerUnit = 1024;

    private static readonly string[] suffix = ["B", "KB", "MB", "GB", "TB"];

    /// <summary>Scratch text of the datagram analysis, and its lock: datagrams are recorded from two threads.</summary>
    private static readonly StringBuilder __log_sb = new(1024);

    public static string GetCmdName(int cmd) =>
        cmd is >= (int)KcpCommand.IKCP_CMD_PUSH and <= (int)KcpCommand.IKCP_CMD_WINS
            ? ((KcpCommand)cmd).ToString()
            : "proto Parse Fail";

    /// <summary>A size, or else a rate a second, which is never shown in bytes.</summary>
    public static string ClientNetConvert(double num, bool isByte)
    {
        // A rate is divided at least once, so 512 gives "0.50KB/s", while 512 bytes stay "512B"
        // and 1536 become "1.50KB". Whole results show no decimals.
        var unit = 0;
        for (; unit < suffix.Length - 1 && (num >= BytesPerUnit || (unit == 0 && !isByte)); unit++)
            num /= BytesPerUnit;
        return (double.IsInteger(num) ? $"{num}" : $"{num:N2}") + suffix[unit] + (isByte ? "" : "/s");
    }

    /// <summary>The class of the message in the first frame of a datagram.</summary>
    public static Type? AnalysisProto(SpanByte datagram) =>
        datagram.Length < KcpSegment.IKCP_OVERHEAD + KcpCoder.MsgData.HeadLength
            ? null
            : ClassOf(IdOf(datagram[KcpSegment.IKCP_OVERHEAD..]));

    /// <summary>
    /// Needs at least eight bytes: the id is the second integer of the frame, after its length.
    /// </summary>
    private static int IdOf(ReadOnlySpan<byte> frame) => BinaryPrimitives.ReadInt32LittleEndian(frame[sizeof(int)..]);

    private static Type? ClassOf(int id) => ProtoDic.ContainProtoId(id) ? ProtoDic.GetProtoTypeByProtoId(id) : null;

    private static string AnalysisKcpLog(ConnectInfo context, SpanByte datagram, bool isresend)
    {
        lock (__log_sb)
        {
            var text = __log_sb.Clear();
            text.Append($"r:{context.RoomUid}:{context.RoomTid} a:{context.ActorUid} {(isresend ? "T " : "")}");
            text.Append('[').Append(ClientNetConvert(datagram.Length, isByte: true));
            if (datagram.Length < KcpSegment.IKCP_OVERHEAD)
                return text.Append(" ]").ToString();

            var first = KcpSegment.Decode(datagram);
            text.Append(
                $" cmd:{GetCmdName((int)first.cmd)} frg:{first.frg} sn:{first.sn} una:{first.una} sid:{first.sid} "
            );
            for (var rest = datagram[KcpSegment.IKCP_OVERHEAD..]; rest.Length >= KcpCoder.MsgData.HeadLength; )
            {
                var (total, id) = (BinaryPrimitives.ReadInt32LittleEndian(rest), IdOf(rest));
                text.Append($",{ClassOf(id)?.Name ?? $"{id}"}:{ClientNetConvert(total, isByte: true)}");
                // The clamp keeps the loop moving and in bounds: a total of 0 still skips one
                // head, and a total past the end leaves an empty rest. The loop condition keeps
                // the lower limit from exceeding the upper.
                rest = rest[Math.Clamp(total, KcpCoder.MsgData.HeadLength, rest.Length)..];
            }
            return text.Append(']').ToString();
        }
    }
}
