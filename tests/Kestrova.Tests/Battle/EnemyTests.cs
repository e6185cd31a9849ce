/*
 * Drives one enemy at a time through a headless battle and checks how it takes damage, dies,
 * freezes, is poisoned, fights a soldier and comes back from its pool. Spawn takes an enemy from
 * TheEnemyPooling, puts it on the level's first road and, unless told otherwise, waits out its
 * opening shield, during which hits are ignored. The tests then hit it directly or raise skills
 * and events, and read the outcome from its data, its transform and the effect pools that ActiveIn
 * counts. The fixture has to be made first, since the singletons used here belong to a running
 * battle.
 */
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Battle
{
    public class EnemyTests
    {
        // An enemy of the kind, taken from its pool and put on the level's first road as the wave routine does.
        private static Enemy Spawn(BattleFixture b, TheEnumManager.ENEMY kind = TheEnumManager.ENEMY.enemy_bandit_with_knife, bool shieldDown = true)
        {
            // GetEnemy draws on what the pool already holds, so the battle is stepped until the
            // count is above zero, with 2 as the limit on the wait.
            b.StepUntil(() => TheEnemyPooling.Instance.TotalKindOfEnemy > 0, 2f);
            Enemy e = TheEnemyPooling.Instance.GetEnemy(kind);
            e.gameObject.SetActive(true);
            // The road and the Init status are both in place before the step below, so the enemy's
            // first update already has a path to follow.
            e.GetComponent<EnemyMove>().SetRoad(b.Level.LIST_THE_ROAD[0]);
            e.SetStatus(Enemy.STATUS.Init);
            b.Host.Step();
            // The extra 0.05 carries the enemy just past its shield, so a caller's first hit
            // counts. Time has moved on by then, which is why tests read CurrentPos instead of
            // assuming the start of the road.
            if (shieldDown)
                b.Seconds(Enemy.SHIELD_SECONDS + 0.05f);
            return e;
        }

        /// <summary>
        /// Counts the objects of a pool that are active at this moment; a pool whose Array is null
        /// counts as zero. An effect that has gone inactive again is not counted, so tests ask
        /// right after the hit.
        /// </summary>
        private static int ActiveIn(TheEnumManager.ITEMS_POOLING item)
        {
            var pool = TheObjPoolingManager.Instance.GetObj(item);
            return pool.Array == null ? 0 : pool.Array.Count(g => g.activeSelf);
        }

        /// <summary>
        /// The same hit of 5 is made twice: at once, when it must change neither hit points nor
        /// blood, and 1.05 seconds later, when it must take exactly 5 and show one splash.
        /// </summary>
        [Fact]
        public void ANewEnemyShrugsOffHitsInItsFirstSecond()
        {
            using var b = new BattleFixture();
            Enemy e = Spawn(b, shieldDown: false);
            int hp = e.m_enemyData.iHP;
            e.ReduceHP(5);
            Assert.Equal(hp, e.m_enemyData.iHP);
            Assert.Equal(0, ActiveIn(TheEnumManager.ITEMS_POOLING.BloodOfEnemy));
            b.Seconds(1.05f);
            e.ReduceHP(5);
            Assert.Equal(hp - 5, e.m_enemyData.iHP);
            Assert.Equal(1, ActiveIn(TheEnumManager.ITEMS_POOLING.BloodOfEnemy));
        }

        [Fact]
        public void AnEnemyHitTwiceInOneFrameDiesOnceAndPaysOnce()
        {
            using var b = new BattleFixture();
            Enemy e = Spawn(b);
            int deaths = 0;
            TheEventManager.ACTION_ENEMY counted = _ => deaths++;
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, counted);
            // Purse and reward are read before the blow, because the coins are paid inside
            // ReduceHP with no step in between.
            int coins = b.Level.iOriginalCoin;
            int pay = e.m_enemyData.iCoin;

            // The first hit overshoots by 50 and the second lands on an enemy already dead in the
            // same frame. Handling the death twice would give two deaths and coins + 2 * pay.
            e.ReduceHP(e.m_enemyData.iHP + 50);
            e.ReduceHP(10);

            Assert.Equal(1, deaths);
            Assert.Equal(coins + pay, b.Level.iOriginalCoin);
            Assert.False(e.gameObject.activeSelf);
            Assert.DoesNotContain(e, b.Pools.LIST_ENEMY_IN_GAMEPLAY);
            // Hit points went 50 below zero, yet the bar must stop at 0 and not take a negative
            // scale.
            Assert.Equal(0f, e.tranHPBar.localScale.X);
            // Infantry leave a stain and a word where they fell (the body's own stain and the extra one).
            Assert.Equal(2, ActiveIn(TheEnumManager.ITEMS_POOLING.BloodMark));
            Assert.Equal(1, ActiveIn(TheEnumManager.ITEMS_POOLING.EffEnemyText));
            // Removal needs the very delegate that was registered, hence the variable; left in
            // place, it would go on counting deaths after this test.
            TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, counted);
        }

        [Fact]
        public void TheBarShowsTheShareOfHitPointsLeft()
        {
            using var b = new BattleFixture();
            Enemy e = Spawn(b);
            // Both figures are set so that the share comes out exact: 120 - 90 = 30 left, and 30 /
            // 120 = 0.25 on X, while Y stays at 0.9.
            e.m_enemyData.iHP = 120;
            e.m_enemyData.iMaxHp = 120;
            e.ReduceHP(90);
            Assert.Equal(new Vector3(0.25f, 0.9f, 0f), e.tranHPBar.localScale);
        }

        [Fact]
        public void ABossLeavesABlastAndNoStain()
        {
            using var b = new BattleFixture();
            // The boss is instantiated from its template and not drawn from the pool, so it gets
            // its road here and goes without Spawn.
            GameObject go = EngineObject.Instantiate(EnemyTemplates.Get(TheEnumManager.ENEMY.boss_bear));
            go.GetComponent<EnemyMove>().SetRoad(b.Level.LIST_THE_ROAD[0]);
            // Long enough to outlast the shield; otherwise the killing blow would be ignored and
            // no blast would appear.
            b.Seconds(1.2f);
            Enemy boss = go.GetComponent<Enemy>();
            Assert.True(boss.m_enemyData.bBoss);
            boss.ReduceHP(100000);
            Assert.Equal(1, ActiveIn(TheEnumManager.ITEMS_POOLING.Explosion_of_mine));
            Assert.Equal(0, ActiveIn(TheEnumManager.ITEMS_POOLING.BloodMark));
        }

        [Fact]
        public void ReachingTheRoadsEndCostsOneHeartAndPaysNothing()
        {
            using var b = new BattleFixture();
            Enemy e = Spawn(b);
            int coins = b.Level.iOriginalCoin;
            // Nobody hurts the enemy, so its object can go inactive only by finishing the road.
            // Nine hearts afterwards means one lost out of ten.
            b.StepUntil(() => !e.gameObject.activeSelf, 40f);
            Assert.Equal(9, b.Level.iCurrentHeart);
            Assert.Equal(coins, b.Level.iOriginalCoin);
            Assert.Equal(Enemy.STATUS.CompleteMission, e.eStatus);
        }

        /// <summary>
        /// The limit is inclusive: at 3.0 the enemy freezes, at 3.01 it does not.
        /// </summary>
        [Theory]
        [InlineData(3.0f, true)]
        [InlineData(3.01f, false)]
        public void TheFreezeReachesThreeUnits(float distance, bool frozen)
        {
            using var b = new BattleFixture();
            Enemy e = Spawn(b);
            b.Host.Step();
            // The centre is offset on Y alone, so the offset is the whole distance from the enemy.
            TheSkillManager.RaiseFreeze(e.CurrentPos() + new Vector2(0, distance));
            Assert.Equal(frozen, e.IsFrozen);
            Vector2 at = e.CurrentPos();
            b.Seconds(1f);
            // One flag answers for both cases: a frozen enemy stands at exactly the same point a
            // second later, a free one has walked on.
            Assert.Equal(frozen, at == e.CurrentPos());
        }

        [Fact]
        public void AFreezeLastsItsUpgradedTimeAndABossWearsDoubleIce()
        {
            using var b = new BattleFixture();
            UpgradeData u = TheDataManager.Instance.GetUpgradeData(TheEnumManager.UPGRADE.Skill_MoreTimeForFreeze);
            // The expected time is the base value raised by the upgrade's factor, worked out here
            // so that it can be compared with how long the ice really lasts.
            float t = u.fValueDefaul * (1f + u.GetFatorUp());
            u.isActived = true;
            Enemy e = Spawn(b);
            TheSkillManager.RaiseFreeze(e.CurrentPos());
            // The two checks bracket the end of the freeze: still frozen at t - 0.1, free again at
            // t + 0.1, with the walking speed back to the value in the enemy's data.
            b.Seconds(t - 0.1f);
            Assert.True(e.IsFrozen);
            b.Seconds(0.2f);
            Assert.False(e.IsFrozen);
            Assert.Equal(e.m_enemyData.fMoveSpeed, e.GetComponent<EnemyMove>().fSpeed);

            GameObject go = EngineObject.Instantiate(EnemyTemplates.Get(TheEnumManager.ENEMY.boss_bug));
            go.GetComponent<EnemyMove>().SetRoad(b.Level.LIST_THE_ROAD[0]);
            b.Host.Step();
            Enemy boss = go.GetComponent<Enemy>();
            TheSkillManager.RaiseFreeze(boss.CurrentPos());
            // The pool may hold ice from more than one freeze, so the piece nearest the boss's
            // body is taken as its own.
            var ice = b.Pools.GetObj(TheEnumManager.ITEMS_POOLING.FreezeEff).Array
                .Where(g => g.activeSelf)
                .OrderBy(g => Vector2.Distance(g.transform.position.XY(), boss.BulletPos()))
                .First();
            Assert.Equal(new Vector3(2, 2, 2), ice.transform.localScale);
        }

        [Fact]
        public void AMineReachesAsFarAsItsOwnUpgradeSays()
        {
            using var b = new BattleFixture();
            UpgradeData mine = TheDataManager.Instance.GetUpgradeData(TheEnumManager.UPGRADE.Skill_MoreRangeForMineOnRoad);
            UpgradeData sky = TheDataManager.Instance.GetUpgradeData(TheEnumManager.UPGRADE.Skill_MoreRangeForFireFromSky);
            mine.isActived = true;
            // Only the mine's upgrade is bought, so r is the raised reach of the mine while the
            // sky strike should still have its base value.
            float r = mine.fValueDefaul * (1f + mine.GetFatorUp());
            Enemy e = Spawn(b);
            int hp = e.m_enemyData.iHP = 1000;

            // One mine just outside the reach and one just inside, 0.02 apart; the first must do
            // nothing, so the total loss is a single blast.
            TheSkillManager.RaiseMineOnRoad(e.CurrentPos() + new Vector2(0, r + 0.01f));
            Assert.Equal(hp, e.m_enemyData.iHP);
            TheSkillManager.RaiseMineOnRoad(e.CurrentPos() + new Vector2(0, r - 0.01f));
            Assert.Equal(hp - Enemy.SKILL_BLAST_DAMAGE, e.m_enemyData.iHP);
            // The sky strike keeps its own, unbought reach.
            TheSkillManager.RaiseBoomFromSky(e.CurrentPos() + new Vector2(0, sky.fValueDefaul));
            // At its base distance the sky strike must miss, leaving the hit points as the mine
            // left them; a reach widened by the mine's upgrade would have taken in the enemy.
            Assert.Equal(hp - Enemy.SKILL_BLAST_DAMAGE, e.m_enemyData.iHP);
        }

        [Theory]
        [InlineData(0.6f, true)]
        [InlineData(0.65f, false)]
        public void ARocketBlastHurtsWithinItsReachOfTheBody(float distance, bool hurt)
        {
            using var b = new BattleFixture();
            Enemy e = Spawn(b);
            int hp = e.m_enemyData.iHP = 1000;
            // Distance is measured from BulletPos, not from the feet at CurrentPos. At 0.6 the
            // full 30 is lost, with no fall-off towards the edge, and at 0.65 nothing.
            TheEventManager.PostEvent_RocketHit(e.BulletPos() + new Vector2(distance, 0), 30);
            Assert.Equal(hurt ? hp - 30 : hp, e.m_enemyData.iHP);
        }

        [Fact]
        public void TwoPondEntriesPoisonTwiceAsFastForTenSeconds()
        {
            using var b = new BattleFixture();
            Enemy e = Spawn(b);
            // Standing still keeps the enemy from reaching the end of the road during the 13
            // seconds this test lasts.
            e.GetComponent<EnemyMove>().fSpeed = 0;
            int hp = e.m_enemyData.iHP = 1000;
            e.HitPondOfPoison();
            e.HitPondOfPoison();
            // The 0.02 lets the first second's poison land. Two entries cost 10 in that second, 5
            // for each.
            b.Seconds(1.02f);
            Assert.Equal(hp - 10, e.m_enemyData.iHP);
            b.Seconds(12f);
            // 13.02 seconds have passed but only ten of them hurt: 10 * 10 = 100.
            Assert.Equal(hp - 100, e.m_enemyData.iHP);
        }

        [Fact]
        public void APooledEnemyStartsItsNextLifeClean()
        {
            using var b = new BattleFixture();
            Enemy e = Spawn(b);
            // This life is given everything that could leak into the next: altered hit points, a
            // freeze and poison still running when it dies.
            e.m_enemyData.iHP = 1000;
            TheSkillManager.RaiseFreeze(e.CurrentPos());
            e.HitPondOfPoison();
            Assert.True(e.IsFrozen);
            e.ReduceHP(100000);
            Assert.False(e.gameObject.activeSelf);

            Enemy again = Spawn(b);
            // The pool must hand back the same object, or the checks below would prove nothing
            // about reuse.
            Assert.Same(e, again);
            Assert.False(again.IsFrozen);
            int hp = again.m_enemyData.iHP;
            Assert.Equal(again.m_enemyData.iMaxHp, hp);
            Vector2 at = again.CurrentPos();
            // Five seconds expose leftovers: old poison would lower the hit points, and an old
            // freeze would hold the enemy in place.
            b.Seconds(5f);
            Assert.Equal(hp, again.m_enemyData.iHP);
            Assert.NotEqual(at, again.CurrentPos());
            // Being spawned again must not enter it twice in the list of enemies in play.
            Assert.Single(b.Pools.LIST_ENEMY_IN_GAMEPLAY, x => ReferenceEquals(x, again));
        }

        [Fact]
        public void AnEnemyWhoseSoldierIsGoneWalksOn()
        {
            using var b = new BattleFixture();
            Enemy e = Spawn(b);
            var soldierGo = new GameObject("Soldier");
            Soldier soldier = soldierGo.AddComponent<Soldier>();
            // Enough hit points for the soldier to outlive the enemy's blows, so that it leaves
            // the fight only when the test switches it off.
            soldier.m_myTowerData.iHP = soldier.m_myTowerData.iMaxHp = 1000;
            soldierGo.transform.position = new Vector3(e.CurrentPos(), 0);
            e.SetSoldierAttack(soldier);
            b.Seconds(0.2f);
            Assert.Equal(Enemy.STATUS.Attacking, e.eStatus);
            Assert.True(soldier.m_myTowerData.iHP < 1000);

            soldierGo.SetActive(false);
            // One whole attack interval plus 0.1 gives the enemy time to find its target inactive,
            // drop it and return to Moving.
            b.Seconds(e.m_enemyData.fShootingSpeed + 0.1f);
            Assert.Equal(Enemy.STATUS.Moving, e.eStatus);
            Assert.Null(e.CurrentSoldierTarget);
            Vector2 at = e.CurrentPos();
            b.Seconds(0.5f);
            Assert.NotEqual(at, e.CurrentPos());
        }
    }
}
