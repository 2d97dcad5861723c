namespace AuraClash.Game.Shared;

/// <summary>State of the current match. Pausing only stops time; the state stays Playing.</summary>
public enum GameState
{
    None = 0,
    Playing = 1,
    Pause = 2,
    Gameover = 3,
    Complete = 4,
}
