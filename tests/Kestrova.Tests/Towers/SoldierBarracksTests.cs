using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class SoldierBarracksTests
    {
        // Each level trains its own soldiers, as many as the level says, with the level's row,
        // and nobody before 2 s.
        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        public void ABarracksRaisesItsLevelsSoldiers2sAfterItStarts(int upgrades)
        {
            using var f = new SoldierFixture();
            TowerSoldier b = f.Barracks(SoldierFixture.BARRACKS, upgrades);
            // The number of upgrades doubles as the enum value: 0 is level_1 and 1 is level_2.
            var level = (TheEnumManager.TOWER_LEVEL)upgrades;
            // The soldiers' own kind is soldier, yet their figures must match the tower_soldier
            // row of the same level.
            MyTowerData row = TheDataManager.Instance.GetTowerData(TheEnumManager.TOWER.tower_soldier, level);

            // Looks at 1.9 s and again at 2.1 s, which brackets the 2 s training time from both
            // sides.
            f.Seconds(1.9f);
            Assert.Empty(SoldierFixture.Living(b));
            f.Seconds(0.2f);
            var men = SoldierFixture.Living(b);

            Assert.Equal(b.LIST_NUMBER_OF_SOLDIER[upgrades], b.m_myTowerData.iNumberOfSoldier);
            Assert.Equal(b.m_myTowerData.iNumberOfSoldier, men.Count);
            Assert.Equal(3, men.Count);
            Assert.All(men, s =>
            {
                Assert.Equal(TheEnumManager.TOWER.soldier, s.eTower);
                Assert.Equal(level, s.eTowerLevel);
                Assert.Equal(row.iHP, s.m_myTowerData.iHP);
                Assert.Equal(row.iDamage, s.m_myTowerData.iDamage);
            });
        }

        [Fact]
        public void AnUpgradeSendsTheSoldiersHomeAndTheNewLevelsMarchOut2sLater()
        {
            using var f = new SoldierFixture();
            TowerSoldier b = f.Barracks(SoldierFixture.BARRACKS);
            var old = f.Born(b);
            Assert.Equal(3, old.Count);

            // Enough coins that the price cannot be what stops the upgrade.
            f.F.Level.iOriginalCoin = 10000;
            b.UpgradeTower();
            f.Host.Step();
            // The references in the list are still set; the engine's == reports a destroyed object
            // as null. Assert.Null would look at the bare reference and fail here.
            Assert.All(old, s => Assert.True(s == null));
            Assert.Empty(SoldierFixture.Living(b));

            // The 2 s count starts again with the upgrade, so the new level's soldiers are due
            // between 1.9 s and 2.1 s from here.
            f.Seconds(1.9f);
            Assert.Empty(SoldierFixture.Living(b));
            f.Seconds(0.2f);
            var men = SoldierFixture.Living(b);
            Assert.Equal(3, men.Count);
            Assert.All(men, s => Assert.Equal(TheEnumManager.TOWER_LEVEL.level_2, s.eTowerLevel));
        }

        // The fallen man is parked the frame he falls and comes back at the next round as a
        // newborn would: at the gate, full health, a fresh life and row, walking to a post.
        [Fact]
        public void AFallenSoldiersSlotIsFilledAtTheNextTrainingRoundByTheSameManBornAgain()
        {
            using var f = new SoldierFixture();
            TowerSoldier b = f.Barracks(SoldierFixture.BARRACKS);
            var men = f.Born(b);
            Soldier fallen = men[1];
            float fullLife = fallen.fTimelife;
            int life = fallen.iLife;
            fallen.ReduceHP(100000);
            Assert.True(fallen.gameObject.activeSelf, "still on the field until the frame ends");
            f.Host.Step();
            Assert.Equal(2, SoldierFixture.Living(b).Count);
            Assert.True(SoldierFixture.Gone(fallen));

            f.Seconds(b.m_myTowerData.iTimeOfTranning - 0.2f);
            Assert.Equal(2, SoldierFixture.Living(b).Count);
            f.Seconds(0.4f);
            Assert.Equal(3, SoldierFixture.Living(b).Count);
            Assert.Same(men[0], b.LIST_SOLDIER[0]);
            Assert.Same(fallen, b.LIST_SOLDIER[1]);
            Assert.Equal(life + 1, fallen.iLife);
            Assert.Equal(fallen.m_myTowerData.iMaxHp, fallen.m_myTowerData.iHP);
            Assert.Equal(1f, fallen.HpBarScale.X);
            Assert.Equal(fullLife, fallen.fTimelife, 3);
            Assert.InRange(fallen.DieAt - Time.time, fullLife - 0.5f, fullLife);
            Assert.Same(b, fallen.m_owner);
            Assert.Equal(Soldier.STATUS.Moving, fallen.eStatus);
            Assert.Equal(SoldierTemplates.MOVE, fallen.m_animator.currentState);
            Assert.True(Vector2.Distance(b.Position2D, fallen.GetCurrentPos()) < 0.5f, "born at the gate");
        }

        // An enemy that took up the old life's fight does not strike the man born again in his
        // place (a bat: no soldier picks a fight with it, so only the old fight could hurt him).
        [Fact]
        public void AnEnemyThatFoughtTheLastLifeLetsTheNewOneBe()
        {
            using var f = new SoldierFixture();
            TowerSoldier b = f.Barracks(SoldierFixture.BARRACKS);
            Soldier s = f.Born(b)[0];
            Enemy bat = f.Standing(b.Position2D, 100000, TheEnumManager.ENEMY.enemy_bad);
            bat.m_enemyData.iDamage = 10;
            bat.SetSoldierAttack(s);
            s.ReduceHP(100000);
            f.Host.Step();
            b.BornSoldier();
            Assert.False(s.IsDead);
            int hp = s.m_myTowerData.iHP;

            f.Seconds(1f);
            Assert.Equal(hp, s.m_myTowerData.iHP);
            Assert.Null(bat.CurrentSoldierTarget);
        }

        [Fact]
        public void SellingTheBarracksTakesItsSoldiers()
        {
            using var f = new SoldierFixture();
            TowerSoldier b = f.Barracks(SoldierFixture.BARRACKS);
            var men = f.Born(b);
            b.SellTower();
            f.Host.Step();
            Assert.True(b == null);
            Assert.All(men, s => Assert.True(s == null));
        }

        /// <summary>
        /// Columns are the barracks' place, the rally point expected and whether a road was found.
        /// The road runs from x = -8 to x = 8 on y = 0, so the rows lie 2, 2.5, about 1.8 and 3.5
        /// units from it. The first three are in reach and the last is not, where the rally point
        /// falls back to the barracks' own place.
        /// </summary>
        public static TheoryData<Vector2, Vector2, bool> RALLY => new TheoryData<Vector2, Vector2, bool>
        {
            // Mid-way along a long stretch between two road points.
            { new Vector2(0, 2), new Vector2(0, 0), true },
            { new Vector2(3, -2.5f), new Vector2(3, 0), true },
            // Past the road's end the nearest point is the end itself.
            { new Vector2(9.5f, 1), new Vector2(8, 0), true },
            // Too far from any road: the soldiers hold the gate.
            { new Vector2(0, 3.5f), new Vector2(0, 3.5f), false },
        };

        // Newborns walk from the gate to posts spread round the nearest road point and stand
        // there: arriving counts on the map, whatever their depth.
        [Theory]
        [MemberData(nameof(RALLY))]
        public void NewbornsWalkFromTheGateToTheirPostsByTheRoadAndStand(Vector2 at, Vector2 rally, bool road)
        {
            using var f = new SoldierFixture();
            TowerSoldier b = f.Barracks(at);
            Assert.Equal(road, b.HasRoad);
            Assert.True(Vector2.Distance(rally, b.RallyPoint) < 1e-4f, "rally at " + b.RallyPoint);

            var men = f.Born(b);
            // The men have only just started walking, so they must still be within 0.05 of the
            // gate.
            f.Host.Step();
            Assert.All(men, s => Assert.True(Vector2.Distance(at, s.GetCurrentPos()) < 0.05f, "born at the gate"));
            Assert.All(men, s =>
            {
                // The spread is a limit on each axis by itself, so posts lie in a square round the
                // rally point and a corner may be farther away than POST_SPREAD.
                Assert.InRange(s.vOldPos.X, rally.X - TowerSoldier.POST_SPREAD, rally.X + TowerSoldier.POST_SPREAD);
                Assert.InRange(s.vOldPos.Y, rally.Y - TowerSoldier.POST_SPREAD, rally.Y + TowerSoldier.POST_SPREAD);
            });

            f.Seconds(5f);
            Assert.All(men, s =>
            {
                Assert.Equal(Soldier.STATUS.Idiel, s.eStatus);
                Assert.True(Vector2.Distance(s.vOldPos, s.GetCurrentPos()) < 1e-4f);
                // Depth follows Y, so Z changes as a man walks. The distance to his post therefore
                // has to be taken in X and Y alone.
                Assert.Equal(s.transform.position.Y, s.transform.position.Z);
                Assert.Equal(SoldierTemplates.IDLE, s.m_animator.currentState);
            });
        }

        // A barracks made with lists too short for its levels says so when it is set up, and
        // at those levels trains nobody and keeps its look instead of failing mid-battle.
        [Fact]
        public void ListsTooShortForTheLevelsAreReportedAtSetUpAndNeverFail()
        {
            using var f = new SoldierFixture();
            Sprite look = Kestrova.Art.TowerArt.Get(TheEnumManager.TOWER.tower_soldier, TheEnumManager.TOWER_LEVEL.level_1).sprBody;
            // One soldier template and one sprite cover level_1 only, which leaves the three
            // higher levels without either.
            var template = new Template("ShortBarracks", go =>
            {
                TowerSoldier t = go.AddComponent<TowerSoldier>();
                t.eTower = TheEnumManager.TOWER.tower_soldier;
                t.eTowerLevel = TheEnumManager.TOWER_LEVEL.level_1;
                t.LIST_TEMPLATE_SOLDIER = new[] { SoldierTemplates.ForBarracks()[0] };
                t.LIST_TOWER_SPRITE = new System.Collections.Generic.List<Sprite> { look };
                t.sprTowerRender = go.AddComponent<SpriteRenderer>();
            });
            // Drops earlier log lines, so that what is found below was written while this barracks
            // was set up.
            Debug.ClearRecent();
            GameObject go = EngineObject.Instantiate(template, new Vector3(SoldierFixture.BARRACKS, 2), Quaternion.Identity);
            TowerSoldier b = go.GetComponent<TowerSoldier>();

            foreach (string level in new[] { "level_2", "level_3", "level_4" })
            {
                Assert.Contains(Debug.RecentLines, l => l.Contains("no soldier template for " + level));
                Assert.Contains(Debug.RecentLines, l => l.Contains("no sprite for " + level));
            }
            Assert.DoesNotContain(Debug.RecentLines, l => l.Contains("for level_1"));

            // The short lists must not harm the level they do cover: level_1 still trains its
            // three.
            Assert.Equal(3, f.Born(b).Count);
            f.F.Level.iOriginalCoin = 10000;
            b.UpgradeTower();
            // Longer than the 2 s training time, so an empty barracks means that nobody was
            // trained and not that the men are still due.
            f.Seconds(3f);
            Assert.Equal(TheEnumManager.TOWER_LEVEL.level_2, b.eTowerLevel);
            Assert.Empty(SoldierFixture.Living(b));
            Assert.Same(look, b.sprTowerRender.sprite);
        }
    }
}
