/*
 * Checks that a level file which fails its check leads to an error message and no battle. The test
 * builds a temporary content folder from the shipped tables and a spoiled level 1, then goes
 * through the game's start-up by hand. BattleFixture would not do here, because it waits for the
 * status Playing, which must not be reached.
 */
using System;
using System.IO;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Battle
{
    public class DamagedLevelTests
    {
        [Fact]
        public void ALevelFileThatFailsItsCheckGivesItsErrorAndNoBattle()
        {
            string content = Path.Combine(Path.GetTempPath(), "kestrova-content-" + Guid.NewGuid().ToString("N"));
            string shipped = Path.Combine(AppContext.BaseDirectory, "content");
            Directory.CreateDirectory(Path.Combine(content, "Levels"));
            Directory.CreateDirectory(Path.Combine(content, "Tables"));
            foreach (string f in Directory.GetFiles(Path.Combine(shipped, "Tables")))
                File.Copy(f, Path.Combine(content, "Tables", Path.GetFileName(f)));
            string good = File.ReadAllText(Path.Combine(shipped, "Levels", "LEVEL_1.txt"));
            // Puts a boss first in the list of ordinary enemies and leaves the rest of the file as
            // shipped, so the boss is what the check objects to.
            File.WriteAllText(Path.Combine(content, "Levels", "LEVEL_1.txt"), good.Replace("enemies ", "enemies boss_bear "));

            GameStatics.Reset();
            try
            {
                using var host = new HeadlessHost(contentRoot: content);
                PersistentManagers.Create();
                // The error is also expected in a popup, so the user interface has to exist before
                // the scene loads.
                TheUIManager.Create();
                Boot.RegisterGame();
                StartUp.iRequestedLevel = 1;
                SceneManager.LoadScene(StartUp.SCENE);
                host.Step(1f);

                Assert.Equal(GameplayScene.NAME, SceneManager.GetActiveScene().name);
                Assert.Null(TheLevel.Instance);
                Assert.Contains("Levels/LEVEL_1, line", MainCode_Gameplay.Instance.strLevelError);
                Assert.Contains("'boss_bear' is a boss", MainCode_Gameplay.Instance.strLevelError);
                Assert.NotEqual(TheGameStatusManager.GAME_STATUS.Playing, TheGameStatusManager.CURRENT_STATUS);
                Assert.True(ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Note));
                Note note = ThePopupManager.Instance.GetPopUp(ThePopupManager.POP_UP.Note).GetComponent<Note>();
                Assert.Contains("'boss_bear' is a boss", note.txtContent.text);
            }
            finally
            {
                // The host is declared inside the try block and so is already disposed when the
                // statics are cleared and its content folder is deleted.
                GameStatics.Reset();
                Directory.Delete(content, true);
            }
        }
    }
}
