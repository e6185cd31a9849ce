/*
 * Checks what a sale and Ctrl+Z give back, by playing each case through the fixture's host: press,
 * buy, perhaps upgrade, let game time pass, then sell or undo. The outcome depends on whether the
 * first wave has been called and how long ago coins were last spent on the tower, so each test
 * fixes both before it acts. Coins are compared as differences around the action, which keeps the
 * tests free of fixed prices.
 */
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Towers
{
    // A sale pays back everything spent before the first wave is called or within the window after
    // a build or upgrade; later it pays the level's value. Ctrl+Z takes back the last one.
    public class BuildUndoTests
    {
        private static readonly Vector2 SPOT = new Vector2(0, 0.2f);

        /// <summary>
        /// The step lets a frame run before the tower is looked up in the list of standing towers.
        /// The newest is taken to be the last, so this suits tests that build a single tower; with
        /// an empty list the result is null.
        /// </summary>
        private static Tower BuildByHand(TowerFixture f, TheEnumManager.TOWER kind)
        {
            f.Host.PressWorld(SPOT);
            f.Host.ClickButton(TheButtonTower.BuyButtonName(kind));
            f.Host.Step();
            return RangeView.LIST_TOWER.Count > 0 ? RangeView.LIST_TOWER[RangeView.LIST_TOWER.Count - 1] : null;
        }

        // when: 0 before the first wave, 1 wave called and inside the window, 2 wave called and after it
        public static TheoryData<int, bool, bool> WHEN => new TheoryData<int, bool, bool>
        {
            // when, upgraded once, full refund
            { 0, false, true },
            { 0, true, true },
            { 1, false, true },
            { 1, true, true },
            { 2, false, false },
            { 2, true, false },
        };

        [Theory]
        [MemberData(nameof(WHEN))]
        public void ASalePaysEverythingBackOnlyBeforeTheFirstWaveOrInsideTheWindow(int iWhen, bool bUpgrade, bool bFull)
        {
            using var f = new TowerFixture();
            f.Level.iOriginalCoin = 1000;
            // The wave is called before anything is built, so the build's window opens with the
            // battle already under way.
            if (iWhen > 0)
            {
                f.B.CallFirstWave();
                f.Seconds(1f);
            }
            Tower t = BuildByHand(f, TheEnumManager.TOWER.tower_archer);
            Assert.NotNull(t);
            // Adding the price back gives the purse before the build, from which the total spent
            // is worked out after any upgrade. With a build of 70 and an upgrade of 100 the purse
            // goes 1000, 930, 830: start is 1000 and spent is 170.
            int start = f.Level.iOriginalCoin + t.iCoinsSpent;
            if (bUpgrade)
            {
                f.Host.PressWorld(SPOT);
                f.Host.ClickButton(TheButtonTower.UPGRADE_BUTTON);
                // Closed so that the press after the wait opens the board anew, on the tower as it
                // stands by then.
                TheButtonTower.Instance.Close();
            }
            int spent = start - f.Level.iOriginalCoin;
            // The two waits fall either side of the window's end, 0.2 seconds past it and one
            // second short of it. Before the first wave time does not matter, so that case has no
            // wait.
            if (iWhen == 2)
                f.Seconds(BuildUndo.WINDOW_SECONDS + 0.2f);
            else if (iWhen == 1)
                f.Seconds(BuildUndo.WINDOW_SECONDS - 1f);
            // Read after the upgrade, as the sale value belongs to the level the tower has now.
            int value = t.m_myTowerData.iValueOfSell;
            f.Host.PressWorld(SPOT);
            // Guards the setting of the case: a different number of released waves would make the
            // refund checks below mean something else.
            Assert.True(iWhen == 0 || f.Level.WaveReleased == 1, "released " + f.Level.WaveReleased + " at " + Time.time + ", spent at " + t.fLastSpendTime);
            // The sign on the sell button must promise the same as the sale then pays, so both are
            // checked against the same case.
            Assert.Equal(bFull, TheButtonTower.Instance.buSellTower.transform.Find("FullRefund").gameObject.activeSelf);
            int before = f.Level.iOriginalCoin;
            f.Host.ClickButton(TheButtonTower.SELL_BUTTON);
            Assert.True(t == null);
            Assert.Equal(bFull ? spent : value, f.Level.iOriginalCoin - before);
        }

        [Fact]
        public void CtrlZTakesBackTheLastUpgradeThenTheBuildAndNothingOnceTheWindowHasPassed()
        {
            using var f = new TowerFixture();
            f.Level.iOriginalCoin = 1000;
            f.B.CallFirstWave();
            Tower t = BuildByHand(f, TheEnumManager.TOWER.tower_archer);
            f.Host.PressWorld(SPOT);
            f.Host.ClickButton(TheButtonTower.UPGRADE_BUTTON);
            Assert.Equal(TheEnumManager.TOWER_LEVEL.level_2, t.eTowerLevel);
            int afterUpgrade = f.Level.iOriginalCoin;

            // Z alone is not the undo.
            f.Host.ReleaseKey(KeyCode.Z);
            Assert.Equal(TheEnumManager.TOWER_LEVEL.level_2, t.eTowerLevel);
            f.Host.HoldKey(KeyCode.LeftControl);
            f.Host.ReleaseKey(KeyCode.Z);
            Assert.Equal(TheEnumManager.TOWER_LEVEL.level_1, t.eTowerLevel);
            // Together with the range below, this shows that both halves of the upgrade are
            // undone: the coins return and the tower works with its level_1 figures again.
            Assert.True(f.Level.iOriginalCoin > afterUpgrade);
            Assert.Equal(t.m_myTowerData.fRange, TheDataManager.Instance.GetTowerData(t.eTower, TheEnumManager.TOWER_LEVEL.level_1).fRange);

            // The upgrade's take-back does not reopen the build's window; a new build does.
            f.Seconds(BuildUndo.WINDOW_SECONDS + 0.2f);
            int coins = f.Level.iOriginalCoin;
            // Control is still held from above, so this is a full Ctrl+Z. It must find nothing to
            // take back, leaving the tower standing and the coins as they were.
            f.Host.ReleaseKey(KeyCode.Z);
            Assert.False(t == null);
            Assert.Equal(coins, f.Level.iOriginalCoin);
            f.Host.HoldKey(KeyCode.LeftControl, false);
        }

        [Fact]
        public void CtrlZSellsABuildInsideItsWindowForAllItCost()
        {
            using var f = new TowerFixture();
            f.Level.iOriginalCoin = 1000;
            f.B.CallFirstWave();
            // Counted after the wave is called and just before the build, so the undo has to
            // return exactly this sum.
            int coins = f.Level.iOriginalCoin;
            Tower t = BuildByHand(f, TheEnumManager.TOWER.tower_archer);
            f.Host.HoldKey(KeyCode.LeftControl);
            f.Host.ReleaseKey(KeyCode.Z);
            f.Host.Step();
            Assert.True(t == null);
            Assert.Equal(coins, f.Level.iOriginalCoin);
        }
    }
}
