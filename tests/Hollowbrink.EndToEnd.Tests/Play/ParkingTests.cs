using System.Reflection;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>
/// The crowded room's resting crates are passed over by the walks, which changes nothing that they hold nor any hot
/// value that is read of them.
/// </summary>
public class ParkingTests
{
    [Fact]
    public void The_crowded_room_parks_its_resting_crates_as_the_walk_would_leave_them_with_the_same_clocks_and_hot_values()
    {
        using var folder = new TempFolder();
        var (parked, lookedAt) = (Path.Combine(folder.Path, "parked"), Path.Combine(folder.Path, "looked at"));
        PlayRoom(parks: true, parked);
        PlayRoom(parks: false, lookedAt);

        var (parkedNumbers, lookedAtNumbers) = (File.ReadAllLines(parked), File.ReadAllLines(lookedAt));
        Assert.NotEmpty(lookedAtNumbers);
        Assert.Equal(lookedAtNumbers, parkedNumbers);
    }

    /// <summary>
    /// Plays the room with every parked object checked in each walk that passes it over, then pays them and writes the
    /// bits of every number that every component of every object holds, and of every object's hot value as it was
    /// read after each frame.
    /// </summary>
    private static void PlayRoom(bool parks, string numbers) =>
        SampleWorld.Run(
            world =>
            {
                var failed = RestCheck.Failed;
                RestCheck.ChecksParking = true;
                var room = new CrowdedRoom(world, props: 500);
                var objects = qkGlobalDatabase.GameSceneObjectManager;
                objects.Parks = parks;
                if (!parks)
                    objects.UnparkAll();
                var parked = 0;
                var heat = new Dictionary<ulong, ulong>();
                for (var frame = 1; frame <= 400; frame++)
                {
                    room.Step();
                    // Read between the late walks, as the frame's readers read them, while the hero walks about.
                    foreach (var sceneObject in objects.m_SceneObjectAllList)
                        heat[sceneObject.m_UID] = Mix(heat.GetValueOrDefault(sceneObject.m_UID), sceneObject.HotValue);
                    if (frame % 50 == 0)
                        parked = Math.Min(objects.ParkedCount, frame == 50 ? int.MaxValue : parked);
                }
                objects.UnparkAll();

                // Half of the crates and more lie still at any time, while the characters barge through the others.
                Assert.True(!parks || parked > 150, $"As few as {parked} parked");
                Assert.Equal(failed, RestCheck.Failed);
                var lines = Numbers(objects.m_SceneObjectAllList);
                foreach (var sceneObject in objects.m_SceneObjectAllList)
                {
                    var bits = BitConverter.SingleToInt32Bits(sceneObject.HotValue);
                    lines.Add($"{sceneObject.m_UID} HotValue {bits:x8}, frame by frame {heat[sceneObject.m_UID]:x16}");
                }
                File.WriteAllLines(numbers, lines);
            },
            CrowdedRoom.WideYardSources()
        );

    /// <summary>Takes in one more frame's value, so that any frame's difference shows.</summary>
    private static ulong Mix(ulong digest, float value) =>
        (digest ^ (uint)BitConverter.SingleToInt32Bits(value)) * 0x100000001b3;

    private static List<string> Numbers(List<SceneObject> sceneObjects)
    {
        const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var numbers = new List<string>();
        foreach (var sceneObject in sceneObjects)
        {
            for (var kind = ComponentEnum.DoEventComponent; kind < ComponentEnum.Max; kind++)
            {
                if (sceneObject.ComponentContainer.GetComponent(kind) is not { } component)
                    continue;
                for (var type = component.GetType(); type != typeof(object); type = type.BaseType!)
                {
                    foreach (var field in type.GetFields(Fields | BindingFlags.DeclaredOnly))
                    {
                        if (field.FieldType == typeof(float))
                        {
                            var bits = BitConverter.SingleToInt32Bits((float)field.GetValue(component)!);
                            numbers.Add($"{sceneObject.m_UID} {kind}.{field.Name} {bits:x8}");
                        }
                    }
                }
            }
        }
        return numbers;
    }
}
