using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;
using Kestrova.Data;

namespace Kestrova.Shell
{
    // The paged tutorial: one page at a time, back and forward buttons, page dots, and two ways
    // to close it. Opened on the first level's first battle and from the settings dialog.
    public class Tutorial : MonoBehaviour
    {
        public Button buLeft, buRight;
        public Button buDone, buClose;
        // The pages in the order they are read.
        public List<GameObject> LIST_SPRITE = new List<GameObject>();
        public int iIndexOfSprite;
        // One dot per page; the page shown has the bright one.
        public List<Image> LIST_DOT = new List<Image>();
        // Said when the tutorial has no page to show.
        public GameObject objNoPage;

        public const string NO_PAGE = "Nothing to show here yet.";

        protected override void Start()
        {
            buDone.onClick.AddListener(OnCloseButtonClick);
            buClose.onClick.AddListener(OnCloseButtonClick);
            buLeft.onClick.AddListener(OnLeft);
            buRight.onClick.AddListener(OnRight);
        }

        // Every opening starts at the first page.
        protected override void OnEnable()
        {
            iIndexOfSprite = 0;
            // Seen once, it waits to be asked for ("How to play").
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record != null && !record.bTutorialSeen)
            {
                record.bTutorialSeen = true;
                if (TheDataManager.Instance != null)
                    TheDataManager.Instance.SerialzerPlayerData();
            }
            if (LIST_SPRITE.Count == 0)
                Debug.Log("TUTORIAL: no pages to show");
            if (objNoPage != null)
                objNoPage.SetActive(LIST_SPRITE.Count == 0);
            OnPanelChange(0);
            SetPageButtons();
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
        }

        public int PageCount => LIST_SPRITE.Count;

        // Page num is shown and every other one hidden; a number outside the pages hides them all.
        public void OnPanelChange(int num)
        {
            for (int i = 0; i < LIST_SPRITE.Count; i++)
            {
                if (LIST_SPRITE[i] != null)
                    LIST_SPRITE[i].SetActive(i == num);
            }
            for (int i = 0; i < LIST_DOT.Count; i++)
                LIST_DOT[i].sprite = i == num ? DialogArt.sprDotOn : DialogArt.sprDotOff;
        }

        public void OnCloseButtonClick()
        {
            TheUIManager.HidePopup(ThePopupManager.POP_UP.Tutorial);
        }

        // Never past the first page: a press that cannot go back changes nothing.
        private void OnLeft()
        {
            if (iIndexOfSprite <= 0)
                return;
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_back);
            iIndexOfSprite--;
            OnPanelChange(iIndexOfSprite);
            SetPageButtons();
        }

        // Never past the last page.
        private void OnRight()
        {
            if (iIndexOfSprite >= LIST_SPRITE.Count - 1)
                return;
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            iIndexOfSprite++;
            OnPanelChange(iIndexOfSprite);
            SetPageButtons();
        }

        private void SetPageButtons()
        {
            buLeft.gameObject.SetActive(iIndexOfSprite > 0);
            buRight.gameObject.SetActive(iIndexOfSprite < LIST_SPRITE.Count - 1);
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }

        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "Tutorial");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(920, 500), new Vector2(0, 10));
            PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "HOW TO PLAY");
            Tutorial tutorial = screen.AddComponent<Tutorial>();
            foreach (TutorialPage page in TutorialPage.ALL)
                tutorial.LIST_SPRITE.Add(page.Build(panel.transform));

            Text none = UIBuilder.Label(panel.transform, "NoPage", NO_PAGE, UIBuilder.Center, Vector2.Zero, new Vector2(600, 60), 30, PopupLayout.BROWN);
            none.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
            none.gameObject.SetActive(false);
            tutorial.objNoPage = none.gameObject;

            int n = tutorial.LIST_SPRITE.Count;
            const float GAP = 34;
            for (int i = 0; i < n; i++)
            {
                Image dot = UIBuilder.Panel(panel.transform, "Dot" + (i + 1), UIBuilder.Top, new Vector2((i - (n - 1) * 0.5f) * GAP, 398), new Vector2(24, 24), DialogArt.sprDotOff, Color.White, false);
                dot.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                dot.raycastTarget = false;
                tutorial.LIST_DOT.Add(dot);
            }

            tutorial.buLeft = PopupLayout.RoundButton(panel.transform, "Left", UIBuilder.Left, new Vector2(0, 0), 84, PopupArt.sprRoundGold, DialogArt.sprIconBack, null);
            tutorial.buRight = PopupLayout.RoundButton(panel.transform, "Right", UIBuilder.Right, new Vector2(0, 0), 84, PopupArt.sprRoundGold, PopupArt.sprIconNext, null);
            tutorial.buClose = PopupLayout.RoundButton(panel.transform, "Close", UIBuilder.TopRight, new Vector2(-14, 14), 76, PopupArt.sprRoundRed, PopupArt.sprIconClose, null);
            tutorial.buDone = PopupLayout.TextButton(panel.transform, "Done", UIBuilder.Bottom, new Vector2(0, -20), new Vector2(240, 84), PopupArt.sprButtonGreen, "GOT IT!", null);
            return screen;
        }
    }
}
