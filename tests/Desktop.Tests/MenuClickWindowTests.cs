using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using StbImageSharp;

namespace AuraClash.Desktop.Tests;

/// <summary>
/// A player's first minute in the window, with the real mouse: the main menu, the settings
/// opened from its gear and closed again, the story button, level 1 on the level map, and a
/// match with its HUD; then the
/// player switches to another program and the match pauses. Each step is seen on the screen.
/// </summary>
public sealed class MenuClickWindowTests : IDisposable
{
    private static readonly TimeSpan ReactionTimeout = TimeSpan.FromSeconds(10);

    private readonly string _folder = Directory.CreateTempSubdirectory("aura-clash-menu-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [RealInputFact]
    public void The_mouse_clicks_from_the_menu_through_the_settings_into_a_match_and_leaving_the_window_pauses_it()
    {
        string report = Path.Combine(_folder, "menu.json");
        using VirtualScreen screen = VirtualScreen.Start();
        Process game = screen.Launch(_folder, "--report", report, "--data-dir", Path.Combine(_folder, "data"));
        string window = screen.WaitForWindow(HostGame.Title);
        screen.Xdotool("windowfocus", window);

        SeeOn(screen, IsMainMenu, "the main menu");
        screen.Click(window, 52, 50); // the gear
        SeeOn(screen, IsSettings, "the settings over the menu");
        screen.Click(window, 1045, 58); // the settings' close button
        SeeOn(screen, IsMainMenu, "the main menu again");
        screen.Click(window, 970, 257); // STORY
        SeeOn(screen, IsLevelMap, "the level map");
        screen.Click(window, 190, 470); // level 1
        SeeOn(screen, IsCharacterChoice, "the character choice");
        screen.Click(window, 210, 660); // FIGHTER
        SeeOn(screen, IsMatchHud, "a match with the HUD");

        screen.FocusAnotherWindow();
        SeeOn(screen, IsPaused, "the pause panel once the window lost the focus");

        using (Process signal = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            signal.WaitForExit();
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "the game did not end on the signal");
        using var ending = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Playing", ending.RootElement.GetProperty("state").GetString());
        Assert.Equal(["PopupPage", "GamePage"], ending.RootElement.GetProperty("screens").EnumerateArray().Select(s => s.GetString()));
    }

    // What each screen shows where nothing else does (1280×720 window at the screen's corner).
    private static bool IsMainMenu(ImageResult shot) => Near(VirtualScreen.Pixel(shot, 1100, 280), (255, 154, 46)); // the orange story button

    private static bool IsSettings(ImageResult shot) =>
        Near(VirtualScreen.Pixel(shot, 640, 400), (51, 46, 42)) && Near(VirtualScreen.Pixel(shot, 1045, 58), (255, 255, 255)); // panel, close cross

    private static bool IsLevelMap(ImageResult shot) =>
        Near(VirtualScreen.Pixel(shot, 500, 40), (222, 82, 76)) && Near(VirtualScreen.Pixel(shot, 190, 445), (255, 172, 84)); // its banner, level 1 open

    private static bool IsCharacterChoice(ImageResult shot) =>
        Near(VirtualScreen.Pixel(shot, 130, 660), (63, 196, 90)) && Near(VirtualScreen.Pixel(shot, 1240, 380), (242, 194, 48)); // FIGHTER, the grid's frame

    private static bool IsMatchHud(ImageResult shot) =>
        VirtualScreen.Pixel(shot, 360, 62) is var (r, g, b) && g > 200 && r < 120 && b < 120 && !IsMainMenu(shot); // the full health bar

    private static bool IsPaused(ImageResult shot) =>
        Near(VirtualScreen.Pixel(shot, 700, 255), (63, 196, 90)) && Near(VirtualScreen.Pixel(shot, 420, 600), (51, 46, 42)); // RESUME on its panel

    private static bool Near((byte R, byte G, byte B) seen, (int R, int G, int B) expected) =>
        Math.Abs(seen.R - expected.R) <= 24 && Math.Abs(seen.G - expected.G) <= 24 && Math.Abs(seen.B - expected.B) <= 24;

    private static void SeeOn(VirtualScreen screen, Func<ImageResult, bool> looks, string what)
    {
        try
        {
            VirtualScreen.WaitUntil(() => looks(screen.Capture()), ReactionTimeout, $"the window never showed {what}");
        }
        catch (TimeoutException)
        {
            string saved = Path.Combine(Path.GetTempPath(), "aura-clash-menu-click-failed.png");
            File.WriteAllBytes(saved, screen.CapturePng());
            throw new TimeoutException($"the window never showed {what} (its last picture: {saved})");
        }
    }
}
