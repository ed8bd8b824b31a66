namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ElementalPanelData;
