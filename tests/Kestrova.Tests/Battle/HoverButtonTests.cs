/*
 * Checks that a button under the pointer is tinted and drawn larger while its clickable rectangle
 * stays the same, and that hovering follows what appears under a still pointer. The drawn size is
 * read from the host's last frame by DrawnRect and the clickable size from the RectTransform, so
 * the two can be compared. A frame has to be stepped after the pointer moves before either the
 * tint or the drawing changes.
 */
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Engine;
using Kestrova.Towers;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // Every button of the battle answers a resting pointer; presses still land where they did.
    public class HoverButtonTests
    {
        /// <summary>
        /// Takes the first quad with the tag in the last frame and builds its rectangle from the
        /// opposite corners p0 and p2. Throws when there is none, so a missing drawing fails by
        /// name instead of giving an empty rectangle.
        /// </summary>
        private static RectF DrawnRect(HeadlessHost host, string tag)
        {
            for (int i = 0; i < host.LastFrame.Count; i++)
            {
                ref DrawCommand c = ref host.LastFrame[i];
                if (c.kind == DrawKind.Quad && c.tag == tag)
                    return new RectF(c.p0.X, c.p0.Y, c.p2.X - c.p0.X, c.p2.Y - c.p0.Y);
            }
            throw new Xunit.Sdk.XunitException("nothing drawn as " + tag);
        }

        [Fact]
        public void AHoveredButtonBrightensAndIsDrawnBiggerButTakesPressesWhereItStands()
        {
            using var f = new BattleFixture();
            Button faster = UIGameplay.Instance.buFaster;
            RectF layout = faster.GetComponent<RectTransform>().screenRect;
            RectF before = DrawnRect(f.Host, PopupArt.sprRoundGold.name);

            f.Host.MovePointer(layout.center);
            f.Host.Step();
            RectF hovered = DrawnRect(f.Host, PopupArt.sprRoundGold.name);
            Assert.True(PointerOver.ui != null && PointerOver.ui.transform.IsChildOf(faster.transform));
            Assert.Equal(faster.highlightedColor, faster.targetGraphic.stateTint);
            Assert.Equal(before.width * faster.hoverScale, hovered.width, 1);
            Assert.Equal(before.center.X, hovered.center.X, 1);
            Assert.Equal(layout.width, faster.GetComponent<RectTransform>().screenRect.width, 3);

            // Just outside its standing rect, the grown drawing takes no press.
            f.Host.PressScreen(new Vector2(layout.xMax + 1.5f, layout.center.Y));
            // The press was 1.5 past the right edge, so the speed stays at 1, and the tint is gone
            // because the pointer has left the button.
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal(faster.normalColor, faster.targetGraphic.stateTint);

            f.Host.PressScreen(layout.center);
            Assert.Equal(2f, Time.timeScale);
        }

        [Fact]
        public void ABoardThatOpensUnderARestingPointerIsHoveredWithoutAMove()
        {
            using var f = new BattleFixture();
            f.Host.PressWorld(new Vector2(0, 2.2f));
            Assert.True(TheButtonTower.Instance.IsShowing());
            // The ring's centre, the pressed spot, is under the pointer that has not moved.
            Button close = TheButtonTower.Instance.LIST_CLOSE[0];
            Assert.True(close.hovered);
        }
    }
}
