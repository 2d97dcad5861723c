using AuraClash.Game.Content;
using AuraClash.Platform.Core;

namespace AuraClash.Desktop;

/// <summary>
/// The shipped data folder, checked as the game starts (on the loading thread, behind the
/// loading bar): problems the game can play through are logged; content it cannot build its
/// fighters from stops the load with one line, after the problems themselves are logged.
/// </summary>
internal static class CheckedContent
{
    public static string Folder(World world)
    {
        string folder = ContentFolder.Shipped();
        if (!StartupCheck.Run(folder, world.Log))
        {
            throw new InvalidDataException($"the game's content in {folder} cannot be used (the problems are above; --check-data lists them all)");
        }

        return folder;
    }
}
