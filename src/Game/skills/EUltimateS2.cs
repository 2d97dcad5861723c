namespace AuraClash.Game.Skills;

/// <summary>The volley launcher's style: a stream of shots, two rings of shots, or nothing.</summary>
public enum EUltimateS2
{
    Style1 = 0,
    Style2 = 1,
    Style3 = 2,
}
