/*
 * Follows a level's challenge from its table row through the battle to the saved reward. Battle
 * tests install rows of their own with Table during ShellBattle's preparation, then act through
 * plan lines, the shop or a status set by hand, and read the level, the open popup and the save.
 * The table lives in static state that outlasts a battle, so each test declares its Table before
 * the battle: using disposes in reverse, the battle first and the table after it. The parser's
 * refusals are tested on ChallengeData.Read directly, with no battle.
 */
using System;
using System.IO;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Tests.Shell;
using Xunit;
using D = Kestrova.Data.TheEnumManager.DIFFICUFT;
using P = Kestrova.Shell.ThePopupManager.POP_UP;
using Status = Kestrova.Data.TheGameStatusManager.GAME_STATUS;

namespace Kestrova.Tests.Modes
{
    // A level's challenge: the campaign's waves under one rule from the challenge table, enforced
    // in the battle with a note that says why; its gems come with the first win only.
    public class ChallengeTests
    {
        // The challenge table the game reads, for one test: rows of its own, put in place once the
        // game has registered its content (Use, from a battle's preparation).
        private sealed class Table : IDisposable
        {
            /// <summary>
            /// Data rows only, without the header; several rows are separated by line breaks.
            /// </summary>
            private readonly string m_rows;

            public Table(string rows)
            {
                m_rows = rows;
            }

            public void Use()
            {
                string text = "level,rule,parameter,gems\n" + m_rows + "\n";
                // Register puts the new text in place, and Reset then makes Challenges forget what
                // it had read, so that the next look-up sees these rows.
                Resources.Register(Challenges.TABLE, () => new TextAsset("challenge_config", text));
                Challenges.Reset();
            }

            /// <summary>
            /// Without this the rows would stay in the static tables and reach whatever test runs
            /// next in the process.
            /// </summary>
            public void Dispose()
            {
                Resources.Unregister(Challenges.TABLE);
                Challenges.Reset();
            }
        }

        /// <summary>
        /// Level index 0 is level 1 of the table. The stars put the level's campaign win on record,
        /// and the unlocked Mage tower and three freeze charges make the actions possible, so that
        /// a refusal can only come from the rule.
        /// </summary>
        private static void Won(ThePlayerData r)
        {
            r.SetStar(0, 3, D.Normal);
            r.SetUnlockTower(TheEnumManager.TOWER.tower_magic, true);
            r.iSkillFreeze = 3;
        }

        /// <summary>
        /// A plan line starts with a number before its action, so a 0 is put in front. The one
        /// parsed step is performed at once, and the result tells whether it was carried out.
        /// </summary>
        private static bool Do(ShellBattle s, string line)
        {
            return HeadlessBattleRunner.Perform(s.Host, BattlePlan.Parse("test", "0 " + line).LIST_STEP[0]);
        }

