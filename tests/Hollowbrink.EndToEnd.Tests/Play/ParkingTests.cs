using System.Reflection;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The crowded room's resting crates are passed over by the walks, which changes nothing that they hold.</summary>
public class ParkingTests
{
    [Fact]
    public void The_crowded_room_parks_its_resting_crates_as_the_walk_would_leave_them_and_with_the_same_clocks()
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
    /// bits of every number that every component of every object holds.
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
                for (var frame = 0; frame < 400; frame += 50)
                {
                    room.Step(50);
                    parked = Math.Min(objects.ParkedCount, frame == 0 ? int.MaxValue : parked);
                }
                objects.UnparkAll();

                // Half of the crates and more lie still at any time, while the characters barge through the others.
                Assert.True(!parks || parked > 150, $"As few as {parked} parked");
                Assert.Equal(failed, RestCheck.Failed);
                File.WriteAllLines(numbers, Numbers(objects.m_SceneObjectAllList));
            },
            CrowdedRoom.WideYardSources()
        );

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
