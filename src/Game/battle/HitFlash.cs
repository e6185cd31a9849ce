using Kestrova.Engine;

namespace Kestrova.Battle
{
    // A struck enemy blinks pale red for a moment, so every hit reads even in a crowd.
    public class HitFlash : MonoBehaviour
    {
        public SpriteRenderer m_spriteRender;
        // The colour between flashes: white, or a tint such as poison's green.
        public Color colRest = Color.White;
        private float fLeft;

        public const float DURATION = 0.09f;
        private static readonly Color FLASH = new Color(1f, 0.55f, 0.5f, 1f);

        public void Flash()
        {
            fLeft = DURATION;
            if (m_spriteRender != null)
                m_spriteRender.color = FLASH;
        }

        public void SetRest(Color _color)
        {
            colRest = _color;
            if (fLeft <= 0f && m_spriteRender != null)
                m_spriteRender.color = _color;
        }

        protected override void OnDisable()
        {
            fLeft = 0f;
            colRest = Color.White;
            if (m_spriteRender != null)
                m_spriteRender.color = Color.White;
        }

        protected override void Update()
        {
            if (fLeft <= 0f)
                return;
            fLeft -= Time.deltaTime;
            if (fLeft <= 0f && m_spriteRender != null)
                m_spriteRender.color = colRest;
        }
    }
}
