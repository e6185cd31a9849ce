using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The three volumes the player sets, 0 to 100, kept in prefs.json: the master over everything,
    // and one each for the sound effects and the music under it. A value the file holds damaged or
    // out of range reads as full.
    public static class Volumes
    {
        public const string PREF_MASTER = "volume_master", PREF_SOUND = "volume_sound", PREF_MUSIC = "volume_music";
        public const int DEFAULT = 100;

        public static int Of(string strKey)
        {
            int v = PlayerPrefs.GetInt(strKey, DEFAULT);
            return v < 0 || v > 100 ? DEFAULT : v;
        }

        // Heard at once.
        public static void Set(string strKey, int iValue)
        {
            PlayerPrefs.SetInt(strKey, System.Math.Clamp(iValue, 0, 100));
            PlayerPrefs.Save();
            Apply();
        }

        public static void Apply()
        {
            AudioListener.volume = Of(PREF_MASTER) / 100f;
            if (TheSound.Instance != null)
                TheSound.Instance.SetVolume(Of(PREF_SOUND) / 100f);
            if (TheMusic.Instance != null)
                TheMusic.Instance.SetVolume(Of(PREF_MUSIC) / 100f);
        }
    }
}
