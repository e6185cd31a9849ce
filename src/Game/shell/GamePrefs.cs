using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The player's comforts kept in prefs.json (the volumes are the sound's own, Volumes): the UI's
    // size, the frame cap, vertical sync and the question before leaving a battle. A value the file does not hold, or holds
    // damaged or out of range, reads as its default; nothing else in the file is touched.
    public static class GamePrefs
    {
        public const string PREF_FRAME_CAP = "frame_cap", PREF_VSYNC = "vsync", PREF_CONFIRM_LEAVE = "confirm_leave";
        public const string PREF_UI_SCALE = "ui_scale";
        public const int UI_SCALE_MIN = 80, UI_SCALE_MAX = 150, UI_SCALE_STEP = 10, UI_SCALE_DEFAULT = 100;
        // Frames a second the game draws at most; 0 draws as fast as it can.
        public static readonly int[] LIST_FRAME_CAP = { 30, 60, 0 };
        public const int FRAME_CAP_DEFAULT = 60;

        public static int FrameCap
        {
            get
            {
                int v = PlayerPrefs.GetInt(PREF_FRAME_CAP, FRAME_CAP_DEFAULT);
                return System.Array.IndexOf(LIST_FRAME_CAP, v) >= 0 ? v : FRAME_CAP_DEFAULT;
            }
            set
            {
                PlayerPrefs.SetInt(PREF_FRAME_CAP, System.Array.IndexOf(LIST_FRAME_CAP, value) >= 0 ? value : FRAME_CAP_DEFAULT);
                PlayerPrefs.Save();
                ApplyDisplay();
            }
        }

        public static bool bVSync
        {
            get => PlayerPrefs.GetString(PREF_VSYNC, "no") == "yes";
            set
            {
                PlayerPrefs.SetString(PREF_VSYNC, value ? "yes" : "no");
                PlayerPrefs.Save();
                ApplyDisplay();
            }
        }

        // On unless the player turned it off.
        public static bool bConfirmLeave
        {
            get => PlayerPrefs.GetString(PREF_CONFIRM_LEAVE, "yes") != "no";
            set
            {
                PlayerPrefs.SetString(PREF_CONFIRM_LEAVE, value ? "yes" : "no");
                PlayerPrefs.Save();
            }
        }

        // The UI's size in percent, 80 to 150.
        public static int UiScale
        {
            get
            {
                int v = PlayerPrefs.GetInt(PREF_UI_SCALE, UI_SCALE_DEFAULT);
                return v < UI_SCALE_MIN || v > UI_SCALE_MAX ? UI_SCALE_DEFAULT : v;
            }
            set
            {
                PlayerPrefs.SetInt(PREF_UI_SCALE, System.Math.Clamp(value, UI_SCALE_MIN, UI_SCALE_MAX));
                PlayerPrefs.Save();
                ApplyDisplay();
            }
        }

        public static void ApplyDisplay()
        {
            Application.targetFrameRate = FrameCap;
            Screen.vSync = bVSync;
            Canvas.uiScale = UiScale / 100f;
        }

        public static void ApplyAll()
        {
            Volumes.Apply();
            ApplyDisplay();
        }

        public static string FrameCapText(int iCap)
        {
            return iCap <= 0 ? "UNLIMITED" : iCap.ToString(CultureInfo.InvariantCulture);
        }
    }
}
