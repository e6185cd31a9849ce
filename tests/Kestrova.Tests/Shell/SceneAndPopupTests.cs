/*
 * Checks how popups and scene loads behave together in the shell: what opens, what pauses the
 * game, which events are posted and what survives a scene change. Each test builds its own
 * ShellBattle, acts through TheUIManager, ThePopupManager or Note, and moves time on with
 * Host.Step, because loads and delayed popups need simulated seconds to finish. The open and close
 * events gathered in LIST_EVENT are compared whole, so a missing or doubled event fails. An open
 * popup holds Time.timeScale at 0, which is why several tests look at it.
 */
using System.Collections.Generic;
using System.Linq;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;
using N = Kestrova.Shell.Note.NOTE;
using P = Kestrova.Shell.ThePopupManager.POP_UP;
using Status = Kestrova.Data.TheGameStatusManager.GAME_STATUS;

namespace Kestrova.Tests.Shell
{
    public class SceneAndPopupTests
    {
        [Fact]
        public void OpeningAndClosingPostTheirEventsOnceTheScreenHasChanged()
        {
            using var s = new ShellBattle();
            Note.ShowPopupNote(N.TowerIsReady);
            Assert.True(s.IsOpen(P.Note));
            TheUIManager.HidePopup(P.Note);
            Assert.False(s.IsOpen(P.Note));
            // The whole list is compared, so one opening and one closing must give exactly two
            // events in this order.
            Assert.Equal(new[] { "open True", "close False" }, s.LIST_EVENT);

            // A dialog the game lacks, or a popup already closed, changes nothing and posts nothing.
            ThePopupManager.Instance.LIST_POPUP[(int)P.Quit].objScreen = null;
            // Quit has lost its screen and Note is already closed, so both calls must leave the
            // count at 2.
            TheUIManager.ShowPopup(P.Quit);
            TheUIManager.HidePopup(P.Note);
            Assert.Equal(2, s.LIST_EVENT.Count);
            Assert.False(s.Popups.IsShowing());
            // A popup that couldn't open must not leave the battle paused behind it.
            Assert.Equal(1f, Time.timeScale);
        }

        // Every popup is registered by the subsystem that owns it; each can be built alone by name,
        // switched off, as the manager keeps it.
        [Fact]
        public void EveryPopupHasItsBuilderAndBuildsAloneByName()
        {
            using var s = new ShellBattle();
            // A canvas apart from the manager's own, so each screen is shown to build under
            // whatever parent it is given.
            var canvas = Canvas.Create("Alone", 1);
            // Goes through the enum itself, so a popup added without a builder fails here by name.
            foreach (P e in System.Enum.GetValues(typeof(P)))
            {
                Assert.True(ThePopupManager.HasBuilder(e), e + " has no builder");
                GameObject screen = ThePopupManager.BuildScreen(e, canvas.transform);
                Assert.NotNull(screen);
                Assert.False(screen.activeSelf, e + " is built open");
                Assert.Same(canvas.transform, screen.transform.parent);
            }
            // 99 is no member of the enum; such a value prints as its number, hence "popup 99" in
            // the message.
            var unknown = Assert.Throws<System.InvalidOperationException>(() => ThePopupManager.BuildScreen((P)99, canvas.transform));
            Assert.Equal("popup 99 has no builder registered", unknown.Message);
        }

        [Fact]
        public void ANoteAskedForWhileOpenShowsItsNewText()
        {
            using var s = new ShellBattle();
            Note.ShowPopupNote(N.NotEnoughtCoin);
            // No hide comes between these calls, so the open note has to replace its text; going
            // from enum to free text and back covers both overloads.
            Note.ShowPopupNote("Archers hit flying enemies.");
            Assert.Equal("Archers hit flying enemies.", s.Screen<Note>(P.Note).txtContent.text);
            Note.ShowPopupNote(N.Need3StarToUnlock);
            Assert.Equal("Need 3 stars to unlock!", s.Screen<Note>(P.Note).txtContent.text);
        }

