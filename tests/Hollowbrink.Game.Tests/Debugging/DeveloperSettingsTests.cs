using System.Globalization;
using Hollowbrink.Game.Tests.Core;

namespace Hollowbrink.Game.Tests.Debugging;

public class DeveloperSettingsTests
{
    [Fact]
    public void Typed_numbers_read_the_same_in_a_culture_with_a_decimal_comma() =>
        FreshWorld.Run(_ =>
        {
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            (comma.NumberFormat.NumberDecimalSeparator, comma.NumberFormat.NumberGroupSeparator) = (",", ".");
            CultureInfo.CurrentCulture = comma;
            var settings = BootTests.SettingsOnly();
            var store = new DebugConfigManager();
            store.Init(null);

            Assert.Equal((1.5f, 1.5f), (store.SetForecastTime("1.5"), settings.ForecastTime));
            Assert.Equal(15f, store.SetMovieTickAcceleration("1,5"));
        });
}
