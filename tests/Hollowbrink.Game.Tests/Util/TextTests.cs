/*
 * Pins the exact text that the helpers return for numbers, durations, colours, paths and enum
 * values, and how child lookups treat inactive nodes. Most text checks are rows of one table that
 * a single theory compares. Checks that need scene nodes run inside a fresh world, and the enum
 * check also measures memory, so it keeps a test of its own.
 */
namespace Hollowbrink.Game.Tests.Util;

public class TextTests
{
    /// <summary>
    /// Each row calls its helper while the table is being built, so a helper that throws breaks the
    /// table and not just its own row. Whole and fractional numbers read differently: the integer
    /// 10 gives 十, the double 10.0 gives 一十. The sum 0.1 + 0.2 is 0.30000000000000004 as a double,
    /// hence fifteen zeros between 三 and 四. In durations an empty unit hides the smaller ones after
    /// it: 86,460 seconds is one day and one minute, but the missing hour leaves 1天.
    /// </summary>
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
            { "12万", Global.ChangeMoneyNumToString(123_456) },
            { "1亿", Global.ChangeMoneyNumToString(100_000_000) },
            { "9999", Global.ChangeMoneyNumToString(9999) },
            {
                "4 0 1 2",
                $"{Global.GetCharacterNum("ab一")} {Global.GetCharacterNum(null)} {Global.GetCharacterNum("a😀b")} {Global.GetCharacterNum("é")}"
            },
            { "12  |123", Global.FormatValue(12, 4) + "|" + Global.FormatValue(123, 2) },
            { "True False False", $"{Global.Marked(4, 2)} {Global.Marked(-1, 32)} {Global.Marked(-1, -1)}" },
            {
                "FFFFFFFF 00ff00ff FF6E16FE",
                $"{Global.GetColorValue(0)} {Global.GetColorValue(1)} {Global.GetColorValue(4)}"
            },
            {
                "9 10 15 15",
                $"{Global.HexToDecimal('9')} {Global.HexToDecimal('a')} {Global.HexToDecimal('F')} {Global.HexToDecimal('g')}"
            },
            {
                "1小时1分钟1秒 1小时1分钟 1天1小时 1分钟1秒",
                $"{Global.GetDifferTime(3661, false, true)} {Global.GetDifferTime(3661, false, false)} {Global.GetDifferTime(90_061, false, true)} {Global.GetDifferTime(61, false, true)}"
            },
            {
                "1小时 1天1小时",
                $"{Global.GetDifferTime(3600, false, false)} {Global.GetDifferTime(90_000, true, true)}"
            },
            { "900150983cd24fb0d6963f7d28e17f72", Global.GetMD5([0, .. "abc"u8.ToArray(), 0], 1, 3) },
            { "3", $"{Global.GetStringUTF8BytesLength("一")}" },
            {
                "一百十 一千零十 二十",
                $"{Global.NumberToChinese(110)} {Global.NumberToChinese(1010)} {Global.NumberToChinese(20)}"
            },
            {
                "一百 一十 2小时",
                $"{Global.NumberToChinese(100.0)} {Global.NumberToChinese(10.0)} {Global.GetDifferTime(7205, true, true)}"
            },
        };

    /// <summary>
    /// A Chinese character counts 2 towards LimitString, so a limit of 4 keeps two of them, while
    /// GetLimitedString fits UTF-8 bytes: 1 + 3 fit into 6, and another 3 would not. In the
    /// first-letter row the emoji is split into two chars, and both give an empty text. Marked must
    /// check its range itself, because C# wraps a shift by 32 round to a shift by 0, and -1 has
    /// that bit set.
    /// </summary>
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
        // This loop also uses the name lookup before memory is measured below, so one-time set-up
        // does not count there.
        foreach (var source in Enum.GetValues<ElementalSource>())
            Assert.Equal(source.ToString(), EnumNames<ElementalSource>.Of(source));
        // A value without a name falls back to its number, as ToString does.
        Assert.Equal("99", EnumNames<ElementalSource>.Of((ElementalSource)99));
        var flags = FileAttributes.ReadOnly | FileAttributes.Hidden;
        Assert.Equal("ReadOnly, Hidden", EnumNames<FileAttributes>.Of(flags));

        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it. Nothing but the lookup may stand between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var name = EnumNames<ElementalSource>.Of(ElementalSource.ElementalGrid);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("ElementalGrid", name);
    }

    [Fact]
    public void Colours_cached_paths_child_lookups_and_ui_placement() =>
        FreshWorld.Run(_ =>
        {
            // Eight digits carry their own alpha: hex 80 is 128, so A is 128 / 255.
            var colour = Global.ParseColor32("ff000080", 0);
            Assert.Equal((1f, 0f, 0f, 128 / 255f), (colour.R, colour.G, colour.B, colour.A));
            // Six digits leave alpha at 1 / 255, which is almost transparent and not opaque. The
            // second argument is where the colour starts, so 2 skips the "xx" below.
            Assert.Equal(1 / 255f, Global.ParseColor32("ff0000", 0).A);
            Assert.Equal(1 / 255f, Global.ParseColor("xxff0000", 2).A);

            Assert.Equal("A/x", GPathRecord.Instance.Get("A/", "x"));
            // The record is found by the name "x" alone, so the folder given first stays in the
            // answer even when another is asked for.
            Assert.Equal("A/x", GPathRecord.Instance.Get("B/", "x"));

            // The tree built here has a hidden "a" holding "c", and a shown "b" holding a second
            // "a".
            var root = new SceneNode("root");
            var hidden = new SceneNode("a");
            hidden.SetParent(root, keepWorldPose: false);
            hidden.SetActive(false);
            var shown = new SceneNode("b");
            shown.SetParent(root, keepWorldPose: false);
            var deep = new SceneNode("a");
            deep.SetParent(shown, keepWorldPose: false);
            var deeper = new SceneNode("c");
            deeper.SetParent(hidden, keepWorldPose: false);
            // "c" is itself switched on, but the path leads through the hidden "a", so a search
            // for active nodes ends there.
            Assert.Null(Global.FindChildByNameRecursion(root, "a\\c", true));
            Assert.Same(deeper, Global.FindChildByNameRecursion(root, "a\\c", false));
            Assert.Same(deep, Global.FindChildByNameRecursion(root, "b\\a", true));
            // The active "a" under "b" is not reached, as this lookup does not go below the direct
            // children.
            Assert.Null(Global.FindChildByName(root, "a", true));
            Assert.Same(hidden, Global.FindChildByName(root, "a", false));
            // Paths are relative to the root, and the hidden "a" is listed too.
            Assert.Equal(["a", "b\\a"], Global.FindChildTransPathsByName(root, "a", "", null));
            Assert.Null(Global.FindChildTransPathsByName(null, "a", "", null));

            Assert.True(Global.OverrideSetPawnlingActive(shown, false));
            // Hiding shows up as a scale of zero, so code that reads the scale of a hidden node
            // gets zero.
            Assert.Equal(Vector3.Zero, shown.LocalScale);
            Assert.False(Global.OverrideSetPawnlingActive(null, true));
            // The offset from the origin is (2, 0) on the ground, the height of 5 plays no part,
            // and the scale of 2 halves it to 1. A quarter turn moves that length from X to Y; the
            // check leaves the sign open.
            var ui = Global.TransferWorldtoUI(new Vector3(3, 5, 1), new Vector3(1, 0, 1), 90, 2);
            Assert.Equal(0, ui.X, 4);
            Assert.Equal(1, Math.Abs(ui.Y), 4);
        });
}
