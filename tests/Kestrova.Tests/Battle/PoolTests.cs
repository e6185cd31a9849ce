/*
 * Checks how the battle's pools hand out enemies and effects, how the nearest-enemy search
 * chooses, and that the pool tables line up with their enums. Enemy pools are not ready the moment
 * a battle is built, so tests that take enemies first step until TotalKindOfEnemy is above zero.
 * Place then takes an enemy from its pool and puts it, standing still, at a chosen point. Whether
 * an object is active is what tells a taken one from a free one, so the tests activate what they
 * take.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Battle
{
    public class PoolTests
    {
        /// <summary>
        /// Lists enemy_bug first and third, so the pools come out as bug, bad, bug and bone at
        /// indices 0 to 3.
        /// </summary>
        private const string TWICE = @"
name Twice
map GlassMap
hearts 10
waves 3
base_price 25
enemies enemy_bug enemy_bad enemy_bug enemy_bone
road
point -8 0
point 8 0
mark -7.5 1.5
tower_pos 0 2
";

        // Registers an enemy standing at the point, as the wave routine's Init would.
        private static Enemy Place(BattleFixture b, TheEnumManager.ENEMY kind, Vector2 at)
        {
            // The enemy is activated at once so that it counts as taken on the next request, and
            // it gets a road before its Init status. Speed and position are written last, so they
            // hold whatever Init sets; z follows y.
            Enemy e = TheEnemyPooling.Instance.GetEnemy(kind);
            e.gameObject.SetActive(true);
            e.GetComponent<EnemyMove>().SetRoad(b.Level.LIST_THE_ROAD[0]);
            e.SetStatus(Enemy.STATUS.Init);
            e.GetComponent<EnemyMove>().fSpeed = 0;
            e.transform.position = new Vector3(at, at.Y);
            return e;
        }

        public static IEnumerable<object[]> Searches()
        {
            // enemies (kind, x), search range, wanted kind, index of the expected find (-1 none)
            yield return new object[] { new[] { (TheEnumManager.ENEMY.enemy_bug, 3f) }, 3f, TheEnumManager.ENEMY_KIND.All, -1 };
            yield return new object[] { new[] { (TheEnumManager.ENEMY.enemy_bug, 2.99f) }, 3f, TheEnumManager.ENEMY_KIND.All, 0 };
            // Both are 2 units away, on opposite sides, so the order of placing decides and the
            // first wins.
            yield return new object[] { new[] { (TheEnumManager.ENEMY.enemy_bug, 2f), (TheEnumManager.ENEMY.enemy_bug, -2f) }, 3f, TheEnumManager.ENEMY_KIND.All, 0 };
            // The nearer enemy_bone is passed over because its kind does not match, though it is
            // in range.
            yield return new object[] { new[] { (TheEnumManager.ENEMY.enemy_bone, 1f), (TheEnumManager.ENEMY.enemy_bad, 2.5f) }, 3f, TheEnumManager.ENEMY_KIND.Airforce, 1 };
            yield return new object[] { new[] { (TheEnumManager.ENEMY.enemy_bad, 1f), (TheEnumManager.ENEMY.enemy_bone, 2.5f) }, 3f, TheEnumManager.ENEMY_KIND.Infantry, 1 };
            // The value 7 matches no enemy's kind, so the search finds nothing even with one close
            // by.
            yield return new object[] { new[] { (TheEnumManager.ENEMY.enemy_bad, 1f) }, 3f, (TheEnumManager.ENEMY_KIND)7, -1 };
        }

        [Theory]
        [MemberData(nameof(Searches))]
        public void TheNearestSearchFindsTheNearestWantedEnemyStrictlyInRangeTheEarlierOnATie((TheEnumManager.ENEMY kind, float x)[] enemies, float range, TheEnumManager.ENEMY_KIND wanted, int expected)
        {
            using var b = new BattleFixture(TWICE);
            b.StepUntil(() => TheEnemyPooling.Instance.TotalKindOfEnemy > 0, 2f);
            // ToArray places the enemies now and once each. A bare Select would run only when
            // read, leaving the search an empty field, and would place new enemies on each
            // reading.
            var placed = enemies.Select(e => Place(b, e.kind, new Vector2(e.x, 0))).ToArray();
            Enemy found = b.Pools.FindNearestEnemy(Vector2.Zero, range, wanted);
            if (expected < 0)
                Assert.Null(found);
            else
                Assert.Same(placed[expected], found);
        }

        [Fact]
        public void AKindListedTwiceGetsTwoPoolsTheFirstServesFirstAndTheLastGrows()
        {
            using var b = new BattleFixture(TWICE);
            b.StepUntil(() => TheEnemyPooling.Instance.TotalKindOfEnemy > 0, 2f);
            var pools = TheEnemyPooling.Instance.LIST_ENEMY_POOL;
            Assert.Equal(4, pools.Count);
            Assert.All(pools, p => Assert.Equal(TheEnemyPooling.POOL_SIZE, p.LIST_ENEMY.Count));

            var taken = new List<Enemy>();
            // Twenty-one is one more than the two bug pools hold together at 10 each, so the last
            // request forces a pool to grow.
            for (int i = 0; i < 21; i++)
                taken.Add(Place(b, TheEnumManager.ENEMY.enemy_bug, new Vector2(0, 0)));

            Assert.All(taken.Take(10), e => Assert.Contains(e, pools[0].LIST_ENEMY));
            Assert.All(taken.Skip(10).Take(10), e => Assert.Contains(e, pools[2].LIST_ENEMY));
            // The extra enemy joins the last pool of its kind, which goes to 11, while the first
            // stays at 10.
            Assert.Equal(11, pools[2].LIST_ENEMY.Count);
            Assert.Contains(taken[20], pools[2].LIST_ENEMY);
            Assert.Equal(10, pools[0].LIST_ENEMY.Count);
        }

        [Fact]
        public void EffectPoolsHandOutFreeInstancesAndNeverGrow()
        {
            using var b = new BattleFixture();
            var pool = b.Pools.GetObj(TheEnumManager.ITEMS_POOLING.FreezeEff);
            var got = new List<GameObject>();
            // Each item must be activated before the next request; otherwise the same free one
            // would come back and the loop would not end. A null means that the pool is used up.
            for (GameObject go = pool.GetItem(); go != null; go = pool.GetItem())
            {
                go.SetActive(true);
                got.Add(go);
            }
            Assert.Equal(pool.iNumberOfArray, got.Count);
            Assert.Equal(got.Count, got.Distinct().Count());
            // With everything else still active, the item switched off is the only free one, so it
            // has to be the one returned.
            got[3].SetActive(false);
            Assert.Same(got[3], pool.GetItem());
            // A pool set to no instances gives none.
            Assert.Null(b.Pools.GetObj(TheEnumManager.ITEMS_POOLING.CircleLight_Hero).GetItem());
        }

        [Fact]
        public void EveryPooledItemAndOrdinaryEnemyHasItsEntryAtItsValue()
        {
            using var b = new BattleFixture();
            var items = (TheEnumManager.ITEMS_POOLING[])System.Enum.GetValues(typeof(TheEnumManager.ITEMS_POOLING));
            // Equal counts together with a matching lookup for each enum value mean that no item
            // lacks an entry and none has an extra one.
            Assert.Equal(items.Length, b.Pools.LIST_OBJ_POOLING.Count);
            Assert.All(items, i => Assert.Equal(i, b.Pools.GetObj(i).eItem));
            // Ordinary enemies take the enum values 0 to 32. Adding one means extending both this
            // bound and the count below, and inserting a value among them shifts the later ones
            // against their entries.
            for (int i = 0; i < 33; i++)
            {
                var e = (TheEnumManager.ENEMY)i;
                Assert.Equal(e, b.Pools.GetEnemy(e).eEnemy);
                Assert.NotNull(b.Pools.GetEnemy(e).objEnemy);
            }
            Assert.Equal(33, b.Pools.LIST_ENEMY.Count);
        }
    }
}
