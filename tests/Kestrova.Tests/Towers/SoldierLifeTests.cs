/*
 * Checks how long a soldier lives and how his health and its bar follow blows and upgrades. The
 * bar test and half the ways of raising him make a reinforcement straight from its template;
 * otherwise a barracks trains him, which takes a wait of game time. Upgrades are set before the
 * soldier is made, because the tests expect his figures at birth to include them. HpFraction is
 * plain arithmetic and is tested without a fixture.
 */
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class SoldierLifeTests
    {
        /// <summary>
        /// The two bonuses are both taken from the base life and do not compound: 30 + 9 + 15 = 54
        /// s, where 30 × 1.3 × 1.5 would give 58.5 s.
        /// </summary>
        public static TheoryData<bool, bool, bool, float> LIFETIMES => new TheoryData<bool, bool, bool, float>
        {
            { false, false, false, 30f },
            { true, false, false, 39f },
            { false, true, false, 45f },
            { true, true, false, 54f },
            // A barracks reads its newborn's figures a second time: the life stays as long.
            { true, true, true, 54f },
            { false, false, true, 30f },
        };

        // 30 s, longer by 30 % and 50 % of it with the two upgrades.
        [Theory]
        [MemberData(nameof(LIFETIMES))]
        public void ASoldierDiesOfAgeAfterHisLifetime(bool u30, bool u50, bool fromBarracks, float seconds)
        {
            using var f = new SoldierFixture();
            f.SetUpgrade(TheEnumManager.UPGRADE.Reinforcement_MoreTimelife30Percent, u30);
            f.SetUpgrade(TheEnumManager.UPGRADE.Reinforcement_MoreTimelife50Percent, u50);
            Soldier s;
            if (fromBarracks)
            {
                s = f.Born(f.Barracks(SoldierFixture.BARRACKS))[0];
            }
            else
            {
                s = EngineObject.Instantiate(SoldierTemplates.Reinforcement(), new Vector3(0, 3, 3), Quaternion.Identity).GetComponent<Soldier>();
            }
            // For a barracks man this is the moment Born first sees him living, so the wait for
            // the training round is not counted as part of his life.
            float born = Time.time;

            Assert.Equal(seconds, s.fTimelife, 3);
            // The two waits bracket the end of his life: for 30 s he must stand at 29.9 s and be
            // gone at 30.1 s.
            f.Seconds(seconds - 0.1f);
            Assert.False(s == null || s.IsDead, "alive just before his time");
            f.Seconds(0.2f);
            Assert.True(SoldierFixture.Gone(s), "gone " + (Time.time - born) + " s after his birth");
        }

        public static TheoryData<int, int, float> FRACTIONS => new TheoryData<int, int, float>
        {
            { 60, 60, 1f },
            { 30, 120, 0.25f },
            { 1, 3, 1f / 3f },
            { 0, 60, 0f },
            { -25, 60, 0f },
            { 10, 0, 0f },
            { 10, -5, 0f },
        };

        // The share of the bar is a float division, never below 0, and 0 without a maximum.
        [Theory]
        [MemberData(nameof(FRACTIONS))]
        public void TheHealthBarShowsTheShareLeftAndNeverANegativeOne(int current, int maximum, float share)
        {
            Assert.Equal(share, Soldier.HpFraction(current, maximum), 5);
        }

        [Fact]
        public void BlowsShrinkTheBarAndAKillingBlowEmptiesIt()
        {
            using var f = new SoldierFixture();
            Soldier s = EngineObject.Instantiate(SoldierTemplates.Reinforcement(), new Vector3(0, 3, 3), Quaternion.Identity).GetComponent<Soldier>();
            f.Host.Step();
            int max = s.m_myTowerData.iMaxHp;
            Assert.Equal(1f, s.m_tranHp.localScale.X);

            // The blow is an integer division and the expected share repeats it: with 50 points it
            // takes 12 and leaves 38 / 50 = 0.76, not 0.75.
            s.ReduceHP(max / 4);
            Assert.Equal((float)(max - max / 4) / max, s.m_tranHp.localScale.X, 5);
            Assert.Equal(0.9f, s.m_tranHp.localScale.Y, 5);

            // This takes the points far below 0, yet the width must stop at 0 and the height keep
            // its 0.9.
            s.ReduceHP(max * 3);
            Assert.Equal(0f, s.m_tranHp.localScale.X);
            Assert.Equal(0.9f, s.m_tranHp.localScale.Y, 5);
        }

        // The health upgrade comes through the barracks' rows.
        [Fact]
        public void TheHealthUpgradeGivesSoldiersMoreHitPoints()
        {
            using var f = new SoldierFixture();
            int plain = TheDataManager.Instance.GetTowerData(TheEnumManager.TOWER.tower_soldier, TheEnumManager.TOWER_LEVEL.level_1).iHP;
            UpgradeData more = TheDataManager.Instance.GetUpgradeData(TheEnumManager.UPGRADE.Reinforcement_MoreHp);
            more.isActived = true;
            // The rows are read again once the flag is set and before the barracks is built, so
            // its soldiers get the raised figure; plain was taken earlier and stays the unraised
            // one.
            TheDataManager.Instance.ReadFileCSV_TowerConfig();

            Soldier s = f.Born(f.Barracks(SoldierFixture.BARRACKS))[0];
            // The bonus is cut to whole points: a factor of 0.25 on 50 points adds 12, which makes
            // 62.
            Assert.Equal(plain + (int)(more.GetFatorUp() * plain), s.m_myTowerData.iHP);
            Assert.Equal(s.m_myTowerData.iHP, s.m_myTowerData.iMaxHp);
        }
    }
}
