using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Towers
{
    // One lightning source of a thunder tower: its own object is the bolt, a jagged line from the
    // source to where it strikes, shown for a moment and flickering while it shows. The line's
    // points live in fixed arrays: a strike costs the collector nothing.
    public class TheElectric : MonoBehaviour
    {
        public LineRenderer m_lineRenderer;
        public GameObject objLineRender;
        public Vector2[] LIST_POS = new Vector2[2];

        // The soft glow drawn under the bright core, and the spark at the source.
        public LineRenderer m_glowRenderer;
        public SpriteRenderer m_sourceSpark;

        public const float LINE_SECONDS = 0.13f;
        public const int POINTS = 11;
        public const float FLICKER_SECONDS = 1f / 30f;
        // How far a kink may stand off the straight path, as a share of the bolt's length, and
        // never more than MAX_KINK world units.
        public const float KINK_SHARE = 0.13f;
        public const float MAX_KINK = 0.34f;
        public const float CORE_WIDTH = 0.055f;
        public const float GLOW_WIDTH = 0.2f;

        private int iStrike;
        private int iFlicker;
        // Sources side by side must not draw the same bolt: each kinks by where it stands.
        private int iSeed;
        private float fNextFlicker;

        public int Strikes => iStrike;
        public bool IsShowing => objLineRender != null && objLineRender.activeSelf;

        protected override void Awake()
        {
            if (objLineRender == null)
                objLineRender = gameObject;
            if (m_lineRenderer == null)
                m_lineRenderer = GetComponent<LineRenderer>();
            if (LIST_POS == null || LIST_POS.Length < 2)
                LIST_POS = new Vector2[2];
            LIST_POS[0] = Own2D();
        }

        public void ShowElectric(Vector2 _enemy)
        {
            objLineRender.SetActive(true);
            // From where the source stands now: it rides on its tower.
            LIST_POS[0] = Own2D();
            LIST_POS[1] = _enemy;
            iSeed = (int)(LIST_POS[0].X * 1009f) * 31 + (int)(LIST_POS[0].Y * 7919f);
            iStrike++;
            iFlicker = 0;
            Jag();
            fNextFlicker = Time.time + FLICKER_SECONDS;
            // A new strike keeps its own full moment on screen.
            CancelInvoke(nameof(TurnOffLine));
            Invoke(nameof(TurnOffLine), LINE_SECONDS);
        }

        private void TurnOffLine()
        {
            objLineRender.SetActive(false);
        }

        protected override void Update()
        {
            if (Time.time < fNextFlicker)
                return;
            fNextFlicker = Time.time + FLICKER_SECONDS;
            iFlicker++;
            Jag();
        }

        public Vector3 LinePoint(int i) => m_lineRenderer.GetPosition(i);

        // Lays both lines from the source to the target with fresh kinks; the ends stay put.
        private void Jag()
        {
            Vector2 a = LIST_POS[0], b = LIST_POS[1];
            Vector2 d = b - a;
            float len = d.Length();
            Vector2 side = len > 1e-5f ? new Vector2(-d.Y / len, d.X / len) : Vector2.Zero;
            float reach = System.MathF.Min(len * KINK_SHARE, MAX_KINK);
            int n = POINTS;
            Prepare(m_lineRenderer, n);
            Prepare(m_glowRenderer, n);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)(n - 1);
                float off = 0f;
                if (i > 0 && i < n - 1)
                {
                    // Kinks swing both ways, widest in the middle of the bolt.
                    float bell = 1f - System.MathF.Abs(2f * t - 1f) * 0.6f;
                    off = (Noise.Hash(i, iStrike * 31 + iFlicker, 71 + iSeed) * 2f - 1f) * reach * bell;
                }
                Vector2 p = a + d * t + side * off;
                Vector3 at = new Vector3(p, 0);
                m_lineRenderer?.SetPosition(i, at);
                m_glowRenderer?.SetPosition(i, at);
            }
            // The flicker: the bolt brightens and dims from frame to frame.
            float k = 0.7f + 0.3f * Noise.Hash(iStrike, iFlicker, 73 + iSeed);
            if (m_lineRenderer != null)
            {
                m_lineRenderer.startColor = ThunderArt.BOLT_CORE.WithAlpha(k);
                m_lineRenderer.endColor = ThunderArt.BOLT_CORE_END.WithAlpha(k);
                m_lineRenderer.widthMultiplier = CORE_WIDTH * (0.8f + 0.4f * k);
            }
            if (m_glowRenderer != null)
            {
                m_glowRenderer.startColor = ThunderArt.BOLT_GLOW.WithAlpha(ThunderArt.BOLT_GLOW.a * k);
                m_glowRenderer.endColor = ThunderArt.BOLT_GLOW_END.WithAlpha(ThunderArt.BOLT_GLOW_END.a * k);
                m_glowRenderer.widthMultiplier = GLOW_WIDTH * (0.7f + 0.5f * k);
            }
            if (m_sourceSpark != null)
            {
                float s = 0.8f + 0.5f * k;
                m_sourceSpark.transform.localScale = new Vector3(s, s, 1);
            }
        }

        private static void Prepare(LineRenderer line, int n)
        {
            if (line != null && line.positionCount != n)
                line.positionCount = n;
        }

        private Vector2 Own2D()
        {
            Vector3 p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }
}
