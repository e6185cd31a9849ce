/*
 * Builds and runs a one-shot shower of spark images. Make fills four parallel arrays in which
 * index i is the same spark throughout, and Update moves, fades and twinkles the sparks until the
 * shared age reaches LIFE. Update reads the arrays without a null check, so the component has to
 * be built through Make.
 */
using System;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Sparks that rain down over the victory popup once its stars are shown, then the effect
    // removes itself. Real time, like the popup.
    public class StarFall : MonoBehaviour
    {
        public const int SPARKS = 28;
        public const float LIFE = 2.6f;

        private RectTransform[] LIST_SPARK;
        private Vector2[] LIST_VELOCITY;
        private float[] LIST_DELAY;
        private Image[] LIST_IMAGE;
        private float fAge;

        protected override void Update()
        {
            fAge += Time.unscaledDeltaTime;
            for (int i = 0; i < LIST_SPARK.Length; i++)
            {
                // A spark waits at its starting place until the shared age passes its own delay.
                float t = fAge - LIST_DELAY[i];
                if (t < 0)
                    continue;
                RectTransform rt = LIST_SPARK[i];
                // Positive Y points down the screen: sparks start at a negative Y and gain 620
                // units per second, every second.
                LIST_VELOCITY[i].Y += 620f * Time.unscaledDeltaTime;
                rt.anchoredPosition += LIST_VELOCITY[i] * Time.unscaledDeltaTime;
                float life = LIFE - LIST_DELAY[i];
                // Full opacity for the first 60% of the spark's own time, then a straight fade to
                // zero at LIFE. With a delay of 0.6 the time is 2.0, the fade starts at t = 1.2
                // and stands at 0.5 when t = 1.6.
                float fade = 1f - Mathf.Clamp01((t - life * 0.6f) / (life * 0.4f));
                Color c = LIST_IMAGE[i].color;
                c.a = fade;
                LIST_IMAGE[i].color = c;
                // The scale swings between 0.5 and 1; adding i shifts the phase so the sparks do
                // not pulse together.
                float twinkle = 0.75f + 0.25f * MathF.Sin(t * 14f + i);
                rt.transform.localScale = new Vector3(twinkle, twinkle, 1);
            }
            if (fAge >= LIFE)
                Destroy(gameObject);
        }

        // Built with a local generator: the battle's seeded numbers are not drawn for looks.
        public static Template Make()
        {
            return new Template("EFF_STAR_FALL", go =>
            {
                go.AddComponent<RectTransform>().Stretch();
                StarFall fall = go.AddComponent<StarFall>();
                var rng = new System.Random(Environment.TickCount);
                fall.LIST_SPARK = new RectTransform[SPARKS];
                fall.LIST_VELOCITY = new Vector2[SPARKS];
                fall.LIST_DELAY = new float[SPARKS];
                fall.LIST_IMAGE = new Image[SPARKS];
                // The plain spark is listed twice, so it is drawn two times in five.
                Sprite[] looks = { PopupArt.sprSpark, PopupArt.sprSpark, PopupArt.sprStarNightmate, PopupArt.sprStarHard, PopupArt.sprStarNormal };
                for (int i = 0; i < SPARKS; i++)
                {
                    Sprite look = looks[rng.Next(looks.Length)];
                    float size = look == PopupArt.sprSpark ? 34 + rng.Next(22) : 26 + rng.Next(18);
                    Vector2 at = new Vector2(-560 + rng.Next(1120), -380 - rng.Next(80));
                    Image img = UIBuilder.Panel(go.transform, "Spark", UIBuilder.Center, at, new Vector2(size, size), look, Color.White, false);
                    img.raycastTarget = false;
                    img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                    fall.LIST_SPARK[i] = img.rectTransform;
                    fall.LIST_IMAGE[i] = img;
                    fall.LIST_VELOCITY[i] = new Vector2(-60 + rng.Next(120), 60 + rng.Next(160));
                    fall.LIST_DELAY[i] = (float)rng.NextDouble() * 0.7f;
                }
            });
        }
    }
}
