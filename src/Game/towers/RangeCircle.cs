using Kestrova.Engine;

namespace Kestrova.Towers
{
    // A tower's range on the ground. It shows for a moment each time it is switched on (built,
    // upgraded, pressed) and stays while the board is open on its tower; then it fades away.
    public class RangeCircle : MonoBehaviour
    {
        public Tower m_tower;
        public float fShowSeconds = 1.6f;
        public float fFadeSeconds = 0.4f;
        public float fAlpha = 0.85f;
        private SpriteRenderer m_render;
        private float fShownAt;

        protected override void Awake()
        {
            m_render = GetComponent<SpriteRenderer>();
        }

        protected override void OnEnable()
        {
            fShownAt = Time.unscaledTime;
            SetAlpha(fAlpha);
        }

        protected override void Update()
        {
            // Real time: a paused battle still lets the player look at a range.
            if (TheButtonTower.IsBoardAbout(m_tower) || Battle.HoverBattle.IsHovered(m_tower) || Battle.RangeView.IsHeld)
            {
                fShownAt = Time.unscaledTime;
                SetAlpha(fAlpha);
                return;
            }
            float t = Time.unscaledTime - fShownAt;
            if (t >= fShowSeconds)
            {
                gameObject.SetActive(false);
                return;
            }
            float fadeFrom = fShowSeconds - fFadeSeconds;
            SetAlpha(t <= fadeFrom ? fAlpha : fAlpha * (fShowSeconds - t) / fFadeSeconds);
        }

        // The pointer has left the tower: go into the fade at once rather than linger.
        public void FadeSoon()
        {
            if (!gameObject.activeSelf || TheButtonTower.IsBoardAbout(m_tower))
                return;
            float fadeFrom = fShowSeconds - fFadeSeconds;
            if (Time.unscaledTime - fShownAt < fadeFrom)
                fShownAt = Time.unscaledTime - fadeFrom;
        }

        private void SetAlpha(float a)
        {
            if (m_render != null)
                m_render.color = m_render.color.WithAlpha(a);
        }
    }
}
