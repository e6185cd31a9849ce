/*
 * Checks skill casts written as steps of a battle plan, from the parsing of one line to whole
 * battles played without a window. Plans go to temporary files, Run passes them to the headless
 * runner in this same process, and Field picks single numbers out of the JSON it prints. One test
 * also reads the save file the battle leaves, and another records a battle played through the UI,
 * then replays the recording and compares the ends. The game keeps static state, so the tests that
 * play a battle call GameStatics.Reset around it.
 */
using System;
using System.IO;
using System.Numerics;
using System.Text.RegularExpressions;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Skills;
using Xunit;

namespace Kestrova.Tests.Skills
{
    public class SkillRunnerTests : IDisposable
    {
        /// <summary>
        /// Every path handed out by TempFile, for Dispose to delete; xUnit builds a new instance
        /// per test, so the list covers one test only.
        /// </summary>
        private readonly System.Collections.Generic.List<string> m_files = new System.Collections.Generic.List<string>();

        public void Dispose()
        {
            foreach (string p in m_files)
                File.Delete(p);
        }

        /// <summary>
        /// With no text only the name is reserved and no file is made, which suits a plan the
        /// recorder will write. Dispose can still delete such a path, since File.Delete accepts a
        /// missing file.
        /// </summary>
        private string TempFile(string text = null)
        {
            string path = Path.Combine(Path.GetTempPath(), "kestrova-skillplan-" + Guid.NewGuid().ToString("N") + ".plan");
            if (text != null)
                File.WriteAllText(path, text);
            m_files.Add(path);
            return path;
        }

        /// <summary>
        /// Takes the first match of the quoted key and reads whole digits only, so a value of 12.7
        /// would come back as 12. A missing key fails with the whole output in the message.
        /// </summary>
        private static int Field(string json, string key)
        {
            Match m = Regex.Match(json, "\"" + key + "\":(-?[0-9]+)");
            Assert.True(m.Success, key + " missing in " + json);
            return int.Parse(m.Groups[1].Value);
        }

        private static (int code, string output, string errors) Run(params string[] args)
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = HeadlessBattleRunner.Main(args, output, errors);
            return (code, output.ToString().Trim(), errors.ToString().Trim());
        }

        [Fact]
        public void TheRunnerCastsThroughTheBoardAndCountsWhatTheGameRefuses()
        {
            // Level 1's road runs along the top half of the field; the freeze lands on its start.
            string plan = TempFile(
                "1.5 call\n" +
                "6 skill skill_freeze -7 3\n" +     // cast
                "7 skill skill_freeze -6 3\n" +     // still cooling down: refused
                "8 skill skill_poison -8.3 4.5\n" + // on the counter boards: the HUD takes the press
                "11 skill skill_poison -6 3\n" +    // cast
                "12 skill skill_mine_on_road 2 2\n" +
                "15.5 skill skill_mine_on_road 2 2.5\n" + // the second charge, once cooled down
                "19 skill skill_mine_on_road 2 3\n");     // none left
            // A data folder of its own lets the test read back the save this battle wrote.
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-skillrun-" + Guid.NewGuid().ToString("N"));
            try
            {
                // The limit of 20 game seconds leaves room for the last step, at 19.
                var r = Run("--headless", "--level", "1", "--seed", "3", "--plan", plan, "--max-game-seconds", "20", "--data-dir", dir);
                Assert.True(r.code == 0, r.errors);
                Assert.Equal(5, Field(r.output, "actions_done")); // the call and four casts
                // The freeze at 7, the poison at 8 and the mine at 19. With the five done, that
                // accounts for all eight steps of the plan.
                Assert.Equal(3, Field(r.output, "actions_refused"));
                ThePlayerData saved = PlayerDataFile.Read(Path.Combine(dir, TheDataManager.SAVE_FILE_NAME), TheEncryptionManager.KEY_FOR_ENCRYPTION);
                // Each cast spends one charge and a refused step spends none: two mines leave 0,
                // while the guardian, which the plan never casts, still has 2.
                Assert.Equal(1, saved.iSkillFreeze);
                Assert.Equal(1, saved.iSkillPoison);
                Assert.Equal(0, saved.iSkillMineOnRoad);
                Assert.Equal(2, saved.iSkillGuardian);
            }
            finally
            {
                GameStatics.Reset();
                Directory.Delete(dir, true);
            }
        }

