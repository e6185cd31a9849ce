/*
 * Tests what a thunder tower does to its target, which targets thunder and poison towers accept,
 * and when their buy buttons open. The strike tests build a tower beside a sturdy enemy and step
 * frames until its hit points drop, then examine bolts, flash and sound in that frame or follow
 * them until they vanish. The target test calls Attack directly, past the tower's own search. The
 * button test sets the unlock flags in the player's record, then presses through the buy ring as a
 * player would.
 */
using System.Linq;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    public class ThunderTowerTests
    {
        private static readonly Vector2 AT = new Vector2(0, 0);
        private const TheEnumManager.TOWER THUNDER = TheEnumManager.TOWER.morvanhold_tower_thunder;
        private const TheEnumManager.TOWER POISON = TheEnumManager.TOWER.morvanhold_tower_poison;

        /// <summary>
        /// Allows a thousandth of a unit for float rounding and names both points on failure.
        /// </summary>
        private static void Near(Vector2 expected, Vector2 actual)
        {
            Assert.True(Vector2.Distance(expected, actual) < 1e-3f, "expected " + expected + ", was " + actual);
        }

        /// <summary>
        /// Drops the depth, so bolt points can be compared with the flat position of the target's
        /// body.
        /// </summary>
        private static Vector2 Flat(Vector3 v) => new Vector2(v.X, v.Y);

        /// <summary>
        /// Source 0 to 2 strike alone at the first three levels; sources 3 and 4 strike together
        /// after the third upgrade.
        /// </summary>
        public static TheoryData<int, int[], float> LEVELS => new TheoryData<int, int[], float>
        {
            // upgrades, sources that strike, flash scale
            { 0, new[] { 0 }, 2f },
            { 1, new[] { 1 }, 2.3f },
            { 2, new[] { 2 }, 2.6f },
            { 3, new[] { 3, 4 }, 3f },
        };

        // The damage lands in the very frame the bolts appear: one bolt below the top level, two
        // from two different orbs at it, each from its orb to the target's body, and a flash on
        // the body that grows with the level.
        [Theory]
        [MemberData(nameof(LEVELS))]
        public void AStrikeHurtsAtOnceWithTheBoltsAndFlashOfItsLevel(int upgrades, int[] sources, float scale)
        {
            using var f = new TowerFixture(bSound: true);
            Enemy e = f.Spawn(AT + new Vector2(1.5f, 0.5f), hp: 100000);
            var t = (TowerElectric)f.Build(THUNDER, AT, upgrades);
            Assert.Null(t.strSetUpProblem);
            // Clears sounds made while building, so that the count at the end covers the strike
            // alone.
            f.Host.Audio.Clear();
            int hp = f.Hp(e);

            // Stops at the first frame in which the hit points fall. All asserts below look at
            // that same frame, so bolts that came a frame late would fail them.
            f.StepUntil(() => f.Hp(e) < hp, 1.5f);

            // Levels count from 0 in the enum, so the number of upgrades casts straight to the
            // level reached.
            int damage = TheDataManager.Instance.GetTowerData(THUNDER, (TheEnumManager.TOWER_LEVEL)upgrades).iDamage;
            // At the top level two bolts show, but the target still loses the level's damage once.
            Assert.Equal(hp - damage, f.Hp(e));
            var shown = Enumerable.Range(0, t.LIST_ELECTRIC_LEVEL.Count).Where(i => t.LIST_ELECTRIC_LEVEL[i].IsShowing).ToArray();
            Assert.Equal(sources, shown);
            foreach (int i in shown)
            {
                TheElectric bolt = t.LIST_ELECTRIC_LEVEL[i];
                Near(Flat(bolt.transform.position), Flat(bolt.LinePoint(0)));
                Near(e.BulletPos(), Flat(bolt.LinePoint(TheElectric.POINTS - 1)));
            }
            // Two bolts from the same orb would leave one distinct position here, not the two
            // expected at the top level.
            Assert.Equal(sources.Length, shown.Select(i => Flat(t.LIST_ELECTRIC_LEVEL[i].transform.position)).Distinct().Count());
            Assert.True(t.m_objThunder.activeSelf);
            Assert.Equal(scale, t.m_objThunder.transform.localScale.X, 4);
            Near(e.BulletPos(), Flat(t.m_objThunder.transform.position));
            Assert.Equal(1, f.OneShots().Count(s => s == "attack_thunder"));
        }

        // The bolt is gone 0.13 s after it struck and the flash 0.2 s after, long before the next
        // strike; while it shows it flickers: its kinks move, its ends stay.
        [Fact]
        public void BoltsFlickerAndGoAfterTheirMomentWhateverTheAttackPeriod()
        {
            using var f = new TowerFixture();
            Enemy e = f.Spawn(AT + new Vector2(2f, 0), hp: 100000);
            var t = (TowerElectric)f.Build(THUNDER, AT);
            int hp = f.Hp(e);
            f.StepUntil(() => f.Hp(e) < hp, 1.5f);
            TheElectric bolt = t.Source1;
            float struck = Time.time;
            Vector3 middle = bolt.LinePoint(TheElectric.POINTS / 2);
            Vector3 end = bolt.LinePoint(TheElectric.POINTS - 1);

            // Four frames at 60 a second are about 0.067 s, well inside the bolt's 0.13 s.
            f.Host.StepFrames(4);
            Assert.True(bolt.IsShowing);
            Assert.NotEqual(middle, bolt.LinePoint(TheElectric.POINTS / 2));
            Assert.Equal(end, bolt.LinePoint(TheElectric.POINTS - 1));

            f.StepUntil(() => !bolt.IsShowing, 0.5f);
            // The end is noticed only on a frame, and a frame lasts about 0.017 s, so up to 0.02 s
            // late is accepted.
            Assert.InRange(Time.time - struck, TheElectric.LINE_SECONDS - 0.01f, TheElectric.LINE_SECONDS + 0.02f);
            Assert.True(t.m_objThunder.activeSelf);
            f.StepUntil(() => !t.m_objThunder.activeSelf, 0.5f);
            Assert.InRange(Time.time - struck, TowerElectric.THUNDER_SECONDS - 0.01f, TowerElectric.THUNDER_SECONDS + 0.02f);
            // With a period above 0.5 s no second strike falls into the time watched, and the
            // single loss of hit points below shows that flickering does no damage of its own.
            Assert.True(t.AttackPeriod > 0.5f);
            Assert.Equal(hp - t.m_myTowerData.iDamage, f.Hp(e));
        }

        public enum TARGET { InRange, Died, BackInPool, WalkedOutOfRange }

        /// <summary>
        /// Pairs both kinds with each value of TARGET, which makes eight rows; a value added to the
        /// enum is tested without a change here.
        /// </summary>
        public static TheoryData<TheEnumManager.TOWER, TARGET> TARGETS()
        {
            var data = new TheoryData<TheEnumManager.TOWER, TARGET>();
            foreach (var kind in new[] { THUNDER, POISON })
                foreach (TARGET target in System.Enum.GetValues(typeof(TARGET)))
                    data.Add(kind, target);
            return data;
        }

        // Whoever hands them a target, they strike only one that is in play, alive and inside
        // their range at that moment: no bolt or flask across the map to a parked enemy.
        [Theory]
        [MemberData(nameof(TARGETS))]
        public void OnlyATargetAliveAndInRangeNowIsStruck(TheEnumManager.TOWER kind, TARGET target)
        {
            using var f = new TowerFixture(bSound: true);
            Enemy e = f.Spawn(AT + new Vector2(1.5f, 0), hp: 100000);
            Tower t = f.Build(kind, AT);
            // InRange has no case because the enemy stays as spawned. The tower is built before
            // the target changes, so it may already hold that enemy as its own.
            switch (target)
            {
                case TARGET.Died: e.ReduceHP(1000000); break;
                case TARGET.BackInPool: e.gameObject.SetActive(false); break;
                case TARGET.WalkedOutOfRange: f.Place(e, AT + new Vector2(t.m_myTowerData.fRange + 0.3f, 0)); break;
            }
            // Read after the switch, since the killing blow has itself changed the hit points. The
            // sounds are cleared here for the same reason.
            int hp = f.Hp(e);
            f.Host.Audio.Clear();

            t.Attack(e);

            bool struck = target == TARGET.InRange;
            if (kind == THUNDER)
            {
                var thunder = (TowerElectric)t;
                Assert.Equal(struck, thunder.Source1.IsShowing);
                Assert.Equal(struck, thunder.m_objThunder.activeSelf);
                Assert.Equal(struck ? hp - t.m_myTowerData.iDamage : hp, f.Hp(e));
            }
            else
            {
                // A flask takes time to land, so a throw is seen by the active flask in the pool
                // and not by lost hit points.
                Assert.Equal(struck ? 1 : 0, f.Active(TheEnumManager.ITEMS_POOLING.Bullet_Posion).Count);
            }
            Assert.Equal(struck ? 1 : 0, f.OneShots().Count);
        }

        /// <summary>
        /// All four pairs are needed: a button that read the other kind's flag would pass if both
        /// were always equal.
        /// </summary>
        public static TheoryData<bool, bool> UNLOCKS => new TheoryData<bool, bool>
        {
            { false, false },
            { true, false },
            { false, true },
            { true, true },
        };

        // The buy ring opens the thunder and poison buttons as the record's flags say, and an
        // open one builds its tower.
        [Theory]
        [MemberData(nameof(UNLOCKS))]
        public void BuyButtonsOpenForTheKindsTheRecordUnlocks(bool thunder, bool poison)
        {
            using var f = new TowerFixture(prepare: r =>
            {
                r.UnlockTower_Thunder = thunder;
                r.UnlockTower_Poison = poison;
            });
            Assert.Equal(thunder, TheButtonTower.IsUnlocked(THUNDER));
            Assert.Equal(poison, TheButtonTower.IsUnlocked(POISON));
            // Neither flag may open the rocket tower, so it stays locked in all four rows.
            Assert.False(TheButtonTower.IsUnlocked(TheEnumManager.TOWER.morvanhold_tower_rocket_laucher));

            Vector2 spot = new Vector2(0, 0.2f);
            // Pressing the empty spot opens the ring there, and the buy button later builds on
            // that same spot.
            f.Host.PressWorld(spot);
            foreach (var entry in TheButtonTower.Instance.LIST_BUTTON_BUY_TOWER.Where(b => b.eTowerKind == THUNDER || b.eTowerKind == POISON))
                Assert.Equal(entry.eTowerKind == THUNDER ? !thunder : !poison, entry.LockSign.activeSelf);

            // Plenty of coins, so only the lock can stop the purchase.
            f.Level.iOriginalCoin = 1000;
            f.Host.ClickButton(TheButtonTower.BuyButtonName(THUNDER));
            // Looks for whatever now stands at the pressed spot. With the kind locked there may be
            // no collider at all, and the null then counts as no thunder tower.
            Collider2D c = Physics2D.OverlapPointForPress(spot);
            Tower built = c != null ? c.GetComponent<Tower>() : null;
            Assert.Equal(thunder, built is TowerElectric);
        }
    }
}
