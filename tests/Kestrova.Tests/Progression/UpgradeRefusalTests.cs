/*
 * Checks how the upgrade tree refuses a purchase the stars cannot cover, how its star lines read
 * around a purchase, and that upgrades of one column look different. The first two tests play on
 * an UpgradeFixture: they select an upgrade, buy it, then read the screen, the data and, after a
 * refusal, the save. The others call static helpers and start no game.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Progression
{
    public class UpgradeRefusalTests
    {
        [Fact]
        public void BuyShortOfStarsLooksDisabledSaysWhyAndRefusesOutLoud()
        {
            // One white star won; the archers' damage costs two.
            using var g = new UpgradeFixture(new[] { 1 });
            TheEnumManager.UPGRADE e = TheEnumManager.UPGRADE.TowerArcher_MoreDamage;
            // The texts below depend on this price, so a changed table fails here first, where the
            // cause is plain.
            Assert.Equal(2, g.Data.GetUpgradeData(e).GetPriceStar());
            g.Select(e);

            Assert.Equal(MainCode_Upgrade.DIMMED, g.Tree.buUpgrade.GetComponent<Image>().color);
            Assert.Equal("Needs 2 white stars, you have 1 left", g.Tree.txtBuyReason.text);
            Assert.Equal("0 of 1 white star spent: 1 left to spend", g.Tree.txtFreeStars.text);

            // Selecting may have played sounds of its own; clearing them ties the refusal sound to
            // the press on Buy.
            g.Host.Audio.Clear();
            g.Buy();
            Assert.False(g.Data.GetUpgradeData(e).isActived);
            Assert.Contains(nameof(TheSound.SOUND_IN_GAME.ui_can_not), g.OneShots());
            Assert.True(ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Note));
            Assert.Equal("Needs 2 white stars, you have 1 left.", ThePopupManager.Instance.GetPopUp(ThePopupManager.POP_UP.Note).GetComponent<Note>().txtContent.text);
            // The refusal must hold in the save file as well as in memory.
            Assert.False(g.ReadSave().GetActiveOfUpgradeSystem(e.ToString()));
        }

        [Fact]
        public void TheStarsLineAgreesWithTheBoardAndTheReasonGoesOnceBought()
        {
            // Two levels with 3 and 2 stars make 5 white stars; the price of 2 leaves 3.
            using var g = new UpgradeFixture(new[] { 3, 2 });
            g.Select(TheEnumManager.UPGRADE.TowerArcher_MoreDamage);
            Assert.Equal("", g.Tree.txtBuyReason.text);
            Assert.Equal(Color.White, g.Tree.buUpgrade.GetComponent<Image>().color);
            g.Buy();
            // The board reads spent/won; the line names the same two figures.
            Assert.Equal("2/5", g.Board(TheEnumManager.STAR.white));
            Assert.Equal("2 of 5 white stars spent: 3 left to spend", g.Tree.txtFreeStars.text);
            Assert.Equal("Bought already", g.Tree.txtBuyReason.text);
        }

        /// <summary>
        /// Zero takes the plural, and 11 shows that only the number one itself is singular, not any
        /// number ending in 1.
        /// </summary>
        [Theory]
        [InlineData(0, TheEnumManager.STAR.white, "0 white stars")]
        [InlineData(1, TheEnumManager.STAR.white, "1 white star")]
        [InlineData(2, TheEnumManager.STAR.white, "2 white stars")]
        [InlineData(1, TheEnumManager.STAR.blue, "1 blue star")]
        [InlineData(11, TheEnumManager.STAR.yellow, "11 yellow stars")]
        public void StarsAreCountedInTheSingularOnlyForOne(int iCount, TheEnumManager.STAR eStar, string expected)
        {
            Assert.Equal(expected, MainCode_Upgrade.StarWords(iCount, eStar));
        }

        [Fact]
        public void NoTwoUpgradesOfABranchShareALook()
        {
            var looks = new Dictionary<int, HashSet<(UpgradeArt.GLYPH, UpgradeArt.BADGE)>>();
            foreach (TheEnumManager.UPGRADE e in Enum.GetValues(typeof(TheEnumManager.UPGRADE)))
            {
                UpgradeScene.PlaceOf(e, out int column, out int _);
                UpgradeArt.Look(e, out UpgradeArt.GLYPH glyph, out UpgradeArt.BADGE badge, out Color _);
                if (!looks.ContainsKey(column))
                    looks[column] = new HashSet<(UpgradeArt.GLYPH, UpgradeArt.BADGE)>();
                // Add returns false for a pair already in the column's set. The same glyph and
                // badge may appear in another column, and a different colour alone does not count
                // as a different look.
                Assert.True(looks[column].Add((glyph, badge)), e + " looks like another upgrade of its branch");
            }
        }
    }
}
