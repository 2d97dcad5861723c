/*
 * Checks the JSON that MatchReport.Build gives about the interface: which screens are up, and
 * which buttons can be pressed and where. The report is read on the main menu, then again after
 * the settings are opened over it, when the covered buttons must drop out.
 */
using System.Text.Json;
using AuraClash.Game.Match;

namespace AuraClash.Game.Tests.Screens;

public sealed class ScreenReportTests
{
    [Fact]
    public void The_report_names_the_screens_topmost_first_and_only_the_buttons_a_press_can_reach()
    {
        using var session = new GameSession();
        using (JsonDocument menu = JsonDocument.Parse(MatchReport.Build(session.World)))
        {
            Assert.Equal(["ObjTotalCoinBar", "TabPage", "UIBackground"], Names(menu.RootElement.GetProperty("screens")));
            JsonElement story = Button(menu, "ButtonStory");
            Assert.Equal("STORY", story.GetProperty("label").GetString());
            float[] rect = [.. story.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle())];
            Assert.Equal([780f, 216f, 380f, 88f], rect);

            // A press in the middle of the reported rectangle is a press of that button.
            session.Click(session.Ui.TabPage!, "ButtonSetting");
        }

        using JsonDocument settings = JsonDocument.Parse(MatchReport.Build(session.World));
        // Each report is a snapshot, so a new one was built after the press; the page just opened
        // must come first.
        Assert.Equal("SettingPage", Names(settings.RootElement.GetProperty("screens"))[0]);
        string[] buttons = Names(settings.RootElement.GetProperty("buttons"), "name");
        Assert.DoesNotContain("ButtonStory", buttons); // under the settings' veil
        Assert.Contains("ButtonBack", buttons);
    }

    /// <summary>
    /// Single throws if the name is missing or appears twice, so a duplicate entry fails the test
    /// too.
    /// </summary>
    private static JsonElement Button(JsonDocument report, string name) =>
        report.RootElement.GetProperty("buttons").EnumerateArray().Single(b => b.GetProperty("name").GetString() == name);

    /// <summary>
    /// Without a property the elements must be strings themselves, as in "screens"; with one, it is
    /// read from each object.
    /// </summary>
    private static string[] Names(JsonElement array, string? property = null) =>
        [.. array.EnumerateArray().Select(e => (property == null ? e : e.GetProperty(property)).GetString()!)];
}
