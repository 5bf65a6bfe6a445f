/*
 * Checks that UI turns times into text and back in one fixed form, whatever calendar or digits the
 * device culture uses, and refuses other forms.
 */
using System.Globalization;

namespace Ringfall.Game.Tests.Economy;

public class DateTextTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("th-TH")]   // another calendar
    [InlineData("ar-SA")]   // other digits and calendar
    public void Stored_times_read_and_write_the_same_on_every_device(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var t = new DateTime(2019, 3, 5, 14, 7, 9, 640);
            Assert.Equal("2019-03-05   14:07:09", UI.toString(t));
            // The text stops at whole seconds, so the 640 ms are lost on the way back.
            Assert.Equal(t.AddMilliseconds(-640), UI.toDataTime(UI.toString(t)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_text_in_another_form_is_refused_by_name()
    {
        // One space between date and time instead of three is enough to be refused.
        var e = Assert.Throws<FormatException>(() => UI.toDataTime("2019-03-05 14:07:09"));
        Assert.Contains("\"2019-03-05 14:07:09\"", e.Message);
    }
}
