namespace Hollowbrink.Game.AI.Bots;

/// <summary>The height of one kind of jump over its time in the air, as measured samples.</summary>
/// <remarks>
/// The file: a count, then for each sample its height, a byte that marks a rising sample, and its time. Samples come in
/// time order; the first falling one is the top of the jump.
/// </remarks>
public sealed class AirVerticalModel
{
    public readonly record struct Data(float Height, float Time);

    public Data[] m_Datas = [];
    public Data[] m_UpDatas = [];
    public Data[] m_DownDatas = [];

    public static AirVerticalModel? Load(string path)
    {
        // The reader closes the stream; the stream must be closed only once.
        var stream = Engine.AssetSystem.GetIResourceManager().TryGetByteStream(path);
        if (stream == null)
        {
            Debug.LogError("Air Vertical Model load failed: " + path);
            return null;
        }
        using var reader = new BinaryReader(stream);
        var model = new AirVerticalModel();
        try
        {
            model.Read(reader);
            return model;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            Debug.LogError($"Air Vertical Model load failed: {path}: {e.Message}");
            return null;
        }
    }

    /// <exception cref="InvalidDataException">The count is negative or longer than the file.</exception>
    public void Read(BinaryReader reader)
    {
        const int RecordBytes = 9;
        var count = reader.ReadInt32();
        if (count < 1 || (long)count * RecordBytes > reader.BaseStream.Length - reader.BaseStream.Position)
            throw new InvalidDataException($"{count} samples");

        var (all, up, down) = (new List<Data>(), new List<Data>(), new List<Data>());
        for (var i = 0; i < count; i++)
        {
            var height = reader.ReadSingle();
            var rising = reader.ReadByte() != 0;
            var sample = new Data(height, reader.ReadSingle());
            all.Add(sample);
            (rising ? up : down).Add(sample);
        }
        (m_Datas, m_UpDatas, m_DownDatas) = ([.. all], [.. up], [.. down]);
    }

    /// <summary>The stored form that <see cref="Read"/> takes; every sample up to the top is rising.</summary>
    public static void Write(BinaryWriter writer, IReadOnlyList<(float Height, bool Rising, float Time)> samples)
    {
        writer.Write(samples.Count);
        foreach (var (height, rising, time) in samples)
        {
            writer.Write(height);
            writer.Write((byte)(rising ? 1 : 0));
            writer.Write(time);
        }
    }

    /// <summary>The height after so much time in the air.</summary>
    public float GetHeight(float time)
    {
        if (m_Datas.Length == 0)
            return 0;
        var i = 0;
        while (i + 1 < m_Datas.Length && m_Datas[i + 1].Time < time)
            i++;
        if (i == m_Datas.Length - 1)
            return m_Datas[i].Height;
        var (a, b) = (m_Datas[i], m_Datas[i + 1]);
        return Scalar.Mix(a.Height, b.Height, Fraction(time, a.Time, b.Time));
    }

    /// <summary>The time in the air at which the curve, rising or falling, reaches a height.</summary>
    public float Predict(float height, bool rising)
    {
        var samples = rising ? m_UpDatas : m_DownDatas;
        if (samples.Length == 0)
            return 0;
        var i = 0;
        while (i + 1 < samples.Length && (rising ? samples[i + 1].Height < height : height < samples[i + 1].Height))
            i++;
        if (i == samples.Length - 1)
            return samples[i].Time;
        var (a, b) = (samples[i], samples[i + 1]);
        return Scalar.Mix(a.Time, b.Time, Fraction(height, a.Height, b.Height));
    }

    /// <summary>Seconds left until the falling curve lies a height offset from where the jump is now.</summary>
    public float Predict(float airTime, float heightOffset) =>
        Predict(GetHeight(airTime) + heightOffset, false) - airTime;

    public float GetDownStartTime() => m_DownDatas.Length > 0 ? m_DownDatas[0].Time : 0;

    public float GetHighestY() => m_DownDatas.Length > 0 ? m_DownDatas[0].Height : 0;

    private static float Fraction(float value, float from, float to) =>
        MathF.Abs(to - from) < 1e-9f ? 1 : Scalar.Clamp01((value - from) / (to - from));
}

/// <summary>The bot's height during a jump, from where it is now and how long it has flown.</summary>
public readonly struct AirVerticalMotion(float currentHeight, float airTime, AirVerticalModel model) : IMotionYPredictor
{
    public readonly float m_CurrentHeight = currentHeight;
    public readonly float m_AirTime = airTime;
    public readonly AirVerticalModel m_Model = model;

    public float PredictY(float dt) =>
        m_CurrentHeight + m_Model.GetHeight(m_AirTime + dt) - m_Model.GetHeight(m_AirTime);
}
