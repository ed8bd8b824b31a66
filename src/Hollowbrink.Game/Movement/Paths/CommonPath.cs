namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class CommonPath : CommonData;
