using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The loading overlay: two gate halves swing shut over the old scene and open on the new one.
    // It runs in real time, so a paused battle does not hold it.
    public class Loading : MonoBehaviour
    {
        public static Loading Instance;

        public const int SORTING_ORDER = 300;
        public const float CLIP_SECONDS = 1f;
        // How shut the gate is when its emblem starts to show.
        public const float EMBLEM_FROM = 0.97f;

        public Animator m_animator;
        public string aniLoadingIn = "LoadingIn";
        public string aniLoadingOut = "LoadingOut";

        public GameObject objCover;
        public RectTransform m_doorLeft, m_doorRight, m_emblem;
        public CanvasGroup m_emblemGroup;

        protected override void Awake()
        {
            // The first instance keeps the slot; a later one neither replaces it nor clears it
            // when destroyed.
            if (Instance == null)
                Instance = this;
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        public void PlayLoading(bool _bool)
        {
            // The cover is switched on first because Update puts it away after each opening. True
            // shuts the gate, false opens it.
            if (objCover != null)
                objCover.SetActive(true);
            m_animator.speed = 2f;
            m_animator.Play(_bool ? aniLoadingIn : aniLoadingOut);
        }

        public bool IsCovering => objCover != null && objCover.activeSelf;

        protected override void Update()
        {
            // Once open again the gate is put away, so it neither draws nor takes presses.
            if (objCover != null && objCover.activeSelf && m_animator.currentState == aniLoadingOut && m_animator.isFinished)
                objCover.SetActive(false);
        }

        // 0 open, 1 shut; the doors ease in and land with a small bounce.
        private void Place(float shut)
        {
            float x = (1f - shut) * 660f;
            m_doorLeft.anchoredPosition = new Vector2(-x, 0);
            m_doorRight.anchoredPosition = new Vector2(x, 0);
            // The emblem and its "LOADING" show only while the doors meet, never over the screen
            // that still shows between them.
            float show = Mathf.Clamp01((shut - EMBLEM_FROM) / (1f - EMBLEM_FROM));
            m_emblemGroup.alpha = show;
            float s = 0.6f + 0.4f * show;
            m_emblem.transform.localScale = new Vector3(s, s, 1);
        }

        private static float EaseShut(float t)
        {
            // An overshoot that settles: the gate slams and rebounds a touch.
            float u = 1f - t;
            // At t 0.8 this gives about 1.05, some 32 units too far; the sine fades to zero at t
            // 1, so the doors settle at 1.
            return 1f - u * u * u + 0.12f * System.MathF.Sin(t * System.MathF.PI) * t;
        }

        public static Loading Create()
        {
            if (Instance != null)
                return Instance;
            Canvas canvas = Canvas.Create("Loading", SORTING_ORDER);
            EngineObject.DontDestroyOnLoad(canvas.gameObject);
            GameObject go = canvas.gameObject;

            RectTransform cover = UIBuilder.Fill(go.transform, "Cover");
            Image blocker = cover.gameObject.AddComponent<Image>();
            blocker.color = Color.Clear;
            Image left = UIBuilder.Panel(cover.transform, "DoorLeft", UIBuilder.Left, Vector2.Zero, new Vector2(660, 720), PopupArt.sprDoorLeft, Color.White, false);
            Image right = UIBuilder.Panel(cover.transform, "DoorRight", UIBuilder.Right, Vector2.Zero, new Vector2(660, 720), PopupArt.sprDoorRight, Color.White, false);
            Image emblem = UIBuilder.Panel(cover.transform, "Emblem", UIBuilder.Center, Vector2.Zero, new Vector2(200, 200), PopupArt.sprEmblem, Color.White, false);
            Text text = UIBuilder.Label(emblem.transform, "Text", "LOADING", UIBuilder.Bottom, new Vector2(0, 44), new Vector2(300, 40), 28, Color.FromHex("#FFF2C8"));
            text.outline = true;
            CanvasGroup emblemGroup = emblem.gameObject.AddComponent<CanvasGroup>();

            Animator animator = go.AddComponent<Animator>();
            animator.useUnscaledTime = true;
            Loading loading = go.AddComponent<Loading>();
            loading.m_animator = animator;
            loading.objCover = cover.gameObject;
            loading.m_doorLeft = left.rectTransform;
            loading.m_doorRight = right.rectTransform;
            loading.m_emblem = emblem.rectTransform;
            loading.m_emblemGroup = emblemGroup;
            animator.AddState(new AnimationState(loading.aniLoadingIn, CLIP_SECONDS, false, (a, t) => loading.Place(EaseShut(t))));
            animator.AddState(new AnimationState(loading.aniLoadingOut, CLIP_SECONDS, false, (a, t) => loading.Place(1f - t * t)));
            loading.Place(0f);
            // Only the cover is hidden, since the animator and this component sit on the canvas
            // object and have to keep running.
            cover.gameObject.SetActive(false);
            return loading;
        }
    }
}