        // rule, parameter, the action, and the note's words (none: the action is allowed)
        [Theory]
        [InlineData("towers", "tower_archer", "build 0 tower_magic", "Challenge: only Archer.\nNo Mage in this battle.")]
        [InlineData("towers", "tower_archer+tower_magic", "build 0 tower_magic", null)]
        [InlineData("no_skills", "", "skill skill_freeze 0 0", "Skills cannot be cast in this battle")]
        [InlineData("budget", "140", "call", "Challenge: no early-call bonus.")]
        [InlineData("budget", "140", "coins", "Challenge: 140 coins, no early-call bonus.\nNo coin packs in this battle.")]
        [InlineData("hearts", "1", "build 0 tower_magic", null)]
        public void EachRuleRefusesWhatItForbidsWithANoteThatSaysWhy(string rule, string parameter, string action, string note)
        {
            using var table = new Table("1," + rule + "," + parameter + ",15");
            // Won and Use both run inside the preparation, so the record and the rows are ready
            // when the battle starts.
            using var s = new ShellBattle(eMode: BattleMode.MODE.Challenge, prepare: r => { Won(r); table.Use(); });
            TheLevel level = s.Battle.Level;
            // The rule's badge stays on the HUD the whole battle.
            Assert.Same(Kestrova.Art.ChallengeIconArt.Of(Challenges.Of(1).eRule), GameObject.Find("UIGameplay/" + ChallengeBadge.NAME).GetComponent<Image>().sprite);
            // The parameter replaces the level's own starting coins.
            if (rule == "budget")
                Assert.Equal(140, level.iOriginalCoin);
            if (rule == "hearts")
                Assert.Equal((1, 1), (level.iOriginalHeart, level.iCurrentHeart));
            // A wave can be called once its mark is showing, so the battle runs until one appears,
            // for 3 seconds at most.
            if (action == "call")
                s.Battle.StepUntil(() => s.Battle.ShownMarks().Count > 0, 3f);
            // Plenty of coins, so that a refused tower is not simply one the player cannot afford.
            // A budget battle keeps its 140, the amount under test.
            if (rule != "budget")
                level.iOriginalCoin = 1000;
            // Taken after the coins were set, to show below that a refused action costs nothing
            // and a called wave adds nothing.
            int coins = level.iOriginalCoin;
            int charges = s.Record.iSkillFreeze;

            bool done;
            if (action == "coins")
            {
                // A coin pack from the shop, paid in gems the player has.
                s.Host.ClickButton("UIGameplay/CoinBoard");
                s.Record.iPlayerGem = 500;
                s.Screen<Kestrova.Progression.Shop>(P.Shop).GetComponentInChildren<Kestrova.Progression.ShopCoin>(true).Buy(0);
                // The purchase is judged by its price: gems below 500 mean that it went through.
                done = s.Record.iPlayerGem < 500;
            }
            else
            {
                done = Do(s, action);
            }

            // A note must be open exactly when the row expects one; an allowed action leaves none.
            Assert.Equal(note != null, s.IsOpen(P.Note));
            if (note == null)
            {
                Assert.True(done);
                return;
            }
            Assert.Contains(note, s.Screen<Note>(P.Note).txtContent.text);
            // The first word of the action picks what must have stayed the same: coins for a build
            // or a purchase, charges for a skill.
            switch (action.Split(' ')[0])
            {
                case "coins":
                    Assert.False(done);
                    Assert.Equal(coins, level.iOriginalCoin);
                    break;
                case "build":
                    Assert.False(done);
                    Assert.Equal(coins, level.iOriginalCoin);
                    break;
                case "skill":
                    Assert.False(done);
                    // A refused cast must not use up one of the three charges.
                    Assert.Equal(charges, s.Record.iSkillFreeze);
                    break;
                case "call":
                    // The wave still comes; only the coins do not.
                    Assert.Equal(coins, level.iOriginalCoin);
                    // The note is closed first; one more second of battle then has to show the
                    // wave released.
                    HeadlessBattleRunner.CloseNote(s.Host);
                    s.Host.Step(1f);
                    Assert.Equal(1, level.WaveReleased);
                    break;
            }
        }

        // The same level played as its campaign battle knows nothing of the rule.
        [Fact]
        public void TheCampaignBattleOfAChallengedLevelHasNoRule()
        {
            using var table = new Table("1,towers,tower_archer,15");
            // With no mode given this is the campaign battle, though the table has a row for the
            // same level.
            using var s = new ShellBattle(prepare: r => { Won(r); table.Use(); });
            Assert.Null(GameObject.Find("UIGameplay/" + ChallengeBadge.NAME));
            s.Battle.Level.iOriginalCoin = 1000;
            // The same build that the towers rule refuses in challenge mode goes through here.
            Assert.True(Do(s, "build 0 tower_magic"));
            Assert.False(s.IsOpen(P.Note));
            s.Battle.CallFirstWave();
            Assert.False(s.IsOpen(P.Note));
        }

