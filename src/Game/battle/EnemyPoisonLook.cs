using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // While an enemy is poisoned its body takes a green tint and bubbles rise off it. A new dose
    // while it shows runs to whichever end is later; the look never outlives the enemy's life.
    public class EnemyPoisonLook : MonoBehaviour
    {
        public HitFlash m_hitFlash;
        public GameObject objBubbles;
        private float fLeft;

        public bool IsPoisoned => fLeft > 0f;
        public float SecondsLeft => fLeft;

        public void Poison(float _seconds)
        {
            if (!(_seconds > 0f))
                return;
            if (_seconds > fLeft)
                fLeft = _seconds;
            if (m_hitFlash != null)
                m_hitFlash.SetRest(PoisonArt.POISONED_TINT);
            if (objBubbles != null && !objBubbles.activeSelf)
                objBubbles.SetActive(true);
        }

        // The bubbles wake with the enemy, in its pool, not at its first dose in the thick of a crowd.
        protected override void Awake()
        {
            if (objBubbles != null && !objBubbles.activeSelf)
            {
                objBubbles.SetActive(true);
                objBubbles.SetActive(false);
            }
        }

        protected override void Update()
        {
            if (fLeft <= 0f)
                return;
            fLeft -= Time.deltaTime;
            if (fLeft <= 0f)
                Clear();
        }

        protected override void OnDisable()
        {
            Clear();
        }

        private void Clear()
        {
            fLeft = 0f;
            if (m_hitFlash != null)
                m_hitFlash.SetRest(Color.White);
            if (objBubbles != null)
                objBubbles.SetActive(false);
        }
    }
}
