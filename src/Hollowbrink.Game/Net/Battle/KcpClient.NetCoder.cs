using Hollowbrink.Game.Net.Kcp;

namespace Hollowbrink.Game.Net;

public sealed partial class KcpClient
{
    /// <summary>Turns battle messages into the payloads of the link and back.</summary>
    public static class NetCoder
    {
        /// <summary>The link puts this much before every payload: its total length and its message id.</summary>
        public const int HEADER_LENGTH = KcpCoder.MsgData.HeadLength;

        [ThreadStatic]
        private static ProtoStream? stream;

        /// <summary>The id of the message that this thread encoded last.</summary>
        [ThreadStatic]
        public static int last_proto_id;

        [ThreadStatic]
        private static ProtoStream? decode_stream;

        /// <summary>The payload is valid until this thread encodes again.</summary>
        public static bool Encode(BaseProtoEntityRecycle obj, out ReadOnlySpan<byte> payload)
        {
            payload = default;
            last_proto_id = obj.msgID;
            if (last_proto_id == 0)
            {
                Debug.LogError("不存协议类型:" + obj.GetType().Name);
                return false;
            }

            payload = ProtoTools.UserNewProto ? WriteCompact(obj) : ProtoTools.Serialize(obj);
            return true;
        }

        /// <summary>Null, after a log line, for an unknown id or a malformed payload.</summary>
        public static BaseProtoEntityRecycle? Decode(int proto_id, ReadOnlySpan<byte> payload)
        {
            var index = FindIndex(proto_id);
            try
            {
                return index < 0 ? null : Read(index, payload);
            }
            catch (Exception malformed)
            {
                Debug.LogException(malformed);
                return null;
            }
        }

        /// <summary>A decoded message is not the coder's to give back: its handlers and the hub recycle it.</summary>
        public static void Release(BaseProtoEntityRecycle obj) { }

        internal static int FindIndex(int protoId)
        {
            var index = ProtoDic.GetProtoIndexByProtoId(protoId);
            if (index < 0)
                Debug.LogError("未知协议号 protoId : " + protoId);
            return index;
        }

        internal static BaseProtoEntityRecycle? Read(int index, ReadOnlySpan<byte> payload)
        {
            if (!ProtoTools.UserNewProto)
                return ProtoTools.Deserialize(ProtoDic.GetProtoTypeByIndex(index), payload.ToArray());

            decode_stream ??= new ProtoStream { ReplacesNullLists = true };
            decode_stream.Load(payload);
            return ProtoTools.DeserializeProto(decode_stream, index);
        }

        private static ReadOnlySpan<byte> WriteCompact(BaseProtoEntityRecycle message)
        {
            stream ??= new ProtoStream();
            stream.Clear();
            ProtoTools.SerializeProto(stream, message);
            return stream.Bytes;
        }
    }
}
