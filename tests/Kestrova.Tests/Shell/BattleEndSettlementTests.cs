/*
 * Checks that a battle is settled at the moment its status turns to Victory or Gameover, not when
 * the end popup appears a little later. The tests set the status directly through
 * TheGameStatusManager, then step the host through the delay while leaving, keeping popups open or
 * trying further actions. They compare the live record, the save on disk and the event list of
 * ShellBattle, since a win must show in all of them and be paid once. Player actions go through
 * the same plan parser and runner that scripted battles use.
 */
using System;
using System.Linq;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Shell;
using Kestrova.Skills;
using Kestrova.Towers;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;
using Status = Kestrova.Data.TheGameStatusManager.GAME_STATUS;

namespace Kestrova.Tests.Shell
{
    // A battle pays the moment it is won: leaving before the popup, or a popup open at the end,
    // loses nothing; and once it is over, nothing of it can be changed any more.
    public class BattleEndSettlementTests
    {
        // A straight road with two build positions, so one can hold a tower and one stay free.
        private const string TWO_SPOTS = @"
name Two spots
map GlassMap
hearts 10
waves 3
base_price 500
enemies enemy_bandit_with_knife
road
point -8 0
point 8 0
mark -7.5 1.5
tower_pos -2 2
tower_pos 3 2
";

        private static void Win(ShellBattle s, int heartsLeft)
        {
            // The hearts must be set before the status, because the change of status settles the
            // win at once and the stars follow from the hearts left. In these tests 8 hearts earn
            // two stars and 10 earn three.
            s.Battle.Level.iCurrentHeart = heartsLeft;
            TheGameStatusManager.SetGameStatus(Status.Victory);
        }

        public enum Leave { Nowhere, LevelMap, Menu, Replay }

