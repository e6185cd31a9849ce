/*
 * Shows one message at a time, held in static fields that the callers and the popup share. Each
 * ShowPopupNote stores the kind, and its words if it has any, before asking TheUIManager to open
 * the popup. Opening runs OnEnable, which turns the stored kind into text through TextOf. A press
 * on OK reads the same kind again to choose its action, so a later call replaces the message for
 * both.
 */
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The short-message popup: one of a fixed set of messages, or a free text, with an OK button
    // whose action depends on the message.
    public partial class Note : MonoBehaviour
    {
        /// <summary>
        /// TextOf and Ok each switch on the kind. One without a case of its own shows m_strContent
        /// and merely closes on OK, as AddContent does, so a new kind with its own text or action
        /// needs a case there.
        /// </summary>
        public enum NOTE
        {
            NotEnoughtCoin,
            NotEnoughtGem,
            WatchAdsToGetFreeGem,
            GetFreeGem,
            Need3StarToUnlock,
            RewardedVideo,
            ResetGame,
            TowerIsReady,
            AddContent,
        }

        public static NOTE eNote;
        /// <summary>
        /// Read for RewardedVideo and AddContent alone; the other kinds have fixed texts.
        /// </summary>
        public static string m_strContent = "";

        public Button buBack, buOk;
        public Text txtContent;

        /// <summary>
        /// Leaves m_strContent as the last call set it, which matters just to the kinds whose text
        /// reads it.
        /// </summary>
        public static void ShowPopupNote(NOTE _note)
        {
            eNote = _note;
            Debug.Log("NOTE: " + _note);
            TheUIManager.ShowPopup(ThePopupManager.POP_UP.Note);
        }

        // A message of a kind with its own words (a reward says what it paid).
        public static void ShowPopupNote(NOTE _note, string _content)
        {
            // Both fields are set before the popup opens, because OnEnable reads them as it wakes.
            eNote = _note;
            m_strContent = _content ?? "";
            Debug.Log("NOTE: " + _note + " " + m_strContent);
            TheUIManager.ShowPopup(ThePopupManager.POP_UP.Note);
        }

        public static void ShowPopupNote(string _content)
        {
            eNote = NOTE.AddContent;
            m_strContent = _content ?? "";
            Debug.Log("NOTE: " + m_strContent);
            TheUIManager.ShowPopup(ThePopupManager.POP_UP.Note);
        }

        // The text of a message, with the gem counts as the record holds them now.
        public static string TextOf(NOTE _note)
        {
            // Before the player record exists the count is 0; with 15 in the record the offer
            // reads "+15 GEMS".
            int gems = TheDataManager.THE_PLAYER_DATA != null ? TheDataManager.THE_PLAYER_DATA.iGemFormWatchingAds : 0;
            string g = gems.ToString(CultureInfo.InvariantCulture);
            switch (_note)
            {
                case NOTE.NotEnoughtCoin: return "Woop! Not enough coins! \n Do you want more?";
                case NOTE.NotEnoughtGem: return "Woop! Not enough gems! \n Do you want more?";
                case NOTE.WatchAdsToGetFreeGem: return "Watch a short video to get +" + g + " GEMS now!";
                case NOTE.GetFreeGem: return "Perfect! You get " + g + " GEMS!";
                case NOTE.Need3StarToUnlock: return "Need 3 stars to unlock!";
                // A reward without words of its own still gets a greeting.
                case NOTE.RewardedVideo: return string.IsNullOrEmpty(m_strContent) ? "Congratulations!" : m_strContent;
                case NOTE.ResetGame: return "You will lose all data. \n Are you sure?";
                case NOTE.TowerIsReady: return "This Tower is ready to use!";
                default: return m_strContent ?? "";
            }
        }

        /// <summary>
        /// Runs at each opening, so the text follows the current message and gem count. Child 0
        /// must be the panel, since that is what grows while the dimmer behind it stays full size.
        /// </summary>
        protected override void OnEnable()
        {
            txtContent.text = TextOf(eNote);
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
        }

        /// <summary>
        /// Listeners are added here because Start runs once; in OnEnable they would pile up, and
        /// one press would act several times after a few openings.
        /// </summary>
        protected override void Start()
        {
            buBack.onClick.AddListener(Close);
            buOk.onClick.AddListener(Ok);
        }

        private static void Close()
        {
            TheUIManager.HidePopup(ThePopupManager.POP_UP.Note);
        }

        private static void Ok()
        {
            switch (eNote)
            {
                // Being short of coins or gems leads to the shop: the kind picks the Coins or the
                // Gems panel, and the note closes after the shop has been asked for.
                case NOTE.NotEnoughtCoin:
                case NOTE.NotEnoughtGem:
                    TheUIManager.ShowPopup(eNote == NOTE.NotEnoughtCoin ? Kestrova.Progression.Shop.PANEL.Coins : Kestrova.Progression.Shop.PANEL.Gems);
                    Close();
                    break;
                case NOTE.WatchAdsToGetFreeGem:
                    // The note goes away before the video starts; with no ads manager, closing is
                    // all that happens.
                    Close();
                    if (Services.TheAdsManager.Instance != null)
                        Services.TheAdsManager.Instance.WatchRewardedVideo(Services.TheAdsManager.REWARED_VIDEO.FreeGem);
                    break;
                case NOTE.RewardedVideo:
                    Close();
                    // The popup the reward came from is put away along with the note.
                    TheUIManager.HidePopup(ThePopupManager.POP_UP.RewardedVideo);
                    Close();
                    break;
                // The data is wiped only by this press; the back button just closes the note.
                case NOTE.ResetGame:
                    if (TheDataManager.Instance != null)
                        TheDataManager.Instance.ResetGame();
                    Close();
                    break;
                default:
                    Close();
                    break;
            }
        }

        /// <summary>
        /// The screen comes back switched off, so OnEnable first runs when it is opened, by which
        /// time the fields below are filled. The panel has to stay the first child for the growth
        /// in OnEnable.
        /// </summary>
        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "Note");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(560, 320), Vector2.Zero);
            Image paper = UIBuilder.Panel(panel.transform, "Paper", UIBuilder.Center, new Vector2(0, -26), new Vector2(460, 170), PopupArt.sprParchment, Color.White);
            paper.raycastTarget = false;
            Text content = UIBuilder.FillLabel(paper.transform, "Content", "", 28, PopupLayout.BROWN, TextAnchor.MiddleCenter, 18);
            content.wrap = true;
            Button back = PopupLayout.RoundButton(panel.transform, "Back", UIBuilder.TopRight, new Vector2(-14, 14), 76, PopupArt.sprRoundRed, PopupArt.sprIconClose, null);
            Button ok = PopupLayout.TextButton(panel.transform, "Ok", UIBuilder.Bottom, new Vector2(0, -4), new Vector2(200, 78), PopupArt.sprButtonGreen, "OK", null);
            Note note = screen.AddComponent<Note>();
            note.txtContent = content;
            note.buBack = back;
            note.buOk = ok;
            return screen;
        }
    }
}
