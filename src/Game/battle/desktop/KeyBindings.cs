using System.Collections.Generic;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // The battle's keys, one per action, each the player can change in the settings; two actions
    // never share one. Kept in the preferences as "key_<action>" by the key's name. Escape (the
    // back key), F11 (full screen) and the modifiers belong to nobody; P still pauses and Enter
    // still calls a wave beside whatever the player chose, so they cannot be taken either.
    public static class KeyBindings
    {
        public enum ACTION
        {
            skill_1,
            skill_2,
            skill_3,
            skill_4,
            skill_5,
            speed,
            pause,
            call_wave,
            undo,
            range_view,
        }

        public const string PREF_PREFIX = "key_";
        public const KeyCode PAUSE_TOO = KeyCode.P, CALL_WAVE_TOO = KeyCode.Return;

        private static readonly KeyCode[] LIST_DEFAULT =
        {
            KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5,
            KeyCode.F, KeyCode.Space, KeyCode.W, KeyCode.Z, KeyCode.Tab,
        };

        // The names the settings and the tour show.
        public static readonly string[] LIST_LABEL =
        {
            "Skill 1 (guardians)", "Skill 2 (freeze)", "Skill 3 (fire)", "Skill 4 (mine)", "Skill 5 (poison)",
            "Speed (Shift: back)", "Pause and build", "Call the wave", "Undo a build (Ctrl)", "Show ranges (hold)",
        };

        public static readonly int COUNT = LIST_DEFAULT.Length;
        private static readonly KeyCode[] LIST_KEY = new KeyCode[LIST_DEFAULT.Length];
        private static bool bLoaded;

        public static KeyCode DefaultOf(ACTION e) => LIST_DEFAULT[(int)e];

        public static KeyCode KeyOf(ACTION e)
        {
            Load();
            return LIST_KEY[(int)e];
        }

        // Whether the key was released this frame for the action (P and Enter count for theirs).
        public static bool Released(ACTION e)
        {
            if (Input.GetKeyUp(KeyOf(e)))
                return true;
            return (e == ACTION.pause && Input.GetKeyUp(PAUSE_TOO)) || (e == ACTION.call_wave && Input.GetKeyUp(CALL_WAVE_TOO));
        }

        public static bool Held(ACTION e) => Input.GetKey(KeyOf(e));

        public static bool Reserved(KeyCode key)
        {
            return key == KeyCode.None || key == KeyCode.Escape || key == PAUSE_TOO || key == CALL_WAVE_TOO
                || key == KeyCode.LeftShift || key == KeyCode.RightShift || key == KeyCode.LeftControl || key == KeyCode.RightControl;
        }

        public enum BIND
        {
            Done,
            Taken,
            Reserved,
        }

        // Gives the action the key, unless another action has it (named in eHolder) or it is
        // nobody's to give; nothing changes then.
        public static BIND Bind(ACTION e, KeyCode key, out ACTION eHolder)
        {
            Load();
            eHolder = e;
            if (Reserved(key))
                return BIND.Reserved;
            for (int i = 0; i < LIST_KEY.Length; i++)
            {
                if (i != (int)e && LIST_KEY[i] == key)
                {
                    eHolder = (ACTION)i;
                    return BIND.Taken;
                }
            }
            LIST_KEY[(int)e] = key;
            Save();
            return BIND.Done;
        }

        public static void ResetToDefaults()
        {
            System.Array.Copy(LIST_DEFAULT, LIST_KEY, LIST_KEY.Length);
            bLoaded = true;
            Save();
        }

        // What the preferences hold, a damaged or doubled entry falling back to its default.
        public static void Load()
        {
            if (bLoaded)
                return;
            bLoaded = true;
            for (int i = 0; i < LIST_KEY.Length; i++)
            {
                string name = PlayerPrefs.GetString(PREF_PREFIX + (ACTION)i, "");
                LIST_KEY[i] = System.Enum.TryParse(name, false, out KeyCode key) && System.Enum.IsDefined(key) && !Reserved(key) ? key : LIST_DEFAULT[i];
            }
            // A doubled key (an edited file): the action that moved off its default goes back to it;
            // if that still leaves a double, every key goes back.
            for (int round = 0; round < LIST_KEY.Length; round++)
            {
                bool doubled = false;
                for (int i = 0; i < LIST_KEY.Length && !doubled; i++)
                {
                    for (int j = i + 1; j < LIST_KEY.Length && !doubled; j++)
                    {
                        if (LIST_KEY[i] != LIST_KEY[j])
                            continue;
                        doubled = true;
                        int moved = LIST_KEY[j] != LIST_DEFAULT[j] ? j : i;
                        LIST_KEY[moved] = LIST_DEFAULT[moved];
                    }
                }
                if (!doubled)
                    return;
            }
            System.Array.Copy(LIST_DEFAULT, LIST_KEY, LIST_KEY.Length);
        }

        private static void Save()
        {
            for (int i = 0; i < LIST_KEY.Length; i++)
                PlayerPrefs.SetString(PREF_PREFIX + (ACTION)i, LIST_KEY[i].ToString());
            PlayerPrefs.Save();
        }

        // Read again from the preferences when next asked (a new data folder, a test).
        internal static void ResetStatics()
        {
            bLoaded = false;
        }

        public static string NameOf(KeyCode key)
        {
            string s = key.ToString();
            if (s.StartsWith("Alpha", System.StringComparison.Ordinal))
                return s.Substring(5);
            return s == "Return" ? "Enter" : s;
        }
    }
}
