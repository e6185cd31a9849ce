/*
 * Checks how an enemy follows its road: its order of points, facing, depth, stops and arrival.
 * Each test builds a battle from a small level text, and the walking tests get their enemy from
 * Walker, which takes one from the pool and sends it off at a chosen speed. They then step the
 * host and read the enemy's transform and the level's hearts. Time scale and game status are
 * static, so the pause test puts each back before it tries the next cause.
 */
using System;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Battle
{
    public class EnemyMoveTests
    {
        /// <summary>
        /// The legs run 10 right, 3 down and 6 left, 19 units in all, so both facings occur on one
        /// walk.
        /// </summary>
        private const string ZIGZAG = @"
name Zigzag
map GlassMap
hearts 10
waves 3
base_price 25
enemies enemy_bandit_with_knife
road
point -6 0
point 4 0
point 4 -3
point -2 -3
mark -5.5 1.5
tower_pos 0 2.5
";

        /// <summary>
        /// Both points are the same spot, so apart from the random offsets there is no distance to
        /// walk.
        /// </summary>
        private const string ONE_POINT = @"
name Dot
map GlassMap
hearts 10
waves 3
base_price 25
enemies enemy_bandit_with_knife
road
point 0 0
point 0 0
mark 0.5 1.5
tower_pos 3 3
";

        /// <summary>
        /// The pool must hold a kind before GetEnemy is asked for one, hence the wait. The speed
        /// goes into both the enemy's data and its mover, because a thaw sets the mover back to the
        /// data's value; it is written after Init so that these values are the last ones set.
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

        private static float FacingY(Enemy e) => e.transform.GetChild(0).localEulerAngles.Y;

        [Fact]
        public void AnEnemyWalksItsRoadPointByPointFacingWhereItGoesWithZEqualToY()
        {
            using var b = new BattleFixture(ZIGZAG);
            Enemy e = Walker(b, 4f);
            float t = 0;
            bool facedLeft = false;
            // The 20 second limit ends the loop if the enemy never arrives; the checks after the
            // loop then fail instead of the test hanging.
            while (e.gameObject.activeSelf && t < 20f)
            {
                b.Host.Step();
                t += Runtime.FixedStep;
                // The step just taken may have ended the walk, and a pooled enemy's position and
                // facing say nothing about the road.
                if (!e.gameObject.activeSelf)
                    break;
                Vector3 p = e.transform.position;
                Assert.Equal(p.Y, p.Z);
                // IndexOnRoad is the point being walked to, so 1 stands for the first leg and 3
                // for the last of this four-point road.
                EnemyMove move = e.GetComponent<EnemyMove>();
                // Right along the first leg, straight down on the second (still facing right), left on the last.
                if (move.IndexOnRoad == 1)
                    Assert.Equal(0f, FacingY(e));
                if (move.IndexOnRoad == 3)
                {
                    Assert.Equal(180f, FacingY(e));
                    facedLeft = true;
                }
            }
            Assert.True(facedLeft);
            Assert.False(e.gameObject.activeSelf);
            Assert.Equal(9, b.Level.iCurrentHeart);
            // 10 + 3 + 6 units at 4 per second, give or take the waypoints' offsets.
            Assert.InRange(t, 3.5f, 6.5f);
        }

        [Fact]
        public void NoEnemyWalksWhileTheGameIsPausedOrOverOrWhileItFights()
        {
            using var b = new BattleFixture(ZIGZAG);
            Enemy e = Walker(b, 2f);
            b.Seconds(0.5f);

            Vector3 at = e.transform.position;
            Time.timeScale = 0f;
            b.Seconds(1f);
            Assert.Equal(at, e.transform.position);
            // With the clock running again, standing still in the next checks can only come from
            // the game status.
            Time.timeScale = 1f;

            foreach (var status in new[] { TheGameStatusManager.GAME_STATUS.Victory, TheGameStatusManager.GAME_STATUS.Gameover })
            {
                TheGameStatusManager.CURRENT_STATUS = status;
                b.Seconds(0.5f);
                Assert.Equal(at, e.transform.position);
            }
            TheGameStatusManager.CURRENT_STATUS = TheGameStatusManager.GAME_STATUS.Playing;

            e.SetStatus(Enemy.STATUS.Attacking);
            b.Seconds(0.5f);
            Assert.Equal(at, e.transform.position);
            // Walking on after the fight shows that the status held the enemy, not some lasting
            // stop left by the earlier checks.
            e.SetStatus(Enemy.STATUS.Moving);
            b.Seconds(0.5f);
            Assert.NotEqual(at, e.transform.position);
        }

        [Fact]
        public void OnARoadOfOneSpotTheEnemyArrivesInItsFirstSteps()
        {
            using var b = new BattleFixture(ONE_POINT);
            Enemy e = Walker(b, 1f);
            // Three seconds at speed 1 allow 3 units, ample for the small offsets.
            b.Seconds(3f);
            Assert.False(e.gameObject.activeSelf);
            Assert.Equal(9, b.Level.iCurrentHeart);
        }

        [Fact]
        public void RoadPointsComeWithOffsetsWithinTheirBoundsAndClampedIndices()
        {
            using var b = new BattleFixture(ZIGZAG);
            TheRoad road = b.Level.LIST_THE_ROAD[0];
            for (int i = 0; i < 200; i++)
            {
                // Indices outside the road fall back to its ends: with four points, -3 gives point
                // 0 and 9 gives point 3. Many rounds are drawn because a single offset within
                // bounds would prove little.
                foreach (var (index, point) in new[] { (-3, road.LIST_POS[0]), (1, road.LIST_POS[1]), (road.iTotalPos + 5, road.LIST_POS[road.iTotalPos - 1]) })
                {
                    Vector2 p = road.GetPos(index);
                    Assert.InRange(p.X - point.X, -TheRoad.OFFSET_X, TheRoad.OFFSET_X);
                    Assert.InRange(p.Y - point.Y, -TheRoad.OFFSET_Y, TheRoad.OFFSET_Y);
                }
            }
        }
    }
}
