namespace Hollowbrink.Game.Tests.SkillGraph;

public class RunStateTests
{
    [Fact]
    public void A_record_asked_for_as_another_class_replaces_the_one_under_its_key()
    {
        var life = new SkillFlowLife();
        var key = new object();
        var tally = life.GetData<Tally>(key);

        var stamp = life.GetData<Stamp>(key);

        Assert.IsType<Stamp>(stamp);
        Assert.Same(stamp, life.GetData<Stamp>(key));
        Assert.Same(tally, FlowInfoDataBase.Get<Tally>());
    }

    [Fact]
    public void A_value_read_as_a_type_it_was_not_given_is_the_default()
    {
        Dictionary<string, IValue> values = new() { ["count"] = Value<int>.Get(5) };

        Assert.Equal(
            (5, 0f, null),
            (values.ValueAs<int>("count"), values.ValueAs<float>("count"), values.ValueAs<string>("count"))
        );
    }

    private sealed class Tally : FlowInfoDataBase;

    private sealed class Stamp : FlowInfoDataBase;
}
