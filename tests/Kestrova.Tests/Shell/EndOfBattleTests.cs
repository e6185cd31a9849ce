/*
 * Plays battles to their end and checks what the victory and defeat screens compute, store, show
 * and lead on to. The two theories at the top call the static star and gift functions directly;
 * the other tests build a ShellBattle, set the hearts left, change the game status and step the
 * host past two seconds, when the popup opens. The result is already in the save file at that
 * moment, and the reveal that follows only displays it. Nothing moves between steps, so each check
 * holds for the exact time stepped so far.
 */
using System.Collections.Generic;
using System.Linq;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Shell;
using Kestrova.Tests.Battle;
using Xunit;
using D = Kestrova.Data.TheEnumManager.DIFFICUFT;
using P = Kestrova.Shell.ThePopupManager.POP_UP;
using Status = Kestrova.Data.TheGameStatusManager.GAME_STATUS;

namespace Kestrova.Tests.Shell
{
    public class EndOfBattleTests
    {
        [Theory]
        [InlineData(10, 10, 3)]
        [InlineData(9, 10, 3)]
        [InlineData(8, 10, 2)] // exactly four fifths is not above the bound
        [InlineData(5, 10, 2)] // exactly half is
        [InlineData(4, 10, 1)]
        [InlineData(1, 10, 1)]
        [InlineData(17, 20, 3)]
        [InlineData(16, 20, 2)]
        [InlineData(10, 20, 2)]
        [InlineData(9, 20, 1)]
        [InlineData(1, 0, 1)]  // a level that starts without hearts
        public void HeartsKeptGiveStars(int left, int start, int stars)
        {
            // The share of hearts kept decides: 17 of 20 is 0.85, above four fifths, and gives 3;
            // 9 of 20 is 0.45, below half, and gives 1. As a floating-point ratio 1 / 0 would be
            // infinite and rank highest, so the last row pins a level without starting hearts to
            // 1.
            Assert.Equal(stars, Victory.GetStar(left, start));
        }

        /// <summary>
        /// The gifts of a row must stand in ascending order without repeats, because they are
        /// compared with a sorted set. Some rows have gaps, such as 6, 7, 9, which a check of the
        /// lowest and highest gift would miss.
        /// </summary>
        public static IEnumerable<object[]> GIFTS => new[]
        {
            new object[] { 1, D.Normal, new[] { 5, 6, 7 } },
            new object[] { 1, D.Hard, new[] { 6, 7, 9 } },
            new object[] { 1, D.Nightmate, new[] { 7, 9, 10 } },
            new object[] { 2, D.Normal, new[] { 8, 9, 10, 11 } },
            new object[] { 2, D.Hard, new[] { 10, 11, 13, 14 } },
            new object[] { 2, D.Nightmate, new[] { 12, 13, 15, 16 } },
            new object[] { 3, D.Normal, new[] { 12, 13, 14 } },
            new object[] { 3, D.Hard, new[] { 15, 16, 18 } },
            new object[] { 3, D.Nightmate, new[] { 18, 19, 21 } },
        };

        // Many draws give exactly the gifts of the table: none outside it, none of it missing.
        [Theory]
        [MemberData(nameof(GIFTS))]
        public void TheGemGiftDrawsFromItsSet(int stars, D difficulty, int[] gifts)
        {
            using var host = new HeadlessHost(seed: 5);
            var seen = new SortedSet<int>();
            // A row holds at most four gifts. Were they equally likely, the chance that 300 draws
            // miss one would be about 4 × 0.75^300, so a missing value means it can't be drawn.
            for (int i = 0; i < 300; i++)
                seen.Add(Victory.GetGiftGem(stars, difficulty));
            Assert.Equal(gifts, seen.ToArray());
        }

        /// <summary>
        /// The hearts go in before the status changes, so the victory can only see the new number.
        /// This only starts the ending: the caller still has to step the host about two seconds
        /// before the popup is there.
        /// </summary>
        private static void Win(ShellBattle s, int heartsLeft)
        {
            s.Battle.Level.iCurrentHeart = heartsLeft;
            TheGameStatusManager.SetGameStatus(Status.Victory);
        }

