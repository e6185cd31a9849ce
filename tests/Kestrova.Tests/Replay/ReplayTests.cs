/*
 * Checks that a battle watched again from its tape ends as the battle did. The battle is made
 * first, by the headless runner or by presses in a started game, and its tape is taken from the
 * data folder or from TapeRecorder.LastTape. WatchAgain or a button then plays it, and the result
 * held by TapePlayer is compared with the battle's. The game's state is static, so it is reset
 * before a game starts and before its folder is deleted. Waits are limited in steps, so a game
 * that hangs fails an assertion.
 */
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

        /// <summary>
        /// Plays a battle to its end in dir, where the save and the kept replay stay for the test
        /// to go on with. A lost battle is a valid result here; only an error text or a count of
        /// errors above 0 fails.
        /// </summary>
        private static HeadlessBattleRunner.Result PlayByRunner(string dir, int iLevel, string plan, int iSeed, BattleMode.MODE eMode = BattleMode.MODE.Campaign)
        {
            var runner = new HeadlessBattleRunner
            {
                iLevel = iLevel,
                iSeed = iSeed,
                strDataDir = dir,
                eMode = eMode,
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
            // A battle played earlier in the same process leaves its statics behind, so they go
            // first. Seed 5 is none of the seeds given to the runner in these tests, so an equal
            // ending cannot come from an equal starting seed.
            GameStatics.Reset();
            var host = new HeadlessHost(dataDir: dir, seed: 5, logToConsole: false);
            // No drawing at each step, since a battle may take tens of thousands of them.
            host.RenderEachStep = false;
            PersistentManagers.Create();
            TheUIManager.Create();
            SoundManagers.Create();
            Boot.RegisterGame();
            SceneManager.LoadScene(StartUp.SCENE);
            // 240 steps. The test that compares the save byte for byte reads it after this, so a
            // start-up save still to come would spoil the comparison.
            host.Step(4f);
            return host;
        }

        // The first level's battle, tutorial seen, up to its first playing step.
        private static void StartFirstLevel(HeadlessHost host)
        {
            // iCurrentLevel counts from 0, while the runner's levels and the replay files count
            // from 1: 0 is level 1 here, and a 1 further down brings up level 2.
            TheDataManager.THE_PLAYER_DATA.bTutorialSeen = true;
            TheDataManager.THE_PLAYER_DATA.iCurrentLevel = 0;
            TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Gameplay, false);
            StepUntil(host, () => TheLevel.Instance != null && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing, 10f);
        }

        // A data folder of its own for the body, gone afterwards with the game's statics.
        private static void InDataDir(Action<string> body)
        {
            // A new name for each call keeps tests from finding one another's save or the remains
            // of an aborted run.
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-replay-" + Guid.NewGuid().ToString("N"));
            try { body(dir); }
            finally
            {
                GameStatics.Reset();
                // A folder still in use, or one never made, throws an IOException. It is swallowed
                // so that it does not take the place of the body's own failure.
                try { Directory.Delete(dir, true); }
                catch (IOException) { }
            }
        }

        private static void StepUntil(HeadlessHost host, Func<bool> done, float seconds)
        {
            // The condition is asked before each step, so one already met costs none. At most
            // seconds * 60 steps run, 600 for 10 s, and it is asked once more afterwards for a
            // condition met by the last of them.
            for (int i = 0; i < seconds * 60 && !done(); i++)
                host.Step();
            Assert.True(done(), "not reached in " + seconds + " s");
        }

        // Each level keeps its own last replay; one whose file was damaged is refused with a note
        // and the game stays where it was, while the other level's still plays.
        [Fact]
        public void EachLevelKeepsItsLastReplayAndADamagedOneIsRefusedWithANote()
        {
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-replay-" + Guid.NewGuid().ToString("N"));
            try
            {
                // 119 lines, "1 call" to "119 call": a wave is called for every second and nothing
                // is ever built, which makes a sure defeat.
                var calls = new System.Text.StringBuilder();
                for (int t = 1; t < 120; t++)
                    calls.Append(t).Append(" call\n");
                HeadlessBattleRunner.Result first = PlayByRunner(dir, 2, calls.ToString(), 3);
                Assert.Equal("Defeat", first.strResult);
                string two = Path.Combine(dir, ReplayFile.FOLDER, "level_2.plan");
                string kept = File.ReadAllText(two);
                // Same level, other seed: the new replay has to take the place of the old one in
                // the same file.
                PlayByRunner(dir, 2, calls.ToString(), 4);
                Assert.NotEqual(kept, File.ReadAllText(two));
                PlayByRunner(dir, 1, PLAN, 31);
                string one = Path.Combine(dir, ReplayFile.FOLDER, "level_1.plan");
                // Level 1 was played last, so this also shows that it did not write over level 2's
                // file.
                Assert.Contains("# level 1\n", File.ReadAllText(one));
                Assert.Contains("# level 2\n", File.ReadAllText(two));
                Assert.Contains("# ended Defeat", File.ReadAllText(two));
                // Only whole files are left in the folder.
                Assert.Equal(2, Directory.GetFiles(Path.Combine(dir, ReplayFile.FOLDER)).Length);

                string text = File.ReadAllText(one);
                // Only the first third stays, as if the writing had been broken off.
                File.WriteAllText(one, text.Substring(0, text.Length / 3));
                using (HeadlessHost host = StartGame(dir))
                {
                    // A refusal must leave nothing begun. The checks below look for a note that
                    // names the file, no errors, no level loaded and no replay switched on.
                    Assert.False(WatchAgain.PlayKept(1));
                    host.Step(1f);
                    Assert.True(ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Note));
                    Assert.Contains("is damaged and is not played", Note.m_strContent);
                    Assert.Contains("level_1.plan", Note.m_strContent);
                    Assert.Empty(host.LastErrors);
                    Assert.Null(TheLevel.Instance);
                    Assert.False(WatchAgain.IsOn);
                    TheUIManager.HidePopup(ThePopupManager.POP_UP.Note);

                    // Level 3 was not played in this folder. A file that is not there gets a note
                    // of its own, different from that for a damaged one.
                    Assert.False(WatchAgain.PlayKept(3));
                    Assert.Contains("No replay of level 3", Note.m_strContent);
                    TheUIManager.HidePopup(ThePopupManager.POP_UP.Note);

                    // The level popup offers the level's kept replay.
                    TheDataManager.THE_PLAYER_DATA.iCurrentLevel = 1;
                    // The popup goes by iCurrentLevel, so the 1 just set offers level 2, whose
                    // file is whole and has to play even after two refusals.
                    TheUIManager.ShowPopup(ThePopupManager.POP_UP.Ready);
                    host.Step(0.5f);
                    host.ClickButton(WatchAgainButton.NAME_KEPT);
                    StepUntil(host, () => TapePlayer.Instance != null, 10f);
                    Assert.Equal(2, MainCode_Gameplay.Instance.iLevelNumber);
                }
            }
            finally
            {
                GameStatics.Reset();
                try { Directory.Delete(dir, true); }
                catch (IOException) { }
            }
        }

        // A battle played by hand in the game, paused to build and upgrade and paused now and then
        // for nothing, then watched at once from its victory popup: what happened while it stood
        // still, and the still steps themselves, are played where they were.
        [Theory]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        [InlineData(4)]
        public void ABattlePausedToBuildIsWatchedAgainToTheSameEnd(int seed)
        {
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-replay-" + Guid.NewGuid().ToString("N"));
            try
            {
                using (HeadlessHost host = StartGame(dir))
                {
                    StartFirstLevel(host);
                    Kestrova.Battle.LevelFile file = TheLevel.Instance.m_levelFile;
                    // The level file gives the tower's foot; the press goes PRESS_ABOVE_FOOT away
                    // from it, the same offset the runner has for its own presses.
                    System.Numerics.Vector2 Spot(int i) => file.LIST_TOWER_POS[i] + HeadlessBattleRunner.PRESS_ABOVE_FOOT;
                    void Build(int i, TheEnumManager.TOWER kind)
                    {
                        // The press on the spot brings up the buy buttons, and two frames pass
                        // before one is clicked by its name.
                        host.PressWorld(Spot(i));
                        host.StepFrames(2);
                        host.ClickButton(Kestrova.Towers.TheButtonTower.BuyButtonName(kind));
                    }
                    host.Step(1f);
                    Build(0, TheEnumManager.TOWER.tower_archer);
                    host.Step(0.5f);
                    TheStartingWaveMark mark = TheLevel.Instance.LIST_STARTING_MARK[0];
                    // Aimed at the middle of the mark's collider, its position plus the collider's
                    // offset, as the two need not be the same point.
                    host.PressWorld(mark.transform.position.XY() + mark.GetComponent<CircleCollider2D>().offset);
                    host.Step(9f);
                    BuildPause.Toggle();
                    // 30 frames before the build, 2 inside Build and 20 after it make a still run
                    // of more than 50 steps, longer than the random pauses below can get. The
                    // build lands in the middle, so its step on the tape has iStill above 0.
                    host.StepFrames(30);
                    Build(1, TheEnumManager.TOWER.tower_soldier);
                    host.StepFrames(20);
                    BuildPause.Toggle();
                    host.Step(30f);
                    BuildPause.Toggle();
                    host.StepFrames(5);
                    host.PressWorld(Spot(0));
                    host.StepFrames(2);
                    host.ClickButton(Kestrova.Towers.TheButtonTower.UPGRADE_BUTTON);
                    host.StepFrames(3);
                    BuildPause.Toggle();
                    // Seeded, so a failing case fails again in the same way, and the four seeds
                    // give different patterns. About one step in 150 is followed by a pause,
                    // roughly every 2.5 s, of 1 to 40 frames, since Next(40) gives 0 to 39.
                    var pauses = new System.Random(seed);
                    for (int i = 0; i < 900 * 60 && !TheGameStatusManager.IsBattleOver; i++)
                    {
                        host.Step();
                        if (pauses.Next(150) == 0)
                        {
                            BuildPause.Toggle();
                            host.StepFrames(1 + pauses.Next(40));
                            BuildPause.Toggle();
                        }
                    }
                    BattleTape battle = TapeRecorder.LastTape;
                    Assert.NotNull(battle);
                    // These three make sure the tape holds what the test is about: a build and an
                    // upgrade on still steps, and a still run beyond MOST_STILL_STEPS. Without
                    // them the comparison could pass on a tape that has none of it.
                    Assert.Contains(battle.LIST_STEP, s => s.iStill > 0 && s.eAction == BattleTape.ACTION.build);
                    Assert.Contains(battle.LIST_STEP, s => s.iStill > 0 && s.eAction == BattleTape.ACTION.upgrade);
                    Assert.Contains(battle.LIST_STEP, s => s.eAction == BattleTape.ACTION.still && s.iSpeed > TapePlayer.MOST_STILL_STEPS);

                    // The popup to wait for depends on how the battle went, since the test does
                    // not ask for a victory.
                    StepUntil(host, () => ThePopupManager.Instance.IsOpen(battle.bWon ? ThePopupManager.POP_UP.Victory : ThePopupManager.POP_UP.Gameover), 10f);
                    host.Step(2f);
                    host.ClickButton(WatchAgainButton.NAME);
                    // Waiting for Playing makes the next wait watch for the replay's end and not
                    // take the end of the battle just played for it.
                    StepUntil(host, () => TapePlayer.Instance != null && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing, 10f);
                    StepUntil(host, () => TheGameStatusManager.IsBattleOver, 900f);
                    BattleTape end = TapePlayer.Instance.m_result;
                    // A refused step might not show in the totals, so it is checked apart from
                    // them.
                    Assert.Equal(0, TapePlayer.Instance.iRefused);
                    Assert.Equal((battle.bWon, battle.iHearts, battle.iCoins, battle.iWaves, battle.iKills, battle.iTicks),
                        (end.bWon, end.iHearts, end.iCoins, end.iWaves, end.iKills, end.iTicks));
                }
            }
            finally
            {
                GameStatics.Reset();
                try { Directory.Delete(dir, true); }
                catch (IOException) { }
            }
        }

        // While the replay plays the battle's own still steps its clock stands at 0: a press of
        // the speed button then must still take, and the replay go on at the speed chosen.
        [Fact]
        public void ASpeedChosenWhileTheBattleStoodStillIsTheSpeedTheReplayGoesOnAt()
        {
            InDataDir(dir =>
            {
                using (HeadlessHost host = StartGame(dir))
                {
                    StartFirstLevel(host);
                    host.Step(2f);
                    BuildPause.Toggle();
                    host.StepFrames(40);
                    BuildPause.Toggle();
                    host.Step(3f);
                    // Setting the status ends the battle after about 5 s of play, so LastTape is
                    // there without playing the level out, with the pause of 40 frames on it.
                    TheGameStatusManager.SetGameStatus(TheGameStatusManager.GAME_STATUS.Victory);
                    BattleTape battle = TapeRecorder.LastTape;
                    Assert.Contains(battle.LIST_STEP, s => s.eAction == BattleTape.ACTION.still);

                    Assert.True(WatchAgain.Play(battle, out string problem), problem);
                    // A clock at 0 while the status is Playing means the replay has come to the
                    // recorded pause. The presses have to fall inside it, or the test would only
                    // show the plain speed button.
                    StepUntil(host, () => TapePlayer.Instance != null && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing && Time.timeScale == 0f, 20f);
                    // Two presses go from 1 over 2 to 3. The label shows the choice at once, while
                    // the clock has to stay at 0 until the still run is over.
                    UIGameplay.Instance.Faster();
                    UIGameplay.Instance.Faster();
                    Assert.Equal(0f, Time.timeScale);
                    Assert.Equal(UIGameplay.SPEED_3, UIGameplay.Instance.txtSpeed.text);
                    StepUntil(host, () => Time.timeScale != 0f, 5f);
                    Assert.Equal(3f, Time.timeScale);
                    // The next press goes round from 3 to 1, so the button counts on from the
                    // speed chosen during the pause.
                    UIGameplay.Instance.Faster();
                    Assert.Equal(1f, Time.timeScale);
                }
            });
        }

        [Theory]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        public void AKeptReplayPausedAtWillEndsAsItsBattleDidAtEverySpeedAndLeavesTheSaveAsItWas(int iSpeed)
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
                    // PLAN casts a freeze at 16 s and the replay casts it again, but the player's
                    // own stock must not go down for that.
                    int freezes = own.GetNumberOfSkill(TheEnumManager.SKILL.skill_freeze);

                    Assert.True(WatchAgain.PlayKept(1));
                    StepUntil(host, () => TapePlayer.Instance != null && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing, 10f);
                    // The replay starts at speed 1, so speed n takes n - 1 presses: none for 1,
                    // two for 3.
                    for (int i = 1; i < iSpeed; i++)
                        UIGameplay.Instance.Faster();
                    Assert.Equal(iSpeed, Time.timeScale);
                    // The watcher pauses now and then, for a moment or a while: a paused replay goes on as it was.
                    var pauses = new System.Random(iSpeed * 7 + 1);
                    // At most 36,000 steps. The loop also ends when they run out, and the
                    // assertion after it tells a finished battle from a stuck one.
                    for (int i = 0; i < 600 * 60 && !TheGameStatusManager.IsBattleOver; i++)
                    {
                        host.Step();
                        if (pauses.Next(150) == 0)
                        {
                            BuildPause.Toggle();
                            host.StepFrames(1 + pauses.Next(40));
                            BuildPause.Toggle();
                        }
                    }
                    Assert.True(TheGameStatusManager.IsBattleOver);

                    TapePlayer player = TapePlayer.Instance;
                    BattleTape end = player.m_result;
                    // None refused and none left over: the whole tape was played, not just enough
                    // of it to reach a like result.
                    Assert.Equal(0, player.iRefused);
                    Assert.Equal(0, player.StepsLeft);
                    Assert.Equal(battle.strResult == "Victory", end.bWon);
                    Assert.Equal(battle.iHeartsLeft, end.iHearts);
                    Assert.Equal(battle.iCoins, end.iCoins);
                    Assert.Equal(battle.iWavesSent, end.iWaves);
                    Assert.Equal(battle.iKilled, end.iKills);
                    // This is the battle's own time, so neither a higher speed nor the watcher's
                    // pauses may change it; the two agree to 2 decimals.
                    Assert.Equal(battle.fGameSeconds, end.Seconds, 2);
                    // Nothing was settled for the replay, and the popups of a battle's end stay shut.
                    Assert.False(BattleEnd.IsSettled(TheLevel.Instance));

                    // Its own small popup says how it ended; the level map brings the player's record back.
                    StepUntil(host, () => GameObject.Find("ReplayEnd") != null, 5f);
                    Assert.False(ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Victory));
                    host.ClickButton("ReplayEnd/Panel/LevelMap");
                    StepUntil(host, () => MainCode_LevelSelection.Instance != null, 10f);
                    // One more second on the map, so that a save made on arrival would show in the
                    // bytes compared below.
                    host.Step(1f);
                    // The very same object, not one with equal values: whatever record the replay
                    // ran on, the player's own has to be put back.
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
    
        // An endless battle is watched again as an endless battle: the same waves, to the same
        // wave reached; the player's own choice of mode comes back afterwards.
        [Fact]
        public void AnEndlessBattleIsWatchedAgainInItsOwnMode()
        {
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-replay-" + Guid.NewGuid().ToString("N"));
            try
            {
                // The same plan and seed as in the campaign test, but in endless mode, where the
                // battle ends in defeat. So the waves sent and the enemies killed are what tell a
                // true replay from a false one.
                HeadlessBattleRunner.Result battle = PlayByRunner(dir, 1, PLAN, 31, BattleMode.MODE.Endless);
                Assert.Equal("Defeat", battle.strResult);
                using (HeadlessHost host = StartGame(dir))
                {
                    // Set to the other mode before watching. Endless during the replay then has to
                    // come from the tape, and Campaign on the map afterwards shows that the
                    // player's choice was put back.
                    BattleMode.eCurrent = BattleMode.MODE.Campaign;
                    BattleTape kept = ReplayFile.Read(1, out string problem);
                    Assert.True(kept != null, problem);
                    Assert.Equal(BattleMode.MODE.Endless, kept.eMode);
                    Assert.True(WatchAgain.PlayKept(1));
                    StepUntil(host, () => TapePlayer.Instance != null && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing, 10f);
                    Assert.True(BattleMode.IsEndless);
                    // Played without pauses, up to 54,000 steps. If they run out first, the later
                    // wait for ReplayEnd fails unless the battle still ends within its 5 s.
                    for (int i = 0; i < 900 * 60 && !TheGameStatusManager.IsBattleOver; i++)
                        host.Step();
                    BattleTape end = TapePlayer.Instance.m_result;
                    Assert.False(end.bWon);
                    Assert.Equal(battle.iWavesSent, end.iWaves);
                    Assert.Equal(battle.iKilled, end.iKills);
                    StepUntil(host, () => GameObject.Find("ReplayEnd") != null, 5f);
                    // Leaving by the replay's own popup is part of the test: the mode is looked at
                    // only once the level map stands.
                    host.ClickButton("ReplayEnd/Panel/LevelMap");
                    StepUntil(host, () => MainCode_LevelSelection.Instance != null, 10f);
                    Assert.Equal(BattleMode.MODE.Campaign, BattleMode.eCurrent);
                }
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