        // Whichever way the player leaves in the delay, the save already holds the win, once.
        [Theory]
        [InlineData(Leave.Nowhere)]
        [InlineData(Leave.LevelMap)]
        [InlineData(Leave.Menu)]
        [InlineData(Leave.Replay)]
        public void LeavingBeforeThePopupKeepsTheWin(Leave how)
        {
            using var s = new ShellBattle();
            int gems = s.Record.iPlayerGem;
            Win(s, 8);

            // Nothing stepped yet: a window closed now finds the win on disk.
            ThePlayerData saved = s.ReadSave();
            Assert.Equal(new[] { 2 }, saved.LIST_STAR_NORMAL);
            // The gift may vary, and both ends of the range count as valid. The amount actually
            // saved is therefore kept in paid, and the later checks compare with that instead of a
            // fixed number.
            Assert.InRange(saved.iPlayerGem - gems, 8, 11);
            int paid = saved.iPlayerGem;

            // Half a second is still inside the delay before the popup, so the three scene changes
            // below all happen while the popup is pending.
            s.Host.Step(0.5f);
            if (how == Leave.LevelMap)
                TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.LevelSelection, false);
            else if (how == Leave.Menu)
                TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Menu, false);
            else if (how == Leave.Replay)
                TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Gameplay, false);
            // Five seconds give a new scene time to load and a popup left pending time to appear
            // where it should not.
            s.Host.Step(5f);

            // The popup belongs to the player who stayed; after any scene change it must not turn
            // up in the new scene.
            Assert.Equal(how == Leave.Nowhere, s.IsOpen(P.Victory));
            Assert.Equal(paid, s.Record.iPlayerGem);
            Assert.Equal(paid, s.ReadSave().iPlayerGem);
            Assert.Equal(new[] { 2 }, s.ReadSave().LIST_STAR_NORMAL);
            // The event list is a second witness to the single settlement: a win counted twice
            // would add another entry even if the gems happened to agree.
            Assert.Single(s.LIST_EVENT, e => e.StartsWith("won"));
        }

        [Fact]
        public void ADefeatIsAnnouncedAtOnceAndOnlyOnce()
        {
            using var s = new ShellBattle();
            s.Battle.Level.iCurrentHeart = 0;
            TheGameStatusManager.SetGameStatus(Status.Gameover);
            // Checked before any step, so the defeat must be announced inside SetGameStatus. The
            // same count is taken again once the popup is open, to catch a repeat from there.
            Assert.Equal(new[] { "lost 0" }, s.LIST_EVENT.Where(e => e.StartsWith("lost")));
            s.Host.Step(2.1f);
            Assert.True(s.IsOpen(P.Gameover));
            Assert.Single(s.LIST_EVENT, e => e.StartsWith("lost"));
        }

        public enum Open { Note, Shop, PauseScreen, SkillBoard, TowerBoard }

        // A popup or board that was open when the battle ended gives way to the end popup, which
        // shows what the record was paid.
        [Theory]
        [InlineData(Open.Note)]
        [InlineData(Open.Shop)]
        [InlineData(Open.PauseScreen)]
        [InlineData(Open.SkillBoard)]
        [InlineData(Open.TowerBoard)]
        public void WhatIsOpenAtTheEndNeverHoldsTheVictoryBack(Open what)
        {
            using var s = new ShellBattle();
            int gems = s.Record.iPlayerGem;
            switch (what)
            {
                case Open.Note: Note.ShowPopupNote(Note.NOTE.NotEnoughtCoin); break;
                case Open.Shop: TheUIManager.ShowPopup(Shop.PANEL.Coins); break;
                case Open.PauseScreen: TheUIManager.ShowPopup(P.Setting); break;
                case Open.SkillBoard: UIGameplay.Instance.OpenBoardSkill(); break;
                case Open.TowerBoard:
                    // The press lands slightly above the foot of the first build position, by the
                    // offset the battle runner uses, and opens the board for buying a tower.
                    s.Host.PressWorld(s.Battle.Level.m_levelFile.LIST_TOWER_POS[0] + HeadlessBattleRunner.PRESS_ABOVE_FOOT);
                    break;
            }
            // The popup or board gets a moment to open fully before the battle is won over it.
            s.Host.Step(0.2f);
            Win(s, 10);
            s.Host.Step(2.2f);

            Assert.True(s.IsOpen(P.Victory));
            // With no popup open the fallback is P.Note, which differs from P.Victory, so an empty
            // stack fails the assert instead of passing by accident.
            Assert.Equal(P.Victory, s.Popups.TryGetTopPopup(out P top) ? top : P.Note);
            Assert.False(UIGameplay.Instance.IsBoardSkillOpen);
            // The board is a static reference that may be null when no tower board was opened;
            // null counts as closed here.
            Assert.False(TheButtonTower.BOARD_BUY_TOWER != null && TheButtonTower.BOARD_BUY_TOWER.activeInHierarchy);
            // The victory screen reveals its result over time, so the stars and gems are read only
            // after this wait.
            s.Host.Step(4f);
            Victory v = s.Screen<Victory>(P.Victory);
            Assert.True(v.IsRevealed);
            Assert.Equal(3, v.Stars);
            Assert.Equal(gems + v.GemGift, s.ReadSave().iPlayerGem);
            Assert.Equal(new[] { 3 }, s.ReadSave().LIST_STAR_NORMAL);
        }

        public enum Try { Build, Upgrade, Sell, CallWave, CastSkill, BuyCoins }

        // Between the end and its popup the battle is over: every action is refused and nothing
        // of the battle or the record changes.
        [Theory]
        [InlineData(Try.Build)]
        [InlineData(Try.Upgrade)]
        [InlineData(Try.Sell)]
        [InlineData(Try.CallWave)]
        [InlineData(Try.CastSkill)]
        [InlineData(Try.BuyCoins)]
        public void NothingCanBeDoneInTheDelayAfterTheEnd(Try action)
        {
            // Three freeze charges, and 500 gems on the next line, make sure that a refusal comes
            // from the end of the battle and not from a lack of means.
            using var s = new ShellBattle(TWO_SPOTS, prepare: r => r.SetNumberOfSkill(TheEnumManager.SKILL.skill_freeze, 3));
            s.Record.iPlayerGem = 500;
            // The tower goes on position 1, which leaves position 0 free for Try.Build. Its
            // success also proves that Do works while the battle is running.
            Assert.True(Do(s, "0 build 1 tower_archer"));
            Win(s, 10);
            s.Host.Step(0.1f);
            TheLevel level = s.Battle.Level;
            // The baseline is taken after the win has paid its gems, so that payment is not
            // mistaken for a change made by the action.
            int coins = level.iOriginalCoin, gems = s.Record.iPlayerGem;
            int charges = s.Record.GetNumberOfSkill(TheEnumManager.SKILL.skill_freeze);
            Tower tower = EngineObject.FindObjectOfType<Tower>();
            Assert.NotNull(tower);
            TheEnumManager.TOWER_LEVEL towerLevel = tower.eTowerLevel;

            bool done;
            switch (action)
            {
                case Try.Build: done = Do(s, "0 build 0 tower_archer"); break;
                case Try.Upgrade: done = Do(s, "0 upgrade 1"); break;
                case Try.Sell: done = Do(s, "0 sell 1"); break;
                case Try.CallWave: done = Do(s, "0 call"); break;
                case Try.CastSkill: done = Do(s, "0 skill skill_freeze 0 0"); break;
                // Buying coins goes through the shop instead of a plan line. Success is judged by
                // whether gems were spent.
                default:
                    TheUIManager.ShowPopup(Shop.PANEL.Coins);
                    s.Host.Step(0.1f);
                    ShopCoin shop = FindShopCoin();
                    shop.Buy(0);
                    done = s.Record.iPlayerGem != gems;
                    break;
            }

            Assert.False(done);
            Assert.Equal(coins, level.iOriginalCoin);
            Assert.Equal(gems, s.Record.iPlayerGem);
            Assert.Equal(charges, s.Record.GetNumberOfSkill(TheEnumManager.SKILL.skill_freeze));
            // The tower was found alive above, so a null comparison that turns true here means the
            // engine object was destroyed by a sale.
            Assert.True(tower != null, "the tower was sold");
            Assert.Equal(towerLevel, tower.eTowerLevel);
            Assert.Equal(Status.Victory, TheGameStatusManager.CURRENT_STATUS);
        }

        private static bool Do(ShellBattle s, string line)
        {
            // Only the first step of the parsed plan is performed, so the line must hold exactly
            // one action. The result tells whether the game accepted it.
            BattlePlan plan = BattlePlan.Parse("test", line);
            return HeadlessBattleRunner.Perform(s.Host, plan.LIST_STEP[0]);
        }

        private static ShopCoin FindShopCoin()
        {
            ShopCoin shop = EngineObject.FindObjectOfType<ShopCoin>();
            // A missing shop fails here by name, not as a null reference in the caller.
            Assert.NotNull(shop);
            return shop;
        }
    }
}
