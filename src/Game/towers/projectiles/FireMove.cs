/*
 * Drops a fireball in a straight line onto a fixed point and sets off the burst there. Play places
 * and turns it, and needs the transform that Awake stores. Update then moves it by fSpeed until it
 * arrives, when it shows a pooled blast, reports the spot to TheSkillManager and deactivates its
 * own object.
 */
using System;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Skills;

namespace Kestrova.Towers
{
    // A fireball of the fire-from-sky skill: it falls from up and to the right onto its point,
    // bursts there and burns whoever stands around it.
    public class FireMove : MonoBehaviour
    {
        public Vector2 vStartPos;
        public Vector2 vTargetPos;
        public float fSpeed = 14f;
        public Vector2 vCurrentPos;
        public bool bPlay;
        public Transform m_transform;

        /// <summary>
        /// Offset from target to start: about 9.43 units, so roughly 0.67 seconds of fall at speed
        /// 14. X must not be zero, because Play divides by it.
        /// </summary>
        public static readonly Vector2 FROM = new Vector2(5, 8);

        protected override void Awake()
        {
            m_transform = transform;
            Vector3 p = m_transform.position;
            vCurrentPos = new Vector2(p.X, p.Y);
        }

        public void Play(Vector2 _targetPos)
        {
            vTargetPos = _targetPos;
            vStartPos = _targetPos + FROM;
            m_transform.position = new Vector3(vStartPos, 0);
            // Slope angle in degrees, less a quarter turn: atan(8 / 5) is about 58, giving about
            // -32 for any target.
            float angle = MathF.Atan((vStartPos.Y - vTargetPos.Y) / (vStartPos.X - vTargetPos.X)) * 57.29578f - 90f;
            m_transform.eulerAngles = new Vector3(0, 0, angle);
            vCurrentPos = vStartPos;
            bPlay = true;
        }

        protected override void Update()
        {
            if (!bPlay)
                return;
            vCurrentPos = VectorMath.MoveTowards(vCurrentPos, vTargetPos, fSpeed * Time.deltaTime);
            if (VectorMath.Approximately(vCurrentPos, vTargetPos))
            {
                // Cleared first so that one fall bursts only once; Update does nothing more until
                // the next Play.
                bPlay = false;
                GameObject blast = TakeFromPool(TheEnumManager.ITEMS_POOLING.Explosion_of_mine);
                if (blast != null)
                {
                    blast.transform.position = new Vector3(vCurrentPos, 0);
                    // Gives the burst normal size whatever scale the pooled object had.
                    blast.transform.localScale = Vector3.One;
                    blast.SetActive(true);
                }
                TheSkillManager.RaiseBoomFromSky(vCurrentPos);
                gameObject.SetActive(false);
                if (TheSound.Instance != null)
                    TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.explosion);
            }
            m_transform.position = new Vector3(vCurrentPos, 0);
        }

        private static GameObject TakeFromPool(TheEnumManager.ITEMS_POOLING eItem) => Battle.TheObjPoolingManager.TakeFree(eItem);
    }
}
