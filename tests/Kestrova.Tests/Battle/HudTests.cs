/*
 * Checks the battle HUD against a whole battle with its shell: how popups and the speed button
 * share Time.timeScale, when the last wave banner shows, and what the info boards read. The popup
 * tests change the speed through the button and then watch the clock as popups open and close. The
 * board tests build a bare TheBoardInfo with MakeBoard, change the player's record, and post
 * UPDATE_BOARD_INFO, because a board is expected to pick up new values at that event.
 */
using System.Collections.Generic;
using System.Linq;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Tests.Shell;
using Xunit;
using B = Kestrova.Data.TheEnumManager.BOARD_INFO;
using D = Kestrova.Data.TheEnumManager.DIFFICUFT;
using N = Kestrova.Shell.Note.NOTE;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Battle
{
    public class HudTests
    {
        [Fact]
        public void PopupsFreezeTheBattleAndTheLastToCloseBringsBackTheChosenSpeed()
        {
            using var s = new ShellBattle();
            s.Host.ClickButton("UIGameplay/Faster");
            Assert.Equal(2f, Time.timeScale);

            // Two popups are opened so that closing one leaves the other holding the clock.
            Note.ShowPopupNote(N.TowerIsReady);
            TheUIManager.ShowPopup(P.Ready);
            Assert.Equal(0f, Time.timeScale);
            // Kept to show that the game clock stands still: the one second stepped below must not
            // add anything to it.
            float frozen = Time.time;
            UIGameplay.Instance.Faster(); // the speed button does nothing while paused
            s.Host.Step(1f);
            Assert.Equal(frozen, Time.time);

            // The note is still open, so the clock stays at 0. Only closing that one brings back
            // 2, the speed chosen before the popups, and not a plain 1.
            TheUIManager.HidePopup(P.Ready);
            Assert.Equal(0f, Time.timeScale);
            TheUIManager.HidePopup(P.Note);
            Assert.Equal(2f, Time.timeScale);

            s.Host.ClickButton("UIGameplay/Faster");
            s.Host.ClickButton("UIGameplay/Faster");
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal(Ready.GREY, UIGameplay.Instance.buFaster.GetComponent<Image>().color);
        }

        [Fact]
        public void ThePopupsOfTheEndOfABattleLeaveItsClockAlone()
        {
            using var s = new ShellBattle();
            s.Host.ClickButton("UIGameplay/Faster");
            // Set at double speed on purpose: at normal speed a popup that reset the scale to 1
            // would go unnoticed.
            TheGameStatusManager.SetGameStatus(TheGameStatusManager.GAME_STATUS.Gameover);
            s.Host.Step(1.1f); // two game seconds at double speed
            Assert.True(s.IsOpen(P.Gameover));
            Assert.Equal(2f, Time.timeScale);
        }

        [Fact]
        public void TheLastWaveBannerShowsWhenTheLevelSaysSo()
        {
            using var s = new ShellBattle();
            Assert.False(UIGameplay.Instance.objLastWave.activeSelf);
            UIGameplay.Instance.ShowLastWaveText();
            Assert.True(UIGameplay.Instance.objLastWave.activeSelf);
        }

        /// <summary>
        /// Builds a board with one text child outside the HUD. The object is inactive while it is
        /// put together, so the component wakes only at the last SetActive, when its kind is set
        /// and its label is in place. The "-" makes a board that never wrote its text easy to tell.
        /// </summary>
        private static TheBoardInfo MakeBoard(B kind)
        {
            var go = new GameObject("Board");
            go.SetActive(false);
            go.AddComponent<RectTransform>();
            var label = new GameObject("Value");
            label.transform.SetParent(go.transform, false);
            label.AddComponent<RectTransform>();
            label.AddComponent<Text>().text = "-";
            TheBoardInfo board = go.AddComponent<TheBoardInfo>();
            board.eBoardInfo = kind;
            go.SetActive(true);
            return board;
        }

        // Normal 3+2, Hard 1+0, Nightmare nothing; one white-star and one blue-star upgrade bought.
        // Then the second level is won with three stars on Normal and on Hard.
        [Theory]
        [InlineData(B.StarToUpgradeBoard_Normal, TheEnumManager.STAR.white, "{0}/5", "{0}/6")]
        [InlineData(B.StarToUpgradeBoard_Hard, TheEnumManager.STAR.blue, "{0}/1", "{0}/4")]
        [InlineData(B.StarToUpgradeBoard_Nightmate, TheEnumManager.STAR.yellow, "0/0", "0/0")]
        [InlineData(B.TotalStarBoard_Normal, TheEnumManager.STAR.white, "5", "6")]
        [InlineData(B.TotalStarBoard_Hard, TheEnumManager.STAR.blue, "1", "4")]
        [InlineData(B.TotalStarBoard_Nightmate, TheEnumManager.STAR.yellow, "0", "0")]
        public void StarBoardsShowStarsSpentAndWonPerColour(B kind, TheEnumManager.STAR colour, string shown, string later)
        {
            using var s = new ShellBattle();
            ThePlayerData r = s.Record;
            r.LIST_STAR_NORMAL.AddRange(new[] { 3, 2 });
            r.LIST_STAR_HARD.AddRange(new[] { 1, 0 });
            r.LIST_STAR_NIGHTMATE.AddRange(new[] { 0, 0 });
            int spent = 0;
            // Both upgrades are bought in every case, but only the price in the board's own colour
            // is kept. A board that added up the colours would show too much spent. For yellow
            // nothing is bought, and spent stays 0.
            foreach (TheEnumManager.STAR c in new[] { TheEnumManager.STAR.white, TheEnumManager.STAR.blue })
            {
                UpgradeData u = TheDataManager.Instance.UPGRADE_CONFIG.First(x => x.GetStarKind() == c);
                u.Active(true);
                if (c == colour)
                    spent = u.GetPriceStar();
            }
            TheBoardInfo board = MakeBoard(kind);
            Assert.Equal(string.Format(shown, spent), board.ShownText);

            // The second level's stars are replaced, not added: Normal goes from 3+2 to 3+3 = 6
            // and Hard from 1+0 to 1+3 = 4. Index 1 is the second level only because the lists
            // were empty before AddRange.
            r.LIST_STAR_NORMAL[1] = 3;
            r.LIST_STAR_HARD[1] = 3;
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            Assert.Equal(string.Format(later, spent), board.ShownText);
        }

        [Fact]
        public void BattleBoardsKeepTheirTextWithoutALevel()
        {
            using var s = new ShellBattle();
            TheBoardInfo coins = MakeBoard(B.CoinBoard);
            TheBoardInfo gems = MakeBoard(B.GemBoard);
            Assert.Equal(TheLevel.Instance.iOriginalCoin.ToString(), coins.ShownText);
            Assert.Equal(s.Record.iPlayerGem.ToString(), gems.ShownText);
            string before = coins.ShownText;
            // With no level there is no coin count to read. The gems change along with it, so
            // their new text proves that the event did reach the boards while the coins kept
            // theirs.
            TheLevel.Instance = null;
            s.Record.iPlayerGem = 1234;
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            Assert.Equal("1234", gems.ShownText);
            Assert.Equal(before, coins.ShownText);
        }
    }
}
