using System.Collections;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Asks before the game closes. The wait is in real time, so it ends over a paused battle too.
    public class Quit : MonoBehaviour
    {
        public Button buBack, buOk;

        public const float QUIT_WAIT = 0.5f;

        private bool bQuitting;

        public bool IsQuitting => bQuitting;

        protected override void Start()
        {
            buBack.onClick.AddListener(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Quit));
            buOk.onClick.AddListener(OnOk);
        }

        protected override void OnEnable()
        {
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
        }

        // Closed in the moment before the game closes (Escape, STAY): the player stays, and the
        // dialog opens next time with its buttons working.
        protected override void OnDisable()
        {
            if (bQuitting)
                Debug.Log("QUIT: the player stayed after all");
            bQuitting = false;
        }

        // A second press while the game is closing starts nothing more.
        private void OnOk()
        {
            if (bQuitting)
                return;
            bQuitting = true;
            StartCoroutine(QuitGame());
        }

        // The hook for a full-screen ad comes first; it shows nothing and returns at once.
        private IEnumerator QuitGame()
        {
            if (Kestrova.Services.TheAdsManager.Instance != null)
                Kestrova.Services.TheAdsManager.Instance.ShowFullAds();
            Debug.Log("QUIT: closing the game");
            yield return new WaitForSecondsRealtime(QUIT_WAIT);
            Application.Quit();
        }

        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "Quit");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(560, 320), Vector2.Zero);
            Image door = UIBuilder.Panel(panel.transform, "Door", UIBuilder.Top, new Vector2(0, 70), new Vector2(84, 84), DialogArt.sprIconQuit, Color.White, false);
            door.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            door.raycastTarget = false;
            Text content = UIBuilder.Label(panel.transform, "Content", "Quit the game?\nYour progress is saved.", UIBuilder.Top, new Vector2(0, 120), new Vector2(460, 100), 30, PopupLayout.BROWN);
            content.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0f);
            content.wrap = true;
            Button back = PopupLayout.TextButton(panel.transform, "Back", UIBuilder.Bottom, new Vector2(-120, -4), new Vector2(220, 80), PopupArt.sprButtonGreen, "STAY", null);
            Button ok = PopupLayout.TextButton(panel.transform, "Ok", UIBuilder.Bottom, new Vector2(120, -4), new Vector2(220, 80), PopupArt.sprButtonRed, "QUIT", null);
            Quit quit = screen.AddComponent<Quit>();
            quit.buBack = back;
            quit.buOk = ok;
            return screen;
        }
    }
}
