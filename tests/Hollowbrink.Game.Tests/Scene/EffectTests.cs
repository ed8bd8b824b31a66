/*
 * Checks effects at two levels: the first test calls GameMagic.getMagicParam directly and compares
 * the computed fields, while the second goes through CreateMagic and waits for the template to
 * load. Both run in a fixture world after StartBattle and pick the detail through the global
 * quality manager. That preset persists between calls within a test, so the order of the calls
 * matters.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Scene;

/// <summary>How an effect's parameters come from its row, and which template the effect quality loads.</summary>
public class EffectTests
{
    [Fact]
    public void A_row_s_times_are_milliseconds_its_offset_moves_a_free_effect_and_quality_decides_the_detail() =>
        Run(world =>
        {
            world.StartBattle();
            var row = DB_MagicInfos.Find(Spark)!.Clone();
            (row.DelayDestroy, row.IsLocal, row.PosOffset) = (500, 0, new Vector3(0, 1, 0));
            var free = GameMagic.getMagicParam(
                row,
                null,
                new Vector3(1, 0, 0),
                Quaternion.Identity,
                2,
                true,
                null,
                CameraType.UI
            );
            // The 500 in the row becomes 0.5 here, and the position is (1, 0, 0) plus the offset
            // (0, 1, 0). The scale of 2 spreads to all three axes but does not stretch the offset,
            // or y would be 2.
            Assert.Equal(
                (2f, 0.5f, new Vector3(2), new Vector3(1, 1, 0), false, CameraType.UI, 0ul),
                (free.life, free.delay_destroy, free.scale, free.pos, free.WaitParent, free.ScrrenEffectType, free.uid)
            );

            row.Life = -1;
            float HotValueAt(QualitySettings quality)
            {
                // The preset must be set before the parameters are built, because hotValue follows
                // the quality current at that moment.
                qkGlobalDatabase.GameQualityManager.SetPresetSettings(quality);
                return GameMagic
                    .getMagicParam(row, null, Vector3.Zero, Quaternion.Identity, 1, true, null, CameraType.None)
                    .hotValue;
            }
            Assert.Equal(
                (0f, 0.5f, 1f),
                (HotValueAt(QualitySettings.Low), HotValueAt(QualitySettings.Mid), HotValueAt(QualitySettings.High))
            );
        });

    [Fact]
    public void Low_and_middle_quality_load_the_marked_variants_and_an_effect_by_name_the_plain_one() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                qkGlobalDatabase.Instance.m_EnableEffectLod = true;
                var magics = qkGlobalDatabase.GameMagicManager;
                string LoadedAt(QualitySettings quality)
                {
                    qkGlobalDatabase.GameQualityManager.SetPresetSettings(quality);
                    var effect = magics.CreateMagic(
                        DB_MagicInfos.Find(Spark),
                        null,
                        Vector3.Zero,
                        Quaternion.Identity,
                        1,
                        false
                    )!;
                    // CreateMagic returns before the template is there, so the name can be read
                    // only after this wait.
                    world.Await(() => effect.m_MagicObj != null);
                    return effect.m_MagicObj!.Name;
                }
                // The fixture prefabs all carry the inner name Spark, so the _L and _M seen here
                // come from the path that was loaded.
                Assert.Equal(
                    ("Fixture/Spark_L", "Fixture/Spark_M"),
                    (LoadedAt(QualitySettings.Low), LoadedAt(QualitySettings.Mid))
                );

                // The preset is still Mid from the last LoadedAt call, yet creation by path gives
                // a hotValue of 1 and loads plain Spark, not Spark_M.
                var named = magics.CreateMagic(
                    "Fixture/Spark.prefab",
                    null,
                    Vector3.Zero,
                    Quaternion.Identity,
                    1,
                    0,
                    false
                )!;
                var param = named.m_EffectParam;
                Assert.Equal(
                    (1f, 0, 0, false),
                    (param.hotValue, param.AnchorPoint, param.CustomBone, param.WaitParent)
                );
                world.Await(() => named.m_MagicObj != null);
                Assert.Equal("Fixture/Spark", named.m_MagicObj!.Name);

                var missing = magics.CreateMagic(
                    "Fixture/Nothing.prefab",
                    null,
                    Vector3.Zero,
                    Quaternion.Identity,
                    1,
                    0,
                    false
                )!;
                // A missing template still yields an effect object, and the failure shows as a
                // logged error. Waiting for it gives the null check below its meaning, since
                // m_MagicObj is also null while a load is pending.
                world.Await(() => world.Errors.Any(error => error.StartsWith("特效加载失败: Path:")));
                Assert.Contains(world.Errors, error =>
                    error.StartsWith("特效加载失败: Path:") && error.EndsWith("Fixture/Nothing.prefab")
                );
                Assert.Null(missing.m_MagicObj);
            },
            ("GameData/Fixture/Fixture.rows", $"[MagicInfos {Spark}]\nPath = Fixture/Spark.prefab\n"),
            ("GameData/Fixture/Spark.prefab", """{ "name": "Spark" }"""),
            ("GameData/Fixture/Spark_L.prefab", """{ "name": "Spark" }"""),
            ("GameData/Fixture/Spark_M.prefab", """{ "name": "Spark" }""")
        );
}
