namespace AuraClash.Game.Shared;

/// <summary>The two ways to play; the member name is also the text of the match-start report.</summary>
public enum GameMode
{
    StoryMode = 0,
    Tournament = 1,
}
