/*
 * Plays the pause dialog as a player does, clicking buttons by their path on a simulated host,
 * then checks which popups are open, what was stored and whether battle time runs. A fresh
 * ShellBattle backs each test and is disposed when it ends. OpenFromHud reaches the dialog through
 * the battle's HUD, and Outcome boils the state after one press down to a string that theory rows
 * can name. Scene requests and opened links add up in static members, so a test resets or counts
 * them before the press it judges.
 */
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
    public class DialogSettingTests
    {
        /// <summary>
        /// Needs the battle's HUD on screen, so the test that has left the battle calls ShowPopup
        /// instead. Asserting here makes a dialog that fails to open show up at this step and not
        /// as a puzzling failure later in the caller.
        /// </summary>
        private static Setting OpenFromHud(ShellBattle s)
        {
            s.Host.ClickButton("UIGameplay/Setting");
            Assert.True(s.IsOpen(P.Setting));
            return s.Screen<Setting>(P.Setting);
        }

        [Fact]
        public void TheHudButtonPausesTheBattleAndResumeBringsBackItsSpeed()
        {
            using var s = new ShellBattle();
            // Raises the speed to 2 before the pause. Resuming must then restore 2, so a resume
            // that merely set the scale to 1 would fail at the end.
            s.Host.ClickButton("UIGameplay/Faster");
            Setting setting = OpenFromHud(s);
            Assert.Equal(0f, Time.timeScale);
            Assert.Equal("PAUSED", setting.txtTitle.text);
            Assert.Equal("RESUME", setting.txtBack.text);
            float frozen = Time.time;
            // A whole second passes on the host, yet game time must not move, because the time
            // scale is 0.
            s.Host.Step(1f);
            Assert.Equal(frozen, Time.time);

            s.Host.ClickButton("Setting/Panel/Back");
            Assert.False(s.IsOpen(P.Setting));
            Assert.Equal(2f, Time.timeScale);
            // The flag in an event tells whether a popup is open after it: opening gives True, and
            // closing the only popup gives False. The exact list also rules out a repeated event.
            Assert.Equal(new[] { "open True", "close False" }, s.LIST_EVENT);
        }

        // However the about dialog was reached, closing it leaves the battle still only while
        // another popup stays open.
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void AboutClosesLikeEveryPopupSoThePausedBattleGoesOnOnceNothingIsOpen(bool bFromSettings)
        {
            using var s = new ShellBattle();
            if (bFromSettings)
            {
                OpenFromHud(s);
                s.Host.ClickButton("Setting/Panel/Info");
            }
            else
            {
                // Opened straight over the battle, with no Setting beneath, so this dialog alone
                // holds the pause.
                TheUIManager.ShowPopup(P.AboutUs);
            }
            Assert.True(s.IsOpen(P.AboutUs));
            Assert.Equal(0f, Time.timeScale);

            s.Host.ClickButton("AboutUs/Panel/Back");
            Assert.False(s.IsOpen(P.AboutUs));
            // With Setting still underneath the event reads "close True" and the scale stays 0.
            // With nothing underneath it reads "close False" and the scale returns to 1, since
            // this test never pressed Faster.
            Assert.Equal("close " + bFromSettings, s.LIST_EVENT.Last());
            Assert.Equal(bFromSettings ? 0f : 1f, Time.timeScale);
            if (!bFromSettings)
                return;
            // Closing the last open popup is what finally lets the time run.
            s.Host.ClickButton("Setting/Panel/Back");
            Assert.Equal(1f, Time.timeScale);
        }

        /// <summary>
        /// Each row names the button, its preference key and its two labels. Music and sound have
        /// separate buttons, marks and services, so the body picks the matching one by name.
        /// </summary>
        [Theory]
        [InlineData("Music", "music", Setting.MUSIC_ON, Setting.MUSIC_OFF)]
        [InlineData("Sound", "sound", Setting.SOUND_ON, Setting.SOUND_OFF)]
        public void ATogglesLabelFollowsAtOnceAndTheChoiceIsStoredOnDisk(string strButton, string strKey, string on, string off)
        {
            using var s = new ShellBattle();
            Setting setting = OpenFromHud(s);
            Button button = strButton == "Music" ? setting.buMusic : setting.buSound;
            // The mark works the opposite way to the label: it is hidden while the sound is on and
            // shown while it is muted.
            GameObject mark = strButton == "Music" ? setting.musicObj : setting.soundObj;
            Assert.Equal(on, Setting.LabelOf(button).text);
            Assert.False(mark.activeSelf);

            s.Host.ClickButton("Setting/Panel/" + strButton);
            Assert.Equal(off, Setting.LabelOf(button).text);
            Assert.True(mark.activeSelf);
            // Nothing between the click and this read asks for a save, so the press itself has to
            // store the choice.
            Assert.Equal("mute", s.StoredPreferences()[strKey]);
            Assert.True(strKey == "music" ? TheMusic.Instance.Mute : TheSound.Instance.Mute);

            s.Host.ClickButton("Setting/Panel/" + strButton);
            Assert.Equal(on, Setting.LabelOf(button).text);
            Assert.False(mark.activeSelf);
            // Switching back on stores "no" under the key instead of removing it, and the indexer
            // would throw if the key were gone.
            Assert.Equal("no", s.StoredPreferences()[strKey]);

            // A choice made elsewhere shows the next time the dialog opens.
            TheUIManager.HidePopup(P.Setting);
            // Changes the service behind the closed dialog's back. The button was fetched at the
            // first opening, so the last check holds only if reopening refreshes that same button.
            if (strKey == "music") TheMusic.Instance.Mute = true; else TheSound.Instance.Mute = true;
            TheUIManager.ShowPopup(P.Setting);
            Assert.Equal(off, Setting.LabelOf(button).text);
        }

        // What a press on each button of the pause screen led to.
        private static string Outcome(ShellBattle s, int iUrls)
        {
            // The order of the checks decides the answer, and the first match wins. Callers must
            // reset the scene requests before the press, or an older request would be reported
            // here.
            if (TheUIManager.iSceneLoadRequests > 0)
                return "scene " + TheUIManager.eLastSceneRequested;
            // The question is a state of the Setting dialog and not a popup of its own, so it has
            // to be asked of the screen.
            if (s.Screen<Setting>(P.Setting).IsConfirming)
                return "asks first";
            // Setting is left out because it stays open beneath these popups and would hide what
            // the press opened.
            foreach (P p in new[] { P.AboutUs, P.Tutorial, P.Shop })
            {
                if (s.IsOpen(p))
                    return "popup " + p;
            }
            // A link opens and a note says so.
            if (Application.OpenedUrls.Count > iUrls)
                return "url " + Application.OpenedUrls.Last() + (s.IsOpen(P.Note) ? " and a note" : "");
            // Looked at after the links, because a link brings up a note too and would otherwise
            // be reported as a bare note.
            if (s.IsOpen(P.Note))
                return "popup Note";
            return "nothing";
        }

        // A link with nothing to open is not offered on the pause screen either.
        [Fact]
        public void LinkButtonsWithoutALinkAreNotShown()
        {
            using var s = new ShellBattle(bTutorial: true);
            // Both links are blanked before the dialog opens. An empty string and a single space
            // must both count as no link, while the untouched bug report button shows that the
            // others are not hidden along with them.
            ThePlatformManager.MAIN_PLATFORM.LinkFacebook = "";
            ThePlatformManager.MAIN_PLATFORM.LinkLikeMe = " ";
            OpenFromHud(s);
            Setting setting = s.Screen<Setting>(P.Setting);
            Assert.False(setting.buFacebook.gameObject.activeSelf);
            Assert.False(setting.buRateUs.gameObject.activeSelf);
            Assert.True(setting.buBugReport.gameObject.activeSelf);
        }

        /// <summary>
        /// Each row gives a button's name and the exact string Outcome must return. In the mail row
        /// %5B and %5D are the square brackets, %20 a space and %0D%0A a line break.
        /// </summary>
        [Theory]
        [InlineData("Replay", "asks first")]
        [InlineData("LevelSelection", "asks first")]
        [InlineData("Menu", "asks first")]
        [InlineData("Info", "popup AboutUs")]
        [InlineData("Tutorial", "popup Tutorial")]
        [InlineData("Facebook", "url https://kestrova.example/community and a note")]
        [InlineData("RateUs", "url https://kestrova.example/rate and a note")]
        [InlineData("BugReport", "url mailto:bugs@kestrova.example?subject=%5BKestrova%5D%20Bug%20Report&body=Hi%21%20%0D%0A%20Continue%20your%20email... and a note")]
        [InlineData("Shop", "popup Shop")]
        public void EachButtonOfThePauseScreenDoesItsOneThing(string strButton, string expected)
        {
            using var s = new ShellBattle(bTutorial: true);
            OpenFromHud(s);
            // Clears the requests and notes the count of links, so that Outcome sees only what the
            // next click causes.
            TheUIManager.ResetRequests();
            int urls = Application.OpenedUrls.Count;
            s.Host.ClickButton("Setting/Panel/" + strButton);
            Assert.Equal(expected, Outcome(s, urls));
            // A scene change closes the dialog itself; everything else leaves it under what opened.
            if (!expected.StartsWith("scene"))
                Assert.True(s.IsOpen(P.Setting));
        }

        [Fact]
        public void RestartFromThePauseScreenPlaysTheBattleAgainBehindTheLoadingDoors()
        {
            using var s = new ShellBattle();
            // Kept to compare by reference: a restart must build another TheLevel, and one reset
            // in place would fail the check below.
            TheLevel first = TheLevel.Instance;
            OpenFromHud(s);
            s.Host.ClickButton("Setting/Panel/Replay");
            s.Host.ClickButton("Setting/Confirm/Panel/Yes");
            Assert.True(Loading.Instance.IsCovering);
            // Time must run again as soon as the restart is confirmed, before any step of the
            // host.
            Assert.Equal(1f, Time.timeScale);
            s.Host.Step(1.5f);
            Assert.NotSame(first, TheLevel.Instance);
            Assert.Equal(TheGameStatusManager.GAME_STATUS.Playing, TheGameStatusManager.CURRENT_STATUS);
            Assert.False(s.Popups.IsShowing());
        }

        [Fact]
        public void AwayFromABattleRestartAndTheLevelMapAreNotOffered()
        {
            using var s = new ShellBattle();
            TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.LevelSelection, false);
            s.Host.Step(1.5f);
            Assert.Equal("LevelSelection", SceneManager.GetActiveScene().name);
            // The load just above counts as a request too, so it is cleared before the menu press
            // is judged.
            TheUIManager.ResetRequests();

            TheUIManager.ShowPopup(P.Setting);
            Setting setting = s.Screen<Setting>(P.Setting);
            // Asks activeInHierarchy, which is false as well when a parent of the button is
            // hidden.
            Assert.False(setting.buReplay.gameObject.activeInHierarchy);
            Assert.False(setting.buLevelSelection.gameObject.activeInHierarchy);
            Assert.Equal("SETTINGS", setting.txtTitle.text);
            Assert.Equal("CLOSE", setting.txtBack.text);

            // Away from a battle the menu goes at once.
            s.Host.ClickButton("Setting/Panel/Menu");
            Assert.Equal(TheEnumManager.SCENE.Menu, TheUIManager.eLastSceneRequested);
        }

        // The reset is reached from the pause screen through the about dialog, and asks first.
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void TheGameResetErasesProgressOnlyOnceConfirmed(bool bConfirm)
        {
            using var s = new ShellBattle();
            // 999 differs from the 80 gems of a fresh record, so the two outcomes can be told
            // apart. The record is then written to disk, which lets the refused case prove that
            // the save was left alone.
            s.Record.iPlayerGem = 999;
            s.Record.SetStar(0, 3, TheEnumManager.DIFFICUFT.Normal);
            TheDataManager.Instance.SerialzerPlayerData();
            TheMusic.Instance.Mute = true;
            PlayerPrefs.SetString(Victory.PREF_LIKE, Victory.PREF_LIKE_DONE);
            PlayerPrefs.Save();
            OpenFromHud(s);
            s.Host.ClickButton("Setting/Panel/Info");
            s.Host.ClickButton("AboutUs/Panel/ResetGame");
            Assert.Equal(Note.TextOf(Note.NOTE.ResetGame), s.Screen<Note>(P.Note).txtContent.text);
            // From here only the answer to the question can count, so the refused case can expect
            // exactly zero scene requests.
            TheUIManager.ResetRequests();

            s.Host.ClickButton(bConfirm ? "Note/Panel/Ok" : "Note/Panel/Back");

            Assert.False(s.IsOpen(P.Note));
            // Read back from the save so that memory and disk are checked separately: a reset of
            // only one of them would fail.
            ThePlayerData saved = s.ReadSave();
            if (bConfirm)
            {
                Assert.Equal(80, TheDataManager.THE_PLAYER_DATA.iPlayerGem);
                Assert.Equal(80, saved.iPlayerGem);
                Assert.Empty(saved.LIST_STAR_NORMAL);
                // Leaves the battle of the old record for the front page.
                Assert.Equal(TheEnumManager.SCENE.Menu, TheUIManager.eLastSceneRequested);
                // The request is made at once, but the scene changes only as the host steps.
                s.Host.Step(1.5f);
                Assert.Equal("Menu", SceneManager.GetActiveScene().name);
            }
            else
            {
                Assert.Equal(999, TheDataManager.THE_PLAYER_DATA.iPlayerGem);
                Assert.Equal(999, saved.iPlayerGem);
                Assert.Equal(0, TheUIManager.iSceneLoadRequests);
                // A refusal closes the note alone, so the about dialog is still open and keeps the
                // battle paused.
                Assert.True(s.IsOpen(P.AboutUs));
                Assert.Equal(0f, Time.timeScale);
            }
            // The player's own settings are not progress.
            Assert.Equal("mute", s.StoredPreferences()["music"]);
            // Checked for both answers: the mute and the finished rating must survive even a
            // confirmed reset.
            Assert.Equal("done", s.StoredPreferences()["like"]);
        }
    }
}