        [Theory]
        [InlineData(N.NotEnoughtCoin, "Woop! Not enough coins! \n Do you want more?")]
        [InlineData(N.NotEnoughtGem, "Woop! Not enough gems! \n Do you want more?")]
        [InlineData(N.GetFreeGem, "Perfect! You get 45 GEMS!")]
        [InlineData(N.Need3StarToUnlock, "Need 3 stars to unlock!")]
        [InlineData(N.RewardedVideo, "Congratulations!")]
        [InlineData(N.ResetGame, "You will lose all data. \n Are you sure?")]
        [InlineData(N.TowerIsReady, "This Tower is ready to use!")]
        public void EachNoteShowsItsMessageAndOkClosesIt(N note, string text)
        {
            using var s = new ShellBattle();
            // Only the GetFreeGem message quotes this number; the other notes must show their text
            // unaffected by it.
            s.Record.iGemFormWatchingAds = 45;
            Note.ShowPopupNote(note);
            s.Host.Step();
            Assert.Equal(text, s.Screen<Note>(P.Note).txtContent.text);
            s.Host.ClickButton("Note/Panel/Ok");
            Assert.False(s.IsOpen(P.Note));
        }

        [Fact]
        public void OkOnTheResetNoteStartsAFreshRecord()
        {
            using var s = new ShellBattle();
            s.Record.iPlayerGem = 999;
            // Writes the 999 gems to the file first, so the reset has to replace the saved record
            // and not just the one in memory.
            TheDataManager.Instance.SerialzerPlayerData();
            Note.ShowPopupNote(N.ResetGame);
            s.Host.Step();
            s.Host.ClickButton("Note/Panel/Ok");
            Assert.Equal(80, TheDataManager.THE_PLAYER_DATA.iPlayerGem);
            // 80 is what a fresh record starts with; reading the file shows that the reset was
            // saved at once.
            Assert.Equal(80, s.ReadSave().iPlayerGem);
        }

        /// <summary>
        /// Each row holds a status, the popup it leads to and the way the scene is changed. Victory
        /// and Gameover raise their popup through the game status; Playing marks the row that asks
        /// for the popup directly with a delay.
        /// </summary>
        public static IEnumerable<object[]> DELAYED => new[]
        {
            new object[] { Status.Victory, P.Victory, true },
            new object[] { Status.Gameover, P.Gameover, true },
            new object[] { Status.Victory, P.Victory, false },
            new object[] { Status.Playing, P.Note, true },
        };

        // Whatever asked for it (the end of a battle, or a popup shown with a delay) and however
        // the scene is changed, a popup asked for in one scene never opens in the next.
        [Theory]
        [MemberData(nameof(DELAYED))]
        public void ASceneChangeCancelsDelayedPopups(Status status, P popup, bool bThroughTheUIManager)
        {
            using var s = new ShellBattle();
            // The direct request waits 1.5 seconds, so the scene change at 0.5 finds it still
            // pending.
            if (status == Status.Playing)
                s.Popups.Show(popup, 1.5f);
            else
                TheGameStatusManager.SetGameStatus(status);
            s.Host.Step(0.5f);
            if (bThroughTheUIManager)
                TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Gameplay, false);
            else
                SceneManager.LoadScene(GameplayScene.NAME);
            // Four seconds outlast both the load and the remaining delay, so a request that
            // survived would have opened by now.
            s.Host.Step(4f);
            Assert.False(s.Popups.IsShowing());
            // The end was announced when it came; no popup opened after the scene changed.
            Assert.DoesNotContain(s.LIST_EVENT, e => e.StartsWith("open"));
            // The new scene starts a new battle; the old victory or defeat must not carry over.
            Assert.Equal(Status.Playing, TheGameStatusManager.CURRENT_STATUS);
        }

