/*
 * Runs a seeded random player, MonkeyGame, against the game and fails when one of its rules is
 * broken. Each test opens a game through Start, lets Play run for a number of frames, and then
 * reads what the game collected: its trace, counters, and the scenes and popups it reached. A
 * broken rule surfaces as a MonkeyFailure thrown out of Play, so the plain runs need no assertion
 * for it, while the fault tests plant a defect and expect that exception. The player record is
 * static state, so a game's values are read before the next game starts.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Tests.Stress
{
    public class MonkeyTests
    {
        /// <summary>
        /// In frames, at 60 frames to a second: 3 * MINUTE is 10800 frames.
        /// </summary>
        private const int MINUTE = 60 * 60;

        private readonly ITestOutputHelper m_output;

        public MonkeyTests(ITestOutputHelper output)
        {
            m_output = output;
        }

        // A player who has won the first seven levels and saved gems: more levels, kinds and
        // purchases are open to the monkey than to a new player.
        private static void Veteran(ThePlayerData r)
        {
            // The stars cycle through 1, 2, 3, so the seven levels get 1, 2, 3, 1, 2, 3, 1.
            for (int i = 0; i < 7; i++)
                r.SetStar(i, 1 + i % 3, TheEnumManager.DIFFICUFT.Normal);
            r.iPlayerGem = 900;
        }

        private static MonkeyGame Start(int seed, bool bVeteran) => new MonkeyGame(seed, bVeteran ? Veteran : null);

        [Theory]
        [InlineData(11, false)]
        [InlineData(12, true)]
        [InlineData(13, false)]
        [InlineData(14, true)]
        public void MinutesOfMonkeyPlayBreakNoRule(int seed, bool bVeteran)
        {
            var wall = Stopwatch.StartNew();
            using MonkeyGame g = Start(seed, bVeteran);
            g.Play(3 * MINUTE);
            m_output.WriteLine(g.Summary() + ", " + wall.Elapsed.TotalSeconds.ToString("0.0") + " s of wall time");
            // Guards against an empty pass: a monkey that never got as far as the level map would
            // break no rule either.
            Assert.Contains(LevelSelectionSceneName, g.SCENES);
        }

        private static string LevelSelectionSceneName => Kestrova.Progression.LevelSelectionScene.NAME;

        [Fact]
        public void ASeedPlaysTheSameGameAgain()
        {
            // Declared outside the using blocks because the first game's results must outlive it;
            // the second game is read through the same static record.
            string first, second;
            int coins, gems;
            using (MonkeyGame g = Start(21, true))
            {
                g.Play(2 * MINUTE);
                first = g.m_trace.ToString();
                coins = TheDataManager.THE_PLAYER_DATA.iPlayerCoin;
                gems = TheDataManager.THE_PLAYER_DATA.iPlayerGem;
            }
            using (MonkeyGame g = Start(21, true))
            {
                g.Play(2 * MINUTE);
                second = g.m_trace.ToString();
                Assert.Equal(coins, TheDataManager.THE_PLAYER_DATA.iPlayerCoin);
                Assert.Equal(gems, TheDataManager.THE_PLAYER_DATA.iPlayerGem);
            }
            // Two empty traces would compare equal, so the first must hold something before the
            // comparison means anything.
            Assert.True(first.Length > 0);
            Assert.Equal(first, second);
        }

        // The monkey is only worth its runs if a broken rule stops it with the seed and what it did.
        public static IEnumerable<object[]> Faults => new[]
        {
            new object[] { "a behaviour that throws", (Action)(() => new GameObject("Faulty").AddComponent<MonkeyThrowsOnUpdate>()), "a behaviour failed" },
            new object[] { "gems below zero", (Action)(() => TheDataManager.THE_PLAYER_DATA.iPlayerGem = -5), "record gems below zero: -5" },
            new object[] { "an object at no place", (Action)(() => new GameObject("Lost").transform.position = new System.Numerics.Vector3(float.NaN, 0, 0)), "'Lost' stands at" },
            new object[] { "a listener of a destroyed object", (Action)AListenerOutlivesItsObject, "TheEventManager.OnStartWave still calls" },
        };

        /// <summary>
        /// Leaves an event registration behind on a destroyed object. The component is disabled
        /// first because its Update throws, which would be reported as a failed behaviour instead
        /// of the stale listener this case expects.
        /// </summary>
        private static void AListenerOutlivesItsObject()
        {
            var go = new GameObject("Gone");
            MonkeyThrowsOnUpdate b = go.AddComponent<MonkeyThrowsOnUpdate>();
            b.enabled = false;
            TheEventManager.RegisterEvent(TheEventManager.EventID.START_WAVE, b.Heard);
            EngineObject.Destroy(go);
        }

        /// <summary>
        /// Faults are handed over as delegates, so each is planted in the running game and not when
        /// the test cases are listed.
        /// </summary>
        [Theory]
        [MemberData(nameof(Faults))]
        public void ABrokenRuleStopsTheMonkeyWithItsSeedAndLastActions(string why, Action plant, string expected)
        {
            using MonkeyGame g = Start(31, false);
            // These frames run outside Assert.Throws, so a failure before the fault is planted
            // fails the test instead of satisfying it.
            g.Play(10);
            plant();
            MonkeyFailure failure = Assert.Throws<MonkeyFailure>(() => g.Play(2 * MINUTE));
            // Assert.True is used so that a mismatch prints which fault was planted along with the
            // whole failure message.
            Assert.True(failure.Message.Contains(expected), why + ": " + failure.Message);
            Assert.StartsWith("monkey seed 31, action ", failure.Message);
            Assert.Contains("the last actions:\n  #", failure.Message);
        }

        // An hour of game time over four seeds (KESTROVA_STRESS=long): every scene and popup is
        // reached but the end of a battle, which random towers seldom bring (the soak plays those).
        [MonkeyLongRunFact]
        public void AnHourOfMonkeyPlayReachesEverySceneAndBreaksNoRule()
        {
            var wall = Stopwatch.StartNew();
            var scenes = new SortedSet<string>();
            var popups = new SortedSet<string>();
            int actions = 0, frames = 0, restarts = 0, battles = 0;
            // Four runs of 15 minutes make the hour; the even seeds, 102 and 104, play as
            // veterans.
            foreach (int seed in new[] { 101, 102, 103, 104 })
            {
                using MonkeyGame g = Start(seed, seed % 2 == 0);
                g.Play(15 * MINUTE);
                m_output.WriteLine(g.Summary());
                // Reach is pooled over the seeds: a scene or popup seen in just one run is enough
                // for the checks after the loop.
                scenes.UnionWith(g.SCENES);
                popups.UnionWith(g.POPUPS);
                actions += g.iActions;
                frames += g.iFrames;
                restarts += g.iRestarts;
                battles += g.iBattlesStarted;
            }
            m_output.WriteLine((frames / 3600.0).ToString("0.0") + " min of game time, " + actions + " actions, " + restarts + " restarts, "
                + battles + " battles, " + wall.Elapsed.TotalSeconds.ToString("0") + " s of wall time");
            foreach (string scene in new[] { "Menu", "LevelSelection", "Gameplay", "Upgrade", "Encyclopedia" })
                Assert.Contains(scene, scenes);
            foreach (string popup in new[] { "Setting", "Shop", "Ready", "Quit", "Rate", "AboutUs", "CheckIn", "Note", "Tutorial", "RewardedVideo" })
                Assert.Contains(popup, popups);
        }
    }
}
