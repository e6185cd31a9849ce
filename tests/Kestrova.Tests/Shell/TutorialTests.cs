/*
 * Drives the tutorial popup inside a headless battle: paging, closing, opening by itself and the
 * content of its pages. Each test builds its own ShellBattle, opens the popup through TheUIManager
 * or lets the battle do it, and presses the buttons by their path. AssertShows is the shared check
 * that index, pages, dots and arrows agree. Opening the popup sets Time.timeScale to 0 and closing
 * it gives the speed back, so several tests read the clock as well.
 */
using System.Linq;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;
using D = Kestrova.Data.TheEnumManager.DIFFICUFT;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Shell
{
    public class TutorialTests
    {
        // The tutorial of a shell, cut down to its first pages (its other pages and dots dropped).
        private static Tutorial WithPages(ShellBattle s, int iPages)
        {
            Tutorial tutorial = s.Screen<Tutorial>(P.Tutorial);
            // Page i and dot i belong together, so each pass drops the last of both lists to keep
            // them the same length. The paging test calls this before the popup is shown, so the
            // popup opens on the shortened lists.
            while (tutorial.LIST_SPRITE.Count > iPages)
            {
                tutorial.LIST_SPRITE.RemoveAt(tutorial.LIST_SPRITE.Count - 1);
                tutorial.LIST_DOT[tutorial.LIST_DOT.Count - 1].gameObject.SetActive(false);
                tutorial.LIST_DOT.RemoveAt(tutorial.LIST_DOT.Count - 1);
            }
            return tutorial;
        }

        private static void AssertShows(Tutorial t, int iPage)
        {
            Assert.Equal(iPage, t.iIndexOfSprite);
            for (int i = 0; i < t.LIST_SPRITE.Count; i++)
            {
                Assert.Equal(i == iPage, t.LIST_SPRITE[i].activeSelf);
                Assert.Same(i == iPage ? DialogArt.sprDotOn : DialogArt.sprDotOff, t.LIST_DOT[i].sprite);
            }
            // The arrows follow from the page: with 4 pages, page 0 shows only Right, page 3 only
            // Left and those between show both. A single page shows neither.
            Assert.Equal(iPage > 0, t.buLeft.gameObject.activeSelf);
            Assert.Equal(iPage < t.LIST_SPRITE.Count - 1, t.buRight.gameObject.activeSelf);
        }

        // Forward to the end and back to the start through the buttons; a stray press past either
        // end (the button is hidden then) leaves the page where it is.
        [Theory]
        [InlineData(4)]
        [InlineData(2)]
        [InlineData(1)]
        [InlineData(0)]
        public void PagingStaysWithinThePages(int iPages)
        {
            using var s = new ShellBattle(bTutorial: true);
            Tutorial t = WithPages(s, iPages);
            TheUIManager.ShowPopup(P.Tutorial);
            s.Host.Step(); // its buttons are bound on its first frame
            Assert.Equal(iPages == 0, t.objNoPage.activeSelf);
            int first = iPages > 0 ? 0 : -1;
            if (iPages == 0)
            {
                Assert.False(t.buLeft.gameObject.activeSelf || t.buRight.gameObject.activeSelf);
                return;
            }
            AssertShows(t, first);
            // Drops sounds made while opening, so the comparison at the end sees only those of the
            // paging.
            s.Host.Audio.Clear();
            for (int i = 1; i < iPages; i++)
            {
                s.Host.ClickButton("Tutorial/Panel/Right");
                AssertShows(t, i);
            }
            // Calls the handler directly, since Right is hidden on the last page and cannot be
            // pressed on screen.
            t.buRight.onClick.Invoke();
            AssertShows(t, iPages - 1);
            for (int i = iPages - 2; i >= 0; i--)
            {
                s.Host.ClickButton("Tutorial/Panel/Left");
                AssertShows(t, i);
            }
            t.buLeft.onClick.Invoke();
            AssertShows(t, 0);
            // Four pages give three next sounds and then three back sounds. The stray presses past
            // the ends must add none, and a single page expects silence.
            Assert.Equal(Enumerable.Repeat("ui_click_next", iPages - 1).Concat(Enumerable.Repeat("ui_click_back", iPages - 1)), s.OneShots());
        }

        [Theory]
        [InlineData("Done")]
        [InlineData("Close")]
        public void ClosingOnTheLastPageResumesTheBattleAndTheNextOpeningStartsAtTheFirst(string strButton)
        {
            using var s = new ShellBattle(bTutorial: true);
            // Raises the speed to 2 first, so that closing must restore the speed from before the
            // popup and not merely set it to 1.
            s.Host.ClickButton("UIGameplay/Faster");
            TheUIManager.ShowPopup(P.Tutorial);
            Tutorial t = s.Screen<Tutorial>(P.Tutorial);
            Assert.Equal(0f, Time.timeScale);
            for (int i = 1; i < t.PageCount; i++)
                s.Host.ClickButton("Tutorial/Panel/Right");
            AssertShows(t, t.PageCount - 1);

            s.Host.ClickButton("Tutorial/Panel/" + strButton);
            Assert.False(s.IsOpen(P.Tutorial));
            Assert.Equal("close False", s.LIST_EVENT.Last());
            Assert.Equal(2f, Time.timeScale);

            TheUIManager.ShowPopup(P.Tutorial);
            // The same screen object is opened again after being left on its last page, so the
            // page has to be reset on opening.
            AssertShows(t, 0);
        }

        [Theory]
        [InlineData(1, D.Normal, true)]
        [InlineData(1, D.Hard, false)]
        [InlineData(1, D.Nightmate, false)]
        [InlineData(2, D.Normal, false)]
        public void TheTutorialOpensItselfOnlyOnTheFirstLevelOnNormal(int iLevel, D eDifficulty, bool bShown)
        {
            using var s = new ShellBattle(bTutorial: true, iLevel: iLevel, prepare: r => r.GAME_DIFFICUFT = eDifficulty);
            // Brackets the delay: the popup is still closed after 1.1 seconds and must have opened
            // by 1.3, if it is going to open at all.
            s.Host.Step(1.1f);
            Assert.False(s.IsOpen(P.Tutorial));
            s.Host.Step(0.2f);
            Assert.Equal(bShown, s.IsOpen(P.Tutorial));
            Assert.Equal(bShown ? 0f : 1f, Time.timeScale);
            if (!bShown)
                return;
            // It opens at its first page, and the battle goes on once it is read.
            AssertShows(s.Screen<Tutorial>(P.Tutorial), 0);
            // Taken while the popup holds the time scale at 0; a later time after Done shows that
            // the clock runs again.
            float at = Time.time;
            s.Host.ClickButton("Tutorial/Panel/Done");
            s.Host.Step(0.5f);
            Assert.True(Time.time > at);
        }

        [Fact]
        public void EveryPageTeachesWithATitleShortLinesAndAPaintedPicture()
        {
            using var s = new ShellBattle(bTutorial: true);
            TheUIManager.ShowPopup(P.Tutorial);
            Tutorial t = s.Screen<Tutorial>(P.Tutorial);
            Assert.Equal(TutorialPage.ALL.Count, t.PageCount);
            for (int i = 0; i < t.PageCount; i++)
            {
                TutorialPage page = TutorialPage.ALL[i];
                Assert.InRange(page.LIST_LINE.Length, 2, 3);
                Image picture = t.LIST_SPRITE[i].transform.Find("Frame/Picture").GetComponent<Image>();
                Image[] parts = picture.GetComponentsInChildren<Image>(true);
                // The ground and at least a few of the battle's own sprites on it.
                Assert.True(parts.Length >= 4, page.strTitle);
                Assert.All(parts, p => Assert.NotNull(p.sprite));
                // Draws a frame with page i in view, so the title looked for is the one now on
                // screen. It is drawn in capitals, hence the conversion.
                s.Host.Step();
                Assert.True(s.Host.TextWasDrawn(page.strTitle.ToUpperInvariant()), page.strTitle);
                if (i + 1 < t.PageCount)
                    s.Host.ClickButton("Tutorial/Panel/Right");
            }
        }
    }
}
