/*
 * Builds a test scene entirely in code and holds the small behaviours that run in it. Register
 * makes the shared art and hands Build to the scene manager; Load does the same and then opens the
 * scene, for which Build creates the objects and wires them together. The art has to exist before
 * Build runs, because the sprites and sounds are read from the static art field. After that the
 * parts run by themselves: the spawner sends walkers along SampleArt.Road, a press on the spot
 * opens the board, and the popup halts game time through Time.timeScale.
 */
using System;
using System.Collections;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Samples
{
    /// <summary>
    /// A scene that exercises the engine before the game uses it: painted ground, walkers on a road,
    /// a build spot that opens a board of buttons, a pause popup, a world countdown, a flashing line,
    /// a scroll view and click sounds. Run it with --sample.
    /// </summary>
    public static class EngineSample
    {
        public const string SceneName = "EngineSample";
        internal static SampleArt art;

        public static void Register()
        {
            // The art is made on the first call and kept afterwards, so Register followed by Load
            // paints and synthesises once.
            art ??= SampleArt.Make();
            SceneManager.RegisterScene(SceneName, Build);
        }

        public static void Load()
        {
            Register();
            SceneManager.LoadScene(SceneName);
        }

        private static void Build()
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().backgroundColor = Color.FromHex("#1B2A1A");
            var audio = cam.AddComponent<AudioSource>();

            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0, 0, 100);
            ground.AddComponent<SpriteRenderer>().sprite = art.background;

            var spawner = new GameObject("Spawner").AddComponent<SampleSpawner>();

            var spotGo = new GameObject("BuildSpot");
            // z repeats y here, as it does for the walkers, so things lower on the screen lie
            // nearer the camera at z = -10, and the ground at z = 100 lies behind them.
            spotGo.transform.position = new Vector3(-1.4f, -1.6f, -1.6f);
            spotGo.AddComponent<SpriteRenderer>().sprite = art.spot;
            spotGo.AddComponent<CircleCollider2D>().radius = 0.6f;
            var spot = spotGo.AddComponent<SampleSpot>();

            var lineGo = new GameObject("Beam");
            var line = lineGo.AddComponent<LineRenderer>();
            line.positionCount = 2;
            // The beam starts 0.4 above the build spot's centre and ends on the fourth road point,
            // (0.4, 0.2). Moving the spot or the road means changing these numbers too.
            line.SetPosition(0, new Vector3(-1.4f, -1.2f, 0));
            line.SetPosition(1, new Vector3(0.4f, 0.2f, 0));
            line.startWidth = 0.12f; line.endWidth = 0.04f;
            line.sortingOrder = 5;
            lineGo.AddComponent<SampleFlash>();

            var countdown = new GameObject("Countdown");
            countdown.transform.position = new Vector3(-5.2f, 3.55f, 0);
            var tm = countdown.AddComponent<TextMesh>();
            tm.characterSize = 0.42f;
            tm.color = Color.FromHex("#FFE9A8");
            tm.sortingOrder = 10;
            countdown.AddComponent<SampleCountdown>();

            // Interface: a scroll list, a pause button and a hidden board and popup.
            var hud = Canvas.Create("HUD", 0);
            // The content is 15 * 44 = 660 high against a view of 300, so the list has to scroll.
            // The loop below relies on the same 15 and 44: the last row starts at 4 + 14 * 44 =
            // 620 and, being 40 high, ends exactly at 660. Change the count or the step in both
            // places.
            var scroll = UIBuilder.ScrollView(hud.transform, "Roster", UIBuilder.TopRight, new Vector2(-16, 16), new Vector2(230, 300), new Vector2(218, 15 * 44), art.panel, Color.White, out var content);
            scroll.GetComponent<RectTransform>().pivot = UIBuilder.TopRight;
            for (int i = 0; i < 15; i++)
            {
                var row = UIBuilder.Panel(content.transform, "Row" + i, UIBuilder.TopLeft, new Vector2(4, 4 + i * 44), new Vector2(210, 40), null, i % 2 == 0 ? new Color(1, 1, 1, 0.08f) : new Color(0, 0, 0, 0.12f));
                var icon = UIBuilder.Panel(row.transform, "Icon", UIBuilder.Left, new Vector2(6, 0), new Vector2(30, 30), art.icon, Color.White);
                icon.raycastTarget = false;
                UIBuilder.Label(row.transform, "Name", "Walker No. " + (i + 1), UIBuilder.Left, new Vector2(44, 0), new Vector2(160, 36), 20, Color.FromHex("#F5E6C8"), TextAnchor.MiddleLeft);
            }
            // The click action is null because the popup does not exist yet; its Open is attached
            // further down, once it does.
            var pauseButton = UIBuilder.Button(hud.transform, "PauseButton", UIBuilder.TopLeft, new Vector2(16, 16), new Vector2(150, 56), art.button, Color.White, "Pause", 24, Color.White, null);

            var board = SampleBoard.Create(hud.transform, audio);
            // This has to be set before the first press, since SampleSpot.OnMouseDown calls
            // straight into the board.
            spot.board = board;

            var popupCanvas = Canvas.Create("Popups", 200);
            var popup = SamplePopup.Create(popupCanvas.transform);
            pauseButton.onClick.AddListener(popup.Open);

            Button.AnyClicked += _ => audio.PlayOneShot(art.click);
        }
    }

    /// <summary>Sends a walker every second and a half, up to a dozen on the road.</summary>
    internal sealed class SampleSpawner : MonoBehaviour
    {
        private int spawned;
        protected override void Start() => InvokeRepeating(nameof(Spawn), 0.2f, 1.5f);

        private void Spawn()
        {
            // The twelfth walker comes about 0.2 + 11 * 1.5 = 16.7 seconds after the start; the
            // thirteenth call makes none and ends the repeating.
            if (spawned >= 12) { CancelInvoke(nameof(Spawn)); return; }
            spawned++;
            var go = new GameObject("Walker" + spawned);
            go.AddComponent<SpriteRenderer>().sprite = EngineSample.art.walker;
            // The remainder cycles the speed through 1.4, 1.5, 1.6 and 1.3, so the walkers do not
            // move in step.
            go.AddComponent<SampleWalker>().speed = 1.3f + 0.1f * (spawned % 4);
        }
    }

    /// <summary>Walks the road point to point, faces where it goes, starts over at the end.</summary>
    internal sealed class SampleWalker : MonoBehaviour
    {
        public float speed = 1.4f;
        /// <summary>
        /// Index in SampleArt.Road of the point being walked towards. It starts at 1 because Start
        /// puts the walker on point 0, and Update keeps it between 1 and the last index.
        /// </summary>
        private int next = 1;
        private float bob;

        protected override void Start()
        {
            var p = SampleArt.Road[0];
            transform.position = new Vector3(p, p.Y);
        }

        protected override void Update()
        {
            var road = SampleArt.Road;
            var pos = transform.position.XY();
            var target = road[next];
            var moved = VectorMath.MoveTowards(pos, target, speed * Time.deltaTime);
            // On arrival the walker heads for the next point from the following frame. Past the
            // last point it jumps to point 0; the road ends at x = -9.5 and 9.5, beyond the
            // ground's edges at about 8.9 (640 / 72) either side, so the jump happens off the
            // painted field.
            if (VectorMath.Approximately(moved, target))
            {
                next++;
                if (next >= road.Length) { next = 1; moved = road[0]; }
            }
            var dir = target - pos;
            // The sprite is painted looking right, so leftward travel turns it 180 degrees about
            // y. When dir.X is within 0.0001 of zero the earlier facing stays, which avoids
            // flicker on a vertical step.
            if (MathF.Abs(dir.X) > 1e-4f) transform.localEulerAngles = new Vector3(0, dir.X < 0 ? 180 : 0, 0);
            // The phase grows by 10 radians a game second, a cycle of about 0.63 seconds, and
            // stretches the height between 0.94 and 1.06.
            bob += Time.deltaTime * 10f;
            transform.localScale = new Vector3(1, 1 + 0.06f * MathF.Sin(bob), 1);
            transform.position = new Vector3(moved, moved.Y);
        }
    }

    /// <summary>A build spot: a press opens the board beside it.</summary>
    internal sealed class SampleSpot : MonoBehaviour
    {
        public SampleBoard board;
        protected override void OnMouseDown()
        {
            var cam = Camera.main;
            // The board lives on the canvas and the spot in the world, so both positions are
            // passed: the screen point places the board, the world point places the effect that
            // Choose makes later.
            var s = cam.WorldToScreenPoint(transform.position);
            board.OpenAt(new Vector2(s.X, s.Y), transform.position);
        }
    }

    /// <summary>A board of three buttons that appears at the spot.</summary>
    internal sealed class SampleBoard : MonoBehaviour
    {
        private RectTransform rect;
        private Text status;
        private AudioSource audio;

        public static SampleBoard Create(Transform canvas, AudioSource audio)
        {
            var panel = UIBuilder.Panel(canvas, "Board", UIBuilder.TopLeft, Vector2.Zero, new Vector2(300, 150), EngineSample.art.panel, Color.White);
            var b = panel.gameObject.AddComponent<SampleBoard>();
            // The private fields are filled here and not in a Start, so the board is ready for
            // OpenAt although it is switched off before Create returns.
            b.rect = panel.GetComponent<RectTransform>();
            b.rect.pivot = new Vector2(0.5f, 1f);
            b.audio = audio;
            b.status = UIBuilder.Label(panel.transform, "Status", "Choose a tower", UIBuilder.Top, new Vector2(0, 14), new Vector2(280, 30), 22, Color.FromHex("#FFE9A8"));
            string[] names = { "Archer", "Mage", "Stone" };
            for (int i = 0; i < 3; i++)
            {
                // The copy gives each button's handler its own name. Capturing i instead would
                // share one variable, which is 3 by the time of a click and outside the array. The
                // offsets come out as -92, 0 and 92, which with a width of 86 leaves 6 between
                // neighbours.
                string n = names[i];
                UIBuilder.Button(panel.transform, "Build" + n, UIBuilder.Bottom, new Vector2(-92 + i * 92, -18), new Vector2(86, 64), EngineSample.art.button, Color.White, n, 20, Color.White, () => b.Choose(n)).GetComponent<RectTransform>().pivot = new Vector2(0.5f, 1f);
            }
            var close = UIBuilder.Button(panel.transform, "Close", UIBuilder.TopRight, new Vector2(10, -10), new Vector2(40, 40), EngineSample.art.buttonRed, Color.White, "X", 20, Color.White, () => b.gameObject.SetActive(false));
            close.GetComponent<RectTransform>().pivot = new Vector2(1, 0);
            panel.gameObject.SetActive(false);
            return b;
        }

        /// <summary>
        /// World position of the spot that last opened the board: OpenAt stores it and Choose reads
        /// it.
        /// </summary>
        private Vector3 spotWorld;

        public void OpenAt(Vector2 screen, Vector3 world)
        {
            spotWorld = world;
            var g = Screen.gameArea;
            float k = Canvas.scaleFactor;
            // Screen pixels become canvas units: take off the corner of the game area, then divide
            // by the canvas scale. With the corner at (100, 0), a scale of 2 and a screen point of
            // (700, 400), this gives (300, 180). The 20 is taken off after the division, so it
            // scales with the interface.
            rect.anchoredPosition = new Vector2((screen.X - g.x) / k, (screen.Y - g.y) / k - 20);
            gameObject.SetActive(true);
            status.text = "Choose a tower";
            StartCoroutine(Pop());
        }

        private IEnumerator Pop()
        {
            // Grows the board from 0.6 to full size in 0.15 seconds; halfway, at 0.075, the scale
            // is 0.8. Unscaled time keeps it moving even when timeScale is 0. The loop ends on a
            // frame that may fall short of full size, hence the exact value set after it.
            for (float t = 0; t < 0.15f; t += Time.unscaledDeltaTime)
            {
                float s = 0.6f + 0.4f * (t / 0.15f);
                transform.localScale = new Vector3(s, s, 1);
                yield return null;
            }
            transform.localScale = Vector3.One;
        }

        private void Choose(string tower)
        {
            // The board stays open after a choice, so another tower can be picked; each choice
            // makes a separate effect object, which is destroyed when its animation ends.
            status.text = tower + " chosen";
            audio.PlayOneShot(EngineSample.art.pop);
            // A rising word over the spot confirms the choice in the world too.
            var fx = new GameObject("ChoiceEffect");
            // The offset lifts the word and brings it nearer the camera: for the spot at (-1.4,
            // -1.6, -1.6) it appears at (-1.4, -1.0, -6.6), still in front of the camera at -10.
            fx.transform.position = spotWorld + new Vector3(0, 0.6f, -5);
            var label = fx.AddComponent<TextMesh>();
            label.text = "+" + tower;
            label.color = Color.FromHex("#FFE27A");
            label.sortingOrder = 20;
            var anim = fx.AddComponent<EffectAnimation>();
            anim.duration = 0.9f;
            anim.startScale = 0.7f; anim.endScale = 1.15f;
            anim.drift = new Vector2(0, 1.2f);
            anim.destroyAtEnd = true;
        }
    }

    /// <summary>The pause popup: dims the screen and stops game time until resumed.</summary>
    internal sealed class SamplePopup : MonoBehaviour
    {
        public static SamplePopup Create(Transform canvas)
        {
            var root = UIBuilder.Fill(canvas, "PausePopup");
            // The component is added before the frame is filled because the Resume button needs
            // p.Close as its action.
            var p = root.gameObject.AddComponent<SamplePopup>();
            UIBuilder.Cover(root.transform, "Dimmer", null, new Color(0, 0, 0, 0.55f));
            var frame = UIBuilder.Panel(root.transform, "Frame", UIBuilder.Center, Vector2.Zero, new Vector2(420, 240), EngineSample.art.panel, Color.White);
            var title = UIBuilder.Label(frame.transform, "Title", "Paused", UIBuilder.Top, new Vector2(0, 30), new Vector2(380, 60), 44, Color.FromHex("#FFE9A8"));
            title.outline = true;
            UIBuilder.Button(frame.transform, "Resume", UIBuilder.Bottom, new Vector2(0, -30), new Vector2(200, 64), EngineSample.art.button, Color.White, "Resume", 26, Color.White, p.Close)
                .GetComponent<RectTransform>().pivot = new Vector2(0.5f, 1f);
            root.gameObject.SetActive(false);
            return p;
        }

        public void Open()
        {
            gameObject.SetActive(true);
            // Zero stops what follows scaled time: the walkers' deltaTime, the countdown's waits
            // and the flash's Time.time.
            Time.timeScale = 0;
        }

        public void Close()
        {
            gameObject.SetActive(false);
            // Time returns to the normal speed of 1, not to a value remembered by Open.
            Time.timeScale = 1;
        }
    }

    /// <summary>Counts down in the world, once a game second; shows that a pause stops it.</summary>
    internal sealed class SampleCountdown : MonoBehaviour
    {
        private TextMesh label;
        protected override void Start()
        {
            // The label is fetched before the coroutine starts because Count writes to it ahead of
            // its first wait.
            label = GetComponent<TextMesh>();
            StartCoroutine(Count());
        }

        private IEnumerator Count()
        {
            var second = new WaitForSeconds(1f);
            while (true)
            {
                // One round lasts about 11 game seconds: ten numbers from 10 down to 1, then the
                // message for one more.
                for (int i = 10; i > 0; i--)
                {
                    label.text = "Next wave in " + i;
                    yield return second;
                }
                label.text = "Here they come!";
                yield return second;
            }
        }
    }

    /// <summary>Flashes its line on and off.</summary>
    internal sealed class SampleFlash : MonoBehaviour
    {
        private LineRenderer line;
        protected override void Start() => line = GetComponent<LineRenderer>();

        protected override void Update()
        {
            // The opacity swings between 0.3 and 1.0 about once a second (2π / 6 ≈ 1.05). The far
            // end gets 0.6 of it, so 0.18 to 0.6, and the beam fades along its length.
            float a = 0.65f + 0.35f * MathF.Sin(Time.time * 6f);
            line.startColor = new Color(0.6f, 0.9f, 1f, a);
            line.endColor = new Color(1f, 1f, 1f, a * 0.6f);
        }
    }
}
