using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Shell;

namespace Kestrova.Tests.Progression
{
    // The game started as a player starts it, up to the menu, on a save written beforehand and
    // with the local clock at a date of the test's choosing.
    public sealed class MenuGame : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly string DataDir = Path.Combine(Path.GetTempPath(), "kestrova-menu-" + Guid.NewGuid().ToString("N"));
        private readonly string m_savedKey;

        public DateTime Now;

        // The check-in state a save holds (null: a new player, no save) and today's date.
        public MenuGame(DateTime today, Action<ThePlayerData> save = null)
        {
            m_savedKey = Environment.GetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE);
            Environment.SetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE, null);
            GameStatics.Reset();
            Now = today.AddHours(15);
            CheckIn.GetNow = () => Now;
            Directory.CreateDirectory(DataDir);
            if (save != null)
            {
                var record = new ThePlayerData();
                save(record);
                PlayerDataFile.Write(SavePath, record, SaveKeySetting.DEFAULT_KEY);
            }
            Host = new HeadlessHost(dataDir: DataDir, seed: 7);
            Boot.Start(false);
            for (int i = 0; i < 30 && SceneManager.GetActiveScene().name != MenuScene.NAME; i++)
                Host.Step();
            Host.StepFrames(3);
        }

        public string SavePath => Path.Combine(DataDir, TheDataManager.SAVE_FILE_NAME);
        public ThePlayerData Record => TheDataManager.THE_PLAYER_DATA;
        public ThePlayerData Saved => PlayerDataFile.Read(SavePath, SaveKeySetting.DEFAULT_KEY);
        public MainCode_Menu Menu => MainCode_Menu.Instance;
        public CheckIn CheckIn => ThePopupManager.Instance.GetPopUp(ThePopupManager.POP_UP.CheckIn).GetComponent<CheckIn>();
        public bool CheckInOpen => ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.CheckIn);

        // Past the menu's wait before it offers the gift.
        public void WaitForOffer() => Host.Step(MainCode_Menu.CHECK_IN_DELAY + 0.3f);

        // Opens the popup whether or not the menu offered it.
        public CheckIn OpenCheckIn()
        {
            if (!CheckInOpen)
                TheUIManager.ShowPopup(ThePopupManager.POP_UP.CheckIn);
            Host.StepFrames(2);
            return CheckIn;
        }

        // What the shown week's days show: T taken, @ today's, - later.
        public string Days()
        {
            return string.Concat(CheckIn.LIST_BUTTON_DAY.Select(d => d.State == CheckIn_ButtonDay.STATE.Taken ? "T" : d.State == CheckIn_ButtonDay.STATE.Today ? "@" : "-"));
        }

        public int Saves(int from) => Debug.RecentLines.Skip(from).Count(l => l == "SAVE: record saved");

        public List<string> SoundsPlayed() => Host.Audio.Played.Where(p => p.oneShot).Select(p => p.clip).ToList();

        public void Dispose()
        {
            Host.Dispose();
            GameStatics.Reset();
            Environment.SetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE, m_savedKey);
            try
            {
                Directory.Delete(DataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
