/*
 * Checks the rules around a battle: the safety range, the depth of decorations, which level is
 * loaded, winning and losing, playing twice in one run, and where presses land. Apart from the
 * plain range check, each test starts a BattleFixture, steps it, and reads the result from the
 * static singletons. Tests that need a short battle or a special layout bring their own level
 * text.
 */
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Battle
{
    public class ControllerTests
    {
        // One wave, so the first wave is also the last.
        private const string SHORT = @"
name Short
map GlassMap
hearts 2
waves 1
base_price 25
enemies enemy_bandit_with_knife
road
point -8 0
point 8 0
mark -7.5 1.5
tower_pos 0 2
";

        /// <summary>
        /// The border belongs to the range, as 8 units exactly is inside. The point (6, 6) lies
        /// about 8.49 units out and is outside although both coordinates are below 8, so the range
        /// is a circle and not a square.
        /// </summary>
        [Theory]
        [InlineData(8f, 0f, true)]
        [InlineData(0f, -8f, true)]
        [InlineData(6f, 6f, false)]
        public void TheSafetyRangeIsEightUnitsFromTheCentre(float x, float y, bool inside)
        {
            Assert.Equal(inside, MainCode_Gameplay.IsSafetyRange(new Vector2(x, y)));
        }

        [Fact]
        public void DecorationsTakeTheirDepthFromTheirHeight()
        {
            using var b = new BattleFixture();
            var group = new GameObject("Group");
            var child = new GameObject("Tree");
            child.transform.SetParent(group.transform, false);
            child.transform.position = new Vector3(2, -3, 5);
            // The component sits on the group but moves the child: after one frame the child's z
            // goes from 5 to its y of -3, while x and y stay.
            group.AddComponent<ObjPos>();
            b.Host.Step();
            Assert.Equal(new Vector3(2, -3, -3), child.transform.position);
        }

        /// <summary>
        /// In Release the record counts from zero, so 4 gives level 5 and the test level is
        /// ignored. In Testting the test level is taken as it stands, so 5 gives level 5. Level 37
        /// cannot be found, and the first level is played instead.
        /// </summary>
        [Theory]
        [InlineData(ThePlatformManager.MODE.Release, 4, 37, 5)]
        [InlineData(ThePlatformManager.MODE.Release, 0, 37, 1)]
        [InlineData(ThePlatformManager.MODE.Testting, 4, 37, 1)]
        [InlineData(ThePlatformManager.MODE.Testting, 0, 5, 5)]
        public void TheBattlePlaysTheRecordsLevelOrTheTestLevelAndFallsBackToTheFirst(ThePlatformManager.MODE mode, int current, int testing, int expected)
        {
            using var b = new BattleFixture(iLevel: 5);
            // Registering null under this name makes level 37 count as missing.
            Resources.Register("Levels/LEVEL_37", (EngineObject)null);
            ThePlatformManager.eMODE = mode;
            ThePlatformManager.iLevelTesting = testing;
            TheDataManager.THE_PLAYER_DATA.iCurrentLevel = current;
            SceneManager.LoadScene(GameplayScene.NAME);
            b.Host.Step();
            Assert.Equal(expected, MainCode_Gameplay.Instance.iLevelNumber);
            ThePlatformManager.eMODE = ThePlatformManager.MODE.Release;
        }

        [Fact]
        public void TheLastEnemyOfTheLastWaveGoneWithHeartsLeftWinsAFifthOfASecondLater()
        {
            using var b = new BattleFixture(SHORT);
            b.CallFirstWave();
            // The condition also does the killing, once per frame, so enemies fall soon after they
            // appear. The level has one wave, so a wave number of 2 means that the last one is
            // over.
            b.StepUntil(() =>
            {
                b.KillAllInPlay();
                return b.Level.iCurrentWave == 2;
            }, 120f);
            Assert.Equal(TheGameStatusManager.GAME_STATUS.Playing, TheGameStatusManager.CURRENT_STATUS);
            // A fifth of a second is 12 frames at 60 per second; 0.25 seconds gives 15, just
            // enough to see the change.
            b.Seconds(0.25f);
            Assert.Equal(TheGameStatusManager.GAME_STATUS.Victory, TheGameStatusManager.CURRENT_STATUS);
        }

        [Fact]
        public void TheBattleIsLostWhenTheHeartsRunOutEvenBelowZeroAndIsNotWonAfterwards()
        {
            using var b = new BattleFixture(SHORT);
            b.CallFirstWave();
            b.StepUntil(() => b.Level.iCurrentHeart < 2, 60f);
            Assert.Equal(TheGameStatusManager.GAME_STATUS.Playing, TheGameStatusManager.CURRENT_STATUS);
            // Two arrivals in one frame take the hearts below zero.
            b.Level.iCurrentHeart = 0;
            // From 0 the next arrival leads to -1. The wait also ends if the status changes first,
            // so the test holds whichever of the two comes earlier.
            b.StepUntil(() => b.Level.iCurrentHeart < 0 || TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing, 60f);
            Assert.Equal(TheGameStatusManager.GAME_STATUS.Gameover, TheGameStatusManager.CURRENT_STATUS);
            // The rest of the wave plays out in this time, and its end must not turn the defeat
            // into a victory.
            b.Seconds(90f);
            Assert.Equal(TheGameStatusManager.GAME_STATUS.Gameover, TheGameStatusManager.CURRENT_STATUS);
        }

        [Fact]
        public void ASecondBattleInTheSameRunPlaysLikeTheFirst()
        {
            using var b = new BattleFixture();
            // The old objects are kept here because Level and Pools read the static instances,
            // which point to the new battle after the reload.
            var firstLevel = b.Level;
            var firstPools = b.Pools;
            b.CallFirstWave();
            b.Seconds(3f);

            SceneManager.LoadScene(GameplayScene.NAME);
            // Without this step the old battle's level and Playing status could satisfy the wait
            // below at once.
            b.Host.Step();
            b.StepUntil(() => TheLevel.Instance != null && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing, 3f);
            Assert.NotSame(firstLevel, b.Level);
            Assert.NotSame(firstPools, b.Pools);
            Assert.Empty(b.Pools.LIST_ENEMY_IN_GAMEPLAY);
            b.CallFirstWave();
            b.StepUntil(() => b.InPlay().Count > 0, 3f);
            // Wave 1 of this level has 20 enemies; a count carried over from the first battle
            // would show up here.
            Assert.Equal(20, b.Level.iTotalNumberEnemyOfWave);
        }

        [Fact]
        public void APressOnTheHudNeverReachesTheMapBelow()
        {
            const string UNDER = @"
name Under the boards
map GlassMap
hearts 10
waves 3
base_price 25
enemies enemy_bandit_with_knife
road
point -7.6 2
point 8 0
mark -7.0 2.5
tower_pos 0 -2.5
";
            using var b = new BattleFixture(UNDER);
            b.StepUntil(() => b.ShownMarks().Count > 0, 3f);
            // Level files keep marks clear of the boards; put this one under the heart board anyway.
            b.ShownMarks()[0].transform.position = new Vector3(-7.6f, 4.1f, 4.1f);
            int coins = b.Level.iOriginalCoin;
            b.Press(b.ShownMarks()[0]);
            // Unchanged coins and a mark still showing together mean that the press did not call
            // the wave.
            Assert.Equal(coins, b.Level.iOriginalCoin);
            Assert.Single(b.ShownMarks());
        }

        [Fact]
        public void APressOnABuildPositionMarksIt()
        {
            using var b = new BattleFixture();
            // The press lands on the level's tower_pos at (0, 2). The board mark is expected one
            // unit higher, at y 3, with its z equal to the position's own y of 2.
            b.Host.PressWorld(new Vector2(0, 2));
            Assert.Equal(new Vector3(0, 3, 2), MainCode_Gameplay.Instance.m_BoardMark.transform.position);
        }
    }
}
