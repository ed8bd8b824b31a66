namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ElementalDataShell : NodeComponent;
