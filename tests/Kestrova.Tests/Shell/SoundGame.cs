using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Tests.Shell
{
    // A headless game whose data folder outlives a restart, so that what one run stored
    // is what the next run reads; the sound managers' slots are empty at every start.
    public sealed class SoundGame : IDisposable
    {
        public readonly string DataDir = Path.Combine(Path.GetTempPath(), "kestrova-sound-" + Guid.NewGuid().ToString("N"));
        public HeadlessHost Host { get; private set; }

        public SoundGame()
        {
            Start();
        }

        private void Start()
        {
            TheSound.Instance = null;
            TheMusic.Instance = null;
            Host = new HeadlessHost(dataDir: DataDir);
        }

        public void Restart()
        {
            Host.Dispose();
            Start();
        }

        // The managers as start-up builds them, through their first frame.
        public GameObject StartManagers()
        {
            GameObject root = SoundManagers.Create();
            Host.Step();
            return root;
        }

        // The preferences as they are on disk, not as the game holds them in memory.
        public Dictionary<string, string> StoredPreferences()
        {
            string path = Path.Combine(DataDir, PlayerPrefs.FileName);
            if (!File.Exists(path))
                return new Dictionary<string, string>();
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
        }

        public List<string> OneShots()
        {
            return Host.Audio.Played.Where(p => p.oneShot).Select(p => p.clip).ToList();
        }

        public void Dispose()
        {
            Host.Dispose();
            TheSound.Instance = null;
            TheMusic.Instance = null;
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
