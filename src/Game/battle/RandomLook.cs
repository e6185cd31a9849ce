using Kestrova.Engine;

namespace Kestrova.Battle
{
    // Gives a pooled stain one of its looks and a random turn each time it is laid down,
    // so a battlefield of stains does not repeat itself.
    public class RandomLook : MonoBehaviour
    {
        public SpriteRenderer m_spriteRender;
        public Sprite[] LIST_SPRITE;

        protected override void OnEnable()
        {
            if (m_spriteRender == null || LIST_SPRITE == null || LIST_SPRITE.Length == 0)
                return;
            m_spriteRender.sprite = LIST_SPRITE[Random.Range(0, LIST_SPRITE.Length)];
            m_spriteRender.flipX = Random.Range(0, 2) == 1;
        }
    }
}
