using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using Kestrova.Battle;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Tests.Stress
{
    // Battle after battle in one process. Battle n plays level 1 + (n / 2) % 12; every third one
    // (n % 3 == 1) is lost by calling the waves alone, the rest are won by the level's plan. After
    // an even battle the end popup's replay starts the next one; after an odd one its way back leads
    // to the map (and now and then on to the menu and back), where the memory, the live objects and
    // the event listeners are measured and held to the level measured after battle 5.
    public class SoakTests
    {
        private const int BASE_BATTLE = 5;
        // A long soak measures from after its first round of all twelve levels: each level's first
        // battle fills caches that stay (its map, its templates).
        private const int LONG_BASE_BATTLE = 25;
        private const double MEMORY_SLACK = 1.05;

        private readonly ITestOutputHelper m_output;

        public SoakTests(ITestOutputHelper output)
        {
            m_output = output;
        }

        private static int LevelOf(int n) => 1 + (n / 2) % SoakGame.LEVELS;

        private void Soak(int battles)
        {
            var wall = Stopwatch.StartNew();
            using var g = new SoakGame();
            long baseBytes = 0;
            int baseObjects = 0, largestEnemyPool = 0;
            Dictionary<string, int> baseListeners = null;
            var lostByPlan = new List<int>();
            g.MenuToMap();
            g.OpenLevel(LevelOf(1));
            int baseBattle = battles >= 2 * LONG_BASE_BATTLE ? LONG_BASE_BATTLE : BASE_BATTLE;
            for (int n = 1; n <= battles; n++)
            {
                bool won = g.PlayBattle(n % 3 != 1);
                // Wins raise the automatic difficulty, so a plan that wins in a fresh record can
                // lose later in the session; calling the waves alone must always lose.
                if (n % 3 == 1)
                    Assert.False(won, "battle " + n + " on level " + LevelOf(n) + " was won calling the waves alone");
                else if (!won)
                    lostByPlan.Add(n);
                largestEnemyPool = Math.Max(largestEnemyPool, TheEnemyPooling.Instance.LIST_ENEMY_POOL.Max(k => k.LIST_ENEMY.Count));
                g.Check(MonkeyChecks.DeadListeners(), "at the end of battle " + n);
                if (n == battles)
                    break;
                if (n % 2 == 0)
                {
                    g.Replay(won);
                    continue;
                }
                g.EndToMap(won);
                long bytes = g.ManagedBytes();
                int objects = g.LiveObjects();
                Dictionary<string, int> listeners = MonkeyChecks.ListenerCounts();
                m_output.WriteLine("after battle " + n + " (level " + LevelOf(n) + (won ? ", won" : ", lost") + "): " + (bytes / 1024) + " KiB managed, "
                    + objects + " objects, " + listeners.Values.Sum() + " listeners on the map");
                g.Check(MonkeyChecks.DeadListeners(), "on the map after battle " + n);
                g.Check(MonkeyChecks.Save(g.DataDir), "on the map after battle " + n);
                // The level is the most seen up to the base battle: a map reached after a win holds
                // a little more than one reached after a defeat.
                if (n <= baseBattle)
                {
                    baseBytes = Math.Max(baseBytes, bytes);
                    baseObjects = Math.Max(baseObjects, objects);
                    if (baseListeners == null)
                        baseListeners = listeners;
                    else
                        foreach (KeyValuePair<string, int> e in listeners)
                            baseListeners[e.Key] = Math.Max(baseListeners.TryGetValue(e.Key, out int seen) ? seen : 0, e.Value);
                }
                else
                {
                    Assert.True(bytes <= baseBytes * MEMORY_SLACK, "after battle " + n + ": " + bytes + " bytes, at most " + baseBytes + " up to battle " + baseBattle);
                    Assert.True(objects <= baseObjects * MEMORY_SLACK, "after battle " + n + ": " + objects + " objects on the map, at most " + baseObjects + " up to battle " + baseBattle);
                    foreach (KeyValuePair<string, int> e in listeners)
                    {
                        int seen = baseListeners.TryGetValue(e.Key, out int b) ? b : 0;
                        Assert.True(e.Value <= seen, "after battle " + n + ": " + e.Value + " listen to " + e.Key + ", " + seen + " up to battle " + baseBattle);
                    }
                }
                if (n % 8 == 7)
                {
                    g.MapToMenu();
                    g.MenuToMap();
                }
                g.OpenLevel(LevelOf(n + 1));
            }
            m_output.WriteLine(g.iBattles + " battles (" + g.iVictories + " won, " + g.iDefeats + " lost), " + (g.iFrames / 3600.0).ToString("0") + " min of game frames, largest enemy pool "
                + largestEnemyPool + ", " + wall.Elapsed.TotalSeconds.ToString("0") + " s of wall time");
            if (lostByPlan.Count > 0)
                m_output.WriteLine("lost by their plans: battles " + string.Join(", ", lostByPlan));
            Assert.Equal(battles, g.iBattles);
            Assert.True(g.iVictories > 0, "no battle was won");
        }

        // The bounds are only worth holding if a pool that breaks them is told.
        public static IEnumerable<object[]> BrokenPools => new[]
        {
            new object[] { "an enemy made but never sent", (Action)(() =>
            {
                TheEnemyPooling.KIND_OF_ENEMY kind = TheEnemyPooling.Instance.LIST_ENEMY_POOL[0];
                while (kind.LIST_ENEMY.Count <= TheEnemyPooling.POOL_SIZE)
                    kind.LIST_ENEMY.Add(kind.LIST_ENEMY[0]);
            }), "pool grew to 11 with at most 0 out at once" },
            new object[] { "an effect pool cut short", (Action)(() =>
            {
                var pools = TheObjPoolingManager.Instance.LIST_OBJ_POOLING;
                int i = pools.FindIndex(p => p.Array != null && p.Array.Length > 1);
                TheObjPoolingManager.OBJ_POOLING pool = pools[i];
                Array.Resize(ref pool.Array, pool.Array.Length - 1);
                pools[i] = pool;
            }), "pool holds" },
        };

        [Theory]
        [MemberData(nameof(BrokenPools))]
        public void APoolBeyondItsBoundIsTold(string why, Action breakIt, string expected)
        {
            using var g = new SoakGame();
            g.MenuToMap();
            g.OpenLevel(2);
            Assert.Null(g.PoolProblem());
            breakIt();
            string problem = g.PoolProblem();
            Assert.True(problem != null && problem.Contains(expected), why + ": " + problem);
        }

        [Fact]
        public void EightBattlesInOneProcessKeepMemoryPoolsAndListenersInBounds()
        {
            Soak(8);
        }

        [MonkeyLongRunFact]
        public void AHundredBattlesInOneProcessKeepMemoryPoolsAndListenersInBounds()
        {
            Soak(100);
        }
    }
}