        /// <summary>
        /// The name 1 is here because Enum.TryParse alone would accept a number, and NaN because
        /// float parsing accepts it.
        /// </summary>
        [Theory]
        [InlineData("1 skill skill_nothing 0 0\n", "is not a skill")]
        [InlineData("1 skill Null 0 0\n", "is not a skill")]
        [InlineData("1 skill 1 0 0\n", "is not a skill")]
        [InlineData("1 skill skill_freeze left 0\n", "is not a point")]
        [InlineData("1 skill skill_freeze 0 NaN\n", "is not a point")]
        [InlineData("1 skill skill_freeze 0\n", "takes 3 arguments")]
        public void ABadSkillStepIsToldWithItsLine(string text, string why)
        {
            var e = Assert.Throws<InvalidDataException>(() => BattlePlan.Parse("p.plan", "# skills\n" + text));
            Assert.StartsWith("p.plan:2: ", e.Message);
            Assert.Contains(why, e.Message);
        }

        [Fact]
        public void ASkillStepKeepsItsSkillAndPoint()
        {
            BattlePlan plan = BattlePlan.Parse("p.plan", "2.5 skill skill_fire_of_lord -1.25 3\n");
            Assert.Equal(TheEnumManager.SKILL.skill_fire_of_lord, plan.LIST_STEP[0].eSkill);
            // Both numbers are exact in binary, so the floats can be compared without a tolerance.
            Assert.Equal(new Vector2(-1.25f, 3f), plan.LIST_STEP[0].vPoint);
        }

        // Two casts played by hand with the recorder on, the first with the board still closed.
        [Fact]
        public void RecordedCastsAreReplayedByTheRunnerToTheSameEnd()
        {
            string plan = TempFile();
            GameStatics.Reset();
            int hearts, coins;
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-skillrec-" + Guid.NewGuid().ToString("N"));
            using (var host = new HeadlessHost(dataDir: dir, seed: 5))
            {
                host.RenderEachStep = false;
                BattleRecorder.strPath = plan;
                // The replay below must be given this same number as its --seed; the host's own
                // seed, 5, is a different one.
                BattleRecorder.iBattleSeed = 777;
                PersistentManagers.Create();
                TheUIManager.Create();
                SoundManagers.Create();
                Boot.RegisterGame();
                StartUp.iRequestedLevel = 1;
                SceneManager.LoadScene(StartUp.SCENE);
                // Gives the scene up to 600 steps to produce its level.
                for (int i = 0; i < 600 && TheLevel.Instance == null; i++)
                    host.Step();
                host.Step(1.4f);
                // The first level's tutorial is closed as a player closes it.
                if (ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Tutorial))
                    host.ClickButton("Tutorial/Panel/Close");
                host.StepFrames(2);
                TheStartingWaveMark mark = TheLevel.Instance.LIST_STARTING_MARK[0];
                // The collider's offset is added so that the press lands on the collider's centre,
                // not on the mark's origin.
                host.PressWorld(mark.transform.position.XY() + mark.GetComponent<CircleCollider2D>().offset);
                host.Step(5f);
                host.ClickButton(SkillBattle.MAIN);
                host.Step(0.4f);
                host.ClickButton(SkillBoard.ButtonPath(TheEnumManager.SKILL.skill_freeze));
                host.StepFrames(9);
                host.PressWorld(new Vector2(-5.5f, 3.2f));
                host.Step(4f);
                // No click on MAIN this time: the board opened for the freeze is still used.
                host.ClickButton(SkillBoard.ButtonPath(TheEnumManager.SKILL.skill_fire_of_lord));
                host.StepFrames(3);
                host.PressWorld(new Vector2(-4f, 3f));
                // Ends with the battle, or after 36,000 steps, so a battle that never finishes
                // cannot hang the test.
                for (int i = 0; i < 60 * 60 * 10 && TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing; i++)
                    host.Step();
                // Read while the host is still alive, for the comparison with the replay.
                hearts = TheLevel.Instance.iCurrentHeart;
                coins = TheLevel.Instance.iOriginalCoin;
            }
            GameStatics.Reset();
            Directory.Delete(dir, true);

            string text = File.ReadAllText(plan);
            // The points are written exactly, as the floats they were: -5.5 may read -5.4999995.
            Assert.Matches(@"\n[0-9.]+ skill skill_freeze -5\.(5|49)[0-9]* 3\.(2|19)[0-9]*\n", text);
            Assert.Matches(@"\n[0-9.]+ skill skill_fire_of_lord -(4|3\.9)[0-9.]* (3|2\.9)[0-9.]*\n", text);
            var r = Run("--headless", "--level", "1", "--seed", "777", "--plan", plan);
            Assert.True(r.code == 0, r.errors);
            // The wave call and the two casts; opening the board and picking a skill are not steps
            // of their own.
            Assert.Equal(3, Field(r.output, "actions_done"));
            Assert.Equal(0, Field(r.output, "actions_refused"));
            Assert.Equal(hearts, Field(r.output, "hearts_left"));
            Assert.Equal(coins, Field(r.output, "coins"));
        }
    }
}
