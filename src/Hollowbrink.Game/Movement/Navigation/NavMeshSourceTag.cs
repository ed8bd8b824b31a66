namespace Hollowbrink.Game.Movement;

/// <summary>Marks a node as ground for the navigation mesh.</summary>
[Unbuilt]
public sealed partial class NavMeshSourceTag : NodeComponent;
