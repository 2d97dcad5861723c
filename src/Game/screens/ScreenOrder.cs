namespace AuraClash.Game.Screens;

/// <summary>Which screens draw over which: each screen's canvas sort order, bottom first.</summary>
public static class ScreenOrder
{
    public const int Background = 0;
    public const int Hud = 5;
    public const int Menus = 10;
    public const int CoinBar = 25;
    public const int Settings = 30;
    public const int Popups = 40;
    public const int Dialogs = 50;
    public const int Loading = 60;
    public const int Reel = 65;
    public const int Notices = 70;
    public const int Debug = 90;
}
