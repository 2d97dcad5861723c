namespace AuraClash.Desktop;

/// <summary>
/// Whether there is a screen to open the window on. Without one the window system would fall
/// back to drawing off screen in silence; the game says so instead, unless an off-screen run was
/// asked for on purpose (SDL_VIDEODRIVER=offscreen, or any other driver named explicitly).
/// </summary>
internal static class DisplayCheck
{
    /// <summary>One line saying what is missing, or null when the window can open.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        bool driverChosen = !string.IsNullOrEmpty(environment(Rendering.OffscreenFrame.DriverVariable));
        bool display = !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        return driverChosen || display
            ? null
            : "no display to open the window on (DISPLAY is not set); run it in a desktop session, "
              + "under xvfb-run, or set SDL_VIDEODRIVER=offscreen to draw off screen";
    }
}
