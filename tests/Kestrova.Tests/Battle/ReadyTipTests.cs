/*
 * Checks that the tips shown before a battle speak only of towers the player has or is about to
 * get. The theory hands Ready.TipFits a tip and a record with a chosen number of wins; the fact
 * opens the real popup again and again and reads the text it shows. Both get their record and
 * screens from a ShellBattle, disposed when the test ends.
 */
using System.Linq;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Shell;
using Kestrova.Tests.Shell;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Battle
{
    public class ReadyTipTests
    {
        // A tip, the levels won, whether it may be shown: only towers owned or given by the next win.
        [Theory]
        [InlineData("Archer towers are cheap and hit flying enemies.", 0, true)]
        [InlineData("Call the next wave early from its mark to earn a coin bonus.", 0, true)]
        [InlineData("Barracks soldiers hold enemies on the road.", 0, true)]
        [InlineData("Rocket Batteries outrange almost every tower and love airships.", 0, false)]
        [InlineData("Rocket Batteries outrange almost every tower and love airships.", 5, true)]
        // Both kinds named must be at hand.
        [InlineData("Stone Throwers cannot hit anything that flies; pair them with archers or mages.", 0, false)]
        [InlineData("Stone Throwers cannot hit anything that flies; pair them with archers or mages.", 1, true)]
        [InlineData("The venom spire's poison eats armour.", 2, false)]
        [InlineData("The venom spire's poison eats armour.", 3, true)]
        public void ATipSpeaksOnlyOfTowersThePlayerHasOrIsAboutToGet(string strTip, int iWon, bool bFits)
        {
            using var s = new ShellBattle();
            for (int i = 0; i < iWon; i++)
            {
                // A won level takes one entry in each of the three lists, so their indexes stay in
                // step: three stars on Normal, none on the other two. With iWon 1 the Stone
                // Throwers tip fits; with 0 it does not.
                s.Record.LIST_STAR_NORMAL.Add(3);
                s.Record.LIST_STAR_HARD.Add(0);
                s.Record.LIST_STAR_NIGHTMATE.Add(0);
            }
            Assert.Equal(bFits, Ready.TipFits(strTip, s.Record));
        }

        [Fact]
        public void ANewPlayersPopupNeverTipsAboutALaterTower()
        {
            using var s = new ShellBattle();
            Ready ready = s.Screen<Ready>(P.Ready);
            // All lower case, because the tip is lowered before the search. "mage" stays first,
            // since Skip(1) leaves it out of the check.
            string[] later = { "mage", "stone thrower", "gunner", "rocket", "venom", "storm spire" };
            // Mages come with the first win, so one tip may speak of them; the others may not.
            for (int i = 0; i < 40; i++)
            {
                // Showing, stepping, reading and hiding make one sample; the popup is closed again
                // so that the next pass opens it afresh.
                TheUIManager.ShowPopup(P.Ready);
                s.Host.Step();
                string tip = ready.txtContentOfTips.text.ToLowerInvariant();
                Assert.DoesNotContain(later.Skip(1), w => tip.Contains(w));
                TheUIManager.HidePopup(P.Ready);
                s.Host.Step();
            }
        }
    }
}
