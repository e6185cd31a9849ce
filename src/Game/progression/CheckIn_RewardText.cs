/*
 * Animates one reward text and the burst behind it from a start point set by the caller. OnEnable
 * starts Play, which moves, scales and fades both each frame and at the end switches its own
 * object off, ready for the next showing.
 */
using System.Collections;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Progression
{
    // The "+20" of a gift just taken: it pops, rises and fades, in real time. Switching its
    // object off and on plays it again.
    public class CheckIn_RewardText : MonoBehaviour
    {
        public const float SECONDS = 1.4f;
        public const float RISE = 40f;

        public Vector2 vStart;
        public Image imaBurst;

        protected override void OnEnable()
        {
            StartCoroutine(Play());
        }

        private IEnumerator Play()
        {
            if (imaBurst != null)
                imaBurst.gameObject.SetActive(true);
            RectTransform rt = GetComponent<RectTransform>();
            Text text = GetComponent<Text>();
            // Full alpha again, since the last play left the text almost invisible.
            Color colText = text != null ? text.color.WithAlpha(1f) : Color.White;
            for (float k = 0; k < SECONDS; k += Time.unscaledDeltaTime)
            {
                float u = k / SECONDS;
                // Grows from 0.5 to 1.3 in the first 15% of the time, settles to 1 by 35% and
                // stays there.
                float pop = u < 0.15f ? 0.5f + u / 0.15f * 0.8f : 1.3f - 0.3f * System.MathF.Min(1f, (u - 0.15f) / 0.2f);
                float fade = u < 0.7f ? 1f : 1f - (u - 0.7f) / 0.3f;
                if (rt != null)
                {
                    // Fast at first, then slowing: at half time 1 - 0.5 * 0.5 = 0.75, so 30 of the
                    // 40 units are done.
                    rt.anchoredPosition = vStart + new Vector2(0, -RISE * (1f - (1f - u) * (1f - u)));
                    rt.transform.localScale = new Vector3(pop, pop, 1);
                }
                if (text != null)
                    text.color = colText.WithAlpha(fade);
                if (imaBurst != null)
                {
                    imaBurst.rectTransform.anchoredPosition = vStart;
                    float b = 0.6f + u * 1.2f;
                    imaBurst.transform.localScale = new Vector3(b, b, 1);
                    imaBurst.color = new Color(1, 1, 1, 0.8f * fade);
                }
                yield return null;
            }
            if (imaBurst != null)
                imaBurst.gameObject.SetActive(false);
            gameObject.SetActive(false);
        }
    }
}
