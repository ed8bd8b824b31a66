/*
 * Covers templates, which are read from JSON and instantiated as trees of nodes, and the plain
 * records that RecordJson reads and writes. The template tests go through Files, a source in
 * memory that serves the nested prefab and the label, so a reference inside one text leads back to
 * its Load. Lantern, Blink and Ledger are the components and parts whose references, lists and
 * arrays the copies must keep apart. Tests that create or copy nodes run inside FreshWorld.Run.
 */
using System.Text;

namespace Hollowbrink.Host.Tests.Content;

public class TemplateTests
{
    /// <summary>
    /// "Bulb" is resolved as a path from the node that holds the Lantern, here to its child, while
    /// "label.txt" is loaded as an asset.
    /// </summary>
    private const string Post = """
        {
          "components": [{ "type": "Lantern", "Bulb": "Bulb", "Label": "label.txt", "Patterns": [{ "type": "Blink", "Times": [1, 2] }] }],
          "children": [{ "name": "Bulb" }]
        }
        """;

    /// <summary>
    /// Nests Post and changes it in two ways. The second Lantern entry sets Next on the Lantern
    /// that Post already has, leaving its Bulb as it was, and "edit" raises the bulb to a height of
    /// 3. The nested node has no name of its own here and is found as "Post".
    /// </summary>
    private const string Street = """
        {
          "components": [{ "type": "Lantern", "Next": "Post" }],
          "children": [
            { "template": "Post.prefab", "components": [{ "type": "Lantern", "Next": ".." }], "edit": { "Bulb": { "position": [0, 3, 0] } } },
          ]
        }
        """;

    [Fact]
    public void Copies_share_nothing_but_assets() =>
        FreshWorld.Run(_ =>
        {
            var street = Read(Street);
            SceneNode[] copies = [street.Instantiate(), street.Instantiate()];
            var posts = copies.Select(copy => copy.Find("Post")!.Get<Lantern>()!).ToArray();

            foreach (var (copy, post) in copies.Zip(posts))
            {
                // The links run both ways, from the root down to the post and by ".." back up, and
                // each must end inside its own copy.
                Assert.Same(post, copy.Get<Lantern>()!.Next);
                Assert.Same(copy, post.Next!.Node);
                Assert.Same(copy.Find("Post/Bulb"), post.Bulb);
                // OnCreated reads the bulb's height, so 3 shows that the references and the edit
                // were in place before the hook ran.
                Assert.Equal(3, post.HeightAtCreation);
            }
            // An asset is the one thing shared. The array is then changed in the first copy to
            // show that the second has its own.
            Assert.Same(posts[0].Label, posts[1].Label);
            ((Blink)posts[0].Patterns[0]).Times[0] = 9;
            Assert.Equal([1, 2], ((Blink)posts[1].Patterns[0]).Times);
            // The template's own tree never ran OnCreated. Index 1 is the post's Lantern; the
            // root's has no Bulb and would give null even if the hook had run.
            Assert.Null(street.Root.GetAllInTree<Lantern>()[1].HeightAtCreation);
        });

    [Fact]
    public void A_copy_shares_what_the_original_shares_and_compares_keys_alike() =>
        FreshWorld.Run(_ =>
        {
            var ledger = new SceneNode("Ledger").Add<Ledger>();
            // Two members hold one array, so the copy must hold one new array in both, not two
            // equal ones.
            ledger.Totals = ledger.Marks = [1, 2];
            ledger.Names = new(StringComparer.OrdinalIgnoreCase) { ["Ada"] = 1 };

            var copy = Template.Of(ledger.Node).Instantiate().Get<Ledger>()!;

            Assert.NotSame(ledger.Marks, copy.Marks);
            Assert.Same(copy.Marks, copy.Totals);
            // The key was stored as "Ada", so this lookup works only if the dictionary's comparer
            // came along.
            Assert.Equal(1, copy.Names["ADA"]);
        });

