/*
 * Builds a four-page settings popup in code and keeps it in step with the values it edits. Create
 * makes the tabs, the pages and their controls, and the lists it fills are matched by position:
 * tab and page by PAGE number, volume parts by volume, key buttons by action number. A press
 * writes straight to Volumes, GamePrefs, FocusPause, Screen or KeyBindings, and Refresh then reads
 * the values back into the captions. Rebinding takes two steps: Listen marks an action, and Update
 * waits for a key and hands it to TakeKey. Refresh needs the controls in place, so nothing may
 * call it before Create has finished.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The settings in four pages: SOUND (three volumes, heard at once), DISPLAY (window sizes,
    // full screen, the UI's size, frame cap, vertical sync), KEYS (every battle key, changed by pressing its
    // button and then the new key; a key another action has is refused with that action's name)
    // and GAME (pause when the window loses focus, the question before leaving a battle). Opened
    // from the settings dialog: on the menu, on the level map and on the pause screen.
    public class GameSettings : MonoBehaviour
    {
        /// <summary>
        /// The numbers are indexes into LIST_PAGE_NAME, LIST_TAB and LIST_PAGE, and Create builds
        /// the contents of pages 0 to 3 in this order. A page moved here has to move in those
        /// places too.
        /// </summary>
        public enum PAGE
        {
            Sound,
            Display,
            Keys,
            Game,
        }

        public static readonly string[] LIST_PAGE_NAME = { "SOUND", "DISPLAY", "KEYS", "GAME" };
        /// <summary>
        /// Goes by position with LIST_VOLUME_NAME: entry i gives the stored value, the row's label
        /// and the place of its bar, fill and number in the lists below.
        /// </summary>
        public static readonly string[] LIST_VOLUME_KEY = { Volumes.PREF_MASTER, Volumes.PREF_SOUND, Volumes.PREF_MUSIC };
        public static readonly string[] LIST_VOLUME_NAME = { "MASTER", "SOUND EFFECTS", "MUSIC" };
        /// <summary>
        /// Width, then height. Each width also goes into its button's object name, so two sizes of
        /// the same width would share a name.
        /// </summary>
        public static readonly int[,] LIST_WINDOW_SIZE = { { 1280, 720 }, { 1600, 900 }, { 1920, 1080 } };
        public const int VOLUME_STEP = 10;
        /// <summary>
        /// Used for the bar's size and for its fill, which is 8 shorter to leave 4 free at each
        /// end.
        /// </summary>
        public const float BAR_WIDTH = 300f;

        public readonly List<Button> LIST_TAB = new List<Button>();
        public readonly List<GameObject> LIST_PAGE = new List<GameObject>();
        public readonly List<Image> LIST_VOLUME_FILL = new List<Image>();
        public readonly List<Text> LIST_VOLUME_TEXT = new List<Text>();
        public readonly List<Button> LIST_VOLUME_BAR = new List<Button>();
        /// <summary>
        /// Button i belongs to the action with number i; Refresh casts the index back to
        /// KeyBindings.ACTION.
        /// </summary>
        public readonly List<Button> LIST_KEY_BUTTON = new List<Button>();
        public Text txtUiScale;
        public Button buFullScreen, buFrameCap, buVSync, buFocusPause, buConfirmLeave, buResetKeys, buBack;
        public Text txtKeysNote;
        /// <summary>
        /// Kept while the popup is closed, so the next opening returns to the page last shown. It
        /// starts as Sound, the enum's zero.
        /// </summary>
        public PAGE ePage;

        // The action waiting for its new key, or -1.
        private int iListening = -1;
        /// <summary>
        /// Read once and kept, since Update walks it every frame while an action listens and
        /// GetValues builds a new array at each call.
        /// </summary>
        private static readonly KeyCode[] LIST_ANY_KEY = (KeyCode[])System.Enum.GetValues(typeof(KeyCode));

        public const string PRESS_A_KEY = "PRESS A KEY";
        public const string KEYS_HINT = "Press an action, then its new key.";

        /// <summary>
        /// Zero is a real action, so the test has to include it.
        /// </summary>
        public bool IsListening => iListening >= 0;

        protected override void OnEnable()
        {
            iListening = -1;
            ShowPage(ePage);
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
        }

        /// <summary>
        /// Changing the page also ends the wait for a key; otherwise the next key released on
        /// another page would still be bound to the action.
        /// </summary>
        public void ShowPage(PAGE e)
        {
            ePage = e;
            iListening = -1;
            for (int i = 0; i < LIST_PAGE.Count; i++)
            {
                LIST_PAGE[i].SetActive(i == (int)e);
                LIST_TAB[i].GetComponent<Image>().sprite = i == (int)e ? PopupArt.sprButtonGold : PopupArt.sprButtonWood;
            }
            Refresh();
        }

        /// <summary>
        /// Nothing shown is kept as a copy: each caption is worked out anew from the stored value.
        /// Any handler that changes a value has to call this afterwards, or the old text stays on
        /// screen.
        /// </summary>
        public void Refresh()
        {
            for (int i = 0; i < LIST_VOLUME_FILL.Count; i++)
            {
                int v = Volumes.Of(LIST_VOLUME_KEY[i]);
                // The fill's full width is 292, so a volume of 50 gives 292 * 50 / 100 = 146. At
                // volume 0 the floor of 0.01 keeps the width above zero.
                LIST_VOLUME_FILL[i].rectTransform.sizeDelta = new Vector2(System.MathF.Max(0.01f, (BAR_WIDTH - 8) * v / 100f), 22);
                LIST_VOLUME_TEXT[i].text = v.ToString(CultureInfo.InvariantCulture);
            }
            Setting.LabelOf(buFullScreen).text = "FULL SCREEN: " + (Screen.fullScreen ? "ON" : "OFF");
            txtUiScale.text = "UI SCALE: " + GamePrefs.UiScale.ToString(CultureInfo.InvariantCulture) + " %";
            Setting.LabelOf(buFrameCap).text = "FRAME CAP: " + GamePrefs.FrameCapText(GamePrefs.FrameCap);
            Setting.LabelOf(buVSync).text = "VERTICAL SYNC: " + (GamePrefs.bVSync ? "ON" : "OFF");
            Setting.LabelOf(buFocusPause).text = FocusPause.bPauseOnFocusLoss ? Setting.FOCUS_ON : Setting.FOCUS_OFF;
            Setting.LabelOf(buConfirmLeave).text = "ASK BEFORE LEAVING A BATTLE: " + (GamePrefs.bConfirmLeave ? "ON" : "OFF");
            // With nothing listening iListening is -1, which no index equals, so the buttons all
            // show their keys.
            for (int i = 0; i < LIST_KEY_BUTTON.Count; i++)
                Setting.LabelOf(LIST_KEY_BUTTON[i]).text = i == iListening ? PRESS_A_KEY : KeyBindings.NameOf(KeyBindings.KeyOf((KeyBindings.ACTION)i));
        }

        // A volume's step down or up, or a press on its bar at the pointer.
        public void StepVolume(int iVolume, int iBy)
        {
            // The step is added to the stored value and the sum is handed on with no limit applied
            // here: 95 and a step of 10 pass 105 to Volumes.Set. Refresh then shows what Volumes
            // gives back.
            Volumes.Set(LIST_VOLUME_KEY[iVolume], Volumes.Of(LIST_VOLUME_KEY[iVolume]) + iBy);
            Refresh();
        }

        /// <summary>
        /// Sets the volume from where the pointer stands along the bar. The bar's rectangle on
        /// screen is measured at each press, so a change of window or UI size needs nothing more
        /// here.
        /// </summary>
        public void PressBar(int iVolume)
        {
            RectF r = LIST_VOLUME_BAR[iVolume].GetComponent<RectTransform>().screenRect;
            // A bar without width would make the division below meaningless.
            if (r.width <= 0f)
                return;
            float u = System.Math.Clamp((Input.pointer.X - r.x) / r.width, 0f, 1f);
            // Rounds to the nearest 5: a press at 0.43 of the width gives 43 / 5 = 8.6, rounded to
            // 9, so 45. The clamp above keeps the result from 0 to 100.
            Volumes.Set(LIST_VOLUME_KEY[iVolume], (int)System.MathF.Round(u * 100f / 5f) * 5);
            Refresh();
        }

        /// <summary>
        /// Pressing another action while one listens simply moves the wait to the new one; only one
        /// action can listen at a time.
        /// </summary>
        public void Listen(int iAction)
        {
            iListening = iAction;
            txtKeysNote.text = KeyBindings.LIST_LABEL[iAction] + ": press its new key.";
            Refresh();
        }

        // The key pressed while an action listens; what the bind said goes under the keys.
        public void TakeKey(KeyCode key)
        {
            // Without this, -1 would be cast to an action and handed to Bind.
            if (iListening < 0)
                return;
            KeyBindings.ACTION e = (KeyBindings.ACTION)iListening;
            KeyBindings.BIND result = KeyBindings.Bind(e, key, out KeyBindings.ACTION holder);
            // The wait ends whatever Bind answered, so after a refused key the action's button has
            // to be pressed again. The action was copied to e first because the note still needs
            // it.
            iListening = -1;
            if (result == KeyBindings.BIND.Done)
                txtKeysNote.text = KeyBindings.LIST_LABEL[(int)e] + ": " + KeyBindings.NameOf(key);
            else if (result == KeyBindings.BIND.Taken)
                txtKeysNote.text = KeyBindings.NameOf(key) + " is already " + KeyBindings.LIST_LABEL[(int)holder] + "; nothing changed.";
            else
                txtKeysNote.text = KeyBindings.NameOf(key) + " cannot be given to an action.";
            Refresh();
        }

        protected override void Update()
        {
            if (iListening < 0)
                return;
            // Keys are taken on release, not on press. If two go up in the same frame, the one
            // earlier in the list wins and the return drops the other.
            for (int i = 0; i < LIST_ANY_KEY.Length; i++)
            {
                KeyCode k = LIST_ANY_KEY[i];
                // Escape is the back key; the modifiers only change other keys.
                if (k == KeyCode.None || k == KeyCode.Escape || !Input.GetKeyUp(k))
                    continue;
                if (k == KeyCode.LeftShift || k == KeyCode.RightShift || k == KeyCode.LeftControl || k == KeyCode.RightControl)
                    continue;
                TakeKey(k);
                return;
            }
        }

        /// <summary>
        /// Also ends a running wait, so the next key released does not change a binding just reset.
        /// </summary>
        private void ResetKeys()
        {
            KeyBindings.ResetToDefaults();
            iListening = -1;
            txtKeysNote.text = "Every key is back to its default.";
            Refresh();
        }

        private void NextFrameCap()
        {
            // IndexOf gives -1 for a cap that is not in the list, and -1 + 1 starts again at the
            // first entry. After the last entry the remainder leads back to the first as well.
            int i = System.Array.IndexOf(GamePrefs.LIST_FRAME_CAP, GamePrefs.FrameCap);
            GamePrefs.FrameCap = GamePrefs.LIST_FRAME_CAP[(i + 1) % GamePrefs.LIST_FRAME_CAP.Length];
            Refresh();
        }

        // ---- built once with the popups

        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "GameSettings");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(860, 600), new Vector2(0, 6));
            PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "SETTINGS");
            GameSettings s = screen.AddComponent<GameSettings>();

            for (int i = 0; i < LIST_PAGE_NAME.Length; i++)
            {
                // Each tab needs its own copy: the lambda would otherwise share the loop's i,
                // which is 4 by the time a tab is pressed.
                PAGE e = (PAGE)i;
                // The centres run -285, -95, 95 and 285, even about the middle; a fifth tab would
                // need new numbers.
                Button tab = PopupLayout.TextButton(panel.transform, "Tab" + LIST_PAGE_NAME[i], UIBuilder.Top, new Vector2(-285 + 190 * i, 112), new Vector2(180, 62), PopupArt.sprButtonWood, LIST_PAGE_NAME[i], () => s.ShowPage(e));
                Setting.LabelOf(tab).fontSize = 22;
                s.LIST_TAB.Add(tab);
            }
            for (int i = 0; i < LIST_PAGE_NAME.Length; i++)
            {
                Image paper = UIBuilder.Panel(panel.transform, "Page" + LIST_PAGE_NAME[i], UIBuilder.Top, new Vector2(0, 150), new Vector2(800, 338), PopupArt.sprParchment, Color.White);
                paper.rectTransform.pivot = new Vector2(0.5f, 0f);
                s.LIST_PAGE.Add(paper.gameObject);
            }
            // The indexes follow PAGE. The pages must be in LIST_PAGE before this, as each builder
            // hangs its controls on one of them.
            BuildSound(s, s.LIST_PAGE[0].transform);
            BuildDisplay(s, s.LIST_PAGE[1].transform);
            BuildKeys(s, s.LIST_PAGE[2].transform);
            BuildGame(s, s.LIST_PAGE[3].transform);

            s.buBack = PopupLayout.TextButton(panel.transform, "Back", UIBuilder.Bottom, new Vector2(0, -20), new Vector2(240, 84), PopupArt.sprButtonGreen, "CLOSE", () => TheUIManager.HidePopup(ThePopupManager.POP_UP.GameSettings));
            return screen;
        }

        private static Text RowLabel(Transform page, string name, string text, float x, float y, float w)
        {
            Text t = UIBuilder.Label(page, name, text, UIBuilder.TopLeft, new Vector2(x, y), new Vector2(w, 40), 24, PopupLayout.BROWN, TextAnchor.MiddleLeft);
            t.raycastTarget = false;
            return t;
        }

        private static void BuildSound(GameSettings s, Transform page)
        {
            for (int i = 0; i < LIST_VOLUME_KEY.Length; i++)
            {
                // A copy for the lambdas below, as with the tabs.
                int v = i;
                float y = 50 + 90 * i;
                RowLabel(page, "Label" + i, LIST_VOLUME_NAME[i], 40, y, 220);
                PopupLayout.TextButton(page, "Down" + i, UIBuilder.TopLeft, new Vector2(300, y + 20), new Vector2(56, 52), PopupArt.sprButtonWood, "-", () => s.StepVolume(v, -VOLUME_STEP));
                Button bar = UIBuilder.Button(page, "Bar" + i, UIBuilder.TopLeft, new Vector2(340, y + 2), new Vector2(BAR_WIDTH, 36), HudArt.sprBoard, Color.White, null, 0, Color.White, () => s.PressBar(v));
                bar.hoverScale = 1f;
                Image fill = UIBuilder.Panel(bar.transform, "Fill", UIBuilder.Left, new Vector2(4, 0), new Vector2(BAR_WIDTH - 8, 22), null, new Color(1f, 0.74f, 0.26f, 1f), false);
                // With the pivot on the left edge, the fill's left end stays put and only its
                // right end moves when Refresh sets the width.
                fill.rectTransform.pivot = new Vector2(0f, 0.5f);
                fill.raycastTarget = false;
                s.LIST_VOLUME_BAR.Add(bar);
                s.LIST_VOLUME_FILL.Add(fill);
                PopupLayout.TextButton(page, "Up" + i, UIBuilder.TopLeft, new Vector2(684, y + 20), new Vector2(56, 52), PopupArt.sprButtonWood, "+", () => s.StepVolume(v, VOLUME_STEP));
                Text value = UIBuilder.Label(page, "Value" + i, "", UIBuilder.TopLeft, new Vector2(720, y), new Vector2(70, 40), 24, PopupLayout.BROWN);
                value.raycastTarget = false;
                s.LIST_VOLUME_TEXT.Add(value);
            }
        }

        private static void BuildDisplay(GameSettings s, Transform page)
        {
            RowLabel(page, "WindowLabel", "WINDOW", 40, 24, 160);
            for (int i = 0; i < LIST_WINDOW_SIZE.GetLength(0); i++)
            {
                // Declared inside the loop, so each button's lambda keeps its own size.
                int w = LIST_WINDOW_SIZE[i, 0], h = LIST_WINDOW_SIZE[i, 1];
                Button b = PopupLayout.TextButton(page, "Window" + w, UIBuilder.TopLeft, new Vector2(300 + 180 * i, 44), new Vector2(168, 52), PopupArt.sprButtonWood, w + " x " + h, () =>
                {
                    Screen.RequestWindowSize(w, h);
                    s.Refresh();
                });
                Setting.LabelOf(b).fontSize = 20;
            }
            s.buFullScreen = Wide(page, "FullScreen", 110, () =>
            {
                Screen.fullScreen = !Screen.fullScreen;
                s.Refresh();
            });
            // The UI's size: smaller and larger in steps, the field keeps its 16:9.
            PopupLayout.TextButton(page, "UiSmaller", UIBuilder.Top, new Vector2(-250, 172), new Vector2(56, 50), PopupArt.sprButtonWood, "-", () =>
            {
                // No limit is applied here; the label shows what the property returns after the
                // change.
                GamePrefs.UiScale -= GamePrefs.UI_SCALE_STEP;
                s.Refresh();
            });
            s.txtUiScale = UIBuilder.Label(page, "UiScale", "", UIBuilder.Top, new Vector2(0, 172), new Vector2(420, 40), 22, PopupLayout.BROWN);
            s.txtUiScale.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            s.txtUiScale.raycastTarget = false;
            PopupLayout.TextButton(page, "UiLarger", UIBuilder.Top, new Vector2(250, 172), new Vector2(56, 50), PopupArt.sprButtonWood, "+", () =>
            {
                GamePrefs.UiScale += GamePrefs.UI_SCALE_STEP;
                s.Refresh();
            });
            s.buFrameCap = Wide(page, "FrameCap", 234, s.NextFrameCap);
            s.buVSync = Wide(page, "VSync", 296, () =>
            {
                GamePrefs.bVSync = !GamePrefs.bVSync;
                s.Refresh();
            });
        }

        /// <summary>
        /// Made with an empty caption: Refresh writes the text, so a new switch needs a line there
        /// as well as a handler.
        /// </summary>
        private static Button Wide(Transform page, string name, float y, System.Action onClick)
        {
            Button b = PopupLayout.TextButton(page, name, UIBuilder.Top, new Vector2(0, y), new Vector2(560, 52), PopupArt.sprButtonWood, "", onClick);
            Setting.LabelOf(b).fontSize = 20;
            return b;
        }

        private static void BuildKeys(GameSettings s, Transform page)
        {
            for (int i = 0; i < KeyBindings.COUNT; i++)
            {
                int a = i;
                // Two columns of five: action 7 stands at x 410, y 18 + 50 * 2 = 118. There is
                // room for ten, as action 10 would land on action 5.
                float x = i < 5 ? 30 : 410;
                float y = 18 + 50 * (i % 5);
                RowLabel(page, "KeyLabel" + i, KeyBindings.LIST_LABEL[i], x, y, 230).fontSize = 19;
                Button b = PopupLayout.TextButton(page, "Key" + (KeyBindings.ACTION)i, UIBuilder.TopLeft, new Vector2(x + 300, y + 20), new Vector2(120, 46), PopupArt.sprButtonWood, "", () => s.Listen(a));
                Setting.LabelOf(b).fontSize = 18;
                s.LIST_KEY_BUTTON.Add(b);
            }
            s.txtKeysNote = UIBuilder.Label(page, "KeysNote", KEYS_HINT, UIBuilder.Top, new Vector2(0, 256), new Vector2(740, 30), 19, PopupLayout.BROWN);
            s.txtKeysNote.raycastTarget = false;
            s.buResetKeys = PopupLayout.TextButton(page, "ResetKeys", UIBuilder.Top, new Vector2(0, 304), new Vector2(300, 46), PopupArt.sprButtonRed, "RESET TO DEFAULTS", s.ResetKeys);
            Setting.LabelOf(s.buResetKeys).fontSize = 19;
        }

        private static void BuildGame(GameSettings s, Transform page)
        {
            s.buFocusPause = Wide(page, "FocusPause", 90, () =>
            {
                FocusPause.bPauseOnFocusLoss = !FocusPause.bPauseOnFocusLoss;
                s.Refresh();
            });
            s.buConfirmLeave = Wide(page, "ConfirmLeave", 170, () =>
            {
                GamePrefs.bConfirmLeave = !GamePrefs.bConfirmLeave;
                s.Refresh();
            });
        }
    }
}
