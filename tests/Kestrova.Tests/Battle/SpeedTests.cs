/*
 * Checks the battle's speed setting from the button down to the final figures. The first three
 * tests drive a ShellBattle through its host, with clicks, keys, frames and window focus, and read
 * the shared Time values and the UIGameplay label. The last one plays reference plans through
 * ReferencePlanTests.Play, once as they are and once with a speed step put in front, and compares
 * the results. The shell tests count their clicks from x1, so a battle has to start at that speed.
 */
using System;
using System.IO;
using System.Text.Json;
using Kestrova.Battle;
using Kestrova.Engine;
using Kestrova.Tests.Shell;
using Xunit;

namespace Kestrova.Tests.Battle
{
    // The speed button and F go x1, x2, x3 and round; a fast battle takes the same steps as a slow
    // one, so the same seed and plan end the same way whatever speed the player watches it at.
    public class SpeedTests
    {
        [Fact]
        public void TheButtonGoesRoundThreeSpeedsAndShiftFGoesBack()
        {
            using var s = new ShellBattle();
            var seen = new System.Collections.Generic.List<string>();
            for (int i = 0; i < 3; i++)
            {
                s.Host.ClickButton("UIGameplay/Faster");
                seen.Add(Time.timeScale + " " + UIGameplay.Instance.txtSpeed.text);
            }
            Assert.Equal(new[] { "2 x2", "3 x3", "1 x1" }, seen);

            // With Shift held, F steps back from x1 round to x3; after Shift is let go, the same
            // key steps forward from x3 to x1. The key's release is what is sent here.
            s.Host.HoldKey(KeyCode.LeftShift);
            s.Host.ReleaseKey(KeyCode.F);
            Assert.Equal(3f, Time.timeScale);
            s.Host.HoldKey(KeyCode.LeftShift, false);
            s.Host.ReleaseKey(KeyCode.F);
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal("x1", UIGameplay.Instance.txtSpeed.text);
        }

        [Fact]
        public void AFrameAtThreeTimesRunsThreeWholeStepsOfGameTime()
        {
            using var s = new ShellBattle();
            s.Host.ClickButton("UIGameplay/Faster");
            s.Host.ClickButton("UIGameplay/Faster");
            float t = Time.time;
            // frameCount goes up with each step of game time and hostFrameCount with each frame of
            // the host, so at x3 one Step adds 3 to the first and 1 to the second.
            int steps = Time.frameCount, frames = Time.hostFrameCount;
            s.Host.Step();
            Assert.Equal(3, Time.frameCount - steps);
            Assert.Equal(1, Time.hostFrameCount - frames);
            // A step keeps its full length at any speed, which keeps the battle's arithmetic the
            // same. Only the unscaled time is divided: three steps of a third make up one frame of
            // real time.
            Assert.Equal(Time.fixedDeltaTime, Time.deltaTime, 6);
            Assert.Equal(3 * Time.fixedDeltaTime, Time.time - t, 5);
            Assert.Equal(Time.fixedDeltaTime / 3, Time.unscaledDeltaTime, 6);
        }

        [Theory]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        public void APopupAndTheWindowAwayGiveBackTheChosenSpeed(int iPresses)
        {
            using var s = new ShellBattle();
            // Starts at 1 because x1 needs no click: iPresses 3 means two clicks and a speed of 3.
            for (int i = 1; i < iPresses; i++)
                s.Host.ClickButton("UIGameplay/Faster");
            float chosen = Time.timeScale;
            Assert.Equal(iPresses, chosen);

            Kestrova.Shell.TheUIManager.ShowPopup(Kestrova.Shell.ThePopupManager.POP_UP.Setting);
            Assert.Equal(0f, Time.timeScale);
            // The window goes away while the popup still holds the clock at 0, so the two pauses
            // overlap. Closing the popup must not start the battle, and the speed given back at
            // the end must be the chosen one, not the 0 found when the second pause began.
            s.Host.SetWindowFocused(false);
            s.Host.Step();
            Kestrova.Shell.TheUIManager.HidePopup(Kestrova.Shell.ThePopupManager.POP_UP.Setting);
            Assert.Equal(0f, Time.timeScale); // the window is still away
            s.Host.SetWindowFocused(true);
            s.Host.Step();
            Assert.Equal(chosen, Time.timeScale);
            Assert.Equal(UIGameplay.LIST_SPEED_LABEL[iPresses - 1], UIGameplay.Instance.txtSpeed.text);
        }

        public static TheoryData<int, int> LEVEL_AND_SPEED()
        {
            var data = new TheoryData<int, int>();
            foreach (int level in new[] { 1, 4, 6, 8, 11, 12 })
            {
                data.Add(level, 2);
                data.Add(level, 3);
            }
            return data;
        }

        /// <summary>
        /// Both runs use Play's default seed of 1, so speed is the only difference. The frame check
        /// leaves a tenth of slack: if the slow run took 3000 frames, a run at x3 must take fewer
        /// than 1100.
        /// </summary>
        [Theory]
        [MemberData(nameof(LEVEL_AND_SPEED))]
        public void AReferencePlanEndsTheSameAtEverySpeed(int level, int speed)
        {
            string slowPlan = ReferencePlanTests.PlanOf(level);
            string fastPlan = Path.Combine(Path.GetTempPath(), "kestrova-speed-" + Guid.NewGuid().ToString("N") + ".plan");
            // The speed step is set at time 0 and on the first line, ahead of the plan's own
            // steps, so the whole battle runs at that speed.
            File.WriteAllText(fastPlan, "0 speed " + speed + "\n" + File.ReadAllText(slowPlan));
            try
            {
                JsonElement slow = ReferencePlanTests.Play(level, slowPlan);
                JsonElement fast = ReferencePlanTests.Play(level, fastPlan);
                // The figures are compared as text, since the result is a string and the others
                // are numbers. Frame counts are left out because they are meant to differ.
                foreach (string figure in new[] { "result", "hearts_left", "waves_sent", "enemies_spawned", "enemies_killed", "stars" })
                    Assert.True(slow.GetProperty(figure).ToString() == fast.GetProperty(figure).ToString(), figure + " differs at x" + speed + ":\n" + slow + "\n" + fast);
                // Fewer frames drawn for the same game time.
                Assert.True(fast.GetProperty("frames").GetInt32() * speed < slow.GetProperty("frames").GetInt32() * 1.1, fast.ToString());
            }
            finally
            {
                File.Delete(fastPlan);
            }
        }
    }
}
