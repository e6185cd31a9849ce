/*
 * Runs each kind of tower against enemies that stand still in a headless battle and checks when it
 * fires, how many shots leave, at whom, and what the player sees. A test opens its own
 * TowerFixture, spawns the enemy, builds the tower and then steps game time to just before or
 * after an expected event. Shots are counted through the flight counters of the pooled bullets,
 * which Flights reads and Volley and Launched compare over time. The waits are tuned to a first
 * attack about half a second after building, so a change to attack timing shifts many of them
 * together.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class TowerKindTests
    {
        private static readonly Vector2 AT = new Vector2(0, 0);

        // Flights started so far by each shot of the pool.
        private static int[] Flights(TowerFixture f, TheEnumManager.ITEMS_POOLING pool)
        {
            // A pooled shot carries either BulletBezier or BulletMove, so the second is asked when
            // the first is absent. The result keeps the order of the pool's array, which lets
            // Volley match a counter to its object by index.
            return f.Pools.GetObj(pool).Array.Select(g => g.GetComponent<BulletBezier>()?.iFlights ?? g.GetComponent<BulletMove>().iFlights).ToArray();
        }

        // Arcs that left during the given time, with where each left from and when.
        private static List<(BulletBezier shot, Vector2 from, float at)> Volley(TowerFixture f, TheEnumManager.ITEMS_POOLING pool, float seconds)
        {
            // Steps frame by frame and records a shot when its counter changes within the frame.
            // Comparing counters rather than active objects also catches a shot that lands and is
            // sent out again. The pool must hold BulletBezier shots, since the start point is read
            // from that component.
            var seen = new List<(BulletBezier, Vector2, float)>();
            float start = Time.time;
            GameObject[] all = f.Pools.GetObj(pool).Array;
            // Sixty frames make a second, so 0.6 s is 36 frames; a fraction of a frame is dropped.
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                int[] before = Flights(f, pool);
                f.Host.Step();
                int[] after = Flights(f, pool);
                for (int k = 0; k < all.Length; k++)
                {
                    if (after[k] == before[k])
                        continue;
                    BulletBezier b = all[k].GetComponent<BulletBezier>();
                    // The start point is read in the frame of launch, before a later flight of the
                    // same pooled shot can overwrite it.
                    seen.Add((b, b.vStartPos, Time.time - start));
                }
            }
            return seen;
        }

        // How many shots of any kind left the pool in the given time.
        private static int Launched(TowerFixture f, TheEnumManager.ITEMS_POOLING pool, float seconds)
        {
            // The difference of the summed counters includes shots that have already landed, and
            // works for both bullet components.
            int before = Flights(f, pool).Sum();
            f.Seconds(seconds);
            return Flights(f, pool).Sum() - before;
        }

        /// <summary>
        /// Columns are tower, shot pool, upgrades bought and shots expected. Upgrades are one less
        /// than the level, so 2 upgrades means level 3, the first with three shots. The cannonner
        /// row shows that its full upgrades still give one.
        /// </summary>
        public static TheoryData<TheEnumManager.TOWER, TheEnumManager.ITEMS_POOLING, int, int> VOLLEYS => new TheoryData<TheEnumManager.TOWER, TheEnumManager.ITEMS_POOLING, int, int>
        {
            { TheEnumManager.TOWER.tower_archer, TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher, 1, 1 },
            { TheEnumManager.TOWER.tower_archer, TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher, 2, 3 },
            { TheEnumManager.TOWER.tower_archer, TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher, 3, 3 },
            { TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, TheEnumManager.ITEMS_POOLING.Bullet_RocketLaucher, 0, 1 },
            { TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, TheEnumManager.ITEMS_POOLING.Bullet_RocketLaucher, 3, 3 },
            { TheEnumManager.TOWER.tower_cannonner, TheEnumManager.ITEMS_POOLING.Bullet_TowerStone, 3, 1 },
        };

        // One attack: one shot at levels 1 and 2; at levels 3 and 4 archers and rockets send
        // three, 0.2 s apart, from three different points, all at the same target.
        [Theory]
        [MemberData(nameof(VOLLEYS))]
        public void OneAttackSendsTheVolleyOfTheLevel(TheEnumManager.TOWER kind, TheEnumManager.ITEMS_POOLING pool, int upgrades, int shots)
        {
            using var f = new TowerFixture();
            // The enemy comes before the tower because Spawn steps frames until the shield drops,
            // and those frames would otherwise run into the tower's attack timing. The large hp
            // keeps the target alive through the volley.
            Enemy e = f.Spawn(AT + new Vector2(1.5f, 0.5f), hp: 100000);
            Tower t = f.Build(kind, AT, upgrades);
            // Watching starts shortly before the first shot at about 0.5 s and ends near 1.05 s,
            // which leaves room for shots at about 0.5, 0.7 and 0.9 s.
            f.Seconds(0.45f);
            var volley = Volley(f, pool, 0.6f);

            Assert.Equal(shots, volley.Count);
            Assert.All(volley, v => Assert.Same(e, v.shot.Target));
            Assert.Equal(shots, volley.Select(v => v.from).Distinct().Count());
            for (int i = 1; i < volley.Count; i++)
                Assert.InRange(volley[i].at - volley[i - 1].at, 0.19f, 0.22f);
        }

        [Fact]
        public void AVolleyWhoseTargetDiesGoesOnAtWhomTheTowerAimsNow()
        {
            using var f = new TowerFixture();
            Enemy first = f.Spawn(AT + new Vector2(1, 0), hp: 100000);
            Enemy second = f.Spawn(AT + new Vector2(2.5f, 0), hp: 100000);
            f.Build(TheEnumManager.TOWER.tower_archer, AT, 3);
            // At 0.52 s the first of three arrows has left and the second is not due until about
            // 0.7 s, so the death falls inside the volley. Assert.Single guards that timing.
            f.Seconds(0.52f);
            var shots = f.Active(TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher);
            Assert.Single(shots);
            first.SetStatus(Enemy.STATUS.Die);
            f.Seconds(0.55f);
            // Both later arrows must still be active here to be counted, so the wait has to
            // outlast the third launch but not their flight.
            var targets = f.Active(TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher).Select(g => g.GetComponent<BulletBezier>().Target).ToList();
            Assert.Equal(2, targets.Count(x => x == second));
        }

        public static TheoryData<TheEnumManager.TOWER, TheEnumManager.ITEMS_POOLING> SAFE_RANGE_SHOOTERS => new TheoryData<TheEnumManager.TOWER, TheEnumManager.ITEMS_POOLING>
        {
            { TheEnumManager.TOWER.tower_archer, TheEnumManager.ITEMS_POOLING.Bullet_TowerArcher },
            { TheEnumManager.TOWER.tower_magic, TheEnumManager.ITEMS_POOLING.Bullet_TowerMagic },
            { TheEnumManager.TOWER.tower_cannonner, TheEnumManager.ITEMS_POOLING.Bullet_TowerStone },
        };

        // Archers, mages and stones shoot only inside the visible field (8 units from the
        // centre), whatever their range; rockets and gunners do not look.
        [Theory]
        [MemberData(nameof(SAFE_RANGE_SHOOTERS))]
        public void ShootersHoldFireAtWhatStandsOutsideTheField(TheEnumManager.TOWER kind, TheEnumManager.ITEMS_POOLING pool)
        {
            using var f = new TowerFixture();
            // The enemy is 1.3 units from the tower, nearer than targets these kinds hit in other
            // tests, so the field's edge is what holds the fire. Moved to exactly 8 it is shot at,
            // which shows that the limit itself counts as inside.
            Enemy far = f.Spawn(new Vector2(8.3f, 0), hp: 100000);
            f.Build(kind, new Vector2(7f, 0));
            Assert.Equal(0, Launched(f, pool, 2f));
            f.Place(far, new Vector2(8f, 0));
            Assert.True(Launched(f, pool, 2f) > 0);
        }

        [Fact]
        public void TheGunnerHitsAtOnceAlsoOutsideTheField()
        {
            using var f = new TowerFixture();
            Enemy far = f.Spawn(new Vector2(8.5f, 0), hp: 100000);
            Tower t = f.Build(TheEnumManager.TOWER.tower_gunmen, new Vector2(7f, 0));
            int hp = f.Hp(far);
            // Long enough for one attack, so the loss must equal a single iDamage.
            f.Seconds(0.52f);
            Assert.Equal(hp - t.m_myTowerData.iDamage, f.Hp(far));
        }

        /// <summary>
        /// In these rows a target above the tower picks 0 or 180 by side alone. Below it, a shallow
        /// angle such as (2, -0.3) picks 45 or 135 by side, and a steep one such as (-0.3, -2)
        /// picks 90.
        /// </summary>
        [Theory]
        [InlineData(0f, -2f, "Fire_90")]
        [InlineData(2f, -0.3f, "Fire_45")]
        [InlineData(-2f, 1f, "Fire_180")]
        [InlineData(2f, 1f, "Fire_0")]
        [InlineData(-2f, -0.3f, "Fire_135")]
        [InlineData(-0.3f, -2f, "Fire_90")]
        public void TheGunnersFlashFacesItsTarget(float dx, float dy, string flash)
        {
            using var f = new TowerFixture();
            Enemy e = f.Spawn(AT + new Vector2(dx, dy), hp: 100000);
            var t = (TowerGunner)f.Build(TheEnumManager.TOWER.tower_gunmen, AT);
            Assert.Equal(flash, t.FlashToward(dx, dy).name);
            f.Seconds(0.52f);
            // Looks at all five flashes, so a second one lit at the same time fails too.
            var shown = new[] { t.objFire_0, t.objFire_45, t.objFire_90, t.objFire_135, t.objFire_180 }.Where(g => g.activeSelf).Select(g => g.name);
            Assert.Equal(new[] { flash }, shown);
            f.Seconds(0.3f);
            Assert.False(t.FlashToward(dx, dy).activeSelf);
        }

        /// <summary>
        /// Facing is 180 for a target to the right and 0 for one to the left; straight above, with
        /// dx 0, stays at 0.
        /// </summary>
        [Theory]
        [InlineData(1.5f, 0f, 180f)]
        [InlineData(-1.5f, 0f, 0f)]
        [InlineData(0f, 1.5f, 0f)]
        public void TheMageStrikesAPoseAndThenTurnsToHerTarget(float dx, float dy, float facing)
        {
            using var f = new TowerFixture();
            f.Spawn(AT + new Vector2(dx, dy), hp: 100000);
            var t = (TowerMagic)f.Build(TheEnumManager.TOWER.tower_magic, AT);
            f.Seconds(0.52f);
            Assert.True(t.IsInAttackPose);
            Assert.Single(f.Active(TheEnumManager.ITEMS_POOLING.Bullet_TowerMagic));
            // The facing is checked at about 0.84 s, once the pose is over, because the turn
            // follows it.
            f.Seconds(0.32f);
            Assert.False(t.IsInAttackPose);
            Assert.Equal(facing, t.WitchFacing);
        }

        [Theory]
        [InlineData(TheEnumManager.TOWER.tower_archer)]
        [InlineData(TheEnumManager.TOWER.tower_gunmen)]
        [InlineData(TheEnumManager.TOWER.tower_cannonner)]
        public void ATowerKicksWhenItFiresAndComesBackToRest(TheEnumManager.TOWER kind)
        {
            using var f = new TowerFixture();
            f.Spawn(AT + new Vector2(1, 0), hp: 100000);
            Tower t = f.Build(kind, AT);
            // The moving part differs by kind: the cannonner moves its whole object for the
            // current level, the other two move obbb.
            Transform part = kind == TheEnumManager.TOWER.tower_cannonner ? ((TowerStone)t).ActiveLevelObject.transform
                : kind == TheEnumManager.TOWER.tower_archer ? ((TowerArcher)t).obbb.transform : ((TowerGunner)t).obbb.transform;
            Vector3 rest = part.localPosition, scale = part.localScale;
            // 0.08 s after the shot the part is raised and stretched; 0.15 s later it must equal
            // the pose captured before firing, so a kick may leave no drift behind.
            f.Seconds(0.5f + 0.08f);
            Assert.True(part.localPosition.Y > rest.Y + 0.01f);
            Assert.True(part.localScale.Y > scale.Y + 0.01f);
            f.Seconds(0.15f);
            Assert.Equal(rest, part.localPosition);
            Assert.Equal(scale, part.localScale);
        }

        public static TheoryData<TheEnumManager.TOWER> KINDS => new TheoryData<TheEnumManager.TOWER>
        {
            TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER.tower_cannonner,
            TheEnumManager.TOWER.tower_gunmen, TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, TheEnumManager.TOWER.tower_soldier,
        };

        // Each level shows its own look, and the shots leave from that look's launch points.
        [Theory]
        [MemberData(nameof(KINDS))]
        public void EachLevelShowsItsOwnLook(TheEnumManager.TOWER kind)
        {
            using var f = new TowerFixture();
            Tower t = f.Build(kind, AT);
            for (int level = 0; level < 4; level++)
            {
                // Level 0 is the tower as built. Coins are refilled before each upgrade, as Build
                // does, and the loop index doubles as the TOWER_LEVEL value.
                if (level > 0)
                {
                    f.Level.iOriginalCoin = 100000;
                    t.UpgradeTower();
                }
                TowerLook look = TowerArt.Get(kind, (TheEnumManager.TOWER_LEVEL)level);
                var bodies = t.GetComponentsInChildren<SpriteRenderer>().Where(r => r.gameObject.name == "Body" && r.gameObject.activeInHierarchy).ToList();
                // Comparing with a list of one fails both when no body is visible and when an
                // earlier level's body stays on.
                Assert.Equal(new[] { look.sprBody }, bodies.Select(b => b.sprite));
                // A kind without this child is checked by its body alone.
                Transform launch = t.transform.Find("Launch_1");
                if (launch != null)
                    Assert.Equal(look.LIST_LAUNCH[0], new Vector2(launch.localPosition.X, launch.localPosition.Y));
            }
        }
    }
}