        [Fact]
        public void ALoadCoversTheScreenReleasesAPausedBattleAndClosesItsPopupsSilently()
        {
            using var s = new ShellBattle();
            TheLevel first = TheLevel.Instance;
            Note.ShowPopupNote(N.TowerIsReady);
            Assert.Equal(0f, Time.timeScale);
            // Drops the note's opening event, so the empty list below speaks for the load alone.
            s.LIST_EVENT.Clear();

            TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Gameplay, false);
            // The pause ends with the call itself, before any step, although the old level is
            // still there.
            Assert.Equal(1f, Time.timeScale);
            Assert.True(Loading.Instance.IsCovering);
            // Stops 0.05 seconds short of the cover time, when the old level must still stand; the
            // next 0.2 seconds pass that point by 0.15 and the level is replaced.
            s.Host.Step(TheUIManager.LOADING_COVER_SECONDS - 0.05f);
            Assert.Same(first, TheLevel.Instance);
            s.Host.Step(0.2f);
            Assert.NotSame(first, TheLevel.Instance);
            Assert.False(s.IsOpen(P.Note));
            // The popup was closed by the load, yet no close event was posted.
            Assert.Empty(s.LIST_EVENT);
            s.Host.Step(1f);
            Assert.False(Loading.Instance.IsCovering);
            Assert.False(TheUIManager.Instance.IsLoadingScene);
        }

        [Fact]
        public void ALoadAskedForWhileOneRunsIsIgnored()
        {
            using var s = new ShellBattle();
            TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.EndGame, false);
            // The first load is still running at 0.3 seconds, so the request for Gameplay must be
            // dropped, not queued: EndGame is still the active scene two seconds later.
            s.Host.Step(0.3f);
            TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Gameplay, false);
            s.Host.Step(2f);
            Assert.Equal("EndGame", SceneManager.GetActiveScene().name);

            // Once it is done the next one goes through.
            TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Gameplay, false);
            s.Host.Step(2f);
            Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
            // Three loads were asked for but only two clicks sounded, so the ignored one is silent
            // as well.
            Assert.Equal(new[] { "ui_click_next", "ui_click_next" }, s.OneShots().Where(c => c.StartsWith("ui_click")));
        }

        [Fact]
        public void TheShellOutlivesScenesAndASecondOneGivesWay()
        {
            using var s = new ShellBattle();
            TheUIManager ui = TheUIManager.Instance;
            ThePopupManager popups = s.Popups;
            // These duplicates try to take over from the running managers, whose references were
            // kept above for comparison.
            var again = new GameObject("TheUIManager");
            again.AddComponent<TheUIManager>();
            var more = new GameObject("ThePopupManager");
            more.AddComponent<ThePopupManager>();
            TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.EndGame, false);
            s.Host.Step(2f);
            Assert.Same(ui, TheUIManager.Instance);
            Assert.Same(popups, ThePopupManager.Instance);
            // Both variables were assigned, so they equal null only because the engine treats a
            // destroyed object as null.
            Assert.True(again == null && more == null);
            // Shows that the surviving managers still work in the new scene, beyond merely being
            // the same objects.
            Note.ShowPopupNote(N.TowerIsReady);
            Assert.True(s.IsOpen(P.Note));
            Assert.Equal(ThePopupManager.SORTING_ORDER, popups.m_CanvasOfPopup.sortingOrder);
        }

        [Fact]
        public void LinksAndEmailsOpenThroughTheApplication()
        {
            using var s = new ShellBattle();
            TheUIManager.LoadLink("https://example.org/kestrova");
            TheUIManager.ReportEmail();
            // The link was opened first and the mail second, so the mail is last and the link next
            // to last.
            string mail = Application.OpenedUrls.Last();
            Assert.Equal("https://example.org/kestrova", Application.OpenedUrls[Application.OpenedUrls.Count - 2]);
            Assert.StartsWith("mailto:", mail);
            // Subject and body must be percent-encoded: %5B and %5D are the square brackets, %20 a
            // space and %0D%0A a line break. Unescaped, they could break the mailto link.
            Assert.EndsWith("?subject=%5BKestrova%5D%20Bug%20Report&body=Hi%21%20%0D%0A%20Continue%20your%20email...", mail);
        }
    }
}
