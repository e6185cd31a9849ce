/*
 * Builds and runs the game's about popup. The static factory lays out a panel with the emblem,
 * name, credits and three buttons, then attaches the component to the screen and hands it the
 * buttons. Start later gives those buttons their clicks, so the fields must be set before it runs.
 * Each enabling checks the link button again and replays the opening animation.
 */
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;
using Kestrova.Services;

namespace Kestrova.Shell
{
    // Who made the game, with the way to start it over from nothing (after the player confirms)
    // and a link to the team's other games.
    public class AboutUs : MonoBehaviour
    {
        public Button buBack, buResetGame, buMoreGame;

        public const string CREDITS =
            "A tower-defence game made by the Kestrova developers.\n" +
            "Every picture is painted by the game itself, in code;\n" +
            "every sound and tune is synthesised as it starts.\n" +
            "Thank you for playing!";

        protected override void Start()
        {
            // Closed like every popup, so a battle paused under it goes on once nothing is left open.
            buBack.onClick.AddListener(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.AboutUs));
            // The click only opens the ResetGame note; nothing is erased in this class.
            buResetGame.onClick.AddListener(() => Note.ShowPopupNote(Note.NOTE.ResetGame));
            // The link is read at the click, from the same property OnEnable checks, so keep the
            // two in step.
            buMoreGame.onClick.AddListener(() => Kestrova.Progression.MainCode_Menu.OpenLink(ThePlatformManager.MAIN_PLATFORM.LinkMoreGame, Kestrova.Progression.MainCode_Menu.MORE_GAMES_PAGE));
        }

        protected override void OnEnable()
        {
            Kestrova.Progression.MainCode_Menu.ShowIfLinked(buMoreGame, ThePlatformManager.MAIN_PLATFORM.LinkMoreGame);
            // The child is picked by position: whatever comes first under the screen is what pops,
            // so adding something before it changes what moves.
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
        }

        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "AboutUs");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(700, 460), Vector2.Zero);
            PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "ABOUT");
            Image emblem = UIBuilder.Panel(panel.transform, "Emblem", UIBuilder.Top, new Vector2(0, 92), new Vector2(96, 96), PopupArt.sprEmblem, Color.White, false);
            // With a centred pivot, 92 is the emblem's middle: at 96 high it spans 44 to 140, just
            // short of the name at 142.
            emblem.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            emblem.raycastTarget = false;
            Text name = UIBuilder.Label(panel.transform, "Name", "KESTROVA", UIBuilder.Top, new Vector2(0, 142), new Vector2(400, 50), 44, PopupLayout.BROWN);
            name.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0f);
            Image paper = UIBuilder.Panel(panel.transform, "Paper", UIBuilder.Top, new Vector2(0, 196), new Vector2(620, 170), PopupArt.sprParchment, Color.White);
            // A pivot y of 0 makes 196 the paper's near edge: it follows the name, which ends at
            // 142 + 50 = 192, and reaches 366 of the panel's 460.
            paper.rectTransform.pivot = new Vector2(0.5f, 0f);
            paper.raycastTarget = false;
            Text credits = UIBuilder.FillLabel(paper.transform, "Credits", CREDITS, 22, PopupLayout.BROWN, TextAnchor.MiddleCenter, 14);
            credits.wrap = true;
            Button back = PopupLayout.RoundButton(panel.transform, "Back", UIBuilder.TopRight, new Vector2(-14, 14), 76, PopupArt.sprRoundRed, PopupArt.sprIconClose, null);
            Button reset = PopupLayout.TextButton(panel.transform, "ResetGame", UIBuilder.Bottom, new Vector2(-130, -20), new Vector2(230, 80), PopupArt.sprButtonRed, "RESET GAME", null);
            Button more = PopupLayout.TextButton(panel.transform, "MoreGame", UIBuilder.Bottom, new Vector2(130, -20), new Vector2(230, 80), PopupArt.sprButtonBlue, "MORE GAMES", null);
            // Start dereferences all three fields, so a button left unassigned here would fail
            // there.
            AboutUs about = screen.AddComponent<AboutUs>();
            about.buBack = back;
            about.buResetGame = reset;
            about.buMoreGame = more;
            return screen;
        }
    }
}
