namespace Hollowbrink.Game.Tests.Util;

public class TextTests
{
    public static TheoryData<string, string> Cases =>
        new()
        {
            { "零", Global.NumberToChinese(0) },
            { "十", Global.NumberToChinese(10) },
            { "一万", Global.NumberToChinese(10_000) },
            { "一万零五", Global.NumberToChinese(10_005) },
            { "一亿", Global.NumberToChinese(100_000_000) },
            { "一亿零一", Global.NumberToChinese(100_000_001) },
            { "一十点二五", Global.NumberToChinese(10.25) },
            { "零点三" + "零零零零零零零零零零零零零零零" + "四", Global.NumberToChinese(0.1 + 0.2) },
            { "1天1小时1分钟", Global.GetDifferTime(90_061, true, true) },
            { "1天", Global.GetDifferTime(86_460, true, true) },
            { "1小时", Global.GetDifferTime(3601, false, true) },
            { "1分钟", Global.GetDifferTime(59) },
            { "59秒", Global.GetDifferTime(59, false, true) },
            { "2024-3-5", Global.GetCreateDateTime(1_709_596_800_000) },
            { "-1 1 2 2 3", string.Join(' ', Enumerable.Range(0, 5).Select(Global.GetStepNum)) },
            { "一二", Global.LimitString("一二三", 4) },
            { "a😀一二三", Global.LimitString("a😀一二三", 2) },
            { "a一", Global.GetLimitedString("a一二", 6) },
            {
                "xAZZ" + "cjwgnspgcenegy",
                string.Concat(
                    "x啊匝做😀亍丌兀丐廿卅丕亘丞鬲孬噩丨禺".Select(c => Global.GetFirstLetterOfString($"{c}"))
                )
            },
            { "60:59:59", new GTimeFormat().GetFormatedTime(219_599) },
            { "01:02:05", new GTimeFormat().GetFormatedTime(3725) },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Helpers_give_their_texts(string expected, string actual) => Assert.Equal(expected, actual);

    [Fact]
    public void Hierarchy_paths_start_with_a_slash_at_the_root() =>
        FreshWorld.Run(_ =>
        {
            var (root, child, leaf) = (new SceneNode("Root"), new SceneNode("Child"), new SceneNode("Leaf"));
            child.SetParent(root, keepWorldPose: false);
            leaf.SetParent(child, keepWorldPose: false);

            Assert.Equal(
                ("/Root/Child/Leaf", "/Root/Child/Leaf", ""),
                (GameUtils.FindHierarchyPath(leaf), leaf.GetPath(), GameUtils.FindHierarchyPath(null))
            );
        });

    [Fact]
    public void An_enum_value_is_named_as_its_text_names_it_and_a_counted_one_without_a_box()
    {
        foreach (var source in Enum.GetValues<ElementalSource>())
            Assert.Equal(source.ToString(), EnumNames<ElementalSource>.Of(source));
        Assert.Equal("99", EnumNames<ElementalSource>.Of((ElementalSource)99));
        var flags = FileAttributes.ReadOnly | FileAttributes.Hidden;
        Assert.Equal("ReadOnly, Hidden", EnumNames<FileAttributes>.Of(flags));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var name = EnumNames<ElementalSource>.Of(ElementalSource.ElementalGrid);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("ElementalGrid", name);
    }
}
