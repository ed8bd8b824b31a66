using System.Text;
using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>
/// A graph node of any kind that a designer leaves bare, or whose list has an item that gives nothing, is refused with
/// what it lacks or builds; the builder never stops on it with an exception.
/// </summary>
public sealed class NodeKindSourceTests
{
    /// <summary>Notes the lists that a node repeats over, going once through each.</summary>
    private sealed class ListNames : FlowBody
    {
        public readonly List<string> Names = [];

        public override IEnumerable<int> Repeat(string name, int count, bool countIsByte = false)
        {
            Names.Add(name);
            return [0];
        }
    }

    [Fact]
    public void A_bare_node_of_every_kind_or_one_with_an_empty_list_item_is_told_as_a_slip_never_a_crash()
    {
        List<string> crashes = [];
        foreach (var kind in FlowNodeFactory.Names)
        {
            var lists = new ListNames();
            try
            {
                FlowNodeFactory.Create(kind)!.Declare(lists);
            }
            catch (NullReferenceException)
            {
                // A few kinds ask the graph that holds them for their pins, and the note-taker has none; their
                // lists, if any, are not noted.
            }
            foreach (var members in lists.Names.Distinct().Select(list => $", \"{list}\": [{{ }}]").Prepend(""))
            {
                var report = Build($"{{ \"nodes\": {{\n  \"n\": {{ \"type\": \"{kind}\"{members} }} }} }}");
                crashes.AddRange(
                    report
                        .Errors.Where(error => error.Message.StartsWith("System.", StringComparison.Ordinal))
                        .Select(error => $"{kind}{members}: {error.Message.Split('\n')[0]}")
                );
            }
        }

        Assert.Empty(crashes);
    }

    private static BuildReport Build(string graph)
    {
        using var folder = new TempFolder();
        var sources = Directory.CreateDirectory(Path.Join(folder.Path, "content")).FullName;
        AtomicFile.Write(Path.Join(sources, "BinaryFile/SkillFlowData/Main/Bare.flow"), Encoding.UTF8.GetBytes(graph));
        return ContentBuild.Run(Path.Join(folder.Path, "out"), sources);
    }
}
