using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;
using G = Kestrova.Data.TheGameStatusManager.GAME_STATUS;
using P = Kestrova.Shell.ThePopupManager.POP_UP;

namespace Kestrova.Tests.Shell
{
    // Leaving a battle from its pause screen: asked first while it is being fought, at once when
    // it is already won or lost.
    public class PauseLeaveTests
    {
        private static Setting Pause(ShellBattle s)
        {
            s.Host.ClickButton("UIGameplay/Setting");
            TheUIManager.ResetRequests();
            return s.Screen<Setting>(P.Setting);
        }

        [Theory]
        [InlineData("Menu", TheEnumManager.SCENE.Menu)]
        [InlineData("LevelSelection", TheEnumManager.SCENE.LevelSelection)]
        [InlineData("Replay", TheEnumManager.SCENE.Gameplay)]
        public void LeavingABattleBeingFoughtAsksAndYesGoes(string strButton, TheEnumManager.SCENE eScene)
        {
            using var s = new ShellBattle();
            Setting setting = Pause(s);
            s.Host.ClickButton("Setting/Panel/" + strButton);
            Assert.True(setting.IsConfirming);
            Assert.Equal(Setting.LEAVE_BATTLE, setting.txtConfirm.text);
            Assert.Equal(0, TheUIManager.iSceneLoadRequests);
            Assert.Equal(0f, Time.timeScale);
            // The question covers the dialog: nothing under it takes a press.
            Assert.Throws<System.InvalidOperationException>(() => s.Host.ClickButton("Setting/Panel/Back"));

            s.Host.ClickButton("Setting/Confirm/Panel/Yes");
            Assert.Equal(1, TheUIManager.iSceneLoadRequests);
            Assert.Equal(eScene, TheUIManager.eLastSceneRequested);
        }

        // NO and the back key both answer no: the pause screen again, the battle still paused,
        // and the question gone the next time the dialog opens.
        [Theory]
        [InlineData("no")]
        [InlineData("escape")]
        public void NoKeepsTheBattle(string how)
        {
            using var s = new ShellBattle();
            TheLevel level = TheLevel.Instance;
            Setting setting = Pause(s);
            s.Host.ClickButton("Setting/Panel/Menu");
            if (how == "no")
                s.Host.ClickButton("Setting/Confirm/Panel/No");
            else
                s.Host.ReleaseKey(KeyCode.Escape);
            Assert.False(setting.IsConfirming);
            Assert.True(s.IsOpen(P.Setting));
            Assert.Equal(0f, Time.timeScale);
            s.Host.Step(1.5f);
            Assert.Equal(0, TheUIManager.iSceneLoadRequests);
            Assert.Same(level, TheLevel.Instance);

            // Asked, then the dialog closed and opened again: no question left over.
            s.Host.ClickButton("Setting/Panel/LevelSelection");
            TheUIManager.HidePopup(P.Setting);
            Assert.Equal(1f, Time.timeScale);
            TheUIManager.ShowPopup(P.Setting);
            Assert.False(setting.IsConfirming);
        }

        // Won or lost, the battle is settled and paid: the buttons go at once.
        [Theory]
        [InlineData(G.Victory)]
        [InlineData(G.Gameover)]
        public void AFinishedBattleIsLeftAtOnce(G eEnd)
        {
            using var s = new ShellBattle();
            Setting setting = Pause(s);
            TheGameStatusManager.CURRENT_STATUS = eEnd;
            s.Host.ClickButton("Setting/Panel/Menu");
            Assert.False(setting.IsConfirming);
            Assert.Equal(TheEnumManager.SCENE.Menu, TheUIManager.eLastSceneRequested);
        }

        // Away from a battle the dialog is the settings: no restart, no level map, and the rest
        // of the row closes up in the middle.
        [Fact]
        public void SettingsAwayFromABattleCloseUpTheRowAndTheBattleGetsItBack()
        {
            using var s = new ShellBattle();
            TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.LevelSelection, false);
            s.Host.Step(1.5f);
            TheUIManager.ShowPopup(P.Setting);
            s.Host.Step(0.5f);
            Setting setting = s.Screen<Setting>(P.Setting);
            Assert.False(setting.buReplay.gameObject.activeInHierarchy);
            Assert.False(setting.buLevelSelection.gameObject.activeInHierarchy);
            RectF menu = setting.buMenu.GetComponent<RectTransform>().screenRect;
            RectF shop = setting.buShop.GetComponent<RectTransform>().screenRect;
            Assert.Equal(640f, (menu.x + shop.xMax) / 2f, 0);
            Assert.DoesNotContain("RESTART", s.Host.DrawnTexts());
            Assert.DoesNotContain("LEVEL MAP", s.Host.DrawnTexts());
            TheUIManager.HidePopup(P.Setting);

            // On the menu, MENU itself goes too and the shop stands in the middle.
            TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Menu, false);
            s.Host.Step(1.5f);
            TheUIManager.HidePopup(P.CheckIn);
            TheUIManager.ShowPopup(P.Setting);
            s.Host.Step(0.5f);
            Assert.False(setting.buMenu.gameObject.activeInHierarchy);
            RectF alone = setting.buShop.GetComponent<RectTransform>().screenRect;
            Assert.Equal(640f, (alone.x + alone.xMax) / 2f, 0);
            TheUIManager.HidePopup(P.Setting);

            TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Gameplay, false);
            s.Host.Step(2f);
            Assert.Equal(G.Playing, TheGameStatusManager.CURRENT_STATUS);
            TheUIManager.ShowPopup(P.Setting);
            s.Host.Step();
            Assert.True(setting.buReplay.gameObject.activeInHierarchy);
            Assert.True(setting.buLevelSelection.gameObject.activeInHierarchy);
            Assert.Contains("RESTART", s.Host.DrawnTexts());
        }
    }
}
