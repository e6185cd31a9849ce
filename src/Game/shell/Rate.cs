/*
 * Asks the player up to two questions in one popup, with eTyle holding the stage. OnEnable sets
 * the first stage, and SetStage changes the question and both captions along with it. Yes leads on
 * to the rating and no to the feedback request; either answer there closes the popup, and agreeing
 * may open a Note. Agreeing to rate is stored in PlayerPrefs under a key that Victory defines.
 */
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;
using Kestrova.Services;

namespace Kestrova.Shell
{
    // The rating dialog the victory screen offers until the player has agreed to rate the game:
    // a first question, then either a request for feedback or for a rating.
    public class Rate : MonoBehaviour
    {
        /// <summary>
        /// The first stage branches to one of the other two, and both of those end the dialog.
        /// </summary>
        public enum TYLE
        {
            EnjoyingThisGame,
            WouldYouMindGivingUsSomeFeedback,
            HowAboutARating,
        }

        public TYLE eTyle;
        public Button buYes, buNot;
        public Text txtContent;

        public const string FEEDBACK_NOTE = "Opened a message to us in your mail program.";
        /// <summary>
        /// Put together at each read, because the address belongs to the platform chosen at run
        /// time; with no platform it reads "Write to us".
        /// </summary>
        public static string NO_MAIL_NOTE => "No mail program could open a message to us.\nWrite to " + (ThePlatformManager.MAIN_PLATFORM != null ? ThePlatformManager.MAIN_PLATFORM.strEmailBugReport : "us");
        public const string THANK_YOU = "Thank you for rating Kestrova!";

        /// <summary>
        /// The handlers are added once and look up the stage at the press, so they need no change
        /// when the stage does.
        /// </summary>
        protected override void Start()
        {
            buYes.onClick.AddListener(OnYes);
            buNot.onClick.AddListener(OnNot);
        }

        // Every opening starts at the first question.
        protected override void OnEnable()
        {
            SetStage(TYLE.EnjoyingThisGame);
            // Child 0 is the panel, which Create adds to the screen before anything else.
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
        }

        public static string QuestionOf(TYLE eStage)
        {
            switch (eStage)
            {
                case TYLE.WouldYouMindGivingUsSomeFeedback: return "Would you mind giving us some feedback?";
                case TYLE.HowAboutARating: return "How about a rating, then?";
                default: return "Enjoying this game?";
            }
        }

        /// <summary>
        /// Both later stages share the same pair of captions.
        /// </summary>
        public static string YesOf(TYLE eStage) => eStage == TYLE.EnjoyingThisGame ? "YES" : "OK, SURE";
        public static string NotOf(TYLE eStage) => eStage == TYLE.EnjoyingThisGame ? "NOT REALLY" : "NO, THANKS";

        /// <summary>
        /// Stage, question and captions change together here, so what the player reads matches what
        /// the handlers will do. Setting eTyle alone would leave the old words standing.
        /// </summary>
        private void SetStage(TYLE eStage)
        {
            eTyle = eStage;
            txtContent.text = QuestionOf(eStage);
            Setting.LabelOf(buYes).text = YesOf(eStage);
            Setting.LabelOf(buNot).text = NotOf(eStage);
        }

        private void OnYes()
        {
            switch (eTyle)
            {
                case TYLE.EnjoyingThisGame:
                    // The popup stays open and just changes its words, so the next press of the
                    // same button means the rating.
                    SetStage(TYLE.HowAboutARating);
                    break;
                case TYLE.WouldYouMindGivingUsSomeFeedback:
                    // The result is kept until the popup has closed, then picks the note: mail
                    // program opened, or the address to write to. With a blank address no note
                    // follows, as it would have nothing to point to.
                    bool bMailed = TheUIManager.ReportEmail();
                    Close();
                    if (!string.IsNullOrWhiteSpace(ThePlatformManager.MAIN_PLATFORM.strEmailBugReport))
                        Note.ShowPopupNote(bMailed ? FEEDBACK_NOTE : NO_MAIL_NOTE);
                    break;
                case TYLE.HowAboutARating:
                    // Stored and saved before the link opens, so the answer is kept even if the
                    // player leaves for the store and does not come back to the game.
                    PlayerPrefs.SetString(Victory.PREF_LIKE, Victory.PREF_LIKE_DONE);
                    PlayerPrefs.Save();
                    // With no store to open on this machine the player is thanked all the same.
                    TheUIManager.LoadLink(ThePlatformManager.MAIN_PLATFORM.LinkLikeMe);
                    Close();
                    Note.ShowPopupNote(THANK_YOU);
                    break;
            }
        }

        /// <summary>
        /// A no to the first question asks for feedback instead. A no at either later stage closes
        /// the popup and stores nothing, so the dialog may be offered again.
        /// </summary>
        private void OnNot()
        {
            if (eTyle == TYLE.EnjoyingThisGame)
                SetStage(TYLE.WouldYouMindGivingUsSomeFeedback);
            else
                Close();
        }

        private static void Close()
        {
            TheUIManager.HidePopup(ThePopupManager.POP_UP.Rate);
        }

        /// <summary>
        /// Fills the component's fields while the screen is still switched off, because OnEnable
        /// writes to the text and both buttons as soon as it opens.
        /// </summary>
        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "Rate");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(600, 340), Vector2.Zero);
            PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "RATE US");
            // Middles of the five stars: steps of 45 with stars 44 wide leave a gap of 1, and the
            // row spans -112 to 112 around the panel's centre.
            float[] xs = { -90, -45, 0, 45, 90 };
            for (int i = 0; i < xs.Length; i++)
            {
                Image star = UIBuilder.Panel(panel.transform, "Star" + (i + 1), UIBuilder.Top, new Vector2(xs[i], 94), new Vector2(44, 44), PopupArt.sprStarNightmate, Color.White, false);
                star.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                star.raycastTarget = false;
            }
            Image paper = UIBuilder.Panel(panel.transform, "Paper", UIBuilder.Top, new Vector2(0, 128), new Vector2(500, 120), PopupArt.sprParchment, Color.White);
            paper.rectTransform.pivot = new Vector2(0.5f, 0f);
            paper.raycastTarget = false;
            Text content = UIBuilder.FillLabel(paper.transform, "Content", "", 30, PopupLayout.BROWN, TextAnchor.MiddleCenter, 16);
            content.wrap = true;
            // Middles 240 apart with a width of 220 leave 20 between the buttons. The captions
            // given here are those of the first stage, and SetStage replaces them.
            Button not = PopupLayout.TextButton(panel.transform, "Not", UIBuilder.Bottom, new Vector2(-120, -20), new Vector2(220, 80), PopupArt.sprButtonRed, "NOT REALLY", null);
            Button yes = PopupLayout.TextButton(panel.transform, "Yes", UIBuilder.Bottom, new Vector2(120, -20), new Vector2(220, 80), PopupArt.sprButtonGreen, "YES", null);
            Rate rate = screen.AddComponent<Rate>();
            rate.txtContent = content;
            rate.buYes = yes;
            rate.buNot = not;
            return screen;
        }
    }
}
