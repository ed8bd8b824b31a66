namespace Hollowbrink.Game.Tests.UI.Hud;

/// <summary>Every node that a battle screen or its parts declare is in the sample template, below the right part.</summary>
public sealed class TemplateContractTests
{
    public static TheoryData<string> Screens =>
        [
            nameof(View_FightUI),
            nameof(View_Shop),
            nameof(View_LevelStart),
            nameof(View_RoomLevelReport),
            nameof(View_Friend),
            nameof(View_Bag),
            nameof(View_Mail),
            nameof(View_Season),
            nameof(View_ShopPopupBuy),
            nameof(View_Battlepass),
            nameof(View_SeasonStart),
            nameof(View_Card),
            nameof(View_CultivateUI),
        ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_declared_node_is_in_the_template_below_its_part(string screen) =>
        SampleWorld.Run(world =>
        {
            var ui = world.StartWindows();
            var type = WindowTypes.Named(screen) ?? throw new InvalidOperationException($"No window class {screen}.");
            Window? window = null;
            Action<Window> opened = shown => window = shown;
            WindowTypes.Generic(nameof(ui.AddWndListener), type).Invoke(ui, [WindowState.Open, opened]);
            WindowTypes
                .Generic(nameof(ui.PopUpWndASync), type)
                .Invoke(ui, [PopUpType.Default, default(WindowMessageParam)]);
            world.Await(() => window is not null);
            Assert.Equal("", string.Join("\n", Missing(window!.pawnling, type, screen)));
        });

    private static IEnumerable<string> Missing(SceneNode root, Type type, string path)
    {
        var blank = Activator.CreateInstance(type, nonPublic: true);
        foreach (var (field, node) in DeclaredNodes.Of(type))
        {
            var kind = field.FieldType.IsArray ? field.FieldType.GetElementType()! : field.FieldType;
            var count = field.FieldType.IsArray ? ((Array)field.GetValue(blank)!).Length : 1;
            for (var i = 0; i < count; i++)
            {
                var name = field.FieldType.IsArray ? node.NameAt(i) : node.Name;
                var where = path + "/" + name;
                // An empty name is the part's own node.
                if ((name == "" ? root : WindowAPI.Find(root, name)) is not { } found)
                    yield return where;
                else
                    foreach (var fault in Check(found, kind, node, where))
                        yield return fault;
            }
        }
    }

    private static IEnumerable<string> Check(SceneNode found, Type kind, NodeAttribute node, string where)
    {
        if (typeof(UI_Item).IsAssignableFrom(kind))
            return Missing(found, kind, where);
        if (node.Item is { } item)
            return Missing(found, item, where);
        var isComponent = typeof(NodeComponent).IsAssignableFrom(kind) && kind != typeof(LayoutRect);
        return isComponent && !node.Adds && found.Get(kind) is null ? [where + " has no " + kind.Name] : [];
    }
}
