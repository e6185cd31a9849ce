/*
 * Puts the menu scene together in code. Register hands Build to the SceneManager under NAME, so it
 * has to run before that scene is asked for. Build makes the camera, has Backdrop lay out the
 * painted land, then puts the title, ribbon and buttons on a canvas and passes the buttons to
 * MainCode_Menu through its fields. No code here runs per frame: MenuButtonHover, MenuAmbience and
 * Animator do the moving, with the kind, speed and phase they are given here.
 */
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // Builds the front page: the painted land in the world (sky, peaks, clouds, birds, hills and
    // the castle with its banners), then the title and the buttons on a canvas over it.
    public static class MenuScene
    {
        public static readonly string NAME = TheEnumManager.SCENE.Menu.ToString();

        public static void Register()
        {
            SceneManager.RegisterScene(NAME, Build);
        }

        private const float UNIT = MenuArt.PIXELS_PER_UNIT;

        /// <summary>
        /// The parent is set before the position because the position is local to it; with no
        /// parent the object stays at the root and the same value is a world position. Callers put
        /// every picture at z 0, so the sorting order decides which one covers which.
        /// </summary>
        private static GameObject Sprite(string name, Sprite sprite, Vector3 at, int order, Transform parent = null)
        {
            GameObject go = new GameObject(name);
            if (parent != null)
                go.transform.SetParent(parent, false);
            go.transform.localPosition = at;
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return go;
        }

        private static void Build()
        {
            GameObject cam = new GameObject("Main Camera") { tag = "MainCamera" };
            // Stands 10 units back from the plane z = 0 on which Backdrop lays its pictures.
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().backgroundColor = Color.FromHex("#16140F");

            TheCheckInGiftManager.Create();
            Backdrop();

            Canvas canvas = Canvas.Create("Menu", 10);
            Image title = UIBuilder.Panel(canvas.transform, "Title", UIBuilder.Top, new Vector2(0, 128), new Vector2(820, 240), MenuArt.sprTitle, Color.White, false);
            title.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            // The title and the ribbon are only pictures, so they are kept out of the raycast and
            // cannot take a press.
            title.raycastTarget = false;
            title.gameObject.AddComponent<MenuAmbience>().eKind = MenuAmbience.KIND.Bob;
            Image ribbon = UIBuilder.Panel(canvas.transform, "Tagline", UIBuilder.Top, new Vector2(0, 246), new Vector2(360, 68), LevelMapArt.sprRegionBanner, Color.White, false);
            ribbon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            ribbon.raycastTarget = false;
            Text tag = UIBuilder.Label(ribbon.transform, "Text", "Hold the realm", UIBuilder.Top, new Vector2(0, 12), new Vector2(300, 38), 25, Color.FromHex("#4A2A14"));
            tag.rectTransform.pivot = new Vector2(0.5f, 0f);

            Button start = PopupLayout.TextButton(canvas.transform, "Start", UIBuilder.Center, new Vector2(0, 96), new Vector2(380, 124), PopupArt.sprButtonGreen, "START", null);
            // TextButton returns only the button, so its caption is looked up by type. The result
            // is used without a null check: the button must come with a Text child.
            Text caption = start.GetComponentInChildren<Text>(true);
            caption.fontSize = 54;
            // MenuButtonHover writes localScale in its Update, so a scale set on the button here
            // would not last; change the size passed to TextButton instead.
            start.gameObject.AddComponent<MenuButtonHover>().bBreathe = true;

            MainCode_Menu menu = new GameObject("MainCode_Menu").AddComponent<MainCode_Menu>();
            // No listener is added in this method. A button does something only through the field
            // of MainCode_Menu it is stored in, so a new button needs a field there too.
            menu.buStart = start;
            // Both bottom rows step by 110 for buttons of 92, which leaves 18 between neighbours;
            // a hovered one grows to 92 * 1.08 = 99.4 and still touches nothing. The right row
            // mirrors the left with negative x.
            menu.buSetting = Round(canvas.transform, "Setting", UIBuilder.BottomLeft, new Vector2(74, -96), PopupArt.sprRoundGold, MenuArt.sprIconSetting, "Settings");
            menu.buRate = Round(canvas.transform, "Rate", UIBuilder.BottomLeft, new Vector2(184, -96), PopupArt.sprRoundGold, MenuArt.sprIconRate, "Rate");
            menu.buAbout = Round(canvas.transform, "AboutUs", UIBuilder.BottomLeft, new Vector2(294, -96), PopupArt.sprRoundBlue, MenuArt.sprIconAbout, "About");
            menu.buLike = Round(canvas.transform, "Like", UIBuilder.BottomRight, new Vector2(-294, -96), PopupArt.sprRoundRed, MenuArt.sprIconLike, "Like");
            menu.buFacebook = Round(canvas.transform, "Community", UIBuilder.BottomRight, new Vector2(-184, -96), PopupArt.sprRoundBlue, MenuArt.sprIconCommunity, "Community");
            menu.buMoreGame = Round(canvas.transform, "MoreGame", UIBuilder.BottomRight, new Vector2(-74, -96), PopupArt.sprRoundGreen, MenuArt.sprIconMoreGame, "More games");
            menu.buQuit = Round(canvas.transform, "Quit", UIBuilder.TopRight, new Vector2(-58, 58), PopupArt.sprRoundRed, MenuArt.sprIconQuit, null);
        }

        /// <summary>
        /// A null label gives a button without a caption, as for Quit. The caption is a child of
        /// the button, so it grows with it under the mouse.
        /// </summary>
        private static Button Round(Transform parent, string name, Vector2 anchor, Vector2 at, Sprite round, Sprite icon, string label)
        {
            Button b = PopupLayout.RoundButton(parent, name, anchor, at, 92, round, icon, null);
            b.gameObject.AddComponent<MenuButtonHover>();
            if (label != null)
            {
                Text t = UIBuilder.Label(b.transform, "Label", label, UIBuilder.Bottom, new Vector2(0, 14), new Vector2(140, 28), 19, PopupLayout.CREAM);
                t.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                t.outline = true;
            }
            return b;
        }

        /// <summary>
        /// Sorting orders run from back to front: sky -100, three clouds -95, mountains -90, birds
        /// -85, the fourth cloud -80, hills -70, castle -60, banners -59. A new picture needs an
        /// order between those it should stand between.
        /// </summary>
        private static void Backdrop()
        {
            GameObject land = new GameObject("Backdrop");
            Sprite("Sky", MenuArt.sprSky, Vector3.Zero, -100, land.transform);
            float[] cloudX = { -6.5f, 1.5f, 7.5f, -1.5f };
            float[] cloudY = { 3.6f, 4.1f, 2.9f, 2.4f };
            for (int i = 0; i < cloudX.Length; i++)
            {
                // The remainder lets four clouds share a shorter list of sprites. cloudX and
                // cloudY are read with the same index and must stay equally long.
                GameObject cloud = Sprite("Cloud" + (i + 1), MenuArt.LIST_CLOUD[i % MenuArt.LIST_CLOUD.Length], new Vector3(cloudX[i], cloudY[i], 0), i == 3 ? -80 : -95, land.transform);
                // The three far clouds get scales 0.7, 0.8 and 0.9; the fourth, drawn in front of
                // the mountains, keeps full size.
                float s = i == 3 ? 1f : 0.7f + 0.1f * i;
                cloud.transform.localScale = new Vector3(s, s, 1);
                MenuAmbience drift = cloud.AddComponent<MenuAmbience>();
                drift.eKind = MenuAmbience.KIND.Cloud;
                drift.fSpeed = 0.12f + 0.05f * i;
            }
            Sprite("Mountains", MenuArt.sprMountains, new Vector3(0, -1.6f, 0), -90, land.transform);
            for (int i = 0; i < 4; i++)
            {
                // Each bird starts 0.9 further left than the one before, and odd ones sit 0.45
                // higher, so the flock is staggered: x -9, -9.9, -10.8, -11.7 and y 2.6, 2.93,
                // 2.36, 2.69.
                GameObject bird = Sprite("Bird" + (i + 1), MenuArt.LIST_BIRD[0], new Vector3(-9f - i * 0.9f, 2.6f + (i % 2) * 0.45f - i * 0.12f, 0), -85, land.transform);
                float s = 0.9f - i * 0.1f;
                bird.transform.localScale = new Vector3(s, s, 1);
                Animator flap = bird.AddComponent<Animator>();
                // Unscaled time keeps the wings beating when the game's time scale is 0; the
                // differing speeds below keep the birds out of step.
                flap.useUnscaledTime = true;
                flap.speed = 1f + 0.15f * i;
                flap.AddState(Animator.Frames("Fly", MenuArt.LIST_BIRD, 5f, true));
                flap.Play("Fly");
                MenuAmbience fly = bird.AddComponent<MenuAmbience>();
                fly.eKind = MenuAmbience.KIND.Bird;
                fly.fSpeed = 0.9f;
                fly.fPhase = i * 1.3f;
            }
            Sprite("Hills", MenuArt.sprHills, new Vector3(0, -5f, 0), -70, land.transform);
            GameObject castle = Sprite("Castle", MenuArt.sprCastle, new Vector3(5.1f, -3.28f, 0), -60, land.transform);
            castle.transform.localScale = new Vector3(0.85f, 0.85f, 1);
            for (int i = 0; i < MenuArt.BANNER_POLES.Length; i++)
            {
                // The poles are given in pixels of the castle picture; dividing by the pixels per
                // unit turns them into the castle's local units.
                Vector2 pole = MenuArt.BANNER_POLES[i] / UNIT;
                GameObject banner = Sprite("Banner" + (i + 1), MenuArt.sprBanner, new Vector3(pole.X + 0.03f, pole.Y, 0), -59, castle.transform);
                // The castle's own 0.85 multiplies this scale, so the second banner ends at 0.68
                // and the others at 0.51.
                float s = i == 1 ? 0.8f : 0.6f;
                banner.transform.localScale = new Vector3(s, s, 1);
                MenuAmbience sway = banner.AddComponent<MenuAmbience>();
                sway.eKind = MenuAmbience.KIND.Banner;
                sway.fPhase = i * 1.9f;
            }
        }
    }
}
