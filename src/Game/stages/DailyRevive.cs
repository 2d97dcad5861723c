using AuraClash.Platform.Core;
using AuraClash.Platform.Preferences;

namespace AuraClash.Game.Stages;

/// <summary>
/// The revive count is saved with the day it counts, which is how the daily limit of five revives
/// knows when to start over. The level director runs <see cref="ResetOnNewDay"/> when it is created: on a new
/// day the count starts again from 0. Either way today is written, so the day key exists from the
/// first run on.
/// </summary>
internal static class DailyRevive
{
    public const string ResetLine = "reset number of revive";

    public static void ResetOnNewDay(PreferencesStore store, World world)
    {
        string today = world.ShortDateString;
        bool newDay = PrefsKeys.ReviveDay.Read(store, world) != today;
        PrefsKeys.ReviveDay.Write(store, today);
        if (newDay)
        {
            PrefsKeys.NumReviveInDay.Write(store, 0);
            world.Log.Info(ResetLine);
        }
    }
}
