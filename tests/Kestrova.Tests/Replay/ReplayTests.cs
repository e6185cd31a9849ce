using System;
using System.IO;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Replay;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Replay
{
    // A battle is played through the player's presses by the runner (builds, a sale within the
    // refund window, an undo, three skills, early calls, upgrades), taped as it goes; the game is
    // then started again on the same data folder and the kept replay watched to its end.
    public class ReplayTests
    {
        // Thin enough on the road that hearts are lost, so a replay that parts from it shows.
        private const string PLAN = @"
0.5 build 0 tower_archer
0.5 build 1 tower_soldier
2 call
16 skill skill_freeze -4.59 1.69
22 skill skill_fire_of_lord -3.59 0.23
30 skill skill_poison -2.59 -1.24
40 build 4 tower_archer
41 sell 4
43 build 2 tower_archer
44 undo
47.75 upgrade 0
53.25 call
54 call
55 call
90 upgrade 1
99.75 call
100.75 call
106.25 call
146.25 call
148 call
151.5 call
193.5 call
197.25 call
197.75 call
";

        private static HeadlessBattleRunner.Result PlayByRunner(string dir, int iLevel, string plan, int iSeed)
        {
            var runner = new HeadlessBattleRunner
            {
                iLevel = iLevel,
                iSeed = iSeed,
                strDataDir = dir,
                m_plan = BattlePlan.Parse("replay-test.plan", plan),
            };
            HeadlessBattleRunner.Result r = runner.Run();
            Assert.True(r.strError == null && r.iErrors == 0, r.strError + " errors " + r.iErrors);
            return r;
        }

        // The game as the window starts it, on the data folder the battle was played in, up to the
        // menu and past the moments the start-up saves at.
        private static HeadlessHost StartGame(string dir)
        {
            GameStatics.Reset();
            var host = new HeadlessHost(dataDir: dir, seed: 5, logToConsole: false);
            host.RenderEachStep = false;
            PersistentManagers.Create();
            TheUIManager.Create();
            SoundManagers.Create();
            Boot.RegisterGame();
            SceneManager.LoadScene(StartUp.SCENE);
            host.Step(4f);
            return host;
        }

        private static void StepUntil(HeadlessHost host, Func<bool> done, float seconds)
        {
            for (int i = 0; i < seconds * 60 && !done(); i++)
                host.Step();
            Assert.True(done(), "not reached in " + seconds + " s");
        }

        [Theory]
        [InlineData(1)]
        [InlineData(3)]
        public void AKeptReplayEndsAsItsBattleDidAtEverySpeedAndLeavesTheSaveAsItWas(int iSpeed)
        {
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-replay-" + Guid.NewGuid().ToString("N"));
            try
            {
                HeadlessBattleRunner.Result battle = PlayByRunner(dir, 1, PLAN, 31);
                Assert.True(battle.strResult == "Victory" && battle.iHeartsLeft < battle.iHeartsStart, battle.ToJson(1, TheEnumManager.DIFFICUFT.Normal, 31));

                using (HeadlessHost host = StartGame(dir))
                {
                    string save = Path.Combine(dir, TheDataManager.SAVE_FILE_NAME);
                    byte[] before = File.ReadAllBytes(save);
                    ThePlayerData own = TheDataManager.THE_PLAYER_DATA;
                    int freezes = own.GetNumberOfSkill(TheEnumManager.SKILL.skill_freeze);

                    Assert.True(WatchAgain.PlayKept(1));
                    StepUntil(host, () => TapePlayer.Instance != null && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing, 10f);
                    for (int i = 1; i < iSpeed; i++)
                        UIGameplay.Instance.Faster();
                    Assert.Equal(iSpeed, Time.timeScale);
                    StepUntil(host, () => TheGameStatusManager.IsBattleOver, 600f);

                    TapePlayer player = TapePlayer.Instance;
                    BattleTape end = player.m_result;
                    Assert.Equal(0, player.iRefused);
                    Assert.Equal(0, player.StepsLeft);
                    Assert.Equal(battle.strResult == "Victory", end.bWon);
                    Assert.Equal(battle.iHeartsLeft, end.iHearts);
                    Assert.Equal(battle.iCoins, end.iCoins);
                    Assert.Equal(battle.iWavesSent, end.iWaves);
                    Assert.Equal(battle.iKilled, end.iKills);
                    Assert.Equal(battle.fGameSeconds, end.Seconds, 2);
                    // Nothing was settled for the replay, and the popups of a battle's end stay shut.
                    Assert.False(BattleEnd.IsSettled(TheLevel.Instance));

                    // Its own small popup says how it ended; the level map brings the player's record back.
                    StepUntil(host, () => GameObject.Find("ReplayEnd") != null, 5f);
                    Assert.False(ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Victory));
                    host.ClickButton("ReplayEnd/Panel/LevelMap");
                    StepUntil(host, () => MainCode_LevelSelection.Instance != null, 10f);
                    host.Step(1f);
                    Assert.Same(own, TheDataManager.THE_PLAYER_DATA);
                    Assert.Equal(freezes, own.GetNumberOfSkill(TheEnumManager.SKILL.skill_freeze));
                    Assert.False(BattleActions.bReplay);
                    Assert.Equal(before, File.ReadAllBytes(save));
                }
                GameStatics.Reset();
            }
            finally
            {
                GameStatics.Reset();
                try { Directory.Delete(dir, true); }
                catch (IOException) { }
            }
        }
    }
}
