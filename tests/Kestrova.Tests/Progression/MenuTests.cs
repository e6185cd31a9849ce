/*
 * Checks the main menu: when the daily gift is offered, where Start and Back lead, and what the
 * dialog and link buttons open. Each test builds a MenuGame, which boots the game to the menu with
 * the clock fixed on TODAY, then moves time on with Host and looks at the popup manager, the
 * active scene or the opened links. The gift's popup opens by itself after a delay, so the order
 * of waiting and pressing matters.
 */
using System;
using System.Linq;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Services;
using Kestrova.Shell;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Progression
{
    public class MenuTests
    {
        /// <summary>
        /// Day 70 of 2026 (31 + 28 + 11). Tests that write iCurrentYear 2026 and iCurrentDayOfYear
        /// 70 into the save mean this very day, so the three values must be changed together.
        /// </summary>
        private static readonly DateTime TODAY = new DateTime(2026, 3, 11);

        private static void StepUntilScene(MenuGame g, string scene)
        {
            // Goes on until the scene is active, loading has ended and the doors no longer cover
            // it, for at most 200 steps; the assertion after the loop turns a scene that never
            // came into a failure.
            for (int i = 0; i < 200 && (SceneManager.GetActiveScene().name != scene || TheUIManager.Instance.IsLoadingScene || Loading.Instance.IsCovering); i++)
                g.Host.Step();
            Assert.Equal(scene, SceneManager.GetActiveScene().name);
        }

        [Fact]
        public void StartOpensTheLevelMapAndItsBackButtonReturnsToTheMenuWhichOffersTheGiftAgain()
        {
            using var g = new MenuGame(TODAY);
            g.WaitForOffer();
            Assert.True(g.CheckInOpen);
            // Closes the popup without taking the gift, which is why the later visit has to offer
            // it again.
            g.Host.ClickButton("CheckIn/Panel/Back");
            Assert.False(g.CheckInOpen);
            // Offered at most once a visit.
            g.Host.Step(2f);
            Assert.False(g.CheckInOpen);

            g.Host.ClickButton("Start");
            StepUntilScene(g, LevelSelectionScene.NAME);
            g.Host.ClickButton("Back");
            StepUntilScene(g, MenuScene.NAME);
            // Coming back does not open the popup at once: the delay starts over with the new
            // visit.
            Assert.False(g.CheckInOpen);
            g.WaitForOffer();
            Assert.True(g.CheckInOpen, "the gift left untaken is offered on the next visit");
        }

        [Fact]
        public void TheGiftIsOfferedOneSecondAfterTheMenuOpens()
        {
            using var g = new MenuGame(TODAY);
            // Stops 0.3 seconds short of the delay, then the next step goes 0.2 seconds past it.
            // The margins leave room for the few frames the constructor has already run.
            g.Host.Step(MainCode_Menu.CHECK_IN_DELAY - 0.3f);
            Assert.False(g.CheckInOpen);
            g.Host.Step(0.5f);
            Assert.True(g.CheckInOpen);
        }

        [Fact]
        public void NoGiftIsOfferedOnceThePlayerHasPressedStart()
        {
            using var g = new MenuGame(TODAY);
            // Start is pressed before the delay is over. The gift must stay away both when its
            // time comes and after the map has opened.
            g.Host.ClickButton("Start");
            g.WaitForOffer();
            Assert.False(g.CheckInOpen);
            StepUntilScene(g, LevelSelectionScene.NAME);
            Assert.False(g.CheckInOpen);
        }

        // Each dialog button asks for its popup; a stand-in screen takes the place of the dialog.
        [Theory]
        [InlineData("Setting", P.Setting)]
        [InlineData("Quit", P.Quit)]
        [InlineData("Rate", P.Rate)]
        [InlineData("AboutUs", P.AboutUs)]
        public void EachDialogButtonAsksForItsPopup(string button, P popup)
        {
            using var g = new MenuGame(TODAY, r => { r.iCurrentYear = 2026; r.iCurrentDayOfYear = 70; });
            ThePopupManager popups = ThePopupManager.Instance;
            // LIST_POPUP is indexed by the enum's value. The screen has to be replaced before the
            // press, since the press opens whatever the entry holds.
            popups.LIST_POPUP[(int)popup].objScreen = PopupLayout.Screen(popups.m_CanvasOfPopup.transform, "StandIn");
            g.Host.ClickButton(button);
            Assert.True(popups.IsOpen(popup));
            // Counting over all popup kinds shows that no second one opened alongside.
            Assert.Equal(1, Enum.GetValues<P>().Count(popups.IsOpen));
        }

        [Fact]
        public void TheBackKeyOnTheMenuAsksBeforeQuitting()
        {
            using var g = new MenuGame(TODAY, r => { r.iCurrentYear = 2026; r.iCurrentDayOfYear = 70; });
            ThePopupManager popups = ThePopupManager.Instance;
            popups.LIST_POPUP[(int)P.Quit].objScreen = PopupLayout.Screen(popups.m_CanvasOfPopup.transform, "StandIn");
            // Calls the menu's back handler directly; no key press is simulated.
            g.Menu.OnBack();
            Assert.True(popups.IsOpen(P.Quit));
        }

        // The outside links open the profile's pages; a link the profile leaves empty opens nothing.
        [Theory]
        [InlineData("Like", true)]
        [InlineData("Community", true)]
        [InlineData("MoreGame", true)]
        [InlineData("Like", false)]
        [InlineData("MoreGame", false)]
        public void TheLinkButtonsOpenOnlyTheLinksThatAreSet(string button, bool set)
        {
            using var g = new MenuGame(TODAY, r => { r.iCurrentYear = 2026; r.iCurrentDayOfYear = 70; });
            ThePlatformManager.PLATFORM profile = ThePlatformManager.MAIN_PLATFORM;
            // The links are emptied after the menu is up, so this relies on the buttons reading
            // the profile when they are pressed.
            if (!set)
                profile.LinkLikeMe = profile.LinkMoreGame = profile.LinkFacebook = "";
            // Community is the button that uses LinkFacebook.
            string link = button == "Like" ? profile.LinkLikeMe : button == "Community" ? profile.LinkFacebook : profile.LinkMoreGame;
            g.Host.ClickButton(button);
            if (set)
                Assert.Equal(link, Application.OpenedUrls.Last());
            else
                Assert.Empty(Application.OpenedUrls);
            Assert.Equal(MenuScene.NAME, SceneManager.GetActiveScene().name);
        }

        [Fact]
        public void AButtonGrowsUnderTheMouseButNotUnderAPopup()
        {
            using var g = new MenuGame(TODAY);
            RectTransform start = g.Menu.buStart.GetComponent<RectTransform>();
            // The pointer is left on the button for the rest of the test, so the later shrinking
            // can only come from the popup.
            g.Host.PointerMove(start.screenRect.center);
            g.Host.Step(0.5f);
            Assert.True(start.transform.localScale.X > 1.05f, "scale " + start.transform.localScale.X);
            g.WaitForOffer();
            Assert.True(g.CheckInOpen);
            g.Host.Step(0.5f);
            // Half a second is given for the scale to fall back; the limits 1.05 and 1.03 leave a
            // gap between grown and resting.
            Assert.True(start.transform.localScale.X < 1.03f, "scale " + start.transform.localScale.X);
        }
    }
}
