using Kestrova.Engine;

namespace Kestrova.Skills
{
    // Hides or removes a short-lived effect a set time after it appears. A delayed call, not a
    // routine: effects appear with every hit, and a delayed call costs the collector nothing.
    public class TimeLife : MonoBehaviour
    {
        public enum ACTIVE
        {
            DESTROY,
            ACTIVE,
        }

        public ACTIVE eActive = ACTIVE.ACTIVE;
        public float fTimelife = 1f;
        public bool bUnscaleTime;

        protected override void OnEnable()
        {
            float t = fTimelife;
            if (bUnscaleTime)
                t *= Time.timeScale;
            Invoke(nameof(Life), t);
        }

        protected override void OnDisable()
        {
            // Delayed calls outlive deactivation; an effect put away early starts afresh next time.
            CancelInvoke(nameof(Life));
        }

        private void Life()
        {
            if (eActive == ACTIVE.DESTROY)
                Destroy(gameObject);
            else
                gameObject.SetActive(false);
        }
    }
}
