using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// A one-shot effect over a set time: scale and fade from start to end values, drifting upwards,
    /// then the object is switched off (pooled effects) or destroyed. Tints the object's sprite,
    /// world text or UI graphic, whichever it has.
    /// </summary>
    public sealed class EffectAnimation : Behaviour
    {
        public float duration = 0.6f;
        public float startScale = 1f, endScale = 1f;
        public float startAlpha = 1f, endAlpha = 0f;
        /// <summary>World units (or reference pixels for UI, downwards negative) per second.</summary>
        public Vector2 drift;
        public bool useUnscaledTime;
        public bool destroyAtEnd;
        private float t;
        private Vector3 baseScale = Vector3.One;
        // What it moves and tints, found again only when the object's components change: a battle
        // has hundreds of these running (hits, coins, words), each looking every frame.
        private RectTransform rect;
        private SpriteRenderer sprite;
        private TextMesh text;
        private Graphic graphic;
        private int partsVersion = -1;

        private void FindParts()
        {
            var go = gameObject;
            if (partsVersion == go.componentsVersion) return;
            rect = go.GetComponent<RectTransform>();
            sprite = go.GetComponent<SpriteRenderer>();
            text = go.GetComponent<TextMesh>();
            graphic = go.GetComponent<Graphic>();
            partsVersion = go.componentsVersion;
        }

        internal override bool wantsTick => true;

        /// <summary>Starts the effect again from its beginning.</summary>
        public void Restart()
        {
            t = 0;
            Apply(0);
        }

        internal override void DoEnable()
        {
            baseScale = transform.localScale == Vector3.Zero ? Vector3.One : transform.localScale;
            if (t >= duration || t == 0) { t = 0; Apply(0); }
        }

        internal override void DoDisable() => transform.localScale = baseScale;

        internal override void Tick()
        {
            float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
            t += dt;
            FindParts();
            var rt = rect;
            if (rt != null) rt.anchoredPosition += new Vector2(drift.X, -drift.Y) * dt;
            else if (drift != Vector2.Zero) transform.position += new Vector3(drift * dt, 0);
            float k = duration > 0 ? Mathf.Clamp01(t / duration) : 1f;
            Apply(k);
            if (k >= 1f)
            {
                if (destroyAtEnd) Destroy(gameObject);
                else gameObject.SetActive(false);
            }
        }

        private void Apply(float k)
        {
            float s = Mathf.LerpUnclamped(startScale, endScale, k);
            transform.localScale = baseScale * s;
            float a = Mathf.LerpUnclamped(startAlpha, endAlpha, k);
            FindParts();
            var sr = sprite;
            if (sr != null) sr.color = sr.color.WithAlpha(a);
            var tm = text;
            if (tm != null) tm.color = tm.color.WithAlpha(a);
            var g = graphic;
            if (g != null) g.color = g.color.WithAlpha(a);
        }
    }
}
