using System.Globalization;

namespace Hollowbrink.Game.Tests.UI;

/// <summary>The server's times are moments, which the screens show in the player's local time.</summary>
public sealed class LocalTimeTests
{
    /// <summary>
    /// A moment in a zone whose offset is not what it was at the start of 1970, by the seasons' clock change or by a
    /// change of the zone itself: it reads as the local time of that moment, and now reads as now.
    /// </summary>
    [Theory]
    [InlineData("America/New_York", "2027-07-04T16:00:00Z")]
    [InlineData("Europe/London", "2027-01-04T16:00:00Z")]
    [InlineData("Pacific/Kiritimati", "2027-01-04T16:00:00Z")]
    public void A_server_time_reads_as_the_local_time_of_its_moment(string zone, string moment) =>
        FreshWorld.Run(_ =>
        {
            Environment.SetEnvironmentVariable("TZ", zone);
            TimeZoneInfo.ClearCachedData();
            var utc = DateTime.Parse(moment, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
            using var calendar = new StillCalendar(utc.ToLocalTime());
            var seconds = (long)(utc - DateTime.UnixEpoch).TotalSeconds;
            var mailbox = new GameMailManager();

            Assert.Equal(
                (Clock.Now, Clock.Now, Clock.Now, seconds),
                (
                    UICommonManager.SecondsTimeStampToDateTime(seconds),
                    UICommonManager.MillisecondsTimeStampToDateTime(seconds * 1000),
                    mailbox.TimeStampToDateTime($"{seconds}"),
                    mailbox.GetTimeStamp()
                )
            );
        });
}
