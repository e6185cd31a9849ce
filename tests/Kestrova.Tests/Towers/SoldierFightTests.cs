using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class SoldierFightTests
    {
        // A walker meets the barracks' soldiers on the road: it stops and fights back, they
        // kill it before it gets past them, then go back to their posts.
        [Fact]
        public void SoldiersStopAWalkerOnTheRoadKillItAndGoBackToTheirPosts()
        {
            using var f = new SoldierFixture();
            TowerSoldier b = f.Barracks(SoldierFixture.BARRACKS);
            var men = f.Born(b);
            f.Seconds(4f);
            int coins = f.F.Level.iOriginalCoin;
            Enemy e = f.Walker(40);
            int pay = e.m_enemyData.iCoin;

            bool fought = false, struck = false;
            float furthest = float.MinValue;
            f.StepUntil(() =>
            {
                if (!e.gameObject.activeSelf)
                    return true;
                furthest = System.Math.Max(furthest, e.CurrentPos().X);
                fought |= e.eStatus == Enemy.STATUS.Attacking;
                struck |= men.Any(s => s.m_myTowerData.iHP < s.m_myTowerData.iMaxHp);
                return false;
            }, 30f);

            Assert.True(fought, "the walker stopped to fight");
            Assert.True(struck, "the walker struck back");
            Assert.InRange(furthest, -8.5f, 1.5f);
            Assert.Equal(coins + pay, f.F.Level.iOriginalCoin);

            f.Seconds(4f);
            Assert.All(men, s =>
            {
                Assert.Null(s.CURRENT_ENEMY);
                Assert.Equal(Soldier.STATUS.Idiel, s.eStatus);
                Assert.True(Vector2.Distance(s.vOldPos, s.GetCurrentPos()) < 1e-4f);
            });
        }

        // Only a walker that strikes hard enough kills them: the fallen leave the fight, and
        // each death is cried once.
        [Fact]
        public void AStrongWalkerKillsTheSoldiersOneByOne()
        {
            using var f = new SoldierFixture(bSound: true);
            TowerSoldier b = f.Barracks(SoldierFixture.BARRACKS);
            var men = f.Born(b);
            f.Seconds(4f);
            Enemy e = f.Walker(100000);
            e.m_enemyData.iDamage = 100000;

            f.StepUntil(() => men.All(SoldierFixture.Gone), 20f);
            Assert.Equal(3, f.F.OneShots().Count(c => c == Kestrova.Shell.SoundBank.SOLDIER_DIE));
            Assert.True(e.gameObject.activeSelf);
            f.Seconds(2f);
            Assert.Equal(Enemy.STATUS.Moving, e.eStatus);
        }

        // The blow lands only when the soldier stands within 1 unit; farther he only takes up
        // the fight and keeps walking.
        [Theory]
        [InlineData(0.99f, true)]
        [InlineData(1.0f, false)]
        public void ABlowLandsWithinOneUnit(float distance, bool hits)
        {
            using var f = new SoldierFixture();
            Enemy e = f.Standing(new Vector2(distance, 3), 1000);
            int hp = e.m_enemyData.iHP;
            // Made just now: he has not had a frame to walk or strike on his own.
            GameObject man = EngineObject.Instantiate(SoldierTemplates.Reinforcement(), new Vector3(0, 3, 3), Quaternion.Identity);
            Soldier s = man.GetComponent<Soldier>();

            s.Attack(e);

            Assert.Equal(Soldier.STATUS.Attacking, s.eStatus);
            Assert.Equal(hits ? hp - s.m_myTowerData.iDamage : hp, e.m_enemyData.iHP);
            Assert.Equal(hits, e.CurrentSoldierTarget == s);
        }

        // A flyer is never a soldier's target, not even when it is the only enemy in reach or
        // the nearest one.
        [Fact]
        public void SoldiersNeverTargetFlyers()
        {
            using var f = new SoldierFixture();
            GameObject man = EngineObject.Instantiate(SoldierTemplates.Reinforcement(), new Vector3(0, 3, 3), Quaternion.Identity);
            f.Host.Step();
            Soldier s = man.GetComponent<Soldier>();
            Enemy bat = f.Standing(new Vector2(0.3f, 3), 1000, TheEnumManager.ENEMY.enemy_bad);
            Assert.True(bat.m_enemyData.bIsAirForece);

            f.Seconds(2f);
            Assert.Null(s.CURRENT_ENEMY);
            s.Attack(bat);
            Assert.Equal(1000, bat.m_enemyData.iHP);
            Assert.Null(bat.CurrentSoldierTarget);
            Assert.Equal(Soldier.STATUS.Idiel, s.eStatus);

            Enemy walker = f.Standing(new Vector2(-1.2f, 3), 1000);
            f.Seconds(2f);
            Assert.Same(walker, s.CURRENT_ENEMY);
            Assert.True(walker.m_enemyData.iHP < 1000);
            Assert.Equal(1000, bat.m_enemyData.iHP);
        }

        // Two blows in one frame that each kill: one death, one cry, one stain, and nothing
        // when his lifetime would have run out.
        [Fact]
        public void ASoldierHitTwiceInOneFrameDiesOnce()
        {
            using var f = new SoldierFixture(bSound: true);
            GameObject man = EngineObject.Instantiate(SoldierTemplates.Reinforcement(), new Vector3(0, 3, 3), Quaternion.Identity);
            f.Host.Step();
            Soldier s = man.GetComponent<Soldier>();
            int marks = f.F.Active(TheEnumManager.ITEMS_POOLING.BloodMark).Count;
            int blood = f.F.Active(TheEnumManager.ITEMS_POOLING.BloodOfEnemy).Count;

            s.ReduceHP(s.m_myTowerData.iHP);
            s.ReduceHP(s.m_myTowerData.iHP + 50);
            f.Host.Step();

            Assert.True(s == null);
            Assert.Equal(marks + 1, f.F.Active(TheEnumManager.ITEMS_POOLING.BloodMark).Count);
            // The killing blow's blood and the fall's.
            Assert.Equal(blood + 2, f.F.Active(TheEnumManager.ITEMS_POOLING.BloodOfEnemy).Count);
            Assert.Single(f.F.OneShots(), c => c == Kestrova.Shell.SoundBank.SOLDIER_DIE);
            f.Seconds(31f);
            Assert.Single(f.F.OneShots(), c => c == Kestrova.Shell.SoundBank.SOLDIER_DIE);
        }

        // An enemy killed by two blows in one frame pays once.
        [Fact]
        public void AnEnemyKilledTwiceInOneFramePaysOnce()
        {
            using var f = new SoldierFixture();
            Enemy e = f.Standing(new Vector2(0, 3), 10);
            int coins = f.F.Level.iOriginalCoin;
            int died = 0;
            void Count(Enemy x)
            {
                if (ReferenceEquals(x, e))
                    died++;
            }
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, Count);
            try
            {
                e.ReduceHP(10);
                e.ReduceHP(10);
                f.Host.Step();
            }
            finally
            {
                TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, Count);
            }
            Assert.Equal(coins + e.m_enemyData.iCoin, f.F.Level.iOriginalCoin);
            Assert.Equal(1, died);
        }
    }
}
