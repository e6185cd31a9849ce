using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;
using D = Kestrova.Data.TheEnumManager.DIFFICUFT;
using P = Kestrova.Shell.ThePopupManager.POP_UP;
using Status = Kestrova.Data.TheGameStatusManager.GAME_STATUS;

namespace Kestrova.Tests.Shell
{
    // The best result per level and difficulty: bettered only by a better battle, kept in the
    // save the moment a battle ends, and shown on the level popup.
    public class LevelRecordTests
    {
        // Battles in order (won?, hearts kept, of, seconds) and the record they leave.
        [Theory]
        [InlineData("L 0 20 90", 1, 0, -1, 0f)]
        [InlineData("W 12 20 300", 1, 1, 12, 300f)]
        [InlineData("W 12 20 300|W 18 20 400|W 10 20 250", 3, 3, 18, 250f)]
        [InlineData("W 18 20 250|L 0 20 30|W 15 20 280", 3, 2, 18, 250f)]
        // Kept as a share of the hearts the level started with, when those differ.
        [InlineData("W 9 10 300|W 15 20 300", 2, 2, 9, 300f)]
        public void OnlyABetterBattleBettersTheRecord(string battles, int plays, int wins, int bestHearts, float fastest)
        {
            var r = new LevelRecord();
            foreach (string b in battles.Split('|'))
            {
                string[] w = b.Split(' ');
                r.Note(w[0] == "W", int.Parse(w[1]), int.Parse(w[2]), float.Parse(w[3], System.Globalization.CultureInfo.InvariantCulture));
            }
            Assert.Equal(plays, r.iPlays);
            Assert.Equal(wins, r.iWins);
            Assert.Equal(bestHearts, r.iBestHearts);
            Assert.Equal(fastest, r.fFastestWin);
        }

        [Theory]
        [InlineData(null, D.Normal, "Not played yet on Normal")]
        [InlineData(null, D.Nightmate, "Not played yet on Nightmare")]
        [InlineData("L", D.Hard, "1 battle, not won yet")]
        [InlineData("LL", D.Nightmate, "2 battles, not won yet")]
        [InlineData("W", D.Normal, "Best: 17 of 20 hearts, fastest win 4:21")]
        public void ThePopupSaysTheBestOfTheChosenDifficulty(string battles, D difficulty, string line)
        {
            LevelRecord r = null;
            if (battles != null)
            {
                r = new LevelRecord();
                foreach (char c in battles)
                    r.Note(c == 'W', 17, 20, 261.7f);
            }
            Assert.Equal(line, Ready.RecordLine(r, difficulty));
        }

        // A win and a defeat on the same level, each saved as it ends; the record read back from
        // the file after a restart says both, and the level popup shows it.
        [Fact]
        public void RecordsAreSavedAsABattleEndsAndShownOnTheLevelPopup()
        {
            using (var s = new ShellBattle())
            {
                s.Host.Step(30f);
                s.Battle.Level.iCurrentHeart = 17;
                TheGameStatusManager.SetGameStatus(Status.Victory);
                LevelRecord saved = s.ReadSave().RecordOf(0, D.Normal);
                Assert.NotNull(saved);
                Assert.Equal(1, saved.iWins);
                Assert.Equal(17, saved.iBestHearts);
                Assert.InRange(saved.fFastestWin, 29f, 31f);
            }
            using (var s = new ShellBattle(prepare: r => r.NoteBattle(0, D.Normal, true, 17, 20, 30f)))
            {
                s.Battle.Level.iCurrentHeart = 0;
                TheGameStatusManager.SetGameStatus(Status.Gameover);
                LevelRecord saved = s.ReadSave().RecordOf(0, D.Normal);
                Assert.Equal(2, saved.iPlays);
                Assert.Equal(1, saved.iWins);
                Assert.Equal(17, saved.iBestHearts);

                TheUIManager.ShowPopup(P.Ready);
                s.Host.Step();
                Assert.Equal("Best: 17 of 20 hearts, fastest win 0:30", s.Screen<Ready>(P.Ready).txtRecord.text);
            }
        }
    }
}
