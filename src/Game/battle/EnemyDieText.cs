using Kestrova.Engine;

namespace Kestrova.Battle
{
    // The comic word that pops up where an enemy fell, tilted a little at random.
    public class EnemyDieText : MonoBehaviour
    {
        public Transform m_tranOfRender;
        public SpriteRenderer m_spriteRender;
        public Sprite[] LIST_SPRITE;
        private int _index;

        public int Index => _index;

        private System.Numerics.Vector3 vRenderStart;
        private bool bRenderStartKept;

        protected override void OnEnable()
        {
            if (m_tranOfRender != null)
            {
                // The word rises and fades out on its own; each appearance starts it over.
                if (!bRenderStartKept)
                {
                    vRenderStart = m_tranOfRender.localPosition;
                    bRenderStartKept = true;
                }
                m_tranOfRender.localPosition = vRenderStart;
                m_tranOfRender.gameObject.SetActive(true);
            }
            if (m_tranOfRender != null)
                m_tranOfRender.localEulerAngles = new System.Numerics.Vector3(0, 0, Random.Range(-13, 13));
            if (LIST_SPRITE == null || LIST_SPRITE.Length == 0)
                return;
            _index = Random.Range(0, LIST_SPRITE.Length);
            if (m_spriteRender != null)
                m_spriteRender.sprite = LIST_SPRITE[_index];
        }
    }
}
