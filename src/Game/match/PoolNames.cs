namespace AuraClash.Game.Match;

/// <summary>Names of the match's object pools.</summary>
public static class PoolNames
{
    public const string EffectPool = "EffectPool";
    public const string UiPool = "UiPool";
    public const string ObjPool = "ObjPool";
    public const string BulletPool = "BulletPool";
}
