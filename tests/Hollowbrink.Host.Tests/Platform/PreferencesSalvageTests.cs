using System.Text;

namespace Hollowbrink.Host.Tests.Platform;

/// <summary>A preferences file cut off short, as a full disk or a crash leaves it: one cut is one fault, where it is.</summary>
public class PreferencesSalvageTests
{
    private const string Whole = "{\n  \"sens\": \"0.9\",\n  \"music\": 0.5,\n  \"lang\": \"2\"\n}";

    [Theory]
    [InlineData("\"la", "sens music", "line 4: a text in double quotes is not closed")] // in a name
    [InlineData("\"lang\": \"2", "sens music", "line 4: a text in double quotes is not closed")] // in a text value
    [InlineData("\"lang\": tr", "sens music", "line 4: a value is neither text nor a number; it is left out")] // in a word
    [InlineData("\"lang\": ", "sens music", "line 4: the file ends before the closing }")] // before a value
    [InlineData("", "sens music", "line 4: the file ends before the closing }")] // after a comma
    public void A_file_cut_off_tells_one_fault_at_the_cut_and_keeps_what_came_before(
        string cutLine,
        string kept,
        string fault
    )
    {
        var text = Whole[..(Whole.IndexOf("\"lang\"", StringComparison.Ordinal))] + cutLine;

        var (pairs, faults, _) = PreferencesSalvage.Read(Encoding.UTF8.GetBytes(text));

        Assert.Equal([fault], faults);
        Assert.Equal(kept, string.Join(" ", pairs.Select(pair => pair.Name)));
    }

    [Fact]
    public void A_file_cut_off_inside_a_list_tells_of_the_list_and_that_it_is_never_closed_and_nothing_more()
    {
        var text = "{\n  \"sens\": \"0.9\",\n  \"music\": [1, ";

        var (pairs, faults, _) = PreferencesSalvage.Read(Encoding.UTF8.GetBytes(text));

        Assert.Equal(
            [
                "line 3: a name holds a list, not a value; it is left out",
                "line 3: a list or set of values opened here is never closed",
            ],
            faults
        );
        Assert.Equal("sens", string.Join(" ", pairs.Select(pair => pair.Name)));
    }

    /// <summary>A raw tab, which the file's form forbids, is read as it stands in a name as in a value, and told.</summary>
    [Fact]
    public void A_tab_in_a_name_is_told_at_its_line_and_the_name_is_kept_as_it_stands()
    {
        var (pairs, faults, _) = PreferencesSalvage.Read("{\n  \"sens\": \"0.9\",\n  \"mu\tsic\": 0.5\n}"u8.ToArray());

        Assert.Equal(["line 3: a name holds a tab or another control character; it is read as it stands"], faults);
        Assert.Equal(["sens", "mu\tsic"], pairs.Select(pair => pair.Name));
    }
}
