/*
 * Pins the values that new fighter records start with, before any data is read into them, and the
 * lookup of an ultimate by type. A changed default fails here.
 */
using AuraClash.Game.Fighters;

namespace AuraClash.Game.Tests.Content;

public class FighterRecordTests
{
    [Fact]
    public void FreshRecordsCarryTheGameDefaults()
    {
        var anim = new AttackAnimInfor();
        // The names do not run in step with the fields: Combo2 starts as Atk_Combo_7.
        Assert.Equal(["Atk_Combo_0", "Atk_Combo_7", "Atk_Combo_2", "Atk_Combo_3"], new[] { anim.Combo1, anim.Combo2, anim.Combo3, anim.Combo4 });

        var character = new CharacterInfor();
        Assert.Equal((10, 50, 20, 20), (character.NormalSkillKi, character.UltimateKi, character.CounterPerpareKi, character.DashKi));
        Assert.Empty(character.AttackInfors);
        Assert.Equal(EUltimate.BeamBlue, character.UltimateType);

        var ultimate = new UltimateDataItem();
        Assert.Equal(2.1f, ultimate.UltimateDuration);
        Assert.Equal("Skill_Ultimate_1", ultimate.UltimateName);

        var entry = new EnemyInfor();
        Assert.Equal((EType.Enemy1, false, false, 0f, null), (entry.Type, entry.IsBoss, entry.IsWait, entry.Delay, entry.Skin));
    }

    [Fact]
    public void GetInforByTypeAnswersTheFirstMatchOrNull()
    {
        var first = new UltimateDataItem { Type = EUltimate.FireOrb };
        var data = new UltimateData
        {
            Ultimates = [new UltimateDataItem { Type = EUltimate.BeamRed }, first, new UltimateDataItem { Type = EUltimate.FireOrb }],
        };

        // Two records have type FireOrb, and Assert.Same compares references, so returning the
        // later one would fail.
        Assert.Same(first, data.GetInforByType(EUltimate.FireOrb));
        Assert.Null(data.GetInforByType(EUltimate.WhiteOrb));
    }
}
