using System;
using System.IO;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Shell;

namespace Kestrova.Tests.Data
{
    // A headless engine with a fresh data folder and the game's static state cleared,
    // as at a cold start of the game.
    public sealed class GameHost : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly string DataDir;
        private readonly string m_savedKey;

        // dataDir: a folder made (and filled) beforehand, for what the start-up finds there.
        public GameHost(string contentRoot = null, string dataDir = null)
        {
            m_savedKey = Environment.GetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE);
            Environment.SetEnvironmentVariable(SaveKeySetting.ENVIRONMENT_VARIABLE, null);
            DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "kestrova-game-" + Guid.NewGuid().ToString("N"));
            ClearStatics();
            Host = new HeadlessHost(dataDir: DataDir, contentRoot: contentRoot);
        }

        public string SavePath => Path.Combine(DataDir, TheDataManager.SAVE_FILE_NAME);

        public static void ClearStatics()
        {
            GameStatics.Reset();
        }

        // The data manager as the game creates it, through its first frame.
        public TheDataManager StartDataManager()
        {
            GameObject go = new GameObject("DataManager");
            TheDataManager manager = go.AddComponent<TheDataManager>();
            Host.Step();
            return manager;
        }

        public void WriteSave(ThePlayerData data)
        {
            PlayerDataFile.Write(SavePath, data, SaveKeySetting.DEFAULT_KEY);
        }

        public ThePlayerData ReadSave()
        {
            return PlayerDataFile.Read(SavePath, SaveKeySetting.DEFAULT_KEY);
        }

        public void Dispose()
        {
            Host.Dispose();
            ClearStatics();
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
