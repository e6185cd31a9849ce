/*
 * Measures how far an enemy walks in a given game time and compares it with speed times time, at
 * normal and double time scale. Walker sends an enemy off, the test takes one step, and WalkFor
 * then steps the host, adding up the way along the road and noting corners and arrival in a Walk.
 * The tests check distance, arrival time and position from these figures. The last test does
 * without WalkFor, since its single step crosses the whole road.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // An enemy walks the whole of each step, corners included, so double speed (a longer step)
    // plays the same battle as normal speed.
    public class EnemyStepTests
    {
        // Seven stretches of three units or more, every corner a right angle.
        private const string SERPENT = @"
name Serpent
map GlassMap
hearts 10
waves 3
base_price 25
enemies enemy_bandit_with_knife
road
point -7.5 3
point -4 3
point -4 -2.5
point -0.5 -2.5
point -0.5 3
point 3 3
point 3 -2.5
point 7.5 -2.5
mark -7 1.5
tower_pos -2.2 0
";

        /// <summary>
        /// The speed is written after Init, to the data and the mover alike, so that both agree on
        /// the speed the tests calculate with.
        /// </summary>
        private static Enemy Walker(BattleFixture b, float speed)
        {
            b.StepUntil(() => TheEnemyPooling.Instance.TotalKindOfEnemy > 0, 2f);
            Enemy e = TheEnemyPooling.Instance.GetEnemy(TheEnumManager.ENEMY.enemy_bandit_with_knife);
            e.gameObject.SetActive(true);
            e.GetComponent<EnemyMove>().SetRoad(b.Level.LIST_THE_ROAD[0]);
            e.SetStatus(Enemy.STATUS.Init);
            e.m_enemyData.fMoveSpeed = speed;
            e.GetComponent<EnemyMove>().fSpeed = speed;
            return e;
        }

        // Walks at the time scale for the game time given (or until the road's end) and measures
        // the way walked along the road points the enemy aimed for.
        private sealed class Walk
        {
            public float fWalked;
            /// <summary>
            /// Runs from where the measuring began through the points reached, so it is the full
            /// remaining road only once the enemy has arrived.
            /// </summary>
            public float fRoadLength;
            /// <summary>
            /// Game time from the start of the measuring, or NaN while the end has not been
            /// reached.
            /// </summary>
            public float fArrival = float.NaN;
            public int iCorners;
        }

        private static Walk WalkFor(BattleFixture b, Enemy e, float scale, float seconds)
        {
            EnemyMove move = e.GetComponent<EnemyMove>();
            var walk = new Walk();
            // The enemy's own position comes first, because the step taken before measuring has
            // already moved it off the start.
            var aimedAt = new List<Vector2> { e.CurrentPos() };
            Vector2 prev = e.CurrentPos();
            Vector2 target = move.TargetPos.XY();
            int index = move.IndexOnRoad;
            Time.timeScale = scale;
            float start = Time.time;
            // A doubled scale halves the number of frames, so the same game time passes. Rounding
            // keeps a float quotient just under a whole number from losing a frame.
            int frames = (int)MathF.Round(seconds / (Runtime.FixedStep * scale));
            for (int i = 0; i < frames; i++)
            {
                b.Host.Step();
                if (!e.gameObject.activeSelf)
                {
                    // It left from the road's end: the rest of the last stretch was walked.
                    walk.fWalked += Vector2.Distance(prev, target);
                    aimedAt.Add(target);
                    walk.fArrival = Time.time - start;
                    break;
                }
                Vector2 now = e.CurrentPos();
                int passed = move.IndexOnRoad - index;
                // The sum below bends at one target only, so a step may pass no more than one
                // point; speed and scale must be chosen to keep it shorter than a stretch.
                Assert.InRange(passed, 0, 1);
                if (passed == 0)
                {
                    walk.fWalked += Vector2.Distance(prev, now);
                }
                else
                {
                    // The way goes through the corner, not across it: 0.1 before a right angle and
                    // 0.06 after it count as 0.16, where the straight line would give about 0.117.
                    walk.fWalked += Vector2.Distance(prev, target) + Vector2.Distance(target, now);
                    aimedAt.Add(target);
                    walk.iCorners++;
                }
                prev = now;
                target = move.TargetPos.XY();
                index = move.IndexOnRoad;
            }
            // The time scale is static, so it goes back to normal for whatever runs next.
            Time.timeScale = 1f;
            for (int i = 1; i < aimedAt.Count; i++)
                walk.fRoadLength += Vector2.Distance(aimedAt[i - 1], aimedAt[i]);
            return walk;
        }

        [Theory]
        [InlineData(1f)]
        [InlineData(2f)]
        public void InAGivenTimeAnEnemyWalksItsSpeedTimesTheTimeWhateverTheStepAndTheCorners(float scale)
        {
            using var b = new BattleFixture(SERPENT);
            const float speed = 6f;
            Enemy e = Walker(b, speed);
            b.Host.Step();
            Walk walk = WalkFor(b, e, scale, 4f);

            Assert.True(e.gameObject.activeSelf);
            // Without offsets, 24 units pass the corners at 3.5, 9, 12.5, 18 and 21.5; asking for
            // four leaves room for the offsets. The road's 31.5 units keep the enemy walking at
            // the end.
            Assert.True(walk.iCorners >= 4, walk.iCorners + " corners");
            Assert.Equal(speed * 4f, walk.fWalked, 0.01f);
        }

        [Theory]
        [InlineData(1f)]
        [InlineData(2f)]
        public void TheEnemyReachesTheRoadsEndWhenItsSpeedHasCoveredTheRoadWithinOneStep(float scale)
        {
            using var b = new BattleFixture(SERPENT);
            const float speed = 8f;
            Enemy e = Walker(b, speed);
            b.Host.Step();
            Walk walk = WalkFor(b, e, scale, 20f);

            Assert.False(float.IsNaN(walk.fArrival), "never arrived");
            // Of the eight points, the first is the start and the last is the arrival, which
            // WalkFor does not count as a corner.
            Assert.Equal(6, walk.iCorners);
            Assert.Equal(walk.fRoadLength, walk.fWalked, 0.01f);
            // Arrival is only seen at the end of a frame, so it may come up to one scaled step
            // after the exact time.
            float step = Runtime.FixedStep * scale;
            // It arrives on the first step by which its speed has covered the road, not a step later per corner.
            Assert.InRange(walk.fArrival, walk.fRoadLength / speed - 0.001f, walk.fRoadLength / speed + step + 0.001f);
            Assert.Equal(9, b.Level.iCurrentHeart);
        }

        [Fact]
        public void NormalAndDoubleSpeedPutTheEnemyAtTheSameRoadPointsAtTheSameTimes()
        {
            // Same seed, same road offsets: the two walks must agree at every whole second.
            var at = new List<Vector2>[2];
            float[] scales = { 1f, 2f };
            for (int s = 0; s < 2; s++)
            {
                using var b = new BattleFixture(SERPENT);
                Enemy e = Walker(b, 7f);
                b.Host.Step();
                at[s] = new List<Vector2>();
                // Four seconds at speed 7 make 28 units, short of the road's 31.5, so the enemy is
                // still walking at the last comparison.
                for (int second = 0; second < 4; second++)
                {
                    WalkFor(b, e, scales[s], 1f);
                    at[s].Add(e.CurrentPos());
                }
            }
            for (int i = 0; i < at[0].Count; i++)
                Assert.True(Vector2.Distance(at[0][i], at[1][i]) < 0.01f, "second " + (i + 1) + ": " + at[0][i] + " against " + at[1][i]);
        }

        [Fact]
        public void AStepLongerThanTheRoadTakesTheEnemyThroughEveryPointToTheEndInThatStep()
        {
            using var b = new BattleFixture(SERPENT);
            // At 5000 units a second the 31.5 units take about 0.0063 seconds, less than the step.
            Enemy e = Walker(b, 5000f);
            b.Host.Step();
            Assert.False(e.gameObject.activeSelf);
            Assert.Equal(Enemy.STATUS.CompleteMission, e.eStatus);
            Assert.Equal(9, b.Level.iCurrentHeart);
        }
    }
}
