/*
 * Switches an enemy's animator between walking and attacking at a given speed. Stop holds it on
 * its current frame by setting the speed to 0, and the next Play sets it going again.
 */
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // Plays an enemy's walk and attack.
    public class EnemyAnimation : MonoBehaviour
    {
        public enum ANI
        {
            Move,
            Attack,
        }

        public Animator m_animator;
        public AnimationState m_aniMove;
        public AnimationState m_aniAttack;
        public float fSpeedAnimation = 1f;

        public void Play(ANI _ani, float _speed)
        {
            if (m_animator == null)
                return;
            // Set before the state is chosen, so it takes effect even when that state is missing.
            m_animator.speed = _speed;
            if (_ani == ANI.Move)
            {
                if (m_aniMove != null)
                    m_animator.Play(m_aniMove.name);
            }
            else if (m_aniAttack != null)
            {
                m_animator.Play(m_aniAttack.name);
            }
        }

        public void Stop()
        {
            if (m_animator != null)
                m_animator.speed = 0f;
        }
    }
}
