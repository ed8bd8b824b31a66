/*
 * Turns a character into the letter its pinyin starts with. Of encodes the character with code
 * page 936 and, when that gives two bytes above 160, takes 160 off both to get a row and a cell.
 * GetX joins them into one number, which it looks up among the letter ranges of the first level or
 * uses to index the second-level table directly. Letters from the ranges are upper case and those
 * from the table lower case, so a caller that compares them has to allow for both.
 */
namespace Hollowbrink.Game.Util;

/// <summary>The pinyin initials of the characters of GB2312, by their row-and-cell code.</summary>
internal static class PinyinInitials
{
    /// <summary>
    /// GB2312 stores row and cell as bytes with 160 added, so the bytes 176 and 161 mean row 16,
    /// cell 1. A GBK pair with a byte of 160 or less lies outside that grid, and Of turns it away.
    /// </summary>
    private const int ByteOffset = 160;
    private const int CellsPerRow = 94;
    private const int FirstLevelEnd = 5589;
    private const int SecondLevelFirstRow = 56;
    /// <summary>
    /// Runs parallel to FirstLevelStarts, 23 entries in both, so the two change together. I, U and
    /// V are absent because no pinyin syllable begins with them.
    /// </summary>
    private const string FirstLevelLetters = "ABCDEFGHJKLMNOPQRSTWXYZ";

    // The first level is sorted by pinyin, so the first code of each letter is enough.
    private static readonly int[] FirstLevelStarts =
    [
        1601,
        1637,
        1833,
        2078,
        2274,
        2302,
        2433,
        2594,
        2787,
        3106,
        3212,
        3472,
        3635,
        3722,
        3730,
        3858,
        4027,
        4086,
        4390,
        4558,
        4684,
        4925,
        5249,
    ];

