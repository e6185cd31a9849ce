/*
 * Takes the sprite's starting alpha in Awake and lowers it in Update by game time until it reaches
 * zero, after which Update does nothing.
 */
using Kestrova.Engine;

namespace Kestrova.Skills
{
    // Fades a sprite out, a quarter of full alpha a second; nothing brings it back.
    public class CircleLight : MonoBehaviour
    {
        public SpriteRenderer m_spriteRenderer;
        /// <summary>
        /// Holds the fade's own alpha, so an alpha set on the sprite later is overwritten.
        /// </summary>
        private float _a;

        public const float FADE_PER_SECOND = 0.25f;

        protected override void Awake()
        {
            if (m_spriteRenderer == null)
                m_spriteRenderer = GetComponent<SpriteRenderer>();
            if (m_spriteRenderer != null)
                _a = m_spriteRenderer.color.a;
        }

        protected override void Update()
        {
            if (m_spriteRenderer == null || _a <= 0f)
                return;
            _a -= FADE_PER_SECOND * Time.deltaTime;
            if (_a < 0f)
                _a = 0f;
            // Reads the colour afresh so that only its alpha changes.
            Color c = m_spriteRenderer.color;
            c.a = _a;
            m_spriteRenderer.color = c;
        }
    }
}
