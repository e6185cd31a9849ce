using System.Globalization;
using System.IO;
using System.Numerics;
using System.Text;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Writes a battle played by hand as a plan for the headless runner, line by line as the player
    // acts, with the seed the battle started from. The runner given that plan and seed plays the
    // same battle to the same end, so a bug report can be a file.
    public static class BattleRecorder
    {
        // Where to write (--record FILE); null records nothing.
        public static string strPath;
        // The seed every battle starts from; 0 leaves the random numbers as they run.
        public static int iBattleSeed;

        private static bool bActive;
        private static float fStart;

        public static bool IsRecording => bActive;

        // The recorder hears the battle through BattleActions; called by the statics reset and the
        // start-up, as often as they like.
        public static void Listen()
        {
            if (bListening)
                return;
            bListening = true;
            BattleActions.OnBattleStarts.Add(BattleStarts);
            BattleActions.OnBattleEnds.Add(BattleEnds);
            BattleActions.OnActionTaken.Add(Record);
        }

        private static bool bListening;

        // Called as the battle scene is built, before the level: the battle's random numbers start
        // from a known seed, and the plan's clock from now.
        public static void BattleStarts(int iLevel, TheEnumManager.DIFFICUFT eDifficulty)
        {
            SetActive(false);
            // Drawn, not read off the clock: two battles begun within one tick of a coarse clock
            // would otherwise share a seed. Odd, so never the 0 that means "none given".
            if (strPath != null && iBattleSeed == 0)
                iBattleSeed = System.Random.Shared.Next() | 1;
            if (iBattleSeed != 0)
                Random.InitState(iBattleSeed);
            if (strPath == null)
                return;
            fStart = Time.time;
            var head = new StringBuilder();
            head.Append("# Kestrova battle: level ").Append(iLevel).Append(", ").Append(eDifficulty).Append(", seed ").Append(iBattleSeed).Append('\n');
            head.Append("# replay: dotnet run --project src/Game -- --headless --level ").Append(iLevel)
                .Append(" --difficulty ").Append(eDifficulty)
                .Append(BattleMode.eCurrent != BattleMode.MODE.Campaign ? " --mode " + BattleMode.NameOf(BattleMode.eCurrent) : "")
                .Append(" --seed ").Append(iBattleSeed).Append(" --plan ").Append(Path.GetFileName(strPath)).Append('\n');
            try
            {
                File.WriteAllText(strPath, head.ToString());
                SetActive(true);
                Debug.Log("RECORD: " + strPath);
            }
            catch (System.Exception e) when (e is IOException || e is System.UnauthorizedAccessException)
            {
                Debug.Log("RECORD: cannot write " + strPath + ": " + e.Message);
            }
        }

        public static void BattleEnds()
        {
            SetActive(false);
        }

        private static void SetActive(bool bOn)
        {
            bActive = bOn;
            BattleActions.bWanted = bOn;
        }

        // One action the game took. The runner carries an action out by pressing through several
        // frames; the time written is when it must begin so that its last press lands on this frame.
        public static void Record(string strAction, int iLeadFrames, string strArgs = null)
        {
            if (!bActive)
                return;
            // Whole-number speeds run single steps, and the runner presses in single steps.
            float dt = Runtime.FixedStep * (Time.timeScale >= 2f && Time.timeScale == System.MathF.Floor(Time.timeScale) ? 1f : Time.timeScale);
            float at = Time.time - fStart - (iLeadFrames + 1.5f) * dt;
            if (at < 0f)
                at = 0f;
            string line = at.ToString("0.0000", CultureInfo.InvariantCulture) + " " + strAction + (strArgs != null ? " " + strArgs : "") + "\n";
            try
            {
                File.AppendAllText(strPath, line);
            }
            catch (System.Exception e) when (e is IOException || e is System.UnauthorizedAccessException)
            {
                Debug.Log("RECORD: cannot write " + strPath + ": " + e.Message);
                SetActive(false);
            }
        }

        public const int LEAD_CALL = BattleActions.LEAD_CALL;
        public const int LEAD_BOARD = BattleActions.LEAD_BOARD;
        public const int LEAD_BUTTON = BattleActions.LEAD_BUTTON;

        public static int PositionIndex(Vector3 at) => TheLevel.PositionIndex(at);

        // What keeps a record from being written at FILE, or null: checked before the battle starts,
        // so a recording asked for is never lost at the end of a battle played by hand.
        public static string Problem(string strFile)
        {
            if (string.IsNullOrWhiteSpace(strFile))
                return "no file named";
            string full;
            try { full = Path.GetFullPath(strFile); }
            catch (System.Exception e) when (e is System.ArgumentException || e is System.NotSupportedException || e is PathTooLongException) { return "not a usable path"; }
            if (Directory.Exists(full))
                return "is a folder, not a file";
            string dir = Path.GetDirectoryName(full);
            if (dir != null && File.Exists(dir))
                return dir + " is a file, not a folder";
            if (dir != null && !Directory.Exists(dir))
                return "the folder " + dir + " does not exist";
            bool existed = File.Exists(full);
            try
            {
                using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write)) { }
            }
            catch (System.Exception e) when (e is IOException || e is System.UnauthorizedAccessException)
            {
                return "cannot be written" + (e is System.UnauthorizedAccessException ? " (no permission)" : "");
            }
            finally
            {
                if (!existed && File.Exists(full))
                {
                    try { File.Delete(full); }
                    catch (System.Exception e) when (e is IOException || e is System.UnauthorizedAccessException) { }
                }
            }
            return null;
        }

        internal static void Reset()
        {
            strPath = null;
            iBattleSeed = 0;
            SetActive(false);
        }
    }
}
