namespace Hollowbrink.Game.SkillGraph;

/// <summary>The format version in which each part of a graph file first appears.</summary>
internal static class FlowVersion
{
    public const int Groups = 4;
    public const int GroupColours = 19;
    public const int PortKeys = 31;
    public const int Charges = 60;
    public const int Variables = 61;
    public const int CameraGraph = 68;
    public const int Parameters = 69;
    public const int ObjectDefaults = 75;
    public const int GraphPaths = 80;
    public const int EventRemarks = 83;
    public const int KeyedArguments = 88;
}
