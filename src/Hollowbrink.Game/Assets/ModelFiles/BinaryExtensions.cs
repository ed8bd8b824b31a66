/*
 * Reads and writes level-of-detail data in binary form, with the vectors and arrays it needs. The
 * data carries no field names, so each writing method must put down the same types in the same
 * order as its reading counterpart takes them. A level contains its renders, and both begin with a
 * placement and end with components that ComponentUtility handles. Only indices of prefabs, meshes
 * and materials are stored, so the path fields are still at their defaults after reading.
 */
namespace Hollowbrink.Game.Assets;

/// <summary>Reads the values of the model-info file that the common readers lack.</summary>
public static class BinaryReaderExtension
{
    extension(BinaryReader reader)
    {
        // Arguments are evaluated from left to right, so W is read last, as WriteVector puts it.
        public Vector4 ReadVector4() => new(reader.ReadVector3(), reader.ReadSingle());

        /// <summary>Null for a count of 0.</summary>
        public uint[]? ReadUintArr() => reader.ReadArray(reader.ReadUInt32) is { Length: > 0 } values ? values : null;

        /// <summary>Null for a count of 0.</summary>
        public byte[]? ReadByteArr() => reader.ReadArray(reader.ReadByte) is { Length: > 0 } bytes ? bytes : null;

        public LODData[] ReadLodData() => reader.ReadArray(reader.ReadLevel);

        // The count is read once, before the first item. Spreading into an array reads the items
        // at once and in order; a lazy sequence would read them later, from wherever the stream
        // then stood.
        internal T[] ReadArray<T>(Func<T> readItem) =>
            [.. Enumerable.Range(0, reader.ReadCount()).Select(_ => readItem())];

        // The initializers run in the order written, so reordering these lines would change what
        // is read into which field.
        internal T ReadPlacement<T>()
            where T : LODPlacement, new() =>
            new()
            {
                Postion = reader.ReadVector3(),
                Rotation = reader.ReadVector3(),
                Scale = reader.ReadVector3(),
            };

        private LODData ReadLevel()
        {
            var level = reader.ReadPlacement<LODData>();
            level.LevelValue = reader.ReadSingle();
            level.PrefabIndex = reader.ReadUInt32();
            // Each render is read completely, its own components included, before the level's
            // components follow.
            level.Renders = reader.ReadArray(reader.ReadRender);
            (level.MonoTypes, level.MonoBaseData) = ComponentUtility.Read(reader);
            return level;
        }

        private LODRender ReadRender()
        {
            var render = reader.ReadPlacement<LODRender>();
            render.MeshName = reader.ReadString();
            render.MeshIndex = reader.ReadUInt32();
            render.LightmapIndex = reader.ReadInt32();
            render.LightmapScaleOffset = reader.ReadVector4();
            // Null for a render without materials, so users of MatsIndex must allow for that.
            render.MatsIndex = reader.ReadUintArr();
            (render.MonoTypes, render.MonoBaseData) = ComponentUtility.Read(reader);
            return render;
        }
    }
}

/// <summary>Writes what <see cref="BinaryReaderExtension"/> reads.</summary>
public static class BinaryWriterExtension
{
    extension(BinaryWriter writer)
    {
        public void WriteVector(Vector2 value) => writer.WriteVector2(value);

        public void WriteVector(Vector3 value) => writer.WriteVector3(value);

        public void WriteVector(Vector4 value) => writer.WriteFloats(value.X, value.Y, value.Z, value.W);

        // Null and an empty array both become a count of 0, which ReadUintArr turns into null, so
        // an empty array does not come back as one.
        public void WriteUintArr(uint[]? values) => writer.WriteArray(values ?? [], writer.Write);

        public void WriteByteArr(byte[]? bytes) => writer.WriteArray(bytes ?? [], writer.Write);

        public void WriteLodData(LODData[] levels) => writer.WriteArray(levels, writer.WriteLevel);

        // The count goes first as a 4-byte integer: the uint values 7 and 9 take 12 bytes, 4 for
        // the count 2 and 4 for each value. The array itself must not be null.
        internal void WriteArray<T>(T[] items, Action<T> writeItem)
        {
            writer.Write(items.Length);
            Array.ForEach(items, writeItem);
        }

        internal void WritePlacement(LODPlacement placement)
        {
            writer.WriteVector(placement.Postion);
            writer.WriteVector(placement.Rotation);
            writer.WriteVector(placement.Scale);
        }

        // Mirrors ReadLevel step by step, so a field added here must be added there at the same
        // place. PrefabName is not written, only its index.
        private void WriteLevel(LODData level)
        {
            writer.WritePlacement(level);
            writer.Write(level.LevelValue);
            writer.Write(level.PrefabIndex);
            writer.WriteArray(level.Renders, writer.WriteRender);
            ComponentUtility.Write(writer, level.MonoTypes, level.MonoBaseData);
        }

        // Mirrors ReadRender. The mesh's name is stored because it picks the mesh out of a model,
        // but MeshPathName and Mats are left out in favour of their indices.
        private void WriteRender(LODRender render)
        {
            writer.WritePlacement(render);
            writer.Write(render.MeshName);
            writer.Write(render.MeshIndex);
            writer.Write(render.LightmapIndex);
            writer.WriteVector(render.LightmapScaleOffset);
            writer.WriteUintArr(render.MatsIndex);
            ComponentUtility.Write(writer, render.MonoTypes, render.MonoBaseData);
        }
    }
}
