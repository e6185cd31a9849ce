/*
 * Checks the buttons that lead to web pages, on the menu and in the About dialog: the page handed
 * to the browser, the note shown afterwards, and the hiding of buttons without a link. Each test
 * starts the game through MapGame and keeps it on the menu. Clicks go through the host, and the
 * results are read from Application.OpenedUrls and the Note popup.
 */
using System.Linq;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Services;
using Kestrova.Shell;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Progression
{
    public class LinkButtonTests
    {
        /// <summary>
        /// Does not check that the note is open, so tests that care assert IsOpen themselves.
        /// </summary>
        private static string NoteText() => ThePopupManager.Instance.GetPopUp(P.Note).GetComponent<Note>().txtContent.text;

        // The menu's link buttons: each opens its page in the browser and says so.
        [Theory]
        [InlineData("Like", MainCode_Menu.LIKE_PAGE)]
        [InlineData("Community", MainCode_Menu.COMMUNITY_PAGE)]
        [InlineData("MoreGame", MainCode_Menu.MORE_GAMES_PAGE)]
        public void AMenuLinkOpensItsPageAndSaysSo(string strButton, string strWhat)
        {
            using var g = new MapGame(bStayOnMenu: true);
            string link = strButton == "Like" ? ThePlatformManager.MAIN_PLATFORM.LinkLikeMe
                : strButton == "Community" ? ThePlatformManager.MAIN_PLATFORM.LinkFacebook : ThePlatformManager.MAIN_PLATFORM.LinkMoreGame;
            // A button with a blank link is not shown, so an empty setting is reported here rather
            // than as a failed click.
            Assert.False(string.IsNullOrEmpty(link));
            // Counted beforehand, so that the click must add exactly one page.
            int before = Application.OpenedUrls.Count;

            g.Host.ClickButton(strButton);
            g.Host.Step();

            Assert.Equal(before + 1, Application.OpenedUrls.Count);
            Assert.Equal(link, Application.OpenedUrls.Last());
            Assert.True(ThePopupManager.Instance.IsOpen(P.Note));
            Assert.Equal("Opened " + strWhat + " in your browser.", NoteText());
        }

        // A desktop with no browser to hand the page to: the note says so and where the page is,
        // instead of claiming it opened.
        [Fact]
        public void ALinkNothingCouldOpenSaysWhereThePageIs()
        {
            using var g = new MapGame(bStayOnMenu: true);
            // Replaced once the game is running and before the click; returning false reports that
            // the page was not opened.
            Runtime.services.openUrl = _ => false;
            g.Host.ClickButton("Community");
            g.Host.Step();
            Assert.True(ThePopupManager.Instance.IsOpen(P.Note));
            Assert.Equal(MainCode_Menu.NotOpenedNote(MainCode_Menu.COMMUNITY_PAGE, ThePlatformManager.MAIN_PLATFORM.LinkFacebook), NoteText());
        }

        [Fact]
        public void ALinkButtonWithNothingToOpenIsNotShown()
        {
            using var g = new MapGame(bStayOnMenu: true);
            // The menu already stands with its buttons, so it is loaded again after the links are
            // blanked. An empty string and a lone space both count as no link.
            ThePlatformManager.MAIN_PLATFORM.LinkMoreGame = "";
            ThePlatformManager.MAIN_PLATFORM.LinkFacebook = " ";
            TheUIManager.Instance.LoadScene(Kestrova.Data.TheEnumManager.SCENE.Menu, false);
            g.Host.Step(2.5f);

            Assert.Null(UISystem.FindControl("MoreGame"));
            Assert.Null(UISystem.FindControl("Community"));
            // Like keeps its link, so finding it shows that the menu did load and that the other
            // two are missing for want of a link.
            Assert.NotNull(UISystem.FindControl("Like"));
            TheUIManager.ShowPopup(P.AboutUs);
            g.Host.Step();
            // The dialog's own button follows the same LinkMoreGame setting as the menu's.
            Assert.False(ThePopupManager.Instance.GetPopUp(P.AboutUs).GetComponent<AboutUs>().buMoreGame.gameObject.activeSelf);
            Assert.Empty(Application.OpenedUrls);
        }

        [Fact]
        public void TheAboutDialogsMoreGamesOpensTheLinkWithANote()
        {
            using var g = new MapGame(bStayOnMenu: true);
            TheUIManager.ShowPopup(P.AboutUs);
            g.Host.Step();
            // The menu has a MoreGame button too, so the longer path picks the dialog's.
            g.Host.ClickButton("AboutUs/Panel/MoreGame");
            g.Host.Step();
            Assert.Equal(ThePlatformManager.MAIN_PLATFORM.LinkMoreGame, Application.OpenedUrls.Last());
            Assert.Equal(MainCode_Menu.OpenedNote(MainCode_Menu.MORE_GAMES_PAGE), NoteText());
        }
    }
}
