using System.Collections;
using Kestrova.Engine;

namespace Kestrova.Skills
{
    // Hides or removes a short-lived effect a set time after it appears.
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
            StartCoroutine(Life());
        }

        private IEnumerator Life()
        {
            float t = fTimelife;
            if (bUnscaleTime)
                t *= Time.timeScale;
            yield return new WaitForSeconds(t);
            if (eActive == ACTIVE.DESTROY)
                Destroy(gameObject);
            else
                gameObject.SetActive(false);
        }
    }
}
