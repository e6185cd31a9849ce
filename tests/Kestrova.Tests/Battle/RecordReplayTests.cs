/*
 * Plays a battle through world presses and button clicks with the recorder on, then gives the plan
 * file it wrote to HeadlessBattleRunner and requires the same end. PlayByHand returns the result,
 * hearts, coins and kills, and the test compares them with the runner's JSON. Both battles get the
 * same seed, and the static game state is reset before and after the first one, since both run in
 * one process.
 */
using System;
using System.IO;
using System.Numerics;
using System.Text.RegularExpressions;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Battle
{
    public class RecordReplayTests
    {
        /// <summary>
        /// Goes both to the recorder and to the runner's --seed argument. The two battles can only
        /// be compared while these agree; the host's own seed of 99 is a separate value.
        /// </summary>
        private const int SEED = 4242;

        /// <summary>
        /// Takes the first whole number that follows the key, with an optional minus sign. A
        /// missing key fails the test and shows the whole JSON.
        /// </summary>
        private static int Field(string json, string key)
        {
            Match m = Regex.Match(json, "\"" + key + "\":(-?[0-9]+)");
            Assert.True(m.Success, key + " missing in " + json);
            return int.Parse(m.Groups[1].Value);
        }

        // A battle played through presses as a player plays it, with the recorder on: hesitating
        // between a spot and its button, upgrading, changing speed. Returns what it ended with.
        private static (string result, int hearts, int coins, int killed) PlayByHand(string plan)
        {
            GameStatics.Reset();
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-rec-" + Guid.NewGuid().ToString("N"));
            int killed = 0;
            // Kept in a variable because the same delegate is needed again to take the handler off
            // at the end.
            TheEventManager.ACTION_ENEMY count = _ => killed++;
            using (var host = new HeadlessHost(dataDir: dir, seed: 99))
            {
                host.RenderEachStep = false;
                // The recorder's path and seed are static, so they are set after the reset and
                // before the scene that starts the battle is loaded.
                BattleRecorder.strPath = plan;
                BattleRecorder.iBattleSeed = SEED;
                PersistentManagers.Create();
                TheUIManager.Create();
                SoundManagers.Create();
                Boot.RegisterGame();
                StartUp.iRequestedLevel = 1;
                SceneManager.LoadScene(StartUp.SCENE);
                // The level may not exist as soon as LoadScene returns, so the host is stepped
                // until it appears, for at most 600 steps.
                for (int i = 0; i < 600 && TheLevel.Instance == null; i++)
                    host.Step();
                // Registered once the level exists and before the first wave is called, so the
                // count starts from the first kill.
                TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, count);
                LevelFile file = TheLevel.Instance.m_levelFile;
                // Presses land at the tower position plus the runner's own offset, not on the bare
                // position from the level file.
                Vector2 Spot(int i) => file.LIST_TOWER_POS[i] + HeadlessBattleRunner.PRESS_ABOVE_FOOT;

                host.Step(1.4f);
                // The first level opens with the tutorial, which the player closes.
                host.ClickButton("Tutorial/Panel/Close");
                TheStartingWaveMark mark = TheLevel.Instance.LIST_STARTING_MARK[0];
                // The collider's offset is added so that the press lands on the centre of the
                // mark's circle, which need not be the centre of its transform.
                host.PressWorld(mark.transform.position.XY() + mark.GetComponent<CircleCollider2D>().offset);
                host.Step(0.7f);
                host.PressWorld(Spot(0));
                host.Step(0.45f);
                host.ClickButton(TheButtonTowerNames.Buy(TheEnumManager.TOWER.tower_archer));
                host.Step(2.3f);
                host.PressWorld(Spot(1));
                host.StepFrames(13);
                host.ClickButton(TheButtonTowerNames.Buy(TheEnumManager.TOWER.tower_archer));
                host.ClickButton("Faster");
                host.Step(25f);
                host.PressWorld(Spot(0));
                host.StepFrames(7);
                host.ClickButton(Kestrova.Towers.TheButtonTower.UPGRADE_BUTTON);
                host.Step(0.3f);
                host.ClickButton(Kestrova.Towers.TheButtonTower.CLOSE_BUTTON);
                // Gives the battle up to 36000 steps to leave the Playing status, so a battle that
                // never ends cannot hang the test.
                for (int i = 0; i < 60 * 600 && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing; i++)
                    host.Step();
                TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, count);
                // Every status but Victory is reported as Defeat, a battle still playing at the
                // step limit included.
                string result = TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Victory ? "Victory" : "Defeat";
                // The figures are copied out before the reset below, while the level they come
                // from is still in place.
                var outcome = (result, TheLevel.Instance.iCurrentHeart, TheLevel.Instance.iOriginalCoin, killed);
                GameStatics.Reset();
                return outcome;
            }
        }

        [Fact]
        public void ABattlePlayedByHandAndRecordedIsReplayedByTheRunnerToTheSameEnd()
        {
            string plan = Path.Combine(Path.GetTempPath(), "kestrova-recorded-" + Guid.NewGuid().ToString("N") + ".plan");
            var hand = PlayByHand(plan);
            string text = File.ReadAllText(plan);
            Assert.True(text.Contains("seed " + SEED), text);
            // Every pattern expects a time, then the action and its arguments, on a line of its
            // own. The spots are numbered as in LIST_TOWER_POS, so build 1 is the second spot
            // pressed.
            Assert.Matches(@"\n[0-9.]+ call\n", text);
            Assert.Matches(@"\n[0-9.]+ build 0 tower_archer\n", text);
            Assert.True(Regex.IsMatch(text, @"\n[0-9.]+ build 1 tower_archer\n"), text);
            Assert.Matches(@"\n[0-9.]+ speed 2\n", text);
            Assert.Matches(@"\n[0-9.]+ upgrade 0\n", text);

            var output = new StringWriter();
            var errors = new StringWriter();
            int code = HeadlessBattleRunner.Main(new[] { "--headless", "--level", "1", "--seed", SEED.ToString(), "--plan", plan }, output, errors);
            string json = output.ToString();
            Assert.True(code == 0, errors.ToString());
            Assert.True(json.Contains("\"result\":\"" + hand.result + "\""), json + " hand " + hand + "\n" + text);
            Assert.Equal(hand.hearts, Field(json, "hearts_left"));
            Assert.True(hand.killed == Field(json, "enemies_killed"), json + " hand " + hand);
            Assert.True(hand.coins == Field(json, "coins"), json + " hand " + hand);
            // One call, two builds, one speed change and one upgrade make five. A refused action
            // would mean the replay met a different state, such as fewer coins, than the player
            // did.
            Assert.Equal(5, Field(json, "actions_done"));
            Assert.Equal(0, Field(json, "actions_refused"));
            File.Delete(plan);
        }
    }

    // The board's button names as the runner presses them.
    internal static class TheButtonTowerNames
    {
        public static string Buy(TheEnumManager.TOWER eTower) => Kestrova.Towers.TheButtonTower.BuyButtonName(eTower);
    }
}
