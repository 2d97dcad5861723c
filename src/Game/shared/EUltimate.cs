namespace AuraClash.Game.Shared;

/// <summary>
/// The thirteen ultimates: five beams, six energy orbs and two volley styles.
/// </summary>
public enum EUltimate
{
    BeamBlue = 0,
    BeamGold = 1,
    BeamGreen = 2,
    BeamPurple = 3,
    BeamRed = 4,
    FireOrb = 5,
    StormOrb = 6,
    BlackOrb = 7,
    FrostOrb = 8,
    PowerOrb = 9,
    WhiteOrb = 10,
    UltimateS2_1 = 11,
    UltimateS2_2 = 12,
}
