using System;
using System.IO;
using Kestrova.Data;

namespace Kestrova.Automation
{
    // A data folder whose record has won every level before the given one on Normal, as a player
    // reaching it has: the tower kinds those wins open are open, nothing else is bought.
    public static class ReachedRecord
    {
        // change: what else the record holds (a balance step a streak has moved), before it is saved.
        public static string Create(int iLevel, Action<ThePlayerData> change = null)
        {
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-reached-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            ThePlayerData record = Record(iLevel);
            change?.Invoke(record);
            PlayerDataFile.Write(Path.Combine(dir, TheDataManager.SAVE_FILE_NAME), record, SaveKeySetting.Resolve(dir));
            return dir;
        }

        public static ThePlayerData Record(int iLevel)
        {
            var record = new ThePlayerData();
            for (int i = 0; i < iLevel - 1; i++)
                record.SetStar(i, 3, TheEnumManager.DIFFICUFT.Normal);
            return record;
        }

        public static void Delete(string dir)
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
