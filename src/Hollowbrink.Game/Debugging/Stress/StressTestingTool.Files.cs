/*
 * Writes the recorded frames of the current room as two binary files. Save draws one random hash
 * and passes it to both writers, and each builds its name from FileStem, so the names of a pair
 * differ only in the suffix _Trans or _Input. The frame lists are only read here, so a later save
 * writes whatever they still hold.
 */
using System.Globalization;

namespace Hollowbrink.Game.Debugging;

// The two files of a save: little-endian, a count of records and the records, under one fresh hash.
public sealed partial class StressTestingTool
{
    /// <summary>
    /// One record is time 4, position 12, rotation 16, velocity 12 and move type 4 bytes, 48 in
    /// all. SaveRoomTrans writes field by field without this constant, so a changed field means
    /// changing both.
    /// </summary>
    public const int TransformRecordBytes = 48;
    public const int InputRecordBytes = 16;

    /// <summary>Writes both files of the current room; repeated saves never overwrite each other.</summary>
    public void Save()
    {
        var folder = Path.GetFullPath(directoryPath);
        Directory.CreateDirectory(folder);
        var hash = Rng.Source.Next(int.MinValue, int.MaxValue);
        SaveRoomTrans(folder, hash);
        SaveRoomInputs(folder, hash);
    }

    public string FileStem(int hash) =>
        string.Create(CultureInfo.InvariantCulture, $"{m_CurrentRoom.m_Tid}_{m_CurrentRoom.m_StartTime}_{hash}");

    public void SaveRoomTrans(string folder, int hash)
    {
        using var writer = new BinaryWriter(File.Create(Path.Combine(folder, FileStem(hash) + "_Trans.bytes")));
        writer.Write(m_TransformFrames.Count);
        foreach (var frame in m_TransformFrames)
        {
            writer.Write(frame.m_Time);
            Write(writer, frame.m_Position);
            writer.Write(frame.m_Rotation.X);
            writer.Write(frame.m_Rotation.Y);
            writer.Write(frame.m_Rotation.Z);
            writer.Write(frame.m_Rotation.W);
            Write(writer, frame.m_Velocity);
            writer.Write((int)frame.m_MoveType);
        }
    }

    public void SaveRoomInputs(string folder, int hash)
    {
        using var writer = new BinaryWriter(File.Create(Path.Combine(folder, FileStem(hash) + "_Input.bytes")));
        // Each record has four 4-byte fields, so three inputs make a file of 4 + 3 * 16 = 52
        // bytes.
        writer.Write(m_InputFrames.Count);
        foreach (var frame in m_InputFrames)
        {
            writer.Write(frame.m_Time);
            writer.Write((int)frame.m_InputCode);
            writer.Write(frame.m_X);
            writer.Write(frame.m_Y);
        }
    }

    private static void Write(BinaryWriter writer, Vector3 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
    }
}
