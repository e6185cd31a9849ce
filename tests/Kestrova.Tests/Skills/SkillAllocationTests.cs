using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;
using S = Kestrova.Data.TheEnumManager.SKILL;

namespace Kestrova.Tests.Skills
{
    public class SkillAllocationTests
    {
        public static IEnumerable<object[]> Skills()
        {
            // The skill, and how long its aftermath lasts: the pond's ten doses, the freeze and the
            // walk after it, the seven fireballs falling.
            yield return new object[] { S.skill_poison, 10.5f };
            yield return new object[] { S.skill_freeze, 4f };
            yield return new object[] { S.skill_fire_of_lord, 3f };
        }

        // A crowd caught by a skill: after the cast itself, the doses, the thaw and the blasts on
        // forty enemies cost the collector nothing. Cast twice; the second aftermath is measured,
        // so nothing is counted that only happens the first time in the process.
        [Theory]
        [MemberData(nameof(Skills))]
        public void ASkillsAftermathOverACrowdAllocatesNothing(S eSkill, float fSeconds)
        {
            using var s = new SkillBattle(prepare: r => r.SetNumberOfSkill(eSkill, 9));
            Vector2 at = new Vector2(1, 0);
            var crowd = new List<Enemy>();
            for (int i = 0; i < 40; i++)
                crowd.Add(s.Plant(at + new Vector2((i % 8 - 3.5f) * 0.2f, (i / 8 - 2f) * 0.2f), int.MaxValue / 2));
            s.ShieldsDown();

            long total = 0;
            int hurt = 0, frozen = 0;
            for (int round = 0; round < 2; round++)
            {
                s.Skills.GetCircleTime(eSkill).isReady = false;
                foreach (Enemy e in crowd)
                    e.m_enemyData.iHP = int.MaxValue / 2;
                s.Arm(eSkill);
                s.Skills.GetSkill(at);
                frozen = 0;
                foreach (Enemy e in crowd)
                    frozen += e.IsFrozen ? 1 : 0;
                // The host's list of sounds heard is the test's, not the game's: emptied, it keeps its room.
                s.Host.Audio.Clear();
                long before = GC.GetAllocatedBytesForCurrentThread();
                s.Host.Step(fSeconds);
                total = GC.GetAllocatedBytesForCurrentThread() - before;
                hurt = 0;
                foreach (Enemy e in crowd)
                    hurt += e.m_enemyData.iHP < int.MaxValue / 2 ? 1 : 0;
            }

            if (eSkill == S.skill_freeze)
                Assert.Equal(crowd.Count, frozen);
            else
                Assert.True(hurt >= crowd.Count / 2, hurt + " of the crowd hurt");
            Assert.All(crowd, e => Assert.True(e.gameObject.activeSelf));
            Assert.True(total <= 512, $"{total} bytes allocated over {fSeconds} s after casting {eSkill}");
        }
    }
}