    [Theory]
    [InlineData("""{ "type": "Lanturn" }""", "no NodeComponent called 'Lanturn'")]
    [InlineData("""{ "type": "Lantern", "Blub": "." }""", "\"Blub\": Lantern has no such stored member")]
    [InlineData("""{ "type": "Lantern", "Bulb": "Nowhere" }""", "no node 'Nowhere'")]
    [InlineData("""{ "type": "Lantern", "Label": "lost.txt" }""", "no asset 'lost.txt'")]
    [InlineData("""{ "type": "Lantern", "Patterns": [{}] }""", "must say which Pattern")]
    [InlineData(
        """{ "type": "Lantern", "Patterns": [{ "type": "Blink", "Times": [0.5] }] }""",
        "'0.5' is not a whole number"
    )]
    [InlineData(
        """{ "type": "Lantern", "Patterns": [{ "type": "Blink", "Times": ["2"] }] }""",
        "a number is written without quotes: 2, not \"2\""
    )]
    [InlineData("""{ "type" "Lantern" }""", "A member's name is followed by ':' and its value")]
    public void A_malformed_template_names_its_file_and_line(string component, string problem)
    {
        // The component stands on the third line of the text, after the brace and the "components"
        // line, which is why each message must begin with "Street.prefab(3): ".
        var fault = Assert.Throws<ContentException>(() => Read($"{{\n\"components\": [\n{component}\n]}}"));

        Assert.StartsWith("Street.prefab(3): ", fault.Message);
        Assert.Contains(problem, fault.Message);
    }

    [Fact]
    public void Records_keep_defaults_and_pass_over_strangers()
    {
        // "Name" and "y" are absent and keep their initial values, and the unknown "Future" is
        // skipped. A template would refuse an unknown member instead.
        var record = RecordJson.Read<Save>("""{ "Spot": { "x": 1, "z": 2 }, "Day": 5, "Future": [] }""")!;

        Assert.Equal("""{"Name":"小明","Spot":{"x":1,"y":0,"z":2},"Day":5}""", RecordJson.Write(record));
    }

    [Fact]
    public void Records_written_elsewhere_may_give_numbers_in_quotes()
    {
        // Records accept "5" as a number, whereas a template refuses a quoted one, as the
        // malformed rows above show.
        var record = RecordJson.Read<Save>("""{ "Spot": { "x": "1", "y": 0, "z": "-2.5" }, "Day": "5" }""")!;

        Assert.Equal((new Vector3(1, 0, -2.5f), DayOfWeek.Friday), (record.Spot, record.Day));
    }

    private static Template Read(string json) => (Template)new Files().Read("Street.prefab", json);

    public sealed class Save
    {
        public string Name = "小明";
        public Vector3 Spot;
        public DayOfWeek Day;
    }

    /// <summary>
    /// Being abstract, it cannot be made from an entry without "type", which the "must say which
    /// Pattern" row relies on.
    /// </summary>
    [Stored]
    public abstract class Pattern;

    public sealed class Blink : Pattern
    {
        public int[] Times = [];
    }

    public sealed class Lantern : NodeComponent
    {
        public SceneNode? Bulb;
        public Lantern? Next;
        public DataAsset? Label;
        public List<Pattern> Patterns = [];

        public float? HeightAtCreation { get; private set; }

        /// <summary>
        /// Stays null when there is no Bulb, so a null height alone does not prove that the hook
        /// was skipped.
        /// </summary>
        protected override void OnCreated() => HeightAtCreation = Bulb?.Position.Y;
    }

    public sealed class Ledger : NodeComponent
    {
        public int[] Marks = [];
        public int[] Totals = [];
        public Dictionary<string, int> Names = [];
    }

    private sealed class Files : IAssetSource
    {
        /// <summary>
        /// Null stands for an asset that does not exist, which a template reports as "no asset
        /// 'lost.txt'".
        /// </summary>
        public Asset? Load(string path) =>
            path switch
            {
                "Post.prefab" => Read(path, Post),
                "label.txt" => Read(path, "Mind the step"),
                _ => null,
            };

        /// <summary>
        /// Passes itself on as the source, so that Street's reference to Post and Post's to the
        /// label are loaded here too.
        /// </summary>
        public Asset Read(string path, string text) => AssetFormats.Read(new(path, Encoding.UTF8.GetBytes(text), this));
    }
}
