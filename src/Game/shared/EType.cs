namespace AuraClash.Game.Shared;

/// <summary>Enemy kind: the index into the enemy and boss templates and into the enemy timing rows.</summary>
public enum EType
{
    Enemy1 = 0,
    Enemy2 = 1,
    Enemy3 = 2,
    Enemy4 = 3,
    Enemy5 = 4,
    Enemy6 = 5,
    Enemy7 = 6,
    Enemy8 = 7,
    Enemy9 = 8,
    Enemy10 = 9,
}
