using System;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Tests.Shell;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Battle
{
    // The window away (minimised, or out of focus when the player asked for that) and the HUD's
    // own popup freeze, in every order: the battle never moves while either holds it, and the
    // speed the player chose is what comes back once neither does.
    public class FocusPauseTests
    {
        private static void Away(ShellBattle s, string how)
        {
            if (how == "minimise")
                s.Host.SetWindowSize(0, 0);
            else
                s.Host.SetWindowFocused(false);
            s.Host.Step();
        }

        private static void Back(ShellBattle s, string how)
        {
            if (how == "minimise")
                s.Host.SetWindowSize(1280, 720);
            else
                s.Host.SetWindowFocused(true);
            s.Host.Step();
        }

        private static ShellBattle Battle(string how, bool bFast)
        {
            var s = new ShellBattle();
            if (how == "focus")
                FocusPause.bPauseOnFocusLoss = true;
            if (bFast)
                s.Host.ClickButton("UIGameplay/Faster");
            return s;
        }

        // A still battle: its clock and its enemies stand.
        private static void AssertStill(ShellBattle s)
        {
            Assert.Equal(0f, Time.timeScale);
            float t = Time.time;
            s.Host.Step(0.5f);
            Assert.Equal(t, Time.time);
        }

        public static TheoryData<string, bool> Ways()
        {
            var d = new TheoryData<string, bool>();
            foreach (string how in new[] { "minimise", "focus" })
            {
                d.Add(how, false);
                d.Add(how, true);
            }
            return d;
        }

        [Theory]
        [MemberData(nameof(Ways))]
        public void AwayAndBackGivesTheChosenSpeedBack(string how, bool bFast)
        {
            using var s = Battle(how, bFast);
            s.Battle.CallFirstWave();
            s.Host.Step(1.5f);
            Enemy walker = s.Battle.InPlay()[0];
            int hearts = TheLevel.Instance.iCurrentHeart;

            Away(s, how);
            var at = walker.transform.position;
            AssertStill(s);
            s.Host.Step(30f);
            Assert.Equal(at, walker.transform.position);
            Assert.Equal(hearts, TheLevel.Instance.iCurrentHeart);
            // The speed button and F change nothing meanwhile.
            s.Host.ReleaseKey(KeyCode.F);
            Assert.Equal(0f, Time.timeScale);

            Back(s, how);
            Assert.Equal(bFast ? 2f : 1f, Time.timeScale);
            Assert.Equal(bFast ? "x2" : "x1", UIGameplay.Instance.txtSpeed.text);
        }

        // Each order of: a popup opens (P), the window goes away (A), the popup closes (p), the
        // window comes back (a). The battle moves only once both are done, at the chosen speed.
        [Theory]
        [InlineData("minimise", "PApa")]
        [InlineData("minimise", "PAap")]
        [InlineData("minimise", "APpa")]
        [InlineData("minimise", "APap")]
        [InlineData("focus", "PAap")]
        [InlineData("focus", "APpa")]
        public void APopupAndTheWindowAwayTogetherHoldTheBattleUntilBothAreGone(string how, string order)
        {
            using var s = Battle(how, true);
            for (int i = 0; i < order.Length; i++)
            {
                switch (order[i])
                {
                    case 'P': TheUIManager.ShowPopup(P.Setting); break;
                    case 'p': TheUIManager.HidePopup(P.Setting); break;
                    case 'A': Away(s, how); break;
                    case 'a': Back(s, how); break;
                }
                s.Host.Step();
                if (i < order.Length - 1)
                    AssertStill(s);
            }
            Assert.Equal(2f, Time.timeScale);
            float t = Time.time;
            s.Host.Step(0.5f);
            Assert.True(Time.time > t);
        }

        // Off unless asked for: a window out of focus plays on, only a minimised one stops.
        [Fact]
        public void LosingFocusPausesOnlyWhenThePlayerAskedForIt()
        {
            using var s = new ShellBattle();
            Assert.False(FocusPause.bPauseOnFocusLoss);
            s.Host.SetWindowFocused(false);
            s.Host.Step(0.5f);
            Assert.Equal(1f, Time.timeScale);

            // Asked for while away: it holds at once, and lets go when the choice is taken back.
            FocusPause.bPauseOnFocusLoss = true;
            s.Host.Step();
            Assert.Equal(0f, Time.timeScale);
            FocusPause.bPauseOnFocusLoss = false;
            s.Host.Step();
            Assert.Equal(1f, Time.timeScale);
        }

        // Once won or lost the end popups run on the battle's clock; the window away holds nothing.
        [Fact]
        public void AFinishedBattleIsNotHeld()
        {
            using var s = new ShellBattle();
            TheGameStatusManager.SetGameStatus(TheGameStatusManager.GAME_STATUS.Gameover);
            s.Host.SetWindowSize(0, 0);
            s.Host.Step(2.5f);
            Assert.Equal(1f, Time.timeScale);
            Assert.True(s.IsOpen(P.Gameover));
        }

        // The settings dialog's switch: its label follows, the choice is on disk, and it is read
        // back by the next run.
        [Fact]
        public void TheSettingsSwitchIsKeptInThePreferences()
        {
            using var s = new ShellBattle();
            {
                TheUIManager.ShowPopup(P.Setting);
                Setting setting = s.Screen<Setting>(P.Setting);
                Assert.Equal(Setting.FOCUS_OFF, Setting.LabelOf(setting.buFocusPause).text);
                s.Host.ClickButton("Setting/Panel/FocusPause");
                Assert.Equal(Setting.FOCUS_ON, Setting.LabelOf(setting.buFocusPause).text);
                Assert.Equal("yes", s.StoredPreferences()[FocusPause.PREF_PAUSE_ON_FOCUS_LOSS]);
                s.Host.ClickButton("Setting/Panel/FocusPause");
                Assert.Equal("no", s.StoredPreferences()[FocusPause.PREF_PAUSE_ON_FOCUS_LOSS]);
                s.Host.ClickButton("Setting/Panel/FocusPause");

                // Read again from the file, as a new run would.
                PlayerPrefs.DeleteAll();
                Assert.False(FocusPause.bPauseOnFocusLoss);
                PlayerPrefs.Load();
                Assert.True(FocusPause.bPauseOnFocusLoss);
            }
        }
    }
}
