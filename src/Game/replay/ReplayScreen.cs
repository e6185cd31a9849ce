using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Replay
{
    // What says a battle is a replay: the REPLAY banner with its pause button and keys, and at its
    // end a small panel telling how it ended, with WATCH AGAIN and LEVEL MAP. On a canvas of its
    // own above the HUD and below the popups.
    public class ReplayScreen : MonoBehaviour
    {
        public const int SORTING_ORDER = 40;
        public const string BANNER = "REPLAY";
        public const string KEYS = "F speed   Space pause";
        public const string PAUSE = "PAUSE", PLAY = "PLAY";

        public GameObject objEnd;
        public Text txtEnd, txtPause;
        private TapePlayer m_player;

        public static ReplayScreen Create(TapePlayer player)
        {
            Canvas canvas = Canvas.Create("ReplayScreen", SORTING_ORDER);
            ReplayScreen screen = canvas.gameObject.AddComponent<ReplayScreen>();
            screen.m_player = player;

            Image banner = UIBuilder.Panel(canvas.transform, "Banner", UIBuilder.Top, new Vector2(150, 10), new Vector2(230, 58), HudArt.sprBanner, Color.White);
            banner.raycastTarget = false;
            Text title = UIBuilder.Label(banner.transform, "Title", BANNER, UIBuilder.Top, new Vector2(0, 4), new Vector2(220, 36), 30, PopupLayout.CREAM);
            title.outline = true;
            title.raycastTarget = false;
            Image keysBack = UIBuilder.Panel(canvas.transform, "KeysBack", UIBuilder.Top, new Vector2(150, 68), new Vector2(236, 26), HudArt.sprBoard, Color.White);
            keysBack.raycastTarget = false;
            Text keys = UIBuilder.Label(keysBack.transform, "Keys", KEYS, UIBuilder.Center, new Vector2(0, 0), new Vector2(236, 24), 17, PopupLayout.CREAM);
            keys.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            keys.outline = true;
            keys.raycastTarget = false;
            Button pause = PopupLayout.TextButton(canvas.transform, "ReplayPause", UIBuilder.Top, new Vector2(330, 40), new Vector2(120, 56), PopupArt.sprButtonBlue, PAUSE, BuildPause.Toggle);
            screen.txtPause = pause.GetComponentInChildren<Text>(true);

            GameObject end = PopupLayout.Screen(canvas.transform, "ReplayEnd");
            Image panel = PopupLayout.Panel(end.transform, new Vector2(560, 340), new Vector2(0, 10));
            screen.txtEnd = UIBuilder.Label(panel.transform, "Text", "", UIBuilder.Top, new Vector2(0, 96), new Vector2(480, 120), 28, PopupLayout.BROWN);
            screen.txtEnd.raycastTarget = false;
            PopupLayout.TextButton(panel.transform, "WatchAgain", UIBuilder.Bottom, new Vector2(-120, -20), new Vector2(230, 84), PopupArt.sprButtonGreen, "WATCH AGAIN", () => screen.m_player.WatchAgainNow());
            PopupLayout.TextButton(panel.transform, "LevelMap", UIBuilder.Bottom, new Vector2(130, -20), new Vector2(230, 84), PopupArt.sprButtonGold, "LEVEL MAP", TapePlayer.ToLevelMap);
            screen.objEnd = end;
            return screen;
        }

        // The ribbon is built when the end is known: victory and defeat look their own.
        public void ShowEnd(BattleTape result, BattleTape tape)
        {
            Transform panel = objEnd.transform.GetChild(0);
            PopupLayout.Ribbon(panel, result.bWon ? PopupArt.sprRibbonVictory : PopupArt.sprRibbonDefeat, "REPLAY ENDED");
            txtEnd.text = EndText(result, tape);
            objEnd.SetActive(true);
            StartCoroutine(PopupLayout.Pop(panel));
        }

        public static string EndText(BattleTape result, BattleTape tape)
        {
            string line = (result.bWon ? "Won" : "Lost") + " with " + I(result.iHearts) + " of " + I(result.iHeartsStart) + " hearts\n"
                + I(result.iWaves) + " of " + I(result.iWavesTotal) + " waves, " + I(result.iKills) + " enemies down";
            // A replay that parted from its battle says so rather than pass for it.
            if (tape != null && tape.bEnded && (tape.bWon != result.bWon || tape.iHearts != result.iHearts || tape.iKills != result.iKills))
                line += "\n(the battle itself: " + (tape.bWon ? "won" : "lost") + ", " + I(tape.iHearts) + " hearts, " + I(tape.iKills) + " down)";
            return line;
        }

        // While the watcher's pause, a popup or the window away keeps the replay still, its world
        // is held rather than stepped still: a paused replay goes on exactly as it would have.
        protected override void OnEnable()
        {
            Runtime.holdStillWorld = true;
        }

        protected override void OnDisable()
        {
            Runtime.holdStillWorld = false;
        }

        protected override void Update()
        {
            // The battle's keys are held with its world; the replay's two live here.
            if (BattleKeys.KeysWork())
            {
                if (KeyBindings.Released(KeyBindings.ACTION.pause))
                    BuildPause.Toggle();
                if (KeyBindings.Released(KeyBindings.ACTION.speed) && UIGameplay.Instance != null)
                {
                    if (Input.shiftHeld)
                        UIGameplay.Instance.Slower();
                    else
                        UIGameplay.Instance.Faster();
                }
            }
            if (txtPause != null)
            {
                string want = BuildPause.IsOn ? PLAY : PAUSE;
                if (!ReferenceEquals(txtPause.text, want))
                    txtPause.text = want;
            }
        }

        private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    }
}
