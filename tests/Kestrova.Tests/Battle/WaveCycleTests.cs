/*
 * Checks how waves are announced, called, released and ended by playing small battles in a
 * BattleFixture. Each test builds a fixture from a level text below or from the fixture's default,
 * moves time on with Seconds or StepUntil, and reads the counters of b.Level and the marks shown.
 * A wave takes one path throughout: a mark appears, a press or its own countdown hides it, and
 * about a second later the wave is released. The game status and the event manager are reached
 * through static members, so a handler a test registers there has to be removed again.
 */
using System.Linq;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Battle
{
    public class WaveCycleTests
    {
        /// <summary>
        /// Twelve waves at a base price of 25 give the 300 starting coins the first test expects.
        /// The two roads, each with its own mark, are there for the test in which one wave uses
        /// both.
        /// </summary>
        private const string TWO_ROADS = @"
name Two roads
map RedLand
hearts 10
waves 12
base_price 25
enemies enemy_bandit_with_knife enemy_bug
boss boss_bear
road
point -8 2
point 8 2
road
point -8 -2
point 8 -2
mark -7.0 2.8
mark -7.5 -3.2
tower_pos 0 0
";

        [Fact]
        public void ALevelStartsWithItsCoinsAndHeartsAndShowsTheFirstMarkAfterASecond()
        {
            using var b = new BattleFixture(TWO_ROADS);
            Assert.Equal(12 * 25, b.Level.iOriginalCoin);
            Assert.Equal(10, b.Level.iCurrentHeart);
            Assert.Empty(b.ShownMarks());

            // The first mark is due after one second; the extra tenth keeps the check clear of the
            // exact frame.
            b.Seconds(1.1f);

            Assert.Equal(1, b.Level.iCurrentWave);
            var mark = Assert.Single(b.ShownMarks());
            Assert.False(mark.bAutoCount);
            Assert.Same(b.Pools.sprCallWave_Skull, mark.transform.GetChild(0).GetComponent<SpriteRenderer>().sprite);
        }

        /// <summary>
        /// The first mark has no countdown, so thirty idle seconds must bring no enemy. The release
        /// is then bracketed: nothing at 0.9 seconds after the press, and at 1.1 seconds the whole
        /// wave of 20 is counted although only one enemy has been born.
        /// </summary>
        [Fact]
        public void TheFirstWaveWaitsForItsPressThenPaysThirtyAndReleasesAfterASecond()
        {
            using var b = new BattleFixture();
            b.Seconds(30f);
            Assert.Empty(b.InPlay());
            Assert.Equal(0, b.Level.iTotalNumberEnemyOfWave);

            int coins = b.Level.iOriginalCoin;
            b.Press(b.ShownMarks()[0]);

            Assert.Equal(coins + TheStartingWaveMark.COIN_FOR_EARLY_CALL, b.Level.iOriginalCoin);
            Assert.Empty(b.ShownMarks());
            b.Seconds(0.9f);
            Assert.Equal(0, b.Level.iTotalNumberEnemyOfWave);
            b.Seconds(0.2f);
            Assert.Equal(20, b.Level.iTotalNumberEnemyOfWave);
            Assert.Single(b.InPlay());
        }

        [Fact]
        public void TheNextWaveIsConfiguredTheMomentTheLastEnemyOfThisOneIsGoneAndCountsDownByItself()
        {
            using var b = new BattleFixture();
            b.CallFirstWave();
            // The condition also does the killing: it runs as the battle is stepped and clears the
            // road each time, so wave 1 ends as early as it can. The 120 is the limit in seconds.
            b.StepUntil(() =>
            {
                b.KillAllInPlay();
                return b.Level.iCurrentWave == 2;
            }, 120f);

            Assert.Equal(2, b.Level.iCurrentWave);
            var mark = Assert.Single(b.ShownMarks());
            Assert.True(mark.bAutoCount);
            // A short step lets the countdown write its text; it then still shows the full 10.
            b.Seconds(0.1f);
            Assert.Equal("10", mark.m_textMesh.text);
            Assert.Same(b.Pools.sprCallWave_Empty, mark.transform.GetChild(0).GetComponent<SpriteRenderer>().sprite);

            // The countdown ends by itself after ten seconds and the wave goes out without a press.
            int coins = b.Level.iOriginalCoin;
            // 10.2 seconds outlast the ten of the countdown, and the next 1.1 cover the pause
            // before the release. The coins were read after the kills of wave 1, so an unchanged
            // sum shows that a countdown pays no early-call bonus.
            b.Seconds(10.2f);
            Assert.Empty(b.ShownMarks());
            b.Seconds(1.1f);
            Assert.Equal(2, b.Level.WaveReleased);
            Assert.Equal(coins, b.Level.iOriginalCoin);
        }

        [Fact]
        public void AMarkPressedWhileThePreviousWaveIsStillBeingReleasedStillReleasesItsWave()
        {
            using var b = new BattleFixture();
            b.CallFirstWave();
            b.StepUntil(() => b.InPlay().Count == 1, 3f);
            // Kill every enemy as it comes, so the wave ends while its routine waits out its last pause.
            b.StepUntil(() =>
            {
                b.KillAllInPlay();
                return b.Level.iCurrentWave == 2;
            }, 120f);
            // This is the precondition of the test: if the first routine had already finished, the
            // press below would not overlap with it and the test would prove nothing.
            Assert.True(b.Level.IsStartingWave, "the first wave's routine should still be running");

            b.Press(b.ShownMarks()[0]);
            b.Seconds(1.2f);

            Assert.Equal(2, b.Level.WaveReleased);
            Assert.Equal(20, b.Level.iTotalNumberEnemyOfWave);
        }

        [Fact]
        public void MarksHiddenTogetherReleaseTheWaveOnce()
        {
            using var b = new BattleFixture(TWO_ROADS, iSeed: 3);
            b.CallFirstWave();
            b.StepUntil(() => b.Level.iTotalNumberEnemyOfWave > 0, 2f);
            // Wave 6 and later use two roads: jump there and let its marks count down together.
            for (int w = 0; w < 5; w++)
            {
                // Waiting for IsStartingWave to clear keeps each press apart from the previous
                // wave's routine. The five passes meet waves 2, 3, 4, 5 and 6; the last one breaks
                // off before pressing, so the marks of wave 6 are left to count down.
                b.StepUntil(() =>
                {
                    b.KillAllInPlay();
                    return b.ShownMarks().Count > 0 && !b.Level.IsStartingWave;
                }, 200f);
                if (b.Level.iCurrentWave >= 6)
                    break;
                b.Press(b.ShownMarks()[0]);
                b.StepUntil(() => b.Level.WaveReleased == b.Level.iCurrentWave, 2f);
            }
            Assert.Equal(6, b.Level.iCurrentWave);
            Assert.Equal(2, b.Level.LIST_ROAD_OF_THIS_WAVE.Count);
            // Twelve seconds cover the ten of the countdown and the one before the release. Two
            // roads with 20 enemies each make 40; a second release by the other mark would show up
            // in these two figures.
            b.Seconds(12f);
            Assert.Equal(6, b.Level.WaveReleased);
            Assert.Equal(40, b.Level.iTotalNumberEnemyOfWave);
        }

        /// <summary>
        /// Stops at 0.9 seconds, before the first mark is due, so any wave counted here could only
        /// come from marks being hidden during the set-up.
        /// </summary>
        [Fact]
        public void MarksHiddenWhileTheLevelIsBuiltStartNoWave()
        {
            using var b = new BattleFixture();
            b.Seconds(0.9f);
            Assert.Equal(0, b.Level.WaveReleased);
            Assert.Equal(0, b.Level.iTotalNumberEnemyOfWave);
        }

        [Fact]
        public void OnlyAPlayingBattleTakesAMarkPress()
        {
            using var b = new BattleFixture();
            b.StepUntil(() => b.ShownMarks().Count > 0, 3f);
            // The mark is already up when the status changes, so only the status can make the
            // press fail. Neither the coins nor the mark may change.
            TheGameStatusManager.CURRENT_STATUS = TheGameStatusManager.GAME_STATUS.Gameover;
            int coins = b.Level.iOriginalCoin;
            b.Press(b.ShownMarks()[0]);
            Assert.Equal(coins, b.Level.iOriginalCoin);
            Assert.Single(b.ShownMarks());
        }

        /// <summary>
        /// A short level for the boss tests: six waves over a single road, with boss_bug as the
        /// boss.
        /// </summary>
        private const string LAST = @"
name Boss
map SnowLand
hearts 100
waves 6
base_price 25
enemies enemy_bug
boss boss_bug
road
point -8 0
point 8 0
mark -7.5 1.5
tower_pos 0 2
";

        // Waves one to five fought off; the sixth and last is ready to call.
        private static void ToLastWave(BattleFixture b)
        {
            b.CallFirstWave();
            // A pass waits for the next mark and presses it unless wave 6 is reached, so the loop
            // ends with that mark still showing. It takes five passes, for waves 2 to 6; the limit
            // of ten keeps a stuck battle from looping on.
            for (int guard = 0; guard < 10 && b.Level.iCurrentWave < 6; guard++)
            {
                b.StepUntil(() =>
                {
                    b.KillAllInPlay();
                    return b.ShownMarks().Count > 0 && !b.Level.IsStartingWave;
                }, 300f);
                if (b.Level.iCurrentWave < 6)
                    b.Press(b.ShownMarks()[0]);
            }
            Assert.Equal(6, b.Level.iCurrentWave);
        }

        [Fact]
        public void TheLastWaveSendsABossOnEachOfItsRoadsAfterItsLastGroup()
        {
            using var b = new BattleFixture(LAST, prepare: r => r.iCurrentLevel = 0);
            ToLastWave(b);
            int bosses = 0;
            TheEventManager.ACTION_ENEMY born = e => { if (e.m_enemyData.bBoss) bosses++; };
            // Registered only after the earlier waves are over, and before the press, so that the
            // count covers the last wave from its first birth.
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsBorn, born);
            b.Press(b.ShownMarks()[0]);
            // Two streams on the one road (it is drawn twice), each followed by its boss once
            // its last group has had its pause; the enemies walking meanwhile keep the wave open.
            b.StepUntil(() => bosses == 2, 150f);
            Assert.Equal(2, b.InPlay().Count(e => e.m_enemyData.bBoss));
            Assert.True(b.Level.iTotalNumberEnemyOfWave >= 2);
            TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsBorn, born);
        }

        [Fact]
        public void ALastWaveKilledAsFastAsItComesStillEndsWithItsBosses()
        {
            using var b = new BattleFixture(LAST, prepare: r => r.iCurrentLevel = 0);
            ToLastWave(b);
            int bosses = 0;
            TheEventManager.ACTION_ENEMY born = e => { if (e.m_enemyData.bBoss) bosses++; };
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsBorn, born);
            try
            {
                b.Press(b.ShownMarks()[0]);
                // Every walker dies the moment it can be hit, so the road is empty through the
                // last group's pause: the battle must wait for the bosses, not end without them.
                b.StepUntil(() =>
                {
                    // Bosses are spared here, since the first part only asks whether they come.
                    // The other conditions pick the walkers that can be hit at this moment.
                    foreach (Enemy e in b.InPlay())
                        if (!e.m_enemyData.bBoss && e.AllowReduceHp && e.gameObject.activeSelf)
                            e.ReduceHP(100000);
                    // Also stops when the battle is over, so an end without bosses is caught by
                    // the count below.
                    return bosses == 2 || TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing;
                }, 150f);
                Assert.Equal(2, bosses);
                Assert.Equal(TheGameStatusManager.GAME_STATUS.Playing, TheGameStatusManager.CURRENT_STATUS);
                // Now the bosses are killed too, and only then may the battle leave Playing, with
                // Victory.
                b.StepUntil(() => { b.KillAllInPlay(); return TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing; }, 60f);
                Assert.Equal(TheGameStatusManager.GAME_STATUS.Victory, TheGameStatusManager.CURRENT_STATUS);
            }
            finally
            {
                // In a finally block, so a failed assertion does not leave the handler registered
                // for later tests.
                TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsBorn, born);
            }
        }
    }
}
