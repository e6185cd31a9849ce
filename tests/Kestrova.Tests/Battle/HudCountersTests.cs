using System.Collections.Generic;
using System.Linq;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Shell;
using Kestrova.Tests.Shell;
using Xunit;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Battle
{
    // The battle HUD's counters and its speed button, as the player reads them.
    public class HudCountersTests
    {
        private static string Shown(string strBoard)
        {
            return UISystem.FindControl("UIGameplay/" + strBoard).GetComponent<TheBoardInfo>().ShownText;
        }

        [Fact]
        public void TheGemBoardShowsTheRecordsGemsAndOpensTheShopOnItsGems()
        {
            using var s = new ShellBattle(prepare: r => r.iPlayerGem = 345);
            Assert.Equal("345", Shown("GemBoard"));

            // Gems spent or won anywhere show at the next refresh.
            s.Record.iPlayerGem = 12;
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            Assert.Equal("12", Shown("GemBoard"));

            // Opened on another panel before: the gem board still opens the gems.
            Shop.CHOOSE_PANEL = Shop.PANEL.Coins;
            s.Host.ClickButton("UIGameplay/GemBoard");
            Assert.True(s.IsOpen(P.Shop));
            Assert.Equal(Shop.PANEL.Gems, s.Screen<Shop>(P.Shop).Shown);
            Assert.Equal(0f, Time.timeScale);
        }

        // Every HUD item the player sees or presses, with the skill board open and the last-wave
        // banner up, in windows of several 16:9 sizes: no two cover each other.
        [Theory]
        [InlineData(1280, 720)]
        [InlineData(1920, 1080)]
        [InlineData(854, 480)]
        public void NoTwoHudItemsOverlap(int w, int h)
        {
            using var s = new ShellBattle();
            s.Host.SetWindowSize(w, h);
            UIGameplay.Instance.OpenBoardSkill();
            UIGameplay.Instance.ShowLastWaveText();
            s.Host.Step(0.5f);

            Transform root = UIGameplay.Instance.transform;
            var items = new List<RectTransform>();
            for (int i = 0; i < root.childCount; i++)
            {
                GameObject child = root.GetChild(i).gameObject;
                if (child.activeInHierarchy && child.GetComponent<RectTransform>() != null)
                    items.Add(child.GetComponent<RectTransform>());
            }
            Assert.Contains(items, r => r.gameObject.name == "GemBoard");
            Assert.True(items.Count >= 8, string.Join(", ", items.Select(r => r.gameObject.name)));
            RectInt area = Screen.gameArea;
            foreach (RectTransform a in items)
            {
                RectF ra = a.screenRect;
                Assert.True(ra.x >= area.x - 0.5f && ra.xMax <= area.x + area.width + 0.5f && ra.y >= area.y - 0.5f && ra.yMax <= area.y + area.height + 0.5f,
                    a.gameObject.name + " " + ra + " leaves the game area");
                foreach (RectTransform b in items)
                {
                    if (a == b)
                        continue;
                    RectF cut = ra.Intersect(b.screenRect);
                    Assert.True(cut.width * cut.height < 1f, a.gameObject.name + " " + ra + " overlaps " + b.gameObject.name + " " + b.screenRect);
                }
            }
        }

        // 0/N until the first wave is let loose, however early the level sets up its marks; the
        // counter then moves only when a wave really starts, not when the next marks show.
        [Fact]
        public void TheWaveCounterCountsTheWavesLetLoose()
        {
            using var s = new ShellBattle();
            BattleFixture b = s.Battle;
            Assert.Equal("0/3", Shown("WaveBoard"));
            b.StepUntil(() => b.ShownMarks().Count > 0, 3f);
            Assert.Equal(1, b.Level.iCurrentWave);
            Assert.Equal("0/3", Shown("WaveBoard"));

            b.Press(b.ShownMarks()[0]);
            b.StepUntil(() => b.Level.WaveReleased == 1, 2f);
            Assert.Equal("1/3", Shown("WaveBoard"));

            // The first wave falls and the second wave's marks count down: still one wave let loose.
            for (int i = 0; i < 120 && b.Level.iCurrentWave < 2; i++)
            {
                b.KillAllInPlay();
                b.Seconds(0.5f);
            }
            b.StepUntil(() => b.Level.iCurrentWave == 2 && b.ShownMarks().Count > 0, 3f);
            Assert.Equal("1/3", Shown("WaveBoard"));
            b.Press(b.ShownMarks()[0]);
            b.StepUntil(() => b.Level.WaveReleased == 2, 2f);
            Assert.Equal("2/3", Shown("WaveBoard"));
        }

        // The button says its speed, whichever way it was changed; paused, it says what comes back.
        [Fact]
        public void TheSpeedButtonSaysItsSpeed()
        {
            using var s = new ShellBattle();
            Text label = UIGameplay.Instance.txtSpeed;
            Assert.Equal("x1", label.text);
            Assert.Contains("x1", s.Host.DrawnTexts());

            s.Host.ClickButton("UIGameplay/Faster");
            Assert.Equal(2f, Time.timeScale);
            Assert.Equal("x2", label.text);

            TheUIManager.ShowPopup(P.Setting);
            UIGameplay.Instance.Faster();
            Assert.Equal("x2", label.text);
            TheUIManager.HidePopup(P.Setting);

            s.Host.ReleaseKey(KeyCode.F);
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal("x1", label.text);
        }
    }
}
