/*
 * Builds the closing scene in code and runs its three buttons. Register files Build under the
 * scene's name, so it has to run before that scene is loaded. Build then makes the camera, the
 * canvas and the pictures, adds the component to the canvas and hands it the buttons. The buttons
 * are built without actions, because Start attaches them.
 */
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Services;

namespace Kestrova.Shell
{
    // The closing scene after the last level is won: the keep at sunset, and the way back.
    public class MainCode_EndGame : MonoBehaviour
    {
        /// <summary>
        /// Taken from the enum member, so the registered name matches code that asks for the scene
        /// through the same enum; renaming the member renames the scene.
        /// </summary>
        public static readonly string NAME = TheEnumManager.SCENE.EndGame.ToString();

        public Button buRateUs, buMoreGame, buMenu;

        /// <summary>
        /// Needs the three button fields filled, which Build does right after adding the component.
        /// </summary>
        protected override void Start()
        {
            if (TheMusic.Instance != null)
                TheMusic.Instance.Play();
            buMenu.onClick.AddListener(Menu);
            // The link is read at the press and not here, while the ShowIfLinked call below reads
            // the same property once at the start; change the two together.
            buRateUs.onClick.AddListener(() => MainCode_Menu.OpenLink(ThePlatformManager.MAIN_PLATFORM.LinkLikeMe, MainCode_Menu.LIKE_PAGE));
            buMoreGame.onClick.AddListener(() => MainCode_Menu.OpenLink(ThePlatformManager.MAIN_PLATFORM.LinkMoreGame, MainCode_Menu.MORE_GAMES_PAGE));
            MainCode_Menu.ShowIfLinked(buRateUs, ThePlatformManager.MAIN_PLATFORM.LinkLikeMe);
            MainCode_Menu.ShowIfLinked(buMoreGame, ThePlatformManager.MAIN_PLATFORM.LinkMoreGame);
        }

        // Until the game has its main menu, the way back leads to the level map.
        private static void Menu()
        {
            // Without a UI manager there is nothing to load a scene with, so the press does
            // nothing.
            if (TheUIManager.Instance == null)
                return;
            TheEnumManager.SCENE back = SceneManager.HasScene(TheEnumManager.SCENE.Menu.ToString()) ? TheEnumManager.SCENE.Menu : TheEnumManager.SCENE.LevelSelection;
            TheUIManager.Instance.LoadScene(back, false);
        }

        public static void Register()
        {
            SceneManager.RegisterScene(NAME, Build);
        }

        private static void Build()
        {
            GameObject cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().backgroundColor = Color.FromHex("#16140F");

            Canvas canvas = Canvas.Create("EndGame", 10);
            UIBuilder.Cover(canvas.transform, "Background", PopupArt.sprEndGame, Color.White);

            // The ribbon and the plate are decoration, so both let presses pass through.
            Image ribbon = UIBuilder.Panel(canvas.transform, "Ribbon", UIBuilder.Top, new Vector2(0, 40), new Vector2(640, 170), PopupArt.sprRibbonVictory, Color.White, false);
            ribbon.raycastTarget = false;
            Text title = UIBuilder.Label(ribbon.transform, "Title", "WELL DONE!", UIBuilder.Top, new Vector2(0, 28), new Vector2(420, 70), 52, PopupLayout.CREAM);
            title.outline = true;
            Image plate = UIBuilder.Panel(canvas.transform, "Plate", UIBuilder.Top, new Vector2(0, 192), new Vector2(820, 108), PopupArt.sprTipBoard, Color.White);
            plate.raycastTarget = false;
            Text line = UIBuilder.FillLabel(plate.transform, "Text", "Every road is held and every land is safe.\nThe realm thanks its defender!", 32, PopupLayout.CREAM, TextAnchor.MiddleCenter, 10);
            line.outline = true;

            MainCode_EndGame code = canvas.gameObject.AddComponent<MainCode_EndGame>();
            // RoundButton and TextButton centre the pivot, so x is each button's middle: the three
            // span -332 to -228, -208 to 52 and 72 to 332, an even row with gaps of 20. A change
            // of one width means moving its neighbours.
            code.buMenu = PopupLayout.RoundButton(canvas.transform, "Menu", UIBuilder.Bottom, new Vector2(-280, -90), 104, PopupArt.sprRoundGold, PopupArt.sprIconHome, null);
            code.buRateUs = PopupLayout.TextButton(canvas.transform, "RateUs", UIBuilder.Bottom, new Vector2(-78, -90), new Vector2(260, 92), PopupArt.sprButtonGreen, "RATE US", null);
            code.buMoreGame = PopupLayout.TextButton(canvas.transform, "MoreGame", UIBuilder.Bottom, new Vector2(202, -90), new Vector2(260, 92), PopupArt.sprButtonBlue, "MORE GAMES", null);
        }
    }
}
