using System.Collections;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Battle
{
    // The battle's heads-up display: the counter boards, the last-wave banner and, until the
    // end-of-battle popups exist, a plain word when the battle is won or lost.
    public class UIGameplay : MonoBehaviour
    {
        public static UIGameplay Instance;

        public GameObject objLastWave;
        public GameObject objEndBanner;
        public Text txtEndBanner;

        private TheGameStatusManager.GAME_STATUS eShownStatus = TheGameStatusManager.GAME_STATUS.Loading;

        protected override void Awake()
        {
            if (Instance == null)
                Instance = this;
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        protected override void Start()
        {
            if (objLastWave != null)
                objLastWave.SetActive(false);
            if (objEndBanner != null)
                objEndBanner.SetActive(false);
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
        }

        public void ShowLastWaveText()
        {
            if (objLastWave == null)
                return;
            objLastWave.SetActive(true);
            StartCoroutine(Pop(objLastWave.transform));
        }

        protected override void Update()
        {
            TheGameStatusManager.GAME_STATUS status = TheGameStatusManager.CURRENT_STATUS;
            if (status == eShownStatus)
                return;
            eShownStatus = status;
            if (objEndBanner == null || (status != TheGameStatusManager.GAME_STATUS.Victory && status != TheGameStatusManager.GAME_STATUS.Gameover))
                return;
            txtEndBanner.text = status == TheGameStatusManager.GAME_STATUS.Victory ? "VICTORY" : "DEFEAT";
            txtEndBanner.color = status == TheGameStatusManager.GAME_STATUS.Victory ? Color.FromHex("#FFE27A") : Color.FromHex("#FF8A7A");
            objEndBanner.SetActive(true);
            StartCoroutine(Pop(objEndBanner.transform));
        }

        private static void PlayAgain()
        {
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Gameplay, false);
        }

        private static IEnumerator Pop(Transform t)
        {
            for (float k = 0; k < 0.25f; k += Time.unscaledDeltaTime)
            {
                float s = 0.4f + 0.7f * (k / 0.25f);
                if (s > 1.05f) s = 1.05f;
                t.localScale = new Vector3(s, s, 1);
                yield return null;
            }
            t.localScale = Vector3.One;
        }

        // The HUD of a battle, on its own canvas.
        public static UIGameplay Create()
        {
            Canvas canvas = Canvas.Create("UIGameplay", 10);
            UIGameplay hud = canvas.gameObject.AddComponent<UIGameplay>();
            Board(canvas.transform, "HeartBoard", TheEnumManager.BOARD_INFO.HeartBoard, HudArt.sprHeart, new Vector2(16, 12));
            Board(canvas.transform, "CoinBoard", TheEnumManager.BOARD_INFO.CoinBoard, HudArt.sprCoin, new Vector2(166, 12));
            Board(canvas.transform, "WaveBoard", TheEnumManager.BOARD_INFO.WaveBoard, HudArt.sprWave, new Vector2(316, 12));

            Image last = UIBuilder.Panel(canvas.transform, "LastWave", UIBuilder.Top, new Vector2(0, 70), new Vector2(300, 64), HudArt.sprBanner, Color.White);
            last.raycastTarget = false;
            Text lastText = UIBuilder.FillLabel(last.transform, "Text", "LAST WAVE", 30, Color.FromHex("#FFF2C8"));
            lastText.outline = true;
            hud.objLastWave = last.gameObject;

            Image end = UIBuilder.Panel(canvas.transform, "EndBanner", UIBuilder.Center, Vector2.Zero, new Vector2(460, 170), HudArt.sprBanner, Color.White);
            hud.txtEndBanner = UIBuilder.Label(end.transform, "Text", "", UIBuilder.Top, new Vector2(0, 10), new Vector2(440, 70), 60, Color.White);
            hud.txtEndBanner.outline = true;
            Button again = UIBuilder.Button(end.transform, "PlayAgain", UIBuilder.Bottom, new Vector2(0, -8), new Vector2(200, 50), HudArt.sprBoard, Color.White, "Play again", 24, Color.FromHex("#FFF2C8"), PlayAgain);
            again.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
            hud.objEndBanner = end.gameObject;
            return hud;
        }

        private static void Board(Transform parent, string name, TheEnumManager.BOARD_INFO kind, Sprite icon, Vector2 at)
        {
            // A board is solid: a press on it never reaches the map below.
            Image panel = UIBuilder.Panel(parent, name, UIBuilder.TopLeft, at, new Vector2(140, 52), HudArt.sprBoard, Color.White);
            Image ico = UIBuilder.Panel(panel.transform, "Icon", UIBuilder.Left, new Vector2(6, 0), new Vector2(40, 40), icon, Color.White, false);
            ico.raycastTarget = false;
            Text value = UIBuilder.Label(panel.transform, "Value", "", UIBuilder.Left, new Vector2(50, 0), new Vector2(84, 40), 26, Color.FromHex("#FFF2C8"), TextAnchor.MiddleLeft);
            value.outline = true;
            TheBoardInfo board = panel.gameObject.AddComponent<TheBoardInfo>();
            board.eBoardInfo = kind;
        }
    }
}
