/*
 * Pins down how the data folder is chosen: with XDG an absolute data home wins and anything else
 * falls back to .local/share under the home folder, while without XDG the local application data
 * folder is used.
 */
namespace AuraClash.Platform.Tests.Preferences;

using AuraClash.Platform.Preferences;

public sealed class PreferencesDataFolderTests
{
    [Theory]
    [InlineData(true, "/xdg/data", "/xdg/data/aura-clash")]
    [InlineData(true, null, "/home/me/.local/share/aura-clash")]
    [InlineData(true, "", "/home/me/.local/share/aura-clash")]
    [InlineData(true, "relative/data", "/home/me/.local/share/aura-clash")]
    [InlineData(false, "/xdg/data", "/local/app/data/aura-clash")]
    public void TheDefaultFolderFollowsThePlatformConvention(bool usesXdg, string? xdgDataHome, string expected)
    {
        // All inputs are passed as arguments, so the result does not depend on the machine's
        // environment.
        Assert.Equal(expected, DataFolder.Resolve(usesXdg, xdgDataHome, home: "/home/me", localAppData: "/local/app/data"));
    }
}
