namespace Varkoth.RandomLevel;

/// <summary>Mesh id to the scene object that draws it. Adding an id twice fails.</summary>
public sealed class MeshIndexGameObjectDictionary : SerializedDictionary<int, SceneNode>;
