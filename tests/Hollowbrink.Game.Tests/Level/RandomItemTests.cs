namespace Hollowbrink.Game.Tests.Level;

public class RandomItemTests
{
    [Fact]
    public void Weight_entries_that_are_empty_or_not_two_integers_joined_by_a_bar_are_skipped() =>
        FreshWorld.Run(_ =>
        {
            qkCSVOptimize<DB_RandomItems>.LoadFrom(
                """
                id,RandomID,RoomID,Weight1,Weight2,Weight3
                1,7,0,5001|10;5002|30;
                2,7,3,;5003|5;5004;x|1;5005|y;5006|2|3;;5007|4;
                3,8,0,,1|1;,
                """u8.ToArray()
            );
            var pools = new RandomInfoGlobal();
            pools.Init();

            Dictionary<int, int>?[] slots =
            [
                pools.GetItemWeightDic(7, 0, 0),
                pools.GetItemWeightDic(7, 3, 0),
                pools.GetItemWeightDic(8, 0, 0),
                pools.GetItemWeightDic(8, 0, 1),
                pools.GetItemWeightDic(8, 0, 2),
            ];
            Assert.Equal(
                [
                    [(5001, 10), (5002, 30)],
                    [(5003, 5), (5007, 4)],
                    null,
                    [(1, 1)],
                    null,
                ],
                slots.Select(slot => slot?.Select(entry => (entry.Key, entry.Value)).ToArray())
            );
        });
}
