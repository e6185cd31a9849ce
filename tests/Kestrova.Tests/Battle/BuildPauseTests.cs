/*
 * Drives the pause key, the tower boards and the Tab overview through simulated input on the
 * headless host, then checks the clock, the coins and what is shown. The first test uses a
 * ShellBattle for its speed button and popups; the other two use a TowerFixture with a purse set
 * to 1000 coins. Host steps still run frames while Time.timeScale is 0, which is how the tests can
 * act during a pause.
 */
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Tests.Shell;
using Kestrova.Tests.Towers;
using Kestrova.Towers;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Battle
{
    // Space or P stops the battle with no popup: the field dims, the clock stands, the boards work;
    // the same key goes on at the chosen speed, and popups and the window leave it paused.
    public class BuildPauseTests
    {
        [Theory]
        [InlineData(KeyCode.Space)]
        [InlineData(KeyCode.P)]
        public void ThePauseKeyStopsTheClockWithoutAPopupAndGivesTheChosenSpeedBack(KeyCode key)
        {
            using var s = new ShellBattle();
            // Two presses bring the speed to 3, a value that differs from the normal 1, so the
            // last assert can tell a restored speed from a reset one.
            s.Host.ClickButton("UIGameplay/Faster");
            s.Host.ClickButton("UIGameplay/Faster");
            s.Host.ReleaseKey(key);
            Assert.True(BuildPause.IsOn);
            Assert.False(ThePopupManager.AnyShowing());
            Assert.True(BuildPause.Instance.objDim.activeSelf);
            float t = Time.time;
            // A whole second of host frames passes, yet Time.time must not move.
            s.Host.Step(1f);
            Assert.Equal(t, Time.time);

            // A popup over the pause and the window away leave it paused when they go.
            TheUIManager.ShowPopup(P.Setting);
            // Closing a popup or regaining focus could restore the running speed, so the scale is
            // checked after both while the build pause is still on.
            TheUIManager.HidePopup(P.Setting);
            Assert.Equal(0f, Time.timeScale);
            s.Host.SetWindowFocused(false);
            s.Host.Step();
            s.Host.SetWindowFocused(true);
            s.Host.Step();
            Assert.Equal(0f, Time.timeScale);

            s.Host.ReleaseKey(key);
            Assert.False(BuildPause.IsOn);
            Assert.False(BuildPause.Instance.objDim.activeSelf);
            Assert.Equal(3f, Time.timeScale);
        }

        [Fact]
        public void PausedThePlayerBuildsUpgradesAndSells()
        {
            using var f = new TowerFixture();
            f.Level.iOriginalCoin = 1000;
            f.Host.ReleaseKey(KeyCode.Space);
            Assert.Equal(0f, Time.timeScale);
            Vector2 spot = new Vector2(0, 0.2f);
            f.Host.PressWorld(spot);
            f.Host.ClickButton(TheButtonTower.BuyButtonName(TheEnumManager.TOWER.tower_archer));
            // One frame lets the new tower enter RangeView.LIST_TOWER before it is read, even with
            // the clock stopped.
            f.Host.Step();
            Tower t = RangeView.LIST_TOWER[0];
            // Pressing the same spot again opens the board of the tower now standing there, which
            // holds the upgrade and sell buttons.
            f.Host.PressWorld(spot);
            f.Host.ClickButton(TheButtonTower.UPGRADE_BUTTON);
            Assert.Equal(TheEnumManager.TOWER_LEVEL.level_2, t.eTowerLevel);
            f.Host.ClickButton(TheButtonTower.SELL_BUTTON);
            f.Host.Step();
            // The local still holds a reference, so this relies on the engine's == treating a
            // destroyed object as null; Assert.Null would look at the bare reference and fail.
            Assert.True(t == null);
            // Back at 1000, so this sale returned the price of both the tower and its upgrade.
            Assert.Equal(1000, f.Level.iOriginalCoin);
            Assert.Equal(0f, Time.timeScale);
        }

        [Fact]
        public void HoldingTabShowsEveryRangeAndTheShownWaveAndLettingGoHidesThem()
        {
            using var f = new TowerFixture();
            f.Level.iOriginalCoin = 1000;
            f.B.StepUntil(() => f.B.ShownMarks().Count > 0, 3f);
            Vector2 spot = new Vector2(0, 0.2f);
            f.Host.PressWorld(spot);
            f.Host.ClickButton(TheButtonTower.BuyButtonName(TheEnumManager.TOWER.tower_archer));
            f.Seconds(3f); // the build's own showing of its range is over
            // The true argument includes inactive objects; the circle is hidden at this point and
            // would otherwise not be found.
            RangeCircle circle = RangeView.LIST_TOWER[0].GetComponentInChildren<RangeCircle>(true);
            Assert.False(circle.gameObject.activeSelf);

            f.Host.HoldKey(KeyCode.Tab);
            // As long as the wait that outlasted the build's own showing, so a circle still
            // visible now is held up by the key.
            f.Seconds(3f);
            Assert.True(circle.gameObject.activeSelf);
            Assert.Equal(f.B.ShownMarks().Count, RangeView.Instance.CardsShown);
            Assert.Contains(f.Host.DrawnTexts(), t => t.StartsWith("Wave 1/", System.StringComparison.Ordinal));

            f.Host.HoldKey(KeyCode.Tab, false);
            f.Seconds(3f);
            Assert.False(circle.gameObject.activeSelf);
            Assert.Equal(0, RangeView.Instance.CardsShown);
        }
    }
}
