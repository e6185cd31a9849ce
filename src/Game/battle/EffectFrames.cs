using Kestrova.Engine;

namespace Kestrova.Battle
{
    // Starts a pooled effect's animation from its first frame each time it appears.
    public class EffectFrames : MonoBehaviour
    {
        public Animator m_animator;
        public string strState = "Play";

        protected override void OnEnable()
        {
            if (m_animator != null)
                m_animator.Play(strState);
        }
    }
}
