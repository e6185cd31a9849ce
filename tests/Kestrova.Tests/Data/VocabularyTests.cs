using Kestrova.Data;
using Xunit;

namespace Kestrova.Tests.Data
{
    public class VocabularyTests
    {
        [Theory]
        [InlineData("skill_freeze", TheEnumManager.SKILL.skill_freeze)]
        [InlineData("skill_poison", TheEnumManager.SKILL.skill_poison)]
        [InlineData("Skill_Freeze", TheEnumManager.SKILL.Null)]
        [InlineData("skill_freeze ", TheEnumManager.SKILL.Null)]
        [InlineData("", TheEnumManager.SKILL.Null)]
        [InlineData(null, TheEnumManager.SKILL.Null)]
        [InlineData("Null", TheEnumManager.SKILL.Null)]
        public void SkillIsFoundByItsExactName(string id, TheEnumManager.SKILL expected)
        {
            Assert.Equal(expected, TheEnumManager.ConverStringToEnum_Skill(id));
        }

        [Theory]
        [InlineData(1, 10, 100, 100)]   // bonus 0.18 rounds to 0
        [InlineData(5, 10, 0, 6)]       // sqrt(34.72) = 5.89
        [InlineData(10, 10, 100, 158)]  // last wave: divisor 1, sqrt(3333.33) = 57.74
        [InlineData(0, 10, 40, 40)]
        [InlineData(3, 3, 0, 5)]        // sqrt(27) = 5.196
        [InlineData(6, 1733, 0, 0)]     // 1296 / 3 / 1728 = 0.25, sqrt exactly 0.5: halves go to even
        [InlineData(30, 43229, 0, 2)]   // 810000 / 3 / 43200 = 6.25, sqrt exactly 2.5
        [InlineData(69, 80, 0, 793)]    // 69^4 = 22667121 lies halfway between two floats: the exact power gives 22667120
        [InlineData(138, 329, 0, 793)]  // 138^4 = 362673936 rounds to 362673920, not up to 362673952
        public void WaveBonusGrowsTowardsTheLastWave(int wave, int maxWave, int baseHp, int expected)
        {
            Assert.Equal(expected, MathGame.GetHpFollowTheWave(wave, maxWave, baseHp));
        }

    }
}
