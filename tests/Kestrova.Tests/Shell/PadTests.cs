/*
 * Plays a battle on the headless host with simulated pad input and checks what the cursor, the
 * tower ring, the speeds and the skills make of it. Battle() builds the level and its UI, and
 * PlugIn() makes the pad known before a test places the cursor. World positions go through
 * ScreenOf, since the cursor and the pointer work in screen pixels. The last test leaves PlugIn()
 * out, because it has to see the glyphs hidden before the first press.
 */
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Skills;
using Kestrova.Tests.Towers;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Shell
{
    // A simulated pad on the headless host plays a battle: the cursor snaps to spots and buttons,
    // A presses there, B is the back key, the shoulders go through the skills, the triggers
    // through the speeds.
    public class PadTests
    {
        private static readonly Vector2 SPOT = new Vector2(0, 0.2f);

        /// <summary>
        /// The caller owns the fixture and disposes it; the UI is created after it, and one frame
        /// runs before the test acts.
        /// </summary>
        private static TowerFixture Battle()
        {
            var f = new TowerFixture();
            TheUIManager.Create();
            // Coins for the first test, which buys a tower by pressing A on its button.
            f.Level.iOriginalCoin = 1000;
            f.Host.Step();
            return f;
        }

        private static void PlugIn(TowerFixture f)
        {
            // A centred stick reports a pad without pushing the cursor anywhere.
            f.Host.SetPadStick(Vector2.Zero);
            f.Host.Step();
        }

        private static Vector2 ScreenOf(Vector2 world)
        {
            Vector3 s = Camera.main.WorldToScreenPoint(new Vector3(world, 0));
            return new Vector2(s.X, s.Y);
        }

        [Fact]
        public void TheCursorSnapsToTheNearestSpotAndAPressesThereThenTheDpadReachesTheRingsButtons()
        {
            using var f = Battle();
            PlugIn(f);
            PadCursor pad = PadCursor.Instance;
            // The cursor is put about 36 pixels off the spot (30 across, 20 up), so matching the
            // spot's X to one decimal proves that it snapped.
            pad.PlaceAt(ScreenOf(SPOT) + new Vector2(30, 20));
            Assert.True(pad.IsOnWorld);
            Assert.Equal(ScreenOf(SPOT).X, pad.ScreenPosition.X, 1);

            f.Host.PressPad(PadButton.A);
            Assert.True(TheButtonTower.Instance.IsShowing());
            Assert.True(TheButtonTower.Instance.objBoardBuyTower.activeSelf);

            // Straight up from the spot: the ring's first kind.
            f.Host.PressPad(PadButton.DpadUp);
            Assert.Equal(TheButtonTower.BuyButtonName(TheEnumManager.TOWER.tower_archer), pad.OnButton.name);
            f.Host.PressPad(PadButton.A);
            f.Host.Step();
            Assert.Single(RangeView.LIST_TOWER);
            Assert.Equal(TheEnumManager.TOWER.tower_archer, RangeView.LIST_TOWER[0].eTower);
        }

        [Fact]
        public void BIsTheBackKeyAndTheTriggersAndShouldersWorkTheSpeedsAndSkills()
        {
            using var f = Battle();
            PlugIn(f);
            PadCursor.Instance.PlaceAt(ScreenOf(SPOT));
            f.Host.PressPad(PadButton.A);
            Assert.True(TheButtonTower.Instance.IsShowing());
            f.Host.PressPad(PadButton.B);
            Assert.False(TheButtonTower.Instance.IsShowing());

            f.Host.PressPad(PadButton.RightTrigger);
            f.Host.PressPad(PadButton.RightTrigger);
            // Two presses reach 3 and one press back gives 2, so each press moves one speed.
            Assert.Equal(3f, Time.timeScale);
            f.Host.PressPad(PadButton.LeftTrigger);
            Assert.Equal(2f, Time.timeScale);

            f.Host.PressPad(PadButton.RightShoulder);
            Assert.Equal(TheEnumManager.SKILL.skill_guardian, TheSkillManager.Instance.eCURRENT_SKILL);
            f.Host.PressPad(PadButton.RightShoulder);
            Assert.Equal(TheEnumManager.SKILL.skill_freeze, TheSkillManager.Instance.eCURRENT_SKILL);
            f.Host.PressPad(PadButton.LeftShoulder);
            // Stepping back from freeze returns to guardian, so the shoulders walk the same order
            // both ways.
            Assert.Equal(TheEnumManager.SKILL.skill_guardian, TheSkillManager.Instance.eCURRENT_SKILL);

            // Start is the pause screen.
            f.Host.PressPad(PadButton.Start);
            Assert.True(ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Setting));
        }

        [Fact]
        public void TheCursorAndTheButtonsGlyphsShowWhileThePadWasUsedLastAndTheMouseTakesOver()
        {
            using var f = Battle();
            // Taken before any pad input, so the badge must still be hidden.
            GameObject glyph = UIGameplay.Instance.buFaster.GetComponent<PadGlyph>().objBadge;
            Assert.False(glyph.activeSelf);
            f.Host.PressPad(PadButton.DpadRight);
            Assert.True(PadCursor.Instance.objShown.activeSelf);
            Assert.True(glyph.activeSelf);
            Assert.NotNull(Input.padPointer);
            // Moving the mouse is enough to take over; no click is needed to hide the cursor and
            // the badge.
            f.Host.MovePointer(new Vector2(100, 600));
            f.Host.Step();
            Assert.False(PadCursor.Instance.objShown.activeSelf);
            Assert.False(glyph.activeSelf);
            // The mouse presses where it is, not at the pad's cursor.
            f.Host.PressScreen(ScreenOf(SPOT));
            Assert.True(TheButtonTower.Instance.IsShowing());
        }
    }
}
