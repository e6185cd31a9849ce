/*
 * Measures button rectangles against the game area for each pairing of five window sizes with
 * three UI scales, 15 cases in all. Each case starts a battle, applies the size and scale, checks
 * the HUD, then opens the listed popups one at a time and checks again. Check does the measuring
 * and returns the buttons it found, so the caller can also see whose they are.
 */
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Shell
{
    // The UI's size from 80 % to 150 % at window shapes wide and narrow: every button the player
    // can reach, on the battle's HUD and on the popups over it, lies wholly inside the game area.
    public class UiScaleTests
    {
        public static TheoryData<int, int, int> SIZES()
        {
            var data = new TheoryData<int, int, int>();
            foreach ((int w, int h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (800, 600) })
            {
                foreach (int scale in new[] { 80, 100, 150 })
                    data.Add(w, h, scale);
            }
            return data;
        }

        private static readonly P[] POPUPS = { P.Setting, P.GameSettings, P.Quit, P.AboutUs, P.Shop, P.Rate };

        [Theory]
        [MemberData(nameof(SIZES))]
        public void EveryReachableButtonIsOnScreen(int iWidth, int iHeight, int iScale)
        {
            using var s = new ShellBattle();
            s.Host.SetWindowSize(iWidth, iHeight);
            GamePrefs.UiScale = iScale;
            // The preference is a percentage and the canvas takes a factor, so 150 becomes 1.5,
            // compared to three decimals.
            Assert.Equal(iScale / 100f, Canvas.uiScale, 3);
            // A frame has to pass after the size and scale change before positions are measured.
            s.Host.Step();
            Check(s, "the battle");
            foreach (P popup in POPUPS)
            {
                TheUIManager.ShowPopup(popup);
                s.Host.Step(0.5f);
                Transform root = s.Popups.GetPopUp(popup).transform;
                // At least one reachable button must belong to this popup. Otherwise the HUD's
                // buttons alone could satisfy the check while the popup offered none.
                Assert.Contains(Check(s, popup.ToString()), b => b.transform.IsChildOf(root));
                TheUIManager.HidePopup(popup);
                s.Host.Step();
            }
        }

        private static List<Button> Check(ShellBattle s, string where)
        {
            var buttons = new List<Button>();
            UIQuery.ReachableButtons(buttons);
            Assert.NotEmpty(buttons);
            RectInt g = Screen.gameArea;
            // The closed skill board waits out of view on purpose.
            GameObject parked = Kestrova.Battle.UIGameplay.Instance != null && !Kestrova.Battle.UIGameplay.Instance.IsBoardSkillOpen ? Kestrova.Battle.UIGameplay.Instance.objBoardSkill : null;
            foreach (Button b in buttons)
            {
                // Parked buttons skip the measurement but stay in the returned list.
                if (parked != null && b.transform.IsChildOf(parked.transform))
                    continue;
                RectF r = b.GetComponent<RectTransform>().screenRect;
                // The area need not start at 0,0, so its own origin is added. Half a unit of slack
                // absorbs rounding: an area 1280 wide from 0 accepts a right edge up to 1280.5.
                bool inside = r.x >= g.x - 0.5f && r.y >= g.y - 0.5f && r.x + r.width <= g.x + g.width + 0.5f && r.y + r.height <= g.y + g.height + 0.5f;
                Assert.True(inside, where + ": " + b.name + " at " + r.x + "," + r.y + " " + r.width + "x" + r.height + " outside " + g.x + "," + g.y + " " + g.width + "x" + g.height);
            }
            return buttons;
        }
    }
}
