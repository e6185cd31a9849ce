/*
 * Opens the pages of the game settings through the pause dialog and compares three things after a
 * press: the text on the page, the value the game uses, and the value stored in the preferences.
 * Open brings a test to the wanted page. One test skips the pages and writes the preferences file
 * by hand, then reloads it to see how bad values are read.
 */
using System.IO;
using System.Linq;
using Kestrova.Battle;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Shell
{
    // The settings' pages, pressed as a player presses them, and what they keep in prefs.json.
    public class GameSettingsTests
    {
        private const string ROOT = "GameSettings/Panel/";

        /// <summary>
        /// The tab's button name is built from LIST_PAGE_NAME at the page's enum value, so that
        /// list must keep the order of PAGE. GameSettings opens on top of Setting, which stays open
        /// beneath it.
        /// </summary>
        private static GameSettings Open(ShellBattle s, GameSettings.PAGE ePage)
        {
            TheUIManager.ShowPopup(P.Setting);
            s.Host.ClickButton("Setting/Panel/MoreSettings");
            s.Host.ClickButton(ROOT + "Tab" + GameSettings.LIST_PAGE_NAME[(int)ePage]);
            return s.Screen<GameSettings>(P.GameSettings);
        }

        [Fact]
        public void VolumesAreHeardAtOnceAndKept()
        {
            using var s = new ShellBattle();
            GameSettings g = Open(s, GameSettings.PAGE.Sound);
            // Row 0 is the master volume, row 1 the sounds and row 2 the music. A press takes off
            // ten, so one press leaves the master at 90 and two leave the sounds at 80.
            s.Host.ClickButton(ROOT + "PageSOUND/Down0");
            s.Host.ClickButton(ROOT + "PageSOUND/Down1");
            s.Host.ClickButton(ROOT + "PageSOUND/Down1");
            Assert.Equal(0.9f, AudioListener.volume, 3);
            Assert.Equal("90", g.LIST_VOLUME_TEXT[0].text);

            // A press on the bar's left quarter sets a quarter, to the nearest five.
            RectF bar = g.LIST_VOLUME_BAR[2].GetComponent<RectTransform>().screenRect;
            // 0.26 of the bar's width is 26 percent, which is no multiple of five and so has to be
            // rounded to 25.
            s.Host.PressScreen(new System.Numerics.Vector2(bar.x + bar.width * 0.26f, bar.y + bar.height / 2));
            Assert.Equal("25", g.LIST_VOLUME_TEXT[2].text);

            // Empties the host's record of played sounds, so that the last entry is surely the one
            // played next.
            s.Host.Audio.Clear();
            TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_click_next);
            // The sound's own volume is multiplied by the master: 0.8 times 0.9 gives 0.72.
            Assert.Equal(0.8f * 0.9f, s.Host.Audio.Played.Last().volume, 3);

            var stored = s.StoredPreferences();
            Assert.Equal("90", stored[Volumes.PREF_MASTER]);
            Assert.Equal("80", stored[Volumes.PREF_SOUND]);
            Assert.Equal("25", stored[Volumes.PREF_MUSIC]);
            // The mute keys stay beside them.
            s.Host.ClickButton("GameSettings/Panel/Back");
            s.Host.ClickButton("Setting/Panel/Sound");
            Assert.Equal(TheSound.PREF_MUTE, s.StoredPreferences()[TheSound.PREF_KEY]);
            Assert.Equal("90", s.StoredPreferences()[Volumes.PREF_MASTER]);
        }

        [Fact]
        public void DamagedOrStrangeValuesReadAsTheirDefaultsAndNothingElseIsLost()
        {
            using var s = new ShellBattle();
            string path = Path.Combine(Application.persistentDataPath, PlayerPrefs.FileName);
            File.WriteAllText(path, "{ \"volume_master\": \"250\", \"volume_music\": \"loud\", \"volume_sound\": \"40\", \"frame_cap\": \"45\","
                + " \"vsync\": \"yes\", \"key_speed\": \"G\", \"window_width\": \"1600\" }");
            // The file was written past PlayerPrefs, so it has to be loaded again, and
            // ResetStatics makes the key bindings read the new values too.
            PlayerPrefs.Load();
            KeyBindings.ResetStatics();
            // Each value is judged alone: 250 and "loud" read as 100 and a frame cap of 45 as 60,
            // while the valid 40, "yes" and "G" from the same file are kept.
            Assert.Equal(100, Volumes.Of(Volumes.PREF_MASTER));
            Assert.Equal(100, Volumes.Of(Volumes.PREF_MUSIC));
            Assert.Equal(40, Volumes.Of(Volumes.PREF_SOUND));
            Assert.Equal(60, GamePrefs.FrameCap);
            Assert.True(GamePrefs.bVSync);
            Assert.Equal(KeyCode.G, KeyBindings.KeyOf(KeyBindings.ACTION.speed));

            // Storing one volume must carry the other entries along, including window_width, which
            // nothing in this test has read.
            Volumes.Set(Volumes.PREF_MUSIC, 70);
            var stored = s.StoredPreferences();
            Assert.Equal("1600", stored["window_width"]);
            Assert.Equal("40", stored[Volumes.PREF_SOUND]);
            Assert.Equal("70", stored[Volumes.PREF_MUSIC]);

            // A file that is no JSON at all: every default, the file kept aside.
            File.WriteAllText(path, "{ \"volume_master\": \"10\", ");
            PlayerPrefs.Load();
            KeyBindings.ResetStatics();
            // The text lacks its closing brace, so even the readable 10 is not taken over and the
            // volume is 100.
            Assert.Equal(100, Volumes.Of(Volumes.PREF_MASTER));
            Assert.False(GamePrefs.bVSync);
            Assert.Equal(KeyCode.F, KeyBindings.KeyOf(KeyBindings.ACTION.speed));
            Assert.True(File.Exists(path + ".damaged"));
        }

        [Fact]
        public void AKeyTakenByAnotherActionIsRefusedWithItsNameAndAFreeOneIsTaken()
        {
            using var s = new ShellBattle();
            GameSettings g = Open(s, GameSettings.PAGE.Keys);
            s.Host.ClickButton(ROOT + "PageKEYS/Keyspeed");
            Assert.True(g.IsListening);
            Assert.Equal(GameSettings.PRESS_A_KEY, Setting.LabelOf(g.LIST_KEY_BUTTON[(int)KeyBindings.ACTION.speed]).text);
            // W already belongs to call_wave. The refusal must name that action in the note and
            // leave speed on F.
            s.Host.ReleaseKey(KeyCode.W);
            Assert.Contains(KeyBindings.LIST_LABEL[(int)KeyBindings.ACTION.call_wave], g.txtKeysNote.text);
            Assert.Equal(KeyCode.F, KeyBindings.KeyOf(KeyBindings.ACTION.speed));

            s.Host.ClickButton(ROOT + "PageKEYS/Keyspeed");
            s.Host.ReleaseKey(KeyCode.G);
            Assert.Equal(KeyCode.G, KeyBindings.KeyOf(KeyBindings.ACTION.speed));
            Assert.Equal("G", Setting.LabelOf(g.LIST_KEY_BUTTON[(int)KeyBindings.ACTION.speed]).text);
            // The key is stored under the prefix plus the action's name, the same form as
            // "key_speed" in a preferences file.
            Assert.Equal("G", s.StoredPreferences()[KeyBindings.PREF_PREFIX + "speed"]);

            s.Host.ClickButton(ROOT + "PageKEYS/ResetKeys");
            Assert.Equal(KeyCode.F, KeyBindings.KeyOf(KeyBindings.ACTION.speed));
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void LeavingABattleAsksFirstOnlyWhileThePlayerWantsTheQuestion(bool bAsk)
        {
            using var s = new ShellBattle();
            Open(s, GameSettings.PAGE.Game);
            // The question is on by default, so a single press of the toggle turns it off.
            Assert.True(GamePrefs.bConfirmLeave);
            if (!bAsk)
                s.Host.ClickButton(ROOT + "PageGAME/ConfirmLeave");
            Assert.Equal(bAsk, GamePrefs.bConfirmLeave);
            s.Host.ClickButton("GameSettings/Panel/Back");
            s.Host.ClickButton("Setting/Panel/LevelSelection");
            // The choice is made on one dialog and obeyed by another: Setting must look it up when
            // the level button is pressed.
            Assert.Equal(bAsk, s.Screen<Setting>(P.Setting).IsConfirming);
        }

        [Fact]
        public void AWindowSizeIsAskedOfTheHostAndTheFrameCapGoesRound()
        {
            using var s = new ShellBattle();
            GameSettings g = Open(s, GameSettings.PAGE.Display);
            s.Host.ClickButton(ROOT + "PageDISPLAY/Window1600");
            // The page only leaves a request for a window size, which is collected here in the
            // host's place. The button's 1600 comes with a height of 900.
            Assert.True(Screen.TakeRequestedWindowSize(out int w, out int h));
            Assert.Equal((1600, 900), (w, h));
            var caps = new System.Collections.Generic.List<int>();
            for (int i = 0; i < 3; i++)
            {
                s.Host.ClickButton(ROOT + "PageDISPLAY/FrameCap");
                caps.Add(Application.targetFrameRate);
            }
            // Starting from the default of 60, three presses give 0, 30 and 60 again, which shows
            // that the choice wraps round.
            Assert.Equal(new[] { 0, 30, 60 }, caps);
            s.Host.ClickButton(ROOT + "PageDISPLAY/VSync");
            Assert.True(Screen.vSync);
            Assert.Equal("yes", s.StoredPreferences()[GamePrefs.PREF_VSYNC]);
        }
    }
}
