/*
 * Checks the rating and quit dialogs, the links and e-mails, and lookups that find nothing. A test
 * opens a dialog with ShowPopup, presses buttons by path on the simulated host and reads the
 * result from the screen, the stored preferences, Application.OpenedUrls or Runtime.QuitRequested.
 * The list of opened links is static, so tests that expect no link compare its count before and
 * after. Waiting is done by stepping the host, which lets the quit delay be checked to a fraction
 * of a second.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Shell;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Shell
{
    public class DialogTests
    {
        // ---- rating ----

        public static IEnumerable<object[]> RATINGS => new[]
        {
            // presses, the question after the first press, "like" stored, what was opened, thanked
            new object[] { new[] { "Yes", "Yes" }, "How about a rating, then?", true, "https://kestrova.example/rate", true },
            new object[] { new[] { "Yes", "Not" }, "How about a rating, then?", false, null, false },
            new object[] { new[] { "Not", "Yes" }, "Would you mind giving us some feedback?", false, "mailto:bugs@kestrova.example", false },
            new object[] { new[] { "Not", "Not" }, "Would you mind giving us some feedback?", false, null, false },
        };

        /// <summary>
        /// The first press picks the second question and the second press ends the dialog. For
        /// "Yes", "Not" the dialog asks for a rating and then closes with no "like" stored, no link
        /// opened and no thanks.
        /// </summary>
        [Theory]
        [MemberData(nameof(RATINGS))]
        public void TheRatingDialogWalksItsStagesToOneEnd(string[] presses, string second, bool bLiked, string opened, bool bThanked)
        {
            using var s = new ShellBattle();
            int urls = Application.OpenedUrls.Count;
            TheUIManager.ShowPopup(P.Rate);
            Rate rate = s.Screen<Rate>(P.Rate);
            Assert.Equal("Enjoying this game?", rate.txtContent.text);
            Assert.Equal(new[] { "YES", "NOT REALLY" }, new[] { Setting.LabelOf(rate.buYes).text, Setting.LabelOf(rate.buNot).text });

            // The same two buttons serve both stages, so after this press the dialog must stay
            // open with a new question and new labels.
            s.Host.ClickButton("Rate/Panel/" + presses[0]);
            Assert.True(s.IsOpen(P.Rate));
            Assert.Equal(second, rate.txtContent.text);
            Assert.Equal(new[] { "OK, SURE", "NO, THANKS" }, new[] { Setting.LabelOf(rate.buYes).text, Setting.LabelOf(rate.buNot).text });

            s.Host.ClickButton("Rate/Panel/" + presses[1]);
            Assert.False(s.IsOpen(P.Rate));
            // The key may be missing when no rating was given, so it is looked up with
            // TryGetValue, and a missing key counts as not liked.
            Assert.Equal(bLiked, s.StoredPreferences().TryGetValue("like", out string like) && like == "done");
            // A null row expects an unchanged count of links. The others compare only the start,
            // because a mail link goes on with a subject and a body after the address.
            if (opened == null)
                Assert.Equal(urls, Application.OpenedUrls.Count);
            else
                Assert.StartsWith(opened, Application.OpenedUrls.Last());
            // The note's text is read only if the note is open. Another note, such as one saying
            // that a link was opened, does not count as thanks.
            Assert.Equal(bThanked, s.IsOpen(P.Note) && s.Screen<Note>(P.Note).txtContent.text == Rate.THANK_YOU);
        }

        [Fact]
        public void WithNoStoreLinkTheRatingThanksThePlayerAndOpensNothing()
        {
            using var s = new ShellBattle();
            ThePlatformManager.MAIN_PLATFORM.LinkLikeMe = "";
            int urls = Application.OpenedUrls.Count;
            TheUIManager.ShowPopup(P.Rate);
            s.Host.ClickButton("Rate/Panel/Yes");
            s.Host.ClickButton("Rate/Panel/Yes");
            Assert.Equal(urls, Application.OpenedUrls.Count);
            Assert.Equal(Rate.THANK_YOU, s.Screen<Note>(P.Note).txtContent.text);
            // Saying yes is what stores the rating as done, whether or not there was a store page
            // to open.
            Assert.Equal("done", s.StoredPreferences()["like"]);
        }

        [Fact]
        public void EveryOpeningOfTheRatingDialogStartsAtTheFirstQuestion()
        {
            using var s = new ShellBattle();
            TheUIManager.ShowPopup(P.Rate);
            // Leaves the dialog at its second stage and then hides it from outside, without an
            // answer. The next opening must put back the stage, the question and the button labels
            // together.
            s.Host.ClickButton("Rate/Panel/Not");
            TheUIManager.HidePopup(P.Rate);
            TheUIManager.ShowPopup(P.Rate);
            Rate rate = s.Screen<Rate>(P.Rate);
            Assert.Equal(Rate.TYLE.EnjoyingThisGame, rate.eTyle);
            Assert.Equal("Enjoying this game?", rate.txtContent.text);
            Assert.Equal("YES", Setting.LabelOf(rate.buYes).text);
        }

        // ---- quit ----

        [Fact]
        public void QuitClosesTheGameHalfARealSecondAfterOkEvenOverAPausedBattle()
        {
            using var s = new ShellBattle();
            TheUIManager.ShowPopup(P.Quit);
            // The scale is 0 from here on, so a delay counted in game time would never run out.
            Assert.Equal(0f, Time.timeScale);
            s.Host.ClickButton("Quit/Panel/Ok");
            s.Host.ClickButton("Quit/Panel/Ok"); // a second press starts nothing more
            // Stops 0.15 seconds short of the delay, when nothing may have happened yet. The next
            // step of 0.2 ends 0.05 seconds past it.
            s.Host.Step(Quit.QUIT_WAIT - 0.15f);
            Assert.False(Runtime.QuitRequested);
            s.Host.Step(0.2f);
            Assert.True(Runtime.QuitRequested);
        }

        // Escape or STAY in the moment after QUIT keeps the game open, and the dialog still works.
        [Theory]
        [InlineData("escape")]
        [InlineData("stay")]
        public void LeavingTheQuitDialogWhileItClosesTheGameKeepsItWorking(string how)
        {
            using var s = new ShellBattle();
            TheUIManager.ShowPopup(P.Quit);
            s.Host.ClickButton("Quit/Panel/Ok");
            // Shorter than QUIT_WAIT, so the quit is still pending when the player leaves the
            // dialog.
            s.Host.Step(0.1f);
            if (how == "escape")
                BackKey.Instance.Back();
            else
                s.Host.ClickButton("Quit/Panel/Back");
            // Runs well past the moment the quit was due, which shows that leaving cancelled it
            // and did not just hide the dialog.
            s.Host.Step(1f);
            Assert.False(s.IsOpen(P.Quit));
            Assert.False(Runtime.QuitRequested);

            // The cancelled quit must leave nothing behind: first STAY has to close the reopened
            // dialog, then a new OK has to run its full delay and quit.
            TheUIManager.ShowPopup(P.Quit);
            s.Host.ClickButton("Quit/Panel/Back");
            Assert.False(s.IsOpen(P.Quit));
            TheUIManager.ShowPopup(P.Quit);
            s.Host.ClickButton("Quit/Panel/Ok");
            s.Host.Step(Quit.QUIT_WAIT + 0.1f);
            Assert.True(Runtime.QuitRequested);
        }

        [Fact]
        public void StayingClosesTheQuitDialogAndTheBattleGoesOn()
        {
            using var s = new ShellBattle();
            TheUIManager.ShowPopup(P.Quit);
            s.Host.ClickButton("Quit/Panel/Back");
            Assert.False(s.IsOpen(P.Quit));
            Assert.Equal(1f, Time.timeScale);
            // Gives a quit started by mistake time to show itself before the last check.
            s.Host.Step(1f);
            Assert.False(Runtime.QuitRequested);
        }

        // ---- links and e-mails ----

        [Theory]
        [InlineData(true, "bugs@kestrova.example", "[Kestrova] Bug Report")]
        [InlineData(false, "hello@kestrova.example", "[Kestrova] Contact:")]
        public void PreFilledEmailsAreMailtoAddressesAMailProgramReadsAsMeant(bool bBugReport, string address, string subject)
        {
            using var s = new ShellBattle();
            if (bBugReport) TheUIManager.ReportEmail(); else TheUIManager.Contact();
            string mail = Application.OpenedUrls.Last();

            Assert.StartsWith("mailto:" + address + "?subject=", mail);
            // Spaces, line breaks and square brackets must appear only in their escaped form,
            // since they are not allowed raw in this part of an address.
            Assert.DoesNotContain(mail, c => c == ' ' || c == '\n' || c == '\r' || c == '[' || c == ']');
            Uri uri = new Uri(mail);
            Assert.Equal("mailto", uri.Scheme);
            // Takes what follows the question mark and cuts it at each "&". Exactly two fields
            // means that no text has leaked a separator of its own.
            string[] fields = mail.Substring(mail.IndexOf('?') + 1).Split('&');
            Assert.Equal(2, fields.Length);
            Assert.Equal(subject, Uri.UnescapeDataString(fields[0].Substring("subject=".Length)));
            // Unescaping must give back the text exactly, including the carriage return and line
            // feed between its two lines.
            Assert.Equal("Hi! \r\n Continue your email...", Uri.UnescapeDataString(fields[1].Substring("body=".Length)));
        }

        [Fact]
        public void TextsWithTheMarksOfAnAddressStayInsideTheirField()
        {
            // The marks that shape an address are escaped inside the texts: "%" becomes %25, "&"
            // %26, "?" %3F, "=" %3D and "#" %23. Left raw, the "&" in "x=1&y=2" would start a
            // third field and the "#" would cut the body off. The "@" of the address itself stays
            // as it is.
            string mail = TheUIManager.MailTo("a@b.example", "50% & more?", "x=1&y=2 #3");
            Assert.Equal("mailto:a@b.example?subject=50%25%20%26%20more%3F&body=x%3D1%26y%3D2%20%233", mail);
        }

        /// <summary>
        /// The rows are delegates so that their changes to MAIN_PLATFORM happen inside the test,
        /// after its ShellBattle exists. The last address contains a "?cc=" part, which would add a
        /// second recipient if it were pasted into a mailto link, so it must be turned down like
        /// one with no "@".
        /// </summary>
        public static IEnumerable<object[]> NOTHING_TO_OPEN => new[]
        {
            new object[] { (Action)(() => TheUIManager.LoadLink("")) },
            new object[] { (Action)(() => TheUIManager.LoadLink(null)) },
            new object[] { (Action)(() => TheUIManager.LoadLink("   ")) },
            new object[] { (Action)(() => { ThePlatformManager.MAIN_PLATFORM.strEmailBugReport = ""; TheUIManager.ReportEmail(); }) },
            new object[] { (Action)(() => { ThePlatformManager.MAIN_PLATFORM.strEmailBugReport = "not an address"; TheUIManager.ReportEmail(); }) },
            new object[] { (Action)(() => { ThePlatformManager.MAIN_PLATFORM.strEmailContact = "a@b.example?cc=c@d.example"; TheUIManager.Contact(); }) },
        };

        [Theory]
        [MemberData(nameof(NOTHING_TO_OPEN))]
        public void AnEmptyLinkOrUnusableAddressOpensNothing(Action open)
        {
            using var s = new ShellBattle();
            int urls = Application.OpenedUrls.Count;
            // Must return without throwing, for the null link too, as an exception here would fail
            // the test.
            open();
            Assert.Equal(urls, Application.OpenedUrls.Count);
        }

        [Fact]
        public void MoreGamesOpensTheTeamsPage()
        {
            using var s = new ShellBattle();
            TheUIManager.ShowPopup(P.AboutUs);
            s.Host.ClickButton("AboutUs/Panel/MoreGame");
            Assert.Equal(ThePlatformManager.MAIN_PLATFORM.LinkMoreGame, Application.OpenedUrls.Last());
            // Opening the page is no reason to leave the dialog, which stays open behind it.
            Assert.True(s.IsOpen(P.AboutUs));
        }

        // ---- lookups that find nothing ----

        [Fact]
        public void APopupTheListLacksIsOnlyLogged()
        {
            using var s = new ShellBattle();
            // Popups are found by using the enum value as an index into the list, so this drops
            // Rate and everything after it. If Rate were 7 in a list of 12, the last 5 would go.
            s.Popups.LIST_POPUP.RemoveRange((int)P.Rate, s.Popups.LIST_POPUP.Count - (int)P.Rate);
            TheUIManager.ShowPopup(P.Tutorial);
            TheUIManager.HidePopup(P.Tutorial);
            Assert.Null(s.Popups.GetPopUp(P.Tutorial));
            Assert.False(s.Popups.IsOpen(P.Rate));
            Assert.False(s.Popups.IsShowing());
            // Neither call may raise an event or pause the battle, since a pause with no popup to
            // close could not be ended by the player.
            Assert.Empty(s.LIST_EVENT);
            Assert.Equal(1f, Time.timeScale);
        }

        [Fact]
        public void WithoutTipsThePreBattleScreenShowsANeutralLine()
        {
            using var s = new ShellBattle();
            // With the list empty, both the random pick and the pick by number have no valid index
            // and must fall back to NO_TIP instead of throwing.
            TheDataManager.Instance.LIST_TIPS.Clear();
            Assert.Equal(TheDataManager.NO_TIP, TheDataManager.Instance.GetRandomTips());
            Assert.Equal(TheDataManager.NO_TIP, TheDataManager.Instance.GetTips(3));
            // The same fallback has to reach the label on the screen, not only the two lookups.
            TheUIManager.ShowPopup(P.Ready);
            Assert.Equal(TheDataManager.NO_TIP, s.Screen<Ready>(P.Ready).txtContentOfTips.text);
        }
    }
}
