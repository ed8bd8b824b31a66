namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class CommonData;