        [Fact]
        public void AVictoryStoresAndSavesItsStarsAndGiftAsItOpensThenRevealsThem()
        {
            using var s = new ShellBattle();
            int gems = s.Record.iPlayerGem;
            Win(s, 8);
            // The two steps bracket the delay: still closed at 1.9 s, open at 2.1 s.
            s.Host.Step(1.9f);
            Assert.False(s.IsOpen(P.Victory));
            s.Host.Step(0.2f);
            Assert.True(s.IsOpen(P.Victory));

            Victory v = s.Screen<Victory>(P.Victory);
            Assert.Equal(2, v.Stars);
            Assert.InRange(v.GemGift, 8, 11);
            // The file is read while the label still shows dots, so a player who quits during the
            // reveal keeps both the stars and the gems.
            ThePlayerData saved = s.ReadSave();
            Assert.Equal(new[] { 2 }, saved.LIST_STAR_NORMAL);
            Assert.Equal(gems + v.GemGift, saved.iPlayerGem);
            Assert.Equal(new[] { "won 2" }, s.LIST_EVENT.Where(e => e.StartsWith("won")));
            Assert.Equal("...", v.txtGemGift.text);
            Assert.False(v.IsRevealed);

            // The reveal runs in real time, even with the game stopped.
            Time.timeScale = 0f;
            // 1.5 s before the stars, one STAR_WAIT for each of the two stars won, the wait for
            // the gift, and 0.1 s to spare.
            s.Host.Step(1.5f + 2 * Victory.STAR_WAIT + Victory.GIFT_WAIT + 0.1f);
            Assert.True(v.IsRevealed);
            Assert.Equal("+" + v.GemGift, v.txtGemGift.text);
            Assert.Equal(new[] { PopupArt.sprStarNormal, PopupArt.sprStarNormal, PopupArt.sprStarEmpty }, v.LIST_STAR.Select(i => i.sprite));
            Assert.Equal(Color.White, v.LIST_STAR[1].color);
            Assert.NotEqual(Color.White, v.LIST_STAR[2].color);
            string[] order = { "attack_magic", "ui_star_1", "ui_star_2", "ui_coin", "ui_winning" };
            // The filter also lets ui_star_3 through, though it isn't in the expected order: a
            // third star sounding after a two-star win would then show up as an extra entry and
            // fail.
            Assert.Equal(order, s.OneShots().Where(c => order.Contains(c) || c == "ui_star_3"));
        }

        [Fact]
        public void AVictoryShownAgainInTheSameBattlePaysNothingMore()
        {
            using var s = new ShellBattle(prepare: r => r.LIST_STAR_NORMAL.Add(3));
            Win(s, 3);
            s.Host.Step(2.1f);
            Victory v = s.Screen<Victory>(P.Victory);
            // Taken after the first opening, so this balance already includes the gift; any later
            // payment would raise it.
            int gems = s.Record.iPlayerGem, gift = v.GemGift;

            // The popup is asked for again in both ways that could pay twice: while it is still
            // open, and after it has been closed.
            TheUIManager.ShowPopup(P.Victory);
            TheUIManager.HidePopup(P.Victory);
            TheUIManager.ShowPopup(P.Victory);
            s.Host.Step(4f);

            Assert.Equal(gems, s.Record.iPlayerGem);
            Assert.Equal(gems, s.ReadSave().iPlayerGem);
            Assert.Equal(gift, v.GemGift);
            Assert.True(v.IsRevealed);
            Assert.Single(s.LIST_EVENT, e => e.StartsWith("won"));
            // A worse replay keeps the better stored result, and shows the stars of this battle.
            Assert.Equal(new[] { 3 }, s.ReadSave().LIST_STAR_NORMAL);
            Assert.Equal(1, v.Stars);
        }

        [Fact]
        public void ADefeatStoresNothingAndItsReplayPlaysTheLevelAgain()
        {
            using var s = new ShellBattle(prepare: r => r.LIST_STAR_NORMAL.Add(2));
            ThePlayerData before = s.ReadSave();
            TheLevel first = s.Battle.Level;
            s.Battle.Level.iCurrentHeart = 0;
            TheGameStatusManager.SetGameStatus(Status.Gameover);
            s.Host.Step(2.1f);

            Assert.True(s.IsOpen(P.Gameover));
            // The host's sound list was emptied when the shell was built, so these are the
            // interface sounds since the battle began, in order.
            Assert.Equal(new[] { "ui_defeat", "ui_click_next" }, s.OneShots().Where(c => c.StartsWith("ui_")));
            Assert.Equal(new[] { "lost 0" }, s.LIST_EVENT.Where(e => e.StartsWith("lost")));
            ThePlayerData after = s.ReadSave();
            Assert.Equal(before.LIST_STAR_NORMAL, after.LIST_STAR_NORMAL);
            Assert.Equal(before.iPlayerGem, after.iPlayerGem);

            s.Host.ClickButton("Gameover/Panel/Replay");
            s.Host.Step(1f);
            Assert.False(s.IsOpen(P.Gameover));
            Assert.NotNull(TheLevel.Instance);
            // A new level object shows that the level was built again and not merely resumed with
            // its hearts refilled.
            Assert.NotSame(first, TheLevel.Instance);
            Assert.Equal(Status.Playing, TheGameStatusManager.CURRENT_STATUS);
        }

        // The last level leads to the closing scene; any other back to the level map.
        [Theory]
        [InlineData(0, 12, "LevelSelection", "LevelSelection")]
        [InlineData(10, 12, "LevelSelection", "LevelSelection")]
        [InlineData(11, 12, "EndGame", "EndGame")]
        public void ContinueLeadsOnFromTheLevelWon(int level, int total, string asked, string scene)
        {
            using var s = new ShellBattle();
            // The record changes after the battle is built, so the same level is fought in every
            // row and only the number differs. Levels count from 0: with 12 in all, 11 is the last
            // and leads to EndGame, while 10 still leads to the map.
            s.Record.iCurrentLevel = level;
            ThePlatformManager.Instance.TOTAL_LEVEL_IN_GAME = total;
            Win(s, 10);
            s.Host.Step(2.1f);
            s.Host.ClickButton("Victory/Panel/Continue");
            s.Host.Step(1f);
            Assert.Equal(asked, TheUIManager.eLastSceneRequested.ToString());
            Assert.Equal(scene, SceneManager.GetActiveScene().name);
            // Leaving the battle closes its popups.
            Assert.False(s.IsOpen(P.Victory));
        }
    }
}