        [Fact]
        public void TheGemsComeWithTheFirstWinOnlyAndTheRecordOutlivesARestart()
        {
            // The three battles share this folder, so each later one starts from the save the one
            // before left behind.
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-challenge-" + Guid.NewGuid().ToString("N"));
            using var table = new Table("1,hearts,1,15");
            try
            {
                // Declared outside the first battle because the later two measure their gems
                // against it.
                int gems;
                // Only this first battle calls Won. The others must get the stars from the save,
                // while each of them installs the table again for its own start.
                using (var s = new ShellBattle(eMode: BattleMode.MODE.Challenge, strDataDir: dir, prepare: r => { Won(r); table.Use(); }))
                {
                    // Lost first: counted, nothing paid.
                    gems = s.Record.iPlayerGem;
                    s.Battle.Level.iCurrentHeart = 0;
                    // The end is set by hand rather than played out; the 3 seconds after it bring
                    // up the defeat popup.
                    TheGameStatusManager.SetGameStatus(Status.Gameover);
                    s.Host.Step(3f);
                    Assert.Equal("Challenge lost: one heart only", s.Screen<Gameover>(P.Gameover).txtLine.text);
                    // Plays go up on a loss as well, wins do not.
                    Assert.Equal((1, 0), (s.ReadSave().ChallengeOf(0).iPlays, s.ReadSave().ChallengeOf(0).iWins));
                    Assert.Equal(gems, s.ReadSave().iPlayerGem);
                }
                using (var s = new ShellBattle(eMode: BattleMode.MODE.Challenge, strDataDir: dir, prepare: r => table.Use()))
                {
                    TheGameStatusManager.SetGameStatus(Status.Victory);
                    // Checked before any step: the reward is settled as the status changes, not
                    // when the popup appears.
                    Assert.Equal((0, 15), (BattleEnd.Stars, BattleEnd.GemGift));
                    ThePlayerData saved = s.ReadSave();
                    Assert.Equal(gems + 15, saved.iPlayerGem);
                    Assert.True(saved.ChallengeOf(0).IsWon);
                    // No stars and no campaign record for a challenge.
                    Assert.Equal(3, saved.GetStar(0, D.Normal));
                    Assert.Null(saved.RecordOf(0, D.Normal));
                    Assert.DoesNotContain(s.LIST_EVENT, e => e.StartsWith("won", StringComparison.Ordinal));
                    // The popup comes some seconds after the win and must show the same figures as
                    // BattleEnd.
                    s.Host.Step(6f);
                    Victory victory = s.Screen<Victory>(P.Victory);
                    Assert.Equal((0, 15), (victory.Stars, victory.GemGift));
                    Assert.Equal("Level 1: challenge won!", victory.levelTxt.text);
                }
                using (var s = new ShellBattle(eMode: BattleMode.MODE.Challenge, strDataDir: dir, prepare: r => table.Use()))
                {
                    TheGameStatusManager.SetGameStatus(Status.Victory);
                    // A second win pays nothing, so the saved gems below are still 15 above the
                    // start.
                    Assert.Equal(0, BattleEnd.GemGift);
                    ThePlayerData saved = s.ReadSave();
                    Assert.Equal(gems + 15, saved.iPlayerGem);
                    // One loss and two wins make three plays.
                    Assert.Equal((3, 2), (saved.ChallengeOf(0).iPlays, saved.ChallengeOf(0).iWins));

                    // The level popup says it is won.
                    TheUIManager.ShowPopup(P.Ready);
                    s.Host.Step();
                    Assert.EndsWith("Challenge: won ✓", s.Screen<Ready>(P.Ready).txtModeRecord.text);
                }
            }
            finally
            {
                // A folder that cannot be deleted must not replace the test's own result.
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }

        // table rows -> the error, naming the line and the column
        [Theory]
        [InlineData("13,hearts,1,20", "line 2, column 0 (level): level 13 does not exist (the game has 12 levels)")]
        [InlineData("0,hearts,1,20", "level 0 does not exist")]
        [InlineData("3,hearts,1,20\n3,no_skills,,20", "line 3, column 0 (level): level 3 has a challenge already")]
        [InlineData("3,speed,2,20", "\"speed\" is not a rule")]
        [InlineData("3,towers,tower_archer+tower_catapult,20", "\"tower_catapult\" is not a tower kind")]
        [InlineData("3,hearts,0,20", "needs a number of hearts from 1")]
        [InlineData("3,budget,,20", "needs a number of coins")]
        [InlineData("3,no_skills,2,20", "takes no parameter")]
        [InlineData("3,hearts,1,-5", "the gem reward is a whole number from 0")]
        public void ARowTheGameCannotPlayIsRefusedWithItsPlace(string rows, string message)
        {
            var e = Assert.Throws<InvalidDataException>(() => ChallengeData.Read("level,rule,parameter,gems\n" + rows + "\n", 12));
            Assert.Contains(message, e.Message);
        }

        [Fact]
        public void TheTableIsReadByTheLevelCountAndLevelsWithoutARowHaveNoChallenge()
        {
            string text = "level,rule,parameter,gems\n2,budget,150,25\n";
            // Level 2 is accepted when there are two levels and refused when there is one.
            Assert.Single(ChallengeData.Read(text, 2));
            Assert.Throws<InvalidDataException>(() => ChallengeData.Read(text, 1));
            // The values are swapped along with the header, yet this is refused: the order of the
            // columns is fixed.
            Assert.Throws<InvalidDataException>(() => ChallengeData.Read("level,parameter,rule,gems\n2,150,budget,25\n", 2));

            using var table = new Table("2,budget,150,25");
            using var s = new ShellBattle(prepare: r => { Won(r); table.Use(); });
            // Of takes the table's level number, counted from 1, while IsOpen below takes an index
            // from 0, so both speak of the same level here.
            Assert.Null(Challenges.Of(1));
            Assert.Equal("150 coins, no early-call bonus", Challenges.Of(2).RuleText());
            Assert.False(BattleMode.IsOpen(BattleMode.MODE.Challenge, s.Record, 0));
            // Endless is open on the same record, so what keeps the challenge closed is the
            // missing row and not the player's progress.
            Assert.True(BattleMode.IsOpen(BattleMode.MODE.Endless, s.Record, 0));
        }

        // The shipped table: a row for each of the first twelve levels, read against the levels shipped.
        [Fact]
        public void TheShippedTableGivesEachOfTheFirstTwelveLevelsAChallenge()
        {
            // The content is passed in as an argument, so the shipped rows are checked without a
            // battle or a Table of the test's own.
            for (int n = 1; n <= 12; n++)
                Assert.NotNull(Challenges.InContent(LevelFile.SHIPPED_CONTENT, n));
        }
    }
}
