namespace Hollowbrink.Game.AI.Bots;

/// <summary>Loads the bot's measured tables once, on first use, and keeps them.</summary>
public sealed class PredictorManager
{
    public const string RootDataPath = "Assets/GameData/AINPC/Predictors/";
    public const string MoveTargetDataPath = RootDataPath + "MoveTarget.bytes";

    // The ice tables keep the file names they were first measured under.
    public const string MoveTargetIceDataPath = RootDataPath + "MoveTargetSlope.bytes";
    public const string BrakeDataPath = RootDataPath + "Brake.bytes";
    public const string BrakeSlopeDataPath = RootDataPath + "BrakeSlope.bytes";
    public const string AirHorizontalDataPath = RootDataPath + "AirHorizontal/";
    public const string AirVerticalDataPath = RootDataPath + "AirVertical/";
    public const string AirConfigPath = RootDataPath + "AirConfig.bytes";

    private static PredictorManager? _instance;

    public MoveTargetModel? MoveTargetModel;
    public MoveTargetModel? MoveTargetIceModel;
    public BrakeModel? BrakeModel;
    public BrakeModel? BrakeSlopeModel;
    public AirModel[] AirModels = [];
    public SwoopModel? SwoopModel;

    public static PredictorManager Instance => _instance ??= Load();

    private static PredictorManager Load()
    {
        var manager = new PredictorManager
        {
            MoveTargetModel = new MoveTargetModel(MoveTargetDataPath),
            MoveTargetIceModel = new MoveTargetModel(MoveTargetIceDataPath),
            BrakeModel = new BrakeModel(BrakeDataPath),
            BrakeSlopeModel = new BrakeModel(BrakeSlopeDataPath),
            SwoopModel = new SwoopModel(RootDataPath + "swoop.bytes"),
        };
        manager.LoadAirModels();
        return manager;
    }

    /// <summary>"AirConfig.bytes": a count, then the swoop time of each kind of jump.</summary>
    private void LoadAirModels()
    {
        var stream = Engine.AssetSystem.GetIResourceManager().TryGetByteStream(AirConfigPath);
        if (stream == null)
        {
            Debug.LogError("Table Data load failed: AirConfig.bytes");
            return;
        }
        // The stream is given back before the other files are opened, which may reuse it.
        float[]? swoopTimes;
        using (var reader = new BinaryReader(stream))
            swoopTimes = ReadSwoopTimes(reader);
        if (swoopTimes == null)
            return;

        AirModels = new AirModel[swoopTimes.Length];
        for (var i = 0; i < swoopTimes.Length; i++)
        {
            var horizontal = new AirHorizontalModel($"{AirHorizontalDataPath}AirHorizontal{i}.bytes");
            var vertical = AirVerticalModel.Load($"{AirVerticalDataPath}AirVertical{i}.bytes");
            AirModels[i] = new AirModel(swoopTimes[i], horizontal, vertical);
        }
    }

    /// <summary>The swoop time of each kind of jump; none, with one error line, when the file is cut short.</summary>
    /// <remarks>A count that the rest of the file cannot hold is a damaged file, and is not allocated for.</remarks>
    internal static float[]? ReadSwoopTimes(BinaryReader reader)
    {
        var stream = reader.BaseStream;
        var count = stream.Length - stream.Position >= sizeof(int) ? reader.ReadInt32() : -1;
        if (count < 0 || (long)count * sizeof(float) > stream.Length - stream.Position)
        {
            Debug.LogError($"Table Data load failed: AirConfig.bytes holds {count} jumps");
            return null;
        }
        var swoopTimes = new float[count];
        for (var i = 0; i < count; i++)
            swoopTimes[i] = reader.ReadSingle();
        return swoopTimes;
    }
}