    // The second level is sorted by radical: one letter for each cell of rows 56 to 87.
    private static readonly string[] SecondLevelRows =
    [
        "cjwgnspgcenegypbtyyzdxykygtzjnmjqmbsgzscyjsyyfpgkbzgydywjkgkljswkpjqhyjwrdzlsgmrypywwcckznkyyg",
        "ttnjjeykkzytcjnmcylqlypyqfqrpzslwbtgkjfyxjwzltbncxjjjjtxdttsqzycdxxhgckbphffsstybgmxlpbyllbhlx",
        "smzmyjhsojnghdzqyklgjhsgqzhxqgkezzwyscscjxyeyxadzpmdssmzjzqjyzcjjfwqjbdzbxgznzcpwhkxhqkmwfbpby",
        "dtjzzkqhylygxfptyjyyzpszlfchmqshgmxxsxjyqdcsbbqbefsjyhwwgzkpylqbgldlcctnmayddkssngycsgxlyzaypn",
        "ptsdkdylhgymylcxpycjndqjwqqxfyyfjlejpzrxccqwqqsbzkymgplbmjrqcflnymyqmsqtrbcjthztqfrxqhxmjjcjlx",
        "xgjmshzkbswyemyltxfsydsglycjqxsjnqbsctyhbftdcyjdjwyghqfrxwckqkxebptlpxjzsrmebwhjlbjslyysmdxlcl",
        "qkxlhxjrzjmfqhxhwywsbhtrxxglhqhfnmgykldyxzpylggsmtcfpajjzyljtyanjgbjplqgdzyqyaxbkysecjsznslyzh",
        "zxlzcghpxzhznytdsbcjkdlzyyffydlebbgqyzkggldndnyskjshdlyxbcghxypkdjmmzngmmclgwzszxzjfznmlzzthcs",
        "ydbdllscddnlkjykjsycjlkohqasdknhcsganhdaashtcplcpqybsdmpjlpcjoqlcdhjjysprchnwjnlhlyyqyhwzptczg",
        "wwmzffjqqqqyxaclbhkdjxdgmmydjxzllsygxgkjrywzwyclzmssjzldbydcfcxyhlxchyzjqsqqagmnyxpfrkssbjlyxy",
        "syglnscmhcwwmnzjjlxxhchsyzsttxrycyxbyhcsmxjsznpwgpxxtaybgajcxlyxdccwzocwkccsbnhcpdyznfcyytyckx",
        "kybsqkkytqqxfcwchcykelzqbsqyjqcclmthsywhmktlkjlycxwheqqhtqhqpqsqscfymmdmgbwhwlgsllystlmlxpthmj",
        "hwljzyhzjxhtxjlhxrswlwzjcbxmhzqxsdzpmgfcsglsxymjshxpjxwmyqksmyplrthbxftpmhyxlchlhlzylxgsssstcl",
        "sldclrpbhzhxyyfhbmgdmycnqqwlqhjjcywjzyejjdhpblqxtqkwhlchqxagtlxljxmsljhtzkzjecxjcjnmfbycsfywyb",
        "jzgnysdzsqyrsljpclpwxsdwejbjcbcnaytwgmpapclyqpclzxsbnmsggfnzjjbzsfzyndxhplqkzczwalsbccjxsyzgwk",
        "ypsgxfzfcdkhjgxtlqfsgdslqwzkxtmhsbgzmjzrglyjbpmlmsxlzjqqhzyjczydjwbwjklddpmjegxyhylxhlqyqhkycw",
        "cjmyyxnatjhyccxzpcqlbzwwytwbqcmlpmyrjcccxfpznzzljplxxyztzlgdldcklyrzzgqtgjhhgjljaxfgfjzslcfdqz",
        "lclgjdjzsnzlljpjqdcclcjxmyzftsxgcgsbrzxjqqctzhgyqtjqqlzxjylylbcyamcstylpdjbyregklzyzhlyszqlznw",
        "czcllwjqjjjkdgjzolbbzppglghtgzxyjhzmycnqcycyhbhgxkamtxyxnbskyzzgjzlqjdfcjxdygjqjjpmgwgjjjpkqsb",
        "gbmmcjssclpqpdxcdyykyscjddyygywrhjrtgznyqldkljszzgzqzjgdykshpzmtlcpwnjyfyzdjcnmwescyglbtzcgmss",
        "llyxysxsbsjsbbsgghfjlypmzjnlyywdqshzxtyywhmcyhywdbxbtlmsyyyfsxjcbdxxlhjhfssxzqhfzmzcztqcxzxrtt",
        "djhnnyzqqmtqdmmgyydxmjgdhcdyzbffallztdltfxmxqzdngwqdbdcdjdxbzgsqqddjcmbkzffxmkdmdsyyszcmljdsyn",
        "sprskmkmpcklgtbqtfzswtfgglyplljzhgjjgypzltcsmcnbtjbqfkthbyzgepbbymtdssxtbnpdkleycjnyddykzddhqh",
        "sdzsctarlltkzlgecllkjlqjaqnbdkkghpjtzqksecshalqfmmgjnlyjbbtmlyzxdcjpldlpcqdhzycbzsczbzmsljflkr",
        "zjsnfrgjhxpdhyjybzgdlqcsezgxlblgyxtwmabchecmwyjyzlljjyhlgndjlslygkdzpzxjyyzlwcxszfgwyydlyhcljs",
        "cmbjhblyzlycblydpdqysxqzbytdkyxjyycnrjmpdjgklcljbctbjddbblblczqrppxjcjlzcshltoljnmdddlngkathqh",
        "jhykheznmshrphqqjchgmfprxhjgdychghlyrzqlcyqjnzsqtkqjymszswlcfqqqxyfggyptqwlmcrnfkkfsyylqbmqamm",
        "myxctpshcptxxzzsmphpshmclmldqfyqxszyjdjjzzhqpdszglstjbckbxyqzysgpsxqzqzrqtbdkyxzkhhgflbcsmdldg",
        "dzdblzyycxnncsybzbfglzzxswmsccmqnjqsbdqsjtxxmbltxzclzshzcxrqjgjylxzfjphymzqqydfqjjlzznzjsdgzyg",
        "ctxmzysctlkphtxhtlbjxjlxscdqxcbbtjfqzfsltjbtkqbxxjjljchczdbzjdczjdcprnpqcjpfczlclzxzdmxmphjsgz",
        "gszzqjylwtjpfsyasmcjbtzkycwmytzsjjlqcqlwzmalbxyfbpnlsfhtgjwejjxxglljstgshjqlzfkcgnndszfdeqfhbs",
        "aqtgylbxmmygszldydqmjjrgbjtkgdhgkblqkbdmbylxwcxyttybkmrtjzxqjbhlmhmjjzmqasldcyxyqdlqcafywyxqhz",
    ];

    /// <summary>
    /// Asked of the provider directly, so nothing has to register the code pages with Encoding
    /// first. Code page 936 is GBK, which keeps the GB2312 characters at their GB2312 codes.
    /// </summary>
    private static readonly System.Text.Encoding Gb2312 = System.Text.CodePagesEncodingProvider.Instance.GetEncoding(
        936
    )!;

    /// <summary>The character's initial, or the empty text when it has none.</summary>
    public static string Of(char character) =>
        Gb2312.GetBytes([character]) is [> ByteOffset and var row, > ByteOffset and var cell]
            ? GetX(row - ByteOffset, cell - ByteOffset)
            : "";

    private static string GetX(int row, int cell)
    {
        // A cell is below 100, so codes sort by row and then by cell, as the range search needs.
        var code = row * 100 + cell;
        // The last start not above the code decides the letter, which works only while the starts
        // ascend. Code 5448 lies past 5249, the 23rd start, and gives Z. The lower bound keeps
        // FindLastIndex from returning -1.
        if (code >= FirstLevelStarts[0] && code < FirstLevelEnd)
            return FirstLevelLetters[Array.FindLastIndex(FirstLevelStarts, start => start <= code)].ToString();

        // Rows before 56 or after 87 yield null here and end as the empty text. Cells count from 1
        // and string positions from 0, so row 56, cell 1 reads the first letter of the first
        // string.
        var letters = SecondLevelRows.ElementAtOrDefault(row - SecondLevelFirstRow);
        return letters is not null && cell <= CellsPerRow ? letters[cell - 1].ToString() : "";
    }
}
