using System.Collections.Generic;
using System.IO;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;

namespace Kestrova.Battle
{
    // The challenge of each level, read once from challenge_config against the number of levels the
    // game has. A table that cannot be read is reported like the other tables and leaves every level
    // without a challenge.
    public static class Challenges
    {
        public const string TABLE = "Tables/challenge_config";

        private static Dictionary<int, ChallengeData> s_byLevel;

        // The challenge of level n (from 1), or null when it has none.
        public static ChallengeData Of(int n)
        {
            if (s_byLevel == null)
                Load();
            return s_byLevel.TryGetValue(n, out ChallengeData c) ? c : null;
        }

        // The one the running battle plays under, or null outside a challenge.
        public static ChallengeData Current()
        {
            if (!BattleMode.IsChallenge)
                return null;
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            return Of((record != null ? record.iCurrentLevel : 0) + 1);
        }

        private static void Load()
        {
            s_byLevel = new Dictionary<int, ChallengeData>();
            TextAsset asset = Resources.Load<TextAsset>(TABLE);
            if (asset == null)
            {
                Debug.Log("TABLES: " + ChallengeData.TABLE + " is missing");
                return;
            }
            try
            {
                foreach (ChallengeData c in ChallengeData.Read(asset.text, LevelCount()))
                    s_byLevel[c.iLevel] = c;
                Debug.Log("TABLES: challenges, " + s_byLevel.Count + " rows");
            }
            catch (InvalidDataException e)
            {
                Debug.LogError("TABLES: " + ChallengeData.TABLE + " not read, no level has a challenge. " + e.Message);
                TheDataManager.strStartupError = TheDataManager.strStartupError == null ? e.Message : TheDataManager.strStartupError + "\n" + e.Message;
                s_byLevel.Clear();
            }
        }

        // The unbroken run of level templates from LEVEL_1, as the platform counts them.
        private static int LevelCount()
        {
            if (ThePlatformManager.Instance != null && ThePlatformManager.Instance.TOTAL_LEVEL_IN_GAME > 0)
                return ThePlatformManager.Instance.TOTAL_LEVEL_IN_GAME;
            int n = 0;
            while (n < ThePlatformManager.MAX_LEVELS && Resources.Load(ThePlatformManager.LEVEL_PATH + (n + 1)) != null)
                n++;
            return n;
        }

        // The challenge of level n as the files in a content folder have it, read without the game
        // running (the runner checks its arguments before a battle starts).
        public static ChallengeData InContent(string _contentRoot, int n)
        {
            string table = Path.Combine(_contentRoot, TABLE + ".csv");
            if (!File.Exists(table))
                return null;
            int levels = 0;
            while (levels < ThePlatformManager.MAX_LEVELS && File.Exists(Path.Combine(_contentRoot, "Levels", "LEVEL_" + (levels + 1) + ".txt")))
                levels++;
            foreach (ChallengeData c in ChallengeData.Read(File.ReadAllText(table), levels))
                if (c.iLevel == n)
                    return c;
            return null;
        }

        public static void Reset()
        {
            s_byLevel = null;
        }
    }
}
