using Kestrova.Engine;

namespace Kestrova.Towers
{
    // The body a soldier leaves where he fell; it fades and goes. A barracks soldier's body is
    // parked instead, for his next fall; once he is gone for good it goes too.
    public class SoldierFallen : MonoBehaviour
    {
        public float fTimelife = 2.5f;
        public Soldier m_owner;

        protected override void Start()
        {
            if (m_owner == null)
                Destroy(gameObject, fTimelife);
            else
                Invoke(nameof(Fade), fTimelife);
        }

        private void Fade()
        {
            if (m_owner == null)
                Destroy(gameObject);
            else
                ParkAtEndOfFrame(gameObject);
        }

        // Its picture is switched off once faded: back on, so it wakes with the root.
        public static void Rewind(GameObject _body)
        {
            Transform t = _body.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                GameObject child = t.GetChild(i).gameObject;
                child.SetActive(true);
                EffectAnimation fade = child.GetComponent<EffectAnimation>();
                if (fade != null)
                    fade.Restart();
            }
        }
    }
}
