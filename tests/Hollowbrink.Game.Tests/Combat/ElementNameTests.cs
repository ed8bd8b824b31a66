namespace Hollowbrink.Game.Tests.Combat;

/// <summary>Element names as graphs and scripts write them, and the ground element that weights choose.</summary>
public class ElementNameTests
{
    [Theory]
    [InlineData("Normal", ElementalType.None)]
    [InlineData("Water", ElementalType.Water)]
    [InlineData("Electric", ElementalType.Electricity)]
    [InlineData("StrongElectricity", ElementalType.StrongElectricity)]
    [InlineData("None", (ElementalType)5)]
    [InlineData("Lava", ElementalType.None)]
    public void Names_parse_to_their_place_in_the_name_table(string name, ElementalType expected) =>
        Assert.Equal(expected, ElementalComponent.ParseString(name));

    [Theory]
    [InlineData(ElementalType.Ice, "Ice")]
    [InlineData((ElementalType)5, "None")]
    [InlineData(ElementalType.Max, "Normal")]
    public void Elements_name_themselves_and_an_unknown_one_is_normal(ElementalType element, string expected) =>
        Assert.Equal(expected, ElementalComponent.ParseElementalType(element));

    [Theory]
    [InlineData(new float[] { 0, 4.5f, 0, 4.5f, 1, 0, 0, 0, 0, 0 }, ElementalType.Water)]
    [InlineData(new float[] { 15.5f, 1, 0, 0, 0, 0, 0, 0, 0, 2 }, ElementalType.None)]
    [InlineData(new float[] { 0, 0, 0, 0, 1, 0, 0, 0, 0, 5.5f }, ElementalType.StrongElectricity)]
    [InlineData(new float[] { 0, -1, 0, 0, 0, 0, 0, 0, 0, 0 }, ElementalType.None)]
    public void The_heaviest_element_wins_and_the_lower_one_wins_a_tie(float[] weights, ElementalType expected) =>
        Assert.Equal(expected, ElementalReceiver.CaculateReceiverElemental(weights));
}
