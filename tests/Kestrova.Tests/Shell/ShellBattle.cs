using System;
using System.Collections.Generic;
using System.Linq;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Tests.Battle;

namespace Kestrova.Tests.Shell
{
    // A battle as the game runs it, with the shell around it: the UI manager, the popups with
    // their screens, the loading gate and the sound managers, all kept across scene loads.
    public sealed class ShellBattle : IDisposable
    {
        public readonly BattleFixture Battle;
        public readonly List<string> LIST_EVENT = new List<string>();

        // The first level's tutorial opens 1.2 s into every battle of it and stands the battle
        // still; a shell made without it leaves the battles to what a test does.
        public ShellBattle(string strLevel = BattleFixture.STRAIGHT, Action<ThePlayerData> prepare = null, bool bTutorial = false, int iLevel = 1,
            Kestrova.Battle.BattleMode.MODE eMode = Kestrova.Battle.BattleMode.MODE.Campaign, string strDataDir = null)
        {
            Battle = new BattleFixture(strLevel, prepare: prepare, iLevel: iLevel, eMode: eMode, strDataDir: strDataDir);
            TheUIManager.Create();
            if (!bTutorial)
                Popups.LIST_POPUP[(int)ThePopupManager.POP_UP.Tutorial].objScreen = null;
            SoundManagers.Create();
            Host.Step();
            Host.Audio.Clear();
            TheEventManager.RegisterEvent(TheEventManager.EventID.OPEN_UI_POPUP, () => LIST_EVENT.Add("open " + Popups.IsShowing()));
            TheEventManager.RegisterEvent(TheEventManager.EventID.CLOSE_UI_POPUP, () => LIST_EVENT.Add("close " + Popups.IsShowing()));
            TheEventManager.RegisterGameWinning(s => LIST_EVENT.Add("won " + s));
            TheEventManager.RegisterGameDefeat(s => LIST_EVENT.Add("lost " + s));
        }

        public HeadlessHost Host => Battle.Host;
        public ThePopupManager Popups => ThePopupManager.Instance;
        public ThePlayerData Record => TheDataManager.THE_PLAYER_DATA;

        public bool IsOpen(ThePopupManager.POP_UP ePopup) => Popups.IsOpen(ePopup);

        public T Screen<T>(ThePopupManager.POP_UP ePopup) where T : Component
        {
            return Popups.GetPopUp(ePopup).GetComponent<T>();
        }

        public List<string> OneShots()
        {
            return Host.Audio.Played.Where(p => p.oneShot).Select(p => p.clip).ToList();
        }

        // The preferences as the file on disk holds them.
        public Dictionary<string, string> StoredPreferences()
        {
            string path = System.IO.Path.Combine(Battle.DataDir, PlayerPrefs.FileName);
            if (!System.IO.File.Exists(path))
                return new Dictionary<string, string>();
            return System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(System.IO.File.ReadAllText(path));
        }

        public ThePlayerData ReadSave()
        {
            return PlayerDataFile.Read(System.IO.Path.Combine(Battle.DataDir, TheDataManager.SAVE_FILE_NAME), TheEncryptionManager.KEY_FOR_ENCRYPTION);
        }

        public void Dispose()
        {
            Battle.Dispose();
        }
    }
}
