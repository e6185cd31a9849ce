/*
 * Draws a timed show over the game and reports its progress to the rewarded ad that started it.
 * Play builds the overlay on first use, then reuses it with its state reset. Update reports the
 * opening on its first pass, then counts real time, reports the reward when the time is up and
 * keeps the animation going until Close. m_ad ties the steps together: it is set for the length of
 * one show, and while it is null Update does nothing.
 */
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Services
{
    // The offline service's rewarded "video": a few seconds of the game's own showcase, towers
    // standing guard while a band of enemies marches past, on top of everything. It runs in real
    // time, so it also plays over a paused battle. The reward is earned on a later frame once the
    // show has run its time; closing sooner skips it.
    public class AdShowcase : MonoBehaviour
    {
        public const int SORTING_ORDER = 500;
        /// <summary>
        /// The walk in Animate spaces the band 170 apart on a loop of 1020, which is 6 times 170; a
        /// new count needs a new loop length and as many kinds in Build.
        /// </summary>
        private const int MARCHERS = 6;

        private static AdShowcase s_instance;

        private LocalRewardedAd m_ad;
        private bool bOpened;
        private float fElapsed;
        private Text txtCountdown, txtClose;
        private Button buClose;
        /// <summary>
        /// Shares its index with LIST_LOOK: entry i of both describes the same marcher.
        /// </summary>
        private readonly Image[] LIST_MARCHER = new Image[MARCHERS];
        private readonly EnemyLook[] LIST_LOOK = new EnemyLook[MARCHERS];
        private Image imaBanner;

        /// <summary>
        /// The overlay object outlives its show, so a hidden one counts as no show and gives null.
        /// </summary>
        public static AdShowcase Current => s_instance != null && s_instance.gameObject.activeSelf ? s_instance : null;
        public bool IsEarned => m_ad != null && m_ad.IsEarned;

        internal static void Play(LocalRewardedAd ad)
        {
            if (s_instance == null)
                s_instance = Build();
            s_instance.m_ad = ad;
            // The overlay keeps its values from the last show, so the opening flag, the clock and
            // the button's caption are set back before it is activated.
            s_instance.bOpened = false;
            s_instance.fElapsed = 0f;
            s_instance.txtClose.text = "SKIP";
            s_instance.gameObject.SetActive(true);
            s_instance.transform.SetAsLastSibling();
        }

        protected override void Update()
        {
            if (m_ad == null)
                return;
            if (!bOpened)
            {
                // The service reports the opening after the show is up.
                bOpened = true;
                m_ad.Opened();
                // The pass that reports the opening adds no time, so the clock starts with the
                // next frame.
                return;
            }
            fElapsed += Time.unscaledDeltaTime;
            float left = LocalAdProvider.fShowSeconds - fElapsed;
            // The IsEarned test keeps the reward from being reported again on the later frames,
            // while the show stays up waiting for Close.
            if (left <= 0f && !m_ad.IsEarned)
            {
                m_ad.Earned();
                txtCountdown.text = "Reward earned!";
                txtClose.text = "CLOSE";
            }
            else if (!m_ad.IsEarned)
            {
                // Rounds up to whole seconds: 4.2 left gives 5 and 0.3 gives 1. Time is still left
                // in this branch, so the count does not reach 0.
                int s = (int)left + 1;
                // The text is rebuilt only when its digit changes. "Reward in 5s" has 12
                // characters with the digit at index 10; "Reward earned!" from an earlier show has
                // 14, so it is replaced. Counts of 10 and more do not fit one digit and show
                // "Reward soon".
                if (txtCountdown.text.Length != 12 || txtCountdown.text[10] - '0' != s)
                    txtCountdown.text = s < 10 ? "Reward in " + (char)('0' + s) + "s" : "Reward soon";
            }
            Animate();
        }

        // The band walks across the strip, each in its own walk cycle; the banner breathes.
        private void Animate()
        {
            for (int i = 0; i < MARCHERS; i++)
            {
                EnemyLook look = LIST_LOOK[i];
                Image img = LIST_MARCHER[i];
                // A marcher without walk pictures is passed over; the length test also keeps the
                // remainder below from dividing by zero.
                if (look == null || img == null || look.LIST_WALK == null || look.LIST_WALK.Length == 0)
                    continue;
                // Adding i puts each marcher one picture ahead of the one before. At 2 seconds, 8
                // pictures a second, i = 3 and 6 pictures, 19 % 6 gives picture 1.
                int frame = (int)(fElapsed * look.fWalkFps + i) % look.LIST_WALK.Length;
                img.sprite = look.LIST_WALK[frame];
                // x runs from -510 up to just under 510 and starts over. For i = 5 at 3 seconds,
                // 210 + 850 = 1060 wraps to 40, so x is -470.
                float x = -510f + ((fElapsed * 70f + i * 170f) % 1020f);
                img.rectTransform.anchoredPosition = new Vector2(x, -58 - (i % 2) * 16);
            }
            // The scale swings between 0.97 and 1.03, once in about 2.1 seconds.
            float k = 1f + 0.03f * System.MathF.Sin(fElapsed * 3f);
            imaBanner.transform.localScale = new Vector3(k, k, 1);
        }

        // The close button: before the reward it skips it.
        public void Close()
        {
            LocalRewardedAd ad = m_ad;
            // The ad is let go and the overlay hidden before Closed runs its handlers, so a show
            // started from one of them would not be undone here. A second Close finds no ad and
            // reports nothing.
            m_ad = null;
            gameObject.SetActive(false);
            if (ad != null)
                ad.Closed();
        }

        private static AdShowcase Build()
        {
            Canvas canvas = Canvas.Create("AdShowcase", SORTING_ORDER);
            // The overlay has to survive scene changes because s_instance is kept and used again.
            DontDestroyOnLoad(canvas.gameObject);
            AdShowcase show = canvas.gameObject.AddComponent<AdShowcase>();
            RectTransform root = UIBuilder.Fill(canvas.transform, "Screen");
            Image dim = root.gameObject.AddComponent<Image>();
            dim.color = new Color(0.02f, 0.02f, 0.04f, 0.94f);

            Image frame = UIBuilder.Panel(root.transform, "Frame", UIBuilder.Center, new Vector2(0, -10), new Vector2(1000, 520), PopupArt.sprPanel, Color.White);
            Image field = UIBuilder.Panel(frame.transform, "Field", UIBuilder.Center, new Vector2(0, 4), new Vector2(900, 310), null, Color.FromHex("#5E8C3A"), false);
            field.raycastTarget = false;
            // Clips the band to the 900-wide field. A marcher 110 wide turns back at 510 from the
            // middle, beyond the edge at 450, so the jump is not seen.
            field.gameObject.AddComponent<RectMask2D>();
            Image road = UIBuilder.Panel(field.transform, "Road", UIBuilder.Bottom, new Vector2(0, -60), new Vector2(900, 90), null, Color.FromHex("#B08A55"), false);
            road.raycastTarget = false;

            // The first four kinds of the one order.
            TheEnumManager.TOWER[] towers = Kestrova.Towers.TowerKinds.Where(k => Kestrova.Towers.TowerKinds.IndexOf(k.eTower) < 4);
            for (int i = 0; i < towers.Length; i++)
            {
                // The index also picks the tower level, so the towers stand at different levels,
                // 200 apart from x = -300. One without a picture leaves its place empty.
                TowerLook look = TowerArt.Get(towers[i], (TheEnumManager.TOWER_LEVEL)(i % 4));
                if (look == null || look.sprBody == null)
                    continue;
                Image body = UIBuilder.Panel(field.transform, "Tower" + i, UIBuilder.Top, new Vector2(-300 + i * 200, 20), new Vector2(120, 140), look.sprBody, Color.White, false);
                body.preserveAspect = true;
                body.raycastTarget = false;
            }
            // Needs at least MARCHERS entries, as the loop below reads one for each marcher.
            TheEnumManager.ENEMY[] band = { TheEnumManager.ENEMY.enemy_bandit_with_axe, TheEnumManager.ENEMY.enemy_wofl_gray, TheEnumManager.ENEMY.enemy_bone, TheEnumManager.ENEMY.enemy_spide_red, TheEnumManager.ENEMY.enemy_fat_man, TheEnumManager.ENEMY.enemy_mercenary_green };
            for (int i = 0; i < MARCHERS; i++)
            {
                show.LIST_LOOK[i] = EnemyArt.Get(band[i]);
                Image img = UIBuilder.Panel(field.transform, "Marcher" + i, UIBuilder.Bottom, new Vector2(0, -58), new Vector2(110, 110), null, Color.White, false);
                img.rectTransform.pivot = new Vector2(0.5f, 1f);
                img.preserveAspect = true;
                img.raycastTarget = false;
                show.LIST_MARCHER[i] = img;
            }

            show.imaBanner = UIBuilder.Panel(frame.transform, "Banner", UIBuilder.Top, new Vector2(0, -6), new Vector2(520, 96), HudArt.sprBanner, Color.White, false);
            // The middle pivot makes the banner grow and shrink around its centre in Animate.
            show.imaBanner.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            show.imaBanner.raycastTarget = false;
            Text title = UIBuilder.FillLabel(show.imaBanner.transform, "Title", "KESTROVA", 44, PopupLayout.CREAM);
            title.outline = true;
            Text line = UIBuilder.Label(frame.transform, "Line", "Hold the road. Build, upgrade, call the waves!", UIBuilder.Bottom, new Vector2(-90, -64), new Vector2(640, 40), 26, PopupLayout.BROWN);
            line.raycastTarget = false;
            show.txtCountdown = UIBuilder.Label(frame.transform, "Countdown", "", UIBuilder.Bottom, new Vector2(-90, -30), new Vector2(640, 36), 24, Color.FromHex("#7A4A1E"));
            show.txtCountdown.raycastTarget = false;
            show.buClose = PopupLayout.TextButton(frame.transform, "Close", UIBuilder.BottomRight, new Vector2(-130, -48), new Vector2(190, 76), PopupArt.sprButtonGold, "SKIP", null);
            show.buClose.onClick.AddListener(show.Close);
            show.txtClose = show.buClose.GetComponentInChildren<Text>(true);
            // Stays hidden until Play has given it an ad and activates it.
            canvas.gameObject.SetActive(false);
            return show;
        }

        internal static void ResetStatics()
        {
            // With the reference gone, the next Play builds a new overlay.
            s_instance = null;
        }
    }
}
